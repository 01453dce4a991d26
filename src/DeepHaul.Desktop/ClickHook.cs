using System.Numerics;
using DeepHaul.Engine.Input;

namespace DeepHaul.Desktop;

/// <summary>The test hook behind --click: the pointer is held at a point between two frames, then let go.</summary>
internal static class ClickHook
{
    public static (bool Held, Vector2 Position) State(int frame, Vector2 point, int pressFrame, int releaseFrame) =>
        (frame >= pressFrame && frame < releaseFrame, point);

    /// <summary>Headless runs have no window: the point is fed as viewport pixels.</summary>
    public static void Feed(int frame, Vector2 point, int pressFrame, int releaseFrame) =>
        PointerInput.Feed(frame >= pressFrame && frame < releaseFrame, point);
}
