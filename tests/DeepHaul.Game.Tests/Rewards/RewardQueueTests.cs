/*
 * Runs the end-of-dive queue over the real reward panels and checks what each one pays and when
 * the next entry starts. A test calls Build, sets up a catch and starts the queue with
 * Queue.doCall; from there, button presses and host answers carry it on. The list Ran records the
 * marker entries "coins" and "end" as the queue reaches them, so its content shows how far the
 * queue has come.
 */
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Rewards;

/// <summary>The end-of-dive reward pop-ups in their queue: what each shows, pays and when the queue moves on.</summary>
public sealed class RewardQueueTests : RewardTestBase
{
    [Fact]
    public void Three_new_creatures_show_in_ascending_order_and_one_video_pays_all_three_tenfold_before_the_queue_moves_once()
    {
        Build();
        // The catch is out of order and holds 101 twice, so the panel has to sort the kinds and
        // drop the repeat.
        Catch(103, 101, 102, 101);
        var panel = Panels.NewFish;
        var start = Money.GetMoney();
        var names = new List<string>();
        long expected = 0;

        Queue.doCall();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(panel.self!.ActiveSelf);
            // The queue must wait for all three creatures; moving on after each one would already
            // have recorded "coins".
            Assert.Empty(Ran);
            var row = GameData.BirdsInfoDic[101 + i];
            names.Add(panel.name!.Value);
            Assert.Equal(row.unlockReward.ToPriceString(), panel.money!.Value);
            Assert.Equal((row.unlockReward * 10).ToPriceString(), panel.doubleMoney!.Value);
            Assert.NotNull(panel.sprit!.Sprite);
            VideoReady();
            panel.doubleClick!.Click();
            // Only the first press gets a watched video. The two later ones pay tenfold on the
            // strength of it, which is why a single request is counted below.
            if (i == 0)
            {
                VideoWatched();
            }

            expected += row.unlockReward * 10;
            // The next creature is shown once the closing animation has run, so the loop waits it
            // out.
            Seconds(WidgetKit.CloseSeconds + 0.05f);
        }

