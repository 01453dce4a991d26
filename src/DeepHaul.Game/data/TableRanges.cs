/*
 * Decides, table by table, whether loaded rows are playable, and lets nothing through silently:
 * the first bad value leaves as a GameDataException. Each public method walks one table with the
 * checker's own Row as its loop counter, so that a failure names the row being read. Paired low
 * and high fields go through small helpers that bound both ends and then compare them. Tables of
 * upgrade levels also collect their levels while looping, and are tested for gaps once the last
 * row is in. The rows are only read, and an empty list passes.
 */
namespace DeepHaul.Game.Data;

/// <summary>
/// The values of every shipped table that the game can play. The bounds sit well beyond the
/// shipped content; they stop what would hang a dive (a million creatures in a band), never end
/// (a speed or a fight time of zero), lose precision (a depth of two thousand million metres) or
/// pay the wrong way (a negative price).
/// </summary>
public static class TableRanges
{
    /// <summary>The deepest depth in metres any table may name; float positions stay exact to millimetres there.</summary>
    public const int MaxDepth = 10_000;

    /// <summary>The most coins one price or reward may be: a long balance cannot overflow from such amounts.</summary>
    public const long MaxCoins = 1_000_000_000_000;

    /// <summary>The most creatures one band or one crazy mode may spawn at once.</summary>
    public const int MaxSpawnCount = 200;

    /// <summary>The most catches a net may hold or draw.</summary>
    public const int MaxNetContent = 1_000;

    /// <summary>
    /// Also caps the accelerations in the game settings, and ten times this value caps the rotation
    /// speeds.
    /// </summary>
    public const float MaxSpeed = 1_000f;

    /// <summary>
    /// Only the upper end is shared: a time that must pass is checked with Positive, which refuses
    /// 0, while a time that may be skipped is checked with Number from 0.
    /// </summary>
    public const float MaxSeconds = 600f;

    /// <summary>The largest multiplier or cash amount a reward may be.</summary>
    public const float MaxReward = 1_000_000f;

    /// <summary>
    /// Speeds must be above zero, or the movement they drive would never end; the accelerations may
    /// be 0, which leaves a constant speed.
    /// </summary>
    public static void GameConfig(TableRangeCheck check, List<GameConfig> rows)
    {
        // Row is the checker's state, not a local: Fail reads it to name the row, so a failure at
        // index 2 is reported as row 3. After a full pass it equals rows.Count, one past the last
        // row.
        for (check.Row = 0; check.Row < rows.Count; check.Row++)
        {
            var r = rows[check.Row];
            check.Number("catchedFishVibratorSeconds", r.catchedFishVibratorSeconds, 0f, MaxSeconds);
            check.Number("clearFishesVibratorSeconds", r.clearFishesVibratorSeconds, 0f, MaxSeconds);
            // The lowest spacing is 0.01, not 0, so neither zero nor a negative gap gets through.
            check.Number("fishSpace", r.fishSpace, 0.01f, MaxDepth);
            // May be negative, unlike the depths, which start at 0.
            check.Whole("zeroLine", r.zeroLine, -MaxDepth, MaxDepth);
            check.Positive("dropSpeed", r.dropSpeed, MaxSpeed);
            check.Number("dropAcceleration", r.dropAcceleration, 0f, MaxSpeed);
            check.Positive("dropMinSpeed", r.dropMinSpeed, MaxSpeed);
            check.Whole("slopDropLength", r.slopDropLength, 0, MaxDepth);
            check.Positive("fishingSpeed", r.fishingSpeed, MaxSpeed);
            check.Positive("riseSpeed", r.riseSpeed, MaxSpeed);
            check.Number("riseAcceleration", r.riseAcceleration, 0f, MaxSpeed);
            check.Positive("bottomWaitSeconds", r.bottomWaitSeconds, MaxSeconds);
            check.Positive("sensitivity", r.sensitivity, 100f);
            Distances(check, "bottleMinDistance", r.bottleMinDistance, "bottleMaxDistance", r.bottleMaxDistance);
            Distances(check, "hammerMinDistance", r.hammerMinDistance, "hammerMaxDistance", r.hammerMaxDistance);
            Rewards(check, "minCoinCount", r.minCoinCount, "maxCoinCount", r.maxCoinCount);
            check.Number("crazyDelaySeconds", r.crazyDelaySeconds, 0f, MaxSeconds);
            check.Number("postProcessDepth", r.postProcessDepth, 0f, MaxDepth);
        }
    }

