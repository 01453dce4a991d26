/*
 * Drives the reward panels that open outside the end-of-dive queue, using the scene, stub host and
 * time helpers of RewardTestBase. A test calls Build first, sets the balance it needs, opens a
 * panel through PopUIManager or a button, and presses the panel's own buttons. Video answers come
 * only when a test calls VideoReady or VideoWatched, so a test can place a late answer exactly
 * where it wants it. Closing is animated, so checks on hidden panels follow a wait in game time.
 */
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Rewards;

/// <summary>The panels off the queue: the golden-net offer, the exchange, the cash panel and its gift cards, the video markers.</summary>
public sealed class CashPanelsTests : RewardTestBase
{
    /// <summary>
    /// A little longer than the closing animation, so that a check after this wait sees the panel
    /// already hidden.
    /// </summary>
    private const float Close = WidgetKit.CloseSeconds + 0.05f;

    [Fact]
    public void The_exchange_offers_a_depth_upgrade_s_worth_and_a_drawn_1001_coins_pays_1000_for_one_dollar()
    {
        Build();
        Money.SetGoldMoney(3.5f);
        var price = SkillData.Instance.DeepTable.price;
        PopUIManager.Instance.ShowUI(PopUIEnum.cash2coin);
        var exchange = Panels.Cash2Coin;
        // The offer is drawn around the price of the next depth upgrade, from 0.9 to 1.2 times it;
        // the extra 1 below leaves room for truncation to whole coins.
        Assert.InRange(exchange.coin, (long)(price * 0.9f) - 1, (long)(price * 1.2f));
        Assert.Equal(exchange.coin.ToPriceString(), exchange.money!.Value);

        // Replaces the random draw with a known amount, so that the payout can be checked exactly.
        exchange.coin = 1001;
        var coins = Money.GetMoney();
        // Three presses arrive before the panel has closed, and only the first may count: the
        // balance goes from 3.5 to 2.5, where three exchanges would leave 0.5.
        exchange.click!.Click();
        exchange.click.Click();
        exchange.OnBtnsClick();
        Seconds(Close);

        Assert.Equal(coins + 1000, Money.GetMoney());
        Assert.Equal(2.5f, Money.GetGoldMoney(), 4);
        Assert.False(Root.ActiveSelf);
    }

    [Fact]
    public void A_gift_card_s_detail_shows_its_value_and_closing_it_leaves_the_list_and_the_background()
    {
        Build();
        Money.SetGoldMoney(12.34f);
        PopUIManager.Instance.ShowUI(PopUIEnum.crash);
        Step();
        Assert.Contains(AllTexts(Panels.Crash.self!), t => t == "$12.34");
        var list = Panels.RedeemUI;
        Button(Panels.Crash.self!, "GiftCards").Click();
        Step();
        Assert.True(list.self!.ActiveSelf);
        Assert.Contains(Host.Calls, c => c.Method == HostProtocol.Methods.LogEvent && (string)c.Arguments[0]! == "cloudnetter_qz_luck_wallet");
        Assert.True(list.googleGo!.ActiveSelf);
        Assert.False(list.appstoreGo!.ActiveSelf);

        Button(list.self, "Card2").Click();
        Step();
        var detail = Panels.RedeemUI2;
        Assert.True(detail.self!.ActiveSelf);
        Assert.Equal("giftcard_music", detail.Icon!.Sprite!.Name);
        Assert.All(detail.text, t => Assert.Equal("$25", t.Value));

        // The detail lies over the list, so closing it must hide only itself; the root and dimmer
        // go away when the list is closed at the end.
        detail.btnClose!.Click();
        Seconds(Close);
        Assert.False(detail.self.ActiveSelf);
        Assert.True(list.self.ActiveInHierarchy);
        Assert.True(Dimmer.ActiveInHierarchy);

        // A picture without a row in the table reads "Nill".
        detail.iconSprites[2] = WidgetKit.Picture("icon_cash");
        list.ShowRedeem2(2);
        Assert.All(detail.text, t => Assert.Equal(RedeemUI2.NoValue, t.Value));

        list.btnClose!.Click();
        Seconds(Close);
        Assert.False(Root.ActiveSelf);
    }

