/*
 * Builds a ray's rig from above, with the length along x and the wingspan along y. Bones come
 * first, then the tail, two wings painted by one shared callback body, the central body, a pair of
 * eyes and the swim clips. The wings must stay mirror images about the body's long axis, so their
 * drawing, pivots and animation arguments are kept matched.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Art.Rigging;
using SkiaSharp;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>A ray seen from above: wide wings that flap, a whip tail.</summary>
public static class RayRig
{
    public static RigBlueprint Build(CreatureDesign d, float ppu)
    {
        var l = d.Length * ppu;
        var h = d.Height * ppu;
        var o = CreatureKit.Outline(ppu);
        var rig = CreatureKit.Start(d, ppu)
            .Bone("root", null, 0, 0)
            .Bone("body", "root", l * 0.1f, 0)
            .Bone("wingTop", "body", l * 0.05f, 0)
            .Bone("wingBottom", "body", l * 0.05f, 0)
            .Bone("tail", "body", -l * 0.2f, 0);
        CreatureKit.AddGlow(rig, d, l, h, l * 0.1f);
        var tw = (int)(l * 0.7f);
        var th = (int)(h * 0.14f);
        rig.Part("tail", "tail", -l * 0.2f, 0, tw, th, (c, look) =>
        {
            using var p = Draw.Polygon(new SKPoint(tw, th * 0.3f), new SKPoint(2, th / 2f), new SKPoint(tw, th * 0.7f));
            Draw.Flat(c, p, look.Dark, look.Outline, o * 0.6f);
        }, pivotX: tw, pivotY: th / 2f);
        var ww = (int)(l * 0.62f);
        var wh = (int)(h * 0.5f);
        foreach (var (slot, up) in new[] { ("wingTop", true), ("wingBottom", false) })
        {
            // True for the upper wing, which is drawn as is; the mirroring below happens when this
            // is false.
            var flip = up;
            rig.Part(slot, slot, l * 0.05f, 0, ww, wh, (c, look) =>
            {
                c.Save();
                if (!flip)
                {
                    // Mirrors about the part's mid-height, so y becomes wh - y and the body-side
                    // edge moves from the bottom to the top. The pivot below follows it: wh for
                    // the upper wing, 0 for the lower.
                    c.Scale(1, -1, 0, wh / 2f);
                }

                using var wing = Draw.Blob(new SKPoint(ww * 0.95f, wh - 1), new SKPoint(ww * 0.55f, wh * 0.35f), new SKPoint(ww * 0.25f, 2), new SKPoint(ww * 0.1f, wh * 0.6f), new SKPoint(ww * 0.02f, wh - 1));
                Draw.Body(c, wing, look, o);
                c.Restore();
            }, pivotX: ww * 0.6f, pivotY: up ? wh : 0);
        }

        var bw = (int)(l * 0.6f);
        var bh = (int)(h * 0.36f);
        rig.Part("body", "body", l * 0.1f, 0, bw, bh, (c, look) =>
        {
            using var body = Draw.Blob(new SKPoint(bw - 2, bh / 2f), new SKPoint(bw * 0.6f, 2), new SKPoint(bw * 0.05f, bh * 0.35f), new SKPoint(bw * 0.05f, bh * 0.65f), new SKPoint(bw * 0.6f, bh - 2));
            Draw.Body(c, body, look, o);
            c.Save();
            c.ClipPath(body, SKClipOperation.Intersect, true);
            using (var spot = Brush.Fill(Ink.Alpha(look.Accent, 0.85f)))
            {
                // A PatternCount of zero still gives six spots.
                for (var i = 0; i < 6 + d.PatternCount; i++)
                {
                    // Columns repeat after five spots, while the multiply and remainder scatter
                    // the heights between 0.25 and 0.74 without randomness, so repaints match.
                    // Spots 0 and 5 share a column but sit at 0.25 and 0.60.
                    c.DrawCircle(bw * (0.15f + (i % 5 * 0.15f)), bh * (0.25f + (i * 37 % 50 / 100f)), bh * 0.07f, spot);
                }
            }

            c.Restore();
        });
        var er = MathF.Max(5f, h * 0.06f);
        // The two eyes mirror each other across the midline and carry separate names to tell them
        // apart.
        CreatureKit.AddEye(rig, "body", l * 0.32f, -h * 0.1f, er, "eye", 0.5f);
        CreatureKit.AddEye(rig, "body", l * 0.32f, h * 0.1f, er, "eye2", 0.5f);
        CreatureKit.AddSwims(rig, 2.4f, (clip, kit, pace) =>
        {
            var beats = (int)MathF.Round(2 * pace);
            // Identical arguments make both wings beat together instead of alternating.
            kit.Wave(clip, "wingTop", BoneProperty.ScaleY, 0.22f, beats, 0f, 0.86f)
                .Wave(clip, "wingBottom", BoneProperty.ScaleY, 0.22f, beats, 0f, 0.86f)
                .Wave(clip, "tail", BoneProperty.Rotation, 10f, beats, 0.3f)
                .Wave(clip, "body", BoneProperty.Y, 0.05f, 1);
        });
        return rig;
    }
}
