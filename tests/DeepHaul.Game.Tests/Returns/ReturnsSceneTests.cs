/*
 * Runs the start-up path end to end: LoadingSys opens the daily rewards if a claim is due, and
 * closing them may lead on to the offline earnings. Stored values are set before BuildGame, since
 * start-up decides from them what to open. The tests then tap buttons and check coins, energy,
 * game state and whether PopRoot is still active.
 */
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Returns;

/// <summary>
/// The real game scene with these pieces, the real pop-up manager, the start button and the loading screen: the
/// start-up sequence opens what it should, and taps on the real buttons claim, collect, refill and dive.
/// </summary>
public sealed class ReturnsSceneTests : ReturnsTestBase
{
    /// <summary>
    /// Both fields are null until BuildGame has run, so a test must call it before using them.
    /// </summary>
    private Button start = null!;
    private UIManager mainScreen = null!;

    private static GameState State => MainControl.Instance.GameState;

    [Fact]
    public void A_first_launch_opens_the_daily_rewards_a_claim_closes_them_and_the_first_dive_starts_the_countdown()
    {
        BuildGame();
        Assert.Equal(30, PowerData.GetPowerInt());

        Step();
        Assert.True(Open(Parts.Daily));
        Assert.True(Daily.autoPop);
        Assert.False(Open(Parts.Offline));
        Assert.True(MainParts.DailyDot.ActiveSelf);

        var coins = Coins;
        RunFor(1.25f);
        Parts.Daily.items[0].btnClaim!.Click();
        RunFor(0.5f);
        Assert.Equal(coins + 300, Coins);
        Assert.False(PopRoot.ActiveSelf);
        Assert.False(MainParts.DailyDot.ActiveSelf);

        WhileGuarded();
        start.Click();
        Assert.Equal(GameState.StartHook, State);
        Assert.Equal(29, StoredPower);
        Assert.Equal("29 / 30", Parts.Power.count!.Value);
        Assert.Equal("2:59", Parts.Power.timer!.Value);
        Assert.Empty(Errors);
    }

    [Fact]
    public void With_no_energy_the_start_button_opens_the_refill_and_a_video_refills_for_the_next_dive()
    {
        AdController.isDebug = true;
        Settings.SetInt(PowerData.PowerKey, 0);
        Settings.SetInt(PowerData.TimeKey, 12 * 60);
        // Marking today as claimed keeps the daily rewards shut at start-up, so the refill is the
        // only pop-up in play.
        PlayerData.LastDailyDay = Today;
        BuildGame();
        Step(2);

        WhileGuarded();
        start.Click();
        Assert.Equal(GameState.Idle, State);
        Assert.True(Open(Parts.RePower));
        // A refused start must leave the button usable, because the same button is tapped again
        // after the video. That dive takes 1 of the 10 refilled, leaving 9.
        Assert.True(start.Interactable);
        Assert.Equal("0 / 30", Parts.RePower.power!.Value);
        Assert.Equal("2:59", Parts.RePower.timer!.Value);

        Parts.RePower.click!.Click();
        Assert.Equal(10, StoredPower);
        RunFor(0.5f);
        Assert.False(PopRoot.ActiveSelf);

        WhileGuarded();
        start.Click();
        Assert.Equal(GameState.StartHook, State);
        Assert.Equal(9, StoredPower);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Back_after_two_hours_a_daily_claim_leads_on_to_the_offline_earnings()
    {
        PlayerData.DailyId = 2;
        // Yesterday's claim makes the third slot due, and a last pop-up two hours ago is past the
        // one-hour limit, so closing the daily rewards leads on to the offline pop-up.
        PlayerData.LastDailyDay = Today - 1;
        PlayerData.LastAutoPopDailyTime = Clock.Now.AddHours(-2);
        Settings.SetInt(OfflineSystem.TimesKey, OfflineSystem.MinutesNow - 120);
        BuildGame();

        Step();
        Assert.True(Open(Parts.Daily));
        RunFor(1.25f);
        Parts.Daily.items[2].btnClaim!.Click();
        Assert.True(BoxData.Instance.GetIsDouble);
        // The offline pop-up opens while the daily panel is still closing, so that panel must not
        // switch off the shared root when it finishes.
        Assert.True(Open(Parts.Offline));
        RunFor(0.5f);
        Assert.False(Open(Parts.Daily));
        Assert.True(PopRoot.ActiveSelf);
        // 120 minutes at 12 a minute make 1440, shown cut to 1.4k but paid in full below.
        Assert.Equal("1.4k", Parts.Offline.money!.Value);

        var coins = Coins;
        Parts.Offline.click!.Click();
        RunFor(0.5f);
        Assert.Equal(coins + 1440, Coins);
        Assert.False(PopRoot.ActiveSelf);
        Assert.Equal("0", Parts.OfflineEarnings.money!.Value);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_main_screen_coming_back_after_three_hours_shows_the_offline_earnings_full()
    {
        PlayerData.LastDailyDay = Today;
        BuildGame();
        Step(2);
        mainScreen.MainUI(false);

        // The clock moves while the main screen is hidden and no frames run, so bringing the
        // screen back is what must notice that 180 minutes have passed.
        Clock.Advance(TimeSpan.FromMinutes(180));
        mainScreen.MainUI(true);

        Assert.True(Parts.OfflineEarnings.sliderAni!.GetBool(OfflineSystem.FullBool));
    }

    private void BuildGame()
    {
        GameScene.BuildWorld();
        Build();
        start = MainParts.StartButton;
        mainScreen = MainScreen;
        // Added last, so that the world and the pop-ups exist by the time the start-up sequence
        // runs in the next step.
        new SceneObject("Loading").AddComponent<LoadingSys>();
    }
}
