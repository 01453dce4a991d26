/*
 * Paints the frames and markers of the user interface onto a canvas the caller supplies, in local
 * coordinates that start at 0,0 and span the given width and height or square size. A typical
 * method builds a path inset by a few units, which leaves room for the outline and shadow, then
 * paints from back to front: shadow, base, face, outline, highlight. Raised pieces draw a darker
 * copy of their shape lower down, so a lip shows beneath the face. The class holds no state, and a
 * method that clips, moves or turns the canvas restores it before returning.
 */
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Interface;

/// <summary>Panels, buttons, bars, badges and pointers: the frames the widgets are drawn in, most of them sliced.</summary>
internal static class Frames
{
    /// <summary>A pop-up panel: cream paper in a bold navy frame standing on a darker lip.</summary>
    public static void Panel(SKCanvas c, float w, float h, Look body)
    {
        const float radius = 46f;
        var outer = new SKRect(8, 6, w - 8, h - 8);
        // Lip and face are the same size but 12 units apart in height. With h = 200 the lip runs
        // from 18 to 192 and the face from 6 to 180, so 12 units of lip show below. The lip must
        // be painted first, or it would cover the face.
        using var lip = Draw.RoundRect(new SKRect(outer.Left, outer.Top + 12, outer.Right, outer.Bottom), radius);
        Draw.SoftShadow(c, lip, 0, 4, 4, 0.35f);
        Draw.Flat(c, lip, Ink.Darken(body.Dark, 0.25f), UiInk.Outline, 6f);
        using var face = Draw.RoundRect(new SKRect(outer.Left, outer.Top, outer.Right, outer.Bottom - 12), radius);
        using (var fill = Brush.Vertical(face.Bounds, body.Light, body.Main))
        {
            c.DrawPath(face, fill);
        }

        Draw.Outline(c, face, UiInk.Outline, 6f);
        // The rim is inset by 9 and its radius shrinks by the same 9, to 37, which keeps its
        // corners parallel to those of the face. Change both numbers together.
        using var rim = Draw.RoundRect(SKRect.Inflate(face.Bounds, -9, -9), radius - 9);
        Draw.Outline(c, rim, Ink.Alpha(SKColors.White, 0.8f), 3f);
    }

    /// <summary>An inset box for list entries and slots.</summary>
    public static void Box(SKCanvas c, float w, float h, SKColor fill)
    {
        using var box = Draw.RoundRect(new SKRect(4, 4, w - 4, h - 4), 26f);
        using (var paint = Brush.Vertical(box.Bounds, Ink.Darken(fill, 0.06f), fill))
        {
            c.DrawPath(box, paint);
        }

        Draw.Outline(c, box, Ink.Alpha(UiInk.Outline, 0.45f), 4f);
        c.Save();
        // The clip turns a plain stroke into shading along the inside of the top. The stroked
        // rectangle sits 4 units lower than the box, so its 8-unit line covers y 4 to 12 at the
        // top, while at the bottom it covers h - 4 to h + 4 and is cut away.
        c.ClipPath(box, SKClipOperation.Intersect, true);
        using var inner = Brush.Stroke(Ink.Alpha(UiInk.Outline, 0.12f), 8f);
        c.DrawRoundRect(new SKRect(4, 8, w - 4, h), 26f, 26f, inner);
        c.Restore();
    }

    /// <summary>A title ribbon with folded tails at both ends.</summary>
    public static void Ribbon(SKCanvas c, float w, float h, Look look)
    {
        var tail = h * 0.7f;
        var dark = Ink.Darken(look.Dark, 0.2f);
        foreach (var left in new[] { true, false })
        {
            // One set of points serves both tails, because x1 - x0 is positive on the left and
            // negative on the right. With w = 400 and h = 100 the left tail runs from 4 to 70 with
            // its notch at about 27, and the right one from 396 to 330 with its notch at about
            // 373.
            var x0 = left ? 4f : w - 4f;
            var x1 = left ? tail : w - tail;
            using var end = Draw.Polygon(new SKPoint(x0, h * 0.3f), new SKPoint(x1, h * 0.3f), new SKPoint(x1, h * 0.92f),
                new SKPoint(x0, h * 0.92f), new SKPoint(x0 + ((x1 - x0) * 0.35f), h * 0.61f));
            Draw.Flat(c, end, dark, UiInk.Outline, 5f);
        }

        // The band starts at 0.55 of the tail length, so it overlaps the inner ends of the tails
        // and hides their straight edges. It has to be painted after them.
        using var band = Draw.RoundRect(new SKRect(tail * 0.55f, h * 0.06f, w - (tail * 0.55f), h * 0.78f), 14f);
        Draw.SoftShadow(c, band, 0, 5, 3, 0.3f);
        Draw.Body(c, band, look, 5f);
        Draw.Gloss(c, band, 0.35f);
    }

