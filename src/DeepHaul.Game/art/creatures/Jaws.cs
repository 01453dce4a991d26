using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>
/// An open, toothy mouth cut into the front of a head: curved lips meeting at a corner behind the snout, a dark
/// throat with a tongue, and teeth that follow the lips, so a fanged creature or a sea monster bares its jaws.
/// </summary>
public static class Jaws
{
    /// <summary>
    /// Paints jaws whose snout tip is at (<paramref name="nx"/>, <paramref name="ny"/>) facing +x, clipped to
    /// <paramref name="head"/>; <paramref name="size"/> is about half the gape and <paramref name="teeth"/> the
    /// teeth on each lip.
    /// </summary>
    public static void Paint(SKCanvas c, Look look, SKPath head, float nx, float ny, float size, int teeth, float o)
    {
        var top = new SKPoint(nx + (size * 0.4f), ny - (size * 0.55f));
        var topBend = new SKPoint(nx - (size * 0.5f), ny - (size * 0.5f));
        var corner = new SKPoint(nx - (size * 1.5f), ny + (size * 0.05f));
        var bottomBend = new SKPoint(nx - (size * 0.55f), ny + (size * 0.85f));
        var bottom = new SKPoint(nx + (size * 0.4f), ny + (size * 0.8f));

        using var mouthBuilder = new SKPathBuilder();
        mouthBuilder.MoveTo(top);
        mouthBuilder.QuadTo(topBend, corner);
        mouthBuilder.QuadTo(bottomBend, bottom);
        mouthBuilder.Close();
        using var mouth = mouthBuilder.Detach();

        c.Save();
        c.ClipPath(head, SKClipOperation.Intersect, true);
        using (var throat = Brush.Radial(new SKPoint(nx - (size * 0.7f), ny + (size * 0.15f)), size * 1.4f, Ink.Hex("#7A1838"), Ink.Hex("#26051A")))
        {
            c.DrawPath(mouth, throat);
        }

        c.Save();
        c.ClipPath(mouth, SKClipOperation.Intersect, true);
        using (var tongue = Draw.Oval(nx - (size * 0.45f), ny + (size * 0.62f), size * 0.75f, size * 0.3f))
        using (var pink = Brush.Vertical(tongue.Bounds, Ink.Hex("#FF8FA8"), Ink.Hex("#D9486E")))
        {
            c.DrawPath(tongue, pink);
        }

        c.Restore();
        using var toothFill = Brush.Fill(Ink.Hex("#FFFBF0"));
        using var toothEdge = Brush.Stroke(Ink.Alpha(look.Outline, 0.55f), MathF.Max(1f, o * 0.3f));
        for (var i = 0; i < teeth; i++)
        {
            // Bigger teeth at the front, smaller toward the corner.
            var t = 0.12f + (i * 0.7f / Math.Max(1, teeth - 1) * 0.85f);
            var length = size * (0.42f - (t * 0.22f));
            var half = size * (0.16f - (t * 0.05f));
            var upper = Along(top, topBend, corner, t);
            using (var fang = Draw.Polygon(new SKPoint(upper.X - half, upper.Y - (o * 0.5f)), new SKPoint(upper.X + half, upper.Y - (o * 0.5f)), new SKPoint(upper.X - (half * 0.2f), upper.Y + length)))
            {
                c.DrawPath(fang, toothFill);
                c.DrawPath(fang, toothEdge);
            }

            var lower = Along(bottom, bottomBend, corner, t + 0.08f);
            using var peg = Draw.Polygon(new SKPoint(lower.X - half, lower.Y + (o * 0.5f)), new SKPoint(lower.X + half, lower.Y + (o * 0.5f)), new SKPoint(lower.X - (half * 0.2f), lower.Y - (length * 0.8f)));
            c.DrawPath(peg, toothFill);
            c.DrawPath(peg, toothEdge);
        }

        // The lips: one stroke from the upper lip round the corner to the lower lip, the snout left open.
        using var lipBuilder = new SKPathBuilder();
        lipBuilder.MoveTo(top);
        lipBuilder.QuadTo(topBend, corner);
        lipBuilder.QuadTo(bottomBend, bottom);
        using var lips = lipBuilder.Detach();
        using var lipStroke = Brush.Stroke(look.Outline, o * 0.8f);
        c.DrawPath(lips, lipStroke);
        c.Restore();
    }

    private static SKPoint Along(SKPoint from, SKPoint bend, SKPoint to, float t)
    {
        var u = 1f - t;
        return new SKPoint((u * u * from.X) + (2f * u * t * bend.X) + (t * t * to.X), (u * u * from.Y) + (2f * u * t * bend.Y) + (t * t * to.Y));
    }
}
