/*
 * Draws the main screen's icons as vector art on an SKCanvas, each laid out in a square of side
 * size whose top left corner is the canvas origin. Coordinates and stroke widths are fractions of
 * size, so a caller moves the canvas to place an icon and passes size to scale it. Shapes come
 * from Draw and UiShapes, and Solid, Draw and Brush paint them from back to front, so the order of
 * calls decides what covers what. No state is kept between calls. Hammer and Phone change the
 * canvas transform and put it back before they finish.
 */
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Interface;

/// <summary>The main screen's buttons and the things they stand for: energy, hammer, settings, map, book, trophy, gifts.</summary>
internal static class ToolIcons
{
    /// <summary>
    /// The bolt's size is half its height, so 0.42 makes it run from 0.08 to 0.92 of the square.
    /// The outline is passed as a fraction of size because the default in Solid.Fill is a fixed 5
    /// units, which would look heavy on a small icon and thin on a large one.
    /// </summary>
    public static void Energy(SKCanvas c, float size)
    {
        using var bolt = UiShapes.Bolt(size / 2f, size / 2f, size * 0.42f);
        Solid.Fill(c, bolt, UiInk.Tone("#FFE94D", "#FF9F1C"), size * 0.045f);
    }

    /// <summary>A mallet: a wooden handle and a chunky steel head with bands.</summary>
    public static void Hammer(SKCanvas c, float size, Look head)
    {
        // The mallet is drawn upright around the origin, then tilted as a whole: the origin moves
        // to the icon's centre and the canvas turns 35 degrees anticlockwise. Without the Restore
        // at the end, whatever is drawn next would be shifted and tilted too.
        c.Save();
        c.Translate(size / 2f, size / 2f);
        c.RotateDegrees(-35f);
        using var handle = Draw.RoundRect(new SKRect(-size * 0.065f, -size * 0.12f, size * 0.065f, size * 0.44f), size * 0.05f);
        Solid.Fill(c, handle, UiInk.Wood, size * 0.035f);
        // The head comes after the handle and reaches down to -0.08, past the handle's top at
        // -0.12, so it hides the handle's end and no gap shows between them.
        using var block = Draw.RoundRect(new SKRect(-size * 0.34f, -size * 0.36f, size * 0.34f, -size * 0.08f), size * 0.07f);
        Solid.Fill(c, block, head, size * 0.04f);
        // The bands take the outline colour of the given look, half transparent, so they suit
        // whatever head is passed. They stop 0.02 short of the head's top and bottom edges.
        using var band = Brush.Stroke(Ink.Alpha(head.Outline, 0.55f), size * 0.025f);
        c.DrawLine(-size * 0.2f, -size * 0.34f, -size * 0.2f, -size * 0.1f, band);
        c.DrawLine(size * 0.2f, -size * 0.34f, size * 0.2f, -size * 0.1f, band);
        c.Restore();
    }

    /// <summary>
    /// Eight teeth reach out to 0.42 of size, the valleys between them lie at 0.31 and the hole has
    /// a radius of 0.13. The hole is part of the path itself, so the background shows through it.
    /// </summary>
    public static void Settings(SKCanvas c, float size)
    {
        using var gear = UiShapes.Gear(size / 2f, size / 2f, size * 0.42f, size * 0.31f, size * 0.13f, 8);
        Solid.Fill(c, gear, UiInk.Steel, size * 0.04f);
    }