    /// <summary>A dark rounded counter behind the numbers on the main screen and the in-dive display.</summary>
    public static void Pill(SKCanvas c, float w, float h)
    {
        // The radius is half the inset height, which makes the ends full half circles: h = 60
        // gives a shape 54 high with radius 27. The fill colours are partly transparent, so the
        // scene behind shows through.
        using var pill = Draw.RoundRect(new SKRect(3, 3, w - 3, h - 3), (h / 2f) - 3);
        using (var fill = Brush.Vertical(pill.Bounds, Ink.Alpha(Ink.Hex("#243B73"), 0.82f), Ink.Alpha(Ink.Hex("#12214A"), 0.88f)))
        {
            c.DrawPath(pill, fill);
        }

        Draw.Outline(c, pill, Ink.Alpha(SKColors.White, 0.55f), 3f);
    }

    /// <summary>
    /// The empty trough of a progress bar. Its 4-unit outline is centred on an edge inset by 2, so
    /// it takes up the outermost 4 units.
    /// </summary>
    public static void BarBack(SKCanvas c, float w, float h)
    {
        using var bar = Draw.RoundRect(new SKRect(2, 2, w - 2, h - 2), (h / 2f) - 2);
        using (var fill = Brush.Vertical(bar.Bounds, Ink.Hex("#16264F"), Ink.Hex("#2B3F73")))
        {
            c.DrawPath(bar, fill);
        }

        Draw.Outline(c, bar, UiInk.Outline, 4f);
    }

    /// <summary>
    /// The filled part of a progress bar. At the same size as the trough its inset of 5 starts just
    /// inside the trough's outline, so the two can be stacked without the fill covering that line.
    /// </summary>
    public static void BarFill(SKCanvas c, float w, float h, Look look)
    {
        using var bar = Draw.RoundRect(new SKRect(5, 5, w - 5, h - 5), (h / 2f) - 5);
        Draw.Body(c, bar, look, 0f);
        Draw.Gloss(c, bar, 0.5f);
    }

    /// <summary>A chunky button: a shaded face on a darker base, so it looks pressable; grey and flat when disabled.</summary>
    public static void Button(SKCanvas c, float w, float h, Look look, float radius = 38f)
    {
        using var basePath = Draw.RoundRect(new SKRect(5, 14, w - 5, h - 5), radius);
        Draw.SoftShadow(c, basePath, 0, 4, 4, 0.3f);
        Draw.Flat(c, basePath, Ink.Darken(look.Dark, 0.22f), UiInk.Outline, 5f);
        // The face ends at h - 17 and the base at h - 5, which leaves 12 units of the darker base
        // visible underneath. With h = 130 the face covers 5 to 113 and the base 14 to 125.
        using var face = Draw.RoundRect(new SKRect(5, 5, w - 5, h - 17), radius);
        Draw.Body(c, face, look, 5f);
        c.Save();
        // Keeps the shine inside the face when a large radius makes the corners cut into the
        // highlight's rectangle.
        c.ClipPath(face, SKClipOperation.Intersect, true);
        using var shine = Brush.Fill(Ink.Alpha(SKColors.White, 0.32f));
        c.DrawRoundRect(new SKRect(18, 12, w - 18, 12 + ((h - 30) * 0.38f)), radius * 0.6f, radius * 0.6f, shine);
        c.Restore();
    }

