using System.Collections.Concurrent;
using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art.Creatures;
using DeepHaul.Game.Art.Rigging;

namespace DeepHaul.Game.Art.Bosses;

/// <summary>
/// Builds sea-monster copies facing up the column (toward the rising net): root → "BossAni" (shrinks the monster
/// away once switched on) → "Skeleton" (turned half round, so the "mouth" bone's skeleton coordinates, negated and
/// scaled, lead from the skeleton's position to the mouth) and "Effect" (where hit effects start).
/// </summary>
public static class BossArt
{
    private static readonly ConcurrentDictionary<string, Lazy<RigAsset>> Rigs = new(StringComparer.Ordinal);

    public static RigAsset Rig(string prefabName) =>
        Rigs.GetOrAdd(prefabName, name => new Lazy<RigAsset>(() => RigAsset.From(BossRigs.Blueprint(BossDesigns.For(name))))).Value;

    public static SceneObject Build(string prefabName, Transform? parent)
    {
        var design = BossDesigns.For(prefabName);
        var root = new SceneObject(prefabName, parent);
        var aniObject = new SceneObject("BossAni", root.Transform);
        var bossAni = aniObject.AddComponent<Animator>();
        bossAni.ResetOnDisable = true;
        bossAni.AddState("shrink", 0.8f);

        // Off until the game switches it on to shrink the monster away.
        bossAni.Enabled = false;
        var motion = aniObject.AddComponent<AnimatorMotion>();
        motion.SetMotion("shrink", new MotionKey(0f, 1f), new MotionKey(0.3f, 1.15f, 10f), new MotionKey(1f, 0f, -20f));
        motion.CaptureRestPose();

        var skeletonObject = new SceneObject("Skeleton", aniObject.Transform);
        skeletonObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var skeleton = skeletonObject.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = Rig(prefabName).Data;
        skeleton.InitialSkinName = CreatureKit.Normal;
        skeleton.StartingAnimation = BossRigs.Fly;
        skeleton.Initialize();
        skeleton.SortingOrder = 150;

        var effect = new SceneObject("Effect", root.Transform);
        effect.Transform.LocalPosition = new Vector3(0f, -design.Length * 0.3f, 0f);
        var parts = root.AddComponent<BossParts>();
        parts.Skeleton = skeleton;
        parts.EffectPoint = effect.Transform;
        parts.BossAni = bossAni;
        return root;
    }

    public static Template Template(string prefabName) => new(prefabName, parent => Build(prefabName, parent));

    /// <summary>The hit effect of a monster: a burst of stars and bubbles in its own colour.</summary>
    public static Template HurtEffect(string effectName, string prefabName)
    {
        var main = BossDesigns.For(prefabName).Look.Main;
        return BurstEffects.Template(effectName, new Color(main.Red / 255f, main.Green / 255f, main.Blue / 255f), false, 1.6f);
    }
}