    /// <summary>A folded treasure map with a dotted route to a red cross.</summary>
    public static void Map(SKCanvas c, float size)
    {
        var top = size * 0.2f;
        var bottom = size * 0.8f;
        // Four fold lines bound three panels: panel i lies between xs[i] and xs[i + 1].
        var xs = new[] { 0.12f, 0.38f, 0.62f, 0.88f };
        for (var i = 0; i < 3; i++)
        {
            // The lift alternates so that neighbouring panels meet in a zigzag. Panel 0 has its
            // top edge going from 0.2 down to 0.25, panel 1 from 0.25 up to 0.2, and panel 2 from
            // 0.2 down to 0.25. The right edge must stay at 0.05 minus the lift, or the folds
            // would come apart.
            var lift = i % 2 == 0 ? 0f : size * 0.05f;
            using var panel = Draw.Polygon(
                new SKPoint(xs[i] * size, top + lift), new SKPoint(xs[i + 1] * size, top + (size * 0.05f) - lift),
                new SKPoint(xs[i + 1] * size, bottom + (size * 0.05f) - lift), new SKPoint(xs[i] * size, bottom + lift));
            // The middle panel gets a deeper tone, which makes the folds readable. Only the first
            // panel casts a shadow, since the shadow of a later one would fall on the panel
            // already drawn beside it.
            var look = i == 1 ? UiInk.Tone("#FFE9B8", "#E9C27C") : UiInk.Paperish;
            Solid.Fill(c, panel, look, size * 0.03f, false, i == 0);
        }

        using var sea = Draw.Blob(new SKPoint(size * 0.2f, size * 0.3f), new SKPoint(size * 0.35f, size * 0.28f), new SKPoint(size * 0.32f, size * 0.45f),
            new SKPoint(size * 0.18f, size * 0.42f));
        Draw.Flat(c, sea, Ink.Hex("#7FD3F0"), Ink.Alpha(UiInk.Outline, 0.5f), size * 0.015f);
        using var route = UiShapes.Polyline(new SKPoint(size * 0.25f, size * 0.65f), new SKPoint(size * 0.4f, size * 0.55f),
            new SKPoint(size * 0.55f, size * 0.62f), new SKPoint(size * 0.68f, size * 0.45f));
        using var dots = Brush.Stroke(Ink.Hex("#B0552A"), size * 0.03f);
        // Dashes of 0.02 with gaps of 0.05 turn the line into dots, and both scale with the icon.
        dots.PathEffect = SKPathEffect.CreateDash([size * 0.02f, size * 0.05f], 0);
        c.DrawPath(route, dots);
        // The cross comes last and its lower edge, 0.38 + 0.07 = 0.45, is level with the route's
        // final point, so the dots lead right up to it.
        using var cross = UiShapes.Cross(size * 0.72f, size * 0.38f, size * 0.07f);
        UiShapes.Sign(c, cross, size * 0.045f, Ink.Hex("#FF4B4B"), UiInk.Outline);
    }

    /// <summary>The collection book: a thick blue cover with a gold fish badge and a bookmark.</summary>
    public static void Book(SKCanvas c, float size)
    {
        // The pages go down first, shifted right and down from the cover. What stays visible is a
        // strip 0.08 wide on the right and 0.04 high at the bottom, which gives the book its
        // thickness.
        using var pages = Draw.RoundRect(new SKRect(size * 0.2f, size * 0.16f, size * 0.84f, size * 0.86f), size * 0.06f);
        Solid.Fill(c, pages, UiInk.Tone("#FFFFFF", "#E6DCC8"), size * 0.035f, false);
        using var cover = Draw.RoundRect(new SKRect(size * 0.14f, size * 0.12f, size * 0.76f, size * 0.82f), size * 0.06f);
        Solid.Fill(c, cover, UiInk.Blue, size * 0.04f);
        using var spine = Brush.Stroke(Ink.Alpha(UiInk.Outline, 0.5f), size * 0.025f);
        c.DrawLine(size * 0.24f, size * 0.14f, size * 0.24f, size * 0.8f, spine);
        using var badge = Draw.Oval(size * 0.5f, size * 0.45f, size * 0.16f, size * 0.16f);
        // Draw.Body is called directly so that the badge gets neither the drop shadow nor the
        // gloss that Solid.Fill adds by default.
        Draw.Body(c, badge, UiInk.Gold, size * 0.025f);
        MoneyIcons.Fish(c, size * 0.5f, size * 0.45f, size * 0.1f, UiInk.Gold.Light, UiInk.Gold.Outline);
        // The ribbon starts on the cover at 0.78 and hangs below the pages, which end at 0.86. The
        // middle point at 0.89, above the two tails at 0.94, cuts the notch.
        using var mark = Draw.Polygon(new SKPoint(size * 0.62f, size * 0.78f), new SKPoint(size * 0.7f, size * 0.78f),
            new SKPoint(size * 0.7f, size * 0.94f), new SKPoint(size * 0.66f, size * 0.89f), new SKPoint(size * 0.62f, size * 0.94f));
        Draw.Flat(c, mark, Ink.Hex("#FF5A6E"), UiInk.Outline, size * 0.02f);
    }

