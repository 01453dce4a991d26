/*
 * Paints onto a canvas the caller owns, using paints from Brush that each method disposes itself.
 * Methods that take a path only read it, so the caller still has to dispose it; Blob, Polygon,
 * Oval and RoundRect return a new path that the caller disposes too. Later strokes cover earlier
 * ones, so the order of calls decides the picture. Whatever clips or shifts the canvas does so
 * between Save and Restore, so the caller gets its canvas state back.
 */
using SkiaSharp;

namespace DeepHaul.Game.Art.Painting;

/// <summary>The house style in a few strokes: shaded fills with a bold outline, gloss, soft shadows, glows and eyes.</summary>
public static class Draw
{
    /// <summary>Fills <paramref name="path"/> top-light to bottom-dark in <paramref name="look"/>, with an outline of <paramref name="outline"/> pixels.</summary>
    public static void Body(SKCanvas canvas, SKPath path, Look look, float outline)
    {
        var bounds = path.Bounds;
        // The gradient spans the shape's own bounds, so the main colour falls at half its height
        // whatever its size or place.
        using (var fill = Brush.Vertical(bounds, look.Light, look.Main, look.Dark))
        {
            canvas.DrawPath(path, fill);
        }

        if (look.Gold)
        {
            Shine(canvas, path);
        }

        // The stroke is centred on the edge: a width of 6 reaches 3 pixels inwards and 3 outwards.
        // Drawn last, it covers the rim of the fill and of the shine.
        Outline(canvas, path, look.Outline, outline);
    }

    /// <summary>Fills in one flat colour with an outline.</summary>
    public static void Flat(SKCanvas canvas, SKPath path, SKColor fill, SKColor outline, float width)
    {
        using (var paint = Brush.Fill(fill))
        {
            canvas.DrawPath(path, paint);
        }

        Outline(canvas, path, outline, width);
    }

    public static void Outline(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        // Skia draws a stroke of width 0 as a one-pixel hairline, so without this test "no
        // outline" would still show a thin line.
        if (width <= 0f)
        {
            return;
        }

        using var stroke = Brush.Stroke(color, width);
        canvas.DrawPath(path, stroke);
    }

    /// <summary>A pale highlight along the upper part of a shape, the gloss of the flat vector style.</summary>
    public static void Gloss(SKCanvas canvas, SKPath path, float strength = 0.45f)
    {
        var bounds = path.Bounds;
        canvas.Save();
        // The oval is placed by the bounds alone, so on a narrow or hollow shape it would spill
        // over the edge without this clip.
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        // For bounds of 100 × 100 at the origin the oval runs from 12 to 78 across and from 8 to
        // 42 down, a little left of the middle.
        var oval = new SKRect(bounds.Left + (bounds.Width * 0.12f), bounds.Top + (bounds.Height * 0.08f),
            bounds.Right - (bounds.Width * 0.22f), bounds.Top + (bounds.Height * 0.42f));
        using (var paint = Brush.Vertical(oval, Ink.Alpha(SKColors.White, strength), Ink.Alpha(SKColors.White, 0f)))
        {
            canvas.DrawOval(oval, paint);
        }

        canvas.Restore();
    }

    /// <summary>The diagonal shine streaks of a gold form.</summary>
    public static void Shine(SKCanvas canvas, SKPath path)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using (var paint = Brush.Fill(Ink.Alpha(SKColors.White, 0.42f)))
        {
            var w = b.Width;
            // The streak leans: in a shape 100 wide it covers 30 to 42 at the top and 10 to 22 at
            // the bottom. Its flat ends lie 2 pixels beyond the bounds, so the clip hides them.
            using var streak = Polygon(
                new SKPoint(b.Left + (w * 0.30f), b.Top - 2f), new SKPoint(b.Left + (w * 0.42f), b.Top - 2f),
                new SKPoint(b.Left + (w * 0.22f), b.Bottom + 2f), new SKPoint(b.Left + (w * 0.10f), b.Bottom + 2f));
            canvas.DrawPath(streak, paint);
            // The first streak is already on the canvas, so changing the shared paint only makes
            // the second one fainter.
            paint.Color = Ink.Alpha(SKColors.White, 0.28f);
            using var thin = Polygon(
                new SKPoint(b.Left + (w * 0.50f), b.Top - 2f), new SKPoint(b.Left + (w * 0.55f), b.Top - 2f),
                new SKPoint(b.Left + (w * 0.35f), b.Bottom + 2f), new SKPoint(b.Left + (w * 0.30f), b.Bottom + 2f));
            canvas.DrawPath(thin, paint);
        }

