/*
 * Builds the real game scene, changes money or scene objects by hand, then calls
 * DiveInvariants.AfterDive as if a dive had just ended. No dive is played: the dive number is
 * simply passed in. A CoinLedger opened on the current balance has to exist before any money
 * moves, because the rules compare against it. Results are read twice, from the Failures count and
 * from the error lines that the constructor's log listener gathers. Both the constructor and
 * Dispose reset the statics, since scene, money and log are shared by the whole process.
 */
using DeepHaul.Desktop.Autoplay;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Scene;
using DeepHaul.Game.UI;

namespace DeepHaul.Desktop.Tests.Autoplay;

/// <summary>The after-dive rules catch the faults they are there for, on the real game scene, and pass honest play.</summary>
[Collection("Statics")]
public sealed class DiveInvariantsTests : IDisposable
{
    private readonly List<string> errors = new();

    public DiveInvariantsTests()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        Log.AddListener((level, message, _) =>
        {
            if (level is LogLevel.Error or LogLevel.Exception)
            {
                errors.Add(message);
            }
        });
        PlayerData.LastDailyDay = Utils.SpendDaySince1970;
        GameScene.Build();
        // Ten frames, about a sixth of a second, run before a test starts; the money test then
        // requires the Idle state.
        for (var i = 0; i < 10; i++)
        {
            World.Active.Step(1f / 60f);
        }
    }

    /// <summary>
    /// The number is how many failures the action must cause. Actions are lambdas because xUnit
    /// reads this table before the constructor runs, so MoneyData.Instance must not be touched
    /// until the test calls them.
    /// </summary>
    public static TheoryData<string, Action, int> Tampering => new()
    {
        { "nothing", () => { }, 0 },
        { "a credit and a debit through the money store", () =>
            {
                var money = MoneyData.Instance;
                // The balance ends 380 higher with no failure expected: changes made through the
                // store are known to the ledger.
                money.SetMoneyAndPlaySound(money.GetMoney() + 500);
                money.SetMoneyAndPlaySound(money.GetMoney() - 120);
            }, 0 },
        { "coins written behind the money store's back", () => Settings.SetString(MoneyData.MoneyKey, "123456"), 1 },
        { "a negative cash balance", () => MoneyData.Instance.SetGoldMoney(-0.5f), 1 },
        { "cash far above the ceiling", () => MoneyData.Instance.SetGoldMoney(MoneyData.Instance.GetGoldMoneyLimit() + 50f), 1 },
    };

    public void Dispose() => StaticReset.ResetAll();

    [Theory]
    [MemberData(nameof(Tampering))]
    public void A_dive_end_counts_each_broken_rule_once(string what, Action tamper, int failures)
    {
        Assert.Equal(GameState.Idle, MainControl.Instance.GameState);
        using var ledger = new CoinLedger(MoneyData.Instance.GetMoney());
        var rules = new DiveInvariants(ledger, 2000);

        tamper();
        rules.AfterDive(1);

        Assert.True(failures == rules.Failures, what + ": " + string.Join(" | ", errors));
        // The count alone could hide a rule that logs twice, so the lines for dive 1 are counted
        // as well.
        Assert.Equal(failures, errors.Count(e => e.StartsWith("After dive 1:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_settled_scene_may_add_summary_rows_for_a_record_catch_but_not_stray_objects()
    {
        PlayerData.MapId = Seas.Count;
        var skills = SkillData.Instance;
        skills.DepthLevel = skills.CurDeepTable.Count;
        var fish = skills.GetFishlevel();
        // Stops at the first level that counts as the maximum, so the level stored is never past
        // it.
        while (!skills.IsFishMax(fish))
        {
            fish++;
        }

        skills.SetFishlevel(fish);

        // A pool of creatures as a long session has, so that what each one costs in objects is known.
        FishPool.Fill(GameData.BirdsInfoDic.Values.First(), 100);
        using var ledger = new CoinLedger(MoneyData.Instance.GetMoney());
        var rules = new DiveInvariants(ledger, 2);
        rules.AfterDive(1);
        rules.AfterDive(1 + DiveInvariants.SettleDives);

        // A dive that catches more than any before makes the rows its summary needs, once.
        var summary = SumEff.Instance;
        // Asking for 100 more than the present child count forces new rows however many the scene
        // already holds.
        summary.FillRows(summary.parent!.ChildCount + 100);
        rules.AfterDive(2 + DiveInvariants.SettleDives);
        Assert.True(rules.Failures == 0, string.Join(" | ", errors));

        for (var i = 0; i < 200; i++)
        {
            _ = new SceneObject("Stray");
        }

        rules.AfterDive(3 + DiveInvariants.SettleDives);
        // Failures was still 0 after the summary rows, so this one comes from the 200 stray
        // objects.
        Assert.Equal(1, rules.Failures);
        Assert.Contains(errors, e => e.Contains("the scene grew", StringComparison.Ordinal));
    }
}
