/*
 * Builds a comb jelly's rig in one pass: bones first, then painted parts, then the eye and the
 * swim animation. Pixel sizes are worked out once and captured by the painting callbacks, while
 * colours arrive through the look argument, so one set of shapes serves different looks. Bone
 * names tie the steps together: a part or animation track that uses a name relies on the Bone
 * chain having declared it.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Art.Rigging;
using SkiaSharp;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>A comb jelly: a see-through bell with shimmering rainbow comb rows and trailing tentacles, pulsing forward.</summary>
public static class JellyRig
{
    public static RigBlueprint Build(CreatureDesign d, float ppu)
    {
        var l = d.Length * ppu;
        var h = d.Height * ppu;
        var o = CreatureKit.Outline(ppu);
        var rig = CreatureKit.Start(d, ppu).Bone("root", null, 0, 0).Bone("body", "root", l * 0.15f, 0)
            .Bone("tentacles", "body", -l * 0.2f, 0).Bone("combs", "body", 0, 0);
        CreatureKit.AddGlow(rig, d, l, h, l * 0.1f);
        var tw = (int)(l * 0.75f);
        var th = (int)(h * 0.7f);
        rig.Part("tentacles", "tentacles", -l * 0.2f, 0, tw, th, (c, look) =>
        {
            using var line = Brush.Stroke(Ink.Alpha(look.Accent, 0.8f), MathF.Max(2f, o * 0.7f));
            for (var i = 0; i < 5; i++)
            {
                var y = th * (0.15f + (i * 0.175f));
                using var b = new SKPathBuilder();
                // Roots keep only 30% of the tip's distance from the middle, so the strands gather
                // near the pivot and fan out behind. For i = 0 the tip is at 0.15 of the height
                // and the root at 0.395.
                b.MoveTo(tw - 2, th / 2f + ((y - (th / 2f)) * 0.3f));
                b.CubicTo(tw * 0.6f, y - (th * 0.1f), tw * 0.35f, y + (th * 0.1f), 4, y);
                using var p = b.Detach();
                c.DrawPath(p, line);
            }
        }, pivotX: tw - 2, pivotY: th / 2f);
        var bw = (int)(l * 0.75f);
        var bh = (int)(h * 0.95f);
        rig.Part("body", "body", l * 0.15f, 0, bw, bh, (c, look) =>
        {
            using var bell = Draw.Blob(new SKPoint(bw - o, bh / 2f), new SKPoint(bw * 0.6f, o), new SKPoint(bw * 0.1f, bh * 0.2f), new SKPoint(o * 2, bh / 2f), new SKPoint(bw * 0.1f, bh * 0.8f), new SKPoint(bw * 0.6f, bh - o));
            // The design's opacity thins only this fill; at 0.8 the two alphas become 0.68 and
            // 0.44, while the outline keeps its own 0.8.
            using (var fill = Brush.Radial(new SKPoint(bw * 0.55f, bh * 0.4f), bw * 0.6f, Ink.Alpha(look.Light, 0.85f * d.Opacity), Ink.Alpha(look.Main, 0.55f * d.Opacity)))
            {
                c.DrawPath(bell, fill);
            }

            if (look.Gold)
            {
                Draw.Shine(c, bell);
            }

            Draw.Gloss(c, bell, 0.5f);
            Draw.Outline(c, bell, Ink.Alpha(look.Outline, 0.8f), o * 0.8f);
        });
        // Shares the bell's size and position so that the row fractions line up with it, yet has
        // its own bone so the rows can pulse without tinting the bell.
        rig.Part("combs", "combs", l * 0.15f, 0, bw, bh, (c, look) =>
        {
            var rainbow = new[] { "#FF6B6B", "#FFD93D", "#6BCB77", "#4D96FF", "#C77DFF" };
            for (var i = 0; i < 5; i++)
            {
                var y = bh * (0.2f + (i * 0.15f));
                // The loop count must not exceed the rainbow's five entries, since i indexes it
                // directly.
                var color = look.Gold ? Ink.Hex("#FFF3B0") : Ink.Hex(rainbow[i]);
                using var comb = Brush.Stroke(Ink.Alpha(color, 0.9f), MathF.Max(2f, o * 0.8f));
                comb.PathEffect = SKPathEffect.CreateDash(new[] { o * 1.2f, o * 0.9f }, 0);
                using var b = new SKPathBuilder();
                b.MoveTo(bw * 0.15f, bh / 2f + ((y - (bh / 2f)) * 0.6f));
                b.QuadTo(bw * 0.55f, y + ((y - (bh / 2f)) * 0.25f), bw * 0.92f, bh / 2f + ((y - (bh / 2f)) * 0.35f));
                using var p = b.Detach();
                c.DrawPath(p, comb);
            }
        });
        CreatureKit.AddEye(rig, "body", l * 0.35f, -h * 0.05f, MathF.Max(5f, h * 0.09f));
        CreatureKit.AddSwims(rig, 2.4f, (clip, kit, pace) =>
        {
            var beats = (int)MathF.Round(2 * pace);
            // ScaleX swells while ScaleY shrinks, so the bell seems to squeeze water out. First
            // and last keys match, which lets the motion repeat without a jump.
            kit.Keys(clip, "body", BoneProperty.ScaleY, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }, new[] { 1f, 0.84f, 1f, 0.84f, 1f })
                .Keys(clip, "body", BoneProperty.ScaleX, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }, new[] { 1f, 1.08f, 1f, 1.08f, 1f })
                .Wave(clip, "tentacles", BoneProperty.Rotation, 8f, beats, 0.3f)
                .Pulse(clip, "combs", new DeepHaul.Engine.Rendering.Color(1f, 1f, 1f, 0.45f), DeepHaul.Engine.Rendering.Color.White, beats * 2);
        });
        return rig;
    }
}
