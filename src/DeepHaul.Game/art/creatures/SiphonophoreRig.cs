/*
 * Builds a siphonophore as a chain: a float on the "body" bone, then bells that each hang from the
 * one before, so a turn near the head carries everything behind it. Build computes the spacing,
 * creates the bones from head to tail, and adds the parts from tail to head with the float after
 * them. PaintBell and PaintFloat draw the artwork when a part's callback is run with a look. The
 * stem is not a part of its own: each bell paints the stretch ahead of it, so spacing, canvas
 * width and pivot have to agree.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Art.Rigging;
using SkiaSharp;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>A glassy float leading a glowing stem of swimming bells, each trailing fine frills, swaying like a string of lanterns.</summary>
public static class SiphonophoreRig
{
    /// <summary>
    /// Drives spacing, bones, parts and waves together. The bell size factor, 0.78 - 0.07i, is down
    /// to 0.01 at 11 bells and negative beyond that.
    /// </summary>
    private const int Bells = 5;

    public static RigBlueprint Build(CreatureDesign d, float ppu)
    {
        var l = d.Length * ppu;
        var h = d.Height * ppu;
        var o = CreatureKit.Outline(ppu);
        // With l = 620, step is 100 and headX is 240, which puts the bells at 140, 40, -60, -160
        // and -260.
        var step = l / (Bells + 1.2f);
        var headX = (l / 2f) - (step * 0.7f);
        var rig = CreatureKit.Start(d, ppu).Bone("root", null, 0, 0).Bone("body", "root", headX, 0);
        var parent = "body";
        for (var i = 1; i <= Bells; i++)
        {
            // The position is counted from the rig's middle, not from the parent bell, and matches
            // the one given to the part below.
            rig.Bone("bell" + i, parent, headX - (i * step), 0);
            parent = "bell" + i;
        }

        CreatureKit.AddGlow(rig, d, l, h);
        // Runs tail first so that a bell's stem is added before the bell it reaches into.
        for (var i = Bells; i >= 1; i--)
        {
            // Bells shrink toward the tail, from 0.71h for the first to 0.43h for the fifth.
            var size = h * (0.78f - (i * 0.07f));
            // Must hold the stem, which ends at cx + step + 2o, or step + 0.55 size + 4o from the
            // left edge. The height likewise holds the frills, which end 2.0 size down out of 2.1.
            var w = (int)(step + size + (o * 4));
            var ph = (int)(size * 2.1f);
            var cx = size * 0.55f + (o * 2);
            var cy = size * 0.8f;
            // Worked out before the lambda because a C# for loop shares one i among its closures;
            // a painter run after the loop would read 0.
            var tinted = i % 2 == 0;
            rig.Part("bell" + i, "bell" + i, headX - (i * step), 0, w, ph, (c, look) => PaintBell(c, d, look, cx, cy, size, step, o, tinted), pivotX: cx, pivotY: cy);
        }

        var fw = (int)(step * 1.6f);
        var fh = (int)(h * 1.0f);
        rig.Part("body", "body", headX, 0, fw, fh, (c, look) => PaintFloat(c, d, look, fw, fh, o), pivotX: fw * 0.4f, pivotY: fh / 2f);
        CreatureKit.AddEye(rig, "body", headX + (step * 0.35f), -h * 0.06f, MathF.Max(5f, h * 0.11f));
        CreatureKit.AddSwims(rig, 2.4f, (clip, kit, pace) =>
        {
            var beats = (int)MathF.Round(2 * pace);
            kit.Wave(clip, "body", BoneProperty.Rotation, 5f, beats);
            for (var i = 1; i <= Bells; i++)
            {
                // The offset grows with each bell, from -0.16 to -0.8, so the sway travels along
                // the chain rather than moving all bells at once. The scale pulse runs at twice
                // the beats around a base of 1.
                kit.Wave(clip, "bell" + i, BoneProperty.Rotation, 9f, beats, -i * 0.16f)
                    .Wave(clip, "bell" + i, BoneProperty.Scale, 0.08f, beats * 2, i * 0.2f, 1f);
            }
        });
        return rig;
    }

    /// <summary>One swimming bell, its cup open toward the tail, and the stem running forward from it to the next.</summary>
    private static void PaintBell(SKCanvas c, CreatureDesign d, Look look, float cx, float cy, float size, float step, float o, bool tinted)
    {
        // A gold look overrides both the alternating tint and the design's glow colour; otherwise
        // GlowColor has to be a colour Ink.Hex can read.
        var tint = look.Gold ? look.Main : tinted ? Ink.Mix(look.Main, look.Accent, 0.55f) : look.Main;
        var light = look.Gold ? Ink.Hex("#FFFBE0") : Ink.Hex(d.GlowColor);
        using (var stem = Brush.Stroke(Ink.Alpha(Ink.Lighten(light, 0.3f), 0.85f), MathF.Max(2f, o * 0.8f)))
        {
            using var b = new SKPathBuilder();
            b.MoveTo(cx, cy);
            // The two control points bend by equal amounts up and down, giving a shallow S that
            // leaves and arrives at cy. It runs 2o past the next bell's centre, so the stems
            // overlap when the joints turn.
            b.CubicTo(cx + (step * 0.35f), cy - (size * 0.12f), cx + (step * 0.65f), cy + (size * 0.12f), cx + step + (o * 2), cy);
            using var path = b.Detach();
            c.DrawPath(path, stem);
        }

        // Fine frills trailing below the bell.
        using (var frill = Brush.Stroke(Ink.Alpha(look.Gold ? look.Light : look.Accent, 0.75f), MathF.Max(1.5f, o * 0.45f)))
        {
            for (var k = 0; k < 3; k++)
            {
                var x = cx - (size * 0.15f) + (k * size * 0.18f);
                using var b = new SKPathBuilder();
                b.MoveTo(x, cy + (size * 0.25f));
                b.CubicTo(x - (size * 0.2f), cy + (size * 0.55f), x + (size * 0.15f), cy + (size * 0.8f), x - (size * 0.1f), cy + (size * 1.2f));
                using var path = b.Detach();
                c.DrawPath(path, frill);
            }
        }

        Draw.Glow(c, new SKPoint(cx, cy), size * 0.75f, Ink.Alpha(light, 0.35f));
        using var cup = new SKPathBuilder();
        cup.MoveTo(cx - (size * 0.4f), cy - (size * 0.36f));
        cup.CubicTo(cx + (size * 0.1f), cy - (size * 0.62f), cx + (size * 0.6f), cy - (size * 0.3f), cx + (size * 0.55f), cy);
        cup.CubicTo(cx + (size * 0.6f), cy + (size * 0.3f), cx + (size * 0.1f), cy + (size * 0.62f), cx - (size * 0.4f), cy + (size * 0.36f));
        // Closes the mouth with an inward curve: its middle lies at cx - 0.26 size, while the lips
        // are at cx - 0.4 size.
        cup.QuadTo(cx - (size * 0.12f), cy, cx - (size * 0.4f), cy - (size * 0.36f));
        cup.Close();
        using var bell = cup.Detach();
        // Opacity thins only the outer colour, from 0.75 alpha at opacity 1 to 0.1 at opacity 0,
        // so a faint wall remains.
        using (var fill = Brush.Radial(new SKPoint(cx + (size * 0.15f), cy - (size * 0.15f)), size * 0.7f, Ink.Alpha(Ink.Lighten(tint, 0.65f), 0.95f), Ink.Alpha(tint, 0.65f * d.Opacity + 0.1f)))
        {
            c.DrawPath(bell, fill);
        }

        // The inner cup and its ribs, seen through the glassy wall.
        using (var rib = Brush.Stroke(Ink.Alpha(Ink.Darken(tint, 0.2f), 0.55f), MathF.Max(1.2f, o * 0.4f)))
        {
            // Skia measures angles clockwise from the right, so 280 plus 160 runs over the front
            // to 80 degrees and leaves the tail side open.
            c.DrawArc(new SKRect(cx - (size * 0.25f), cy - (size * 0.32f), cx + (size * 0.4f), cy + (size * 0.32f)), 280f, 160f, false, rib);
            c.DrawLine(cx - (size * 0.2f), cy, cx + (size * 0.42f), cy, rib);
        }

        using (var core = Brush.Fill(Ink.Alpha(Ink.Lighten(light, 0.5f), 0.95f)))
        {
            c.DrawCircle(cx + (size * 0.1f), cy, MathF.Max(1.5f, size * 0.08f), core);
        }

        if (look.Gold)
        {
            Draw.Shine(c, bell);
        }

        Draw.Gloss(c, bell, 0.5f);
        Draw.Outline(c, bell, Ink.Alpha(look.Outline, 0.75f), o * 0.6f);
    }

    /// <summary>The glassy float at the head, lit from within.</summary>
    private static void PaintFloat(SKCanvas c, CreatureDesign d, Look look, int w, int h, float o)
    {
        var light = look.Gold ? Ink.Hex("#FFFBE0") : Ink.Hex(d.GlowColor);
        using var stem = Brush.Stroke(Ink.Alpha(Ink.Lighten(light, 0.3f), 0.85f), MathF.Max(2f, o * 0.8f));
        // Drawn before the float, which covers the inner end; the visible stretch from the canvas
        // edge to about 0.2w meets the first bell's stem.
        c.DrawLine(0, h / 2f, w * 0.45f, h / 2f, stem);
        using var shape = Draw.Blob(new SKPoint(w * 0.2f, h * 0.5f), new SKPoint(w * 0.42f, h * 0.2f), new SKPoint(w * 0.78f, h * 0.18f), new SKPoint(w - o, h * 0.46f),
            new SKPoint(w * 0.8f, h * 0.76f), new SKPoint(w * 0.42f, h * 0.78f));
        Draw.Glow(c, new SKPoint(w * 0.6f, h * 0.5f), h * 0.5f, Ink.Alpha(light, 0.4f));
        using (var fill = Brush.Vertical(shape.Bounds, Ink.Alpha(look.Light, 0.95f), Ink.Alpha(look.Main, 0.85f), Ink.Alpha(Ink.Mix(look.Main, look.Accent, 0.5f), 0.85f)))
        {
            c.DrawPath(shape, fill);
        }

        if (look.Gold)
        {
            Draw.Shine(c, shape);
        }

        Draw.Gloss(c, shape, 0.6f);
        Draw.Outline(c, shape, Ink.Alpha(look.Outline, 0.8f), o * 0.8f);
        using var spots = Brush.Fill(Ink.Alpha(look.Gold ? look.Light : look.Accent, 0.8f));
        c.DrawCircle(w * 0.45f, h * 0.62f, h * 0.05f, spots);
        c.DrawCircle(w * 0.56f, h * 0.66f, h * 0.04f, spots);
    }
}
