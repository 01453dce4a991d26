/*
 * Checks the static AdController's handling of a rewarded-video request, with a recording host in
 * place of the native side. A test makes a request with its actions, then plays the host by
 * calling the completion or failure callback itself, in whatever order it wants to examine. One
 * request is pending at a time, and the first answer uses it up, so later answers find nothing to
 * run. The countdown object that a completion restarts is covered too.
 */
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.Tests.Platform;

public sealed class AdControllerTests : PlatformTestBase
{
    /// <summary>
    /// Counts of completion and failure actions run; xUnit makes a new instance per test, so both
    /// start at zero.
    /// </summary>
    private int paid;
    private int failed;

    [Fact]
    public void A_request_pays_once_whatever_the_host_reports_after_its_first_answer()
    {
        AdController.ShowRewardedVideo(() => paid++, RewardedVideoPos.getHammer, () => failed++);
        // The position travels to the host as its enum number, here 2 for getHammer.
        Assert.Equal(new object?[] { 2 }, Host.Calls.Single(c => c.Method == HostProtocol.Methods.ShowRewardedVideo).Arguments);

        AdController.ShowRewardedVideoCallBack();
        AdController.ShowRewardedVideoCallBack();
        AdController.ShowRewardedVideoFail();

        Assert.Equal((1, 0), (paid, failed));
        Assert.False(AdController.HasPendingRequest);
    }

    [Fact]
    public void A_failure_runs_the_failure_action_once_and_never_the_completion()
    {
        // The last argument is a start action that throws, so an empty exception list shows it was
        // not run.
        AdController.ShowRewardedVideo(() => paid++, RewardedVideoPos.rewardCash, () => failed++, () => throw new InvalidOperationException("start action ran"));

        AdController.ShowRewardedVideoFail();
        AdController.ShowRewardedVideoCallBack();
        AdController.ShowRewardedVideoFail();

        Assert.Equal((0, 1), (paid, failed));
        Assert.Empty(Exceptions);
    }

    [Fact]
    public void A_second_request_replaces_the_first_and_the_answer_pays_the_second()
    {
        var first = 0;
        // Both actions raise the same counter, so a zero at the end rules out the replaced
        // request's completion and its failure alike.
        AdController.ShowRewardedVideo(() => first++, RewardedVideoPos.offline, () => first++);
        AdController.ShowRewardedVideo(() => paid++, RewardedVideoPos.newFish);

        AdController.ShowRewardedVideoCallBack();

        Assert.Equal((0, 1), (first, paid));
        Assert.Equal(new[] { 4, 6 }, Host.Calls.Where(c => c.Method == HostProtocol.Methods.ShowRewardedVideo).Select(c => (int)c.Arguments[0]!));
    }

    [Fact]
    public void The_debug_switch_pays_at_once_without_any_native_call_and_skips_interstitials()
    {
        AdController.isDebug = true;
        // Emptied after the switch is set, so the final check covers only what the debug path
        // sends.
        Host.Calls.Clear();

        AdController.ShowRewardedVideo(() => paid++, RewardedVideoPos.getPower, () => failed++);
        Assert.Equal(1, paid);
        AdController.ShowRewardedVideoCallBack();
        AdController.ShowRewardedVideoFail();
        AdController.ShowInterstitial(2);

        Assert.Equal((1, 0), (paid, failed));
        Assert.Empty(Host.Calls);
    }

    [Fact]
    public void An_interstitial_and_a_cancel_reach_the_host_and_a_completion_after_a_cancel_still_pays()
    {
        AdController.ShowRewardedVideo(() => paid++, RewardedVideoPos.rewardCoin);
        AdController.CancelShowRewardedVideo();
        AdController.ShowInterstitial(2);

        Assert.Equal(new object?[] { 2 }, Host.Calls.Single(c => c.Method == HostProtocol.Methods.ShowInterstitialAd).Arguments);
        Assert.Equal(1, Host.Count(HostProtocol.Methods.HideLoadingRewardVideoWindow));

        // The cancel told the host to hide its loading window but left the request pending, so a
        // late completion still finds its action.
        AdController.ShowRewardedVideoCallBack();
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Without_a_host_a_request_is_dropped_and_its_actions_wait_for_a_later_report()
    {
        NativeHostRegistry.Unregister(CrossAndroid.HostClassName);

        AdController.ShowRewardedVideo(() => paid++, RewardedVideoPos.goodhook);

        Assert.Empty(Host.Calls);
        Assert.Equal(0, paid);
        Assert.True(AdController.HasPendingRequest);
    }

    [Fact]
    public void A_completion_restarts_the_countdown_even_without_a_request()
    {
        AdController.ShowRewardedVideoCallBack();
        var countdown = AdController.Srot!;
        Assert.Equal(AdController.SrotObjectName, countdown.Name);
        Assert.Equal(ADTimeLimit.limitConst, countdown.limit);

        Frames(60, 0.25f);
        // Sixty frames of 0.25 s take 15 s off the 60 s limit.
        Assert.Equal(45f, countdown.limit, 3);

        AdController.ShowRewardedVideoCallBack();
        Assert.Same(countdown, AdController.Srot);
        Assert.Equal(60f, countdown.limit);

        // These 75 s outlast the restarted 60 s, and the limit may end below zero.
        Frames(300, 0.25f);
        Assert.True(countdown.limit <= 0f);
    }

    [Fact]
    public void A_completion_action_that_asks_for_the_next_video_keeps_that_request()
    {
        var second = 0;
        AdController.ShowRewardedVideo(() => AdController.ShowRewardedVideo(() => second++, RewardedVideoPos.getHammer), RewardedVideoPos.getHammer);

        // The first report runs the outer action, which makes the inner request; the second report
        // pays that one. The controller must therefore let go of the old request before running
        // its action, or clearing it afterwards would wipe out the new one.
        AdController.ShowRewardedVideoCallBack();
        AdController.ShowRewardedVideoCallBack();

        Assert.Equal(1, second);
    }

    [Fact]
    public void A_completion_action_that_throws_is_logged_and_the_request_is_still_ended()
    {
        AdController.ShowRewardedVideo(() => throw new InvalidOperationException("panel broke"), RewardedVideoPos.rewardCoin);

        // The exception must not escape this call, or the test would stop here; it has to reach
        // the log instead.
        AdController.ShowRewardedVideoCallBack();

        Assert.Contains(Exceptions, m => m.Contains("panel broke"));
        Assert.False(AdController.HasPendingRequest);
    }
}
