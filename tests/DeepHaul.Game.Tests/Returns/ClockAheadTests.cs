using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Scene;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Returns;

/// <summary>
/// The real scene after the clock stood ten years ahead and was set back: what was stored then counts
/// as now, so the daily rewards and the offline pop-up come back on their usual days and hours.
/// </summary>
public sealed class ClockAheadTests : ReturnsTestBase
{
    private const int TenYearsOfDays = 3652;

    private UIManager mainScreen = null!;

    [Fact]
    public void A_daily_claim_made_ten_years_ahead_counts_as_today_and_the_next_one_opens_tomorrow()
    {
        PlayerData.DailyId = 1;
        Settings.SetInt(PlayerDataKeys.LastDailyDay, Today + TenYearsOfDays);
        BuildGame();
        Step(2);

        Assert.False(Open(Parts.Daily));
        Assert.False(MainParts.DailyDot.ActiveSelf);
        Assert.Equal(Today, Settings.GetInt(PlayerDataKeys.LastDailyDay));
        Assert.Contains(Warnings, line => line.Contains("\"LastDailyDay\" holds day", StringComparison.Ordinal));

        mainScreen.MainUI(false);
        Clock.Advance(TimeSpan.FromDays(1));
        mainScreen.MainUI(true);
        Assert.True(MainParts.DailyDot.ActiveSelf);

        WhileGuarded();
        MainParts.DailyButton.Click();
        RunFor(1.25f);
        var coins = Coins;
        Parts.Daily.items[1].btnClaim!.Click();
        RunFor(0.5f);
        Assert.Equal(2, PlayerData.DailyId);
        Assert.True(Coins > coins);
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_offline_pop_up_time_ten_years_ahead_counts_as_now_and_the_pop_up_opens_by_itself_an_hour_on()
    {
        PlayerData.LastDailyDay = Today;
        PlayerData.LastAutoPopDailyTime = Clock.Now.AddDays(TenYearsOfDays);
        Settings.SetInt(OfflineSystem.TimesKey, OfflineSystem.MinutesNow - 120);
        BuildGame();
        Step(2);
        Assert.False(Open(Parts.Offline));

        // The next start, two hours on.
        Clock.Advance(TimeSpan.FromHours(2));
        new SceneObject("Loading").AddComponent<LoadingSys>();
        Step(2);

        Assert.True(Open(Parts.Offline));
        Assert.Empty(Errors);
    }

    private void BuildGame()
    {
        GameScene.BuildWorld();
        Build();
        mainScreen = MainScreen;
        new SceneObject("Loading").AddComponent<LoadingSys>();
    }
}
