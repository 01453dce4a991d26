/*
 * Checks the shipped JSON tables against one another and against the limits the game is written
 * for. The theory re-reads each table as raw text with a strict serializer, while the facts work
 * on typed rows, taken from GameData's dictionaries or straight from
 * JsonStructureLoader.LoadRequired. Levels and AssertSmooth serve the level-based tables: the
 * first orders deeptable per map, the second bounds how fast a column may grow. Many assertions
 * join two tables by id, so a change to one table can fail a test named after another.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using DeepHaul.Game.Data;
using DeepHaul.Game.Sound;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Tests.Data;

/// <summary>The shipped tables hold what the rest of the game relies on.</summary>
public sealed class ShippedContentTests : DataTestBase
{
    /// <summary>
    /// Map ids run from 1 to this number without a gap, so loops start at 1 and include it. The
    /// distribution and depth tables are both compared with this range, so a further map needs this
    /// number raised too.
    /// </summary>
    private const int Maps = 3;

    // The cash ceiling is drawn once per install from [95, 97].
    private const float HighestCashCeiling = 97f;

    /// <summary>
    /// Each name here needs an arm in the switch of the theory below; a name without one ends in
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> TableNames => new()
    {
        "gameconfig", "birdsinfo", "distributioninfo", "crazyinfo", "bossinfo", "mountinfo", "dailyinfo",
        "hammerrewardinfo", "netinfo", "soundinfo", "deeptable", "fishtable", "offlinetable", "cashinfo", "giftcardinfo",
    };

    /// <summary>
    /// One run per table, so a failure names the table that caused it.
    /// </summary>
    [Theory]
    [MemberData(nameof(TableNames))]
    public void EveryTableIsValidAndNamesOnlyFieldsItsRecordHas(string table)
    {
        // A misspelt member would silently keep its default; the strict reader refuses it.
        var strict = new JsonSerializerOptions
        {
            TypeInfoResolver = TableJsonContext.Default,
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        };
        // Takes the raw text and not the loader's rows, so that the strict options above decide
        // what is accepted.
        var text = EngineResources.LoadText(JsonStructureLoader.ResourceName(table));
        Assert.NotNull(text);

        // The row type has to be known at compile time, so the table name is mapped to a type
        // argument by hand.
        var rows = table switch
        {
            "gameconfig" => Count<GameConfig>(text!, strict),
            "birdsinfo" => Count<BirdsInfo>(text!, strict),
            "distributioninfo" => Count<DistributionInfo>(text!, strict),
            "crazyinfo" => Count<CrazyInfo>(text!, strict),
            "bossinfo" => Count<BossInfo>(text!, strict),
            "mountinfo" => Count<MountInfo>(text!, strict),
            "dailyinfo" => Count<DailyInfo>(text!, strict),
            "hammerrewardinfo" => Count<HammerRewardInfo>(text!, strict),
            "netinfo" => Count<NetInfo>(text!, strict),
            "soundinfo" => Count<SoundInfo>(text!, strict),
            "deeptable" => Count<DeepTableC>(text!, strict),
            "fishtable" => Count<FishTableC>(text!, strict),
            "offlinetable" => Count<OfflineTabelC>(text!, strict),
            "cashinfo" => Count<BoxDataC>(text!, strict),
            "giftcardinfo" => Count<GiftCardInfoC>(text!, strict),
            _ => throw new ArgumentOutOfRangeException(nameof(table)),
        };

        // An empty data array parses without an error, so the row count is checked separately.
        Assert.True(rows > 0);
    }

    [Fact]
    public void TheMainTablesLoadWithoutComplaint()
    {
        GameData.LoadData();

        Assert.Empty(Errors);
        Assert.Empty(Warnings);
        Assert.True(GameData.GameConfig.fishSpace > 0f);
    }

    [Fact]
    public void EveryMapHasItsOwnEightToTwelveCreatureKinds()
    {
        // Maps a creature id to the first map that placed it, and is filled across all rounds of
        // the loop.
        var owner = new Dictionary<int, int>();
        for (var map = 1; map <= Maps; map++)
        {
            var rows = GameData.DistributionInfosDic[map];
            // A creature may have several rows on one map, so kinds are counted by distinct id and
            // not by row.
            var kinds = rows.Select(r => r.fishId).Distinct().ToList();
            Assert.InRange(kinds.Count, 8, 12);
            foreach (var row in rows)
            {
                Assert.True(GameData.BirdsInfoDic.ContainsKey(row.fishId), "map " + map + " places the unknown creature " + row.fishId);
                // TryAdd succeeds on first sight and the check passes trivially. Otherwise the
                // stored owner is compared: a creature first seen on map 1 and again on map 2
                // gives 2 against 1 and fails, while a second row on map 1 passes.
                Assert.Equal(map, owner.TryAdd(row.fishId, map) ? map : owner[row.fishId]);
            }
        }

        Assert.Equal(GameData.DistributionInfosDic.Keys.Order(), Enumerable.Range(1, Maps));
        // Every placed creature was found in BirdsInfoDic above, so equal counts mean that no
        // creature is left without a map.
        Assert.Equal(owner.Count, GameData.BirdsInfoDic.Count);
    }

    [Fact]
    public void DistributionFillsEveryMapsWholeDepthWithMainNeighbourAndGoldBands()
    {
        // Levels sorts by level, so the last entry is the top level. Its depth is the deepest dive
        // only because depths rise with the level, which the upgrade table test checks.
        var deep = Levels(JsonStructureLoader.LoadRequired<DeepTableC>("deeptable"));
        for (var map = 1; map <= Maps; map++)
        {
            var maxDeep = deep[map][^1].depth;
            // The first units below the surface line may stay empty.
            var reached = 10;
            // Sweeps the rows from shallow to deep, with reached as the end of the covered
            // stretch. The order matters: unsorted rows would report gaps that a later row fills.
            foreach (var row in GameData.DistributionInfosDic[map].OrderBy(r => r.mainMinDepth))
            {
                // Rows may overlap or touch but not leave a hole: after a row ending at 71 the
                // next may start at 60 or 71, not at 72.
                Assert.True(row.mainMinDepth <= reached, "map " + map + " has no creatures between " + reached + " and " + row.mainMinDepth);
                Assert.True(row.mainMaxDepth > row.mainMinDepth && row.mainCount > 0);
                Assert.True(row.neighborOneMinPercentage > 0 && row.neighborOneMinPercentage <= row.neighborOneMaxPercentage);
                Assert.True(row.neighborTwoMinPercentage > 0 && row.neighborTwoMinPercentage <= row.neighborTwoMaxPercentage);
                Assert.True(row.goldFishMinPercentage > 0 && row.goldFishMinPercentage <= row.goldFishMaxPercentage);
                // Strictly less: a gold creature unlocked exactly at the deepest dive would also
                // fail.
                Assert.True(row.unlockGoldFishDepth < maxDeep, "the gold " + row.fishId + " can never be met");
                // A row that starts deeper can still end shallower. After 40 to 90, a row of 50 to
                // 70 must leave reached at 90.
                reached = Math.Max(reached, row.mainMaxDepth);
            }

            Assert.True(reached >= maxDeep, "map " + map + " ends at " + reached + ", above its deepest dive " + maxDeep);
        }
    }

    [Fact]
    public void DeeperCreaturesAreWorthMoreAndTheirNamesFollowTheArtPattern()
    {
        for (var map = 1; map <= Maps; map++)
        {
            // The position in this depth order gives the art number. Nothing removes duplicates
            // here, so a second row for one creature would take the next number and fail the name
            // check.
            var kinds = GameData.DistributionInfosDic[map].OrderBy(r => r.mainMinDepth).Select(r => GameData.BirdsInfoDic[r.fishId]).ToList();
            for (var i = 0; i < kinds.Count; i++)
            {
                var kind = kinds[i];
                // The first creature of map 2 is expected as fish_2_01; the invariant culture
                // keeps the digits the same on every machine.
                var art = "fish_" + map + "_" + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
                Assert.Equal((art, art, "fish_atlas_" + map), (kind.prefabName, kind.unlockSprite, kind.unlockAtlas));
                // Dropping the four letters of "fish" leaves "_2_01", which gives fx_catch_2_01
                // and fx_catch_2_01_gold.
                Assert.Equal(("fx_catch" + art[4..], "fx_catch" + art[4..] + "_gold"), (kind.effectprefabName, kind.goldeffectprefabName));
                Assert.False(string.IsNullOrWhiteSpace(kind.name));
                Assert.True(kind.minSpeed > 0f && kind.minSpeed <= kind.maxSpeed && kind.minCrazySpeed <= kind.maxCrazySpeed);
                Assert.InRange(kind.angleProbability, 0f, 1f);
                Assert.True(kind.goldPrice > kind.normalPrice && kind.unlockReward > 0);
                Assert.False(kind.isGold || kind.IsCrazy);
                if (i > 0)
                {
                    // Strictly more than the neighbour above it, so two creatures of one map
                    // cannot share a price.
                    Assert.True(kind.normalPrice > kinds[i - 1].normalPrice, kind.name + " is not worth more than the shallower " + kinds[i - 1].name);
                }
            }
        }
    }

    [Fact]
    public void EachMapHasTwoOrThreeBossesThatASteadyTapperCanBeat()
    {
        var deep = Levels(JsonStructureLoader.LoadRequired<DeepTableC>("deeptable"));
        for (var map = 1; map <= Maps; map++)
        {
            // Bosses of all maps share one dictionary, so they are picked out by mapId.
            var bosses = GameData.BossInfoDic.Values.Where(b => b.mapId == map).ToList();
            Assert.InRange(bosses.Count, 2, 3);
            foreach (var boss in bosses)
            {
                // Mounts refer to creatures and bosses through the same catchId, so one id in both
                // tables would be ambiguous.
                Assert.False(GameData.BirdsInfoDic.ContainsKey(boss.id), "boss " + boss.id + " shares its id with a creature");
                // Blood is counted in taps: 35 blood in 10 seconds passes, 40 does not.
                Assert.True(boss.blood / boss.time <= 3.5f, boss.name + " needs more than 3.5 taps a second");
                Assert.True(boss.minDepth <= boss.maxDepth && boss.maxDepth <= deep[map][^1].depth);
                // The boss needs its distance on top of its minimum depth, and that sum must still
                // lie within the deepest dive of its map.
                Assert.True(boss.minDepth + boss.distance <= deep[map][^1].depth, boss.name + " can never appear");
                Assert.True(boss.price > 0 && boss.firstAppearNum > 0);
                Assert.True(boss.minInterval > 0 && boss.minInterval <= boss.maxInterval);
                Assert.True(boss.minUnLockedInterval > 0 && boss.minUnLockedInterval <= boss.maxUnLockedInterval);
            }
        }
    }

    [Fact]
    public void CatchUnlockedMountsShareTheIdOfTheCreatureOrBossTheyNeed()
    {
        // An unlockType of 1 marks mounts won by catching; the checks below use 2 for mounts
        // bought with coins or cash and 3 for those earned by signing in.
        var catchable = GameData.MountInfoDic.Values.Where(m => m.unlockType == 1).ToList();
        foreach (var mount in catchable)
        {
            Assert.Equal(mount.catchId, mount.id);
            Assert.True(GameData.BirdsInfoDic.ContainsKey(mount.catchId) || GameData.BossInfoDic.ContainsKey(mount.catchId));
            Assert.True(mount.catchCount > 0);
        }

        Assert.Contains(catchable, m => m.id == 101);
        // CatchableMountInfo is looked up by boss id, which works because a catchable mount has
        // the id of what must be caught.
        Assert.All(GameData.BossInfoDic.Keys, id => Assert.True(GameData.CatchableMountInfo.ContainsKey(id), "boss " + id + " wins no mount"));
        Assert.Equal(0, GameData.MountInfoDic[PlayerData.defaultMountId].coinGainRate);
        Assert.Contains(GameData.MountInfoDic.Values, m => m.unlockType == 2 && m.coinCount > 0 && m.cashCount > 0f);
        // The sign-in mount asks for as many days as the daily table has rows, so adding a day
        // means changing signCount as well.
        Assert.Contains(GameData.MountInfoDic.Values, m => m.unlockType == 3 && m.signCount == GameData.DailyInfoDic.Count);
        Assert.True(GameData.MountInfoDic.Values.Count(m => m.coinGainRate > 0) >= 3);
    }

    [Fact]
    public void SevenDailyRewardsNumberedFromOneWithCoinsAGoldNetAMountAndCash()
    {
        var daily = GameData.DailyInfoDic;

        // The keys are compared unsorted, so the days must also come out of the dictionary in the
        // order 1 to 7.
        Assert.Equal(Enumerable.Range(1, 7), daily.Keys);
        Assert.True(daily.Values.Count(d => d.coinCount > 0) >= 4);
        Assert.Single(daily.Values, d => d.goldHook);
        Assert.Single(daily.Values, d => d.showCashCount > 0);
        // Single returns the one match, which the next line follows into the mount table: the
        // mount given on that day must be of the sign-in type.
        var mountDay = Assert.Single(daily.Values, d => d.mountId > 0);
        Assert.Equal(3, GameData.MountInfoDic[mountDay.mountId].unlockType);
    }

    [Fact]
    public void EverySoundTypeHasExactlyOneClip()
    {
        var names = GameData.SoundInfoList.Select(s => s.enumName).ToList();

        // Enum.TryParse also accepts digits such as "3", so a name that reads as a number is
        // refused separately. The false makes the match case-sensitive.
        Assert.All(names, name => Assert.True(Enum.TryParse<SoundType>(name, false, out _) && !int.TryParse(name, out _), name + " is no sound"));
        // Comparing sorted lists catches both faults at once: a missing clip shortens the list and
        // a duplicate lengthens it.
        Assert.Equal(Enum.GetNames<SoundType>().Order(), names.Order());
        Assert.All(GameData.SoundInfoList, s => Assert.False(string.IsNullOrEmpty(s.path) || string.IsNullOrEmpty(s.name)));
    }

    [Fact]
    public void HammerNetAndCrazyTablesFitTheirConsumers()
    {
        Assert.Equal(Enumerable.Range(1, 9), GameData.HammerRewardInfoDic.Keys);
        // Only the first reward range must start above zero; the second and third only need their
        // ends in order.
        Assert.All(GameData.HammerRewardInfoDic.Values, h => Assert.True(
            h.minReward > 0f && h.minReward <= h.maxReward && h.minReward2 <= h.maxReward2 && h.minReward3 <= h.maxReward3));

        Assert.Equal(Enumerable.Range(1, 5), GameData.NetContentDic.Keys);
        // Zipping the values with themselves shifted by one compares neighbours: five nets give
        // four pairs, and each must hold more than the one before.
        Assert.True(GameData.NetContentDic.Values.Zip(GameData.NetContentDic.Values.Skip(1)).All(p => p.First < p.Second));

        var crazy = GameData.CrazyInfo;
        // Here minDepth must hold the larger number, the reverse of the boss table, where it may
        // not exceed maxDepth.
        Assert.True(crazy.minDepth > crazy.maxDepth);
        Assert.True(crazy.catchedGoldFish > 0 && crazy.count > 0);
    }

    [Fact]
    public void UpgradeTablesRunWithoutGapsAndRiseSmoothly()
    {
        var deep = Levels(JsonStructureLoader.LoadRequired<DeepTableC>("deeptable"));
        Assert.Equal(Enumerable.Range(1, Maps), deep.Keys.Order());
        Assert.True(deep[1].Count >= 45, "the level events up to 45 need 45 levels on map 1");
        foreach (var levels in deep.Values)
        {
            // Levels has already sorted these rows, so this finds gaps and duplicates (1, 2, 4
            // fails at the third) but not rows that are out of order in the table.
            Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.level));
            AssertSmooth(levels.Select(l => l.depth).ToList(), 1.3);
            AssertSmooth(levels.Select(l => l.price).ToList(), 1.3);
        }

        var fish = JsonStructureLoader.LoadRequired<FishTableC>("fishtable");
        // No sorting here, so the rows themselves must stand in level order, as must those of the
        // offline table below.
        Assert.Equal(Enumerable.Range(1, fish.Count), fish.Select(f => f.level));
        // Capacity may grow by up to half per level, where prices, depths and earnings are held to
        // 1.3.
        AssertSmooth(fish.Select(f => (long)f.capacity).ToList(), 1.5);
        AssertSmooth(fish.Select(f => f.price).ToList(), 1.3);

        var offline = JsonStructureLoader.LoadRequired<OfflineTabelC>("offlinetable");
        Assert.Equal(Enumerable.Range(1, offline.Count), offline.Select(o => o.level));
        Assert.True(offline[0].earnings >= 6, "an open game would accrue nothing every 10 seconds");
        AssertSmooth(offline.Select(o => o.earnings).ToList(), 1.3);
        AssertSmooth(offline.Select(o => o.price).ToList(), 1.3);
    }

    [Fact]
    public void LuckyBoxBandsClimbPastTheCashCeiling()
    {
        var bands = JsonStructureLoader.LoadRequired<BoxDataC>("cashinfo");

        Assert.Equal(0f, bands[0].minCount);
        // The last band must still hold a player at the ceiling who receives the largest single
        // grant: with a grant of 0.5 it has to end above 97.5.
        Assert.True(bands[^1].maxCount > HighestCashCeiling + bands.Max(b => b.maxCashCount));
        for (var i = 0; i < bands.Count; i++)
        {
            var band = bands[i];
            Assert.True(band.minCount < band.maxCount && band.minCashCount <= band.maxCashCount);
            Assert.True(band.minFirstCashCount <= band.maxFirstCashCount);
            if (i > 0)
            {
                // Bands may touch or overlap: after one ending at 10 the next may start at 10, but
                // not at 10.5.
                Assert.True(band.minCount <= bands[i - 1].maxCount, "cash between bands " + (i - 1) + " and " + i + " has no band");
            }
        }
    }

    [Fact]
    public void GiftCardsAreGenericPicturesWithDollarValues()
    {
        var cards = JsonStructureLoader.LoadRequired<GiftCardInfoC>("giftcardinfo");

        Assert.All(cards, c => Assert.Matches("^giftcard_[a-z]+$", c.name));
        // Whole dollars only: "$50" matches, "50" and "$12.50" do not.
        Assert.All(cards, c => Assert.Matches(@"^\$\d+$", c.value));
        Assert.Equal(cards.Count, cards.Select(c => c.name).Distinct().Count());
    }

    /// <summary>
    /// Type information comes from the options and so from TableJsonContext, which must know
    /// JsonStructure of the row type or GetTypeInfo throws. Under the strict options an unknown
    /// member makes Deserialize throw before anything is counted.
    /// </summary>
    private static int Count<T>(string text, JsonSerializerOptions options) =>
        ((JsonStructureLoader.JsonStructure<T>)JsonSerializer.Deserialize(text, options.GetTypeInfo(typeof(JsonStructureLoader.JsonStructure<T>)))!).data.Count;

    /// <summary>
    /// Groups the rows by map and sorts each group by level, so callers can take [^1] as the top
    /// level and compare neighbours.
    /// </summary>
    private static Dictionary<int, List<DeepTableC>> Levels(List<DeepTableC> rows) =>
        rows.GroupBy(r => r.mapId).ToDictionary(g => g.Key, g => g.OrderBy(r => r.level).ToList());

    // Every step rises, by no more than the given factor over the step before it (or the start).
    private static void AssertSmooth(List<long> values, double factor)
    {
        // An empty list throws here, which fails the calling test as well.
        Assert.True(values[0] > 0);
        for (var i = 1; i < values.Count; i++)
        {
            Assert.True(values[i] > values[i - 1], "step " + i + " does not rise: " + values[i - 1] + " then " + values[i]);
            // With 1.3, 100 may be followed by 130 but not 131. Small whole numbers are tight: 3
            // allows at most 3.9 and so cannot rise at all, which makes 4 the lowest workable
            // start.
            Assert.True(values[i] <= values[i - 1] * factor, "step " + i + " jumps from " + values[i - 1] + " to " + values[i]);
        }
    }
}
