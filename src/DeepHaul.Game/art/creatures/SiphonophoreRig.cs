using DeepHaul.Engine.Animation;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Art.Rigging;
using SkiaSharp;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>A glowing chain of little bells behind a float, swaying like a string of lanterns.</summary>
public static class SiphonophoreRig
{
    private const int Bells = 5;

    public static RigBlueprint Build(CreatureDesign d, float ppu)
    {
        var l = d.Length * ppu;
        var h = d.Height * ppu;
        var o = CreatureKit.Outline(ppu);
        var step = l / (Bells + 1.2f);
        var headX = (l / 2f) - (step * 0.7f);
        var rig = CreatureKit.Start(d, ppu).Bone("root", null, 0, 0).Bone("body", "root", headX, 0);
        var parent = "body";
        for (var i = 1; i <= Bells; i++)
        {
            rig.Bone("bell" + i, parent, headX - (i * step), 0);
            parent = "bell" + i;
        }

        CreatureKit.AddGlow(rig, d, l, h);
        var colors = new[] { "#9BE7FF", "#FF8AD8", "#B69CFF", "#7DFFCB", "#FFE08A" };
        for (var i = Bells; i >= 1; i--)
        {
            var size = (int)(h * (0.85f - (i * 0.06f)));
            var color = colors[i % colors.Length];
            rig.Part("bell" + i, "bell" + i, headX - (i * step), 0, size + 8, size + 8, (c, look) =>
            {
                var m = (size + 8) / 2f;
                var tint = look.Gold ? look.Main : Ink.Hex(color);
                Draw.Glow(c, new SKPoint(m, m), m, Ink.Alpha(tint, 0.5f));
                using var bell = Draw.Blob(new SKPoint(m + (size * 0.45f), m), new SKPoint(m, m - (size * 0.4f)), new SKPoint(m - (size * 0.4f), m - (size * 0.2f)), new SKPoint(m - (size * 0.3f), m + (size * 0.3f)), new SKPoint(m, m + (size * 0.4f)));
                using (var fill = Brush.Radial(new SKPoint(m, m - (size * 0.1f)), size * 0.5f, Ink.Alpha(Ink.Lighten(tint, 0.6f), 0.95f), Ink.Alpha(tint, 0.7f)))
                {
                    c.DrawPath(bell, fill);
                }

                Draw.Outline(c, bell, Ink.Alpha(look.Outline, 0.7f), o * 0.6f);
            });
        }

        var fw = (int)(step * 1.5f);
        var fh = (int)(h * 0.9f);
        rig.Part("body", "body", headX, 0, fw, fh, (c, look) =>
        {
            using var stem = Brush.Stroke(Ink.Alpha(look.Accent, 0.8f), o * 0.7f);
            c.DrawLine(2, fh / 2f, fw * 0.5f, fh / 2f, stem);
            using var floatShape = Draw.Oval(fw * 0.62f, fh / 2f, fw * 0.34f, fh * 0.32f);
            Draw.Body(c, floatShape, look with { Main = Ink.Alpha(look.Main, 0.85f), Light = Ink.Alpha(look.Light, 0.9f) }, o * 0.8f);
            Draw.Gloss(c, floatShape, 0.55f);
        });
        CreatureKit.AddEye(rig, "body", headX + (step * 0.35f), -h * 0.06f, MathF.Max(5f, h * 0.11f));
        CreatureKit.AddSwims(rig, 2.4f, (clip, kit, pace) =>
        {
            var beats = (int)MathF.Round(2 * pace);
            kit.Wave(clip, "body", BoneProperty.Rotation, 5f, beats);
            for (var i = 1; i <= Bells; i++)
            {
                kit.Wave(clip, "bell" + i, BoneProperty.Rotation, 9f, beats, -i * 0.16f)
                    .Wave(clip, "bell" + i, BoneProperty.Scale, 0.08f, beats * 2, i * 0.2f, 1f);
            }
        });
        return rig;
    }
}
