/*
 * Checks how a dive is filled with creatures and how crazy mode swaps part of them. Most tests
 * write rows or set player data, build the column, then drive Main through its states and step
 * frames, since bands are laid over several frames and the crazy band only after a delay. Y grows
 * with depth from ZeroLine, so creatures ahead of the rising net have a smaller Y than the net.
 * Randomness is held off by equal minimum and maximum percentages, or by checking ranges instead
 * of exact places.
 */
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Column;

namespace DeepHaul.Game.Tests.Column;

/// <summary>The spawner's layout of bands, neighbours and gold, and crazy mode's replacement and exit.</summary>
public sealed class SpawningTests : ColumnTestBase
{
    // Map 1's first line level dives to 30.
    private const int Deep = 30;

    /// <summary>
    /// From 10 to 30 in steps of 3 there are 7 full rows, and 20 / 7 gives each of them 2. These 14
    /// come first in the list, and the 6 left over follow.
    /// </summary>
    [Fact]
    public void HeightLayoutGivesEveryRowItsShareAndTheRestToDistinctRows()
    {
        var heights = FishFactory.GetHeightDistribution(10, 30, 3, 20);

        Assert.Equal(20, heights.Count);
        for (var row = 0; row < 7; row++)
        {
            Assert.Equal(2f, heights.GetRange(0, 14).Count(h => h == 10 + (3 * row)));
        }

        // The leftovers choose among eight heights, one more than the full rows: 31 is allowed
        // although it lies past the maximum of 30.
        var rest = heights.GetRange(14, 6);
        Assert.Equal(6, rest.Distinct().Count());
        Assert.All(rest, h => Assert.Contains(h, new[] { 10f, 13f, 16f, 19f, 22f, 25f, 28f, 31f }));
    }

    /// <summary>
    /// Halves go to the even number, so 2.5 falls to 2 while 3.5 rises to 4. Creature counts taken
    /// from percentages depend on this.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(2.4f, 2)]
    [InlineData(0.5f, 0)]
    public void NearestTakesAHalfToTheEvenNeighbour(float value, int expected) => Assert.Equal(expected, FishFactory.Nearest(value));

    /// <summary>
    /// 25 percent of 10 is 2.5 and gives 2 neighbours; 35 percent is 3.5 and gives 4. A main band
    /// starting at 10 allows none on its shallow side, while one starting at 11 does.
    /// </summary>
    [Theory]
    [InlineData(25, 10, 2, 0)]
    [InlineData(35, 10, 4, 0)]
    [InlineData(25, 11, 2, 2)]
    public void FirstNeighboursFollowThePercentageAndGoDeeperNearTheSurface(int percentage, int mainMin, int neighbours, int maxShallower)
    {
        WriteRows(Row(101, mainMin, mainMin + 6, count: 10, one: percentage));
        var spawner = BuildColumn().Spawner;

        Main.GoFishing();
        Step(3);

        Assert.Equal(10 + neighbours, spawner.fishes.Count);
        var shallower = spawner.fishes.Count(f => f.Transform.Position.Y < mainMin + ZeroLine);
        // Counting starts 4 past the main band's end at mainMin + 6. The sum below then also fails
        // if a neighbour lands in the gap between.
        var deeper = spawner.fishes.Count(f => f.Transform.Position.Y >= mainMin + 10 + ZeroLine);
        Assert.InRange(shallower, 0, maxShallower);
        Assert.Equal(neighbours, shallower + deeper);
    }

    [Fact]
    public void ARowStartingNineBelowTheBottomIsPlacedAndOneStartingTenBelowIsNot()
    {
        WriteRows(Row(101, Deep + 9, Deep + 20, count: 5), Row(102, Deep + 10, Deep + 20, count: 5));
        var spawner = BuildColumn().Spawner;

        Main.GoFishing();
        // GoFishing only starts the spawning. The rows are laid during the following frames, so
        // the creatures can be counted only after stepping.
        Assert.True(spawner.IsSpawning);
        Step(3);

        Assert.False(spawner.IsSpawning);
        Assert.Equal(5, spawner.fishes.Count(f => f.Id == 101));
        Assert.DoesNotContain(spawner.fishes, f => f.Id == 102);
    }

