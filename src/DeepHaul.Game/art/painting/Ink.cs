/*
 * Derives shades by mixing: Lighten, Darken and OutlineFor all go through Mix, which moves each
 * channel, alpha included, towards a target colour.
 */
using SkiaSharp;

namespace DeepHaul.Game.Art.Painting;

/// <summary>Colour arithmetic for painters.</summary>
public static class Ink
{
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Keeps each channel between its two ends, so the byte casts cannot wrap; 100 towards 200
        // at 0.25 gives 125.
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + ((b.Red - a.Red) * t)),
            (byte)(a.Green + ((b.Green - a.Green) * t)),
            (byte)(a.Blue + ((b.Blue - a.Blue) * t)),
            (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));
    }

    public static SKColor Lighten(SKColor color, float t) => Mix(color, SKColors.White.WithAlpha(color.Alpha), t);

    public static SKColor Darken(SKColor color, float t) => Mix(color, new SKColor(20, 16, 40, color.Alpha), t);

    /// <summary>
    /// Replaces the colour's alpha instead of scaling it; the cast drops fractions, so 0.5 gives
    /// 127.
    /// </summary>
    public static SKColor Alpha(SKColor color, float alpha) => color.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));

    /// <summary>The outline colour that suits a fill: a deep, slightly cool shade of it.</summary>
    public static SKColor OutlineFor(SKColor fill) => Mix(fill, new SKColor(24, 18, 52), 0.62f);
}
