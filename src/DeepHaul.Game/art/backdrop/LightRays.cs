/*
 * Lays seven blurred, slanted quadrilaterals on the canvas, left to right. BackdropArt registers
 * Paint as the painter of the single ray picture, which is not tied to any map's theme.
 */
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Backdrop;

/// <summary>Sunbeams slanting down from the surface and fading out with depth; hung under the water line.</summary>
internal static class LightRays
{
    public const int Width = 600;
    public const int Height = 800;

    public static void Paint(SKCanvas canvas)
    {
        // The fixed seed repeats the same beams at each painting; adding or reordering a draw in
        // the loop changes the beams that follow.
        var random = new Random(7);
        using var soft = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9f) };
        for (var i = 0; i < 7; i++)
        {
            var top = 40f + (i * 85f) + ((float)random.NextDouble() * 30f);
            var width = 22f + ((float)random.NextDouble() * 34f);
            var slant = 110f + ((float)random.NextDouble() * 40f);
            var length = Height * (0.65f + (0.35f * (float)random.NextDouble()));
            var alpha = 0.13f + (0.12f * (float)random.NextDouble());
            // The foot is 2.6 times as wide as the top, so a beam 30 wide opens to 78.
            using var beam = Draw.Polygon(
                new SKPoint(top, -10), new SKPoint(top + width, -10),
                new SKPoint(top + width + slant + (width * 0.8f), length), new SKPoint(top + slant - (width * 0.8f), length));
            // The gradient ends at this beam's own length, so its lower edge is already
            // transparent.
            soft.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0), new SKPoint(0, length),
                [Ink.Alpha(SKColors.White, alpha), Ink.Alpha(SKColors.White, alpha * 0.5f), SKColors.White.WithAlpha(0)],
                [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(beam, soft);
        }
    }
}
