using System.Numerics;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Physics;

/// <summary>
/// A 2D trigger area on a scene object. Colliders on objects that have an
/// <see cref="ITriggerListener"/> are tested against the others each frame.
/// </summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Centre offset from the object's position, in the object's scale.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Colliders that touch this one, kept only while this collider listens.</summary>
    /// <remarks>By reference, as before, without the general comparer's dispatch: the pass asks for every collider it tests.</remarks>
    internal HashSet<Collider2D> Contacts { get; } = new(ReferenceEqualityComparer.Instance);

    internal int PhysicsSlot { get; set; } = -1;

    /// <summary>World centre of the area.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var position = Transform.Position;
            var scale = Transform.LossyScale;
            return new Vector2(position.X + (Offset.X * scale.X), position.Y + (Offset.Y * scale.Y));
        }
    }

    public abstract Bounds2D WorldBounds { get; }

    public abstract bool Overlaps(Collider2D other);
}