    /// <summary>
    /// The comparison is strict: at a dive of 30, an unlock depth of 29 gives gold and one of 30
    /// gives none.
    /// </summary>
    [Fact]
    public void GoldBandNeedsTheDiveDeeperThanItsDepthAndTheStartBonusRaisesIt()
    {
        WriteRows(Row(101, 5, 20, count: 10, gold: 50, unlockGold: Deep - 1), Row(102, 5, 20, count: 10, gold: 50, unlockGold: Deep));
        var spawner = BuildColumn().Spawner;
        // Adds to the row's 50 percent, and has to be set before GoFishing starts the layout.
        spawner.goldFishPercentageOffset = 10;

        Main.GoFishing();
        Step(3);

        // 60 percent of 10 main creatures (no neighbours) are gold for the kind the dive is deep enough for.
        Assert.Equal(6, spawner.fishes.Count(f => f.Id == 101 && f.IsGold));
        Assert.DoesNotContain(spawner.fishes, f => f.Id == 102 && f.IsGold);
    }

    [Fact]
    public void ADiveFillsItsPoolsFirstSoItsBandsGoldAndCrazyModeMakeNoCreatureOrEffect()
    {
        WriteRows(Row(101, 5, 20, count: 10, one: 50, gold: 50, unlockGold: Deep - 1), Row(102, 10, 25, count: 6), Row(103, Deep + 10, Deep + 20, count: 5));
        PlayerData.LastGoldFishId = 101;
        var parts = BuildColumn();
        var spawner = parts.Spawner;
        spawner.goldFishPercentageOffset = 10;
        PutNetAt(0f, 100f);

        Main.GoFishing();
        // Read after GoFishing has filled the pools but before any band is laid, so a creature
        // made during the layout would raise the count.
        var made = FishPool.Created;
        var gold = GameData.BirdsInfoDic[101].goldeffectprefabName;
        var effects = Collider.CountEffects(gold);
        Step(4);
        Assert.Equal(made, FishPool.Created);
        Main.Fishing();
        Main.EnterCreazy();
        // Read again because entering crazy mode makes its own creatures up front. From here on,
        // laying the crazy band must make no more.
        made = FishPool.Created;

        // The band is caught in a rush: crazy mode's start makes more of its gold effect than a plain dive shows.
        Assert.True(Collider.CountEffects(gold) > effects);
        effects = Collider.CountEffects(gold);
        // Turns the delay into frames. The cast drops a fraction, and the 2 extra frames cover
        // that and the laying of the band.
        Step((int)(GameData.GameConfig.crazyDelaySeconds / Frame) + 2);
        // Plays at most as many effects as have been made, so the pool can serve them all without
        // growing. The list is fixed before the first effect plays.
        foreach (var fish in spawner.creazyFishes.Concat(spawner.fishes).Where(f => f.Id == 101).Take(effects).ToList())
        {
            Collider.PlayCathEffect(fish.Transform.Position, fish);
        }

        Assert.NotEmpty(spawner.creazyFishes);
        Assert.Equal(made, FishPool.Created);
        Assert.Equal(effects, Collider.CountEffects(gold));
        // Kind 103 starts 10 below the bottom, so it is never laid and must not cost any pooled
        // creature either.
        Assert.Equal(0, FishPool.CountMade(103));
    }

    /// <summary>
    /// First case: 12 main, 6 first neighbours (50 percent) and 2 second ones (2.4 rounded) make
    /// 20. The 4 gold on top match 20 percent of 20, ten points over the row's 10, just as 6 of 10
    /// matches 60 instead of 50. A dive of 20 does not pass the unlock depth of 20, so no gold is
    /// added. At -6 the row starts 11 below the bottom and is left out.
    /// </summary>
    [Theory]
    // main, first neighbours' %, second's %, gold %, dive depth: the most of the kind a dive's bands show
    // (the crazy band is made as crazy mode starts, once its kind is known).
    [InlineData(12, 50, 20, 10, 30, 20 + 4)]
    [InlineData(12, 50, 20, 10, 20, 20)]
    [InlineData(10, 0, 0, 50, 30, 10 + 6)]
    [InlineData(10, 0, 0, 0, -6, 0)]
    public void ThePoolPlanTakesEveryBandAtItsLargestShare(int main, int one, int two, int gold, int depth, int expected)
    {
        var rows = new[]
        {
            new DistributionInfo { fishId = 101, mainMinDepth = 5, mainMaxDepth = 38, unlockGoldFishDepth = 20, mainCount = main, neighborOneMaxPercentage = one, neighborTwoMaxPercentage = two, goldFishMaxPercentage = gold },
        };
        var counts = new Dictionary<int, int>();

        DivePoolPlan.Count(rows, depth, counts);

        // A kind that is not laid may have no entry at all, which counts as 0.
        Assert.Equal(expected, counts.TryGetValue(101, out var count) ? count : 0);
    }

