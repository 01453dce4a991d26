/*
 * Draws square icons for eggs, nets, bonuses and upgrades on a canvas the caller supplies.
 * Positions and line widths are fractions of the size, so an icon keeps its proportions at any
 * scale. Shared shapes carry the variants: the net is recoloured for the gold reward, the bonus
 * and the upgrade, and the bonus icons paint their picture first and then the plus badge over its
 * lower right corner. The egg relies on a pair of zigzag helpers whose points must agree. Nothing
 * is kept between calls, and canvas changes are undone before each method returns.
 */
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Interface;

/// <summary>Pictures of the game's own things: eggs, the gold net, the start bonuses and the three upgrades.</summary>
internal static class GameIcons
{
    /// <summary>A speckled egg: whole, cracked by a first blow, or burst open with its top knocked off.</summary>
    public static void Egg(SKCanvas c, float size, int stage)
    {
        var look = UiInk.Tone("#FFF3D6", "#F2C98A");
        var cx = size / 2f;
        using var shell = Draw.Blob(
            new SKPoint(cx, size * 0.1f), new SKPoint(cx + (size * 0.3f), size * 0.42f), new SKPoint(cx + (size * 0.3f), size * 0.72f),
            new SKPoint(cx, size * 0.9f), new SKPoint(cx - (size * 0.3f), size * 0.72f), new SKPoint(cx - (size * 0.3f), size * 0.42f));
        // Only 1 and 2 are tested, so any other stage paints the whole egg. The open egg returns
        // early because it needs the shell clipped instead of drawn in full.
        if (stage == 2)
        {
            // Open: the lower half with a zigzag rim, a glow of treasure rising from it.
            Draw.Glow(c, new SKPoint(cx, size * 0.45f), size * 0.45f, Ink.Alpha(Ink.Hex("#FFE27A"), 0.8f));
            c.Save();
            // Shell and spots are painted as for a whole egg, and the clip removes what lies above
            // the zigzag. That way the remaining half lines up exactly with the closed egg.
            using var lower = ZigzagCut(cx, size, true);
            c.ClipPath(lower, SKClipOperation.Intersect, true);
            Solid.Fill(c, shell, look, size * 0.04f);
            Spots(c, size);
            c.Restore();
            // The broken edge is stroked after the clip is lifted. The clip runs along the same
            // zigzag and would otherwise cut off the upper half of the line's width.
            using var rim = ZigzagLine(cx, size);
            using var rimPen = Brush.Stroke(UiInk.Outline, size * 0.035f);
            c.DrawPath(rim, rimPen);
            Draw.Sparkle(c, cx - (size * 0.12f), size * 0.3f, size * 0.08f, SKColors.White);
            Draw.Sparkle(c, cx + (size * 0.14f), size * 0.22f, size * 0.06f, SKColors.White);
            return;
        }

        Solid.Fill(c, shell, look, size * 0.04f);
        Spots(c, size);
        if (stage == 1)
        {
            using var crack = UiShapes.Polyline(new SKPoint(cx - (size * 0.22f), size * 0.4f), new SKPoint(cx - (size * 0.08f), size * 0.48f),
                new SKPoint(cx, size * 0.38f), new SKPoint(cx + (size * 0.1f), size * 0.5f), new SKPoint(cx + (size * 0.24f), size * 0.42f));
            using var pen = Brush.Stroke(UiInk.Outline, size * 0.03f);
            c.DrawPath(crack, pen);
        }
    }

    /// <summary>A net in shining gold: the gold-net reward.</summary>
    public static void GoldNet(SKCanvas c, float size)
    {
        Draw.Glow(c, new SKPoint(size / 2f, size / 2f), size * 0.48f, Ink.Alpha(Ink.Hex("#FFE066"), 0.6f));
        NetShape(c, size, UiInk.Gold);
        Draw.Sparkle(c, size * 0.78f, size * 0.22f, size * 0.08f, SKColors.White);
        Draw.Sparkle(c, size * 0.22f, size * 0.7f, size * 0.06f, SKColors.White);
    }