    /// <summary>A round button for an icon.</summary>
    public static void RoundButton(SKCanvas c, float size, Look look)
    {
        var r = (size / 2f) - 7f;
        // The base sits 4 below the middle and the face 3 above it, giving a 7-unit lip. The
        // radius is reduced by 7 to make room: at size 100 it is 43, the face spans 4 to 90 and
        // the base 11 to 97.
        using var basePath = Draw.Oval(size / 2f, (size / 2f) + 4, r, r);
        Draw.SoftShadow(c, basePath, 0, 3, 3, 0.3f);
        Draw.Flat(c, basePath, Ink.Darken(look.Dark, 0.22f), UiInk.Outline, 5f);
        using var face = Draw.Oval(size / 2f, (size / 2f) - 3, r, r);
        Draw.Body(c, face, look, 5f);
        Draw.Gloss(c, face, 0.45f);
    }

    public static void CloseButton(SKCanvas c, float size)
    {
        RoundButton(c, size, UiInk.Red);
        c.Save();
        // A cross 0.6 of the size wide is centred by a margin of 0.2 on each side. The extra 3
        // units upwards match the raised face of the round button; keep the two in step.
        c.Translate(size * 0.2f, (size * 0.2f) - 3);
        SignIcons.Close(c, size * 0.6f);
        c.Restore();
    }

    /// <summary>A red reminder dot with an exclamation mark.</summary>
    public static void Dot(SKCanvas c, float size)
    {
        using var dot = Draw.Oval(size / 2f, size / 2f, (size / 2f) - 4, (size / 2f) - 4);
        Solid.Fill(c, dot, UiInk.Red, 4f, true, false);
        using var bar = UiShapes.Polyline(new SKPoint(size / 2f, size * 0.26f), new SKPoint(size / 2f, size * 0.56f));
        using var pen = Brush.Stroke(SKColors.White, size * 0.12f);
        c.DrawPath(bar, pen);
        using var point = Brush.Fill(SKColors.White);
        c.DrawCircle(size / 2f, size * 0.73f, size * 0.07f, point);
    }

    /// <summary>A badge with a short word, "NEW" on new mounts.</summary>
    public static void WordBadge(SKCanvas c, float w, float h, string word, Look look)
    {
        using var badge = Draw.RoundRect(new SKRect(4, 4, w - 4, h - 4), (h / 2f) - 4);
        Solid.Fill(c, badge, look, 4f);
        var letter = h * 0.42f;
        // The word is centred from its measured width and is not shrunk to fit, so one wider than
        // the badge would start at a negative x and run out at both ends.
        using var text = UiShapes.Word(word, (w - UiShapes.WordWidth(word, letter)) / 2f, (h - letter) / 2f - 2, letter);
        UiShapes.Sign(c, text, h * 0.1f, SKColors.White, UiInk.Outline);
    }

    /// <summary>A star-burst badge: a multiplier like "X2".</summary>
    public static void BurstBadge(SKCanvas c, float size, string word)
    {
        using var burst = UiShapes.Star(size / 2f, size / 2f, size * 0.46f, size * 0.36f, 12);
        Solid.Fill(c, burst, UiInk.Tone("#FF8A3D", "#E8431E"), 4f);
        var letter = size * 0.3f;
        using var text = UiShapes.Word(word, (size - UiShapes.WordWidth(word, letter)) / 2f, (size - letter) / 2f, letter);
        UiShapes.Sign(c, text, size * 0.07f, SKColors.White, UiInk.Outline);
    }

