/*
 * Turns a monster's design into a rig blueprint by extending the common creature blueprint.
 * Blueprint first adds the mouth bone and, if wanted, a crown painted by PaintCrown, then
 * registers a callback that fills the three clips from the bones and slots it is given. Working
 * from those lists lets one routine animate fish, eels and squid alike.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Art.Creatures;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Art.Rigging;
using SkiaSharp;

namespace DeepHaul.Game.Art.Bosses;

/// <summary>
/// A sea monster's rig: a creature body plan at monster size with a "mouth" bone at the tip of the snout, an
/// optional crown, and the animations "fly" (chasing), "pull" (tugging at the net) and "hurt" (a red flash and a
/// flinch, laid over "pull" on a higher track).
/// </summary>
public static class BossRigs
{
    public const string Fly = "fly";
    public const string Pull = "pull";
    public const string Hurt = "hurt";
    public const string Mouth = "mouth";
    /// <summary>
    /// Lower than the 56 of ordinary creatures, which limits the picture size of large bodies: a
    /// monster 14 units long spans 420 pixels.
    /// </summary>
    public const float PixelsPerUnit = 30f;

    public static RigBlueprint Blueprint(CreatureDesign design)
    {
        var rig = CreatureRigs.Blueprint(design, PixelsPerUnit);
        var l = design.Length * PixelsPerUnit;
        var h = design.Height * PixelsPerUnit;
        // Hangs on "body", so it follows the body's tugs and flinches. A monster 9 by 5.6 units
        // measures 270 by 168 pixels, which puts the mouth 135 pixels ahead and about 10 to the
        // side.
        rig.Bone(Mouth, "body", l * 0.5f, h * 0.06f);
        if (design.Crown)
        {
            var cw = (int)(h * 0.55f);
            var ch = (int)(h * 0.4f);
            // The place of the head differs by body plan. A fish 11.5 by 3.9 units gets a crown of
            // 64 by 46 pixels at x 62, y -49.
            var x = design.Plan == CreaturePlan.Eel ? l * 0.36f : design.Plan == CreaturePlan.Squid ? l * 0.3f : l * 0.18f;
            var y = design.Plan == CreaturePlan.Squid ? -h * 0.32f : -h * 0.42f;
            rig.Bone("crown", "body", x, y);
            // The pivot at 0.9 of the height matches the base line of the shape in PaintCrown, so
            // the crown rocks on its base. Change both together.
            rig.Part("crown", "crown", x, y, cw, ch, (c, _) => PaintCrown(c, cw, ch), pivotY: ch * 0.9f);
        }

        rig.Animation((data, kit) =>
        {
            var fly = new SkeletonClip(Fly, 1.2f);
            var pull = new SkeletonClip(Pull, 0.8f);
            var hurt = new SkeletonClip(Hurt, 0.45f);
            var index = 0;
            foreach (var bone in data.Bones)
            {
                // These bones are left out of the ripple; body and crown get their own motion
                // below.
                if (bone.Name is "root" or "body" or Mouth or "crown" or "glow")
                {
                    continue;
                }

                kit.Wave(fly, bone.Name, BoneProperty.Rotation, 12f, 2, -index * 0.15f)
                    .Wave(pull, bone.Name, BoneProperty.Rotation, 18f, 2, -index * 0.15f);
                // Counts only rippling bones, so the phase shifts by 0.15 from one to the next and
                // the sway travels along the body instead of moving it as one piece.
                index++;
            }

            // The pull keys end on their starting values, so the clip can repeat without a jump.
            // The hurt keys end at rotation 0 and scale 1, leaving no offset behind.
            kit.Wave(fly, "body", BoneProperty.Y, 0.15f, 1)
                .Wave(fly, "crown", BoneProperty.Rotation, 4f, 1)
                .Keys(pull, "body", BoneProperty.X, new[] { 0f, 0.5f, 1f }, new[] { 0f, -0.35f, 0f })
                .Keys(pull, "body", BoneProperty.Rotation, new[] { 0f, 0.25f, 0.75f, 1f }, new[] { 0f, -5f, 5f, 0f })
                .Keys(hurt, "body", BoneProperty.Rotation, new[] { 0f, 0.15f, 0.3f, 0.45f, 1f }, new[] { 0f, 10f, -8f, 4f, 0f })
                .Keys(hurt, "body", BoneProperty.Scale, new[] { 0f, 0.2f, 0.5f, 1f }, new[] { 1f, 0.9f, 1.04f, 1f });
            var flash = new Color(1f, 0.45f, 0.45f);
            foreach (var slot in data.Slots)
            {
                if (slot.Name is not "glow")
                {
                    // Red peaks at 0.15 and is gone by 0.5, while the flinch runs on to 1. The
                    // glow slot is skipped and keeps its own colour.
                    kit.Tint(hurt, slot.Name, new[] { 0f, 0.15f, 0.5f, 1f }, new[] { Color.White, flash, Color.White, Color.White });
                }
            }

            kit.Add(fly);
            kit.Add(pull);
            kit.Add(hurt);
        });
        return rig;
    }

    private static void PaintCrown(SKCanvas c, int w, int h)
    {
        // The points stay within 0.02 to 0.98 of the width, which leaves a little room for the
        // outline at the picture's edge.
        using var crown = Draw.Polygon(
            new SKPoint(w * 0.08f, h * 0.9f), new SKPoint(w * 0.02f, h * 0.2f), new SKPoint(w * 0.28f, h * 0.5f), new SKPoint(w * 0.5f, h * 0.05f),
            new SKPoint(w * 0.72f, h * 0.5f), new SKPoint(w * 0.98f, h * 0.2f), new SKPoint(w * 0.92f, h * 0.9f));
        Draw.Body(c, crown, Look.GoldForm, 3f);
        using var gem = Brush.Fill(Ink.Hex("#FF3B6B"));
        c.DrawCircle(w * 0.5f, h * 0.65f, h * 0.1f, gem);
        using var gem2 = Brush.Fill(Ink.Hex("#3BC9FF"));
        c.DrawCircle(w * 0.25f, h * 0.72f, h * 0.07f, gem2);
        c.DrawCircle(w * 0.75f, h * 0.72f, h * 0.07f, gem2);
    }
}
