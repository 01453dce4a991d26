/*
 * Paints small signs and switch pictures into a square of the given size, with coordinates as
 * fractions of it. Line signs such as Close, Back and Slash build a path with UiShapes and pass it
 * to UiShapes.Sign, while solid ones fill a shape through Solid.Fill. Pictures with two states
 * take a flag and keep the same basic shapes; for music and vibration the off state turns grey and
 * gets Slash as the last layer. Methods that move or turn the canvas restore it before they
 * return.
 */
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Interface;

/// <summary>Switch pictures and small signs: music and vibration on and off, close, back, plus, check, stars, a heart.</summary>
internal static class SignIcons
{
    public static void Music(SKCanvas c, float size, bool on)
    {
        var look = on ? UiInk.Blue : UiInk.Grey;
        // The note is put together from two heads, two stems and a slanted beam. Each stem shares
        // its right edge with its head, at 0.42 and 0.8 of the size, and the beam spans both
        // stems.
        using var note = new SKPathBuilder();
        note.AddOval(new SKRect(size * 0.18f, size * 0.6f, size * 0.42f, size * 0.8f));
        note.AddOval(new SKRect(size * 0.56f, size * 0.52f, size * 0.8f, size * 0.72f));
        note.AddRect(new SKRect(size * 0.36f, size * 0.24f, size * 0.42f, size * 0.7f));
        note.AddRect(new SKRect(size * 0.74f, size * 0.16f, size * 0.8f, size * 0.62f));
        note.AddPoly([new SKPoint(size * 0.36f, size * 0.24f), new SKPoint(size * 0.8f, size * 0.16f), new SKPoint(size * 0.8f, size * 0.28f),
            new SKPoint(size * 0.36f, size * 0.36f)], true);
        using var raw = note.Detach();
        // Merges the overlapping parts into one silhouette, so that the outline does not run
        // across the joints. If Simplify fails and gives null, a copy of the unmerged path is
        // painted instead.
        using var path = raw.Simplify() ?? new SKPath(raw);
        Solid.Fill(c, path, look, size * 0.04f);
        if (!on)
        {
            Slash(c, size);
        }
    }

    /// <summary>A phone shaking, with motion marks; crossed out when off.</summary>
    public static void Vibrate(SKCanvas c, float size, bool on)
    {
        var look = on ? UiInk.Orange : UiInk.Grey;
        c.Save();
        c.Translate(size / 2f, size / 2f);
        // Tilted when on and upright when off, so the two states differ in pose as well as in
        // colour.
        c.RotateDegrees(on ? -12f : 0f);
        using var body = Draw.RoundRect(new SKRect(-size * 0.18f, -size * 0.32f, size * 0.18f, size * 0.32f), size * 0.07f);
        Solid.Fill(c, body, look, size * 0.04f);
        using var screen = Draw.RoundRect(new SKRect(-size * 0.12f, -size * 0.24f, size * 0.12f, size * 0.18f), size * 0.03f);
        Draw.Flat(c, screen, Ink.Alpha(SKColors.White, 0.85f), UiInk.Outline, size * 0.02f);
        // Undoes the tilt and the shift, because the marks and the slash below use coordinates of
        // the whole square and should stay level.
        c.Restore();
        // The marks are drawn in both states; when off they fade to 40 percent.
        using var marks = Brush.Stroke(on ? UiInk.Outline : Ink.Alpha(UiInk.Outline, 0.4f), size * 0.04f);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = (size / 2f) + (side * size * 0.3f);
            // The arcs bulge away from the phone. On the left 120 to 240 degrees passes through
            // 180, the left side of the oval, and on the right -60 to 60 passes through 0.
            c.DrawArc(new SKRect(x - (size * 0.08f), size * 0.36f, x + (size * 0.08f), size * 0.64f), side < 0 ? 120f : -60f, 120f, false, marks);
            // A second, larger arc further out, at 0.1 and 0.9 of the size, where the inner pair
            // sits at 0.2 and 0.8.
            var x2 = (size / 2f) + (side * size * 0.4f);
            c.DrawArc(new SKRect(x2 - (size * 0.1f), size * 0.3f, x2 + (size * 0.1f), size * 0.7f), side < 0 ? 120f : -60f, 120f, false, marks);
        }

