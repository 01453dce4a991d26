using System.Numerics;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Hooks;

/// <summary>Fits a world-space canvas to the height of a reference rectangle, widening it for tall screens.</summary>
public sealed class WorldCancasScale : OptimizedBehaviour
{
    // The single-precision value nearest to 1/8400.
    private const float PerUnit = 0.00011904762f;

    /// <summary>The reference size.</summary>
    public RectTransform? rTransform;

    /// <summary>The fitted size for a rectangle of <paramref name="size"/> against a reference height.</summary>
    public static Vector2 FittedSize(Vector2 size, float referenceHeight)
    {
        var width = ((2f - ((1920f - referenceHeight) * PerUnit)) * size.X) - ((size.X / size.Y) * referenceHeight);
        return new Vector2(width, referenceHeight);
    }

    protected override void OnStart()
    {
        var own = RectTransform;
        if (own is null || rTransform is null)
        {
            return;
        }

        var size = SizeOf(own);
        var fitted = FittedSize(size, SizeOf(rTransform).Y);

        // Setting the size through the size beyond the anchors works for point and stretched anchors alike.
        own.SizeDelta += fitted - size;
    }

    // Before the first layout the rectangle has no computed size; point anchors make it the size delta.
    private static Vector2 SizeOf(RectTransform rect) => rect.Canvas is null ? rect.SizeDelta : rect.Size;
}
