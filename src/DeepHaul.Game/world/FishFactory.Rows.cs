using DeepHaul.Game.Core;

namespace DeepHaul.Game.Column;

/// <summary>The rows of a band: where its creatures stand between its two heights.</summary>
public sealed partial class FishFactory
{
    // The rows drawn for a band's remaining creatures, reused from band to band.
    private static readonly List<int> DrawnRows = new();

    /// <summary>nearest(x): a half goes to the even neighbour (2.5 gives 2, 3.5 gives 4).</summary>
    public static int Nearest(float x) => (int)MathF.Round(x, MidpointRounding.ToEven);

    /// <summary>
    /// <paramref name="returnCount"/> world heights from <paramref name="minDepth"/> toward
    /// <paramref name="maxDepth"/>: rows <paramref name="space"/> apart, each row an equal share, the
    /// rest on distinct random rows (the row just past the far end included).
    /// </summary>
    public static List<float> GetHeightDistribution(float minDepth, float maxDepth, float space, int returnCount)
    {
        var result = new List<float>(Math.Max(0, returnCount));
        FillHeightDistribution(minDepth, maxDepth, space, returnCount, result);
        return result;
    }

    /// <summary><see cref="GetHeightDistribution"/> into a list of the caller's.</summary>
    public static void FillHeightDistribution(float minDepth, float maxDepth, float space, int returnCount, List<float> result)
    {
        result.Clear();
        if (returnCount <= 0)
        {
            return;
        }

        var rows = (int)MathF.Ceiling(MathF.Abs(maxDepth - minDepth) / space);
        if (rows <= 0)
        {
            // A band without width holds its creatures at its one height.
            for (var i = 0; i < returnCount; i++)
            {
                result.Add(minDepth);
            }

            return;
        }

        var step = Nearest((maxDepth - minDepth) / rows);
        var perRow = returnCount / rows;
        for (var i = 0; i < rows; i++)
        {
            for (var k = 0; k < perRow; k++)
            {
                result.Add(minDepth + (step * i));
            }
        }

        var rest = returnCount - result.Count;
        if (rest > 0)
        {
            Utils.FillUnduplicated(0, rows, rest, DrawnRows);
            for (var i = 0; i < DrawnRows.Count; i++)
            {
                result.Add(minDepth + (step * DrawnRows[i]));
            }
        }
    }
}
