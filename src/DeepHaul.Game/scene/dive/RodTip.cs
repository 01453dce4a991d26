using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Scene;

/// <summary>Keeps its object on the tip of the figure's rod as the figure moves, so the line hangs from the rod.</summary>
public sealed class RodTip : Behaviour
{
    public const string RodBone = "rod";

    /// <summary>The tip on the painted rod, in the rod bone's units.</summary>
    public static readonly Vector2 TipOnRod = new(2.1f, -0.21f);

    /// <summary>The figure holding the rod.</summary>
    public SkeletonAnimation? figure;

    /// <summary>Where the tip is when the figure has no rod bone, relative to the figure.</summary>
    public Vector3 fallback;

    private Bone? rod;
    private Skeleton? rodSkeleton;

    /// <summary>Where the tip is now, in the world.</summary>
    public Vector3 Tip()
    {
        if (figure is null)
        {
            return Transform.Position;
        }

        if (figure.Skeleton != rodSkeleton)
        {
            // A rebuilt skeleton has bones of its own.
            rodSkeleton = figure.Skeleton;
            rod = figure.FindBone(RodBone);
        }

        if (rod is null)
        {
            return figure.Transform.TransformPoint(fallback);
        }

        var (x, y) = rod.LocalToWorld(TipOnRod.X, TipOnRod.Y);
        return figure.Transform.TransformPoint(new Vector3(x, y, 0f));
    }

    protected override void OnLateUpdate()
    {
        // Only the drawn line hangs from here: a run that draws nothing leaves the figure unposed for it.
        if (SceneObject.World.Drawn)
        {
            Transform.Position = Tip();
        }
    }
}
