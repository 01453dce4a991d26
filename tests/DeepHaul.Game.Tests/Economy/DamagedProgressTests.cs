/*
 * Writes broken values straight into Settings, lets MoneyData, SkillData or PlayerData read them,
 * and then compares the value in play with what the store holds afterwards. The bad value goes in
 * before the reader is created or first used, because that is when a real game would meet it. The
 * tests on warnings also check that the log names the stored value or the repair, so a mend cannot
 * pass silently.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.Tests.Economy;

/// <summary>
/// Balances, levels and the sea as a damaged store can hold them: each is read as a value the
/// game can play on, with a warning, and mended in the store.
/// </summary>
public sealed class DamagedProgressTests : IDisposable
{
    private readonly List<string> warnings = new();
    private readonly List<string> errors = new();

    public DamagedProgressTests()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        // Whatever is not a warning lands in errors, info messages included, so
        // Assert.Empty(errors) also demands that nothing but warnings was logged.
        Log.AddListener((level, message, _) => (level == LogLevel.Warning ? warnings : errors).Add(message));
    }

    public void Dispose() => StaticReset.ResetAll();

    /// <summary>
    /// A negative balance falls back to the starting money, while one that is too large is cut to
    /// MaxMoney. The third row comes back as MaxMoney without a warning, and zero is kept as a real
    /// balance.
    /// </summary>
    [Theory]
    [InlineData("-5", MoneyData.StartMoney, true)]
    [InlineData("9223372036854775807", MoneyData.MaxMoney, true)]
    [InlineData("1000000000000000", MoneyData.MaxMoney, false)]
    [InlineData("0", 0L, false)]
    public void A_coin_balance_below_zero_or_beyond_any_play_is_mended(string stored, long expected, bool warned)
    {
        Settings.SetString(MoneyData.MoneyKey, stored);

        var money = NewMoneyData();

        Assert.Equal(expected, money.GetMoney());
        Assert.Equal(warned, warnings.Exists(line => line.Contains("coin balance " + stored, StringComparison.Ordinal)));
        // Adding a billion to a balance left at long.MaxValue would overflow; the cut to MaxMoney
        // leaves room for it.
        money.SetMoneyAndPlaySound(money.GetMoney() + 1_000_000_000);
        Assert.True(money.GetMoney() > 0);
    }

    /// <summary>
    /// With the ceiling stored as 96, values up to 98.5 survive, so 97.9 stays although it is above
    /// the ceiling. Past that the balance drops to 96 itself, not to 98.5: 98.6 reads as 96.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.MaxValue, 96f)]
    [InlineData(150f, 96f)]
    [InlineData(98.6f, 96f)]
    [InlineData(98.5f, 98.5f)] // the ceiling plus the largest cash reward of the shipped table (2.5): play can reach it
    [InlineData(97.9f, 97.9f)]
    [InlineData(12.34f, 12.34f)]
    public void A_cash_balance_that_is_no_number_negative_or_above_the_ceiling_plus_a_reward_is_mended(float stored, float expected)
    {
        Settings.SetFloat(MoneyData.GoldMoneyLimitKey, 96f);
        Settings.SetFloat(MoneyData.GoldMoneyKey, stored);

        Assert.Equal(expected, NewMoneyData().GetGoldMoney());
        // The stored value is compared for positive finite inputs; for NaN, the infinities and
        // -0.5 the test looks at the value read.
        if (stored > 0f && float.IsFinite(stored))
        {
            Assert.Equal(expected, Settings.GetFloat(MoneyData.GoldMoneyKey));
        }

        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(1000f)]
    public void A_cash_ceiling_outside_its_band_is_drawn_again(float stored)
    {
        Settings.SetFloat(MoneyData.GoldMoneyLimitKey, stored);

        var limit = NewMoneyData().GetGoldMoneyLimit();

        // The new ceiling is drawn, not fixed, so the test can check its band but not a number.
        // The store must hold the same value, or the next start would see a different ceiling.
        Assert.InRange(limit, MoneyData.LimitLow, MoneyData.LimitHigh);
        Assert.Equal(limit, Settings.GetFloat(MoneyData.GoldMoneyLimitKey));
        Assert.Contains(warnings, line => line.Contains("drawn again", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(SkillData.FishKey, 0, "first")]
    [InlineData(SkillData.FishKey, -40, "first")]
    [InlineData(SkillData.FishKey, int.MaxValue, "last")]
    [InlineData(SkillData.OfflineKey, int.MinValue, "first")]
    [InlineData(SkillData.OfflineKey, 100_000, "last")]
    [InlineData(SkillData.DeepKey + "1", 0, "first")]
    [InlineData(SkillData.DeepKey + "2", 9999, "last")]
    [InlineData(SkillData.MaxMapIdKey, 99, "last")]
    [InlineData(SkillData.MaxMapIdKey, -1, "first")]
    public void A_stored_level_without_a_row_becomes_the_nearest_level_of_its_table(string key, int stored, string expected)
    {
        Settings.SetInt(key, stored);

        // Taking Instance is the one step between storing the bad level and reading the mended one
        // back, so the repair has to happen there.
        var skills = SkillData.Instance;

        var mended = Settings.GetInt(key);
        Assert.Single(warnings, line => line.Contains("\"" + key + "\" holds " + stored, StringComparison.Ordinal));
        // IsDeepMax takes no map argument, so the sea whose depth key was damaged must be the
        // current one before the check below.
        PlayerData.MapId = key == SkillData.DeepKey + "2" ? 2 : 1;
        // The newest sea has no IsMax method: it is the last when its own map exists and the next
        // number has none.
        var last = key switch
        {
            SkillData.FishKey => skills.IsFishMax(mended),
            SkillData.OfflineKey => skills.IsOfflineMax(mended),
            SkillData.MaxMapIdKey => skills.HasMap(mended) && !skills.HasMap(mended + 1),
            _ => skills.IsDeepMax(mended),
        };
        // Rows marked "first" must also not be the last level, which tells the two ends of a table
        // apart.
        Assert.Equal(expected == "last", last);
        if (expected == "first")
        {
            Assert.Equal(1, mended);
        }

        // The mended levels have rows: nothing is read past a table's end.
        _ = (skills.DeepTable, skills.FishTable, skills.OfflineTable);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void A_stored_sea_the_tables_do_not_have_is_played_as_the_first_sea(int stored)
    {
        // Sea 0, a negative one and numbers past the tables go to sea 1, not to the nearest sea as
        // a level would.
        Settings.SetInt(PlayerDataKeys.MapId, stored);

        Assert.Equal(1, PlayerData.MapId);
        Assert.Equal(1, Settings.GetInt(PlayerDataKeys.MapId));
        Assert.NotEmpty(GameData.DistributionInfos);
        Assert.Single(warnings, line => line.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        Assert.Empty(errors);
    }

    /// <summary>
    /// A sea that exists but is not yet opened falls back to the newest opened one: stored 3 with 2
    /// opened plays 2. With no newest sea stored, 1 is assumed, so 3 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 2, 2)]
    [InlineData(3, null, 1)]
    [InlineData(2, 1, 1)]
    public void A_stored_sea_is_played_only_once_it_is_opened(int stored, int? opened, int expected)
    {
        Settings.SetInt(PlayerDataKeys.MapId, stored);
        // Null leaves the key out of the store altogether, which is a different case from storing
        // 0.
        if (opened is { } newest)
        {
            Settings.SetInt(SkillData.MaxMapIdKey, newest);
        }

        Assert.Equal(expected, PlayerData.MapId);
        Assert.Equal(expected, Settings.GetInt(PlayerDataKeys.MapId));
        // A sea that is already allowed must be left alone without a warning; a changed one is
        // reported once.
        Assert.Equal(stored == expected ? 0 : 1, warnings.Count(line => line.Contains("map " + stored + " is past the newest opened sea", StringComparison.Ordinal)));
        Assert.Empty(errors);
    }

    private static MoneyData NewMoneyData() => new SceneObject("MoneyData").AddComponent<MoneyData>();
}
