/*
 * Paints one leaderboard portrait in a square of 128 pixels. Face seeds a Random and takes its
 * colours and features from it; about one seed in seven goes to Creature, and the others get
 * shoulders, head, hair and extras painted from back to front. Face and Missing both start with
 * Backdrop, which leaves the canvas clipped to a disc, so later shapes may run past the rim and
 * are cut round. The sequence of draws from the Random is part of the result: a draw inserted,
 * dropped or moved ahead of others changes the portraits that existing seeds give.
 */
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Interface;

/// <summary>
/// Leaderboard head pictures: round friendly portraits made up from a number (skin, hair, colours, glasses, hats),
/// with a sea creature now and then, and the grey stand-in for a head that is missing.
/// </summary>
internal static class Heads
{
    /// <summary>
    /// Side of the square in pixels, also used as the cell size on the sheets. The offsets and
    /// heights in the painting code are literals that fit 128, so changing this alone moves the
    /// centre line but not the features.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Entries are picked with Next(Length), so adding, removing or reordering colours in these
    /// tables changes the faces of existing seeds.
    /// </summary>
    private static readonly string[] Skins = ["#FFE0C4", "#F6C9A0", "#E5A77A", "#C98A5E", "#9C6644", "#7A4A2E"];
    private static readonly string[] Hairs = ["#2B1B14", "#5A3A22", "#A8642E", "#E8C15A", "#D9472B", "#3B3B4F", "#8E5FD6", "#F2F2F2"];
    private static readonly string[] Backs = ["#7FD3F0", "#FFB86B", "#A8E6A1", "#C8A8FF", "#FF9FB2", "#FFE27A", "#8FB8FF", "#7EE0C8"];

    /// <summary>The face made from <paramref name="seed"/>; the same seed gives the same face.</summary>
    public static void Face(SKCanvas c, int seed)
    {
        var random = new Random(seed);
        var back = Ink.Hex(Backs[random.Next(Backs.Length)]);
        // Must come before the other shapes, both to lie beneath them and because it sets the
        // round clip they depend on.
        Backdrop(c, back);
        if (random.Next(7) == 0)
        {
            Creature(c, random);
            return;
        }

        var skin = Ink.Hex(Skins[random.Next(Skins.Length)]);
        var hair = Ink.Hex(Hairs[random.Next(Hairs.Length)]);
        // Style 2 adds long hair behind the head and style 5 adds the cap at the end; Hair gives
        // both the same fringe.
        var style = random.Next(6);
        // Shirts share the backdrop's colour table, so the same entry can come up twice. The
        // darkening below keeps such a shirt apart from the disc behind it.
        var shirt = Ink.Hex(Backs[random.Next(Backs.Length)]);
        const float cx = Size / 2f;

        // Runs down to y 150, past the picture, so the rounded lower corners are cut off and only
        // the upper ones show.
        using var shoulders = Draw.RoundRect(new SKRect(cx - 44, 98, cx + 44, 150), 30);
        Draw.Flat(c, shoulders, Ink.Darken(shirt, 0.15f), UiInk.Outline, 4f);
        if (style == 2)
        {
            // Long hair falls behind the shoulders.
            using var longHair = Draw.RoundRect(new SKRect(cx - 36, 34, cx + 36, 108), 30);
            // Painted after the shoulders and before the head: it overlaps the shirt from y 98 to
            // 108, the head hides its middle, and about 4 pixels show on either side of the face.
            Draw.Flat(c, longHair, hair, UiInk.Outline, 4f);
        }

        using var head = Draw.Oval(cx, 64, 32, 35);
        Draw.Body(c, head, Look.Of(skin, skin) with { Outline = UiInk.Outline }, 4f);
        Hair(c, style, hair, cx);
        var eyeY = 66f;
        Draw.Eye(c, cx - 12, eyeY, 6.5f, UiInk.Outline, 0.1f, 0.2f);
        Draw.Eye(c, cx + 12, eyeY, 6.5f, UiInk.Outline, 0.1f, 0.2f);
        using var blush = Brush.Fill(Ink.Alpha(Ink.Hex("#FF7A8A"), 0.35f));
        c.DrawOval(new SKRect(cx - 27, 74, cx - 15, 81), blush);
        c.DrawOval(new SKRect(cx + 15, 74, cx + 27, 81), blush);
        using var smile = Brush.Stroke(UiInk.Outline, 3f);
        // Skia measures angles clockwise from the right because y points down, so 20 to 160
        // degrees passes through the bottom of the oval and curves upwards at the ends.
        c.DrawArc(new SKRect(cx - 9, 72, cx + 9, 86), 20, 140, false, smile);
        // The last draw from the Random on this path, so a new random feature placed after it
        // leaves the existing choices as they are. One face in four, on average, gets glasses.
        if (random.Next(4) == 0)
        {
            using var frame = Brush.Stroke(UiInk.Outline, 3f);
            c.DrawCircle(cx - 12, eyeY, 10, frame);
            c.DrawCircle(cx + 12, eyeY, 10, frame);
            // The lenses have radius 10 and centres 12 from the middle, which leaves a gap from cx
            // - 2 to cx + 2 for the bridge.
            c.DrawLine(cx - 2, eyeY, cx + 2, eyeY, frame);
        }

        if (style == 5)
        {
            // A sailor's cap.
            using var cap = Draw.RoundRect(new SKRect(cx - 34, 22, cx + 34, 46), 12);
            Draw.Flat(c, cap, SKColors.White, UiInk.Outline, 4f);
            using var band = Brush.Fill(Ink.Hex("#2A74DE"));
            c.DrawRect(new SKRect(cx - 33, 38, cx + 33, 46), band);
            // Overlaps the band, which starts at y 38, from y 42 down, so only a thin strip of
            // blue stays visible above the brim.
            using var brim = Draw.RoundRect(new SKRect(cx - 38, 42, cx + 38, 50), 4);
            Draw.Flat(c, brim, Ink.Hex("#1E2F5C"), UiInk.Outline, 2f);
        }
    }

