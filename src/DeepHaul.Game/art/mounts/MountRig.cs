using DeepHaul.Engine.Animation;
using DeepHaul.Game.Art.Bosses;
using DeepHaul.Game.Art.Creatures;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Art.Rigging;
using SkiaSharp;

namespace DeepHaul.Game.Art.Mounts;

/// <summary>
/// A mount's rig, its deck at the origin so the figure stands on it: a hull (or a duck, a turtle, a submarine)
/// with its extras, bobbing on the waves in its "normal" animation. Skins "normal" and "gold".
/// </summary>
public static class MountRig
{
    public const float PixelsPerUnit = 48f;

    public static RigBlueprint Blueprint(MountDesign d)
    {
        var l = d.Length * PixelsPerUnit;
        const float o = 4f;
        var emblem = d.Emblem is null ? (SKColor?)null : EmblemColor(d.Emblem);
        var rig = new RigBlueprint(d.Name, PixelsPerUnit).Skin("normal", d.Look).Skin("gold", Look.GoldForm)
            .Bone("root", null, 0, 0).Bone("hull", "root", 0, 0).Bone("extra", "hull", -l * 0.2f, 0).Bone("front", "hull", l * 0.42f, 0);
        var hw = (int)(l + 16);
        var hh = (int)(l * 0.45f);
        if (d.Sail || d.Cabin || d.Lamp || d.Style == MountStyle.Yacht)
        {
            var ew = (int)(l * 0.5f);
            var eh = (int)(l * 0.75f);
            rig.Part("extra", "extra", -l * 0.2f, 0, ew, eh, (c, look) => PaintExtra(c, d, look, ew, eh, o), pivotY: eh);
        }

        rig.Part("hull", "hull", 0, 0, hw, hh, (c, look) => PaintHull(c, d, look, hw, hh, o, emblem), pivotY: hh * 0.3f);
        if (d.Style is MountStyle.Duck or MountStyle.Turtle)
        {
            var fw = (int)(l * 0.34f);
            var fh = (int)(l * 0.42f);
            rig.Part("front", "front", l * 0.42f, 0, fw, fh, (c, look) => PaintHead(c, d, look, fw, fh, o), pivotX: fw * 0.3f, pivotY: fh * 0.7f);
        }

        rig.Animation((data, kit) =>
        {
            var clip = new SkeletonClip("normal", 2.4f);
            kit.Wave(clip, "root", BoneProperty.Y, 0.08f, 1).Wave(clip, "root", BoneProperty.Rotation, 2.5f, 1, 0.25f)
                .Wave(clip, "extra", BoneProperty.Rotation, 3f, 2).Wave(clip, "front", BoneProperty.Rotation, 6f, 1, 0.5f);
            kit.Add(clip);
        });
        return rig;
    }

    private static SKColor EmblemColor(string template)
    {
        var design = template.StartsWith("boss", StringComparison.Ordinal) ? BossDesigns.For(template) : CreatureDesigns.For(template);
        return design.Look.Main;
    }

    private static void PaintHull(SKCanvas c, MountDesign d, Look look, int w, int h, float o, SKColor? emblem)
    {
        var deck = h * 0.3f;
        switch (d.Style)
        {
            case MountStyle.Raft:
                for (var i = 0; i < 6; i++)
                {
                    using var log = Draw.RoundRect(new SKRect(8 + (i * (w - 16) / 6f), deck - 6, 8 + ((i + 1) * (w - 16) / 6f) - 2, deck + (h * 0.35f)), 10);
                    Draw.Body(c, log, look, o);
                }

                break;
            case MountStyle.Duck:
            case MountStyle.Turtle:
                using (var shell = Draw.Blob(new SKPoint(8, deck), new SKPoint(w * 0.2f, deck - (h * 0.12f)), new SKPoint(w * 0.8f, deck - (h * 0.12f)), new SKPoint(w - 8, deck), new SKPoint(w * 0.8f, h - o), new SKPoint(w * 0.2f, h - o)))
                {
                    Draw.Body(c, shell, look, o);
                    if (d.Style == MountStyle.Turtle)
                    {
                        using var plate = Brush.Stroke(Ink.Alpha(look.Accent, 0.9f), o);
                        for (var i = 1; i < 4; i++)
                        {
                            c.DrawLine(w * i / 4f, deck, w * ((i / 4f) - 0.03f), h - (o * 2), plate);
                        }
                    }
                    else
                    {
                        using var wing = Draw.Oval(w * 0.45f, deck + (h * 0.3f), w * 0.18f, h * 0.18f);
                        Draw.Body(c, wing, look with { Main = Ink.Darken(look.Main, 0.1f) }, o);
                    }
                }

                break;
            case MountStyle.Submarine:
                using (var sub = Draw.Oval(w / 2f, deck + (h * 0.32f), (w / 2f) - 8, h * 0.32f))
                {
                    Draw.Body(c, sub, look, o);
                    using var glass = Brush.Fill(Ink.Hex("#BDEBFF"));
                    using var ring = Brush.Stroke(look.Outline, o);
                    for (var i = 0; i < 3; i++)
                    {
                        c.DrawCircle(w * (0.3f + (i * 0.18f)), deck + (h * 0.32f), h * 0.1f, glass);
                        c.DrawCircle(w * (0.3f + (i * 0.18f)), deck + (h * 0.32f), h * 0.1f, ring);
                    }
                }

                break;
            case MountStyle.JetSki:
                using (var ski = Draw.Blob(new SKPoint(8, deck - 4), new SKPoint(w * 0.6f, deck - 8), new SKPoint(w - 6, deck + (h * 0.1f)), new SKPoint(w * 0.75f, deck + (h * 0.45f)), new SKPoint(w * 0.15f, deck + (h * 0.45f))))
                {
                    Draw.Body(c, ski, look, o);
                    using var stripe = Brush.Fill(look.Accent);
                    c.DrawRect(new SKRect(w * 0.15f, deck + (h * 0.12f), w * 0.85f, deck + (h * 0.2f)), stripe);
                }

                break;
            default:
                var bow = d.Style == MountStyle.Yacht ? 0.18f : 0.1f;
                using (var hull = Draw.Blob(new SKPoint(6, deck - 6), new SKPoint(w * 0.5f, deck - 4), new SKPoint(w - 4, deck - (h * bow)), new SKPoint(w * 0.82f, h - o), new SKPoint(w * 0.2f, h - o), new SKPoint(10, deck + (h * 0.25f))))
                {
                    Draw.Body(c, hull, look, o);
                    c.Save();
                    c.ClipPath(hull, SKClipOperation.Intersect, true);
                    using var trim = Brush.Fill(look.Accent);
                    c.DrawRect(new SKRect(0, deck + (h * 0.12f), w, deck + (h * 0.22f)), trim);
                    c.Restore();
                    Draw.Outline(c, hull, look.Outline, o);
                }

                break;
        }

        if (emblem is { } color && d.Style is not (MountStyle.Duck or MountStyle.Turtle))
        {
            // A round badge of the creature that won it, on the bow.
            var tint = look.Gold ? look.Light : color;
            using var badge = Draw.Oval(w * 0.8f, deck + (h * 0.3f), h * 0.16f, h * 0.16f);
            Draw.Flat(c, badge, tint, look.Outline, o * 0.8f);
            Draw.Eye(c, w * 0.82f, deck + (h * 0.28f), h * 0.06f, look.Outline, 0.5f);
        }
    }