    /// <summary>A round fishing net on a ring: the net upgrade and the bigger-net bonus.</summary>
    public static void NetShape(SKCanvas c, float size, Look look)
    {
        using var bag = Draw.Blob(new SKPoint(size * 0.2f, size * 0.34f), new SKPoint(size * 0.8f, size * 0.34f), new SKPoint(size * 0.72f, size * 0.66f),
            new SKPoint(size * 0.5f, size * 0.88f), new SKPoint(size * 0.28f, size * 0.66f));
        using (var fill = Brush.Fill(Ink.Alpha(look.Light, 0.45f)))
        {
            c.DrawPath(bag, fill);
        }

        c.Save();
        c.ClipPath(bag, SKClipOperation.Intersect, true);
        using var mesh = Brush.Stroke(look.Dark, size * 0.025f);
        // Nine pairs of lines start 0.1 of the size apart and lean 0.4 to the right and to the
        // left, crossing into diamonds. They run well past the bag, so they depend on the clip set
        // just above.
        for (var i = -4; i <= 4; i++)
        {
            c.DrawLine((size * 0.5f) + (i * size * 0.1f), size * 0.2f, (size * 0.5f) + (i * size * 0.1f) + (size * 0.4f), size, mesh);
            c.DrawLine((size * 0.5f) + (i * size * 0.1f), size * 0.2f, (size * 0.5f) + (i * size * 0.1f) - (size * 0.4f), size, mesh);
        }

        c.Restore();
        Draw.Outline(c, bag, UiInk.Outline, size * 0.035f);
        using var ring = Draw.Oval(size * 0.5f, size * 0.34f, size * 0.32f, size * 0.1f);
        // The ring is stroked twice with one pen, dark and wide, then coloured and narrower. At
        // size 100 the widths are 9 and 5, which leaves 2 units of outline on each side. Swapping
        // the passes would bury the colour.
        using var ringPen = Brush.Stroke(UiInk.Outline, size * 0.09f);
        c.DrawPath(ring, ringPen);
        ringPen.Color = look.Main;
        ringPen.StrokeWidth = size * 0.05f;
        c.DrawPath(ring, ringPen);
    }

    /// <summary>More coins per catch: a coin with a green plus.</summary>
    public static void BonusCoin(SKCanvas c, float size)
    {
        c.Save();
        // Shifts the coin left and a little down, away from the badge. The badge is drawn after
        // the restore so that it keeps the same corner as on the other bonus icons.
        c.Translate(-size * 0.06f, size * 0.04f);
        MoneyIcons.Coin(c, size * 0.92f);
        c.Restore();
        Badge(c, size, "+");
    }

    /// <summary>More gold creatures: a gold fish with sparkles.</summary>
    public static void BonusGold(SKCanvas c, float size)
    {
        Draw.Glow(c, new SKPoint(size / 2f, size / 2f), size * 0.45f, Ink.Alpha(Ink.Hex("#FFE066"), 0.55f));
        using var body = Draw.Blob(
            new SKPoint(size * 0.24f, size * 0.5f), new SKPoint(size * 0.5f, size * 0.24f), new SKPoint(size * 0.82f, size * 0.42f),
            new SKPoint(size * 0.86f, size * 0.52f), new SKPoint(size * 0.52f, size * 0.76f));
        using var tail = Draw.Polygon(new SKPoint(size * 0.3f, size * 0.5f), new SKPoint(size * 0.08f, size * 0.28f), new SKPoint(size * 0.15f, size * 0.5f),
            new SKPoint(size * 0.08f, size * 0.72f));
        // The tail reaches to 0.3 while the body begins at 0.24, so painting the body second hides
        // the joint.
        Solid.Fill(c, tail, UiInk.Gold, size * 0.04f, false);
        Solid.Fill(c, body, UiInk.Gold, size * 0.04f);
        Draw.Shine(c, body);
        Draw.Eye(c, size * 0.68f, size * 0.45f, size * 0.07f, UiInk.Gold.Outline);
        Draw.Sparkle(c, size * 0.8f, size * 0.2f, size * 0.08f, SKColors.White);
        Badge(c, size, "+");
    }

