using DeepHaul.Engine.Animation;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Art.Rigging;
using SkiaSharp;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>Long creatures (eels, oarfish, gulpers) as a chain of segments that ripples from head to tail.</summary>
public static class EelRig
{
    private const int Segments = 5;

    public static RigBlueprint Build(CreatureDesign d, float ppu)
    {
        var l = d.Length * ppu;
        var h = d.Height * ppu;
        var o = CreatureKit.Outline(ppu);
        var seg = l / (Segments + 0.6f);
        var rig = CreatureKit.Start(d, ppu).Bone("root", null, 0, 0);
        var headX = l * 0.5f - (seg * 0.7f);
        rig.Bone("body", "root", headX, 0);
        var parent = "body";
        for (var i = 1; i < Segments; i++)
        {
            rig.Bone("seg" + i, parent, headX - (i * seg), 0);
            parent = "seg" + i;
        }

        rig.Bone("tail", parent, headX - (Segments * seg) + (seg * 0.3f), 0);
        CreatureKit.AddGlow(rig, d, l, h);
        var tw = (int)(seg * 0.9f);
        var th = (int)(h * 0.9f);
        rig.Part("tail", "tail", headX - (Segments * seg) + (seg * 0.3f), 0, tw, th, (c, look) =>
        {
            using var p = Draw.Blob(new SKPoint(tw - 2, th * 0.35f), new SKPoint(2, th / 2f), new SKPoint(tw - 2, th * 0.65f));
            CreatureKit.Fin(c, p, look, o, d.Opacity);
            if (d.Glows)
            {
                CreatureKit.GlowDots(c, look, d, new SKPoint(tw * 0.15f, th / 2f), new SKPoint(tw * 0.15f, th / 2f), 1, th * 0.07f);
            }
        }, pivotX: tw - 2, pivotY: th / 2f);

        // Segments from the tail forward, so each overlaps the one behind it.
        for (var i = Segments - 1; i >= 1; i--)
        {
            var taper = 1f - (i * 0.13f);
            var sw = (int)(seg * 1.9f);
            var sh = (int)((h * taper) + (o * 2) + (d.Fin == FinStyle.Sail ? h * 0.35f : 0));
            var bodyH = h * taper;
            var x = headX - (i * seg);
            rig.Part("seg" + i, "seg" + i, x, 0, sw, sh, (c, look) => PaintSegment(c, d, look, sw, sh, bodyH, o), pivotX: sw * 0.7f, pivotY: sh - (bodyH / 2f) - o);
        }

        var hw = (int)(seg * 1.8f);
        var headH = d.Mouth == MouthStyle.Gape ? h * 1.25f : h * 1.05f;
        var hh = (int)(headH + (o * 2) + (d.Fin == FinStyle.Sail ? h * 0.35f : 0));
        rig.Part("body", "body", headX, 0, hw, hh, (c, look) => PaintHead(c, d, look, hw, hh, headH, o), pivotX: hw * 0.45f, pivotY: hh - (headH / 2f) - o);
        CreatureKit.AddEye(rig, "body", headX + (seg * 0.4f), -headH * 0.18f, MathF.Max(5f, h * 0.17f));
        if (d.Lure)
        {
            var w = (int)(seg * 1.2f);
            var lh = (int)(h * 1.1f);
            rig.Bone("lure", "body", headX + (seg * 0.5f), headH * 0.4f);
            rig.Part("lure", "lure", headX + (seg * 0.5f), headH * 0.4f, w, lh, (c, look) =>
            {
                using (var stalk = Brush.Stroke(look.Outline, o * 0.7f))
                {
                    using var b = new SKPathBuilder();
                    b.MoveTo(w * 0.1f, 2);
                    b.QuadTo(w * 0.3f, lh * 0.9f, w * 0.8f, lh * 0.75f);
                    using var p = b.Detach();
                    c.DrawPath(p, stalk);
                }

                var light = look.Gold ? Ink.Hex("#FFF7C0") : Ink.Hex(d.GlowColor);
                Draw.Glow(c, new SKPoint(w * 0.8f, lh * 0.75f), lh * 0.22f, Ink.Alpha(light, 0.9f));
            }, pivotX: w * 0.1f, pivotY: 2);
        }

        CreatureKit.AddSwims(rig, 2f, (clip, kit, pace) =>
        {
            var beats = (int)MathF.Round(2 * pace);
            kit.Wave(clip, "body", BoneProperty.Rotation, 6f, beats);
            for (var i = 1; i < Segments; i++)
            {
                kit.Wave(clip, "seg" + i, BoneProperty.Rotation, 10f, beats, -i * 0.18f);
            }

            kit.Wave(clip, "tail", BoneProperty.Rotation, 18f, beats, -0.9f).Wave(clip, "lure", BoneProperty.Rotation, 10f, 1);
        });
        return rig;
    }

