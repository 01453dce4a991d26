/*
 * Builds the model shared by squids and cuttlefish: arms and a skirt hung on a body bone, with the
 * mantle painted on the body itself. Build creates the bones, then adds arms, skirt and mantle in
 * that order, followed by the eye and the swim clips. The design's opacity is worked into the fill
 * colours inside the painters, while outlines keep their own strength, so a see-through animal
 * still has a readable edge.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Art.Rigging;
using SkiaSharp;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>Squids and cuttlefish: a mantle with a rippling skirt and arms that trail and curl.</summary>
public static class SquidRig
{
    /// <summary>
    /// The arms are spread evenly about the middle: for four, i - 1.5 gives offsets of -0.24h,
    /// -0.08h, 0.08h and 0.24h. More arms widen the spread and increase the outermost bend.
    /// </summary>
    private const int Arms = 4;

    public static RigBlueprint Build(CreatureDesign d, float ppu)
    {
        var l = d.Length * ppu;
        var h = d.Height * ppu;
        var o = CreatureKit.Outline(ppu);
        var rig = CreatureKit.Start(d, ppu).Bone("root", null, 0, 0).Bone("body", "root", l * 0.12f, 0).Bone("skirt", "body", l * 0.12f, 0);
        for (var i = 0; i < Arms; i++)
        {
            rig.Bone("arm" + i, "body", -l * 0.22f, (i - ((Arms - 1) / 2f)) * h * 0.16f);
        }

        CreatureKit.AddGlow(rig, d, l, h, l * 0.05f);
        var aw = (int)(l * 0.55f);
        var ah = (int)(h * 0.3f);
        for (var i = 0; i < Arms; i++)
        {
            // Runs from -0.375 to 0.375, so upper and lower arms curl in opposite directions. It
            // is a local of the loop body, so each painter keeps its own value.
            var bend = (i - ((Arms - 1) / 2f)) * 0.25f;
            rig.Part("arm" + i, "arm" + i, -l * 0.22f, (i - ((Arms - 1) / 2f)) * h * 0.16f, aw, ah, (c, look) =>
            {
                using var arm = new SKPathBuilder();
                arm.MoveTo(aw - 2, ah * 0.3f);
                arm.CubicTo(aw * 0.6f, ah * (0.3f + bend), aw * 0.3f, ah * (0.7f - bend), 4, ah * 0.5f);
                // Returns along the lower edge with the same bend. The arm is 0.4 ah thick at the
                // base and narrows to a point at x = 4.
                arm.CubicTo(aw * 0.3f, ah * (0.85f - bend), aw * 0.6f, ah * (0.55f + bend), aw - 2, ah * 0.7f);
                arm.Close();
                using var path = arm.Detach();
                // The with expression makes a changed copy, leaving the caller's look at full
                // strength for other painters.
                Draw.Body(c, path, look with { Light = Ink.Alpha(look.Light, d.Opacity), Main = Ink.Alpha(look.Main, d.Opacity), Dark = Ink.Alpha(look.Dark, d.Opacity) }, o * 0.8f);
                using var sucker = Brush.Fill(Ink.Alpha(look.Light, 0.9f));
                for (var s = 1; s < 4; s++)
                {
                    c.DrawCircle(aw * s / 4.5f, ah * 0.55f, ah * 0.06f, sucker);
                }
            }, pivotX: aw - 2, pivotY: ah / 2f);
        }

        var sw = (int)(l * 0.8f);
        var sh = (int)(h * 1.05f);
        // Shares the mantle's position but is larger, 0.8l by 1.05h against 0.72l by 0.8h, so its
        // rim shows all round.
        rig.Part("skirt", "skirt", l * 0.12f, 0, sw, sh, (c, look) =>
        {
            using var skirt = Draw.Oval(sw / 2f, sh / 2f, (sw / 2f) - 2, (sh / 2f) - 2);
            using var paint = Brush.Fill(Ink.Alpha(Ink.Lighten(look.Accent, 0.35f), 0.7f * d.Opacity));
            c.DrawPath(skirt, paint);
            Draw.Outline(c, skirt, Ink.Alpha(look.Outline, 0.7f), o * 0.6f);
        });
        var mw = (int)(l * 0.72f);
        var mh = (int)(h * 0.8f);
        rig.Part("body", "body", l * 0.12f, 0, mw, mh, (c, look) =>
        {
            using var mantle = Draw.Blob(new SKPoint(mw - o, mh / 2f), new SKPoint(mw * 0.6f, o), new SKPoint(o * 2, mh * 0.25f), new SKPoint(o * 2, mh * 0.75f), new SKPoint(mw * 0.6f, mh - o));
            using (var fill = Brush.Vertical(mantle.Bounds, Ink.Alpha(look.Light, d.Opacity), Ink.Alpha(look.Main, d.Opacity), Ink.Alpha(look.Dark, d.Opacity)))
            {
                c.DrawPath(mantle, fill);
            }

            c.Save();
            // Confines the stripes and dots to the mantle until Restore; shine, gloss and outline
            // come after it and are not clipped.
            c.ClipPath(mantle, SKClipOperation.Intersect, true);
            using (var mark = Brush.Stroke(Ink.Alpha(look.Accent, 0.6f), MathF.Max(2f, mh * 0.05f)))
            {
                for (var i = 0; i < 3; i++)
                {
                    using var b = new SKPathBuilder();
                    b.MoveTo(mw * (0.25f + (i * 0.18f)), mh * 0.15f);
                    b.QuadTo(mw * (0.35f + (i * 0.18f)), mh * 0.5f, mw * (0.25f + (i * 0.18f)), mh * 0.85f);
                    using var p = b.Detach();
                    c.DrawPath(p, mark);
                }
            }

            if (d.Glows)
            {
                CreatureKit.GlowDots(c, look, d, new SKPoint(mw * 0.3f, mh * 0.5f), new SKPoint(mw * 0.8f, mh * 0.5f), 4, MathF.Max(2f, mh * 0.04f));
            }

            c.Restore();
            if (look.Gold)
            {
                Draw.Shine(c, mantle);
            }

            Draw.Gloss(c, mantle, 0.4f);
            Draw.Outline(c, mantle, look.Outline, o);
        });
        // Sits between the arm joint at -0.22l and the body bone at 0.12l, near the arms.
        CreatureKit.AddEye(rig, "body", -l * 0.1f, -h * 0.08f, MathF.Max(6f, h * 0.16f), "eye", 0.1f);
        CreatureKit.AddSwims(rig, 2f, (clip, kit, pace) =>
        {
            var beats = (int)MathF.Round(2 * pace);
            for (var i = 0; i < Arms; i++)
            {
                kit.Wave(clip, "arm" + i, BoneProperty.Rotation, 12f, beats, i * 0.15f);
            }

            // The body's keys squeeze it to 0.9 twice per clip, whatever the pace, unlike the
            // waves counted in beats. They start and end at 1, so a repeat does not jump.
            kit.Wave(clip, "skirt", BoneProperty.ScaleY, 0.08f, beats * 2, 0f, 1f)
                .Keys(clip, "body", BoneProperty.ScaleY, new[] { 0f, 0.2f, 0.45f, 0.7f, 1f }, new[] { 1f, 0.9f, 1.04f, 0.9f, 1f })
                .Wave(clip, "body", BoneProperty.Y, 0.05f, 1);
        });
        return rig;
    }
}
