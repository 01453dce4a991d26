/*
 * Checks the receiver for messages of an iOS host by calling its handlers directly on a component
 * in the scene. Status messages go on to AnalysisController, ad messages run static callbacks that
 * are good for one use, and the static outgoing operations have to leave the recording host
 * untouched.
 */
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Platform;
using AFStatus = DeepHaul.Game.Platform.AnalysisController.AFStatus;

namespace DeepHaul.Game.Tests.Platform;

public sealed class CrossIosTests : PlatformTestBase
{
    /// <summary>
    /// A field initializer runs before the base class constructor, so creating this component must
    /// not depend on anything set up there.
    /// </summary>
    private readonly CrossIos ios = new SceneObject("CrossIos").AddComponent<CrossIos>();

    /// <summary>
    /// The last column is the status the message names, the third the one held afterwards. They
    /// differ when a message is refused: 0 on a held NonOrganic logs Organic and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(AFStatus.Unknow, "0", AFStatus.Unknow, "Organic")]
    [InlineData(AFStatus.Organic, "1", AFStatus.NonOrganic, "NonOrganic")]
    [InlineData(AFStatus.NonOrganic, "0", AFStatus.NonOrganic, "Organic")]
    [InlineData(AFStatus.Organic, "-1", AFStatus.Organic, "Unknow")]
    public void AppsFlyerState_takes_only_a_status_of_one(AFStatus held, string argument, AFStatus expected, string logged)
    {
        AnalysisController.AfStatus = held;

        ios.AppsFlyerState(argument);

        Assert.Equal(expected, AnalysisController.AfStatus);
        Assert.Contains(Lines, l => l.Level == LogLevel.Warning && l.Message == "AFSET === " + logged);
    }

    [Fact]
    public void AppsFlyerState_with_a_word_is_logged_and_changes_nothing()
    {
        // Even the exact name of a status is refused; only its number counts.
        ios.AppsFlyerState("NonOrganic");

        Assert.Equal(AFStatus.Unknow, AnalysisController.AfStatus);
        Assert.Single(Errors);
    }

    [Fact]
    public void Each_callback_runs_once_and_is_emptied_by_its_message()
    {
        var runs = new List<string>();
        CrossIos.InterstitialOpenCallback = () => runs.Add("interstitial open");
        CrossIos.InterstitialCloseCallback = () => runs.Add("interstitial close");
        CrossIos.RewardVideoOpenCallback = () => runs.Add("video open");
        CrossIos.RewardVideoCloseCallback = () => runs.Add("video close");

        // The second round finds the callbacks already emptied, so four runs are expected and not
        // eight.
        for (var i = 0; i < 2; i++)
        {
            ios.InterstitialAdOpen("");
            ios.InterstitialAdClose("");
            ios.RewardVideoOpen("");
            ios.RewardVideoClose("");
        }

        Assert.Equal(new[] { "interstitial open", "interstitial close", "video open", "video close" }, runs);
        Assert.Null(CrossIos.InterstitialOpenCallback);
        Assert.Contains(Lines, l => l.Message == " RewardVideoClose ");
    }

    [Fact]
    public void The_outgoing_side_does_nothing_and_a_completion_pays_nothing()
    {
        var paid = 0;
        // This leaves a paying request open, so a completion that was wrongly honoured would show
        // in paid. Whatever the request itself sent to the host is cleared before the outgoing
        // side is tried.
        AdController.ShowRewardedVideo(() => paid++, RewardedVideoPos.getPower);
        Host.Calls.Clear();

        Assert.False(CrossIos.CheckInited());
        Assert.False(CrossIos.ShowBanner(true));
        CrossIos.ShowRewardedVideo(7);
        CrossIos.VideoIsReady(new VideoListener());
        ios.WatchRewardVideoComplete("0");
        ios.RewardVideoIsReady("true");

        Assert.Equal(0, paid);
        Assert.Empty(Host.Calls);
        Assert.Contains(Lines, l => l.Message == HostProtocol.Messages.WatchRewardVideoComplete);
    }
}
