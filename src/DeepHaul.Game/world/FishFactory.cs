using System.Collections;
using System.Globalization;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Sound;

namespace DeepHaul.Game.Column;

/// <summary>
/// Fills the column at every descent, one distribution row per frame: a main band per row, its
/// neighbour bands 10 and 20 units away and a gold band; places the bottle and the hammer; runs
/// crazy mode (FishFactory.Crazy.cs); makes the creatures flee from a boss; returns everything to the pool at
/// the reset. The rows a band's creatures stand on are FishFactory.Rows.cs.
/// </summary>
public sealed partial class FishFactory : GameStateControl
{
    public readonly List<Fish> fishes = new();
    public readonly List<Fish> creazyFishes = new();
    public BottleItem? bottle;
    public HammerItem? hammer;

    private readonly List<float> heights = new();
    private readonly Dictionary<long, BirdsInfo> bandRecords = new();
    private readonly Dictionary<int, int> poolPlan = new();

    /// <summary>
    /// Copies of one catch effect made ahead. An effect is over in under a second; 40 dives on the last sea never
    /// showed more than 7 of one kind at once, and a busier moment only makes one more.
    /// </summary>
    private const int MaxEffectsAtOnce = 8;

    /// <summary>Effect players made ahead: a crazy band caught in a rush sounds a gold catch for each creature.</summary>
    private const int MaxSoundsAtOnce = 24;

    private readonly Action enterCreazyDelay;
    private Routine? creazyWatch;
    private Routine? spawning;

    private CreazyWatch creazyWatchSteps;

    public FishFactory()
    {
        enterCreazyDelay = EnterCreazyDelay;
        creazyWatchSteps = new CreazyWatch(creazyFishes);
    }

    static FishFactory() => StaticReset.Register(static () => SummaryRowsNeeded = null);

    /// <summary>Told, before a dive shows anything, how many summary rows it can need; the scene's wiring fills them.</summary>
    public static Action<int>? SummaryRowsNeeded { get; set; }

    /// <summary>Percentage points added to both bounds of every gold percentage (the gold start bonus sets 10).</summary>
    public int goldFishPercentageOffset { get; set; }

    /// <summary>Whether the spawn routine is still placing rows.</summary>
    public bool IsSpawning => spawning is { IsFinished: false };

    /// <summary>A band given in depths: both ends shifted by the surface line into world heights.</summary>
    public void SpawnAreaFishesInLength(int fishId, int spawnCount, int minDepth, int maxDepth, bool isGold, bool IsCrazy)
    {
        var zeroLine = GameData.GameConfig.zeroLine;
        SpawnAreaFishes(fishId, spawnCount, minDepth + zeroLine, maxDepth + zeroLine, isGold, IsCrazy);
    }

    /// <summary>A band between two world heights: its creatures share one copy of the record with the band's flags.</summary>
    public void SpawnAreaFishes(int fishId, int spawnCount, int minDepth, int maxDepth, bool isGold, bool IsCrazy)
    {
        if (spawnCount <= 0)
        {
            return;
        }

        var record = BandRecord(fishId, isGold, IsCrazy);
        if (record is null)
        {
            Log.Error("FishFactory: no creature record for id " + fishId.ToString(CultureInfo.InvariantCulture) + "; its band is not spawned.");
            return;
        }

        if (minDepth == maxDepth && spawnCount > 1)
        {
            Log.Warning("FishFactory: the band of creature " + fishId.ToString(CultureInfo.InvariantCulture) + " at height " +
                        minDepth.ToString(CultureInfo.InvariantCulture) + " has no width; all " +
                        spawnCount.ToString(CultureInfo.InvariantCulture) + " creatures are placed at that height.");
        }

        FillHeightDistribution(minDepth, maxDepth, GameData.GameConfig.fishSpace, spawnCount, heights);
        for (var i = 0; i < heights.Count; i++)
        {
            CreateFish(record, heights[i]);
        }
    }

    /// <summary>Takes a creature of the record's kind from the pool and sets it up at world y <paramref name="length"/>.</summary>
    public Fish? CreateFish(BirdsInfo fishInfo, float length)
    {
        if (MainControl.Instance.AllGold)
        {
            fishInfo.isGold = true;
        }

        var fish = FishPool.Get(fishInfo);
        if (fish is null)
        {
            return null;
        }

        fish.Transform.SetParent(Transform, false);
        fish.Init(fishInfo, length);
        (fishInfo.IsCrazy ? creazyFishes : fishes).Add(fish);
        return fish;
    }

    /// <summary>Places the cash bottle a few units above the bottom of the dive (5 in the player's first dive).</summary>
    public void CreateBottle()
    {
        bottle ??= ResourceManager.LoadAsset<BottleItem>(nameof(BottleItem), true);
        if (bottle is null)
        {
            return;
        }

        var config = GameData.GameConfig;
        bottle.Transform.SetParent(Transform, false);
        var r = DiveExtras.IsCashFirst() ? 5f : Rng.Range(config.bottleMinDistance, config.bottleMaxDistance);
        bottle.Init(SkillData.Instance.GetDeep() + config.zeroLine - r);
    }

    /// <summary>Places the hammer a few units above the bottom of the dive.</summary>
    public void CreateHammer()
    {
        hammer ??= ResourceManager.LoadAsset<HammerItem>(nameof(HammerItem), true);
        if (hammer is null)
        {
            return;
        }

        var config = GameData.GameConfig;
        hammer.Transform.SetParent(Transform, false);
        var r = Rng.Range(config.hammerMinDistance, config.hammerMaxDistance);
        hammer.Init(SkillData.Instance.GetDeep() + config.zeroLine - r);
    }

