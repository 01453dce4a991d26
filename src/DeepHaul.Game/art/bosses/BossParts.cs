using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Art.Bosses;

/// <summary>Where the pieces of a sea-monster copy are: its skeletal animation (also <c>skeletonTr</c>), its "mouth" bone's owner, the hit-effect point and the shrink state machine (<c>bossAni</c>).</summary>
public sealed class BossParts : Component
{
    public SkeletonAnimation Skeleton { get; internal set; } = null!;

    public Transform EffectPoint { get; internal set; } = null!;

    public Animator BossAni { get; internal set; } = null!;
}
