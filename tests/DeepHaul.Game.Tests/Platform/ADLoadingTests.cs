/*
 * Runs the reward-video loading overlay of the built game scene frame by frame and checks how its
 * wait ends. ShowLoading starts a wait of 15 seconds; HiddenLoading ends it quietly, while running
 * out swaps the overlay for a failure notice and sends the host one hide call. The constructor
 * builds the scene anew for each test case, so the overlay and notice are never shared.
 */
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene;

namespace DeepHaul.Game.Tests.Platform;

public sealed class ADLoadingTests : PlatformTestBase
{
    private readonly ADLoading loading;
    private readonly SceneObject overlay;
    private readonly SceneObject notice;

    public ADLoadingTests()
    {
        // The overlay of the scene the program builds.
        loading = GameScene.Build().Screens.AdLoading;
        overlay = loading.loadingObj!;
        notice = loading.failObj!;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_overlay_gives_up_on_the_first_frame_after_15_seconds_of_game_time(float timeScale)
    {
        World.Active.Time.TimeScale = timeScale;
        Assert.Same(loading, ADLoading.Instance);
        Frames(1, 0.25f);

        // Shown between frames, as the host's message arrives.
        loading.ShowLoading();
        // At 0.25 s a frame this is 60 frames at scale 1 and 120 at scale 0.5, so the wait follows
        // scaled time.
        var framesToTimeOut = (int)(15f / (0.25f * timeScale));
        Frames(framesToTimeOut - 1, 0.25f);
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(0, Host.Count(HostProtocol.Methods.HideLoadingRewardVideoWindow));

        Frames(1, 0.25f);
        Assert.False(overlay.ActiveSelf);
        Assert.True(notice.ActiveSelf);
        Assert.Equal(1, Host.Count(HostProtocol.Methods.HideLoadingRewardVideoWindow));

        // The notice stays two seconds of real time, whatever the time scale.
        Frames(7, 0.25f);
        // Seven frames make 1.75 s and two more 2.25 s, on either side of the two-second limit.
        Assert.True(notice.ActiveSelf);
        Frames(2, 0.25f);
        Assert.False(notice.ActiveSelf);
        Assert.Equal(1, Host.Count(HostProtocol.Methods.HideLoadingRewardVideoWindow));
    }

    [Fact]
    public void An_overlay_hidden_by_the_host_in_time_shows_no_failure_notice()
    {
        loading.ShowLoading();
        Frames(50, 0.25f);
        loading.HiddenLoading();

        Frames(100, 0.25f);

        Assert.False(overlay.ActiveSelf);
        Assert.False(notice.ActiveSelf);
        Assert.Equal(0, Host.Count(HostProtocol.Methods.HideLoadingRewardVideoWindow));
    }

    [Fact]
    public void Showing_again_restarts_the_wait()
    {
        loading.ShowLoading();
        Frames(50, 0.25f);
        loading.ShowLoading();
        Frames(50, 0.25f);

        Assert.True(overlay.ActiveSelf);
        Assert.False(notice.ActiveSelf);
        // The timer counts up from the latest show: 50 frames give 12.5 s, where an unrestarted
        // wait would have reached 25 s and timed out.
        Assert.InRange(loading.timer, 12f, 13f);
    }
}