    /// <summary>
    /// Both speed pairs go through Speeds and so must be above zero; prices and the unlock reward
    /// may be 0.
    /// </summary>
    public static void BirdsInfo(TableRangeCheck check, List<BirdsInfo> rows)
    {
        for (check.Row = 0; check.Row < rows.Count; check.Row++)
        {
            var r = rows[check.Row];
            check.Whole("id", r.id, 1, int.MaxValue);
            Speeds(check, "minSpeed", r.minSpeed, "maxSpeed", r.maxSpeed);
            // The sign is allowed, up to a quarter turn either way. Number is written as a negated
            // range test, so NaN fails here too.
            check.Number("angle", r.angle, -90f, 90f);
            Speeds(check, "minCrazySpeed", r.minCrazySpeed, "maxCrazySpeed", r.maxCrazySpeed);
            check.Number("crazyAngle", r.crazyAngle, -90f, 90f);
            // A fraction, so 0.25 is valid and 25 throws; the percentages of the distribution
            // table are whole numbers from 0 to 100 instead.
            check.Number("angleProbability", r.angleProbability, 0f, 1f);
            check.Whole("normalPrice", r.normalPrice, 0, MaxCoins);
            check.Whole("goldPrice", r.goldPrice, 0, MaxCoins);
            check.Whole("unlockReward", r.unlockReward, 0, MaxCoins);
            check.Number("catchedRotateAngle", r.catchedRotateAngle, -360f, 360f);
            check.Number("catchedRockAngle", r.catchedRockAngle, -360f, 360f);
            // Speeds does not fit this pair: it refuses 0 and stops at 1,000, whereas a rotation
            // speed may be 0 and may reach 10,000. Hence the two bounds and the order are checked
            // by hand.
            check.Number("rotateSpeedMin", r.rotateSpeedMin, 0f, 10 * MaxSpeed);
            check.Number("rotateSpeedMax", r.rotateSpeedMax, 0f, 10 * MaxSpeed);
            check.InOrder("rotateSpeedMin", r.rotateSpeedMin, "rotateSpeedMax", r.rotateSpeedMax);
        }
    }

    public static void DistributionInfo(TableRangeCheck check, List<DistributionInfo> rows)
    {
        for (check.Row = 0; check.Row < rows.Count; check.Row++)
        {
            var r = rows[check.Row];
            // The upper end follows Seas.Count: with 3 seas, mapId 3 passes and 4 throws. Adding a
            // sea means raising that constant before its rows can load.
            check.Whole("mapId", r.mapId, 1, Seas.Count);
            check.Whole("fishId", r.fishId, 1, int.MaxValue);
            Depths(check, "mainMinDepth", r.mainMinDepth, "mainMaxDepth", r.mainMaxDepth);
            // Bounded on its own and not compared with the main depth band, so it may lie above or
            // below that band.
            check.Whole("unlockGoldFishDepth", r.unlockGoldFishDepth, 0, MaxDepth);
            // A count of 0 is valid; the cap holds for one row, not for the sum of the rows.
            check.Whole("mainCount", r.mainCount, 0, MaxSpawnCount);
            Percentages(check, "goldFishMinPercentage", r.goldFishMinPercentage, "goldFishMaxPercentage", r.goldFishMaxPercentage);
            Percentages(check, "neighborOneMinPercentage", r.neighborOneMinPercentage, "neighborOneMaxPercentage", r.neighborOneMaxPercentage);
            Percentages(check, "neighborTwoMinPercentage", r.neighborTwoMinPercentage, "neighborTwoMaxPercentage", r.neighborTwoMaxPercentage);
        }
    }

