using System.Numerics;

namespace DeepHaul.Game.Column;

/// <summary>Bézier curves of any degree by repeated linear interpolation.</summary>
public static class Bezier
{
    [ThreadStatic]
    private static Vector3[]? scratch;

    /// <summary>
    /// Fills <paramref name="result"/> with the curve at t = 0, 1/n, 2/n, … while t ≤ 1 (a running sum
    /// in single precision, so n + 1 or n + 2 points), then the last control point.
    /// </summary>
    public static void Sample(List<Vector3> controls, int vertexCount, List<Vector3> result)
    {
        result.Clear();
        if (controls.Count == 0)
        {
            return;
        }

        if (vertexCount > 0)
        {
            var step = 1f / vertexCount;
            for (var t = 0f; t <= 1f; t += step)
            {
                result.Add(Evaluate(controls, t));
            }
        }

        result.Add(controls[^1]);
    }

    /// <summary>The curve's point at <paramref name="t"/>.</summary>
    public static Vector3 Evaluate(List<Vector3> controls, float t)
    {
        var count = controls.Count;
        if (scratch is null || scratch.Length < count)
        {
            scratch = new Vector3[Math.Max(4, count)];
        }

        var points = scratch;
        for (var i = 0; i < count; i++)
        {
            points[i] = controls[i];
        }

        for (var length = count - 1; length > 0; length--)
        {
            for (var i = 0; i < length; i++)
            {
                points[i] = Vector3.Lerp(points[i], points[i + 1], t);
            }
        }

        return points[0];
    }
}
