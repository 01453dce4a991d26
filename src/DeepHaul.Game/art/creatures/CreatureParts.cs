using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Physics;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>
/// Where the pieces of a creature copy are, for the game's own components to pick up: the body's skeletal
/// animation (its renderer is <see cref="SkeletonAnimation.MainRenderer"/>), the <c>FishAni</c> state machine,
/// the gold effect, the shadow and the catch collider.
/// </summary>
public sealed class CreatureParts : Component
{
    public SkeletonAnimation Body { get; internal set; } = null!;

    public Animator FishAni { get; internal set; } = null!;

    public SceneObject GoldEffect { get; internal set; } = null!;

    public SceneObject Shadow { get; internal set; } = null!;

    public CircleCollider2D Collider { get; internal set; } = null!;
}