    public static void CrazyInfo(TableRangeCheck check, List<CrazyInfo> rows)
    {
        for (check.Row = 0; check.Row < rows.Count; check.Row++)
        {
            var r = rows[check.Row];

            // Crazy mode starts when the counter, 0 after each crazy mode, reaches this: 0 would never stop.
            check.Whole("catchedGoldFish", r.catchedGoldFish, 1, int.MaxValue);
            check.Whole("count", r.count, 0, MaxSpawnCount);
            check.Whole("minDepth", r.minDepth, 0, MaxDepth);
            check.Whole("maxDepth", r.maxDepth, 0, MaxDepth);
        }
    }

    public static void BossInfo(TableRangeCheck check, List<BossInfo> rows)
    {
        for (check.Row = 0; check.Row < rows.Count; check.Row++)
        {
            var r = rows[check.Row];
            check.Whole("id", r.id, 1, int.MaxValue);
            check.Whole("mapId", r.mapId, 1, Seas.Count);
            // At least 1, so a boss cannot start with nothing left to take away.
            check.Whole("blood", r.blood, 1, 100_000);
            check.Whole("price", r.price, 0, MaxCoins);
            check.Positive("time", r.time, MaxSeconds);
            Depths(check, "minDepth", r.minDepth, "maxDepth", r.maxDepth);
            check.Whole("distance", r.distance, 0, MaxDepth);
            // The two interval pairs are checked independently: each must be in order within
            // itself, but neither is compared with the other.
            Intervals(check, "minInterval", r.minInterval, "maxInterval", r.maxInterval);
            Intervals(check, "minUnLockedInterval", r.minUnLockedInterval, "maxUnLockedInterval", r.maxUnLockedInterval);
            check.Whole("firstAppearNum", r.firstAppearNum, 0, 10_000);
        }
    }

    public static void MountInfo(TableRangeCheck check, List<MountInfo> rows)
    {
        for (check.Row = 0; check.Row < rows.Count; check.Row++)
        {
            var r = rows[check.Row];
            // Mount ids may be 0, while the ids of the bird, boss, daily, hammer and net tables
            // start at 1.
            check.Whole("id", r.id, 0, int.MaxValue);
            check.Whole("catchCount", r.catchCount, 0, int.MaxValue);
            check.Whole("coinCount", r.coinCount, 0, MaxCoins);
            // Checked as a number, not as a whole one, so fractions such as 0.5 are allowed.
            check.Number("cashCount", r.cashCount, 0f, MaxReward);
            check.Whole("signCount", r.signCount, 0, 10_000);

            // A percentage added to every sale: below -100 prices would turn negative.
            check.Whole("coinGainRate", r.coinGainRate, 0, 1_000);
        }
    }

    public static void DailyInfo(TableRangeCheck check, List<DailyInfo> rows)
    {
        for (check.Row = 0; check.Row < rows.Count; check.Row++)
        {
            var r = rows[check.Row];
            check.Whole("id", r.id, 1, 10_000);
            check.Whole("coinCount", r.coinCount, 0, int.MaxValue);
            // Starts at 0 just as the ids of the mount table do. Only the range is tested, not
            // whether a mount with that id exists.
            check.Whole("mountId", r.mountId, 0, int.MaxValue);
            check.Whole("showCashCount", r.showCashCount, 0, 10_000);
        }
    }

    public static void HammerRewardInfo(TableRangeCheck check, List<HammerRewardInfo> rows)
    {
        for (check.Row = 0; check.Row < rows.Count; check.Row++)
        {
            var r = rows[check.Row];
            check.Whole("id", r.id, 1, int.MaxValue);
            // The three pairs stand alone: each is ordered within itself, so minReward2 may be
            // lower than maxReward.
            Rewards(check, "minReward", r.minReward, "maxReward", r.maxReward);
            Rewards(check, "minReward2", r.minReward2, "maxReward2", r.maxReward2);
            Rewards(check, "minReward3", r.minReward3, "maxReward3", r.maxReward3);
        }
    }

