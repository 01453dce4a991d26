/*
 * Describes the net as a blueprint of two painted parts, a ring and a bag hanging from it, plus
 * the clips that fold, open, bounce, sway and grow it. The pictures are painted at level-5 size,
 * and the clips scale the root bone down to ScaleOf for the lower levels. Clips that follow one
 * another meet at the same scale, so switching between them in order does not make the net jump.
 * BagHalfWidth gives the painted bag's outline in units and has to be kept in step with Blueprint
 * and PaintBag.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Art.Rigging;
using SkiaSharp;

namespace DeepHaul.Game.Art.Net;

/// <summary>
/// The net: a hoop with a rope knot at the top and a mesh bag below, growing through five sizes. Animations
/// "NetShoot" (folded, flying), "NetShoot_upgrade" (opening), and for each level k "NetLv"k"_catch" (a bounce),
/// "NetLv"k"_idle" (a sway) and "NetLv"k"_upgrade" (growing to level k + 1); skins "normal" and "gold".
/// </summary>
public static class NetRig
{
    public const int Levels = 5;
    public const float PixelsPerUnit = 48f;

    /// <summary>Width of the level-5 net in units; lower levels are scaled down from it.</summary>
    public const float FullWidth = 6f;

    /// <summary>
    /// These three helpers name the clips in Blueprint, so callers should use them too. The level
    /// is not clamped: clips exist for 1 to Levels, and other numbers give a name without a clip.
    /// </summary>
    public static string Catch(int level) => "NetLv" + level + "_catch";

    public static string Idle(int level) => "NetLv" + level + "_idle";

    public static string Upgrade(int level) => "NetLv" + level + "_upgrade";

    /// <summary>The net's scale at a level: 0.42 at level 1 up to 1 at level 5.</summary>
    public static float ScaleOf(int level) => 0.42f + (0.145f * (Math.Clamp(level, 1, Levels) - 1));

    /// <summary>Half the bag's width at <paramref name="depth"/> units below the ring's middle, for the level-5 net
    /// (the same outline <see cref="PaintBag"/> draws: wide under the ring, narrowing to a point); 0 outside it.</summary>
    public static float BagHalfWidth(float depth)
    {
        // The numbers come from PaintBag's points in units. The bag hangs 28.8 pixels down and its
        // top edge lies about 5.5 lower, which makes 34.3 / 48 = 0.71. The waist at 0.55 of the
        // height gives 3.74, and the half-width there, 0.32 of about 273.6 pixels, gives 1.82.
        const float top = 0.71f, waist = 3.74f, bottom = 6.2f;
        const float topHalf = 2.68f, waistHalf = 1.82f;
        if (depth < top || depth > bottom)
        {
            return 0f;
        }

        // Two straight lines stand in for the curved sides and meet at the waist with 1.82. Depth
        // 2.225, halfway down the upper part, gives 2.25; depth 4.97, halfway down the lower,
        // gives 0.91.
        return depth <= waist
            ? topHalf + ((waistHalf - topHalf) * (depth - top) / (waist - top))
            : waistHalf * (bottom - depth) / (bottom - waist);
    }

    public static RigBlueprint Blueprint()
    {
        var w = FullWidth * PixelsPerUnit;
        var o = 4f;
        var rig = new RigBlueprint("net", PixelsPerUnit)
            .Skin("normal", new Look(Ink.Hex("#F4E4C1"), Ink.Hex("#FFF8E6"), Ink.Hex("#C9A66B"), Ink.Hex("#2E86DE"), Ink.Hex("#5B3A1A")))
            .Skin("gold", Look.GoldForm)
            .Bone("root", null, 0, 0)
            .Bone("bag", "root", 0, w * 0.1f)
            .Bone("ring", "root", 0, 0);
        var bw = (int)(w * 0.95f);
        var bh = (int)(w * 0.95f);
        rig.Part("bag", "bag", 0, w * 0.1f, bw, bh, (c, look) => PaintBag(c, look, bw, bh, o), pivotY: 0);
        // PaintRing insets its oval by 2o on either side, so the extra 4o makes the oval 288
        // pixels wide, the full 6 units. It runs from 0.2 to 0.9 of the height, and the pivot at
        // 0.55 puts its middle at the origin.
        var rw = (int)(w + (o * 4));
        var rh = (int)(w * 0.42f);
        rig.Part("ring", "ring", 0, 0, rw, rh, (c, look) => PaintRing(c, look, rw, rh, o), pivotY: rh * 0.55f);
        rig.Animation((data, kit) =>
        {
            var folded = 0.35f;
            var shoot = new SkeletonClip("NetShoot", 0.6f);
            // Equal stepped keys hold the folded size for the whole clip: 0.35 wide and 0.455
            // tall.
            kit.Keys(shoot, "root", BoneProperty.ScaleX, new[] { 0f, 1f }, new[] { folded, folded }, CurveType.Stepped)
                .Keys(shoot, "root", BoneProperty.ScaleY, new[] { 0f, 1f }, new[] { folded * 1.3f, folded * 1.3f }, CurveType.Stepped)
                .Wave(shoot, "bag", BoneProperty.ScaleX, 0.12f, 2, 0f, 0.8f)
                .Wave(shoot, "root", BoneProperty.Rotation, 5f, 1);
            kit.Add(shoot);
            var open = new SkeletonClip("NetShoot_upgrade", 0.4f);
            // Starts at the folded size NetShoot holds, overshoots to 0.483 wide, then settles at
            // level 1's 0.42.
            kit.Keys(open, "root", BoneProperty.ScaleX, new[] { 0f, 0.7f, 1f }, new[] { folded, ScaleOf(1) * 1.15f, ScaleOf(1) })
                .Keys(open, "root", BoneProperty.ScaleY, new[] { 0f, 0.7f, 1f }, new[] { folded * 1.3f, ScaleOf(1) * 1.1f, ScaleOf(1) });
            kit.Add(open);
            for (var level = 1; level <= Levels; level++)
            {
                var s = ScaleOf(level);
                // ScaleOf clamps its level, so at level 5 next equals s and the upgrade clip
                // swells to 1.12 and returns to 1.
                var next = ScaleOf(level + 1);
                var grab = new SkeletonClip(Catch(level), 0.5f);
                // Width and height move in opposite directions, so the net squashes and then
                // stretches before it returns to s.
                kit.Keys(grab, "root", BoneProperty.ScaleX, new[] { 0f, 0.3f, 0.65f, 1f }, new[] { s, s * 1.1f, s * 0.96f, s })
                    .Keys(grab, "root", BoneProperty.ScaleY, new[] { 0f, 0.3f, 0.65f, 1f }, new[] { s, s * 0.92f, s * 1.04f, s })
                    .Keys(grab, "bag", BoneProperty.ScaleY, new[] { 0f, 0.35f, 1f }, new[] { 1f, 1.12f, 1f });
                kit.Add(grab);
                var idle = new SkeletonClip(Idle(level), 1.2f);
                // The sway moves the bag alone, so the root's scale is held here to keep the net
                // at its level's size.
                kit.Keys(idle, "root", BoneProperty.Scale, new[] { 0f, 1f }, new[] { s, s }, CurveType.Stepped)
                    .Wave(idle, "bag", BoneProperty.Rotation, 4f, 1)
                    .Wave(idle, "bag", BoneProperty.ScaleX, 0.04f, 1, 0.25f, 1f);
                kit.Add(idle);
                var grow = new SkeletonClip(Upgrade(level), 0.5f);
                // Ends on next, the scale the following level's idle holds. From level 2 it goes
                // from 0.565 past 0.795 and 0.689 to 0.71.
                kit.Keys(grow, "root", BoneProperty.Scale, new[] { 0f, 0.6f, 0.8f, 1f }, new[] { s, next * 1.12f, next * 0.97f, next })
                    .Keys(grow, "ring", BoneProperty.Rotation, new[] { 0f, 0.3f, 0.6f, 1f }, new[] { 0f, -6f, 4f, 0f });
                kit.Add(grow);
            }
        });
        return rig;
    }

    private static void PaintRing(SKCanvas c, Look look, int w, int h, float o)
    {
        var rim = look.Gold ? look.Main : look.Accent;
        // The wider dark stroke lies under the coloured one and leaves 0.8o showing on both sides
        // as an outline.
        using var ring = Brush.Stroke(Ink.OutlineFor(rim), o * 4.4f);
        var oval = new SKRect(o * 2, h * 0.2f, w - (o * 2), h * 0.9f);
        c.DrawOval(oval, ring);
        using var inner = Brush.Stroke(rim, o * 2.8f);
        c.DrawOval(oval, inner);
        using var shine = Brush.Stroke(Ink.Alpha(SKColors.White, 0.6f), o * 0.8f);
        c.DrawArc(new SKRect(oval.Left + o, oval.Top + o, oval.Right - o, oval.Bottom - o), 200, 90, false, shine);
        // The knot where the line is tied.
        using var knot = Draw.Oval(w / 2f, h * 0.2f, o * 3.2f, o * 2.6f);
        Draw.Body(c, knot, look, o * 0.8f);
    }

    private static void PaintBag(SKCanvas c, Look look, int w, int h, float o)
    {
        // BagHalfWidth copies this outline, so a change to these points must be carried over
        // there.
        using var bag = Draw.Blob(new SKPoint(o * 2, h * 0.02f), new SKPoint(w * 0.5f, h * 0.02f), new SKPoint(w - (o * 2), h * 0.02f), new SKPoint(w * 0.82f, h * 0.55f), new SKPoint(w * 0.5f, h - o), new SKPoint(w * 0.18f, h * 0.55f));
        using (var tint = Brush.Fill(Ink.Alpha(look.Main, 0.16f)))
        {
            c.DrawPath(bag, tint);
        }

        c.Save();
        c.ClipPath(bag, SKClipOperation.Intersect, true);
        using var mesh = Brush.Stroke(look.Main, o * 0.9f);
        using var shade = Brush.Stroke(look.Dark, o * 1.6f);
        var step = w / 9f;
        // Each diagonal crosses the full width over the full height. Counting starts at -9 to
        // include those that enter through the side: line -5 comes in at 5/9 of the height. The
        // clip trims the rest.
        for (var i = -9; i < 18; i++)
        {
            c.DrawLine(i * step, 0, (i + 9) * step, h, shade);
            c.DrawLine((i + 9) * step, 0, i * step, h, shade);
        }

        // A second pass keeps the light strands on top; in a single loop, later shadows would cut
        // across strands already drawn.
        for (var i = -9; i < 18; i++)
        {
            c.DrawLine(i * step, 0, (i + 9) * step, h, mesh);
            c.DrawLine((i + 9) * step, 0, i * step, h, mesh);
        }

        c.Restore();
        Draw.Outline(c, bag, look.Dark, o * 1.2f);
    }
}
