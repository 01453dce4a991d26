using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Tests.Scene;

public sealed class DelayedCallTests : SceneTestBase
{
    private readonly ActionBehaviour owner;

    public DelayedCallTests() => owner = new SceneObject("owner").AddComponent<ActionBehaviour>();

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 60)]
    public void A_delayed_call_on_game_time_waits_longer_at_a_lower_time_scale(float timeScale, int frames)
    {
        World.Time.TimeScale = timeScale;
        var calls = 0;
        owner.Invoke(() => calls++, 0.5f);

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
        Action tick = () => calls++;
        owner.InvokeRepeating(tick, 0f, 0.25f);

        Frames(60);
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
        SceneObject.Destroy(owner.SceneObject);
        Frames(30);

        Assert.Equal(0, calls);
    }
}
