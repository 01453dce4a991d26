/*
 * Converts each channel on its own, alpha included, without premultiplying.
 */
using EngineColor = DeepHaul.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace DeepHaul.Engine.Raylib;

/// <summary>Engine colours (0..1 floats) as raylib colours (bytes).</summary>
internal static class RaylibColors
{
    public static RlColor ToRaylib(this EngineColor color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to nearest: 0.5 gives 128, and 1.7 clamps to
    /// 255.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
