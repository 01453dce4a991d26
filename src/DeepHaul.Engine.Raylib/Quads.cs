using System.Numerics;
using Raylib_cs;

namespace DeepHaul.Engine.Raylib;

/// <summary>Textured quads straight into raylib's batch: the same work raylib's own texture drawing does.</summary>
internal static class Quads
{
    /// <summary>Corners in screen pixels, clockwise from top-left, with their texture coordinates (0..1).</summary>
    public static void Draw(Texture2D texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d,
        Vector2 uvMin, Vector2 uvMax, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // raylib culls clockwise faces: a mirrored quad is sent the other way round.
        if (Mirrored(a, b, d))
        {
            Vertex(a, uvMin.X, uvMin.Y);
            Vertex(b, uvMax.X, uvMin.Y);
            Vertex(c, uvMax.X, uvMax.Y);
            Vertex(d, uvMin.X, uvMax.Y);
        }
        else
        {
            Vertex(a, uvMin.X, uvMin.Y);
            Vertex(d, uvMin.X, uvMax.Y);
            Vertex(c, uvMax.X, uvMax.Y);
            Vertex(b, uvMax.X, uvMin.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>An axis-aligned quad.</summary>
    public static void Draw(Texture2D texture, float x, float y, float width, float height, Vector2 uvMin, Vector2 uvMax, Color color) =>
        Draw(texture, new Vector2(x, y), new Vector2(x + width, y), new Vector2(x + width, y + height), new Vector2(x, y + height),
            uvMin, uvMax, color);

    /// <summary>A quad with a colour at each end along its length (a line segment).</summary>
    public static void DrawGradient(Texture2D white, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color start, Color end) =>
        DrawCorners(white, a, b, c, d, start, end, end, start);

    /// <summary>A quad with a colour at each corner, clockwise from <paramref name="a"/> (a line's soft edge).</summary>
    public static void DrawCorners(Texture2D white, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color atA, Color atB, Color atC, Color atD)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(white.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        if (Mirrored(a, b, d))
        {
            Corner(a, atA, 0f, 0f);
            Corner(b, atB, 1f, 0f);
            Corner(c, atC, 1f, 1f);
            Corner(d, atD, 0f, 1f);
        }
        else
        {
            Corner(a, atA, 0f, 0f);
            Corner(d, atD, 0f, 1f);
            Corner(c, atC, 1f, 1f);
            Corner(b, atB, 1f, 0f);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 point, Color color, float u, float v)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(point, u, v);
    }

    private static bool Mirrored(Vector2 a, Vector2 b, Vector2 d)
    {
        var across = b - a;
        var down = d - a;
        return (across.X * down.Y) - (across.Y * down.X) < 0f;
    }

    private static void Vertex(Vector2 point, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