    /// <summary>
    /// The bigger-net bonus uses the same net and colours as the net upgrade, so the plus badge is
    /// what tells the two apart.
    /// </summary>
    public static void BonusNet(SKCanvas c, float size)
    {
        NetShape(c, size, UiInk.Tone("#9EE6FF", "#3C9BD6"));
        Badge(c, size, "+");
    }

    /// <summary>
    /// The extra-depth bonus: the general depth sign with the plus badge on top.
    /// </summary>
    public static void BonusDepth(SKCanvas c, float size)
    {
        SignIcons.Depth(c, size);
        Badge(c, size, "+");
    }

    /// <summary>The line-length upgrade: an anchor on a rope, going deeper.</summary>
    public static void UpgradeDepth(SKCanvas c, float size)
    {
        var cx = size / 2f;
        using var rope = Brush.Stroke(UiInk.Outline, size * 0.07f);
        c.DrawLine(cx, 0, cx, size * 0.2f, rope);
        rope.Color = Ink.Hex("#E9C27C");
        rope.StrokeWidth = size * 0.035f;
        // The dashes apply only to this second, thinner pass. At size 100 it paints 3 units of
        // pale rope and skips 2, letting the dark line beneath show through as the twist.
        rope.PathEffect = SKPathEffect.CreateDash([size * 0.03f, size * 0.02f], 0);
        c.DrawLine(cx, 0, cx, size * 0.2f, rope);
        using var shape = new SKPathBuilder();
        shape.AddCircle(cx, size * 0.24f, size * 0.08f);
        shape.AddRect(new SKRect(cx - (size * 0.045f), size * 0.3f, cx + (size * 0.045f), size * 0.82f));
        shape.AddRoundRect(new SKRect(cx - (size * 0.22f), size * 0.38f, cx + (size * 0.22f), size * 0.46f), size * 0.04f, size * 0.04f);
        using var arms = new SKPathBuilder();
        arms.MoveTo(cx - (size * 0.34f), size * 0.56f);
        arms.QuadTo(cx - (size * 0.3f), size * 0.84f, cx, size * 0.86f);
        arms.QuadTo(cx + (size * 0.3f), size * 0.84f, cx + (size * 0.34f), size * 0.56f);
        using var armPath = arms.Detach();
        // The arms are an open curve, so their outline comes from a wide dark stroke under a
        // narrower steel one. The difference leaves 0.035 of the size on each side, the same width
        // as the outline given to the shank below.
        using var armPen = Brush.Stroke(UiInk.Outline, size * 0.15f);
        c.DrawPath(armPath, armPen);
        armPen.Color = UiInk.Steel.Main;
        armPen.StrokeWidth = size * 0.08f;
        c.DrawPath(armPath, armPen);
        using var raw = shape.Detach();
        // Simplify merges the overlapping ring, shank and crossbar into one silhouette, so no
        // outline is drawn across the joints. It can return null, and then a copy of the raw path
        // is used; a copy, because both variables are disposed separately.
        using var body = raw.Simplify() ?? new SKPath(raw);
        Solid.Fill(c, body, UiInk.Steel, size * 0.035f, true, false);
        using var hole = Brush.Fill(UiInk.Outline);
        c.DrawCircle(cx, size * 0.24f, size * 0.035f, hole);
        // The side factor of -1 or 1 mirrors one set of points about the centre line to give both
        // barbs.
        foreach (var side in new[] { -1f, 1f })
        {
            using var fluke = Draw.Polygon(new SKPoint(cx + (side * size * 0.42f), size * 0.5f), new SKPoint(cx + (side * size * 0.26f), size * 0.58f),
                new SKPoint(cx + (side * size * 0.4f), size * 0.64f));
            Draw.Flat(c, fluke, UiInk.Steel.Main, UiInk.Outline, size * 0.03f);
        }
    }

