using System.Numerics;

namespace DeepHaul.Engine.Physics;

/// <summary>A round trigger area; its radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var scale = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    public override Bounds2D WorldBounds
    {
        get
        {
            var r = WorldRadius;
            return Bounds2D.FromCenter(WorldCenter, new Vector2(r * 2f, r * 2f));
        }
    }

    public override bool Overlaps(Collider2D other) => Overlaps(WorldCenter, WorldRadius, other);

    /// <summary>The same test with this collider's centre and radius already at hand.</summary>
    internal static bool Overlaps(Vector2 center, float radius, Collider2D other)
    {
        switch (other)
        {
            case CircleCollider2D circle:
                var reach = radius + circle.WorldRadius;
                return Vector2.DistanceSquared(center, circle.WorldCenter) <= reach * reach;
            case BoxCollider2D box:
                var bounds = box.WorldBounds;
                return Vector2.DistanceSquared(center, bounds.ClosestPoint(center)) <= radius * radius;
            default:
                return Bounds2D.FromCenter(center, new Vector2(radius * 2f, radius * 2f)).Intersects(other.WorldBounds);
        }
    }
}
