/*
 * Paints the two catches straight onto a canvas, back to front, with positions and line widths
 * given as fractions of the size passed in, so the same code serves any resolution. Later strokes
 * cover earlier ones, so the order of the calls is part of each picture.
 */
using DeepHaul.Game.Art.Interface;
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Effects;

/// <summary>The two special catches drifting in the sea: the cash bottle and the golden hammer.</summary>
internal static class ItemPictures
{
    /// <summary>A corked glass bottle with a rolled banknote inside, glinting.</summary>
    public static void CashBottle(SKCanvas c, float w, float h)
    {
        var cx = w / 2f;
        Draw.Glow(c, new SKPoint(cx, h * 0.6f), w * 0.55f, Ink.Alpha(Ink.Hex("#B8FFB0"), 0.45f));
        using var glass = new SKPathBuilder();
        // The outline runs clockwise from the top left of the neck. The neck reaches 0.12 of the
        // width to either side of the centre and the belly 0.4, with curves forming the shoulders
        // between them.
        glass.MoveTo(cx - (w * 0.12f), h * 0.14f);
        glass.LineTo(cx + (w * 0.12f), h * 0.14f);
        glass.LineTo(cx + (w * 0.12f), h * 0.3f);
        glass.CubicTo(cx + (w * 0.4f), h * 0.36f, cx + (w * 0.4f), h * 0.42f, cx + (w * 0.4f), h * 0.55f);
        glass.LineTo(cx + (w * 0.4f), h * 0.86f);
        glass.QuadTo(cx + (w * 0.4f), h * 0.95f, cx + (w * 0.3f), h * 0.95f);
        glass.LineTo(cx - (w * 0.3f), h * 0.95f);
        glass.QuadTo(cx - (w * 0.4f), h * 0.95f, cx - (w * 0.4f), h * 0.86f);
        glass.LineTo(cx - (w * 0.4f), h * 0.55f);
        glass.CubicTo(cx - (w * 0.4f), h * 0.42f, cx - (w * 0.4f), h * 0.36f, cx - (w * 0.12f), h * 0.3f);
        glass.Close();
        using var bottle = glass.Detach();
        Draw.SoftShadow(c, bottle, 0, h * 0.02f, 4f, 0.3f);
        using (var tint = Brush.Vertical(bottle.Bounds, Ink.Hex("#D8FBFF"), Ink.Hex("#4FC7B8")))
        {
            c.DrawPath(bottle, tint);
        }

        // The rolled note inside, seen through the glass.
        c.Save();
        // Moves the origin to the middle of the note, so that the note, seal and sign are drawn
        // around 0, 0 and tilt together. Restore must follow before the bottle is outlined, as the
        // remaining shapes use canvas coordinates.
        c.Translate(cx, h * 0.7f);
        c.RotateDegrees(-18f);
        using var note = Draw.RoundRect(new SKRect(-w * 0.26f, -h * 0.09f, w * 0.26f, h * 0.09f), w * 0.05f);
        Draw.Body(c, note, UiInk.Tone("#A6EE8F", "#3FA456"), w * 0.025f);
        using var seal = Draw.Oval(0, 0, w * 0.09f, w * 0.09f);
        Draw.Flat(c, seal, Ink.Hex("#E6FFD8"), Ink.Hex("#2D7A3E"), w * 0.015f);
        using var dollar = UiShapes.Dollar(0, 0, w * 0.12f);
        using var pen = Brush.Stroke(Ink.Hex("#2D7A3E"), w * 0.025f);
        c.DrawPath(dollar, pen);
        c.Restore();

        // Drawn after the note so that the rim and the highlights lie over it and the note appears
        // to be behind glass.
        Draw.Outline(c, bottle, Ink.Hex("#1E5A6E"), w * 0.035f);
        using var shine = Brush.Fill(Ink.Alpha(SKColors.White, 0.7f));
        c.DrawRoundRect(new SKRect(cx - (w * 0.32f), h * 0.5f, cx - (w * 0.24f), h * 0.86f), w * 0.04f, w * 0.04f, shine);
        c.DrawCircle(cx - (w * 0.28f), h * 0.44f, w * 0.03f, shine);
        // The cork is slightly wider than the neck and reaches down to 0.18 of the height, past
        // the neck's top at 0.14, which hides the flat upper edge of the glass.
        using var cork = Draw.RoundRect(new SKRect(cx - (w * 0.14f), h * 0.04f, cx + (w * 0.14f), h * 0.18f), w * 0.04f);
        Draw.Body(c, cork, UiInk.Wood, w * 0.03f);
        Draw.Sparkle(c, cx + (w * 0.28f), h * 0.4f, w * 0.09f, SKColors.White);
    }

    /// <summary>The hammer to catch: golden, glowing, with sparkles so it is seen from afar.</summary>
    public static void Hammer(SKCanvas c, float size)
    {
        Draw.Glow(c, new SKPoint(size / 2f, size / 2f), size * 0.5f, Ink.Alpha(Ink.Hex("#FFE27A"), 0.55f));
        ToolIcons.Hammer(c, size, UiInk.Gold);
        Draw.Sparkle(c, size * 0.8f, size * 0.22f, size * 0.08f, SKColors.White);
        Draw.Sparkle(c, size * 0.24f, size * 0.3f, size * 0.05f, SKColors.White);
    }
}
