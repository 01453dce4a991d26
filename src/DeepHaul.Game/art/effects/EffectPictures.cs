/*
 * Paints the effect pictures onto a canvas, each method filling a cell whose size the caller
 * passes in. Shapes are given as fractions of that size, so a picture can be made larger without
 * retuning its numbers. The methods keep no state and do not call one another, but those that move
 * the canvas or set a clip restore it before returning. Within a method the order of drawing is
 * the layering: glows lie beneath, highlights on top.
 */
using DeepHaul.Game.Art.Interface;
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Effects;

/// <summary>The particles and overlays the effects are made of: bubbles, drops, rings, coins, stars, flames and glows.</summary>
internal static class EffectPictures
{
    public static void Bubble(SKCanvas c, float size)
    {
        var m = size / 2f;
        // Leaves room for the ring's stroke: 0.42 plus half of 0.06 is 0.45 of the size, inside
        // the 0.5 available.
        var r = size * 0.42f;
        // The gradient starts up and to the left and reaches 1.4r, nearly to the far rim, so the
        // bubble is clearest near its highlight and denser at the opposite edge.
        using (var fill = Brush.Radial(new SKPoint(m - (r * 0.3f), m - (r * 0.3f)), r * 1.4f, Ink.Alpha(SKColors.White, 0.12f), Ink.Alpha(Ink.Hex("#BFF3FF"), 0.4f)))
        {
            c.DrawCircle(m, m, r, fill);
        }

        using (var ring = Brush.Stroke(Ink.Alpha(SKColors.White, 0.9f), size * 0.06f))
        {
            c.DrawCircle(m, m, r, ring);
        }

        using var shine = Brush.Fill(Ink.Alpha(SKColors.White, 0.95f));
        c.DrawOval(new SKRect(m - (r * 0.62f), m - (r * 0.6f), m - (r * 0.12f), m - (r * 0.22f)), shine);
        c.DrawCircle(m + (r * 0.42f), m + (r * 0.4f), r * 0.1f, shine);
    }

    public static void Drop(SKCanvas c, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(w / 2f, h * 0.06f);
        b.CubicTo(w * 0.95f, h * 0.55f, w * 0.95f, h * 0.94f, w / 2f, h * 0.94f);
        // Mirrors the right side. Both curves have their lower control points level with the
        // bottom, which makes it round, while the top stays a point.
        b.CubicTo(w * 0.05f, h * 0.94f, w * 0.05f, h * 0.55f, w / 2f, h * 0.06f);
        b.Close();
        using var drop = b.Detach();
        using (var fill = Brush.Vertical(drop.Bounds, Ink.Hex("#E6FBFF"), Ink.Hex("#7FDDF5")))
        {
            c.DrawPath(drop, fill);
        }

        Draw.Outline(c, drop, Ink.Alpha(Ink.Hex("#2A8CC4"), 0.8f), w * 0.08f);
        using var shine = Brush.Fill(Ink.Alpha(SKColors.White, 0.9f));
        c.DrawOval(new SKRect(w * 0.32f, h * 0.5f, w * 0.46f, h * 0.72f), shine);
    }

    /// <summary>A thin bright ring: a ripple on the water, a shock wave.</summary>
    public static void Ring(SKCanvas c, float size)
    {
        var m = size / 2f;
        using var glow = Brush.Soft(Ink.Alpha(SKColors.White, 0.6f), size * 0.04f);
        // Turns the soft paint into a stroke, so the blur surrounds a band and the middle of the
        // ring stays empty.
        glow.Style = SKPaintStyle.Stroke;
        glow.StrokeWidth = size * 0.08f;
        c.DrawCircle(m, m, size * 0.4f, glow);
        using var ring = Brush.Stroke(SKColors.White, size * 0.035f);
        c.DrawCircle(m, m, size * 0.4f, ring);
    }

    /// <summary>A coin tumbling through the air, squeezed to show it turning.</summary>
    public static void Coin(SKCanvas c, float size, float turn)
    {
        c.Save();
        c.Translate(size / 2f, size / 2f);
        // Squeezes the width only. The translations around it keep the centre fixed: at size 64
        // and turn 0.45 the sides move from 0 and 64 to 17.6 and 46.4.
        c.Scale(turn, 1f);
        c.Translate(-size / 2f, -size / 2f);
        MoneyIcons.Coin(c, size);
        c.Restore();
    }

