/*
 * Paints money and reward pictures with positions and line widths given as fractions of a size, so
 * they scale as a whole. Larger pictures reuse smaller ones: CoinPile calls Coin several times,
 * Coin puts Fish on its face, and GiftCardIcon ties its ribbon with Bow. Coin, Cash, CoinPile and
 * GiftCardIcon fill a square that starts at the origin, while Bow and Fish are placed around a
 * given point. Parts are painted from back to front, so the order of calls decides what covers
 * what.
 */
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Interface;

/// <summary>Coins, cash and rewards.</summary>
internal static class MoneyIcons
{
    /// <summary>A gold coin with a raised rim and a little fish struck on its face.</summary>
    public static void Coin(SKCanvas c, float size)
    {
        var m = size / 2f;
        // CoinPile divides by this same 0.42 to get coins of a wanted radius, so the two must
        // change together.
        var r = size * 0.42f;
        using var rim = Draw.Oval(m, m, r, r);
        Solid.Fill(c, rim, UiInk.Gold, size * 0.04f, false);
        using var face = Draw.Oval(m, m, r * 0.76f, r * 0.76f);
        // Runs from dark at the top to the main colour at the bottom, which makes the face look
        // sunk below the rim.
        using (var fill = Brush.Vertical(face.Bounds, UiInk.Gold.Dark, UiInk.Gold.Main))
        {
            c.DrawPath(face, fill);
        }

        Draw.Outline(c, face, Ink.Alpha(UiInk.Gold.Outline, 0.6f), size * 0.02f);
        Fish(c, m, m, r * 0.5f, UiInk.Gold.Light, Ink.Alpha(UiInk.Gold.Outline, 0.7f));
        Draw.Shine(c, rim);
        // Lies about 0.88 of the radius from the centre (0.62 * 1.41), on the raised ring between
        // the face, which ends at 0.76, and the outer edge.
        Draw.Sparkle(c, m + (r * 0.62f), m - (r * 0.62f), size * 0.09f, SKColors.White);
    }

    /// <summary>A bundle of green notes with a dollar sign.</summary>
    public static void Cash(SKCanvas c, float size)
    {
        var look = UiInk.Tone("#8EE27A", "#3FA456");
        // Counts down so that the rear note is painted first. It is turned by 2 degrees and the
        // front one by -12, so its corners stay visible behind the front note.
        for (var i = 1; i >= 0; i--)
        {
            c.Save();
            // Puts the origin at the centre, so the note turns about its own middle and its shapes
            // can be given around zero.
            c.Translate(size / 2f, size / 2f);
            c.RotateDegrees(-12f + (i * 14f));
            var rect = new SKRect(-size * 0.4f, -size * 0.24f, size * 0.4f, size * 0.24f);
            using var note = Draw.RoundRect(rect, size * 0.06f);
            Solid.Fill(c, note, look, size * 0.035f, i == 0);
            // Only the front note gets the inner frame, the disc and the dollar sign; on the rear
            // one they would be mostly covered.
            if (i == 0)
            {
                using var inner = Draw.RoundRect(SKRect.Inflate(rect, -size * 0.06f, -size * 0.06f), size * 0.04f);
                Draw.Outline(c, inner, Ink.Alpha(Ink.Hex("#2D7A3E"), 0.6f), size * 0.015f);
                using var disc = Draw.Oval(0, 0, size * 0.14f, size * 0.14f);
                Draw.Flat(c, disc, Ink.Hex("#D8F7C8"), Ink.Hex("#2D7A3E"), size * 0.015f);
                using var dollar = UiShapes.Dollar(0, 0, size * 0.2f);
                using var pen = Brush.Stroke(Ink.Hex("#2D7A3E"), size * 0.035f);
                c.DrawPath(dollar, pen);
            }

            c.Restore();
        }
    }

    /// <summary>A heap of coins: the big reward.</summary>
    public static void CoinPile(SKCanvas c, float size)
    {
        // Centres and radii as fractions of the size. The order is the stacking order: the bottom
        // row first, then the middle pair, then the top coin.
        ReadOnlySpan<(float X, float Y, float R)> coins = [(0.3f, 0.7f, 0.2f), (0.7f, 0.7f, 0.2f), (0.5f, 0.72f, 0.22f), (0.4f, 0.48f, 0.2f), (0.62f, 0.46f, 0.2f), (0.52f, 0.28f, 0.2f)];
        foreach (var (x, y, r) in coins)
        {
            // Coin draws its radius as 0.42 of the size it is given, so dividing by 0.42 yields a
            // coin of radius r * size. At size 128 and r 0.2 the cell is about 61 and the radius
            // 25.6.
            var cell = r * size / 0.42f;
            c.Save();
            // Coin paints from the top left corner of its cell, so half a cell is taken off to put
            // the coin's centre on the listed point.
            c.Translate((x * size) - (cell / 2f), (y * size) - (cell / 2f));
            Coin(c, cell);
            c.Restore();
        }
    }

