/*
 * Draws the whole line once per direction, shifted by the outline width, so the fill has to be
 * drawn afterwards to lie on top.
 */
using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace DeepHaul.Engine.Raylib;

/// <summary>Outlines drawn as copies of the text around it, under the fill.</summary>
internal static class TextEffects
{
    /// <summary>
    /// Diagonals use 0.7071 per axis to keep unit length: a width of 2 shifts them by about 1.41
    /// each way.
    /// </summary>
    private static readonly Vector2[] Directions =
    {
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    public static void Outline(FontLibrary fonts, ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, float width, RlColor color)
    {
        foreach (var direction in Directions)
        {
            fonts.DrawLine(text, topLeft + (direction * width), pixelSize, color);
        }
    }
}