    /// <summary>The stand-in head: a soft grey portrait silhouette.</summary>
    public static void Missing(SKCanvas c)
    {
        Backdrop(c, Ink.Hex("#C9D1DE"));
        const float cx = Size / 2f;
        using var figure = Brush.Fill(Ink.Hex("#F4F6FA"));
        c.DrawCircle(cx, 56, 24, figure);
        c.DrawRoundRect(new SKRect(cx - 40, 88, cx + 40, 140), 30, 30, figure);
    }

    /// <summary>
    /// Fills a disc of radius 60 that leaves a 4 pixel margin, then narrows the canvas clip to it.
    /// There is no Save or Restore here, so the clip outlasts the call and holds for whatever is
    /// painted next in the same canvas state.
    /// </summary>
    private static void Backdrop(SKCanvas c, SKColor color)
    {
        using var disc = Draw.Oval(Size / 2f, Size / 2f, (Size / 2f) - 4, (Size / 2f) - 4);
        using (var fill = Brush.Vertical(disc.Bounds, Ink.Lighten(color, 0.3f), color))
        {
            c.DrawPath(disc, fill);
        }

        c.ClipPath(disc, SKClipOperation.Intersect, true);
    }

    /// <summary>
    /// Builds the front hair as one path for the style and paints it over the head. The contours
    /// may overlap, since they are merged before the outline is drawn.
    /// </summary>
    private static void Hair(SKCanvas c, int style, SKColor hair, float cx)
    {
        using var builder = new SKPathBuilder();
        switch (style)
        {
            case 0: // short and neat
                builder.MoveTo(cx - 33, 62);
                builder.CubicTo(cx - 36, 22, cx + 36, 22, cx + 33, 62);
                builder.CubicTo(cx + 20, 44, cx - 10, 40, cx - 33, 62);
                break;
            case 1: // spiky
                builder.MoveTo(cx - 33, 60);
                // Steps of 11 go from cx - 33 to cx + 33. Even steps sit at y 38 and odd ones at y
                // 20, so with cx 64 the three spikes peak at x 42, 64 and 86.
                for (var i = 0; i <= 6; i++)
                {
                    builder.LineTo(cx - 33 + (i * 11), i % 2 == 0 ? 38 : 20);
                }

                builder.LineTo(cx + 33, 60);
                builder.CubicTo(cx + 20, 42, cx - 20, 42, cx - 33, 60);
                break;
            case 3: // a bun on top
                builder.AddCircle(cx, 24, 13);
                builder.MoveTo(cx - 33, 60);
                builder.CubicTo(cx - 36, 24, cx + 36, 24, cx + 33, 60);
                builder.CubicTo(cx + 24, 42, cx - 24, 42, cx - 33, 60);
                break;
            case 4: // curls
                for (var i = 0; i < 7; i++)
                {
                    // Runs from half a turn to a full turn, which is the upper half of a circle on
                    // a canvas where y points down. With cx 64 the curls go from (34, 56) over
                    // (64, 26) to (94, 56).
                    var a = MathF.PI + (i * MathF.PI / 6f);
                    builder.AddCircle(cx + (MathF.Cos(a) * 30), 56 + (MathF.Sin(a) * 30), 12);
                }

                break;
            default: // a fringe over the forehead (long hair and the cap)
                builder.MoveTo(cx - 34, 66);
                builder.CubicTo(cx - 38, 20, cx + 38, 20, cx + 34, 66);
                builder.LineTo(cx + 28, 50);
                builder.QuadTo(cx, 56, cx - 28, 48);
                builder.Close();
                break;
        }

        using var raw = builder.Detach();
        // Merges overlapping contours, such as the seven curls, so that the outline follows the
        // outer shape instead of crossing it. Simplify gives null when it fails, and a copy of the
        // unmerged path is used then.
        using var path = raw.Simplify() ?? new SKPath(raw);
        Draw.Body(c, path, Look.Of(hair, hair) with { Outline = UiInk.Outline }, 4f);
    }