    [Fact]
    public void AnAllGoldDiveSpawnsOnlyGold()
    {
        Main.Steps.IsGoldNetDive = () => true;
        var spawner = BuildColumn().Spawner;
        Main.StartHook();

        Main.GoFishing();
        // Allows one frame for each table row and one more.
        Step(GameData.DistributionInfos.Count + 1);

        Assert.NotEmpty(spawner.fishes);
        Assert.All(spawner.fishes, f => Assert.True(f.IsGold));
        Assert.All(spawner.fishes, f => Assert.Equal(f.GoldPrice, f.Price));
    }

    /// <summary>
    /// With minimum and maximum both 40 there is no range to spread over. The band must still be
    /// laid in full, with a warning that names the kind and the height.
    /// </summary>
    [Fact]
    public void AZeroWidthBandPlacesEveryCreatureAtItsHeightAndWarns()
    {
        var spawner = BuildColumn().Spawner;

        spawner.SpawnAreaFishes(101, 3, 40, 40, false, false);

        Assert.Equal(3, spawner.fishes.Count);
        Assert.All(spawner.fishes, f => Assert.Equal(40f, f.Transform.Position.Y));
        Assert.Contains(Warnings, w => w.Contains("101") && w.Contains("40"));
    }

    /// <summary>
    /// The gold band comes first on purpose: if its flag were written into the shared table row,
    /// the plain band after it would turn gold too.
    /// </summary>
    [Fact]
    public void EveryBandGetsItsOwnFlagsAndTheTableRowStaysUntouched()
    {
        var spawner = BuildColumn().Spawner;

        spawner.SpawnAreaFishes(101, 2, 20, 30, true, false);
        spawner.SpawnAreaFishes(101, 2, 20, 30, false, false);

        Assert.Equal(2, spawner.fishes.Count(f => f.IsGold));
        Assert.Equal(2, spawner.fishes.Count(f => !f.IsGold));
        Assert.False(GameData.BirdsInfoDic[101].isGold);
    }

    [Fact]
    public void FirstDiveBottleLiesFiveAboveTheBottom()
    {
        DiveExtras.IsCashShow = () => true;
        DiveExtras.IsCashFirst = () => true;
        var spawner = BuildColumn().Spawner;

        Main.GoFishing();

        Assert.NotNull(spawner.bottle);
        // Subtracting moves towards the surface, since Y grows with depth.
        Assert.Equal(SkillData.Instance.GetDeep() + ZeroLine - 5f, spawner.bottle!.Transform.Position.Y, 3);
        Assert.Equal(100, spawner.bottle.catchedSqrDistance);
        Assert.Null(spawner.hammer);
    }

    [Fact]
    public void CrazyModeLeftBeforeItsDelaySpawnsNothing()
    {
        // A gold kind to lay out and a net with room ahead: only the state check keeps the band away.
        PlayerData.LastGoldFishId = 103;
        var spawner = BuildColumn().Spawner;
        PutNetAt(0f, 100f);
        Main.GoFishing();
        Main.Fishing();

        Main.EnterCreazy();
        Step();
        Main.ExitCreazy();
        Main.Fishing();
        // Runs past the whole delay once more, so the moment at which the band would have been
        // laid does come while the state is Fishing.
        Step((int)(GameData.GameConfig.crazyDelaySeconds / Frame) + 5);

        Assert.Empty(spawner.creazyFishes);
        Assert.False(spawner.IsWatchingCreazy);
    }

