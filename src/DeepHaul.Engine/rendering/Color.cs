/*
 * Stores four float channels as given, with no clamping, so values outside 0 to 1 pass through the
 * constructor and the product operator. Hex text is split into bytes and takes the same division
 * by 255 as byte input.
 */
namespace DeepHaul.Engine.Rendering;

/// <summary>A colour with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Magenta = new(1f, 0f, 1f);

    /// <summary>From 0–255 channels, e.g. <c>Color.FromBytes(255, 200, 0)</c>.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a "#RRGGBB" or "#RRGGBBAA" text.</summary>
    public static Color FromHex(string hex)
    {
        var text = hex.TrimStart('#');
        if (text.Length is not (6 or 8))
        {
            throw new FormatException("Colour '" + hex + "' is not #RRGGBB or #RRGGBBAA.");
        }

        // Six or eight hex digits fit a uint, and each cast to byte keeps the low eight bits:
        // FFC800 gives 255, 200 and 0, with alpha left at 255.
        var value = Convert.ToUInt32(text, 16);
        return text.Length == 6
            ? FromBytes((byte)(value >> 16), (byte)(value >> 8), (byte)value)
            : FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Without the clamp, a t beyond 0 to 1 would overshoot the end colours.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
