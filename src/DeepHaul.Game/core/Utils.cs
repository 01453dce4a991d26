using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.Core;

/// <summary>Random draws and the local day number.</summary>
public static class Utils
{
    /// <summary>Today's local day number since 1 January 1970; it steps up at local midnight.</summary>
    public static int SpendDaySince1970 => LocalDay.Today;

    /// <summary>A uniform integer between the two bounds, both included, in either order.</summary>
    public static int Random(int num1, int num2)
    {
        return Rng.RangeInclusive(Math.Min(num1, num2), Math.Max(num1, num2));
    }

    /// <summary>
    /// <paramref name="returnCount"/> different integers from <paramref name="min"/> to <paramref name="max"/>,
    /// in random order. Asked for more than the range holds, it logs an error and returns the whole range.
    /// </summary>
    public static List<int> RandomUnduplicated(int min, int max, int returnCount)
    {
        var all = new List<int>(Math.Max(0, max - min + 1));
        FillUnduplicated(min, max, returnCount, all);
        return all;
    }

    /// <summary><see cref="RandomUnduplicated"/> into a list of the caller's, which it clears first.</summary>
    public static void FillUnduplicated(int min, int max, int returnCount, List<int> result)
    {
        if (max - min + 1 < returnCount)
        {
            Log.Error("UnduplicatedRandom error! num Count doesn't enought");
        }

        result.Clear();
        for (var value = min; value <= max; value++)
        {
            result.Add(value);
        }

        result.Shuffle();
        if (returnCount < result.Count)
        {
            result.RemoveRange(Math.Max(0, returnCount), result.Count - Math.Max(0, returnCount));
        }
    }

    /// <summary>−1 or +1, each half the time.</summary>
    public static int RandomOne() => Rng.Range(0, 2) == 0 ? -1 : 1;
}