    /// <summary>A sea creature portrait for the nickname-like players: a fish, an octopus or a crab.</summary>
    private static void Creature(SKCanvas c, Random random)
    {
        const float cx = Size / 2f;
        var kind = random.Next(3);
        var look = kind switch
        {
            0 => UiInk.Tone("#FFA94D", "#F0622B"),
            1 => UiInk.Tone("#C48BFF", "#7443D8"),
            _ => UiInk.Tone("#FF7272", "#D63A4A"),
        };
        // The arms are painted before the body, which covers their tops; they show below it from
        // about y 106 to 124.
        if (kind == 1)
        {
            for (var i = 0; i < 5; i++)
            {
                // Each arm is 12 wide and starts 17 after the one before, which leaves gaps of 5.
                // The first spans x 24 to 36 and the last 92 to 104.
                using var arm = Draw.RoundRect(new SKRect(cx - 40 + (i * 17), 78, cx - 28 + (i * 17), 124), 6);
                Draw.Body(c, arm, look, 4f);
            }
        }

        if (kind == 2)
        {
            // The claws are bare lines, so the outline comes from drawing them twice: 14 wide in
            // the outline colour, then 8 wide in the body colour, leaving a 3 pixel edge along
            // both sides.
            using var claw = Brush.Stroke(UiInk.Outline, 14f);
            c.DrawLine(cx - 30, 70, cx - 46, 40, claw);
            c.DrawLine(cx + 30, 70, cx + 46, 40, claw);
            claw.Color = look.Main;
            claw.StrokeWidth = 8f;
            c.DrawLine(cx - 30, 70, cx - 46, 40, claw);
            c.DrawLine(cx + 30, 70, cx + 46, 40, claw);
        }

        using var body = kind == 0
            ? Draw.Blob(new SKPoint(cx - 40, 70), new SKPoint(cx, 36), new SKPoint(cx + 42, 64), new SKPoint(cx + 40, 80), new SKPoint(cx, 104))
            : Draw.Oval(cx, 72, 38, 34);
        Draw.Body(c, body, look, 4f);
        Draw.Gloss(c, body, 0.4f);
        Draw.Eye(c, cx - 12, 66, 8, UiInk.Outline);
        Draw.Eye(c, cx + 12, 66, 8, UiInk.Outline);
        using var smile = Brush.Stroke(UiInk.Outline, 3f);
        c.DrawArc(new SKRect(cx - 9, 74, cx + 9, 90), 20, 140, false, smile);
    }
}