    private static void PaintExtra(SKCanvas c, MountDesign d, Look look, int w, int h, float o)
    {
        if (d.Sail)
        {
            using var mast = Brush.Stroke(look.Outline, o * 1.5f);
            c.DrawLine(w * 0.5f, h, w * 0.5f, 6, mast);
            using var sail = Draw.Polygon(new SKPoint(w * 0.53f, 10), new SKPoint(w * 0.95f, h * 0.8f), new SKPoint(w * 0.53f, h * 0.8f));
            Draw.Body(c, sail, look with { Main = look.Gold ? look.Main : look.Accent, Light = Ink.Lighten(look.Gold ? look.Main : look.Accent, 0.5f), Dark = Ink.Darken(look.Gold ? look.Main : look.Accent, 0.15f) }, o);
            using var flag = Draw.Polygon(new SKPoint(w * 0.5f, 6), new SKPoint(w * 0.25f, 14), new SKPoint(w * 0.5f, 22));
            Draw.Flat(c, flag, Ink.Hex("#FF4D5E"), look.Outline, o * 0.6f);
        }

        if (d.Cabin || d.Style == MountStyle.Yacht)
        {
            using var cabin = Draw.RoundRect(new SKRect(w * 0.1f, h * 0.55f, w * 0.9f, h), 10);
            Draw.Body(c, cabin, look with { Main = look.Gold ? look.Main : Ink.Lighten(look.Main, 0.55f) }, o);
            using var window = Brush.Fill(Ink.Hex("#8FD3FF"));
            c.DrawRoundRect(new SKRect(w * 0.2f, h * 0.65f, w * 0.45f, h * 0.82f), 5, 5, window);
            c.DrawRoundRect(new SKRect(w * 0.55f, h * 0.65f, w * 0.8f, h * 0.82f), 5, 5, window);
        }

        if (d.Lamp)
        {
            using var pole = Brush.Stroke(look.Outline, o);
            c.DrawLine(w * 0.15f, h, w * 0.15f, h * 0.25f, pole);
            var light = look.Gold ? Ink.Hex("#FFF4B0") : Ink.Hex("#9FFFF0");
            Draw.Glow(c, new SKPoint(w * 0.15f, h * 0.22f), h * 0.2f, Ink.Alpha(light, 0.9f));
            using var bulb = Brush.Fill(Ink.Lighten(light, 0.5f));
            c.DrawCircle(w * 0.15f, h * 0.22f, h * 0.05f, bulb);
        }
    }

    private static void PaintHead(SKCanvas c, MountDesign d, Look look, int w, int h, float o)
    {
        using var head = Draw.Oval(w * 0.5f, h * 0.4f, w * 0.38f, h * 0.3f);
        Draw.Body(c, head, look, o);
        Draw.Eye(c, w * 0.62f, h * 0.34f, w * 0.11f, look.Outline, 0.5f);
        if (d.Style == MountStyle.Duck)
        {
            using var beak = Draw.Blob(new SKPoint(w * 0.8f, h * 0.42f), new SKPoint(w - 2, h * 0.46f), new SKPoint(w * 0.82f, h * 0.56f));
            Draw.Flat(c, beak, look.Gold ? look.Dark : look.Accent, look.Outline, o * 0.8f);
        }
        else
        {
            using var neck = Draw.RoundRect(new SKRect(w * 0.1f, h * 0.5f, w * 0.45f, h - 2), 8);
            Draw.Body(c, neck, look, o);
        }
    }
}