    /// <summary>A trophy cup on a stand, for the leaderboard.</summary>
    public static void Trophy(SKCanvas c, float size)
    {
        // Each handle is a dark ring under a gold one on the same oval, which leaves a rim of
        // (0.09 - 0.045) / 2 = 0.0225 on both sides. The ovals of the two passes must stay equal.
        // The cup is painted later and hides the inner part of the rings.
        using var handles = Brush.Stroke(UiInk.Outline, size * 0.09f);
        c.DrawOval(new SKRect(size * 0.14f, size * 0.22f, size * 0.42f, size * 0.5f), handles);
        c.DrawOval(new SKRect(size * 0.58f, size * 0.22f, size * 0.86f, size * 0.5f), handles);
        using var gold = Brush.Stroke(UiInk.Gold.Main, size * 0.045f);
        c.DrawOval(new SKRect(size * 0.14f, size * 0.22f, size * 0.42f, size * 0.5f), gold);
        c.DrawOval(new SKRect(size * 0.58f, size * 0.22f, size * 0.86f, size * 0.5f), gold);
        // The outline runs clockwise from the left end of the rim, and its two curves mirror each
        // other about x = 0.5, so a change to one side needs the same change on the other. The
        // stem ends at 0.7, where the stand begins.
        using var cup = new SKPathBuilder();
        cup.MoveTo(size * 0.26f, size * 0.16f);
        cup.LineTo(size * 0.74f, size * 0.16f);
        cup.CubicTo(size * 0.74f, size * 0.5f, size * 0.62f, size * 0.6f, size * 0.54f, size * 0.62f);
        cup.LineTo(size * 0.54f, size * 0.7f);
        cup.LineTo(size * 0.46f, size * 0.7f);
        cup.LineTo(size * 0.46f, size * 0.62f);
        cup.CubicTo(size * 0.38f, size * 0.6f, size * 0.26f, size * 0.5f, size * 0.26f, size * 0.16f);
        cup.Close();
        using var cupPath = cup.Detach();
        Solid.Fill(c, cupPath, UiInk.Gold, size * 0.04f);
        using var stand = Draw.RoundRect(new SKRect(size * 0.3f, size * 0.7f, size * 0.7f, size * 0.86f), size * 0.03f);
        Solid.Fill(c, stand, UiInk.Tone("#9B6BFF", "#5B3BB8"), size * 0.035f, false);
        using var star = UiShapes.Star(size * 0.5f, size * 0.34f, size * 0.1f, size * 0.045f);
        Draw.Flat(c, star, SKColors.White, UiInk.Gold.Outline, size * 0.015f);
    }

    /// <summary>A wrapped present: the daily reward.</summary>
    public static void Gift(SKCanvas c, float size)
    {
        using var box = Draw.RoundRect(new SKRect(size * 0.18f, size * 0.42f, size * 0.82f, size * 0.86f), size * 0.05f);
        Solid.Fill(c, box, UiInk.Red, size * 0.04f);
        // The lid is 0.06 wider than the box on each side and overlaps its top by 0.04. Its shadow
        // is off because it would darken the box underneath.
        using var lid = Draw.RoundRect(new SKRect(size * 0.12f, size * 0.3f, size * 0.88f, size * 0.46f), size * 0.04f);
        Solid.Fill(c, lid, UiInk.Tone("#FF8E8E", "#E24A58"), size * 0.04f, true, false);
        using var ribbon = Brush.Fill(Ink.Hex("#FFD23F"));
        using var ribbonEdge = Brush.Stroke(UiInk.Outline, size * 0.02f);
        // The band runs from the lid's top to the box's bottom, so it has to follow both. The bow
        // is drawn after it and sits over its upper end.
        var band = new SKRect(size * 0.44f, size * 0.3f, size * 0.56f, size * 0.86f);
        c.DrawRect(band, ribbon);
        c.DrawRect(band, ribbonEdge);
        MoneyIcons.Bow(c, size * 0.5f, size * 0.28f, size * 0.16f);
    }

