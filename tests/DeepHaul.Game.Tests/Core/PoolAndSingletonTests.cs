/*
 * Checks the object pools and the singleton base classes. ObjectPool creates elements by itself,
 * ComponentPool needs a creation function first, and ListPool shares lists through static calls. A
 * double release is logged instead of thrown, so the constructor collects logged errors for the
 * tests to read. Tests that destroy something step the world once before they look again.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Tests.Core;

public sealed class PoolAndSingletonTests : IDisposable
{
    private readonly List<string> errors = new();

    public PoolAndSingletonTests()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        Log.AddListener((level, message, _) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });
    }

    public void Dispose() => StaticReset.ResetAll();

    [Fact]
    public void A_pool_creates_only_when_empty_and_hands_back_what_was_released()
    {
        var got = 0;
        var released = 0;
        var pool = new ObjectPool<List<int>>(_ => got++, _ => released++);

        var first = pool.Get()!;
        Assert.Equal(1, pool.CountAll);
        Assert.Equal(1, pool.CountActive);

        pool.Release(first);
        Assert.Equal(0, pool.CountActive);
        Assert.Equal(1, pool.CountInactive);

        var again = pool.Get();
        Assert.Same(first, again);
        Assert.Equal(1, pool.CountAll);
        // The first callback runs on each Get, whether the element is new or reused, hence two
        // gets for one release.
        Assert.Equal((2, 1), (got, released));
    }

    [Fact]
    public void Releasing_the_element_on_top_twice_logs_and_keeps_it_once()
    {
        var pool = new ObjectPool<List<int>>();
        var element = pool.Get()!;
        pool.Release(element);
        pool.Release(element);

        Assert.Single(errors);
        Assert.StartsWith("Internal error. Trying to destroy object that is already released to pool. name is :", errors[0]);
        Assert.Equal(1, pool.CountInactive);
        Assert.Same(element, pool.Get());
        // Had the element been stored twice, this second Get would hand the same list to two
        // users.
        Assert.NotSame(element, pool.Get());
    }

    [Fact]
    public void A_component_pool_makes_nothing_until_it_has_a_creation_function()
    {
        var pool = new ComponentPool<Marker>();
        // Without a creation function the pool answers null instead of throwing.
        Assert.Null(pool.Get());

        var made = 0;
        pool.Init(() =>
        {
            made++;
            return new SceneObject("marker" + made).AddComponent<Marker>();
        });
        var marker = pool.Get()!;
        pool.Release(marker);
        pool.Release(marker);

        Assert.Same(marker, pool.Get());
        Assert.Equal(1, made);
        // The message ends with the component's name, and Single also proves that only the second
        // release was logged.
        Assert.EndsWith("marker1", errors.Single());
    }

    [Fact]
    public void Shared_lists_come_back_empty()
    {
        var list = ListPool<int>.Get();
        list.Add(5);
        ListPool<int>.Release(list);

        var again = ListPool<int>.Get();
        // The very same list comes back, so a caller must not go on using one it has released.
        Assert.Same(list, again);
        Assert.Empty(again);
    }

    [Fact]
    public void Manager_singletons_share_one_holder_that_is_made_once_and_survives_scene_loads()
    {
        Assert.Null(SceneObject.FindWithTag("GameController"));

        var sound = FirstManager.Instance;
        var bosses = SecondManager.Instance;

        var holder = SceneObject.FindWithTag("GameController");
        Assert.NotNull(holder);
        Assert.Same(holder.Transform, sound.Transform.Parent);
        Assert.Same(holder.Transform, bosses.Transform.Parent);
        // FindWithTag returns one object and would hide a duplicate holder, so the tagged objects
        // are counted.
        Assert.Equal(1, CountTagged("GameController"));

        World.Active.UnloadAllExceptKept();
        Assert.False(sound.IsDestroyed);
        Assert.Same(sound, FirstManager.Instance);
    }

    [Fact]
    public void A_second_copy_of_a_component_singleton_stays_alive_but_is_not_the_instance()
    {
        var first = new SceneObject("one").AddComponent<Lone>();
        var second = new SceneObject("two").AddComponent<Lone>();

        // The first copy keeps the place here, unlike SceneSingleton, where the newest takes it.
        Assert.Same(first, Lone.Instance);
        Assert.False(second.IsDestroyed);

        SceneObject.Destroy(first.SceneObject);
        World.Active.Step(1f / 60f);
        var rebuilt = Lone.Instance;
        Assert.NotSame(first, rebuilt);
        // The name shows that a fresh object was made: the surviving second copy, called "two", is
        // not promoted.
        Assert.Equal("Lone", rebuilt.Name);
    }

    [Fact]
    public void Cached_lookups_are_made_again_after_the_target_is_destroyed()
    {
        var holder = new SceneObject("holder");
        var probe = holder.AddComponent<Lone>();
        var firstAnimator = holder.AddComponent<Engine.Animation.Animator>();
        // This first read fills the cache that the destruction must make invalid.
        Assert.Same(firstAnimator, probe.Animator);

        SceneObject.Destroy(firstAnimator);
        World.Active.Step(1f / 60f);
        var secondAnimator = holder.AddComponent<Engine.Animation.Animator>();

        Assert.Same(secondAnimator, probe.Animator);
    }

    private static int CountTagged(string tag)
    {
        var count = 0;
        for (var i = 0; i < World.Active.ObjectCount; i++)
        {
            if (World.Active.GetObjectAt(i).Tag == tag)
            {
                count++;
            }
        }

        return count;
    }

    private sealed class Marker : Behaviour
    {
    }

    /// <summary>
    /// Two separate types, so that each has its own instance and only the holder can be shared.
    /// </summary>
    private sealed class FirstManager : SingletonManager<FirstManager>
    {
    }

    private sealed class SecondManager : SingletonManager<SecondManager>
    {
    }

    private sealed class Lone : SingletonBehaviour<Lone>
    {
    }
}
