/*
 * Plays visits of the new-creature pop-up and the cash pop-up and checks that neither the money
 * nor the queue moves twice. Each test builds the panels, makes a catch, starts the queue with
 * doCall and acts out one named mix of taps and host reports. Both then send a further video
 * report once the visit has ended, and compare the exact balance, the steps that ran, the queue
 * index and the panel's visibility.
 */
using DeepHaul.Game.Data;
using DeepHaul.Game.Scene;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Rewards;

/// <summary>
/// One visit of a queued pop-up moves the queue on exactly once and pays at most once, whatever the player and the
/// host do: a double tap, a tap while it closes, a video the host reports after the visit ended.
/// </summary>
public sealed class RewardVisitTests : RewardTestBase
{
    /// <summary>
    /// Slightly longer than the closing, so the panel is gone after this wait. Half of it still
    /// lands inside the closing as long as CloseSeconds is above 0.05 s.
    /// </summary>
    private const float Close = WidgetKit.CloseSeconds + 0.05f;

    [Theory]
    [InlineData("double tap", 1)]
    [InlineData("taps while closing", 1)]
    [InlineData("taps while closing", 2)]
    [InlineData("video reported after collecting", 2)]
    [InlineData("video reported in the next creature's visit", 2)]
    public void A_new_creature_pays_once_and_the_chain_moves_the_queue_once(string what, int creatures)
    {
        Build();
        Catch(creatures == 1 ? new[] { 101 } : new[] { 101, 102 });
        var panel = Panels.NewFish;
        // Read after the catch and before the queue starts, so only what the panels pay counts.
        // Creature 101 earns its plain reward in each case, even where its video was asked for.
        var expected = Money.GetMoney() + GameData.BirdsInfoDic[101].unlockReward;
        Queue.doCall();
        VideoReady();

        switch (what)
        {
            case "double tap":
                panel.click!.Click();
                panel.click.Click();
                panel.OnBtnClick();
                break;
            case "taps while closing":
                panel.click!.Click();
                Seconds(Close / 2f);
                panel.doubleClick!.Click();
                panel.OnBtnDoubelClick();
                panel.click.Click();
                panel.OnBtnClick();
                break;
            case "video reported after collecting":
                panel.doubleClick!.Click();
                panel.click!.Click();
                break;
            // The report for 101's video arrives while 102 is on show and has asked for nothing
            // yet, so it must pay neither.
            case "video reported in the next creature's visit":
                panel.doubleClick!.Click();
                panel.click!.Click();
                Seconds(Close);
                VideoWatched();
                break;
        }

        Seconds(Close);
        if (creatures == 2)
        {
            // The next creature has its own offer: its video is asked for and pays it alone.
            Assert.True(panel.self!.ActiveSelf);
            Assert.Equal(102, panel.unlockID);
            var requests = VideoRequests;
            VideoReady();
            panel.doubleClick!.Click();
            Assert.Equal(requests + 1, VideoRequests);
            VideoWatched();
            expected += GameData.BirdsInfoDic[102].unlockReward * 10;
            Seconds(Close);
        }

        VideoWatched();
        Seconds(Close);

        Assert.Equal(expected, Money.GetMoney());
        Assert.Equal(new[] { "coins", "end" }, Ran);
        Assert.Equal(0, Queue.index);
        Assert.False(panel.self!.ActiveSelf);
    }

    [Theory]
    [InlineData("double tap on close")]
    [InlineData("close while the video is on its way")]
    [InlineData("video reported after closing")]
    [InlineData("video reported twice")]
    [InlineData("double tap on the video")]
    public void The_cash_reward_pays_at_most_once_and_moves_the_queue_once(string what)
    {
        Build();
        // The rating panel bound by Build reports back only when told, which this test never does;
        // a player already marked as rated lets the queue reach its end.
        PlayerData.IsRated = true;
        CatchBottle(0.75f);
        Queue.doCall();
        Panels.Bottle.click!.Click();
        var cash = Panels.RewardCash;
        VideoReady();
        var paid = 0f;

        switch (what)
        {
            case "double tap on close":
                cash.closs!.Click();
                cash.closs.Click();
                cash.Hide();
                break;
            // The request goes out VideoDelay after the tap, so closing within that delay must
            // leave the host with none.
            case "close while the video is on its way":
                cash.click!.Click();
                cash.closs!.Click();
                Seconds(rewardCash.VideoDelay + 0.05f);
                Assert.Equal(0, VideoRequests);
                break;
            // Here the delay has run out, so the host already holds the request when the panel
            // closes; its report is the shared one after the switch.
            case "video reported after closing":
                cash.click!.Click();
                Seconds(rewardCash.VideoDelay + 0.05f);
                cash.closs!.Click();
                break;
            case "video reported twice":
                cash.click!.Click();
                Seconds(rewardCash.VideoDelay + 0.05f);
                VideoWatched();
                cash.OnBtnClick();
                paid = 0.75f;
                break;
            case "double tap on the video":
                cash.click!.Click();
                cash.click.Click();
                cash.OnADBtnClick();
                Seconds(rewardCash.VideoDelay + 0.05f);
                Assert.Equal(1, VideoRequests);
                VideoWatched();
                paid = 0.75f;
                break;
        }

        // The ended visit gets a report, a Hide and a press in a row, so a second payment or queue
        // step from any of them shows below.
        VideoWatched();
        cash.Hide();
        cash.OnBtnClick();
        Seconds(Close);

        Assert.Equal(paid, Money.GetGoldMoney(), 4);
        Assert.Equal(new[] { "coins", "end" }, Ran);
        Assert.Equal(0, Queue.index);
        Assert.False(cash.self!.ActiveSelf);
    }
}
