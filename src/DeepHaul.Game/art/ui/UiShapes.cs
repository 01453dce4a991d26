/*
 * Builds the geometry that icons are made of, in canvas units with y growing downwards. Star,
 * Heart, Bolt, Gear and ArrowUp give outlines meant to be filled, while Polyline, Dollar, Cross,
 * Check, Plus and Word give centre lines that need a stroke to be seen. Sign is the method that
 * paints: it takes such a line and strokes it twice. Every path is newly made and belongs to the
 * caller, who disposes it.
 */
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Interface;

/// <summary>Paths and strokes the icons are built from: stars, hearts, bolts, gears, signs and bold letters.</summary>
internal static class UiShapes
{
    /// <summary>
    /// Corners alternate between the outer and inner radius, so five points make ten corners, 36
    /// degrees apart.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float turn = 0f)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Minus a quarter turn puts corner 0 straight above the centre. The turn is in
            // radians, and a positive one goes clockwise on screen.
            var a = turn + (-MathF.PI / 2f) + (i * MathF.PI / points);
            corners[i] = new SKPoint(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }

        return Draw.Polygon(corners);
    }

    /// <summary>
    /// Two mirrored curves run from the bottom tip up to the notch and back. The control points at
    /// 1.25 only pull the curve: the heart itself reaches about 0.76 of size to each side.
    /// </summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(cx, cy + (size * 0.85f));
        b.CubicTo(cx - (size * 1.25f), cy - (size * 0.05f), cx - (size * 0.75f), cy - (size * 1.05f), cx, cy - (size * 0.45f));
        b.CubicTo(cx + (size * 0.75f), cy - (size * 1.05f), cx + (size * 1.25f), cy - (size * 0.05f), cx, cy + (size * 0.85f));
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// The size is half the height: the tips lie at cy - size and cy + size. The corners go from
    /// the top tip down the left side and back up the right.
    /// </summary>
    public static SKPath Bolt(float cx, float cy, float size) => Draw.Polygon(
        new SKPoint(cx + (size * 0.18f), cy - size), new SKPoint(cx - (size * 0.55f), cy + (size * 0.12f)),
        new SKPoint(cx - (size * 0.02f), cy + (size * 0.12f)), new SKPoint(cx - (size * 0.22f), cy + size),
        new SKPoint(cx + (size * 0.58f), cy - (size * 0.2f)), new SKPoint(cx + (size * 0.05f), cy - (size * 0.2f)));

    /// <summary>A cog with <paramref name="teeth"/> teeth and a round hole.</summary>
    public static SKPath Gear(float cx, float cy, float outer, float inner, float hole, int teeth)
    {
        using var b = new SKPathBuilder();
        // One step holds a tooth and its share of the valleys. With 8 teeth it is 45 degrees, so
        // tooth 0 has its flat top from -12.6 to 12.6 degrees and its feet at 16.2 degrees either
        // side.
        var step = MathF.Tau / teeth;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * step;
            SKPoint P(float angle, float r) => new(cx + (MathF.Cos(angle) * r), cy + (MathF.Sin(angle) * r));
            var p0 = P(a - (step * 0.28f), outer);
            // Only the first tooth starts the contour. Each tooth ends half a step past its
            // middle, which is where the next one begins, and the last ends back at this point.
            if (i == 0)
            {
                b.MoveTo(P(a - (step * 0.5f), inner));
            }

            b.LineTo(P(a - (step * 0.36f), inner));
            b.LineTo(p0);
            b.LineTo(P(a + (step * 0.28f), outer));
            b.LineTo(P(a + (step * 0.36f), inner));
            b.LineTo(P(a + (step * 0.5f), inner));
        }

        b.Close();
        // With the even-odd rule, an area inside both the cog and the circle counts as outside,
        // which cuts the hole. This needs a hole radius that keeps the circle within the cog's
        // valleys.
        b.AddCircle(cx, cy, hole, SKPathDirection.CounterClockwise);
        var path = b.Detach();
        path.FillType = SKPathFillType.EvenOdd;
        return path;
    }

    /// <summary>A bold stroke drawn twice, dark and wide under light and narrow: the look of every sign on an icon.</summary>
    public static void Sign(SKCanvas canvas, SKPath path, float width, SKColor fill, SKColor outline)
    {
        // The dark stroke must come first, or it would cover the fill. It is wider by a fixed 7
        // units, 3.5 on each side, whatever the width: a width of 7 gives 14 underneath.
        using (var under = Brush.Stroke(outline, width + 7f))
        {
            canvas.DrawPath(path, under);
        }

        using var over = Brush.Stroke(fill, width);
        canvas.DrawPath(path, over);
    }

    /// <summary>
    /// Needs at least one point, since an empty array fails on points[0]. The line is left open.
    /// </summary>
    public static SKPath Polyline(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            b.LineTo(points[i]);
        }

        return b.Detach();
    }

    /// <summary>A dollar sign as one stroke: an S with a bar through it.</summary>
    public static SKPath Dollar(float cx, float cy, float size)
    {
        using var b = new SKPathBuilder();
        var w = size * 0.5f;
        var h = size * 0.55f;
        // The S is unchanged by a half turn about the centre: each point and control has a partner
        // with both signs flipped, so edit them in pairs. The bar is a separate contour and
        // reaches 0.78 of size, beyond the 0.55 of the S, so it shows at both ends.
        b.MoveTo(cx + w, cy - (h * 0.7f));
        b.CubicTo(cx + (w * 0.4f), cy - (h * 1.05f), cx - (w * 1.15f), cy - h, cx - w, cy - (h * 0.35f));
        b.CubicTo(cx - (w * 0.85f), cy + (h * 0.05f), cx + (w * 0.85f), cy - (h * 0.05f), cx + w, cy + (h * 0.35f));
        b.CubicTo(cx + (w * 1.15f), cy + h, cx - (w * 0.4f), cy + (h * 1.05f), cx - w, cy + (h * 0.7f));
        b.MoveTo(cx, cy - (size * 0.78f));
        b.LineTo(cx, cy + (size * 0.78f));
        return b.Detach();
    }

    /// <summary>
    /// Size is half the side of the square the cross fills. Both strokes share one path, so Sign
    /// lays down all the dark before the fill and no outline crosses the middle.
    /// </summary>
    public static SKPath Cross(float cx, float cy, float size)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(cx - size, cy - size);
        b.LineTo(cx + size, cy + size);
        b.MoveTo(cx + size, cy - size);
        b.LineTo(cx - size, cy + size);
        return b.Detach();
    }

    /// <summary>
    /// The low corner sits left of the centre, giving a short left arm and a long right one.
    /// </summary>
    public static SKPath Check(float cx, float cy, float size) => Polyline(
        new SKPoint(cx - size, cy), new SKPoint(cx - (size * 0.3f), cy + (size * 0.65f)), new SKPoint(cx + size, cy - (size * 0.7f)));

    /// <summary>
    /// Each bar reaches size from the centre, so the whole sign is twice that across.
    /// </summary>
    public static SKPath Plus(float cx, float cy, float size)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(cx - size, cy);
        b.LineTo(cx + size, cy);
        b.MoveTo(cx, cy - size);
        b.LineTo(cx, cy + size);
        return b.Detach();
    }

    /// <summary>A thick arrow pointing up, its tip at the top of the box.</summary>
    public static SKPath ArrowUp(float cx, float top, float width, float height) => Draw.Polygon(
        new SKPoint(cx, top), new SKPoint(cx + (width / 2f), top + (height * 0.48f)), new SKPoint(cx + (width * 0.2f), top + (height * 0.48f)),
        new SKPoint(cx + (width * 0.2f), top + height), new SKPoint(cx - (width * 0.2f), top + height),
        new SKPoint(cx - (width * 0.2f), top + (height * 0.48f)), new SKPoint(cx - (width / 2f), top + (height * 0.48f)));

    /// <summary>Block capitals drawn as strokes, for the few words the art shows ("NEW", "X2").</summary>
    public static SKPath Word(string word, float left, float top, float height)
    {
        using var b = new SKPathBuilder();
        // WordWidth repeats the factors 0.62 and 0.22, so change them in both places or centred
        // words will drift.
        var w = height * 0.62f;
        var gap = height * 0.22f;
        var x = left;
        foreach (var ch in word)
        {
            // L and T map fractions of the letter's box to canvas units, with 0 at the left or top
            // and 1 at the right or bottom. L reads x, so it follows the letter being drawn.
            float L(float f) => x + (f * w);
            float T(float f) => top + (f * height);
            // A character without a case, lower-case letters included, draws nothing but still
            // takes up its width.
            switch (ch)
            {
                case 'N':
                    b.MoveTo(L(0), T(1)); b.LineTo(L(0), T(0)); b.LineTo(L(1), T(1)); b.LineTo(L(1), T(0));
                    break;
                case 'E':
                    b.MoveTo(L(1), T(0)); b.LineTo(L(0), T(0)); b.LineTo(L(0), T(1)); b.LineTo(L(1), T(1));
                    b.MoveTo(L(0), T(0.5f)); b.LineTo(L(0.8f), T(0.5f));
                    break;
                case 'W':
                    b.MoveTo(L(0), T(0)); b.LineTo(L(0.22f), T(1)); b.LineTo(L(0.5f), T(0.35f)); b.LineTo(L(0.78f), T(1)); b.LineTo(L(1), T(0));
                    break;
                case 'X':
                    b.MoveTo(L(0), T(0)); b.LineTo(L(1), T(1)); b.MoveTo(L(1), T(0)); b.LineTo(L(0), T(1));
                    break;
                case '2':
                    b.MoveTo(L(0.05f), T(0.22f));
                    b.QuadTo(L(0.2f), T(-0.05f), L(0.55f), T(0));
                    b.QuadTo(L(1.05f), T(0.1f), L(0.85f), T(0.45f));
                    b.LineTo(L(0), T(1)); b.LineTo(L(1), T(1));
                    break;
                case '+':
                    b.MoveTo(L(0), T(0.5f)); b.LineTo(L(1), T(0.5f)); b.MoveTo(L(0.5f), T(0.15f)); b.LineTo(L(0.5f), T(0.85f));
                    break;
                case '%':
                    // Both radii come from the width, which keeps the rings round in a box taller
                    // than it is wide.
                    b.AddCircle(L(0.2f), T(0.2f), w * 0.17f);
                    b.AddCircle(L(0.8f), T(0.8f), w * 0.17f);
                    b.MoveTo(L(0.95f), T(0.05f)); b.LineTo(L(0.05f), T(0.95f));
                    break;
            }

            // At a height of 100 the letters of "NEW" start at 0, 84 and 168, and the last ends at
            // 230, the same as WordWidth gives.
            x += w + gap;
        }

        return b.Detach();
    }

    /// <summary>The width <see cref="Word"/> takes for <paramref name="word"/>.</summary>
    public static float WordWidth(string word, float height) => (word.Length * height * 0.62f) + ((word.Length - 1) * height * 0.22f);
}
