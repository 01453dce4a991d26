using System.Numerics;
using DeepHaul.Engine.Physics;

namespace DeepHaul.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="Renderer.Color"/>, optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The sprite's corners in local units, top-left first, with the pivot at the origin (y downward).</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            if (Sprite is null)
            {
                return (Vector2.Zero, Vector2.Zero);
            }

            var size = Sprite.WorldSize;
            var pivot = Sprite.Pivot;
            var min = -pivot * size;
            var max = (Vector2.One - pivot) * size;
            // Mirroring turns the picture about its pivot.
            if (FlipX)
            {
                (min.X, max.X) = (-max.X, -min.X);
            }

            if (FlipY)
            {
                (min.Y, max.Y) = (-max.Y, -min.Y);
            }

            return (min, max);
        }
    }

    public override Bounds2D Bounds
    {
        get
        {
            var (min, max) = LocalRect;
            return TransformedBounds.Of(Transform.LocalToWorld, min, max);
        }
    }
}