        canvas.Restore();
    }

    /// <summary>A soft shadow of <paramref name="path"/>, offset and blurred.</summary>
    public static void SoftShadow(SKCanvas canvas, SKPath path, float dx, float dy, float blur, float alpha = 0.35f)
    {
        using var paint = Brush.Soft(Ink.Alpha(new SKColor(8, 20, 50), alpha), blur);
        canvas.Save();
        // Only the shadow is shifted; the path itself keeps its place for the body drawn later.
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A round glow fading out from <paramref name="center"/>.</summary>
    public static void Glow(SKCanvas canvas, SKPoint center, float radius, SKColor color)
    {
        // The outer stop keeps the same red, green and blue with alpha 0, so the glow thins out
        // without changing hue.
        using var paint = Brush.Radial(center, radius, color, color.WithAlpha(0));
        canvas.DrawCircle(center, radius, paint);
    }

    /// <summary>A friendly cartoon eye: white, a dark pupil looking along (lookX, lookY), a sparkle.</summary>
    public static void Eye(SKCanvas canvas, float x, float y, float radius, SKColor outline, float lookX = 0.25f, float lookY = 0f)
    {
        using (var white = Brush.Fill(SKColors.White))
        {
            canvas.DrawCircle(x, y, radius, white);
        }

        // The floor of 1.5 holds for radii below about 8.3, keeping the ring visible on small
        // eyes; a radius of 20 gives 3.6.
        using (var ring = Brush.Stroke(outline, Math.Max(1.5f, radius * 0.18f)))
        {
            canvas.DrawCircle(x, y, radius, ring);
        }

        // The pupil stays within the white while (lookX, lookY) is no longer than 0.84, since 0.58
        // + 0.84 × 0.5 = 1. Nothing clamps the look, so callers keep to that range.
        var pupil = radius * 0.58f;
        var px = x + (lookX * radius * 0.5f);
        var py = y + (lookY * radius * 0.5f);
        using (var dark = Brush.Fill(new SKColor(22, 20, 40)))
        {
            canvas.DrawCircle(px, py, pupil, dark);
        }

        using var sparkle = Brush.Fill(SKColors.White);
        // The sparkle follows the pupil but sits at its upper left whichever way the eye looks.
        canvas.DrawCircle(px - (pupil * 0.35f), py - (pupil * 0.38f), pupil * 0.36f, sparkle);
    }

    /// <summary>A closed eye: a short smiling arc, for blinks.</summary>
    public static void ClosedEye(SKCanvas canvas, float x, float y, float radius, SKColor skin, SKColor outline)
    {
        // The lid covers the full eye circle, so this can be painted over an open eye.
        using (var lid = Brush.Fill(skin))
        {
            canvas.DrawCircle(x, y, radius, lid);
        }

        using var stroke = Brush.Stroke(outline, Math.Max(1.5f, radius * 0.22f));
        using var builder = new SKPathBuilder();
        builder.MoveTo(x - (radius * 0.75f), y);
        // A quadratic curve reaches only halfway to its control point, so with radius 20 the arc
        // dips 6 pixels, not 12.
        builder.QuadTo(x, y + (radius * 0.6f), x + (radius * 0.75f), y);
        using var arc = builder.Detach();
        canvas.DrawPath(arc, stroke);
    }

    /// <summary>A four-pointed sparkle star.</summary>
    public static void Sparkle(SKCanvas canvas, float x, float y, float size, SKColor color)
    {
        using var builder = new SKPathBuilder();
        // Control points this near the centre pull the four sides inwards; a larger factor gives a
        // fatter star.
        var thin = size * 0.22f;
        builder.MoveTo(x, y - size);
        builder.QuadTo(x + thin, y - thin, x + size, y);
        builder.QuadTo(x + thin, y + thin, x, y + size);
        builder.QuadTo(x - thin, y + thin, x - size, y);
        builder.QuadTo(x - thin, y - thin, x, y - size);
        builder.Close();
        using var path = builder.Detach();
        using var paint = Brush.Fill(color);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A closed smooth shape through <paramref name="points"/> (Catmull-Rom through each point).</summary>
    public static SKPath Blob(params SKPoint[] points)
    {
        using var path = new SKPathBuilder();
        var n = points.Length;
        // Fewer than three points give an empty path rather than null, so callers can draw and
        // dispose it as usual.
        if (n < 3)
        {
            return path.Detach();
        }

        path.MoveTo(points[0]);
        for (var i = 0; i < n; i++)
        {
            // Indices wrap around the ring; adding n first matters because -1 % n stays -1 in C#.
            // With four points and i = 3, p2 is point 0 and p3 is point 1.
            var p0 = points[(i - 1 + n) % n];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[(i + 2) % n];
            // The tangent at p1 is half of p2 - p0, and a Bézier handle is a third of the tangent,
            // hence the 6. If p0.X is 0 and p2.X is 12, the handle lies 2 to the right of p1.
            var c1 = new SKPoint(p1.X + ((p2.X - p0.X) / 6f), p1.Y + ((p2.Y - p0.Y) / 6f));
            var c2 = new SKPoint(p2.X - ((p3.X - p1.X) / 6f), p2.Y - ((p3.Y - p1.Y) / 6f));
            path.CubicTo(c1, c2, p2);
        }

        path.Close();
        return path.Detach();
    }

    /// <summary>A closed shape of straight edges.</summary>
    public static SKPath Polygon(params SKPoint[] points)
    {
        using var builder = new SKPathBuilder();
        // Passing true closes the figure, so an outline also runs from the last point back to the
        // first.
        builder.AddPoly(points, true);
        return builder.Detach();
    }

    /// <summary>
    /// Here rx and ry are half-widths: cx = 50 with rx = 20 spans 30 to 70.
    /// </summary>
    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var builder = new SKPathBuilder();
        builder.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        return builder.Detach();
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise);
        return builder.Detach();
    }
}
