/*
 * Builds a pufferfish rig around one radius, r, taken from the smaller of the design's length and
 * height so that the body stays round whatever the proportions. Bones are declared first, then
 * tail, dorsal fin, body and pectoral fin are attached with callbacks that paint them, and the eye
 * and swim clips come last. Bone offsets, fin sizes and body markings are mostly fractions of r,
 * so changing its factor rescales them together.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Art.Rigging;
using SkiaSharp;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>A round, spiky pufferfish that puffs up and down as it swims.</summary>
public static class PufferRig
{
    public static RigBlueprint Build(CreatureDesign d, float ppu)
    {
        var l = d.Length * ppu;
        var h = d.Height * ppu;
        var o = CreatureKit.Outline(ppu);
        var r = MathF.Min(l, h) * 0.42f;
        var rig = CreatureKit.Start(d, ppu)
            .Bone("root", null, 0, 0)
            .Bone("body", "root", 0, 0)
            .Bone("tail", "body", -r * 0.95f, 0)
            .Bone("dorsal", "body", -r * 0.3f, -r * 0.9f)
            .Bone("pectoral", "body", r * 0.15f, r * 0.3f);
        CreatureKit.AddGlow(rig, d, l, h);
        var tw = (int)(l * 0.3f);
        var th = (int)(h * 0.5f);
        rig.Part("tail", "tail", -r * 0.95f, 0, tw, th, (c, look) =>
        {
            // The middle left point sits further in than the two corners at o, which gives the
            // tail its fork.
            using var p = Draw.Blob(new SKPoint(tw - 2, th * 0.4f), new SKPoint(o, o), new SKPoint(tw * 0.3f, th / 2f), new SKPoint(o, th - o), new SKPoint(tw - 2, th * 0.6f));
            CreatureKit.Fin(c, p, look, o);
        }, pivotX: tw - 2, pivotY: th / 2f);
        var fw = (int)(r * 0.7f);
        var fh = (int)(r * 0.45f);
        rig.Part("dorsal", "dorsal", -r * 0.3f, -r * 0.85f, fw, fh, (c, look) =>
        {
            using var p = Draw.Blob(new SKPoint(fw - 2, fh - 1), new SKPoint(fw * 0.4f, 2), new SKPoint(2, fh - 1));
            CreatureKit.Fin(c, p, look, o);
        }, pivotX: fw / 2f, pivotY: fh);
        // Half of this square is 1.3r + 2o, which leaves room around the spike tips at 1.22r.
        // Lengthening the spikes means enlarging it too, or the tips leave the canvas.
        var size = (int)((r * 2.6f) + (o * 4));
        rig.Part("body", "body", 0, 0, size, size, (c, look) =>
        {
            var m = size / 2f;
            using (var spike = Brush.Fill(Ink.Darken(look.Main, 0.15f)))
            {
                for (var i = 0; i < 16; i++)
                {
                    // Sixteen spikes stand 22.5 degrees apart. At a = 0 the base corners are 0.9r
                    // right of centre and 0.12r above and below it, with the tip at 1.22r.
                    var a = i * MathF.Tau / 16f;
                    var cos = MathF.Cos(a);
                    var sin = MathF.Sin(a);
                    using var s = Draw.Polygon(
                        new SKPoint(m + (cos * r * 0.9f) - (sin * r * 0.12f), m + (sin * r * 0.9f) + (cos * r * 0.12f)),
                        new SKPoint(m + (cos * r * 1.22f), m + (sin * r * 1.22f)),
                        new SKPoint(m + (cos * r * 0.9f) + (sin * r * 0.12f), m + (sin * r * 0.9f) - (cos * r * 0.12f)));
                    c.DrawPath(s, spike);
                    Draw.Outline(c, s, look.Outline, o * 0.5f);
                }
            }

            // Painted after the spikes to cover their bases, which lie inside this oval, leaving
            // just the points showing.
            using var body = Draw.Oval(m, m, r, r * 0.95f);
            Draw.Body(c, body, look, o);
            c.Save();
            // The belly oval runs down to 1.1r while the body ends at 0.95r, so the clip trims the
            // overhang.
            c.ClipPath(body, SKClipOperation.Intersect, true);
            using (var belly = Brush.Fill(Ink.Alpha(Ink.Lighten(look.Light, 0.5f), 0.7f)))
            {
                c.DrawOval(new SKRect(m - (r * 0.8f), m + (r * 0.15f), m + (r * 0.8f), m + (r * 1.1f)), belly);
            }

            using (var spot = Brush.Fill(Ink.Alpha(look.Accent, 0.85f)))
            {
                for (var i = 0; i < 7; i++)
                {
                    // Angles run from 3.6 to 6.9 radians; with y pointing down, that arcs mainly
                    // over the back. The first spot lands about 0.59r left of and 0.30r above the
                    // centre.
                    var a = 3.6f + (i * 0.55f);
                    c.DrawCircle(m + (MathF.Cos(a) * r * 0.55f) - (r * 0.1f), m + (MathF.Sin(a) * r * 0.45f) - (r * 0.1f), r * 0.1f, spot);
                }
            }

            c.Restore();
            Draw.Gloss(c, body, 0.4f);
            Draw.Outline(c, body, look.Outline, o);
            // Reaches 1.02r, just past the body's edge, so it has to be drawn after the clip is
            // restored.
            using var mouth = Draw.Oval(m + (r * 0.92f), m + (r * 0.18f), r * 0.1f, r * 0.08f);
            Draw.Flat(c, mouth, Ink.Hex("#FF9AA8"), look.Outline, o * 0.6f);
        });
        var pw = (int)(r * 0.55f);
        var ph = (int)(r * 0.45f);
        rig.Part("pectoral", "pectoral", r * 0.15f, r * 0.3f, pw, ph, (c, look) =>
        {
            using var p = Draw.Blob(new SKPoint(pw - 2, ph * 0.3f), new SKPoint(pw * 0.3f, 2), new SKPoint(2, ph * 0.7f), new SKPoint(pw * 0.5f, ph - 2));
            CreatureKit.Fin(c, p, look, o);
        }, pivotX: pw * 0.85f, pivotY: ph * 0.3f);
        CreatureKit.AddEye(rig, "body", r * 0.45f, -r * 0.25f, MathF.Max(6f, r * 0.26f));
        CreatureKit.AddSwims(rig, 2.4f, (clip, kit, pace) =>
        {
            var beats = (int)MathF.Round(4 * pace);
            // Tail and fins speed up with pace, but the puff is a single swell to 1.12 between
            // 0.35 and 0.65, and the bob stays at one cycle.
            kit.Wave(clip, "tail", BoneProperty.Rotation, 20f, beats)
                .Wave(clip, "pectoral", BoneProperty.Rotation, 30f, beats * 2)
                .Wave(clip, "dorsal", BoneProperty.Rotation, 8f, beats, 0.25f)
                .Keys(clip, "body", BoneProperty.Scale, new[] { 0f, 0.35f, 0.5f, 0.65f, 1f }, new[] { 1f, 1f, 1.12f, 1f, 1f })
                .Wave(clip, "body", BoneProperty.Y, 0.06f, 1);
        });
        return rig;
    }
}
