/*
 * Describes the player figure as data for the rig builder: skins, a tree of bones, a painted part
 * for most bones, and four clips. Blueprint assembles it all and returns it without building a
 * skeleton; FigureArt passes it on to RigAsset. The paint functions receive the skin's Look, so
 * one set of drawings serves both skins. Bones, parts and clips refer to each other by plain
 * strings, so a bone must be renamed in all three places.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Art.Rigging;
using SkiaSharp;

namespace DeepHaul.Game.Art.Figure;

/// <summary>
/// The player's fisher: a cheerful diver in a cap and life vest holding a rod, standing with the feet at the
/// origin. Animations "normal" (breathing), "attack" (the throw), "collect" (hauling in), "celebrate" (a jump
/// with arms up); skins "normal" and "gold".
/// </summary>
public static class FigureRig
{
    public const float PixelsPerUnit = 48f;
    public const string Normal = "normal";
    public const string Attack = "attack";
    public const string Collect = "collect";
    public const string Celebrate = "celebrate";

    public static RigBlueprint Blueprint()
    {
        // One outline width in picture pixels, shared by the parts so that their edges match.
        const float o = 3.5f;
        // Captured by the face and both hands, which therefore keep this tone in the gold skin
        // too.
        var skin = Ink.Hex("#FFD2A6");
        // Each bone names its parent, and parents are listed before their children. The rod hangs
        // on the front arm and both arms and the head on the body, so turning the body carries all
        // of them, while the legs hang on the root and stay put.
        var rig = new RigBlueprint("figure", PixelsPerUnit)
            .Skin("normal", new Look(Ink.Hex("#FF7A2F"), Ink.Hex("#FFB36B"), Ink.Hex("#D9531A"), Ink.Hex("#2E86DE"), Ink.Hex("#3A2418")))
            .Skin("gold", Look.GoldForm)
            .Bone("root", null, 0, 0)
            .Bone("body", "root", 0, -70)
            .Bone("head", "body", 0, -48)
            .Bone("armBack", "body", -14, -36)
            .Bone("armFront", "body", 14, -36)
            .Bone("rod", "armFront", 40, -6)
            .Bone("legs", "root", 0, -36);
        // The pivot lies near the top of the sleeve, so the arm swings from the shoulder. Both
        // arms use the same pivot and painter.
        rig.Part("armBack", "armBack", -14, -36, 22, 52, (c, look) => Arm(c, look, skin, o), pivotY: 8);
        rig.Part("legs", "legs", 0, -36, 50, 40, (c, look) =>
        {
            using var pants = Draw.RoundRect(new SKRect(6, 2, 44, 36), 8);
            Draw.Flat(c, pants, look.Gold ? look.Dark : Ink.Hex("#2E5C9E"), look.Outline, o);
            using var boots = Brush.Fill(Ink.Hex("#3A2418"));
            c.DrawRoundRect(new SKRect(4, 28, 22, 39), 4, 4, boots);
            c.DrawRoundRect(new SKRect(28, 28, 46, 39), 4, 4, boots);
        }, pivotY: 2);
        // The pivot at 58 is the lower edge of the torso, so leaning and breathing start from the
        // waist.
        rig.Part("body", "body", 0, -70, 60, 62, (c, look) =>
        {
            using var torso = Draw.RoundRect(new SKRect(6, 4, 54, 58), 16);
            Draw.Body(c, torso, look, o);
            using var strap = Brush.Fill(Ink.Alpha(SKColors.White, 0.85f));
            c.DrawRect(new SKRect(8, 30, 52, 37), strap);
            using var buckle = Brush.Fill(look.Accent);
            c.DrawRoundRect(new SKRect(25, 28, 35, 39), 3, 3, buckle);
        }, pivotY: 58);
        rig.Part("head", "head", 0, -48, 62, 64, (c, look) =>
        {
            using var face = Draw.Oval(31, 36, 23, 23);
            Draw.Flat(c, face, skin, Ink.Hex("#7A4A2A"), o);
            using var cheek = Brush.Fill(Ink.Alpha(Ink.Hex("#FF8A8A"), 0.55f));
            c.DrawCircle(44, 44, 5, cheek);
            Draw.Eye(c, 38, 33, 5.5f, Ink.Hex("#3A2418"), 0.4f);
            using var smile = Brush.Stroke(Ink.Hex("#7A4A2A"), 2.5f);
            // Skia measures angles clockwise from the right, so 20 to 140 degrees covers the lower
            // side of the oval and curves up as a smile.
            c.DrawArc(new SKRect(34, 38, 48, 50), 20, 120, false, smile);
            // A cap with its peak forward.
            using var cap = Draw.Blob(new SKPoint(8, 26), new SKPoint(30, 6), new SKPoint(52, 20), new SKPoint(60, 26), new SKPoint(30, 24));
            // The normal skin paints the cap in the accent colour to set it apart from the vest,
            // and gold keeps its main colour. The light and dark tones are derived from the chosen
            // colour so that the shading fits.
            Draw.Body(c, cap, look with { Main = look.Gold ? look.Main : look.Accent, Light = Ink.Lighten(look.Gold ? look.Main : look.Accent, 0.4f), Dark = Ink.Darken(look.Gold ? look.Main : look.Accent, 0.3f) }, o);
        }, pivotY: 62);
        // The pivot 4, 14 is also where the rod's line starts, so it turns around its grip end.
        rig.Part("rod", "rod", 40, -6, 110, 20, (c, look) =>
        {
            using var rod = Brush.Stroke(look.Gold ? look.Dark : Ink.Hex("#6B4226"), 5f);
            c.DrawLine(4, 14, 106, 4, rod);
            using var reel = Brush.Fill(look.Gold ? look.Main : Ink.Hex("#C0C7D1"));
            c.DrawCircle(16, 13, 6, reel);
            using var tip = Brush.Fill(look.Accent);
            c.DrawCircle(105, 4, 3.5f, tip);
        }, pivotX: 4, pivotY: 14);
        rig.Part("armFront", "armFront", 14, -36, 22, 52, (c, look) => Arm(c, look, skin, o), pivotY: 8);
        rig.Animation((data, kit) =>
        {
            // Key times run from 0 to 1 in clips of 2, 0.8, 0.7 and 0.9 seconds, so they read as
            // fractions of the clip: 0.4 in the 0.8 second attack is 0.32 seconds in.
            var idle = new SkeletonClip(Normal, 2f);
            kit.Wave(idle, "body", BoneProperty.ScaleY, 0.02f, 1, 0f, 1f).Wave(idle, "head", BoneProperty.Rotation, 3f, 1, 0.25f)
                .Wave(idle, "armFront", BoneProperty.Rotation, 4f, 1).Wave(idle, "armBack", BoneProperty.Rotation, 5f, 1, 0.5f)
                .Keys(idle, "armFront", BoneProperty.Rotation, new[] { 0f, 1f }, new[] { -60f, -60f }, CurveType.Stepped);
            kit.Add(idle);
            var attack = new SkeletonClip(Attack, 0.8f);
            // The front arm starts at -60, the angle idle holds it at, so the throw begins without
            // a jump. It swings back to -150, whips forward to -20, and the body leans with it.
            kit.Keys(attack, "armFront", BoneProperty.Rotation, new[] { 0f, 0.4f, 0.65f, 1f }, new[] { -60f, -150f, -20f, -45f })
                .Keys(attack, "body", BoneProperty.Rotation, new[] { 0f, 0.4f, 0.65f, 1f }, new[] { 0f, -10f, 8f, 0f })
                .Keys(attack, "armBack", BoneProperty.Rotation, new[] { 0f, 0.4f, 0.65f, 1f }, new[] { 0f, 30f, -20f, 0f });
            kit.Add(attack);
            var collect = new SkeletonClip(Collect, 0.7f);
            // The front arm ends at -60 and the body and back arm at 0, which leads back into
            // idle.
            kit.Keys(collect, "armFront", BoneProperty.Rotation, new[] { 0f, 0.5f, 1f }, new[] { -20f, -140f, -60f })
                .Keys(collect, "armBack", BoneProperty.Rotation, new[] { 0f, 0.5f, 1f }, new[] { 0f, -120f, 0f })
                .Keys(collect, "body", BoneProperty.Rotation, new[] { 0f, 0.5f, 1f }, new[] { 6f, -8f, 0f });
            kit.Add(collect);
            var cheer = new SkeletonClip(Celebrate, 0.9f);
            // Negative y is up. The root is back at 0 at time 0.7, the moment the legs are
            // squashed to 0.85 for the landing. Each track ends on its first value, so the clip
            // can loop without a jump.
            kit.Keys(cheer, "root", BoneProperty.Y, new[] { 0f, 0.35f, 0.7f, 1f }, new[] { 0f, -0.6f, 0f, 0f })
                .Keys(cheer, "armBack", BoneProperty.Rotation, new[] { 0f, 0.35f, 1f }, new[] { 140f, 170f, 140f })
                .Keys(cheer, "armFront", BoneProperty.Rotation, new[] { 0f, 0.35f, 1f }, new[] { -150f, -175f, -150f })
                .Keys(cheer, "head", BoneProperty.Rotation, new[] { 0f, 0.5f, 1f }, new[] { -6f, 6f, -6f })
                .Keys(cheer, "legs", BoneProperty.ScaleY, new[] { 0f, 0.35f, 0.7f, 0.85f, 1f }, new[] { 1f, 1.05f, 0.85f, 1f, 1f });
            kit.Add(cheer);
        });
        return rig;
    }

    /// <summary>
    /// Paints the hand after the sleeve so that it covers the cuff, with an outline at 0.8 of the
    /// given width.
    /// </summary>
    private static void Arm(SKCanvas c, Look look, SKColor skin, float o)
    {
        using var sleeve = Draw.RoundRect(new SKRect(3, 2, 19, 32), 8);
        Draw.Body(c, sleeve, look, o);
        using var hand = Draw.Oval(11, 40, 8, 8);
        Draw.Flat(c, hand, skin, Ink.Hex("#7A4A2A"), o * 0.8f);
    }
}
