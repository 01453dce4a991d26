/*
 * Follows a rewarded video from the game's request to its end and checks that the reward is paid
 * once or not at all. AdController.ShowRewardedVideo puts the host into LoadingVideo; the overlay
 * shows when the host's message arrives on a later frame, then the card runs, and its end reaches
 * the game as a reward or a failure. The stored VideoFillMode, set before Install, decides whether
 * a video fills, fails or never comes. Tests step the world by seconds and compare the callback
 * counters with the phase, card and overlay.
 */
using DeepHaul.Desktop.Host;
using DeepHaul.Engine.Storage;
using DeepHaul.Game.Platform;

namespace DeepHaul.Desktop.Tests.Host;

public sealed class RewardedVideoFlowTests : HostTestBase
{
    /// <summary>
    /// Counts of the reward and failure callbacks. xUnit creates an instance per test, so both
    /// start at zero.
    /// </summary>
    private int paid;
    private int failed;

    [Fact]
    public void A_rewarded_video_shows_a_card_naming_the_reward_and_pays_exactly_once()
    {
        var host = Install();
        AdController.ShowRewardedVideo(() => paid++, RewardedVideoPos.getHammer, () => failed++);
        Assert.Equal(AdPhase.LoadingVideo, host.Phase);
        Assert.False(Overlay!.loadingObj!.ActiveSelf);

        // The host's message arrives with the next frame.
        Frames(1);
        Assert.True(Overlay.loadingObj.ActiveSelf);
        Assert.False(host.Card.IsShowing);

        Seconds(new DesktopSdkOptions().LoadSeconds);
        Assert.True(host.Card.IsShowing);
        Assert.Equal(SponsorCardKind.Rewarded, host.Card.Kind);
        Assert.Equal("Watch to the end to get\n3 more hammers", host.Card.RewardText);
        Assert.Equal("5", host.Card.CountdownText);

        // Half of the 5 s video has run. The remaining time, about 2.5 s, is rounded up to "3",
        // and progress is near 0.5.
        Seconds(2.5f);
        Assert.Equal("3", host.Card.CountdownText);
        Assert.InRange(host.Card.Progress, 0.45f, 0.55f);
        Assert.Equal(0, paid);

        Seconds(2.6f);
        Assert.False(host.Card.IsShowing);
        Assert.False(Overlay.loadingObj.ActiveSelf);
        Assert.Equal(1, paid);

        // Twenty seconds outlast the game's time-out of about 15 s, so a timer left running would
        // show the failure window or call back a second time.
        Seconds(20f);
        Assert.Equal((1, 0), (paid, failed));
        Assert.False(Overlay.failObj!.ActiveSelf);
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_fail_setting_reports_a_failure_and_shows_no_card()
    {
        Settings.SetInt(DesktopSdkOptions.VideoModeKey, (int)VideoFillMode.Fail);
        var host = Install();
        AdController.ShowRewardedVideo(() => paid++, RewardedVideoPos.rewardCash, () => failed++);

        Seconds(2f);

        Assert.False(host.Card.IsShowing);
        Assert.False(Overlay!.loadingObj!.ActiveSelf);
        Assert.Equal((0, 1), (paid, failed));
    }

    [Fact]
    public void A_video_that_never_fills_is_ended_by_the_game_s_time_out_and_pays_nothing()
    {
        Settings.SetInt(DesktopSdkOptions.VideoModeKey, (int)VideoFillMode.NeverFill);
        var host = Install();
        AdController.ShowRewardedVideo(() => paid++, RewardedVideoPos.offline, () => failed++);

        // The waits of 14.9 s and 0.2 s bracket the game's 15 s time-out.
        Seconds(14.9f);
        Assert.True(Overlay!.loadingObj!.ActiveSelf);
        Assert.Equal(AdPhase.LoadingVideo, host.Phase);

        Seconds(0.2f);
        Assert.True(Overlay.failObj!.ActiveSelf);
        Assert.Equal(AdPhase.None, host.Phase);

        Seconds(3f);
        Assert.False(Overlay.failObj.ActiveSelf);
        Assert.False(host.Card.IsShowing);
        // A time-out calls neither callback, unlike the Fail setting, which calls the failure one.
        Assert.Equal((0, 0), (paid, failed));
    }

    [Fact]
    public void Hiding_the_loading_window_closes_a_running_card_without_paying()
    {
        var host = Install();
        AdController.ShowRewardedVideo(() => paid++, RewardedVideoPos.newFish);
        Seconds(2f);
        Assert.True(host.Card.IsShowing);

        AdController.CancelShowRewardedVideo();
        // Longer than the rest of the video, so a card that kept running unseen would have paid by
        // now.
        Seconds(10f);

        Assert.False(host.Card.IsShowing);
        Assert.False(Overlay!.loadingObj!.ActiveSelf);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void Skipping_the_card_reports_a_failure()
    {
        var host = Install();
        AdController.ShowRewardedVideo(() => paid++, RewardedVideoPos.rewardCash, () => failed++);
        Seconds(2f);

        // A rewarded card can be closed in the middle of its run, at the price of the reward; the
        // failure is reported by the next frame.
        host.Card.CloseButton.Click();
        Frames(1);

        Assert.False(host.Card.IsShowing);
        Assert.Equal((0, 1), (paid, failed));
        Assert.Equal("Skip (no reward)", host.Card.CloseText);
    }

    [Fact]
    public void A_second_request_restarts_the_card_and_pays_only_the_second()
    {
        var host = Install();
        var first = 0;
        AdController.ShowRewardedVideo(() => first++, RewardedVideoPos.getPower);
        Seconds(3f);
        AdController.ShowRewardedVideo(() => paid++, RewardedVideoPos.rewardCoin);
        Seconds(1f);
        Assert.Equal("Watch to the end to get\n3× this dive's coins", host.Card.RewardText);

        // Seven seconds after the second request, its loading and 5 s video are both over. The
        // first callback stays at 0, so the new request replaced it.
        Seconds(6f);

        Assert.Equal((0, 1), (first, paid));
    }

    [Theory]
    [InlineData(VideoFillMode.Fill, true)]
    [InlineData(VideoFillMode.NeverFill, false)]
    public void The_readiness_answer_follows_the_fill_setting(VideoFillMode mode, bool ready)
    {
        Settings.SetInt(DesktopSdkOptions.VideoModeKey, (int)mode);
        Install();
        var panel = new ReadinessPanel();

        CrossAndroid.VideoIsReady(panel);
        Frames(1);

        // Comparing the whole list also fails on a second answer or on none.
        Assert.Equal(new[] { ready }, panel.Answers);
    }

    private sealed class ReadinessPanel : IIsViedoReady
    {
        public List<bool> Answers { get; } = new();

        public void isReady(bool isReady) => Answers.Add(isReady);
    }
}
