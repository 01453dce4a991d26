using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Interface;

/// <summary>The one way every interface shape is filled: a soft drop shadow, a shaded fill, a bold outline, a gloss.</summary>
internal static class Solid
{
    public static void Fill(SKCanvas canvas, SKPath path, Look look, float outline = 5f, bool gloss = true, bool shadow = true)
    {
        if (shadow)
        {
            Draw.SoftShadow(canvas, path, 0f, outline * 0.8f, 3f, 0.3f);
        }

        Draw.Body(canvas, path, look, outline);
        if (gloss)
        {
            Draw.Gloss(canvas, path, 0.4f);
        }
    }

    /// <summary>A flat inner shape (a label, a window, a stripe) with a thinner outline and no shadow.</summary>
    public static void Inlay(SKCanvas canvas, SKPath path, SKColor color, float outline = 3f) =>
        Draw.Flat(canvas, path, color, UiInk.Outline, outline);
}
