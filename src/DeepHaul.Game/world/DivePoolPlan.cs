using DeepHaul.Game.Data;

namespace DeepHaul.Game.Column;

/// <summary>
/// The most creatures of each kind one dive can put in the water, read from the sea's distribution rows the way
/// the factory lays them out: every band at its largest share, the gold band at its largest percentage with the
/// gold start bonus. The pools are filled to it before the dive, and with a crazy band of the last gold kind as
/// crazy mode starts, so a dive never makes a creature or a catch effect while it plays.
/// </summary>
public static class DivePoolPlan
{
    /// <summary>The most the gold start bonus adds to a gold percentage.</summary>
    public const int MaxGoldOffset = 10;

    /// <summary>Fills <paramref name="counts"/> with creature id → the most of that kind a dive to <paramref name="depth"/> shows.</summary>
    public static void Count(IReadOnlyList<DistributionInfo> rows, int depth, Dictionary<int, int> counts)
    {
        counts.Clear();
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.mainMinDepth >= depth + 10)
            {
                continue;
            }

            var main = Math.Max(0, row.mainCount);
            var one = Share(main, row.neighborOneMinPercentage, row.neighborOneMaxPercentage);
            var two = Share(main, row.neighborTwoMinPercentage, row.neighborTwoMaxPercentage);
            var total = main + one + two;
            if (depth > row.unlockGoldFishDepth)
            {
                var gold = Math.Max(row.goldFishMinPercentage, row.goldFishMaxPercentage) + MaxGoldOffset;
                total += Math.Max(0, FishFactory.Nearest(gold * total / 100f));
            }

            Add(counts, row.fishId, total);
        }
    }

    private static int Share(int main, int minPercentage, int maxPercentage) =>
        Math.Max(0, FishFactory.Nearest(main * Math.Max(minPercentage, maxPercentage) / 100f));

    private static void Add(Dictionary<int, int> counts, int id, int count)
    {
        if (count > 0)
        {
            counts[id] = (counts.TryGetValue(id, out var had) ? had : 0) + count;
        }
    }
}
