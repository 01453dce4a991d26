/*
 * Tests the main screen: which buttons open panels, which markers are visible, and how the main
 * and gaming screens swap. The constructor builds a PopUIManager with three counting panels and a
 * fully bound UIManager, so a click travels from a Button through UIManager to a panel whose Shown
 * counter the test reads. Player data, attribution and dive state are static and act as the
 * inputs, while a fixed clock decides what day it is. Logged errors are collected, because broken
 * wiring shows up in the log.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Platform;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.UI;

public sealed class UIManagerTests : IDisposable
{
    /// <summary>
    /// Time moves only when a test calls Advance, so a change of day can be tested exactly.
    /// </summary>
    private readonly FixedClock clock = new(new DateTime(2026, 12, 23, 9, 0, 0));
    private readonly SceneObject popRoot;
    private readonly CountingPanel daily;
    private readonly CountingPanel archive;
    private readonly CountingPanel crash;
    private readonly UIManager ui;
    private readonly List<string> errors = new();

    public UIManagerTests()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        // Keeps the error messages alone; the wiring test searches them for the name of the
        // missing button.
        Log.AddListener((level, message, _) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });
        // The clock is installed before UIManager is created, so day checks made while it starts
        // already use the fixed date.
        Clock.Use(clock);

        popRoot = new SceneObject("PopUI");
        daily = Panel("daily");
        archive = Panel("archive");
        crash = Panel("crash");
        popRoot.SetActive(false);
        new SceneObject("PopUIManager").AddComponent(new PopUIManager
        {
            self = popRoot,
            popUIList = { new PopUIListC(PopUIEnum.daily, daily), new PopUIListC(PopUIEnum.archive, archive), new PopUIListC(PopUIEnum.crash, crash) },
        });

        var main = new SceneObject("MainUI");
        // Nearly every reference is bound because a missing button stops the wiring, as the last
        // test shows. A button added to UIManager's wiring has to be added here as well.
        ui = new SceneObject("UIManager").AddComponent(new UIManager
        {
            mainUI = main,
            gamingUI = new SceneObject("GamingUI"),
            cash = Marker("cash"),
            rankList = Marker("rankList"),
            phonereward = Marker("phonereward"),
            imgList = { Marker("organicOnly") },
            unlockMount = Marker("unlockMount"),
            dailyRemind = Marker("dailyRemind"),
            mountGuide = Marker("mountGuide"),
            giftCardGuide = Marker("giftCardGuide"),
            setting = Button("setting"),
            crash = Button("crash"),
            archive = Button("archive"),
            rankListBtn = Button("rankListBtn"),
            btnDaily = Button("btnDaily"),
            btnMap = Button("btnMap"),
            btnMountGuide = Button("btnMountGuide"),
            btnGiftCardGuide = Button("btnGiftCardGuide"),
        });
        // One frame runs so that start-up work is done before a test clicks or reads anything.
        World.Active.Step(1f / 60f);
    }

    public void Dispose() => StaticReset.ResetAll();

    [Fact]
    public void Main_screen_buttons_open_their_panels_only_while_no_dive_runs_but_guides_hide_even_then()
    {
        // The guide is switched on first; otherwise the later check that the click hid it would
        // prove nothing.
        PlayerData.IsGuideMount = true;
        ui.RefreshDisplay();
        // Starts a dive. From here on the daily click is ignored, and the guide button hides its
        // guide without opening the archive panel.
        MainControl.Instance.StartHook();

        ui.btnDaily!.Click();
        ui.btnMountGuide!.Click();

        Assert.Equal(0, daily.Shown);
        Assert.Equal(0, archive.Shown);
        Assert.False(ui.mountGuide!.ActiveSelf);

        // Ending the dive makes the same button work again, which shows that the click was blocked
        // by the state and not by a missing listener.
        MainControl.Instance.ResetState();
        ui.btnDaily.Click();
        Assert.Equal(1, daily.Shown);
    }

    [Fact]
    public void A_change_of_attribution_switches_cash_and_organic_only_elements_at_once()
    {
        // Setting the property is enough: no refresh is called and no frame runs before the
        // checks, so UIManager has to react to the change itself.
        AnalysisController.AfStatus = AnalysisController.AFStatus.Organic;
        Assert.False(ui.cash!.ActiveSelf);
        Assert.False(ui.rankList!.ActiveSelf);
        Assert.True(ui.imgList[0].ActiveSelf);

        AnalysisController.AfStatus = AnalysisController.AFStatus.NonOrganic;

        Assert.True(ui.cash.ActiveSelf);
        Assert.True(ui.phonereward!.ActiveSelf);
        Assert.False(ui.imgList[0].ActiveSelf);
    }

    [Fact]
    public void The_daily_dot_shows_again_on_the_first_day_after_the_last_claim()
    {
        // Marks today's reward as claimed, so the dot is off. One day later the stored day is
        // behind the current one and the dot returns, but only once RefreshDisplay is called.
        PlayerData.LastDailyDay = Utils.SpendDaySince1970;
        ui.RefreshDisplay();
        Assert.False(ui.dailyRemind!.ActiveSelf);

        clock.Advance(TimeSpan.FromDays(1));
        ui.RefreshDisplay();

        Assert.True(ui.dailyRemind.ActiveSelf);
    }

    [Fact]
    public void The_gift_card_guide_opens_the_cash_panel_path_and_is_cleared_once()
    {
        PlayerData.IsGuideGitfCard = true;
        ui.RefreshGuideGiftCard();
        Assert.True(ui.giftCardGuide!.ActiveSelf);

        ui.btnGiftCardGuide!.Click();

        // One click does three things: it opens the panel bound to crash, clears the stored flag
        // and hides the guide. With the flag cleared, a later refresh has no reason to show the
        // guide again.
        Assert.Equal(1, crash.Shown);
        Assert.False(PlayerData.IsGuideGitfCard);
        Assert.False(ui.giftCardGuide.ActiveSelf);
    }

    [Fact]
    public void Switching_screens_shows_one_and_hides_the_other_and_a_missing_button_stops_the_wiring()
    {
        ui.MainUI(false);
        ui.GamingUI(true);
        Assert.False(ui.mainUI!.ActiveSelf);
        Assert.True(ui.gamingUI!.ActiveSelf);

        var late = Button("late");
        // The archive button comes after the missing crash button in the wiring order, so its zero
        // listeners show that wiring stopped at the gap. The failure is logged and does not escape
        // from AddComponent.
        new SceneObject("broken").AddComponent(new UIManager { setting = Button("s"), crash = null, archive = late });

        Assert.Contains(errors, line => line.Contains("crash", StringComparison.Ordinal));
        Assert.Equal(0, late.OnClick.ListenerCount);
    }

    private static SceneObject Marker(string name) => new(name);

    private static Button Button(string name) => new SceneObject(name).AddComponent<Button>();

    /// <summary>
    /// The panel is created under popRoot and starts inactive, so its Shown counter stays 0 until
    /// PopUIManager opens it.
    /// </summary>
    private CountingPanel Panel(string name)
    {
        var panelRoot = new SceneObject(name, popRoot.Transform);
        var panel = panelRoot.AddComponent<CountingPanel>();
        panel.self = panelRoot;
        panelRoot.SetActive(false);
        return panel;
    }
}
