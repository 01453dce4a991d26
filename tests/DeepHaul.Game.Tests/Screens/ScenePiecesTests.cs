/*
 * Plays the whole game scene with a recording host registered as the Android side, so tests can
 * script its answers and check the calls it receives. The private Build marks today's daily reward
 * as taken, turns the roulette off, runs one frame and waits until the tap guard lets go; tests
 * then tap real buttons and step time. The mount test builds the scene itself, because it needs a
 * daily reward that is still unclaimed.
 */
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Core;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Tests.Platform;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Screens;

/// <summary>The pieces the game scene joins beyond the dive: the promotional icon, the cash badges, the upgrade effect, the day's mount.</summary>
public sealed class ScenePiecesTests : ScreensTestBase
{
    private readonly RecordingHost host = new();

    /// <summary>
    /// The base constructor has already reset the static state by the time this body runs, so the
    /// registration is in place before a test builds the scene.
    /// </summary>
    public ScenePiecesTests() => NativeHostRegistry.Register(CrossAndroid.HostClassName, host);

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void The_main_screen_asks_for_and_shows_the_promotional_icon_only_for_a_non_organic_install(string status, bool nonOrganic)
    {
        // The scripted answer must be set before the build, since the scene asks for it once it is
        // running.
        host.Answers[HostProtocol.Methods.GetAF] = status;
        var ui = Build();
        Assert.False(ui.Main.PhoneReward.ActiveInHierarchy);

        // Half a second beyond the attribution delay, so the answer has been fetched and acted on.
        Seconds(LoadingSys.AttributionDelaySeconds + 0.5f);
        Assert.Equal(nonOrganic ? 1 : 0, host.Count("GetUrlForIcon"));
        Assert.Equal(nonOrganic, ui.Main.PhoneReward.ActiveInHierarchy);
        Assert.All(Badges(ui), badge => Assert.Equal(nonOrganic, badge.ActiveInHierarchy));

        if (nonOrganic)
        {
            Tap(ui.Main.PromotionalIcon.button!, ui.Canvas);
            // Looks at the last two host calls, so earlier traffic from start-up doesn't matter.
            // Their order counts: the log event comes first, then the call carrying the current
            // depth value.
            Assert.Equal(["LogEvent", "GetVantaPostInt"], host.Methods.Skip(host.Calls.Count - 2));
            Assert.Equal(new object?[] { SkillData.Instance.GetPostDeep() }, host.Calls[^1].Arguments);
        }
    }

    [Fact]
    public void A_cash_badge_on_an_upgrade_offers_the_exchange_once_a_dive()
    {
        host.Answers[HostProtocol.Methods.GetAF] = "1";
        var ui = Build();
        Seconds(LoadingSys.AttributionDelaySeconds + 0.5f);
        MoneyData.Instance.SetGoldMoney(5f);
        var exchange = PopUIManager.Instance.UIBase(PopUIEnum.cash2coin).self!;

        Tap(ui.Main.Cash2Coin.click02!, ui.Canvas);
        Assert.True(exchange.ActiveInHierarchy);
        PopUIManager.Instance.HiddenUI(PopUIEnum.cash2coin);
        Seconds(1f);
        WhileGuarded(ui);

        // A different badge from the first tap: the exchange stays closed, so the limit is shared
        // between badges and not kept for one button.
        Tap(ui.Main.Cash2Coin.click03!, ui.Canvas);
        Step();
        Assert.False(exchange.ActiveInHierarchy);
    }

    [Fact]
    public void Buying_an_upgrade_plays_the_figure_s_upgrade_effect()
    {
        var ui = Build();
        MoneyData.Instance.SetMoneyAndPlaySound(1_000_000);
        var template = Player.Instance!.levelUpEffectPrefab!;
        // Counted before the tap, this is also the index of the next child added. With 3 children
        // before, the effect's copy is expected at index 3 and the count at 4.
        var before = template.Parent!.ChildCount;

        Tap(ui.Main.DeepButton, ui.Canvas);

        Assert.Equal(2, SkillData.Instance.DepthLevel);
        Assert.Equal(before + 1, template.Parent.ChildCount);
        Assert.True(template.Parent.GetChild(before).SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_seventh_day_s_mount_is_ridden_at_once()
    {
        // Six days claimed and the last one yesterday, which makes the seventh slot the one due
        // today.
        PlayerData.DailyId = 6;
        PlayerData.LastDailyDay = Utils.SpendDaySince1970 - 1;
        GameScene.Build();
        Step();
        var slot = Daily.Instance!.items.Single(item => item.dailyId == 7);
        Seconds(1f);

        slot.btnClaim!.Click();

        var mount = GameData.MountInfoDic[601];
        Assert.Equal(601, PlayerData.CurMountId);
        // The claim must reach three places: the saved mount id, the mount system's current entry
        // and the extra revenue rate, besides showing the mount's object.
        Assert.Same(mount, MountSystem.Instance.curMountInfo);
        Assert.Equal(mount.coinGainRate, GameData.ExtraRevenue);
        Assert.True(MountSystem.Instance.allMounts[601].SceneObject.ActiveSelf);
    }

    private static ScreenCanvasParts Build()
    {
        PlayerData.LastDailyDay = Utils.SpendDaySince1970;
        var ui = GameScene.Build().Screens;
        Main.StartRoulette = null;
        Step();
        WhileGuarded(ui);
        return ui;
    }

    private static IEnumerable<SceneObject> Badges(ScreenCanvasParts ui) =>
        [ui.Main.Cash2Coin.click01!.SceneObject, ui.Main.Cash2Coin.click02!.SceneObject, ui.Main.Cash2Coin.click03!.SceneObject];
}
