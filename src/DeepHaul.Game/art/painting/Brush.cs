using SkiaSharp;

namespace DeepHaul.Game.Art.Painting;

/// <summary>Paint objects for the common fills and strokes; each call makes a new one, so painters may run in parallel.</summary>
public static class Brush
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = color, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>A fill running from <paramref name="top"/> at the top of <paramref name="area"/> to <paramref name="bottom"/> at its bottom.</summary>
    public static SKPaint Vertical(SKRect area, SKColor top, SKColor bottom)
    {
        var paint = Fill(top);
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(area.MidX, area.Top), new SKPoint(area.MidX, area.Bottom), new[] { top, bottom }, SKShaderTileMode.Clamp);
        return paint;
    }

    /// <summary>A fill through three colours from the top of <paramref name="area"/> to its bottom.</summary>
    public static SKPaint Vertical(SKRect area, SKColor top, SKColor middle, SKColor bottom)
    {
        var paint = Fill(top);
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(area.MidX, area.Top), new SKPoint(area.MidX, area.Bottom), new[] { top, middle, bottom },
            new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        return paint;
    }

    public static SKPaint Radial(SKPoint center, float radius, SKColor inner, SKColor outer)
    {
        var paint = Fill(inner);
        paint.Shader = SKShader.CreateRadialGradient(center, Math.Max(radius, 0.01f), new[] { inner, outer }, SKShaderTileMode.Clamp);
        return paint;
    }

    /// <summary>A fill blurred by <paramref name="blur"/> pixels: soft shadows and glows.</summary>
    public static SKPaint Soft(SKColor color, float blur)
    {
        var paint = Fill(color);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(blur, 0.01f));
        return paint;
    }
}