    [Fact]
    public void The_golden_net_button_opens_the_offer_and_its_video_turns_the_next_dive_gold_but_a_late_one_does_not()
    {
        Build();
        var boxObject = Panels.LuckyBox;
        // No dive has been scheduled here, so the button is shown by hand before it is pressed.
        boxObject.GoldNetButton.SceneObject.SetActive(true);
        boxObject.GoldNetButton.Click();
        Assert.False(boxObject.GoldNetButton.SceneObject.ActiveSelf);
        var offer = Panels.GoldHook;
        Assert.True(offer.self!.ActiveSelf);

        VideoReady();
        // The video is requested and the offer closed before the host reports it watched, so the
        // late report must not turn the next dive gold.
        offer.click!.Click();
        offer.closs!.Click();
        VideoWatched();
        Seconds(Close);
        Assert.False(BoxData.Instance.GetIsDouble);

        PopUIManager.Instance.ShowUI(PopUIEnum.goldHook);
        VideoReady();
        offer.click.Click();
        VideoWatched();
        Assert.True(BoxData.Instance.GetIsDouble);
        // Both openings asked the host for a video, so the abandoned request did not block the
        // second one.
        Assert.Equal(2, VideoRequests);
        Seconds(Close);
        Assert.False(Root.ActiveSelf);
    }

    [Fact]
    public void Each_video_offer_shows_its_loading_marker_until_the_host_says_a_video_is_ready()
    {
        Build();
        PlayerData.IsRated = true;
        CatchBottle(0.2f);
        Catch(105);
        // Pairs each offer with the button and marker that must swap; the catches above give the
        // creature and bottle panels something to show.
        var offers = new (PopUIEnum Id, PopUIBase Panel, SceneObject Video, SceneObject Marker)[]
        {
            (PopUIEnum.newFish, Panels.NewFish, Panels.NewFish.doubleClick!.SceneObject, Panels.NewFish.loadingVideoGo!),
            (PopUIEnum.rewardCash, Panels.RewardCash, Panels.RewardCash.click!.SceneObject, Panels.RewardCash.loadingVideoGo!),
            (PopUIEnum.goldHook, Panels.GoldHook, Panels.GoldHook.click!.SceneObject, Panels.GoldHook.loadingVideoGo!),
        };

        foreach (var (id, panel, video, marker) in offers)
        {
            // Counted afresh for each panel, because the host's call list keeps growing over the
            // loop and one showing must ask exactly once.
            var asked = Host.Count(HostProtocol.Methods.RewardVideoIsReady);
            PopUIManager.Instance.ShowUI(id);
            Assert.Equal(asked + 1, Host.Count(HostProtocol.Methods.RewardVideoIsReady));
            Assert.True(marker.ActiveSelf, id + " shows its marker");
            Assert.False(video.ActiveSelf, id + " hides its video button");
            VideoReady();
            Assert.False(marker.ActiveSelf);
            Assert.True(video.ActiveSelf);
            ((IIsViedoReady)panel).isReady(false);
            // A negative answer after a positive one brings the marker back, so readiness can be
            // withdrawn while the panel is open.
            Assert.True(marker.ActiveSelf);
        }
    }

    [Fact]
    public void A_second_cash_loading_restarts_the_time_out_instead_of_counting_it_twice()
    {
        Build();
        var loading = Panels.CashLoading;
        loading.Show();
        Seconds(8f);
        loading.Show();
        Seconds(8f);
        // 16 seconds have passed since the first Show, beyond the 13-second limit, but only 8
        // since the second, so the loading picture must still be up.
        Assert.True(loading.adLoading!.ActiveSelf);
        Assert.False(loading.adFail!.ActiveSelf);
        // Now 13.1 seconds after the second Show, just past the limit. A first timer left running
        // would have failed at 13 seconds and cancelled the host's window a second time.
        Seconds(5.1f);
        Assert.True(loading.adFail.ActiveSelf);
        Assert.Equal(1, Host.Count(HostProtocol.Methods.HideLoadingRewardVideoWindow));
    }

    private static IEnumerable<string> AllTexts(SceneObject root)
    {
        var texts = new List<DeepHaul.Engine.UI.Text>();
        root.GetComponentsInChildren(texts, true);
        return texts.Select(t => t.Value);
    }

    private static DeepHaul.Engine.UI.Button Button(SceneObject root, string name)
    {
        var buttons = new List<DeepHaul.Engine.UI.Button>();
        root.GetComponentsInChildren(buttons, true);
        // Single makes the test fail when the name is missing or occurs twice, rather than
        // pressing the wrong button.
        return buttons.Single(b => b.SceneObject.Name == name);
    }
}
