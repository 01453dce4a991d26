/*
 * Carries the four corners through the matrix and takes their componentwise extremes, so the
 * axis-aligned result still encloses a rotated rectangle.
 */
using System.Numerics;
using DeepHaul.Engine.Physics;

namespace DeepHaul.Engine.Rendering;

/// <summary>The world rectangle around a local rectangle carried through a transform.</summary>
internal static class TransformedBounds
{
    public static Bounds2D Of(Matrix4x4 localToWorld, Vector2 min, Vector2 max)
    {
        var a = Vector2.Transform(min, localToWorld);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), localToWorld);
        var c = Vector2.Transform(max, localToWorld);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), localToWorld);
        // After a turn or mirroring any corner can be outermost: a unit square centred on the
        // origin, turned 45 degrees about Z, spans about -0.707 to 0.707.
        return new Bounds2D(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
