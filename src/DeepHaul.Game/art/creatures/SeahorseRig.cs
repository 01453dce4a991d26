/*
 * Builds an upright seahorse rig, where the design's height is the long axis and its length sets
 * the width. The bones are declared first; the tail, back fin and body are then attached with
 * painting callbacks, followed by the eye and the swim clips. The tail is a stroked curve and the
 * other two are filled shapes, so tail thickness depends on brush width instead of on an outline
 * of points.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Art.Rigging;
using SkiaSharp;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>An upright seahorse with a curling tail and a fluttering back fin.</summary>
public static class SeahorseRig
{
    public static RigBlueprint Build(CreatureDesign d, float ppu)
    {
        var w = d.Length * ppu;
        var h = d.Height * ppu;
        var o = CreatureKit.Outline(ppu);
        var rig = CreatureKit.Start(d, ppu).Bone("root", null, 0, 0).Bone("body", "root", 0, 0)
            .Bone("tail", "body", -w * 0.05f, h * 0.2f).Bone("dorsal", "body", -w * 0.3f, 0);
        CreatureKit.AddGlow(rig, d, w * 1.2f, h * 0.8f);
        var tw = (int)(w * 0.8f);
        var th = (int)(h * 0.45f);
        rig.Part("tail", "tail", -w * 0.05f, h * 0.2f, tw, th, (c, look) =>
        {
            using var b = new SKPathBuilder();
            b.MoveTo(tw * 0.25f, 2);
            b.CubicTo(tw * 0.1f, th * 0.6f, tw * 0.55f, th * 0.95f, tw * 0.7f, th * 0.65f);
            // Leaves the joint in the same direction the first curve arrived, so the bend stays
            // smooth. Moving a control point next to the joint calls for moving the other to keep
            // them in line.
            b.CubicTo(tw * 0.8f, th * 0.45f, tw * 0.55f, th * 0.4f, tw * 0.5f, th * 0.55f);
            using var p = b.Detach();
            // The same path is stroked twice: a wide outline colour, then a narrower main colour
            // on top, leaving a rim of o on both sides. With w = 100 and o = 3 the widths are 26
            // and 20.
            using var stroke = Brush.Stroke(look.Outline, (w * 0.2f) + (o * 2));
            c.DrawPath(p, stroke);
            using var inner = Brush.Stroke(look.Main, w * 0.2f);
            c.DrawPath(p, inner);
        }, pivotX: tw * 0.25f, pivotY: 2);
        var fw = (int)(w * 0.45f);
        var fh = (int)(h * 0.3f);
        rig.Part("dorsal", "dorsal", -w * 0.3f, 0, fw, fh, (c, look) =>
        {
            using var p = Draw.Blob(new SKPoint(fw - 2, fh * 0.1f), new SKPoint(fw * 0.2f, fh * 0.3f), new SKPoint(2, fh * 0.6f), new SKPoint(fw - 2, fh * 0.9f));
            CreatureKit.Fin(c, p, look, o);
        }, pivotX: fw - 2, pivotY: fh / 2f);
        var bw = (int)(w * 1.3f);
        var bh = (int)(h * 0.75f);
        rig.Part("body", "body", 0, -h * 0.1f, bw, bh, (c, look) =>
        {
            // Points run clockwise from the crown, out to the snout at the right edge, back in at
            // the neck, down the belly and up the back. Their order shapes the silhouette, so
            // insert new ones in sequence.
            using var body = Draw.Blob(
                new SKPoint(bw * 0.5f, o), new SKPoint(bw * 0.72f, bh * 0.12f), new SKPoint(bw - o, bh * 0.18f), new SKPoint(bw * 0.95f, bh * 0.28f),
                new SKPoint(bw * 0.62f, bh * 0.3f), new SKPoint(bw * 0.62f, bh * 0.6f), new SKPoint(bw * 0.45f, bh - o), new SKPoint(bw * 0.2f, bh * 0.7f),
                new SKPoint(bw * 0.25f, bh * 0.35f), new SKPoint(bw * 0.3f, bh * 0.1f));
            Draw.Body(c, body, look, o);
            c.Save();
            c.ClipPath(body, SKClipOperation.Intersect, true);
            using (var ring = Brush.Stroke(Ink.Alpha(look.Dark, 0.45f), o * 0.6f))
            {
                for (var i = 0; i < 5; i++)
                {
                    var y = bh * (0.38f + (i * 0.12f));
                    // Lines slope slightly and overrun the trunk on purpose; the clip cuts them to
                    // its edge.
                    c.DrawLine(bw * 0.2f, y, bw * 0.7f, y + (bh * 0.03f), ring);
                }
            }

            using (var belly = Brush.Fill(Ink.Alpha(look.Accent, 0.6f)))
            {
                c.DrawOval(new SKRect(bw * 0.45f, bh * 0.35f, bw * 0.65f, bh * 0.85f), belly);
            }

            c.Restore();
            Draw.Gloss(c, body, 0.4f);
            // Stroked once the clip is gone, since clipping to the body would remove the line's
            // outer half.
            Draw.Outline(c, body, look.Outline, o);
        });
        CreatureKit.AddEye(rig, "body", w * 0.12f, -h * 0.35f, MathF.Max(5f, w * 0.12f));
        CreatureKit.AddSwims(rig, 2.4f, (clip, kit, pace) =>
        {
            var beats = (int)MathF.Round(2 * pace);
            // The back fin flutters at three times the tail's rate, six cycles to two at a pace of
            // 1, while the body sways once whatever the pace.
            kit.Wave(clip, "dorsal", BoneProperty.Rotation, 18f, beats * 3)
                .Wave(clip, "tail", BoneProperty.Rotation, 10f, beats)
                .Wave(clip, "body", BoneProperty.Rotation, 4f, 1)
                .Wave(clip, "body", BoneProperty.X, 0.08f, 1, 0.25f);
        });
        return rig;
    }
}