    public static void Star(SKCanvas c, float size)
    {
        Draw.Glow(c, new SKPoint(size / 2f, size / 2f), size / 2f, Ink.Alpha(Ink.Hex("#FFF2A8"), 0.55f));
        var points = new SKPoint[10];
        for (var i = 0; i < 10; i++)
        {
            // Even points are tips and odd ones are notches, 36 degrees apart, starting straight
            // up because y grows downward.
            var r = i % 2 == 0 ? size * 0.4f : size * 0.18f;
            var a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            // The centre is lowered to 0.52 because the bottom tips reach only about 0.32 of the
            // size below it, against 0.4 above; this evens out the margins.
            points[i] = new SKPoint((size / 2f) + (MathF.Cos(a) * r), (size * 0.52f) + (MathF.Sin(a) * r));
        }

        using var star = Draw.Polygon(points);
        Draw.Body(c, star, UiInk.Gold, size * 0.05f);
    }

    public static void Sparkle(SKCanvas c, float size)
    {
        Draw.Glow(c, new SKPoint(size / 2f, size / 2f), size * 0.45f, Ink.Alpha(Ink.Hex("#FFF6C8"), 0.7f));
        // The wide white sparkle goes first, so the small yellow one stays visible as its heart.
        Draw.Sparkle(c, size / 2f, size / 2f, size * 0.42f, SKColors.White);
        Draw.Sparkle(c, size / 2f, size / 2f, size * 0.2f, Ink.Hex("#FFF3A0"));
    }

    public static void Glow(SKCanvas c, float size) => Draw.Glow(c, new SKPoint(size / 2f, size / 2f), size / 2f, SKColors.White);

    /// <summary>A streak of light, the trail of something thrown fast.</summary>
    public static void Streak(SKCanvas c, float w, float h)
    {
        using var paint = Brush.Soft(SKColors.White, w * 0.15f);
        // The shader replaces the plain colour but keeps the soft edge. Light peaks at 0.6 of the
        // height and fades to nothing at both ends, which makes the lower side the shorter,
        // brighter one.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            [SKColors.White.WithAlpha(0), SKColors.White, SKColors.White.WithAlpha(0)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        // At 24 wide this leaves 7.2 pixels on each side for the blur to spread into.
        c.DrawRoundRect(new SKRect(w * 0.3f, h * 0.04f, w * 0.7f, h * 0.96f), w * 0.2f, w * 0.2f, paint);
    }

    /// <summary>A licking flame in gold and orange, for crazy mode.</summary>
    public static void Flame(SKCanvas c, float w, float h)
    {
        using var outer = new SKPathBuilder();
        outer.MoveTo(w / 2f, h * 0.04f);
        outer.CubicTo(w * 0.7f, h * 0.3f, w * 0.98f, h * 0.5f, w * 0.9f, h * 0.74f);
        outer.CubicTo(w * 0.82f, h * 0.96f, w * 0.18f, h * 0.96f, w * 0.1f, h * 0.74f);
        outer.CubicTo(w * 0.04f, h * 0.52f, w * 0.36f, h * 0.4f, w / 2f, h * 0.04f);
        outer.Close();
        using var flame = outer.Detach();
        Draw.Glow(c, new SKPoint(w / 2f, h * 0.7f), w * 0.5f, Ink.Alpha(Ink.Hex("#FFB02E"), 0.6f));
        using (var fill = Brush.Vertical(flame.Bounds, Ink.Hex("#FFF3A0"), Ink.Hex("#FFB02E"), Ink.Hex("#FF6A1E")))
        {
            c.DrawPath(flame, fill);
        }

        // The hot heart: the same flame, smaller, standing on the same base.
        c.Save();
        // Scaling happens about a point close to the flame's lowest edge, so the core keeps the
        // base while its tip drops from 0.04h to about 0.43h.
        c.Translate(w / 2f, h * 0.9f);
        c.Scale(0.5f, 0.55f);
        c.Translate(-w / 2f, -h * 0.9f);
        using var coreFill = Brush.Fill(Ink.Alpha(Ink.Hex("#FFFBE0"), 0.95f));
        c.DrawPath(flame, coreFill);
        c.Restore();
    }