        Assert.Equal(new[] { "Sandy Minnow", GameData.BirdsInfoDic[102].name, GameData.BirdsInfoDic[103].name }, names);
        Assert.Equal(1, VideoRequests);
        Assert.Equal(start + expected, Money.GetMoney());
        Assert.All(new[] { 101, 102, 103 }, id => Assert.True(PlayerData.IsUnlockFish(id)));
        Assert.Equal(new[] { "coins", "end" }, Ran);
        // The mark of a watched video is cleared at the end, so that the next dive has to earn its
        // own.
        Assert.False(NewFishADData.isClickAD);
        Assert.Equal(0, Queue.index);
    }

    [Fact]
    public void Without_a_video_each_creature_pays_its_reward_once_and_a_dive_without_new_creatures_skips_the_panel()
    {
        Build();
        // Unlocked beforehand, so catching it again is nothing new and the queue passes straight
        // over the panel.
        PlayerData.UnlockFish(101);
        Catch(101);
        Queue.doCall();
        Assert.False(Panels.NewFish.self!.ActiveSelf);
        Assert.Equal(new[] { "coins", "end" }, Ran);

        Ran.Clear();
        Catch(104);
        var start = Money.GetMoney();
        Queue.doCall();
        Panels.NewFish.click!.Click();
        Seconds(WidgetKit.CloseSeconds + 0.05f);
        Assert.Equal(start + GameData.BirdsInfoDic[104].unlockReward, Money.GetMoney());
        Assert.Equal(new[] { "coins", "end" }, Ran);
    }

    [Theory]
    [InlineData("stored", true)]
    [InlineData("this run", true)]
    [InlineData("no", true)]
    [InlineData("no", false)]
    public void A_bottle_of_1_235_shows_and_credits_1_23_and_the_queue_goes_on_at_once_or_by_way_of_the_rating(string ratedWhen, bool ratingPanel)
    {
        Build(ratingPanel);
        // Rated in storage or rated during this run each suffice to skip the rating panel.
        PlayerData.IsRated = ratedWhen == "stored";
        RateUs.Rated = ratedWhen == "this run";
        var rated = ratedWhen != "no";
        Money.SetGoldMoney(2.5f);
        CatchBottle(1.235f);

        Queue.doCall();
        Assert.True(Panels.Bottle.self!.ActiveSelf);
        Assert.Equal("$2.50", Panels.Bottle.money!.Value);
        // The coin entry comes before the bottle, so it has run already, while "end" waits for the
        // cash to be settled.
        Assert.Equal(new[] { "coins" }, Ran);
        Panels.Bottle.click!.Click();
        Assert.False(Panels.Bottle.self.ActiveSelf);
        Assert.True(Panels.RewardCash.self!.ActiveSelf);
        Assert.Equal("$1.23", Panels.RewardCash.money!.Value);
        Assert.Contains(Host.Calls, c => c.Method == HostProtocol.Methods.LogEvent && (string)c.Arguments[0]! == "cloudnetter_qz_luck_box");

        VideoReady();
        Panels.RewardCash.click!.Click();
        Assert.True(Panels.CashLoading.adLoading!.ActiveSelf);
        // The press shows the loading picture first; the host is asked for the video only after
        // the delay.
        Assert.Equal(0, VideoRequests);
        Seconds(rewardCash.VideoDelay + 0.05f);
        Assert.Equal(1, VideoRequests);
        VideoWatched();

        // 1.235 is cut to 1.23 and added to 2.50. The check to four decimals would catch 3.735, a
        // credit larger than the amount shown.
        Assert.Equal(3.73f, Money.GetGoldMoney(), 4);
        Assert.False(Panels.RewardCash.self.ActiveSelf);
        Assert.True(Panels.CashLoading.adLoadingBack!.ActiveSelf);
        // The rating panel holds up the queue only for an unrated player and when the panel is
        // present; in the other cases the queue has reached "end" by now.
        if (!rated && ratingPanel)
        {
            Assert.Equal(1, Rating!.Shown);
            Assert.Equal(new[] { "coins" }, Ran);
            Rating.Submit();
        }

        Assert.Equal(new[] { "coins", "end" }, Ran);
        Seconds(CashLoadingManager.BackSeconds + 0.05f);
        Assert.False(Panels.CashLoading.adLoadingBack.ActiveSelf);
    }

    [Fact]
    public void A_failed_or_late_cash_video_leaves_the_panel_open_and_closing_it_takes_nothing()
    {
        Build();
        CatchBottle(0.5f);
        Queue.doCall();
        Panels.Bottle.click!.Click();
        VideoReady();

        Panels.RewardCash.click!.Click();
        Seconds(rewardCash.VideoDelay + 0.05f);
        // A failure closes only the loading picture, so the same offer can be pressed again below.
        AdController.ShowRewardedVideoFail();
        Assert.True(Panels.RewardCash.self!.ActiveSelf);
        Assert.True(Panels.CashLoading.adLoadingBack!.ActiveSelf);

        // No answer within 13 seconds: the failure notice for 2 real seconds, the host's window cancelled.
        Panels.RewardCash.click.Click();
        Seconds(rewardCash.VideoDelay + CashLoadingManager.LoadingTimeOut);
        Assert.True(Panels.CashLoading.adFail!.ActiveSelf);
        Assert.Equal(1, Host.Count(HostProtocol.Methods.HideLoadingRewardVideoWindow));
        Seconds(CashLoadingManager.FailNoticeSeconds + 0.05f);
        Assert.False(Panels.CashLoading.adFail.ActiveSelf);
        Assert.True(Panels.RewardCash.self.ActiveSelf);
        Assert.Equal(0f, Money.GetGoldMoney());

        // Giving up still moves the queue on, but credits nothing of the 0.5 in the bottle. The
        // pop-up root stays open here, since closing this panel does not hide it.
        Panels.RewardCash.closs!.Click();
        Assert.Equal(new[] { "coins", "end" }, Ran);
        Assert.True(Root.ActiveSelf);
        Assert.Equal(0f, Money.GetGoldMoney());
    }
}