    /// <summary>A tear-off calendar page with a check: a day claimed.</summary>
    public static void Calendar(SKCanvas c, float size)
    {
        using var page = Draw.RoundRect(new SKRect(size * 0.16f, size * 0.2f, size * 0.84f, size * 0.86f), size * 0.08f);
        Solid.Fill(c, page, UiInk.Tone("#FFFFFF", "#E3E8F2"), size * 0.04f);
        // The red header shares the page's left, top and right edges, so the two must be moved
        // together. It has no shadow, which would otherwise fall on the page.
        using var head = Draw.RoundRect(new SKRect(size * 0.16f, size * 0.2f, size * 0.84f, size * 0.38f), size * 0.08f);
        Solid.Fill(c, head, UiInk.Red, size * 0.04f, false, false);
        using var ring = Brush.Stroke(UiInk.Outline, size * 0.04f);
        // The rings start above the page's top edge at 0.2 and end below it, so they seem to pass
        // through the paper.
        c.DrawLine(size * 0.34f, size * 0.12f, size * 0.34f, size * 0.26f, ring);
        c.DrawLine(size * 0.66f, size * 0.12f, size * 0.66f, size * 0.26f, ring);
        using var check = UiShapes.Check(size * 0.5f, size * 0.6f, size * 0.16f);
        UiShapes.Sign(c, check, size * 0.07f, Ink.Hex("#4CCB5C"), UiInk.Outline);
    }

    /// <summary>
    /// The shackle is the upper half of an oval plus two straight legs that start at its middle
    /// height, (0.14 + 0.62) / 2 = 0.38. Both dark strokes and legs come before the steel, because
    /// a dark leg drawn over a steel arc would cut a line across the joint. The legs run on to 0.5,
    /// and the body, painted afterwards from 0.44, hides their ends.
    /// </summary>
    public static void Lock(SKCanvas c, float size)
    {
        using var shackle = Brush.Stroke(UiInk.Outline, size * 0.14f);
        var arc = new SKRect(size * 0.3f, size * 0.14f, size * 0.7f, size * 0.62f);
        c.DrawArc(arc, 180f, 180f, false, shackle);
        c.DrawLine(size * 0.3f, size * 0.38f, size * 0.3f, size * 0.5f, shackle);
        c.DrawLine(size * 0.7f, size * 0.38f, size * 0.7f, size * 0.5f, shackle);
        using var steel = Brush.Stroke(UiInk.Steel.Main, size * 0.07f);
        c.DrawArc(arc, 180f, 180f, false, steel);
        c.DrawLine(size * 0.3f, size * 0.38f, size * 0.3f, size * 0.5f, steel);
        c.DrawLine(size * 0.7f, size * 0.38f, size * 0.7f, size * 0.5f, steel);
        using var body = Draw.RoundRect(new SKRect(size * 0.2f, size * 0.44f, size * 0.8f, size * 0.88f), size * 0.08f);
        Solid.Fill(c, body, UiInk.Gold, size * 0.04f);
        using var hole = Brush.Fill(UiInk.Outline);
        c.DrawCircle(size * 0.5f, size * 0.62f, size * 0.06f, hole);
        // This overload takes a width and a height, not a right and a bottom edge. The slot starts
        // at the circle's centre, so the two parts join into one keyhole.
        c.DrawRect(size * 0.48f, size * 0.62f, size * 0.04f, size * 0.13f, hole);
    }

    /// <summary>A screen with a play triangle: watch a video for the reward.</summary>
    public static void Video(SKCanvas c, float size)
    {
        using var screen = Draw.RoundRect(new SKRect(size * 0.12f, size * 0.22f, size * 0.88f, size * 0.78f), size * 0.1f);
        Solid.Fill(c, screen, UiInk.Purple, size * 0.04f);
        // The corners average to (0.5, 0.5), the screen's centre. The triangle's box is therefore
        // a little right of the middle, which makes it look balanced.
        using var play = Draw.Polygon(new SKPoint(size * 0.42f, size * 0.36f), new SKPoint(size * 0.66f, size * 0.5f), new SKPoint(size * 0.42f, size * 0.64f));
        Draw.Flat(c, play, SKColors.White, UiInk.Outline, size * 0.03f);
    }

