using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Scene.Widgets;

/// <summary>
/// Makes an upgrade button swell with its purchase animation: the skeleton's root bone scale, keyed by the
/// "animation" clip, is put on the button.
/// </summary>
public sealed class UpgradePulse : Behaviour
{
    public const string RootBone = "root";

    public SkeletonAnimation? animation;
    public Transform? target;

    private Bone? bone;
    private float shown = 1f;

    /// <summary>A rig without pictures whose "animation" clip swells and settles in <paramref name="seconds"/>.</summary>
    public static SkeletonData Rig(float seconds)
    {
        var rig = new SkeletonData("upgrade_pulse");
        rig.AddBone(RootBone, null);
        var clip = new SkeletonClip("animation", seconds);
        clip.Add(new BoneTimeline(0, BoneProperty.Scale, [0f, seconds * 0.35f, seconds * 0.7f, seconds], [1f, 1.14f, 0.96f, 1f]));
        rig.AddAnimation(clip);
        return rig;
    }

    protected override void OnLateUpdate()
    {
        if (animation is null || target is null)
        {
            return;
        }

        bone ??= animation.FindBone(RootBone);
        var scale = bone?.ScaleX ?? 1f;
        if (scale != shown)
        {
            shown = scale;
            target.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