    /// <summary>A green arrow pointing up: level up.</summary>
    public static void ArrowUp(SKCanvas c, float w, float h)
    {
        // Seven points clockwise from the tip, mirrored about w / 2; the head takes the upper half
        // and the shaft the rest.
        using var arrow = Draw.Polygon(
            new SKPoint(w / 2f, h * 0.05f), new SKPoint(w * 0.95f, h * 0.5f), new SKPoint(w * 0.68f, h * 0.5f), new SKPoint(w * 0.68f, h * 0.95f),
            new SKPoint(w * 0.32f, h * 0.95f), new SKPoint(w * 0.32f, h * 0.5f), new SKPoint(w * 0.05f, h * 0.5f));
        Draw.Body(c, arrow, UiInk.Green, w * 0.06f);
        Draw.Gloss(c, arrow, 0.45f);
    }

    /// <summary>Rays of light around a point, to flare behind a burst.</summary>
    public static void Burst(SKCanvas c, float size)
    {
        var center = new SKPoint(size / 2f, size / 2f);
        // One gradient serves all rays, centred where they meet. Long rays fade out fully at size
        // / 2, while short ones stop at 72 percent of that and end with some light left.
        using var paint = Brush.Radial(center, size / 2f, Ink.Alpha(SKColors.White, 0.95f), SKColors.White.WithAlpha(0));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            // Half the ray's angle in radians. Long, wide rays alternate with short, narrow ones,
            // every 30 degrees.
            var half = i % 2 == 0 ? 0.1f : 0.05f;
            var reach = i % 2 == 0 ? size / 2f : size * 0.36f;
            using var ray = Draw.Polygon(center,
                new SKPoint(center.X + (MathF.Cos(a - half) * reach), center.Y + (MathF.Sin(a - half) * reach)),
                new SKPoint(center.X + (MathF.Cos(a + half) * reach), center.Y + (MathF.Sin(a + half) * reach)));
            c.DrawPath(ray, paint);
        }

        // Drawn last to hide the point where the twelve rays meet.
        Draw.Glow(c, center, size * 0.25f, Ink.Alpha(SKColors.White, 0.9f));
    }

    /// <summary>
    /// The crazy-mode frame: the screen's edges glowing gold and orange, clear in the middle; sliced so it fits any
    /// screen.
    /// </summary>
    public static void CrazyFrame(SKCanvas c, float size)
    {
        // At 256 each band is 102.4 deep, leaving a clear middle of 51.2. The sliced sprite's
        // border must stay deeper than this, or glow would fall in the stretched part.
        var edge = size * 0.4f;
        var hot = Ink.Hex("#FFB02E");
        foreach (var side in new[] { 0, 1, 2, 3 })
        {
            // Each gradient runs from the outer edge inward, and the rectangle chosen for the same
            // side below ends where it reaches zero alpha.
            var (from, to) = side switch
            {
                0 => (new SKPoint(0, size / 2f), new SKPoint(edge, size / 2f)),
                1 => (new SKPoint(size, size / 2f), new SKPoint(size - edge, size / 2f)),
                2 => (new SKPoint(size / 2f, 0), new SKPoint(size / 2f, edge)),
                _ => (new SKPoint(size / 2f, size), new SKPoint(size / 2f, size - edge)),
            };
            // Plus adds light where two bands cross, so the corners burn brighter than the sides.
            using var paint = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Plus };
            // The last stop is the same orange at zero alpha, so the inner end loses opacity
            // without shifting in hue.
            paint.Shader = SKShader.CreateLinearGradient(from, to,
                [Ink.Alpha(Ink.Hex("#FFE27A"), 0.85f), Ink.Alpha(hot, 0.45f), hot.WithAlpha(0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
            var rect = side switch
            {
                0 => new SKRect(0, 0, edge, size),
                1 => new SKRect(size - edge, 0, size, size),
                2 => new SKRect(0, 0, size, edge),
                _ => new SKRect(0, size - edge, size, size),
            };
            c.DrawRect(rect, paint);
        }
    }
}