        if (!on)
        {
            Slash(c, size);
        }
    }

    public static void Close(SKCanvas c, float size)
    {
        using var cross = UiShapes.Cross(size / 2f, size / 2f, size * 0.26f);
        UiShapes.Sign(c, cross, size * 0.13f, SKColors.White, UiInk.Outline);
    }

    public static void Back(SKCanvas c, float size)
    {
        using var arrow = UiShapes.Polyline(new SKPoint(size * 0.58f, size * 0.24f), new SKPoint(size * 0.32f, size * 0.5f), new SKPoint(size * 0.58f, size * 0.76f));
        UiShapes.Sign(c, arrow, size * 0.13f, SKColors.White, UiInk.Outline);
    }

    public static void Plus(SKCanvas c, float size)
    {
        // The disc reaches 0.4 of the size from the centre and the sign is built at 0.2, so the
        // sign stays well inside. Check uses the same disc, which keeps the two signs alike.
        using var disc = Draw.Oval(size / 2f, size / 2f, size * 0.4f, size * 0.4f);
        Solid.Fill(c, disc, UiInk.Green, size * 0.05f);
        using var plus = UiShapes.Plus(size / 2f, size / 2f, size * 0.2f);
        UiShapes.Sign(c, plus, size * 0.1f, SKColors.White, UiInk.Outline);
    }

    public static void Check(SKCanvas c, float size)
    {
        using var disc = Draw.Oval(size / 2f, size / 2f, size * 0.4f, size * 0.4f);
        Solid.Fill(c, disc, UiInk.Green, size * 0.05f);
        using var check = UiShapes.Check(size / 2f, size * 0.52f, size * 0.2f);
        UiShapes.Sign(c, check, size * 0.1f, SKColors.White, UiInk.Outline);
    }

    public static void Star(SKCanvas c, float size, bool filled)
    {
        // Both states use this one shape, so a filled star can replace an empty one without
        // shifting. Only the colours and the sparkle differ.
        using var star = UiShapes.Star(size / 2f, size * 0.53f, size * 0.44f, size * 0.21f);
        if (filled)
        {
            Solid.Fill(c, star, UiInk.Gold, size * 0.05f);
            Draw.Sparkle(c, size * 0.68f, size * 0.3f, size * 0.07f, SKColors.White);
        }
        else
        {
            Solid.Fill(c, star, UiInk.Tone("#C6CEDC", "#8E9AB0"), size * 0.05f, false);
        }
    }

    public static void Heart(SKCanvas c, float size)
    {
        using var heart = UiShapes.Heart(size / 2f, size * 0.52f, size * 0.4f);
        Solid.Fill(c, heart, UiInk.Red, size * 0.05f);
    }

    /// <summary>A little fish: the catch counter on the in-dive display.</summary>
    public static void FishCount(SKCanvas c, float size)
    {
        c.Save();
        c.Translate(0, size * 0.02f);
        using var body = Draw.Blob(
            new SKPoint(size * 0.22f, size * 0.5f), new SKPoint(size * 0.48f, size * 0.26f), new SKPoint(size * 0.8f, size * 0.42f),
            new SKPoint(size * 0.84f, size * 0.52f), new SKPoint(size * 0.5f, size * 0.74f));
        using var tail = Draw.Polygon(new SKPoint(size * 0.28f, size * 0.5f), new SKPoint(size * 0.08f, size * 0.3f), new SKPoint(size * 0.14f, size * 0.5f),
            new SKPoint(size * 0.08f, size * 0.7f));
        var look = UiInk.Tone("#FFA94D", "#F0622B");
        // The tail is painted before the body, which covers its root: the tail begins at 0.28 of
        // the size and the body at 0.22.
        Solid.Fill(c, tail, look, size * 0.04f, false);
        Solid.Fill(c, body, look, size * 0.04f);
        Draw.Eye(c, size * 0.66f, size * 0.46f, size * 0.07f, UiInk.Outline);
        c.Restore();
    }

    /// <summary>A depth gauge: a down arrow over wavy water.</summary>
    public static void Depth(SKCanvas c, float size)
    {
        using var water = Draw.RoundRect(new SKRect(size * 0.14f, size * 0.14f, size * 0.86f, size * 0.86f), size * 0.14f);
        using (var fill = Brush.Vertical(water.Bounds, Ink.Hex("#7FE0F5"), Ink.Hex("#1E64B8")))
        {
            // The shadow is painted before the water, which then covers all but the edge that
            // sticks out below.
            Draw.SoftShadow(c, water, 0, size * 0.03f, 3f, 0.3f);
            c.DrawPath(water, fill);
        }

        Draw.Outline(c, water, UiInk.Outline, size * 0.04f);
        c.Save();
        c.Translate(size / 2f, size / 2f);
        // The shape points up, so half a turn makes it point down. It spans -0.28 to 0.28 of the
        // size around the moved origin, so it turns in place and stays centred.
        c.RotateDegrees(180f);
        using var arrow = UiShapes.ArrowUp(0, -size * 0.28f, size * 0.4f, size * 0.56f);
        Draw.Flat(c, arrow, SKColors.White, UiInk.Outline, size * 0.03f);
        c.Restore();
    }

    /// <summary>
    /// Crosses out a picture from top left to bottom right. Call it last, so that it lies on top,
    /// and only after any turn or shift of the canvas is undone, since it counts from the corner of
    /// the square.
    /// </summary>
    private static void Slash(SKCanvas c, float size)
    {
        using var slash = UiShapes.Polyline(new SKPoint(size * 0.16f, size * 0.16f), new SKPoint(size * 0.84f, size * 0.84f));
        UiShapes.Sign(c, slash, size * 0.08f, Ink.Hex("#FF4B4B"), UiInk.Outline);
    }
}
