using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>
/// Keeps a side-view creature's back up: the game turns creatures about z to steer them, which would put a
/// creature heading left on its back, so the picture is mirrored along its head-to-tail axis then.
/// </summary>
public sealed class CreatureFacing : Behaviour
{
    private const float Hysteresis = 0.2f;
    private SkeletonAnimation? body;

    protected override void OnStart() => body = GetComponent<SkeletonAnimation>();

    protected override void OnLateUpdate()
    {
        // Which way the picture is mirrored is for the eye alone.
        if (body is null || !SceneObject.World.Drawn)
        {
            return;
        }

        // The rig's head points along local +y.
        var head = Vector3.Transform(Vector3.UnitY, Transform.Rotation);
        var mirrored = Transform.LossyScale.X * Transform.LossyScale.Y < 0f;
        var headX = mirrored ? -head.X : head.X;
        if (headX < -Hysteresis)
        {
            body.FlipX = true;
        }
        else if (headX > Hysteresis)
        {
            body.FlipX = false;
        }
    }
}
