/*
 * Follows coins and cash from the store to the labels. MoneyData keeps the balances in Settings,
 * and MoneyManager takes the requests to add or spend, updates the two Text labels and spawns the
 * coin effects. The constructor builds both over labels that the test class owns, and Step runs
 * frames so that counting and effects can play out. RestartWithSameStore destroys the pair and
 * builds it anew over the same Settings, which shows what survives a restart.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.Tests.Economy;

public sealed class MoneyTests : IDisposable
{
    private readonly List<string> warnings = new();
    private readonly Text coins;
    private readonly Text cash;

    public MoneyTests()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        Log.AddListener((level, message, _) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        });
        coins = new SceneObject("coins").AddComponent<Text>();
        cash = new SceneObject("cash").AddComponent<Text>();
        // The labels must exist because Build hands them to MoneyManager, and the listener because
        // the first test looks for the warning about the drawn ceiling.
        Build();
    }

    private static MoneyData Data => MoneyData.Instance;

    private static MoneyManager Money => MoneyManager.Instance;

    public void Dispose() => StaticReset.ResetAll();

    [Fact]
    public void A_fresh_install_shows_200_coins_and_no_cash_and_draws_its_cash_ceiling_once()
    {
        Assert.Equal("200", coins.Value);
        Assert.Equal("$0.00", cash.Value);
        var ceiling = Data.GetGoldMoneyLimit();
        Assert.InRange(ceiling, 95f, 97f);
        Assert.Equal(ceiling, Settings.GetFloat("_goldMoneyLimit"));
        Assert.Contains(warnings, line => line.StartsWith("FixGoldLimit ==== ", StringComparison.Ordinal));

        RestartWithSameStore();

        // The ceiling is drawn at random within its band, so getting the same number after a
        // restart shows that it was read back from the store.
        Assert.Equal(ceiling, MoneyData.Instance.GetGoldMoneyLimit());
    }

    /// <summary>
    /// Fractions of a cent are cut off, not rounded: 1.239 becomes 1.23 and 0.009 becomes nothing.
    /// </summary>
    [Theory]
    [InlineData(1.239f, 1.23f)]
    [InlineData(0.009f, 0f)]
    [InlineData(2.5f, 2.5f)]
    public void Added_cash_loses_any_fraction_of_a_cent(float added, float expected)
    {
        Money.CallBackAGoldMoney(added);

        // Comparing to four decimals forgives float error but still notices a leftover of 0.009.
        Assert.Equal(expected, Data.GetGoldMoney(), 4);
        Assert.Equal(expected, Settings.GetFloat("_goldMoney"), 4);
        Assert.Equal("$" + expected.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), cash.Value);
    }

    [Fact]
    public void Spending_more_than_the_balance_changes_nothing_and_starts_no_count()
    {
        Assert.False(Money.CallBackDMoney(201));
        // Two seconds of frames give a wrongly started count time to show on the label.
        Step(120);

        Assert.Equal(200, Data.GetMoney());
        Assert.Equal("200", coins.Value);
        // Spending the exact balance is allowed and leaves a stored "0".
        Assert.True(Money.CallBackDMoney(200));
        Assert.Equal("0", Settings.GetString("_money"));
    }

    /// <summary>
    /// The step is the difference divided by five in whole numbers, and the last value is the exact
    /// target. From 100 to 1100 it is 200, which lands on the target; from 0 to 9 it is 1, so the
    /// label shows 1 to 5 and then jumps to 9. Between 1000 and 1004 the text stays "1.0k", so no
    /// change is seen.
    /// </summary>
    [Theory]
    [InlineData(100L, 1100L, new[] { "100", "300", "500", "700", "900", "1.1k" })]
    [InlineData(1000L, 1004L, new[] { "1.0k" })]
    [InlineData(1000L, 500L, new[] { "1.0k", "900", "800", "700", "600", "500" })]
    [InlineData(0L, 9L, new[] { "0", "1", "2", "3", "4", "5", "9" })]
    [InlineData(9L, 0L, new[] { "9", "8", "7", "6", "5", "4", "0" })]
    public void The_coin_label_counts_to_the_new_balance_in_five_steps(long from, long to, string[] shown)
    {
        Settings.SetString("_money", from.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The restart makes the label show the starting balance, which then becomes the first
        // entry of seen. LabelProbe compares with the last entry, so the list must not be empty.
        RestartWithSameStore();
        var seen = new List<string> { coins.Value };
        var probe = new SceneObject("probe").AddComponent<LabelProbe>();
        probe.Label = coins;
        probe.Seen = seen;

        Data.SetMoneyAndPlaySound(to);
        Step(180);

        Assert.Equal(shown, seen);
        Assert.Equal(to, long.Parse(Settings.GetString("_money"), System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(3, "big")]
    [InlineData(1, "single")]
    public void Adding_coins_multiplies_and_plays_the_effect_that_fits(int count, string effect)
    {
        // The second argument multiplies the first: 50 times 3 adds 150 and plays the big effect,
        // while a count of 1 plays the single one.
        Money.CallBackAMoney(50, count);

        Assert.Equal(200 + (50 * count), Data.GetMoney());
        Assert.NotNull(SceneObject.Find(effect + "(copy)"));
        // After 2.5 s the spawned copy must be gone, or effects would pile up in the scene.
        Step(150);
        Assert.Null(SceneObject.Find(effect + "(copy)"));
    }

    [Fact]
    public void A_stored_balance_that_is_not_a_number_reads_as_the_default_with_a_warning_and_is_written_anew()
    {
        Settings.SetString("_money", "lots");
        // Dropping earlier warnings makes sure that the one found below comes from reading the bad
        // text.
        warnings.Clear();

        RestartWithSameStore();

        Assert.Equal(200, MoneyData.Instance.GetMoney());
        Assert.Contains(warnings, line => line.Contains("lots", StringComparison.Ordinal));
        // The first change after the fallback writes 200 + 5 over the unreadable text.
        MoneyManager.Instance.CallBackAMoney(5, 1);
        Assert.Equal("205", Settings.GetString("_money"));
    }

    private static void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Active.Step(1f / 60f);
        }
    }

    private void RestartWithSameStore()
    {
        var store = Settings.Store;
        foreach (var name in new[] { "MoneyData", "MoneyManager" })
        {
            SceneObject.Destroy(SceneObject.Find(name));
        }

        // One frame lets the destruction finish before Build adds objects with the same names.
        Step(1);
        Build();
        Assert.Same(store, Settings.Store);
    }

    private void Build()
    {
        new SceneObject("MoneyData").AddComponent<MoneyData>();
        var parent = new SceneObject("effects");
        var single = Effect("single", parent);
        var big = Effect("big", parent);
        new SceneObject("MoneyManager").AddComponent(new MoneyManager { money_01 = coins, gold_01 = cash, coinEff = single, coinBigEff = big });
    }

    private static SceneObject Effect(string name, SceneObject parent)
    {
        var template = new Template(name, under => new SceneObject(name + "(copy)", under));
        var original = template.Instantiate(parent.Transform);
        // Instantiate yields an object named with "(copy)". Taking the suffix off means that a
        // search for "single(copy)" can match just what MoneyManager spawns, and switching the
        // original off keeps it from playing.
        original.Name = name;
        original.SetActive(false);
        return original;
    }

    /// <summary>
    /// Records the label's text frame by frame, which lets a test compare the whole sequence of
    /// shown values and not just the final one.
    /// </summary>
    private sealed class LabelProbe : Behaviour
    {
        public Text? Label { get; set; }

        public List<string> Seen { get; set; } = new();

        protected override void OnLateUpdate()
        {
            // Consecutive repeats collapse: the label is what a player would see change.
            var value = Label!.Value;
            if (Seen[^1] != value)
            {
                Seen.Add(value);
            }
        }
    }
}
