/*
 * Paints gift cards of a fixed 320 by 200 units, picking the colour and the emblem from the card's
 * name. Paint builds the card from back to front: body, clipped stripes and ribbon, a fresh
 * outline, then a pale disc with the emblem, the bow and the coin. The emblem methods share one
 * signature, taking a centre and a scale, so Paint can call whichever one the name selected. They
 * draw in the card's own coordinates and leave the canvas as they found it.
 */
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Interface;

/// <summary>The gift-card pictures, named as the gift-card table names them: a coloured card with an emblem, a ribbon and a coin.</summary>
internal static class GiftCards
{
    public const int Width = 320;
    public const int Height = 200;

    /// <summary>
    /// These names are repeated in the switch in Paint. A name added here without an arm there gets
    /// the orange cart card.
    /// </summary>
    public static readonly string[] Names = ["giftcard_coffee", "giftcard_books", "giftcard_music", "giftcard_games", "giftcard_market"];

    public static void Paint(SKCanvas c, string name)
    {
        // The cast gives the tuple's second item its delegate type. The last arm serves both
        // giftcard_market and any unknown name, so no name makes the switch throw.
        var (look, emblem) = name switch
        {
            "giftcard_coffee" => (UiInk.Tone("#E0A46A", "#9C5B2E"), (Action<SKCanvas, float, float, float>)Cup),
            "giftcard_books" => (UiInk.Tone("#6FC3FF", "#2A6FD6"), Book),
            "giftcard_music" => (UiInk.Tone("#C48BFF", "#7443D8"), Notes),
            "giftcard_games" => (UiInk.Tone("#7EDB6A", "#2E9E45"), Pad),
            _ => (UiInk.Tone("#FFB347", "#EF6A1E"), Cart),
        };

        var rect = new SKRect(8, 8, Width - 8, Height - 10);
        using var card = Draw.RoundRect(rect, 22);
        Draw.SoftShadow(c, card, 0, 5, 4, 0.35f);
        Draw.Body(c, card, look, 5f);
        c.Save();
        c.ClipPath(card, SKClipOperation.Intersect, true);
        using var stripe = Brush.Fill(Ink.Alpha(SKColors.White, 0.12f));
        // Each stripe is 20 wide, repeats every 46 and moves right by the card's height as it
        // climbs, a slope of 45 degrees. Starting at -Height brings the first stripe's top end to
        // x = 0, so the upper left corner is covered too.
        for (var x = -Height; x < Width; x += 46)
        {
            using var band = Draw.Polygon(new SKPoint(x, Height), new SKPoint(x + 20, Height), new SKPoint(x + 20 + Height, 0), new SKPoint(x + Height, 0));
            c.DrawPath(band, stripe);
        }

        using var ribbon = Brush.Fill(Ink.Hex("#FFD23F"));
        // The card's rectangle runs from 8 to 312 across and from 8 to 190 down. The upright
        // ribbon therefore spans x 220 to 242 and the level one y 48 to 66, crossing at 231, 57,
        // which is where the bow is placed further down. Move them together.
        c.DrawRect(new SKRect(rect.Right - 92, rect.Top, rect.Right - 70, rect.Bottom), ribbon);
        c.DrawRect(new SKRect(rect.Left, rect.Top + 40, rect.Right, rect.Top + 58), ribbon);
        c.Restore();
        // Stripes and ribbon were painted over the inner half of the card's edge, so the outline
        // is drawn again on top.
        Draw.Outline(c, card, UiInk.Outline, 5f);
        Draw.Gloss(c, card, 0.3f);

        using var disc = Draw.Oval(rect.Left + 86, rect.MidY + 16, 60, 60);
        Solid.Fill(c, disc, UiInk.Tone("#FFFFFF", "#E8EEF7"), 4f, false);
        // The disc's radius is 60 and the emblem scale 38, so an emblem can reach about 1.5 times
        // its scale from the centre before leaving the disc.
        emblem(c, rect.Left + 86, rect.MidY + 16, 38);
        MoneyIcons.Bow(c, rect.Right - 81, rect.Top + 49, 26);
        c.Save();
        c.Translate(rect.Right - 112, rect.Bottom - 96);
        MoneyIcons.Coin(c, 88);
        c.Restore();
    }

    /// <summary>
    /// A mug with three curls of steam. The handle is a whole oval, and the cup is painted after it
    /// to hide the inner part.
    /// </summary>
    private static void Cup(SKCanvas c, float x, float y, float s)
    {
        using var steam = Brush.Stroke(Ink.Alpha(UiInk.Outline, 0.6f), s * 0.08f);
        for (var i = -1; i <= 1; i++)
        {
            using var curl = new SKPathBuilder();
            curl.MoveTo(x + (i * s * 0.3f), y - (s * 0.35f));
            curl.QuadTo(x + (i * s * 0.3f) + (s * 0.15f), y - (s * 0.55f), x + (i * s * 0.3f), y - (s * 0.75f));
            using var path = curl.Detach();
            c.DrawPath(path, steam);
        }

        using var handle = Brush.Stroke(UiInk.Outline, s * 0.14f);
        c.DrawOval(new SKRect(x + (s * 0.35f), y - (s * 0.15f), x + (s * 0.8f), y + (s * 0.3f)), handle);
        using var cup = Draw.RoundRect(new SKRect(x - (s * 0.55f), y - (s * 0.3f), x + (s * 0.5f), y + (s * 0.55f)), s * 0.2f);
        Solid.Fill(c, cup, UiInk.Red, s * 0.1f, false, false);
    }