    private static void PaintSegment(SKCanvas c, CreatureDesign d, Look look, int w, int h, float bodyH, float o)
    {
        var cy = h - (bodyH / 2f) - o;
        if (d.Fin == FinStyle.Sail)
        {
            using var crest = Draw.Blob(new SKPoint(2, cy - (bodyH * 0.3f)), new SKPoint(w * 0.3f, cy - (bodyH * 0.5f) - (bodyH * 0.35f)), new SKPoint(w * 0.8f, cy - (bodyH * 0.5f) - (bodyH * 0.3f)), new SKPoint(w - 2, cy - (bodyH * 0.3f)));
            Draw.Flat(c, crest, look.Gold ? look.Accent : look.Accent, look.Outline, o * 0.7f);
        }

        using var body = Draw.Oval(w / 2f, cy, (w / 2f) - o, bodyH / 2f);
        using (var fill = Brush.Vertical(body.Bounds, Ink.Alpha(look.Light, d.Opacity), Ink.Alpha(look.Main, d.Opacity), Ink.Alpha(look.Dark, d.Opacity)))
        {
            c.DrawPath(body, fill);
        }

        if (d.Glows)
        {
            c.Save();
            c.ClipPath(body, SKClipOperation.Intersect, true);
            CreatureKit.GlowDots(c, look, d, new SKPoint(w * 0.25f, cy + (bodyH * 0.22f)), new SKPoint(w * 0.75f, cy + (bodyH * 0.22f)), 2, MathF.Max(1.5f, bodyH * 0.06f));
            c.Restore();
        }

        if (look.Gold)
        {
            Draw.Shine(c, body);
        }

        Draw.Outline(c, body, look.Outline, o);
    }

    private static void PaintHead(SKCanvas c, CreatureDesign d, Look look, int w, int h, float headH, float o)
    {
        var cy = h - (headH / 2f) - o;
        if (d.Fin == FinStyle.Sail)
        {
            using var crest = Draw.Blob(new SKPoint(w * 0.1f, cy - (headH * 0.3f)), new SKPoint(w * 0.35f, cy - (headH * 0.95f)), new SKPoint(w * 0.55f, cy - (headH * 0.45f)));
            Draw.Flat(c, crest, look.Accent, look.Outline, o * 0.7f);
        }

        using var head = Draw.Blob(
            new SKPoint(o, cy - (headH * 0.3f)), new SKPoint(w * 0.55f, cy - (headH * 0.5f)), new SKPoint(w - o, cy - (headH * 0.05f)),
            new SKPoint(w * 0.6f, cy + (headH * 0.48f)), new SKPoint(o, cy + (headH * 0.3f)));
        Draw.Body(c, head, look, o);
        if (d.Mouth == MouthStyle.Gape)
        {
            using var mouth = Draw.Blob(new SKPoint(w - (o * 1.5f), cy - (headH * 0.02f)), new SKPoint(w * 0.45f, cy + (headH * 0.12f)), new SKPoint(w * 0.75f, cy + (headH * 0.4f)));
            Draw.Flat(c, mouth, Ink.Hex("#2A0A22"), look.Outline, o * 0.8f);
        }
        else
        {
            using var line = Brush.Stroke(look.Outline, o * 0.8f);
            c.DrawLine(w - (o * 2), cy + (headH * 0.05f), w * 0.62f, cy + (headH * 0.16f), line);
            if (d.Mouth == MouthStyle.Fangs)
            {
                using var tooth = Brush.Fill(SKColors.White);
                for (var i = 0; i < 3; i++)
                {
                    var tx = w * (0.68f + (i * 0.09f));
                    using var t = Draw.Polygon(new SKPoint(tx - 3, cy + (headH * 0.1f)), new SKPoint(tx + 3, cy + (headH * 0.08f)), new SKPoint(tx, cy + (headH * 0.32f)));
                    c.DrawPath(t, tooth);
                }
            }
        }
    }
}
