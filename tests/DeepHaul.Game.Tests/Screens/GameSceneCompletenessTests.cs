using System.Reflection;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Core;
using DeepHaul.Game.Scene;

namespace DeepHaul.Game.Tests.Screens;

/// <summary>
/// The scene as the program builds it: every component the game defines is in it (or stands below with why not), and
/// every slot the game calls through is joined.
/// </summary>
public sealed class GameSceneCompletenessTests : ScreensTestBase
{
    private static readonly Assembly GameAssembly = typeof(GameScene).Assembly;

    /// <summary>Components the built scene does not hold, and why.</summary>
    private static readonly Dictionary<string, string> Absent = new()
    {
        // Made during play from the templates the scene registers.
        ["DeepHaul.Game.Column.Fish"] = "creatures come out of the pool as a dive fills the column",
        ["DeepHaul.Game.Art.Creatures.CreatureParts"] = "part of every creature copy",
        ["DeepHaul.Game.Art.Creatures.CreatureFacing"] = "part of every creature copy",
        ["DeepHaul.Game.Column.MoveCurve"] = "creatures that swim a curve",
        ["DeepHaul.Game.Column.MoveCurve2D"] = "creatures that swim a curve",
        ["DeepHaul.Game.Column.BottleItem"] = "made the first time the lucky box puts a bottle in a dive",
        ["DeepHaul.Game.Art.Effects.BottleBeacon"] = "part of the bottle, made with it",
        ["DeepHaul.Game.Column.HammerItem"] = "made the first time the lucky box puts a hammer in a dive",
        ["DeepHaul.Game.Column.FishCoin"] = "the price labels of a dive's catches",
        ["DeepHaul.Game.Column.FishMeter"] = "the depth markers of a dive",
        ["DeepHaul.Game.Column.ThrowOut"] = "added to the catch as it is thrown out",
        ["DeepHaul.Game.Bosses.Boss"] = "a boss copy is made when its first dive comes",
        ["DeepHaul.Game.Art.Bosses.BossParts"] = "part of every boss copy",
        ["DeepHaul.Game.Scene.HammerHitEffect"] = "the egg game's hit, copied at each blow",
        ["DeepHaul.Game.UI.ArchiveParam"] = "the book's entries, made when the book fills its pages",
        ["DeepHaul.Game.Platform.ADTimeLimit"] = "made by the first completed video",

        // Bases the scene holds only through their kinds.
        ["DeepHaul.Game.Column.Catchable"] = "the base of creatures, bottle, hammer and boss",
        ["DeepHaul.Game.Column.MoveBase"] = "the base of the curve movers",

        // Other programs and builds.
        ["DeepHaul.Game.Art.Gallery.GalleryCycle"] = "the --gallery scene",
        ["DeepHaul.Game.Art.Gallery.GalleryPager"] = "the --gallery scene",
        ["DeepHaul.Game.Devtools.DebugerManager"] = "test builds only: a normal build removes the console",
        ["DeepHaul.Game.Platform.FackAF"] = "test builds only, with the console",
        ["DeepHaul.Game.Devtools.render"] = "the frame recorder of --record",
        ["DeepHaul.Game.Platform.CrossIos"] = "the iOS host's receiver; the desktop host speaks as the Android one",
        ["DeepHaul.Game.Platform.PlatformDisplay"] = "nothing in this game is shown on one platform only",

        // Kept for other screens; this one has no curve line, no turning glow and no world-space canvas.
        ["DeepHaul.Game.Column.BezierCurvePointRenderer"] = "no curve is drawn in this scene",
        ["DeepHaul.Game.Hooks.effectrotate"] = "no turning effect in this scene",
        ["DeepHaul.Game.Hooks.WorldCancasScale"] = "no world-space canvas in this scene",
    };

    /// <summary>Slots that are art or data sources with a working default, not joins between components.</summary>
    private static readonly HashSet<string> NotJoins =
    [
        "ColumnBuilder.Skeletons", "ColumnBuilder.NetSkeleton", "ColumnBuilder.ItemSprite", "ColumnBuilder.MapSprite", "DiveRigBuilder.FigureSkeleton",
        "GameData.CurrentMountSource",

        // The iOS host's callbacks: nothing in the game fills them.
        "CrossIos.InterstitialOpenCallback", "CrossIos.InterstitialCloseCallback", "CrossIos.RewardVideoOpenCallback",
        "CrossIos.RewardVideoCloseCallback",
    ];

    [Fact]
    public void Every_component_of_the_game_is_in_the_scene_the_program_builds()
    {
        GameScene.Build();
        var present = new HashSet<Type>();
        Collect(present);
        Step(2);
        Collect(present);

        var components = GameAssembly.GetTypes().Where(type => typeof(Component).IsAssignableFrom(type) && !type.IsAbstract).ToList();
        var missing = components.Where(type => !present.Contains(type) && !Absent.ContainsKey(type.FullName!)).Select(type => type.FullName!);
        Assert.True(!missing.Any(), "not in the scene: " + string.Join(", ", missing));

        // The list stays true: a piece that joined the scene leaves it.
        var listedButPresent = components.Where(type => present.Contains(type) && Absent.ContainsKey(type.FullName!)).Select(type => type.FullName!);
        Assert.True(!listedButPresent.Any(), "in the scene after all: " + string.Join(", ", listedButPresent));
        Assert.All(Absent.Keys, name => Assert.NotNull(GameAssembly.GetType(name)));
    }

    [Fact]
    public void Every_slot_the_game_calls_through_is_joined()
    {
        var statics = StaticSlots().ToList();
        var defaults = statics.ToDictionary(slot => slot, slot => slot.GetValue(null));
        var parts = GameScene.Build();
        Step();

        var unjoined = new List<string>();
        foreach (var slot in statics)
        {
            var name = slot.DeclaringType!.Name + "." + slot.Name;
            var value = slot.GetValue(null);
            if (!NotJoins.Contains(name) && (value is null || Equals(value, defaults[slot])))
            {
                unjoined.Add(name);
            }
        }

        Unjoined(MainControl.Instance.Steps, unjoined);
        Unjoined(parts.Screens.UIManager, unjoined);
        Assert.True(unjoined.Count == 0, "not joined: " + string.Join(", ", unjoined));
    }

    // Every settable static delegate property of the game: the slots one component is reached through from another.
    private static IEnumerable<PropertyInfo> StaticSlots() =>
        GameAssembly.GetTypes()
            .SelectMany(type => type.GetProperties(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(property => typeof(Delegate).IsAssignableFrom(property.PropertyType) && property.CanWrite && property.CanRead);

    private static void Unjoined(object holder, List<string> unjoined)
    {
        foreach (var property in holder.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (typeof(Delegate).IsAssignableFrom(property.PropertyType) && property.CanWrite && property.GetValue(holder) is null)
            {
                unjoined.Add(holder.GetType().Name + "." + property.Name);
            }
        }
    }

    private static void Collect(HashSet<Type> present)
    {
        var world = World.Active;
        for (var i = 0; i < world.ObjectCount; i++)
        {
            var sceneObject = world.GetObjectAt(i);
            for (var c = 0; c < sceneObject.ComponentCount; c++)
            {
                present.Add(sceneObject.GetComponentAt(c).GetType());
            }
        }
    }
}
