using System.Numerics;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.UI;

namespace DeepHaul.Desktop;

/// <summary>
/// The test hook behind --click: the pointer is held at a point between two frames, then let go. The point is in
/// canvas units (1080 x 1920), so a test needs to know nothing of the window's size.
/// </summary>
internal static class ClickHook
{
    public static (bool Held, Vector2 Position) State(int frame, Vector2 canvasPoint, int pressFrame, int releaseFrame, Rect viewport) =>
        (frame >= pressFrame && frame < releaseFrame, viewport.Min + (canvasPoint * ScaleOf(viewport.Width, viewport.Height)));

    /// <summary>Headless runs have no window: the point is fed in screen pixels.</summary>
    public static void Feed(int frame, Vector2 canvasPoint, int pressFrame, int releaseFrame) =>
        PointerInput.Feed(frame >= pressFrame && frame < releaseFrame, canvasPoint * ScaleOf(Screen.Width, Screen.Height));

    private static float ScaleOf(float width, float height) =>
        MathF.Min(width / Canvas.DefaultReferenceWidth, height / Canvas.DefaultReferenceHeight);
}
