using System.Reflection;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Core;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Tests.Screens;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Core;

/// <summary>The scene's single pieces: found while their scene stands, gone with it, and a clear error when asked for then.</summary>
public sealed class SceneSingletonTests : ScreensTestBase
{
    /// <summary>Every component type of the game with a static <c>Instance</c> and <c>HasInstance</c>.</summary>
    private static readonly Type[] Singletons = typeof(GameScene).Assembly.GetTypes()
        .Where(type => !type.IsAbstract && typeof(Component).IsAssignableFrom(type))
        .Where(type => type.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static) is not null)
        .Where(type => type.GetProperty("HasInstance", BindingFlags.Public | BindingFlags.Static) is not null)
        .ToArray();

    /// <summary>Pieces the built scene has not made yet: the book claims its place when it first opens, and the
    /// iOS receiver is never built on the desktop.</summary>
    private static readonly Type[] NotYet = [typeof(Archive), typeof(DeepHaul.Game.Platform.CrossIos)];

    [Fact]
    public void The_built_scene_holds_each_piece_and_unloading_it_leaves_none_behind()
    {
        Assert.True(Singletons.Length >= 24, "found only " + string.Join(", ", Singletons.Select(type => type.Name)));
        GameScene.Build();
        Step(3);

        var missing = Singletons.Where(type => !HasInstance(type) && !NotYet.Contains(type)).Select(type => type.Name).ToList();
        Assert.True(missing.Count == 0, "not found in the built scene: " + string.Join(", ", missing));

        // What survives scene loads (sound, bosses, mounts, the net's collider) keeps its place; the rest goes.
        World.Active.UnloadAllExceptKept();
        var kept = Singletons.Where(HasInstance).ToList();
        Assert.All(kept, type => Assert.True(IsKeptAcrossLoads(type), type.Name + " outlived the scene it was built in"));
        Assert.Contains(typeof(PopUIManager), Singletons.Except(kept));

        var error = Assert.Throws<InvalidOperationException>(() => PopUIManager.Instance);
        Assert.Equal("PopUIManager is not in the scene.", error.Message);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_newest_copy_takes_the_slot_and_a_destroyed_one_gives_it_back()
    {
        var first = new SceneObject("first").AddComponent<Gaming>();
        var second = new SceneObject("second").AddComponent<Gaming>();
        Assert.Same(second, Gaming.Instance);

        SceneObject.Destroy(second.SceneObject);
        Step();
        Assert.False(Gaming.HasInstance);
        Assert.False(SceneSingleton<Gaming>.TryGet(out _));
        Assert.False(first.IsDestroyed);
    }

    private static bool HasInstance(Type type) =>
        (bool)type.GetProperty("HasInstance", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    private static bool IsKeptAcrossLoads(Type type)
    {
        var instance = (Component)type.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        for (var at = instance.Transform; at is not null; at = at.Parent)
        {
            if (at.SceneObject.KeepAcrossSceneLoads)
            {
                return true;
            }
        }

        return false;
    }
}
