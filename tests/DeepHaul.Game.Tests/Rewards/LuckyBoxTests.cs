/*
 * Checks when BoxManager offers hammers, cash and the golden-net button as dives are counted. Each
 * test writes its balance bands with Bands, then calls Start to create the money, button and box
 * objects, then calls Dive once per dive and reads the flags in BoxData. The table and any stored
 * keys have to be in place before Start, which runs the first frame. Settings, the random
 * generator and the dive hooks are static, so the constructor and Dispose both reset them to keep
 * tests apart.
 */
using System.Globalization;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Tests.Data;
using DeepHaul.Game.UI;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Tests.Rewards;

/// <summary>The lucky box's schedule of hammers, cash offers and the golden-net button, over a table written per test.</summary>
public sealed class LuckyBoxTests : IDisposable
{
    private readonly TableFolder tables;
    private readonly List<string> warnings = new();
    /// <summary>
    /// Set by Start, as is the button below; neither can be used before it.
    /// </summary>
    private BoxManager box = null!;
    private Button goldNet = null!;

    public LuckyBoxTests()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        // The dive hook is cleared by hand next to the reset, both here and in Dispose, so that no
        // box joined by another test runs.
        Main.PrepareDive = null;
        Log.AddListener(Listen);
        // A fixed seed makes the drawn amounts the same on each run.
        Rng.Seed(3);
        tables = new TableFolder();
        AnalysisController.AfStatus = AnalysisController.AFStatus.NonOrganic;
    }

    private static BoxData Data => BoxData.Instance;

    private static MoneyData Money => MoneyData.Instance;

    public void Dispose()
    {
        Main.PrepareDive = null;
        StaticReset.ResetAll();
        tables.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_dive_ever_offers_cash_from_the_first_offer_range_when_non_organic(bool nonOrganic)
    {
        // The first-offer range of 5 to 6 does not overlap the ordinary 0.5 to 1, so the amount
        // itself tells which range was used.
        Bands(Band(0, 20, cash: 3, firstMin: 5f, firstMax: 6f));
        if (!nonOrganic)
        {
            AnalysisController.AfStatus = AnalysisController.AFStatus.Organic;
        }

        Start();
        Dive();

        Assert.True(box.CashFirst);
        Assert.Equal(nonOrganic, Data.GetIsCashShow);
        // The first dive ends with the counter at zero whether or not cash was offered, so an
        // organic install starts the same wait without having been paid.
        Assert.Equal(0, Data.RemeberCashNum);
        if (nonOrganic)
        {
            Assert.InRange(Money.BoxGoldMoney, 5f, 6f);
            Assert.Equal(0, box.cashCount);
            Assert.DoesNotContain(BoxManager.CashFullWarning, warnings);
        }
        else
        {
            Assert.Equal(0f, Money.BoxGoldMoney);
            Assert.Equal(0, box.cashCount);
            Assert.Contains(BoxManager.CashFullWarning, warnings);
        }

        // The second dive is no longer the first ever, and the counter moves from 0 to 1, below
        // the interval of 3.
        Dive();
        Assert.False(box.CashFirst);
        Assert.False(Data.GetIsCashShow);
        Assert.Equal(1, Data.RemeberCashNum);
    }

    [Fact]
    public void Later_offers_of_a_band_draw_from_its_ordinary_range_every_cash_interval()
    {
        Bands(Band(0, 20, cash: 2, cashMin: 0.5f, cashMax: 0.6f, firstMin: 5f, firstMax: 6f));
        // Marks the first game as already played, so the counter starts at 0 and no first-dive
        // offer disturbs the pattern.
        Settings.SetInt(BoxData.FirstGameKey, 1);
        Start();
        var offers = new List<float>();
        for (var dive = 1; dive <= 7; dive++)
        {
            Dive();
            // A dive without an offer is recorded as 0, which keeps the list index equal to the
            // dive number minus one.
            offers.Add(Data.GetIsCashShow ? Money.BoxGoldMoney : 0f);
        }

        // Counter 0 and 1 wait; at 2 the band's first offer; then every third dive from the ordinary range.
        Assert.Equal(new[] { false, false, true, false, false, true, false }, offers.Select(o => o > 0f));
        Assert.InRange(offers[2], 5f, 6f);
        Assert.InRange(offers[5], 0.5f, 0.6f);
    }

    [Fact]
    public void A_boss_dive_gets_neither_hammer_nor_cash_and_the_stored_counter_stays_below_the_interval()
    {
        Bands(Band(0, 20, cash: 3, coin: 1));
        Start();
        BoxManager.IsBossDive = static () => true;
        // Eight dives run well past both intervals, so only the boss rule can be holding the
        // offers back.
        for (var dive = 0; dive < 8; dive++)
        {
            Dive();
            Assert.False(Data.GetIsHammerShow);
            Assert.False(Data.GetIsCashShow);
            // The value kept in storage stays within 0 to 2 for an interval of 3, while the count
            // in memory goes on growing, as the check after the loop shows.
            Assert.InRange(Data.RemeberCashNum, 0, 2);
        }

        Assert.Equal(BoxManager.FirstGameCashCount + 8, box.cashCount);
        BoxManager.IsBossDive = static () => false;
        // Both counts are past their intervals by now, so the first ordinary dive gets the hammer
        // and the cash together.
        Dive();
        Assert.True(Data.GetIsHammerShow);
        Assert.True(Data.GetIsCashShow);
    }

    [Fact]
    public void Two_forced_offers_after_a_daily_reward_come_on_the_next_two_dives_whatever_the_counter()
    {
        // With an interval of 5, three dives from a counter of 0 cannot earn an offer by counting,
        // so the two that appear come from the forced count, which each of them lowers by one.
        Bands(Band(0, 20, cash: 5));
        Settings.SetInt(BoxData.FirstGameKey, 1);
        Start();
        BoxManager.MustShowCashCount = 2;

        var shown = new List<bool>();
        for (var dive = 0; dive < 3; dive++)
        {
            Dive();
            shown.Add(Data.GetIsCashShow);
        }

        Assert.Equal(new[] { true, true, false }, shown);
        Assert.Equal(0, BoxManager.MustShowCashCount);
    }

    [Theory]
    [InlineData(3, "4,8,12")]
    [InlineData(1, "2,4,6,8,10,12")]
    [InlineData(0, "")]
    public void The_golden_net_button_shows_after_its_interval_has_been_counted(int interval, string dives)
    {
        Bands(Band(0, 20, cash: 3, gold: interval));
        Start();
        var shownAt = new List<int>();
        for (var dive = 1; dive <= 12; dive++)
        {
            Dive();
            if (goldNet.SceneObject.ActiveSelf)
            {
                shownAt.Add(dive);
                // Hidden by hand as if it had been used, so that the next time it is active is a
                // new appearance.
                goldNet.SceneObject.SetActive(false);
            }
        }

        Assert.Equal(dives, string.Join(",", shownAt));
    }

    [Theory]
    [InlineData(0f, 0, "no cash interval")]
    [InlineData(96.5f, 3, "at the ceiling")]
    [InlineData(120f, 3, "above the ceiling")]
    public void No_cash_is_ever_offered_in_a_band_without_cash_or_at_the_cash_ceiling(float balance, int interval, string why)
    {
        // The two bands together cover each balance tried, so a missing row cannot be what stops
        // the cash. The install is also non-organic on its first game, which would otherwise bring
        // an offer on the first dive.
        Bands(Band(0, 50, cash: interval), Band(50, 1000, cash: interval));
        Start();
        Money.SetGoldMoney(balance);
        // Stores a ceiling of 96, which 96.5 and 120 both exceed.
        Settings.SetFloat(MoneyData.GoldMoneyLimitKey, 96f);
        for (var dive = 0; dive < 10; dive++)
        {
            Dive();
            Assert.False(Data.GetIsCashShow, why);
        }

        Assert.False(box.CanGetCash);
    }

    [Fact]
    public void A_balance_above_the_last_band_stays_in_the_last_band()
    {
        Bands(Band(0, 10, cash: 3, coin: 5), Band(10, 20, cash: 3, coin: 1));
        Start();
        Money.SetGoldMoney(500f);

        Dive();

        // Bands are indexed from zero, so 1 is the last row. Its hammer interval of 1 gives a
        // hammer on the first dive, which the first row's interval of 5 would not.
        Assert.Equal(1, box.index);
        Assert.True(Data.GetIsHammerShow);
    }

    [Fact]
    public void A_restart_keeps_the_cash_counter_and_starts_the_hammer_and_golden_net_counts_again()
    {
        Bands(Band(0, 20, cash: 6, coin: 4, gold: 4));
        Settings.SetInt(BoxData.FirstGameKey, 1);
        Start();
        for (var dive = 0; dive < 3; dive++)
        {
            Dive();
        }

        Assert.Equal((3, 3, 3), (box.cashCount, box.coinCount, box.goldHookCount));

        // Simulates a restart: the store is picked up before the reset and put back after it,
        // while the table folder, dive hook and install status are set again because the reset
        // covers static state.
        var store = Settings.Store;
        StaticReset.ResetAll();
        Settings.Use(store);
        EngineResources.Root = tables.Root;
        Main.PrepareDive = null;
        AnalysisController.AfStatus = AnalysisController.AFStatus.NonOrganic;
        Start();

        Dive();
        // The cash counter goes on from the stored 3 to 4, while the other two begin again at 1.
        Assert.Equal((4, 1, 1), (box.cashCount, box.coinCount, box.goldHookCount));
        Assert.False(Data.GetIsHammerShow);
        Dive();
        Dive();
        Assert.False(Data.GetIsCashShow);
        // The counter has reached 6, so this fourth dive of the new run offers cash. The
        // golden-net count is only now at its interval of 4 and would show on the next dive; had
        // the earlier 3 been kept, it would have shown already.
        Dive();
        Assert.True(Data.GetIsCashShow);
        Assert.False(goldNet.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Joined_once_to_the_dive_the_box_runs_after_boss_scheduling_and_its_flags_drive_the_dive_until_the_reset()
    {
        Bands(Band(0, 20, cash: 3, coin: 1, gold: 5));
        Start();
        GameWiring.Join();
        // Joining twice must not hook the box in twice: one Invoke below may raise the count only
        // to 1.
        GameWiring.Join();

        Main.PrepareDive!.Invoke();
        Assert.Equal(1, box.goldHookCount);
        Assert.True(DiveExtras.IsCashShow());
        Assert.True(DiveExtras.IsHammerShow());
        Assert.True(DiveExtras.IsCashFirst());

        CrossAndroid.GoldNetPrize();
        // The prize sets a flag that the dive reads when the hook starts, so it has to be granted
        // before StartHook.
        Assert.True(MainControl.Instance.Steps.IsGoldNetDive!());
        MainControl.Instance.StartHook();
        Assert.True(MainControl.Instance.AllGold);

        MainControl.Instance.ResetState();
        Assert.False(Data.GetIsDouble || DiveExtras.IsCashShow() || DiveExtras.IsHammerShow());

        DailyAwardItem.ForceCashOffers!(2);
        Assert.Equal(2, BoxManager.MustShowCashCount);
    }

    private void Start()
    {
        new SceneObject("MoneyData").AddComponent<MoneyData>();
        goldNet = new SceneObject("GoldNet").AddComponent<Button>();
        box = new SceneObject("BoxManager").AddComponent(new BoxManager { btnGoldNet = goldNet });
        World.Active.Step(1f / 60f);
        // Checked on each start, so that a visible button later in a test can only come from the
        // schedule.
        Assert.False(goldNet.SceneObject.ActiveSelf);
    }

    private void Dive()
    {
        // Clears the flags of the dive before, so that what a test reads afterwards was decided by
        // this RandomItem call.
        Data.ResetState();
        box.RandomItem();
    }

    private void Bands(params string[] rows) => tables.Write(BoxData.TableName, "{\"data\":[" + string.Join(",", rows) + "]}");

    /// <summary>
    /// Builds one JSON row. The invariant culture keeps 0.5 from being written as 0,5, which would
    /// break the JSON on some machines, and the doubled braces come out as single ones.
    /// </summary>
    private static string Band(float min, float max, int cash = 3, int coin = 0, int gold = 0, float cashMin = 0.5f, float cashMax = 1f,
        float firstMin = 0f, float firstMax = 0f) =>
        string.Format(CultureInfo.InvariantCulture,
            "{{\"minCount\":{0},\"maxCount\":{1},\"cashInterval\":{2},\"coinInterval\":{3},\"goldHookInterval\":{4},\"minCashCount\":{5}," +
            "\"maxCashCount\":{6},\"minFirstCashCount\":{7},\"maxFirstCashCount\":{8},\"minCoinCount\":0,\"maxCoinCount\":0}}",
            min, max, cash, coin, gold, cashMin, cashMax, firstMin, firstMax);

    private void Listen(LogLevel level, string message, string? stack)
    {
        if (level == LogLevel.Warning)
        {
            warnings.Add(message);
        }
    }
}