    /// <summary>A cartoon hand pointing up and to the left: the guide marker.</summary>
    public static void Hand(SKCanvas c, float size)
    {
        c.Save();
        // With the origin in the middle, the parts below are laid out as an upright hand and
        // turned together. The negative angle turns anticlockwise on the canvas, which tips the
        // finger to the left.
        c.Translate(size / 2f, size / 2f);
        c.RotateDegrees(-25f);
        var skin = UiInk.Tone("#FFFFFF", "#DCE3EE");
        using var finger = Draw.RoundRect(new SKRect(-size * 0.09f, -size * 0.44f, size * 0.09f, size * 0.05f), size * 0.09f);
        using var palm = Draw.RoundRect(new SKRect(-size * 0.2f, -size * 0.1f, size * 0.26f, size * 0.36f), size * 0.14f);
        using var thumb = Draw.RoundRect(new SKRect(-size * 0.32f, -size * 0.02f, -size * 0.06f, size * 0.14f), size * 0.08f);
        // Order matters here: the finger comes after the palm to hide the palm's outline where
        // they join, and the cuff comes last to cover the bottom of the palm.
        Solid.Fill(c, palm, skin, 5f, false);
        Solid.Fill(c, thumb, skin, 5f, false, false);
        Solid.Fill(c, finger, skin, 5f, true, false);
        using var knuckle = Brush.Stroke(Ink.Alpha(UiInk.Outline, 0.5f), 3f);
        c.DrawLine(size * 0.09f, size * 0.02f, size * 0.09f, size * 0.14f, knuckle);
        c.DrawLine(size * 0.18f, size * 0.03f, size * 0.18f, size * 0.14f, knuckle);
        using var cuff = Draw.RoundRect(new SKRect(-size * 0.2f, size * 0.3f, size * 0.26f, size * 0.44f), size * 0.05f);
        Solid.Fill(c, cuff, UiInk.Blue, 5f, false, false);
        c.Restore();
    }

    /// <summary>A bold arrow pointing down at something to tap.</summary>
    public static void Arrow(SKCanvas c, float size)
    {
        c.Save();
        c.Translate(size / 2f, size / 2f);
        c.RotateDegrees(180f);
        // The shape is placed evenly about the origin, from -0.42 with a height of 0.84, so the
        // half turn leaves it centred.
        using var arrow = UiShapes.ArrowUp(0, -size * 0.42f, size * 0.7f, size * 0.84f);
        Solid.Fill(c, arrow, UiInk.Tone("#FFE94D", "#FF9F1C"), 5f);
        c.Restore();
    }

    /// <summary>A soft white glow to light up a reward from behind.</summary>
    public static void Glow(SKCanvas c, float size) => Draw.Glow(c, new SKPoint(size / 2f, size / 2f), size / 2f, Ink.Alpha(SKColors.White, 0.95f));

    /// <summary>Sun rays in alternating strength, to turn slowly behind a prize.</summary>
    public static void Sunburst(SKCanvas c, float size)
    {
        var center = new SKPoint(size / 2f, size / 2f);
        // The rays share this one paint, which fades to clear at the rim and so hides their
        // straight outer ends. The alternation comes from the gaps between them.
        using var paint = Brush.Radial(center, size / 2f, Ink.Alpha(Ink.Hex("#FFF6C2"), 0.9f), Ink.Alpha(Ink.Hex("#FFD54A"), 0f));
        const int rays = 16;
        for (var i = 0; i < rays; i++)
        {
            var a = i * MathF.Tau / rays;
            // Rays are 22.5 degrees apart, and each takes 0.55 of that step, about 12.4 degrees,
            // leaving a gap of about 10.1. The picture therefore repeats after a turn of 22.5
            // degrees.
            var half = MathF.PI / rays * 0.55f;
            using var ray = Draw.Polygon(center,
                new SKPoint(center.X + (MathF.Cos(a - half) * size / 2f), center.Y + (MathF.Sin(a - half) * size / 2f)),
                new SKPoint(center.X + (MathF.Cos(a + half) * size / 2f), center.Y + (MathF.Sin(a + half) * size / 2f)));
            c.DrawPath(ray, paint);
        }
    }

    /// <summary>An on/off switch: a track with the knob at the right, green (on) or at the left, grey (off).</summary>
    public static void Toggle(SKCanvas c, float w, float h, bool on)
    {
        using var track = Draw.RoundRect(new SKRect(4, 4, w - 4, h - 4), (h / 2f) - 4);
        Solid.Fill(c, track, on ? UiInk.Green : UiInk.Grey, 5f, false);
        var r = (h / 2f) - 11;
        // Both cases put the knob on the centre of the track's rounded end. With h = 60 the radius
        // is 19, so x is 30 when off and w - 30 when on.
        var x = on ? w - 8 - r - 3 : 8 + r + 3;
        using var knob = Draw.Oval(x, h / 2f, r, r);
        Solid.Fill(c, knob, UiInk.Tone("#FFFFFF", "#DCE3EE"), 4f);
    }
}
