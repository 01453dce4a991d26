/*
 * Checks calls scheduled on a behaviour: when they run, how they repeat, and what cancels them.
 * Each test schedules on the owner built in the constructor, advances the inherited world with
 * Frames, and counts the calls that ran. The expected counts rest on sixty frames to a second at
 * time scale 1.
 */
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;

namespace DeepHaul.Engine.Tests.Scene;

public sealed class DelayedCallTests : WorldTestBase
{
    private readonly ActionBehaviour owner;

    public DelayedCallTests() => owner = new SceneObject(World, "owner").AddComponent<ActionBehaviour>();

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 60)]
    public void A_delayed_call_on_game_time_waits_longer_at_a_lower_time_scale(float timeScale, int frames)
    {
        World.Time.TimeScale = timeScale;
        var calls = 0;
        owner.Invoke(() => calls++, 0.5f);

        // Half a second is 30 frames at scale 1 and 60 at scale 0.5. Stopping two frames short and
        // then running four allows for rounding in the summed time, and the last 60 frames show
        // that the call does not repeat.
        Frames(frames - 2);
        Assert.Equal(0, calls);
        Frames(4);
        Assert.Equal(1, calls);
        Frames(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_repeating_call_runs_every_interval_until_it_is_cancelled()
    {
        var calls = 0;
        // The delegate is kept in a variable because IsInvoking and CancelInvoke find the call by
        // it; a second lambda with the same body would be a different delegate.
        Action tick = () => calls++;
        owner.InvokeRepeating(tick, 0f, 0.25f);

        Frames(60);
        // Sixty frames cover one second, so calls fall due at 0, 0.25, 0.5 and 0.75, and rounding
        // decides whether the one at 1.0 is included.
        Assert.InRange(calls, 4, 5);
        Assert.True(owner.IsInvoking(tick));

        owner.CancelInvoke(tick);
        var atCancel = calls;
        Frames(60);
        Assert.Equal(atCancel, calls);
        Assert.False(owner.IsInvoking(tick));
    }

    [Fact]
    public void A_destroyed_owner_never_runs_its_delayed_calls()
    {
        var calls = 0;
        owner.Invoke(() => calls++, 0.1f);
        // The owner goes at the end of the first frame, well before the call falls due at about
        // the sixth.
        SceneObject.Destroy(owner.SceneObject);
        Frames(30);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_handle_cancels_its_own_call_only_and_a_spent_handle_never_reaches_a_later_call()
    {
        var calls = new List<string>();
        var first = owner.Invoke(() => calls.Add("first"), 0.1f);
        var second = owner.Invoke(() => calls.Add("second"), 0.1f);
        first.Cancel();
        Assert.False(first.IsPending);
        Assert.True(second.IsPending);

        Frames(10);
        Assert.Equal(new[] { "second" }, calls);
        Assert.False(second.IsPending);

        // The spent calls' places are reused by the next ones; the old handles must not cancel them.
        var third = owner.Invoke(() => calls.Add("third"), 0.1f);
        second.Cancel();
        first.Cancel();
        Assert.True(third.IsPending);
        Frames(10);
        Assert.Equal(new[] { "second", "third" }, calls);
        // A default handle was never given out by a scheduler and must read as not pending instead
        // of throwing.
        Assert.False(default(ScheduledCall).IsPending);
    }

    [Fact]
    public void Two_worlds_keep_their_own_time_and_delayed_calls_and_do_not_mix_objects()
    {
        var other = new World();
        var stranger = new SceneObject(other, "stranger").AddComponent<ActionBehaviour>();
        var ours = 0;
        var theirs = 0;
        owner.Invoke(() => ours++, 0.5f);
        stranger.Invoke(() => theirs++, 0.5f);
        other.Time.TimeScale = 0f;

        // Frames advances only the inherited world, so the other world's clock and frame count
        // stay at zero until it is stepped by hand below.
        Frames(60);
        Assert.Equal((1, 0), (ours, theirs));
        Assert.Equal(0d, other.Time.GameTime);
        Assert.Equal(0, other.Time.FrameCount);
        Assert.Same(other, stranger.SceneObject.World);

        other.Time.TimeScale = 1f;
        for (var i = 0; i < 60; i++)
        {
            other.Step(Frame);
        }

        Assert.Equal((1, 1), (ours, theirs));
        // Parenting across worlds is refused on both routes, at construction and through
        // SetParent, with a different exception type for each.
        Assert.Throws<ArgumentException>(() => new SceneObject(other, "lost", owner.Transform));
        Assert.Throws<InvalidOperationException>(() => stranger.Transform.SetParent(owner.Transform));
    }
}
