/*
 * Rasterises shapes on the CPU. Each static factory returns a function giving the signed distance
 * from a point to the shape's edge, and Fill evaluates it for every pixel and turns the distance
 * into coverage for Blend. Fills add up in a shared float buffer, so call order is stacking order,
 * and ToRgba converts the result to bytes without changing the buffer.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;

namespace DeepHaul.Desktop.Demo;

/// <summary>
/// Paints smooth flat shapes (ellipses, circles, rounded boxes, triangles) with vertical gradients and
/// outlines into an RGBA picture, anti-aliased from each shape's distance field.
/// </summary>
internal sealed class Painter
{
    /// <summary>
    /// Four floats per pixel, row by row, with colour already multiplied by alpha. It starts as
    /// zeros, which is fully clear.
    /// </summary>
    private readonly float[] pixels;

    public Painter(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A distance field: negative inside the shape, in pixels.</summary>
    public delegate float Shape(Vector2 point);

    /// <summary>
    /// Scales to a unit circle and back by the shorter radius, so the distance is exact only along
    /// the short axis. With radii 100 and 58, a point 10 pixels past the long end gives 0.1 * 58 =
    /// 5.8, which makes outlines wider there. Neither radius may be zero.
    /// </summary>
    public static Shape Ellipse(Vector2 center, Vector2 radius) => p =>
    {
        var q = (p - center) / radius;
        return (q.Length() - 1f) * MathF.Min(radius.X, radius.Y);
    };

    public static Shape Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    public static Shape RoundedBox(Vector2 min, Vector2 max, float radius) => p =>
    {
        var center = (min + max) * 0.5f;
        // The box is shrunk by the radius and the last subtraction grows it back, which rounds the
        // corners. The radius should not exceed half the shorter side.
        var half = ((max - min) * 0.5f) - new Vector2(radius);
        var q = Vector2.Abs(p - center) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    public static Shape Triangle(Vector2 a, Vector2 b, Vector2 c) => p =>
    {
        var d = MathF.Min(MathF.Min(Segment(p, a, b), Segment(p, b, c)), Segment(p, c, a));
        // Inside means that the point is on the same side of all three edges, so the corners may
        // be given in either direction.
        var inside = Side(p, a, b) >= 0 == Side(p, b, c) >= 0 && Side(p, b, c) >= 0 == Side(p, c, a) >= 0;
        return inside ? -d : d;
    };

    /// <summary>
    /// Half the thickness lies on each side of the radius: 27 with thickness 4 covers 25 to 29.
    /// </summary>
    public static Shape Ring(Vector2 center, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, center) - radius) - (thickness * 0.5f);

    /// <summary>Fills a shape with a gradient from <paramref name="top"/> to <paramref name="bottom"/> over its rows, with an optional outline.</summary>
    public void Fill(Shape shape, Color top, Color bottom, float topY, float bottomY, Color? outline = null, float outlineWidth = 0f)
    {
        for (var y = 0; y < Height; y++)
        {
            // An empty or reversed row range gives the top colour everywhere, which the
            // single-colour overload relies on.
            var t = bottomY > topY ? Math.Clamp((y - topY) / (bottomY - topY), 0f, 1f) : 0f;
            var fill = Color.Lerp(top, bottom, t);
            for (var x = 0; x < Width; x++)
            {
                // Sampled at the pixel's centre; coverage then falls from 1 to 0 as the distance
                // goes from -0.5 to 0.5.
                var d = shape(new Vector2(x + 0.5f, y + 0.5f));
                if (outline is { } line && outlineWidth > 0f)
                {
                    // The outline colour fills the whole shape, then the fill covers all but the
                    // outer outlineWidth pixels, so outlines grow inward. With width 7, distance
                    // -3 stays outline and -10 becomes fill. A translucent fill would let the
                    // outline colour show through.
                    Blend(x, y, line, Math.Clamp(0.5f - d, 0f, 1f));
                    Blend(x, y, fill, Math.Clamp(0.5f - (d + outlineWidth), 0f, 1f));
                }
                else
                {
                    Blend(x, y, fill, Math.Clamp(0.5f - d, 0f, 1f));
                }
            }
        }
    }

    public void Fill(Shape shape, Color color) => Fill(shape, color, color, 0f, 0f);

    /// <summary>Straight-alpha RGBA bytes; fully clear pixels keep the colour under them so filtering shows no dark fringe.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var alpha = pixels[i + 3];
            // Divides the alpha back out of the colour; clear pixels get 0 here to avoid dividing
            // by zero.
            var inverse = alpha > 0f ? 1f / alpha : 0f;
            bytes[i] = ToByte(pixels[i] * inverse);
            bytes[i + 1] = ToByte(pixels[i + 1] * inverse);
            bytes[i + 2] = ToByte(pixels[i + 2] * inverse);
            bytes[i + 3] = ToByte(alpha);
            if (alpha <= 0f)
            {
                bytes[i] = bytes[i + 1] = bytes[i + 2] = 255;
            }
        }

        return bytes;
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
        var alpha = color.A * coverage;
        if (alpha <= 0f)
        {
            return;
        }

        // Premultiplied while painting; "over" compositing.
        var i = ((y * Width) + x) * 4;
        var keep = 1f - alpha;
        pixels[i] = (color.R * alpha) + (pixels[i] * keep);
        pixels[i + 1] = (color.G * alpha) + (pixels[i + 1] * keep);
        pixels[i + 2] = (color.B * alpha) + (pixels[i + 2] * keep);
        pixels[i + 3] = alpha + (pixels[i + 3] * keep);
    }

    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);

    /// <summary>
    /// Twice the signed area of the triangle a, b, p; only its sign is used.
    /// </summary>
    private static float Side(Vector2 p, Vector2 a, Vector2 b) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    /// <summary>
    /// Clamping t keeps the nearest point between the ends. The points a and b must differ, as
    /// their squared distance is the divisor.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
