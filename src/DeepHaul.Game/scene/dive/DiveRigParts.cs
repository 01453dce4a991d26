using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Hooks;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>What <see cref="DiveRigBuilder.Build"/> made: the net, the camera rig and the figure, for the rest of the scene setup.</summary>
public sealed class DiveRigParts
{
    public required SceneObject Net { get; init; }

    public required Hook Hook { get; init; }

    public required HookLine HookLine { get; init; }

    public required LineRenderer NetLine { get; init; }

    public required SpriteRenderer HookSprite { get; init; }

    public required SceneObject HookMask { get; init; }

    public required ParticleEffect DropEffect { get; init; }

    public required HookCamera CameraRig { get; init; }

    public required Camera Camera { get; init; }

    public required CameraScale CameraScale { get; init; }

    public required Animator Shake { get; init; }

    public required Animator BackgroundMask { get; init; }

    public required Player Player { get; init; }

    public required SkeletonAnimation FigureAnimation { get; init; }

    /// <summary>Where the mount stands under the figure; mounts placed here take its size.</summary>
    public required Transform MountSpot { get; init; }

    /// <summary>The mount under the figure at the mount spot, its deck under the figure's feet; the ridden mount replaces it.</summary>
    public required SceneObject Mount { get; init; }

    /// <summary>The line from the net's start position up to the rod's tip, which it follows.</summary>
    public required HookRender RodLine { get; init; }

    /// <summary>Keeps the net's light, lines and catch ring readable at every zoom.</summary>
    public required NetBeacon Beacon { get; init; }
}
