/*
 * Builds the jointed, paintable model of a shrimp from a design's length and height, scaled to
 * pixels by ppu. Build lays out the bones first, then adds one part per bone with a callback that
 * paints it for a given look, and last adds the eye and the swim clips. Bones, parts and waves are
 * tied together only by their name strings, so renaming a bone means changing all three.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Art.Rigging;
using SkiaSharp;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>A curled shrimp with a fan tail, paddling legs and long feelers.</summary>
public static class ShrimpRig
{
    public static RigBlueprint Build(CreatureDesign d, float ppu)
    {
        var l = d.Length * ppu;
        var h = d.Height * ppu;
        var o = CreatureKit.Outline(ppu);
        var rig = CreatureKit.Start(d, ppu).Bone("root", null, 0, 0).Bone("body", "root", 0, 0)
            .Bone("tail", "body", -l * 0.36f, h * 0.05f).Bone("legs", "body", 0, h * 0.25f).Bone("feelers", "body", l * 0.36f, -h * 0.1f);
        CreatureKit.AddGlow(rig, d, l, h);
        // Sizes are cut to whole pixels here, and both painter and pivot use the cut values, so
        // artwork and joint stay aligned.
        var fw = (int)(l * 0.55f);
        var fh = (int)(h * 0.8f);
        rig.Part("feelers", "feelers", l * 0.36f, -h * 0.1f, fw, fh, (c, look) =>
        {
            using var line = Brush.Stroke(look.Outline, MathF.Max(1.5f, o * 0.45f));
            for (var i = 0; i < 2; i++)
            {
                using var b = new SKPathBuilder();
                // Both feelers start at the part's pivot, (2, 0.9 fh), so they swing from their
                // root instead of sliding off the head.
                b.MoveTo(2, fh * 0.9f);
                b.CubicTo(fw * 0.4f, fh * (0.2f + (i * 0.3f)), fw * 0.7f, fh * 0.1f, fw - 2, fh * (0.05f + (i * 0.25f)));
                using var p = b.Detach();
                c.DrawPath(p, line);
            }
        }, pivotX: 2, pivotY: fh * 0.9f);
        var lw = (int)(l * 0.5f);
        var lh = (int)(h * 0.35f);
        rig.Part("legs", "legs", 0, h * 0.25f, lw, lh, (c, look) =>
        {
            using var leg = Brush.Stroke(look.Dark, MathF.Max(2f, o * 0.6f));
            for (var i = 0; i < 5; i++)
            {
                // Five legs at 0.15, 0.32, 0.49, 0.66 and 0.83 of the width; each foot lands 0.08
                // further back.
                var x = lw * (0.15f + (i * 0.17f));
                c.DrawLine(x, 2, x - (lw * 0.08f), lh - 2, leg);
            }
        }, pivotX: lw / 2f, pivotY: 2);
        var tw = (int)(l * 0.3f);
        var th = (int)(h * 0.8f);
        rig.Part("tail", "tail", -l * 0.36f, h * 0.05f, tw, th, (c, look) =>
        {
            for (var i = -1; i <= 1; i++)
            {
                // The three leaves share the pivot as their root and fan out to 0.12, 0.5 and 0.88
                // of the height.
                using var leaf = Draw.Blob(new SKPoint(tw - 2, th / 2f), new SKPoint(tw * 0.4f, (th / 2f) + (i * th * 0.32f) - (th * 0.08f)), new SKPoint(3, (th / 2f) + (i * th * 0.38f)), new SKPoint(tw * 0.4f, (th / 2f) + (i * th * 0.32f) + (th * 0.08f)));
                CreatureKit.Fin(c, leaf, look, o);
            }
        }, pivotX: tw - 2, pivotY: th / 2f);
        var bw = (int)(l * 0.85f);
        var bh = (int)(h * 0.85f);
        rig.Part("body", "body", 0, 0, bw, bh, (c, look) =>
        {
            using var body = Draw.Blob(new SKPoint(bw - o, bh * 0.4f), new SKPoint(bw * 0.6f, o * 1.5f), new SKPoint(bw * 0.2f, bh * 0.25f), new SKPoint(o, bh * 0.55f), new SKPoint(bw * 0.3f, bh * 0.8f), new SKPoint(bw * 0.75f, bh * 0.72f));
            Draw.Body(c, body, look, o);
            c.Save();
            // Keeps bands and glow dots inside the body. The clip has to be restored before the
            // outline, or it would cut off the part of the stroke outside the edge.
            c.ClipPath(body, SKClipOperation.Intersect, true);
            using (var band = Brush.Stroke(Ink.Alpha(look.Dark, 0.55f), o * 0.7f))
            {
                for (var i = 1; i < 5; i++)
                {
                    var x = bw * (0.15f + (i * 0.14f));
                    c.DrawLine(x, 0, x - (bw * 0.05f), bh, band);
                }
            }

            if (d.Glows)
            {
                CreatureKit.GlowDots(c, look, d, new SKPoint(bw * 0.2f, bh * 0.62f), new SKPoint(bw * 0.75f, bh * 0.6f), 4, MathF.Max(2f, bh * 0.05f));
            }

            c.Restore();
            Draw.Gloss(c, body, 0.4f);
            Draw.Outline(c, body, look.Outline, o);
        });
        CreatureKit.AddEye(rig, "body", l * 0.3f, -h * 0.12f, MathF.Max(5f, h * 0.14f));
        CreatureKit.AddSwims(rig, 1.6f, (clip, kit, pace) =>
        {
            // Whole beats let a wave end in the phase it began. Halves round to even: pace 0.5
            // gives 1.5, so 2 tail beats and 4 leg beats.
            var beats = (int)MathF.Round(3 * pace);
            kit.Wave(clip, "tail", BoneProperty.Rotation, 14f, beats)
                .Wave(clip, "legs", BoneProperty.Rotation, 14f, beats * 2)
                .Wave(clip, "feelers", BoneProperty.Rotation, 7f, beats, 0.4f)
                .Wave(clip, "body", BoneProperty.Rotation, 3f, beats, 0.5f);
        });
        return rig;
    }
}
