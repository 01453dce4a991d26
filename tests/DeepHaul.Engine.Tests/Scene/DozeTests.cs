using System.Numerics;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Tests.Scene;

/// <summary>A behaviour dozing until a watched object comes near: skipped in the pass, woken on the frame it would act.</summary>
public sealed class DozeTests : WorldTestBase
{
    private const float Reach = 100f;

    public DozeTests() => World.Drawn = false;

    [Theory]
    [InlineData(true, 0, false)] // moved earlier in the same pass: the sleeper sees it at once
    [InlineData(false, 1, false)] // moved after the sleeper's turn: it sees it the next frame, as its own test would
    [InlineData(true, 0, true)] // the same edge approached in height
    [InlineData(false, 1, true)]
    public void A_sleeper_wakes_on_the_frame_its_own_test_would_see_the_watched_object_near(bool moverFirst, int framesLate, bool inHeight)
    {
        SceneObject watchedObject;
        Sleeper sleeper;
        ActionBehaviour mover;
        if (moverFirst)
        {
            (watchedObject, mover) = Mover();
            sleeper = SleeperAt(new Vector3(0f, 0f, 0f), watchedObject.Transform);
        }
        else
        {
            watchedObject = new SceneObject(World, "net");
            sleeper = SleeperAt(new Vector3(0f, 0f, 0f), watchedObject.Transform);
            mover = new SceneObject(World, "mover").AddComponent(new ActionBehaviour());
        }

        watchedObject.Transform.Position = new Vector3(0f, 50f, 0f);
        Frames(3);
        Assert.True(sleeper.IsDozing);
        Assert.Equal(1, sleeper.Updates);

        // Exactly on the edge is still out of reach (the test is a strict "nearer than"); a hair inside wakes it.
        var steps = new Queue<float>(new[] { 10f, BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(10f) - 1) });
        mover.EachFrame = () =>
        {
            if (steps.Count > 0)
            {
                var gap = steps.Dequeue();
                watchedObject.Transform.Position = inHeight ? new Vector3(0f, gap, 0f) : new Vector3(gap, 0f, 0f);
            }
        };

        var updates = new List<int>();
        for (var frame = 0; frame < 3; frame++)
        {
            Frames(1);
            updates.Add(sleeper.Updates);
        }

        Assert.Equal(framesLate == 0 ? new[] { 1, 2, 3 } : new[] { 1, 1, 2 }, updates);
        Assert.False(sleeper.IsDozing);
    }

    [Fact]
    public void Moving_the_sleeper_or_a_parent_wakes_it_and_other_behaviours_keep_their_turn()
    {
        var net = new SceneObject(World, "net");
        net.Transform.Position = new Vector3(0f, 500f, 0f);
        var parent = new SceneObject(World, "shoal");
        var journal = new List<string>();
        var before = new SceneObject(World, "before").AddComponent(new ActionBehaviour { EachFrame = () => journal.Add("before") });
        var sleeper = SleeperAt(Vector3.Zero, net.Transform, parent.Transform);
        sleeper.Journal = journal;
        new SceneObject(World, "after").AddComponent(new ActionBehaviour { EachFrame = () => journal.Add("after") });
        Frames(2);
        Assert.True(sleeper.IsDozing);

        parent.Transform.Position = new Vector3(1f, 0f, 0f);
        Assert.False(sleeper.IsDozing);
        journal.Clear();
        Frames(1);
        Assert.Equal(new[] { "before", "sleeper", "after" }, journal);

        // A behaviour ahead of it stops: the sleeper moves up a slot and its doze moves with it.
        before.Enabled = false;
        journal.Clear();
        Frames(3);
        Assert.Equal(new[] { "after", "after", "after" }, journal);
        sleeper.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        journal.Clear();
        Frames(2);
        Assert.Equal(new[] { "sleeper", "after", "after" }, journal);
    }

    [Fact]
    public void A_sleeper_that_stops_running_starts_again_awake_and_a_drawn_world_never_dozes()
    {
        var net = new SceneObject(World, "net");
        net.Transform.Position = new Vector3(0f, 500f, 0f);
        var sleeper = SleeperAt(Vector3.Zero, net.Transform);
        Frames(2);
        Assert.True(sleeper.IsDozing);

        sleeper.SceneObject.SetActive(false);
        Assert.False(sleeper.IsDozing);
        sleeper.SceneObject.SetActive(true);
        var updates = sleeper.Updates;
        Frames(1);
        Assert.Equal(updates + 1, sleeper.Updates);
        Assert.True(sleeper.IsDozing);

        World.Drawn = true;
        Assert.False(sleeper.IsDozing);
        Frames(3);
        Assert.Equal(updates + 4, sleeper.Updates);
        Assert.False(sleeper.IsDozing);

        World.Drawn = false;
        Frames(1);
        Assert.True(sleeper.IsDozing);
        sleeper.Wake();
        Frames(1);
        Assert.Equal(updates + 6, sleeper.Updates);
    }

    private (SceneObject Watched, ActionBehaviour Mover) Mover()
    {
        var watched = new SceneObject(World, "net");
        return (watched, new SceneObject(World, "mover").AddComponent(new ActionBehaviour()));
    }

    private Sleeper SleeperAt(Vector3 position, Transform watched, Transform? parent = null)
    {
        var holder = new SceneObject(World, "sleeper", parent);
        holder.Transform.Position = position;
        return holder.AddComponent(new Sleeper { Watched = watched });
    }

    /// <summary>Out of reach it has nothing to do and dozes; in reach it stays awake.</summary>
    private sealed class Sleeper : Behaviour
    {
        public Transform Watched { get; init; } = null!;

        public int Updates { get; private set; }

        public List<string>? Journal { get; set; }

        protected override void OnUpdate()
        {
            Updates++;
            Journal?.Add("sleeper");
            if (!(Vector3.DistanceSquared(Transform.Position, Watched.Position) < Reach))
            {
                DozeUntilNear(Watched, Reach);
            }
        }
    }
}