    public override void GoFishing()
    {
        FillPools((int)SkillData.Instance.GetDeep());
        spawning = StartRoutine(CreateFishes());
        if (DiveExtras.IsCashShow())
        {
            CreateBottle();
        }

        if (DiveExtras.IsHammerShow())
        {
            CreateHammer();
        }
    }

    public override void BossShow()
    {
        for (var i = 0; i < fishes.Count; i++)
        {
            if (!fishes[i].isCatched)
            {
                fishes[i].Escape();
            }
        }
    }

    public override void BossFight() => CatchedFishes.Instance.Escape();

    public override void ResetState()
    {
        StopRoutine(creazyWatch);
        StopRoutine(spawning);
        for (var i = 0; i < fishes.Count; i++)
        {
            FishPool.Release(fishes[i]);
        }

        for (var i = 0; i < creazyFishes.Count; i++)
        {
            FishPool.Release(creazyFishes[i]);
        }

        fishes.Clear();
        creazyFishes.Clear();
        bottle?.Release();
        hammer?.Release();
    }

    /// <summary>
    /// Makes, before the dive shows anything, every creature and catch effect it can need, so the frames of the dive
    /// make none. Price labels and summary rows are bounded by what the net can hold plus one crazy band, effects also by how many show at once.
    /// </summary>
    public void FillPools(int depth)
    {
        var crazy = GameData.CrazyInfo;
        DivePoolPlan.Count(GameData.DistributionInfos, depth, poolPlan);
        var catches = (int)Math.Min(int.MaxValue, SkillData.Instance.GetFish() + Math.Max(0, crazy.count));
        if (BGFactory.HasInstance)
        {
            BGFactory.Instance.fishCoinPool.Fill(catches);
        }

        // The summary shows a row per catch, and a caught boss adds its own.
        SummaryRowsNeeded?.Invoke((int)Math.Min(int.MaxValue, (long)catches + CatchedFishes.BossRows));

        if (OfflineSystem.HasInstance)
        {
            OfflineSystem.Instance.WriteTextsAhead();
        }

        if (SoundController.HasInstance)
        {
            SoundController.Instance.FillPlayers(MaxSoundsAtOnce);
        }

        var collider = HookCollider.HasInstance ? HookCollider.Instance : null;
        foreach (var (id, count) in poolPlan)
        {
            if (!GameData.BirdsInfoDic.TryGetValue(id, out var record))
            {
                continue;
            }

            FishPool.Fill(record, count);
            FishCoin.WriteAhead(Fish.PriceOf(record, false));
            FishCoin.WriteAhead(Fish.PriceOf(record, true));
            var effects = Math.Min(MaxEffectsAtOnce, Math.Min(count, catches));
            collider?.FillEffects(record.effectprefabName, effects);
            collider?.FillEffects(record.goldeffectprefabName, effects);
        }
    }

    private BirdsInfo? BandRecord(int fishId, bool isGold, bool isCrazy)
    {
        if (!GameData.BirdsInfoDic.TryGetValue(fishId, out var row))
        {
            return null;
        }

        // One copy per kind and flags, made once: the band's creatures share it and the table row stays untouched.
        var key = ((long)fishId << 2) | (isGold ? 1L : 0L) | (isCrazy ? 2L : 0L);
        if (!bandRecords.TryGetValue(key, out var copy))
        {
            copy = row.Copy();
            bandRecords[key] = copy;
        }

        copy.isGold = isGold;
        copy.IsCrazy = isCrazy;
        return copy;
    }

    private IEnumerator CreateFishes()
    {
        var d = (int)SkillData.Instance.GetDeep();
        var rows = GameData.DistributionInfos;
        for (var r = 0; r < rows.Count; r++)
        {
            SpawnRow(rows[r], d);
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private void SpawnRow(DistributionInfo e, int d)
    {
        if (e.mainMinDepth >= d + 10)
        {
            return;
        }

        SpawnAreaFishesInLength(e.fishId, e.mainCount, e.mainMinDepth, e.mainMaxDepth, false, false);
        var low = e.mainMinDepth;
        var c1 = SpawnNeighbours(e, 10, e.neighborOneMinPercentage, e.neighborOneMaxPercentage, ref low);
        var c2 = SpawnNeighbours(e, 20, e.neighborTwoMinPercentage, e.neighborTwoMaxPercentage, ref low);
        if (d > e.unlockGoldFishDepth)
        {
            var offset = goldFishPercentageOffset;
            var g = Utils.Random(e.goldFishMinPercentage + offset, e.goldFishMaxPercentage + offset);
            var cg = Nearest((float)(g * (c2 + c1 + e.mainCount)) / 100f);
            SpawnAreaFishesInLength(e.fishId, cg, low, e.mainMaxDepth + 20, true, false);
        }
    }

    // The neighbours of a main band, shift units shallower and deeper; all deeper when the shallower band would reach the surface.
    private int SpawnNeighbours(DistributionInfo e, int shift, int minPercentage, int maxPercentage, ref int low)
    {
        var p = Utils.Random(minPercentage, maxPercentage);
        var c = Nearest((float)(e.mainCount * p) / 100f);
        if (e.mainMinDepth - shift <= 0)
        {
            SpawnAreaFishesInLength(e.fishId, c, e.mainMinDepth + shift, e.mainMaxDepth + shift, false, false);
            return c;
        }

        var q = Utils.Random(1, 100);
        var k = Nearest((float)(q * c) / 100f);
        SpawnAreaFishesInLength(e.fishId, k, e.mainMinDepth - shift, e.mainMaxDepth - shift, false, false);
        SpawnAreaFishesInLength(e.fishId, c - k, e.mainMinDepth + shift, e.mainMaxDepth + shift, false, false);
        low = e.mainMinDepth - shift;
        return c;
    }
}
