using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Art.Rigging;
using SkiaSharp;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>What every creature rig shares: its skins, the glow of the gold form, eyes that blink, and the two swim animations.</summary>
public static class CreatureKit
{
    public const string Normal = "normal";
    public const string Gold = "gold";
    public const string NormalGold = "normalGold";

    /// <summary>The outline width for a rig painted at <paramref name="ppu"/> pixels per unit.</summary>
    public static float Outline(float ppu) => MathF.Max(2.5f, ppu * 0.065f);

    /// <summary>A rig facing +y with the "normal" skin in the design's colours and "gold" in gold.</summary>
    public static RigBlueprint Start(CreatureDesign design, float ppu) =>
        new RigBlueprint(design.Name, ppu, 90f).Skin(Normal, design.Look).Skin(Gold, Look.GoldForm);

    /// <summary>
    /// The halo behind the body: gold light in the gold skin, and the creature's own cold light in the normal
    /// skin when it glows.
    /// </summary>
    public static void AddGlow(RigBlueprint rig, CreatureDesign design, float width, float height, float x = 0f, float y = 0f)
    {
        var w = (int)(width * 1.5f);
        var h = (int)(height * 1.9f);
        var glow = Ink.Hex(design.GlowColor);
        rig.Part(new RigPart("glow", "glow", "body", x, y, w, h, w / 2f, h / 2f, (canvas, look) =>
        {
            var color = look.Gold ? Ink.Hex("#FFE566") : glow;
            canvas.Save();
            canvas.Scale(1f, h / (float)w, 0f, 0f);
            Draw.Glow(canvas, new SKPoint(w / 2f, w / 2f), w / 2f, Ink.Alpha(color, 0.85f));
            canvas.Restore();
        }, design.Glows ? PartSkins.Both : PartSkins.Gold));
    }

    /// <summary>An eye at (x, y) on <paramref name="bone"/>, with its closed picture for blinks.</summary>
    public static void AddEye(RigBlueprint rig, string bone, float x, float y, float radius, string slot = "eye", float lookX = 0.3f)
    {
        var size = (int)MathF.Ceiling(radius * 2.6f) + 2;
        var c = size / 2f;
        rig.Part(new RigPart(slot, "eye", bone, x, y, size, size, c, c,
            (canvas, look) => Draw.Eye(canvas, c, c, radius, look.Outline, lookX)));
        rig.Part(new RigPart(slot, "eye_closed", bone, x, y, size, size, c, c,
            (canvas, look) => Draw.ClosedEye(canvas, c, c, radius * 1.02f, look.Main, look.Outline), Shown: false));
    }

    /// <summary>
    /// "normal" and "normalGold": the same swim, looping seamlessly over <paramref name="length"/> seconds, with a blink
    /// and, for glowing and gold forms, a breathing halo; <paramref name="swim"/> adds the body's own motion.
    /// </summary>
    public static void AddSwims(RigBlueprint rig, float length, Action<SkeletonClip, RigAnimator, float> swim)
    {
        rig.Animation((data, kit) =>
        {
            foreach (var (name, pace) in new[] { (Normal, 1f), (NormalGold, 1.25f) })
            {
                var clip = new SkeletonClip(name, length);
                swim(clip, kit, pace);
                kit.Blink(clip, "eye", 0.82f).Blink(clip, "eye2", 0.82f);
                kit.Pulse(clip, "glow", new Color(1f, 1f, 1f, 0.55f), Color.White, name == NormalGold ? 3 : 2);
                kit.Add(clip);
            }
        });
    }

    /// <summary>Fin colour: the accent leaning toward the body colour.</summary>
    public static SKColor FinColor(Look look) => Ink.Mix(look.Accent, look.Main, 0.25f);

    /// <summary>Fills a fin shape with a soft gradient of the fin colour, ribbed and outlined.</summary>
    public static void Fin(SKCanvas canvas, SKPath path, Look look, float outline, float opacity = 1f)
    {
        var fin = FinColor(look);
        using (var paint = Brush.Vertical(path.Bounds, Ink.Alpha(Ink.Lighten(fin, 0.3f), opacity), Ink.Alpha(fin, opacity)))
        {
            canvas.DrawPath(path, paint);
        }

        if (look.Gold)
        {
            Draw.Shine(canvas, path);
        }

        Draw.Outline(canvas, path, look.Outline, outline * 0.8f);
    }

    /// <summary>Glowing dots along a line, the lights of the deep.</summary>
    public static void GlowDots(SKCanvas canvas, Look look, CreatureDesign design, SKPoint from, SKPoint to, int count, float radius)
    {
        var color = look.Gold ? Ink.Hex("#FFFBE0") : Ink.Hex(design.GlowColor);
        for (var i = 0; i < count; i++)
        {
            var t = count == 1 ? 0.5f : i / (float)(count - 1);
            var p = new SKPoint(from.X + ((to.X - from.X) * t), from.Y + ((to.Y - from.Y) * t));
            Draw.Glow(canvas, p, radius * 2.6f, Ink.Alpha(color, 0.7f));
            using var dot = Brush.Fill(Ink.Lighten(color, 0.5f));
            canvas.DrawCircle(p, radius, dot);
        }
    }
}