    /// <summary>A gift card: a coloured card with a ribbon and a bow.</summary>
    public static void GiftCardIcon(SKCanvas c, float size)
    {
        var rect = new SKRect(size * 0.1f, size * 0.24f, size * 0.9f, size * 0.76f);
        using var card = Draw.RoundRect(rect, size * 0.07f);
        Solid.Fill(c, card, UiInk.Purple, size * 0.035f);
        using var band = Draw.RoundRect(new SKRect(size * 0.3f, rect.Top, size * 0.4f, rect.Bottom), 0f);
        Draw.Flat(c, band, Ink.Hex("#FFD23F"), UiInk.Outline, size * 0.02f);
        // Sits at 0.35, the middle of the band that runs from 0.3 to 0.4, and is painted after it
        // to cover its upper part.
        Bow(c, size * 0.35f, size * 0.28f, size * 0.14f);
        using var chip = Draw.RoundRect(new SKRect(size * 0.55f, size * 0.36f, size * 0.78f, size * 0.5f), size * 0.03f);
        Draw.Flat(c, chip, Ink.Hex("#FFE9A8"), UiInk.Outline, size * 0.018f);
        using var line = Brush.Stroke(Ink.Alpha(SKColors.White, 0.8f), size * 0.03f);
        c.DrawLine(size * 0.52f, size * 0.62f, size * 0.8f, size * 0.62f, line);
    }

    /// <summary>
    /// Paints two mirrored loops that meet at (x, y), then the knot over the joint. The loops'
    /// points reach 1.1 times the size to either side, so the whole bow is a little over twice the
    /// size in width.
    /// </summary>
    public static void Bow(SKCanvas c, float x, float y, float size)
    {
        var look = UiInk.Tone("#FFE066", "#F2A516");
        using var left = Draw.Blob(new SKPoint(x, y), new SKPoint(x - size, y - (size * 0.7f)), new SKPoint(x - (size * 1.1f), y + (size * 0.3f)));
        using var right = Draw.Blob(new SKPoint(x, y), new SKPoint(x + size, y - (size * 0.7f)), new SKPoint(x + (size * 1.1f), y + (size * 0.3f)));
        Solid.Fill(c, left, look, size * 0.2f, false, false);
        Solid.Fill(c, right, look, size * 0.2f, false, false);
        using var knot = Draw.Oval(x, y, size * 0.3f, size * 0.3f);
        Solid.Fill(c, knot, look, size * 0.2f, false, false);
    }

    /// <summary>A small friendly fish outline, the game's emblem.</summary>
    public static void Fish(SKCanvas c, float cx, float cy, float size, SKColor fill, SKColor outline)
    {
        using var body = Draw.Blob(
            new SKPoint(cx - (size * 0.55f), cy), new SKPoint(cx - (size * 0.05f), cy - (size * 0.5f)), new SKPoint(cx + (size * 0.7f), cy - (size * 0.12f)),
            new SKPoint(cx + (size * 0.7f), cy + (size * 0.12f)), new SKPoint(cx - (size * 0.05f), cy + (size * 0.5f)));
        using var tail = Draw.Polygon(
            new SKPoint(cx - (size * 0.45f), cy), new SKPoint(cx - (size * 0.95f), cy - (size * 0.42f)), new SKPoint(cx - (size * 0.85f), cy),
            new SKPoint(cx - (size * 0.95f), cy + (size * 0.42f)));
        // The tail goes first because the body overlaps its root: the tail starts at -0.45 and the
        // body reaches back to -0.55.
        Draw.Flat(c, tail, fill, outline, size * 0.1f);
        Draw.Flat(c, body, fill, outline, size * 0.1f);
        using var eye = Brush.Fill(outline);
        c.DrawCircle(cx + (size * 0.35f), cy - (size * 0.08f), size * 0.09f, eye);
    }
}
