using DeepHaul.Desktop.Host;
using DeepHaul.Game.Platform;

namespace DeepHaul.Desktop.Tests.Host;

/// <summary>The game asks for an interstitial at every dive's end; the host decides, as an ad service would.</summary>
public sealed class AdFrequencyTests : HostTestBase
{
    private static readonly DesktopSdkOptions Policy = new() { FirstAsksWithoutAds = 3, SecondsBetweenAds = 60f, InterstitialAutoCloseSeconds = 4f };

    [Fact]
    public void The_first_dives_show_no_ad_and_no_ad_follows_another_within_a_minute()
    {
        var host = Install(Policy with { IconPath = ShippedIcon });
        var shown = new List<int>();
        for (var dive = 1; dive <= 3; dive++)
        {
            shown.Add(DiveEnds(host));
            Seconds(30f);
        }

        // The fourth dive's end shows one; the next dive ends 30 s after it closed, the one after that 70 s.
        shown.Add(DiveEnds(host));
        Seconds(4.1f);
        Assert.False(host.Card.IsShowing);
        Assert.Contains(Lines, l => l.Message.Contains("none in an install's first 3 dives"));
        Seconds(30f);
        shown.Add(DiveEnds(host));
        Assert.Contains(Lines, l => l.Message.Contains("another ad ended 30 s ago"));
        Seconds(40f);
        shown.Add(DiveEnds(host));

        Assert.Equal([0, 0, 0, 1, 0, 1], shown);
        Assert.Equal("Thanks for playing!\nThe sea is waiting for your next dive.", host.Card.RewardText);
    }

    [Fact]
    public void A_watched_video_counts_as_an_ad()
    {
        var host = Install(Policy with { IconPath = ShippedIcon, FirstAsksWithoutAds = 0 });
        host.Call(HostProtocol.Methods.ShowRewardedVideo, (int)RewardedVideoPos.rewardCoin);
        Seconds(new DesktopSdkOptions().LoadSeconds + new DesktopSdkOptions().RewardedSeconds + 0.2f);
        Assert.Equal(AdPhase.None, host.Phase);

        Assert.Equal(0, DiveEnds(host));
        Seconds(61f);
        Assert.Equal(1, DiveEnds(host));
    }

    [Fact]
    public void The_first_dives_stay_counted_across_a_restart()
    {
        Assert.False(new AdFrequencyPolicy(3, 0f).AllowsInterstitial(0d, out _));
        Assert.False(new AdFrequencyPolicy(3, 0f).AllowsInterstitial(0d, out _));
        var restarted = new AdFrequencyPolicy(3, 0f);
        Assert.False(restarted.AllowsInterstitial(0d, out _));
        Assert.True(restarted.AllowsInterstitial(0d, out _));
    }

    // The game's ask at the end of a dive; 1 when a card came up.
    private static int DiveEnds(DesktopSdkHost host)
    {
        AdController.ShowInterstitial(2);
        Frames(1);
        return host.Card.IsShowing ? 1 : 0;
    }
}
