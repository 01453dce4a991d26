using SkiaSharp;

namespace DeepHaul.Game.Art.Backdrop;

/// <summary>
/// The darkening of the water with depth: a tall strip, clear at the top and the sea's deep colour at the bottom,
/// to be stretched over the column from the surface to the deepest dive and drawn over the tiles.
/// </summary>
internal static class DepthShade
{
    public const int Width = 8;
    public const int Height = 512;

    public static void Paint(SKCanvas canvas, SeaTheme theme)
    {
        var deep = theme.Deep;
        using var paint = new SKPaint { IsAntialias = false };
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0), new SKPoint(0, Height),
            [deep.WithAlpha(0), deep.WithAlpha(40), deep.WithAlpha(110), deep.WithAlpha(170), deep.WithAlpha(215)],
            [0f, 0.2f, 0.5f, 0.8f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);
    }
}