    /// <summary>
    /// An open book: two mirrored pages that share the spine at x. The text lines drop by 0.08 of
    /// the scale towards the spine, following the tilt of the pages.
    /// </summary>
    private static void Book(SKCanvas c, float x, float y, float s)
    {
        var look = UiInk.Blue;
        using var left = Draw.Polygon(new SKPoint(x, y - (s * 0.35f)), new SKPoint(x - (s * 0.8f), y - (s * 0.5f)), new SKPoint(x - (s * 0.8f), y + (s * 0.45f)),
            new SKPoint(x, y + (s * 0.6f)));
        using var right = Draw.Polygon(new SKPoint(x, y - (s * 0.35f)), new SKPoint(x + (s * 0.8f), y - (s * 0.5f)), new SKPoint(x + (s * 0.8f), y + (s * 0.45f)),
            new SKPoint(x, y + (s * 0.6f)));
        Solid.Fill(c, left, look, s * 0.08f, false, false);
        Solid.Fill(c, right, look, s * 0.08f, false, false);
        using var lines = Brush.Stroke(Ink.Alpha(SKColors.White, 0.8f), s * 0.06f);
        for (var i = 0; i < 3; i++)
        {
            var ly = y - (s * 0.2f) + (i * s * 0.22f);
            c.DrawLine(x - (s * 0.62f), ly - (s * 0.08f), x - (s * 0.15f), ly, lines);
            c.DrawLine(x + (s * 0.15f), ly, x + (s * 0.62f), ly - (s * 0.08f), lines);
        }
    }

    /// <summary>
    /// The music sign is drawn from its top left corner, not its centre, so the origin moves back
    /// by s and the sign gets a size of 2s.
    /// </summary>
    private static void Notes(SKCanvas c, float x, float y, float s)
    {
        c.Save();
        c.Translate(x - s, y - s);
        SignIcons.Music(c, s * 2f, true);
        c.Restore();
    }

    /// <summary>
    /// A game controller with a white direction cross on the left and two coloured buttons on the
    /// right, painted over the finished body.
    /// </summary>
    private static void Pad(SKCanvas c, float x, float y, float s)
    {
        using var pad = Draw.RoundRect(new SKRect(x - (s * 0.85f), y - (s * 0.42f), x + (s * 0.85f), y + (s * 0.48f)), s * 0.4f);
        Solid.Fill(c, pad, UiInk.Tone("#6B7A99", "#3A4563"), s * 0.08f, true, false);
        using var cross = UiShapes.Plus(x - (s * 0.4f), y, s * 0.2f);
        using var pen = Brush.Stroke(SKColors.White, s * 0.14f);
        c.DrawPath(cross, pen);
        using var red = Brush.Fill(Ink.Hex("#FF5A6E"));
        using var yellow = Brush.Fill(Ink.Hex("#FFD23F"));
        c.DrawCircle(x + (s * 0.35f), y + (s * 0.12f), s * 0.12f, red);
        c.DrawCircle(x + (s * 0.58f), y - (s * 0.1f), s * 0.12f, yellow);
    }

    /// <summary>
    /// A shopping cart whose basket narrows from 1.45 of the scale at the top to 1.0 at the bottom,
    /// with the wheels set below it.
    /// </summary>
    private static void Cart(SKCanvas c, float x, float y, float s)
    {
        using var handle = Brush.Stroke(UiInk.Outline, s * 0.1f);
        c.DrawLine(x - (s * 0.9f), y - (s * 0.55f), x - (s * 0.6f), y - (s * 0.55f), handle);
        using var basket = Draw.Polygon(new SKPoint(x - (s * 0.65f), y - (s * 0.45f)), new SKPoint(x + (s * 0.8f), y - (s * 0.45f)),
            new SKPoint(x + (s * 0.55f), y + (s * 0.25f)), new SKPoint(x - (s * 0.45f), y + (s * 0.25f)));
        Solid.Fill(c, basket, UiInk.Orange, s * 0.08f, false, false);
        using var wheel = Brush.Fill(UiInk.Outline);
        c.DrawCircle(x - (s * 0.3f), y + (s * 0.5f), s * 0.14f, wheel);
        c.DrawCircle(x + (s * 0.4f), y + (s * 0.5f), s * 0.14f, wheel);
    }
}