    public static void NetInfo(TableRangeCheck check, List<NetInfo> rows)
    {
        for (check.Row = 0; check.Row < rows.Count; check.Row++)
        {
            // The net is drawn in five stages.
            check.Whole("id", rows[check.Row].id, 1, 5);
            // A net may be listed with no content; the upper end is the same limit that caps the
            // capacity levels.
            check.Whole("contentCount", rows[check.Row].contentCount, 0, MaxNetContent);
        }
    }

    /// <summary>
    /// Levels count separately for each map, because the map is part of the key: level 1 of map 1
    /// and level 1 of map 2 do not clash.
    /// </summary>
    public static void DeepTable(TableRangeCheck check, List<DeepTableC> rows)
    {
        // Maps each level to the index of the row that holds it, so that a later error can name
        // that row.
        var levels = new Dictionary<(int Map, int Level), int>();
        for (check.Row = 0; check.Row < rows.Count; check.Row++)
        {
            var r = rows[check.Row];
            check.Whole("mapId", r.mapId, 1, Seas.Count);
            Level(check, levels, (r.mapId, r.level), r.level, "map " + r.mapId + " has level ");
            check.Whole("depth", r.depth, 1, MaxDepth);
            check.Whole("price", r.price, 0, MaxCoins);
            // Not held to MaxDepth: 20,000 passes here but throws as a depth.
            check.Whole("postDepth", r.postDepth, 0, int.MaxValue);
        }

        // Has to wait for the end of the loop, since the number of rows per map is not known
        // before then; rows may therefore stand in any order.
        Contiguous(check, levels);
    }

    public static void FishTable(TableRangeCheck check, List<FishTableC> rows)
    {
        var levels = new Dictionary<(int Map, int Level), int>();
        for (check.Row = 0; check.Row < rows.Count; check.Row++)
        {
            var r = rows[check.Row];
            // This table has no map, so its levels share the key 0. Real maps start at 1, and
            // Contiguous takes 0 as the sign to leave the map out of its message.
            Level(check, levels, (0, r.level), r.level, "level ");
            // At least 1, so that no level gives a net that can hold nothing.
            check.Whole("capacity", r.capacity, 1, MaxNetContent);
            check.Whole("price", r.price, 0, MaxCoins);
        }

        Contiguous(check, levels);
    }

    /// <summary>
    /// Levels follow the same scheme as the fish table: one series under map 0, without repeats or
    /// gaps. Earnings and price may both be 0.
    /// </summary>
    public static void OfflineTable(TableRangeCheck check, List<OfflineTabelC> rows)
    {
        var levels = new Dictionary<(int Map, int Level), int>();
        for (check.Row = 0; check.Row < rows.Count; check.Row++)
        {
            var r = rows[check.Row];
            Level(check, levels, (0, r.level), r.level, "level ");
            check.Whole("earnings", r.earnings, 0, MaxCoins);
            check.Whole("price", r.price, 0, MaxCoins);
        }

        Contiguous(check, levels);
    }

    public static void CashInfo(TableRangeCheck check, List<BoxDataC> rows)
    {
        for (check.Row = 0; check.Row < rows.Count; check.Row++)
        {
            var r = rows[check.Row];
            // Amounts in this table, coins included, go through Rewards, so they are capped at
            // MaxReward (1,000,000) and not at the far higher MaxCoins.
            Rewards(check, "minCount", r.minCount, "maxCount", r.maxCount);
            check.Whole("cashInterval", r.cashInterval, 0, 10_000);
            check.Whole("coinInterval", r.coinInterval, 0, 10_000);
            check.Whole("goldHookInterval", r.goldHookInterval, 0, 10_000);
            Rewards(check, "minCashCount", r.minCashCount, "maxCashCount", r.maxCashCount);
            Rewards(check, "minFirstCashCount", r.minFirstCashCount, "maxFirstCashCount", r.maxFirstCashCount);
            Rewards(check, "minCoinCount", r.minCoinCount, "maxCoinCount", r.maxCoinCount);
        }
    }

