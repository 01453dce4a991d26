using System.Globalization;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Economy;
using DeepHaul.Game.UI;

namespace DeepHaul.Desktop.Autoplay;

/// <summary>
/// What must hold after every dive of a long session: the dive is over, the coins add up, the cash
/// stays in its band, the pools and the scene stop growing once the game has settled, and the
/// managed heap does not creep. Each broken rule is logged as an error and counted.
/// </summary>
public sealed class DiveInvariants
{
    /// <summary>Dives on the last map with the longest line and largest net before the pools are weighed (not before the heap is).</summary>
    public const int SettleDives = 20;

    /// <summary>
    /// The pool holds the most creatures of each kind a dive ever needed at once, so it still creeps up
    /// by a handful as rarer layouts come along.
    /// </summary>
    public const double PoolGrowthAllowed = 0.05;

    /// <summary>The heap is first weighed after this dive (or half the run, if shorter), and not before the game has settled.</summary>
    public const int HeapBaselineDive = 200;

    /// <summary>How much the heap may grow from its first weighing to the end of the run.</summary>
    public const double HeapGrowthAllowed = 0.10;

    /// <summary>Objects of a few creatures may still be on their way out when a dive is counted.</summary>
    private const int StrayCreatures = 3;

    private readonly CoinLedger ledger;
    private readonly int divesWanted;
    private readonly float largestCashReward;
    private int settledAt = -1;
    private int settledCreatures = -1;
    private int settledLive = -1;
    private int settledObjects = -1;
    private long heapBaseline = -1;

    public DiveInvariants(CoinLedger ledger, int divesWanted)
    {
        this.ledger = ledger;
        this.divesWanted = divesWanted;
        largestCashReward = LargestCashReward();
    }

    public int Failures { get; private set; }

    /// <summary>Bytes on the managed heap after a full collection at the first weighing and at the end.</summary>
    public (long Baseline, long Last) Heap { get; private set; } = (-1, -1);

    /// <summary>Creatures made, once the player had nothing left to open and at the last dive.</summary>
    public (int Settled, int Last) Pools { get; private set; } = (-1, -1);

    /// <summary>The dive at which the pools and the heap are first weighed; known once the game has settled.</summary>
    private int WeighDive => Math.Max(settledAt + SettleDives, Math.Min(HeapBaselineDive, divesWanted / 2));

    public void AfterDive(int dive)
    {
        CheckIdle(dive);
        CheckCoins(dive);
        CheckCash(dive);
        CheckGrowth(dive);
        CheckHeap(dive);
    }

    private static float LargestCashReward()
    {
        var largest = 0f;
        foreach (var row in BoxData.Instance.dataList)
        {
            largest = MathF.Max(largest, MathF.Max(row.maxCashCount, row.maxFirstCashCount));
        }

        return largest;
    }

    private void CheckIdle(int dive)
    {
        var state = MainControl.Instance.GameState;
        Expect(state == GameState.Idle, dive, "the dive ended in " + state + ", not Idle");
        if (CatchedFishes.HasInstance)
        {
            var left = CatchedFishes.Instance.TotalCount;
            Expect(left == 0, dive, left + " caught creatures are still on the net");
        }

        var scale = World.Active.Time.TimeScale;
        Expect(scale == 1f, dive, "time runs at " + scale + " between dives");
    }

    private void CheckCoins(int dive)
    {
        var stored = Settings.GetString(MoneyData.MoneyKey, MoneyData.StartMoney.ToString(CultureInfo.InvariantCulture));
        var expected = ledger.Expected;
        Expect(
            long.TryParse(stored, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var balance) && balance == expected,
            dive,
            "the stored coin balance is " + stored + ", but " + ledger.StartBalance + " + " + ledger.Credits + " - " + ledger.Debits + " = " + expected);
        var shown = MoneyData.Instance.GetMoney();
        Expect(shown == expected, dive, "the game holds " + shown + " coins, but the ledger says " + expected);
        Expect(shown >= 0, dive, "the coin balance is negative: " + shown);
    }

    private void CheckCash(int dive)
    {
        var money = MoneyData.Instance;
        var cash = money.GetGoldMoney();
        var ceiling = money.GetGoldMoneyLimit() + largestCashReward;
        Expect(cash >= 0f, dive, "the cash balance is negative: " + cash);
        Expect(cash <= ceiling + 0.005f, dive, "the cash balance " + cash + " is above the ceiling plus one reward, " + ceiling);
    }

    private void CheckGrowth(int dive)
    {
        if (settledAt < 0)
        {
            var skills = SkillData.Instance;
            if (skills.IsLastMap && skills.IsDeepMax(skills.DepthLevel) && skills.IsFishMax(skills.GetFishlevel()))
            {
                settledAt = dive;
            }

            return;
        }

        var creatures = FishPool.Created;
        // The creatures in the scene: a change of sea lets the last sea's idle ones go.
        var live = FishPool.Live;
        var objects = World.Active.ObjectCount - KeptOnceMade();
        if (dive == WeighDive)
        {
            (settledCreatures, settledLive, settledObjects) = (creatures, live, objects);
            return;
        }

        if (settledCreatures < 0)
        {
            return;
        }

        Pools = (settledCreatures, creatures);
        Expect(
            creatures <= settledCreatures * (1 + PoolGrowthAllowed),
            dive,
            "the creature pool grew from " + settledCreatures + " to " + creatures + " since it was first weighed");

        // Every other object in the scene is made once; only new pooled creatures may add objects.
        var perCreature = (double)settledObjects / Math.Max(1, settledLive);
        var allowed = (live - settledLive + StrayCreatures) * perCreature;
        Expect(
            objects - settledObjects <= allowed,
            dive,
            "the scene grew from " + settledObjects + " to " + objects + " objects, more than its " + (live - settledLive) + " new creatures explain");
    }

    /// <summary>
    /// Summary rows (as many as the largest catch so far) and mounts (each made when first ridden) are made once and
    /// kept, so a record dive or a new mount late in a session adds objects that are not a leak.
    /// </summary>
    private static int KeptOnceMade() =>
        (SumEff.HasInstance && SumEff.Instance.parent is { } rows ? Descendants(rows) : 0) +
        (MountSystem.HasInstance ? Descendants(MountSystem.Instance.Transform) : 0);

    private static int Descendants(Transform transform)
    {
        var count = transform.ChildCount;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            count += Descendants(transform.GetChild(i));
        }

        return count;
    }

    private void CheckHeap(int dive)
    {
        // Weighed only once the game has settled: before that, every new map and line level adds
        // creatures, pictures and panels, and the heap grows as it should.
        if (heapBaseline < 0)
        {
            if (settledAt >= 0 && dive == WeighDive)
            {
                heapBaseline = GC.GetTotalMemory(forceFullCollection: true);
                Heap = (heapBaseline, heapBaseline);
            }

            return;
        }

        if (dive != divesWanted)
        {
            return;
        }

        var bytes = GC.GetTotalMemory(forceFullCollection: true);
        Heap = (heapBaseline, bytes);
        Expect(
            bytes <= heapBaseline * (1 + HeapGrowthAllowed),
            dive,
            "the managed heap grew from " + heapBaseline + " to " + bytes + " bytes since dive " + WeighDive);
    }

    private void Expect(bool holds, int dive, string broken)
    {
        if (holds)
        {
            return;
        }

        Failures++;
        Log.Error("After dive " + dive + ": " + broken + ".");
    }
}