    [Fact]
    public void CrazyBandReplacesTheCreaturesAheadSparesTheCaughtAndEndsOnceTheNetHasPassed()
    {
        PlayerData.LastGoldFishId = 103;
        var parts = BuildColumn();
        var spawner = parts.Spawner;
        var crazy = GameData.CrazyInfo;
        PutNetAt(0f, 100f);
        Main.GoFishing();
        Main.Fishing();
        // The band reaches from 100 - minDepth, its far end, back towards the net at 100 -
        // maxDepth. These two lie 2 and 3 units inside the far end, and the third, at 105, is
        // already below the net.
        var ahead = SpawnAt(spawner, 101, -5f, 100f - crazy.minDepth + 2);
        var caughtAhead = SpawnAt(spawner, 101, 5f, 100f - crazy.minDepth + 3);
        var behind = SpawnAt(spawner, 101, 0f, 105f);
        parts.Catch.CatchFish(caughtAhead);

        Main.EnterCreazy();
        Step((int)(crazy.minDepth > 0 ? GameData.GameConfig.crazyDelaySeconds / Frame : 0) + 2);

        Assert.DoesNotContain(ahead, spawner.fishes);
        Assert.Contains(caughtAhead, spawner.fishes);
        Assert.Contains(behind, spawner.fishes);
        Assert.Equal(crazy.count, spawner.creazyFishes.Count);
        Assert.All(spawner.creazyFishes, f => Assert.True(f.IsGold && f.IsCrazy && f.Id == 103));
        // The upper bound is one fishSpace wider because a row may lie one step past the band's
        // end, as 31 does for a band of 10 to 30.
        Assert.All(spawner.creazyFishes, f => Assert.InRange(f.Transform.Position.Y, 100f - crazy.minDepth, 100f - crazy.maxDepth + GameData.GameConfig.fishSpace));
        Assert.True(spawner.IsWatchingCreazy);

        // The net rises past every crazy creature: the first check after that ends the mode.
        PutNetAt(0f, 100f - crazy.minDepth - 10);
        Step(2);

        Assert.Equal(GameState.Fishing, Main.GameState);
        Assert.False(spawner.IsWatchingCreazy);

        // A second crazy mode in the same dive is watched, and ended, the same way.
        PutNetAt(0f, 100f);
        Main.EnterCreazy();
        Step((int)(GameData.GameConfig.crazyDelaySeconds / Frame) + 2);
        Assert.True(spawner.IsWatchingCreazy);
        // The net has not moved, so the watch must leave the mode running.
        Step(3);
        Assert.Equal(GameState.Creazy, Main.GameState);
        PutNetAt(0f, 100f - crazy.minDepth - 10);
        Step(2);

        Assert.Equal(GameState.Fishing, Main.GameState);
        Assert.False(spawner.IsWatchingCreazy);
    }

    /// <summary>
    /// Near the surface the full band would not fit above the net. It is then cut off at
    /// CrazyBandBelowSurface under ZeroLine, but must still hold its full count.
    /// </summary>
    [Theory]
    [InlineData(12f)]
    [InlineData(30f)]
    [InlineData(200f)]
    public void TheCrazyBandLiesAheadOfTheNetAndNeverAboveTheSurface(float depth)
    {
        PlayerData.LastGoldFishId = 103;
        var spawner = BuildColumn().Spawner;
        var netY = ZeroLine + depth;
        PutNetAt(0f, netY);
        Main.GoFishing();
        Main.Fishing();

        Main.EnterCreazy();
        Step((int)(GameData.GameConfig.crazyDelaySeconds / Frame) + 2);

        Assert.Equal(GameData.CrazyInfo.count, spawner.creazyFishes.Count);
        Assert.All(spawner.creazyFishes, f => Assert.InRange(f.Transform.Position.Y, ZeroLine + FishFactory.CrazyBandBelowSurface, netY));
    }

    /// <summary>
    /// The watch has to look at the state before the net's position. In the true case the net is
    /// past the band as well, and a watch that only compared positions would switch Rise back to
    /// Fishing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWatchWhoseCrazyModeTheSurfaceEndedStopsWithoutAnotherTransition(bool netPassesTheBandToo)
    {
        PlayerData.LastGoldFishId = 103;
        var spawner = BuildColumn().Spawner;
        var crazy = GameData.CrazyInfo;
        PutNetAt(0f, 100f);
        Main.GoFishing();
        Main.Fishing();
        Main.EnterCreazy();
        Step((int)(GameData.GameConfig.crazyDelaySeconds / Frame) + 2);
        Assert.True(spawner.IsWatchingCreazy);

        // The ascent reached the surface first: it ends crazy mode and rises.
        Main.ExitCreazy();
        Main.Rise();
        if (netPassesTheBandToo)
        {
            PutNetAt(0f, 100f - crazy.minDepth - 10);
        }

        Step();

        Assert.False(spawner.IsWatchingCreazy);
        Assert.Equal(GameState.Rise, Main.GameState);
    }

