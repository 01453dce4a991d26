using System.Numerics;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.UI;

namespace DeepHaul.Desktop;

/// <summary>
/// The test hook behind --click: the pointer is held at a point for a few frames, then let go, once for each press
/// asked for. The points are in canvas units (1080 x 1920), so a test needs to know nothing of the window's size.
/// </summary>
internal static class ClickHook
{
    /// <summary>Frames of a test click: pressed at the first, released at the last.</summary>
    public const int HoldFrames = 3;

    public static (bool Held, Vector2 Position) State(int frame, IReadOnlyList<(Vector2 Point, int Frame)> clicks, Rect viewport)
    {
        var (held, point) = At(frame, clicks);
        return (held, viewport.Min + (point * ScaleOf(viewport.Width, viewport.Height)));
    }

    /// <summary>Headless runs have no window: the point is fed in screen pixels.</summary>
    public static void Feed(int frame, IReadOnlyList<(Vector2 Point, int Frame)> clicks)
    {
        var (held, point) = At(frame, clicks);
        PointerInput.Feed(held, point * ScaleOf(Screen.Width, Screen.Height));
    }

    /// <summary>The pointer rests where the latest press so far began (before any, where the first will), held while it lasts.</summary>
    private static (bool Held, Vector2 Point) At(int frame, IReadOnlyList<(Vector2 Point, int Frame)> clicks)
    {
        var latest = -1;
        var first = 0;
        for (var i = 0; i < clicks.Count; i++)
        {
            if (clicks[i].Frame <= frame && (latest < 0 || clicks[i].Frame > clicks[latest].Frame))
            {
                latest = i;
            }

            if (clicks[i].Frame < clicks[first].Frame)
            {
                first = i;
            }
        }

        var (point, pressFrame) = clicks[latest < 0 ? first : latest];
        return (frame >= pressFrame && frame < pressFrame + HoldFrames, point);
    }

    private static float ScaleOf(float width, float height) =>
        MathF.Min(width / Canvas.DefaultReferenceWidth, height / Canvas.DefaultReferenceHeight);
}