    /// <summary>A level from 1, each once per map (the upgrade's last level is the count of its rows).</summary>
    private static void Level(TableRangeCheck check, Dictionary<(int Map, int Level), int> seen, (int Map, int Level) key, int level, string what)
    {
        // The lower bound of 1 is what Contiguous rests on: levels 0, 1 and 2 make three rows with
        // a highest level of 2, which its comparison alone would accept.
        check.Whole("level", level, 1, 10_000);
        // TryAdd leaves the first entry in place when the key is taken, so seen[key] still gives
        // the earlier row. Indexes 1 and 4 are reported as rows 2 and 5.
        if (!seen.TryAdd(key, check.Row))
        {
            throw check.Fail("level", what + level + " twice (rows " + (seen[key] + 1) + " and " + (check.Row + 1) + ").");
        }
    }

    /// <summary>No level missing between 1 and the last: with each level once, the last must be the row count.</summary>
    private static void Contiguous(TableRangeCheck check, Dictionary<(int Map, int Level), int> seen)
    {
        var counts = new Dictionary<int, int>();
        foreach (var (map, _) in seen.Keys)
        {
            // The first level of a map finds no entry, and GetValueOrDefault then supplies 0.
            counts[map] = counts.GetValueOrDefault(map) + 1;
        }

        foreach (var ((map, level), row) in seen)
        {
            // Works because the levels are distinct and at least 1: if none exceeds the count n,
            // they must be exactly 1 to n. Levels 1, 2 and 4 give a count of 3, and 4 > 3 throws;
            // 3, 1, 2 passes.
            if (level > counts[map])
            {
                // The caller's loop has left Row past the last row, so it is set back to the
                // offending one before Fail reads it.
                check.Row = row;
                throw check.Fail("level", "level " + level + " leaves a gap: the levels must run from 1 without one missing, and there are " + counts[map] + " rows" + (map == 0 ? "." : " of map " + map + "."));
            }
        }
    }

    /// <summary>
    /// The ends are bounded before they are compared, because InOrder tests low &gt; high, which is
    /// false for NaN; Positive has already refused NaN by then.
    /// </summary>
    private static void Speeds(TableRangeCheck check, string low, float min, string high, float max)
    {
        check.Positive(low, min, MaxSpeed);
        check.Positive(high, max, MaxSpeed);
        check.InOrder(low, min, high, max);
    }

    /// <summary>
    /// Equal ends pass, so a band from 50 to 50 is a single depth.
    /// </summary>
    private static void Depths(TableRangeCheck check, string low, int min, string high, int max)
    {
        check.Whole(low, min, 0, MaxDepth);
        check.Whole(high, max, 0, MaxDepth);
        check.InOrder(low, min, high, max);
    }

    /// <summary>
    /// Shares its ceiling with the depths but takes fractions; 0 is allowed at both ends, so 0 to 0
    /// passes.
    /// </summary>
    private static void Distances(TableRangeCheck check, string low, float min, string high, float max)
    {
        check.Number(low, min, 0f, MaxDepth);
        check.Number(high, max, 0f, MaxDepth);
        check.InOrder(low, min, high, max);
    }

    /// <summary>
    /// Whole per cents: 30 stands for 30%, and 100 is the most either end may be.
    /// </summary>
    private static void Percentages(TableRangeCheck check, string low, int min, string high, int max)
    {
        check.Whole(low, min, 0, 100);
        check.Whole(high, max, 0, 100);
        check.InOrder(low, min, high, max);
    }

    /// <summary>
    /// 0 to 0 is valid, which leaves no gap at all between two events.
    /// </summary>
    private static void Intervals(TableRangeCheck check, string low, int min, string high, int max)
    {
        check.Whole(low, min, 0, 10_000);
        check.Whole(high, max, 0, 10_000);
        check.InOrder(low, min, high, max);
    }

    /// <summary>
    /// The ends are floats, which hold whole numbers exactly up to 16,777,216, so whole amounts up
    /// to MaxReward are compared without rounding.
    /// </summary>
    private static void Rewards(TableRangeCheck check, string low, float min, string high, float max)
    {
        check.Number(low, min, 0f, MaxReward);
        check.Number(high, max, 0f, MaxReward);
        check.InOrder(low, min, high, max);
    }
}