    [Fact]
    public void AnArrivingBossMakesTheUncaughtCreaturesFleeAndLeavesTheCatchOnTheNet()
    {
        var parts = BuildColumn();
        var spawner = parts.Spawner;
        PutNetAt(0f, 40f);
        Main.GoFishing();
        Main.Fishing();
        var left = SpawnAt(spawner, 101, -3f, 45f);
        var right = SpawnAt(spawner, 101, 3f, 45f);
        var caught = SpawnAt(spawner, 101, 0f, 40f);
        // Caught before the boss shows, because being on the net is what exempts this one from
        // fleeing.
        parts.Catch.CatchFish(caught);

        Main.BossShow();

        Assert.True(left.IsEscaping && right.IsEscaping);
        Assert.False(caught.IsEscaping);
    }

    [Fact]
    public void CrazyModeWithoutAKnownGoldKindLaysNoBandAndEndsAtOnce()
    {
        // A damaged store: a count at the threshold but no gold creature ever caught.
        PlayerData.LastGoldFishId = 0;
        var parts = BuildColumn();
        var spawner = parts.Spawner;
        PutNetAt(0f, 100f);
        Main.GoFishing();
        Main.Fishing();
        var ahead = SpawnAt(spawner, 101, -5f, 100f - GameData.CrazyInfo.minDepth + 2);

        Main.EnterCreazy();
        // The mode ends only when the band is due. The creature ahead must survive, which shows
        // that nothing is cleared away before the kind is known.
        Step((int)(GameData.GameConfig.crazyDelaySeconds / Frame) + 2);

        Assert.Equal(GameState.Fishing, Main.GameState);
        Assert.Empty(spawner.creazyFishes);
        Assert.Contains(ahead, spawner.fishes);
        Assert.Empty(Errors);
        Assert.Contains(Warnings, w => w.StartsWith("Crazy mode has no known gold kind", StringComparison.Ordinal));
    }

    /// <summary>
    /// No frame passes between entering and leaving, so no band is laid and the three creatures
    /// placed here are the only crazy ones. With the net at 60, Y 50 is ahead and Y 70 has been
    /// passed.
    /// </summary>
    [Fact]
    public void LeavingCrazyModeReleasesOnlyTheUncaughtCrazyCreaturesAhead()
    {
        var parts = BuildColumn();
        var spawner = parts.Spawner;
        PutNetAt(0f, 60f);
        Main.GoFishing();
        Main.EnterCreazy();
        var ahead = SpawnAt(spawner, 101, 0f, 50f, gold: true, crazy: true);
        var caught = SpawnAt(spawner, 101, 3f, 50f, gold: true, crazy: true);
        var passed = SpawnAt(spawner, 101, 0f, 70f, gold: true, crazy: true);
        parts.Catch.CatchFish(caught);
        // Taken after the three spawns, which may themselves draw on the pool, so the released
        // creature accounts for the one extra.
        var idle = FishPool.CountIdle(101);

        Main.ExitCreazy();

        // Sorted by Y so that the check does not depend on the order of the list.
        Assert.Equal(new[] { caught, passed }, spawner.creazyFishes.OrderBy(f => f.Transform.Position.Y).ToArray());
        Assert.False(ahead.SceneObject.ActiveSelf);
        Assert.Equal(idle + 1, FishPool.CountIdle(101));
    }

    /// <summary>
    /// Replaces the whole distribution table, so a dive has only the given rows. Call it before
    /// BuildColumn, as the tests above do.
    /// </summary>
    private void WriteRows(params string[] rows) => Tables.Write("distributioninfo", "{\"data\":[" + string.Join(",", rows) + "]}");

    /// <summary>
    /// Each percentage is written as both minimum and maximum, which leaves nothing to chance in
    /// the counts. The default unlock depth of 1000 keeps gold out of a dive to 30 unless a test
    /// asks for it.
    /// </summary>
    private static string Row(int fishId, int mainMin, int mainMax, int count, int one = 0, int two = 0, int gold = 0, int unlockGold = 1000) =>
        "{\"mapId\":1,\"fishId\":" + fishId + ",\"mainMinDepth\":" + mainMin + ",\"mainMaxDepth\":" + mainMax +
        ",\"unlockGoldFishDepth\":" + unlockGold + ",\"mainCount\":" + count +
        ",\"goldFishMinPercentage\":" + gold + ",\"goldFishMaxPercentage\":" + gold +
        ",\"neighborOneMinPercentage\":" + one + ",\"neighborOneMaxPercentage\":" + one +
        ",\"neighborTwoMinPercentage\":" + two + ",\"neighborTwoMaxPercentage\":" + two + "}";
}