    /// <summary>
    /// The net upgrade: the plain blue net without a badge.
    /// </summary>
    public static void UpgradeNet(SKCanvas c, float size) => NetShape(c, size, UiInk.Tone("#9EE6FF", "#3C9BD6"));

    /// <summary>The offline-earnings upgrade: a clock over a heap of coins.</summary>
    public static void UpgradeOffline(SKCanvas c, float size)
    {
        c.Save();
        c.Translate(size * 0.18f, size * 0.32f);
        MoneyIcons.CoinPile(c, size * 0.75f);
        c.Restore();
        c.Save();
        // The move comes before the scale, so it is measured in full-size units. At size 100 the
        // clock's box spans -4 to 58, over the upper left of the coins, which are painted first.
        c.Translate(-size * 0.04f, -size * 0.04f);
        c.Scale(0.62f);
        ToolIcons.Clock(c, size);
        c.Restore();
    }

    /// <summary>A round green badge with a sign in the lower right corner.</summary>
    private static void Badge(SKCanvas c, float size, string sign)
    {
        // The disc has a radius of 0.17 about this point, so it spans 0.61 to 0.95 across. The
        // sign is centred on the same point using its measured width and half its height.
        var x = size * 0.78f;
        var y = size * 0.76f;
        using var disc = Draw.Oval(x, y, size * 0.17f, size * 0.17f);
        Solid.Fill(c, disc, UiInk.Green, size * 0.035f, false);
        var h = size * 0.16f;
        using var word = UiShapes.Word(sign, x - (UiShapes.WordWidth(sign, h) / 2f), y - (h / 2f), h);
        UiShapes.Sign(c, word, size * 0.05f, SKColors.White, UiInk.Outline);
    }

    /// <summary>
    /// Spots sit at fixed places chosen within the shell's outline. One brush serves both colours,
    /// so the orange spots must be drawn before its colour is changed.
    /// </summary>
    private static void Spots(SKCanvas c, float size)
    {
        using var spot = Brush.Fill(Ink.Hex("#F08A5D"));
        c.DrawCircle(size * 0.4f, size * 0.3f, size * 0.04f, spot);
        c.DrawCircle(size * 0.6f, size * 0.46f, size * 0.05f, spot);
        c.DrawCircle(size * 0.42f, size * 0.64f, size * 0.035f, spot);
        c.DrawCircle(size * 0.62f, size * 0.74f, size * 0.03f, spot);
        spot.Color = Ink.Hex("#6CC7E8");
        c.DrawCircle(size * 0.55f, size * 0.22f, size * 0.03f, spot);
        c.DrawCircle(size * 0.36f, size * 0.5f, size * 0.03f, spot);
    }

    /// <summary>
    /// Builds the area below the zigzag, or above it when lower is false, as a closed path for
    /// clipping. Tips alternate between 0.5 and 0.42 of the height: at size 100 with cx = 50 they
    /// lie at x = 18, 26, 34 and so on to 82. The caller must dispose the result.
    /// </summary>
    private static SKPath ZigzagCut(float cx, float size, bool lower)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, lower ? size : 0);
        b.LineTo(0, size * 0.5f);
        for (var i = 0; i <= 8; i++)
        {
            b.LineTo(cx - (size * 0.32f) + (i * size * 0.08f), size * (i % 2 == 0 ? 0.5f : 0.42f));
        }

        b.LineTo(size, size * 0.5f);
        b.LineTo(size, lower ? size : 0);
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// The open line along the same zigzag, for stroking. Its inner points use the formula from
    /// ZigzagCut and must change with it, but its ends stop at 0.3 from the centre, the half width
    /// of the shell, so that the rim does not stick out. The caller disposes the path.
    /// </summary>
    private static SKPath ZigzagLine(float cx, float size)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(cx - (size * 0.3f), size * 0.5f);
        for (var i = 1; i <= 7; i++)
        {
            b.LineTo(cx - (size * 0.32f) + (i * size * 0.08f), size * (i % 2 == 0 ? 0.5f : 0.42f));
        }

        b.LineTo(cx + (size * 0.3f), size * 0.5f);
        return b.Detach();
    }
}
