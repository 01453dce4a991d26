namespace DeepHaul.Bench;

/// <summary>Percentiles of a crowd, linear between the two nearest ranks.</summary>
public static class Percentile
{
    /// <summary>
    /// The <paramref name="percent"/>th percentile of <paramref name="values"/>, where a null is a player who never
    /// got there and ranks above every number; null when the percentile falls among those players (or there are none).
    /// </summary>
    public static double? Of(IEnumerable<double?> values, double percent)
    {
        var reached = new List<double>();
        var never = 0;
        foreach (var value in values)
        {
            if (value is { } number)
            {
                reached.Add(number);
            }
            else
            {
                never++;
            }
        }

        var count = reached.Count + never;
        if (count == 0)
        {
            return null;
        }

        reached.Sort();
        var rank = percent / 100.0 * (count - 1);
        var below = (int)Math.Floor(rank);
        var above = (int)Math.Ceiling(rank);
        if (above >= reached.Count)
        {
            return null;
        }

        return reached[below] + ((reached[above] - reached[below]) * (rank - below));
    }
}