    /// <summary>An alarm clock: time away, for the offline earnings.</summary>
    public static void Clock(SKCanvas c, float size)
    {
        using var bells = Brush.Fill(UiInk.Red.Main);
        using var bellEdge = Brush.Stroke(UiInk.Outline, size * 0.03f);
        // The bells are painted before the face, which overlaps them and hides their inner edges.
        foreach (var x in new[] { 0.28f, 0.72f })
        {
            c.DrawCircle(size * x, size * 0.22f, size * 0.11f, bells);
            c.DrawCircle(size * x, size * 0.22f, size * 0.11f, bellEdge);
        }

        using var face = Draw.Oval(size * 0.5f, size * 0.55f, size * 0.34f, size * 0.34f);
        // Gloss is left out here and added as the last step instead, so that the shine lies over
        // the dial and hands like glass.
        Solid.Fill(c, face, UiInk.Red, size * 0.04f, false);
        using var dial = Draw.Oval(size * 0.5f, size * 0.55f, size * 0.25f, size * 0.25f);
        Draw.Flat(c, dial, UiInk.Cream, UiInk.Outline, size * 0.025f);
        using var hands = Brush.Stroke(UiInk.Outline, size * 0.045f);
        c.DrawLine(size * 0.5f, size * 0.55f, size * 0.5f, size * 0.38f, hands);
        c.DrawLine(size * 0.5f, size * 0.55f, size * 0.63f, size * 0.6f, hands);
        Draw.Gloss(c, face, 0.35f);
    }

    /// <summary>A phone with a gift on its screen: the phone reward.</summary>
    public static void Phone(SKCanvas c, float size)
    {
        using var body = Draw.RoundRect(new SKRect(size * 0.28f, size * 0.1f, size * 0.72f, size * 0.9f), size * 0.08f);
        Solid.Fill(c, body, UiInk.Tone("#5A6B8C", "#2C3854"), size * 0.04f);
        using var screen = Draw.RoundRect(new SKRect(size * 0.33f, size * 0.18f, size * 0.67f, size * 0.76f), size * 0.03f);
        using (var glow = Brush.Vertical(screen.Bounds, Ink.Hex("#8FE3FF"), Ink.Hex("#4FA8F0")))
        {
            c.DrawPath(screen, glow);
        }

        // Gift draws from the canvas origin, so the origin is moved to where the small present
        // belongs. At 0.4 of size its lid spans 0.348 to 0.652, inside the screen's 0.33 to 0.67.
        // The Restore brings back the phone's own coordinates for the button.
        c.Save();
        c.Translate(size * 0.3f, size * 0.28f);
        Gift(c, size * 0.4f);
        c.Restore();
        using var button = Brush.Fill(Ink.Hex("#C9D3E6"));
        c.DrawCircle(size * 0.5f, size * 0.83f, size * 0.035f, button);
    }

    /// <summary>A shopping bag with a star: the store page, to rate the game.</summary>
    public static void Store(SKCanvas c, float size)
    {
        using var handle = Brush.Stroke(UiInk.Outline, size * 0.07f);
        // Half an oval ends at its middle height, 0.32, which is exactly the bag's top edge. The
        // bag is painted over the ends.
        c.DrawArc(new SKRect(size * 0.34f, size * 0.14f, size * 0.66f, size * 0.5f), 180f, 180f, false, handle);
        using var bag = Draw.RoundRect(new SKRect(size * 0.18f, size * 0.32f, size * 0.82f, size * 0.88f), size * 0.08f);
        Solid.Fill(c, bag, UiInk.Green, size * 0.04f);
        using var star = UiShapes.Star(size * 0.5f, size * 0.6f, size * 0.17f, size * 0.075f);
        Solid.Fill(c, star, UiInk.Gold, size * 0.025f, false, false);
    }
}
