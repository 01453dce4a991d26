using System.Numerics;

namespace DeepHaul.Engine.Physics;

/// <summary>A rectangular trigger area, kept axis-aligned in the world and scaled with its object.</summary>
internal sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override Bounds2D WorldBounds
    {
        get
        {
            var scale = Transform.LossyScale;
            return Bounds2D.FromCenter(WorldCenter, new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y)));
        }
    }

    public override bool Overlaps(Collider2D other) =>
        other is CircleCollider2D circle ? circle.Overlaps(this) : WorldBounds.Intersects(other.WorldBounds);
}
