using System.Numerics;

namespace DeepHaul.Engine.Rendering;

/// <summary>Fits a fixed-aspect picture into a window, centred, with bars on the two spare sides.</summary>
public static class Letterbox
{
    /// <summary>The largest whole-pixel rectangle of aspect <paramref name="aspect"/> (width / height) centred in the window.</summary>
    public static Rect Fit(int windowWidth, int windowHeight, float aspect)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var width = (float)windowWidth;
        var height = width / aspect;
        if (height > windowHeight)
        {
            height = windowHeight;
            width = height * aspect;
        }

        var w = Math.Max(1, (int)MathF.Round(width));
        var h = Math.Max(1, (int)MathF.Round(height));
        return new Rect((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window point in pixels of the fitted rectangle (may lie outside it).</summary>
    public static Vector2 ToViewport(Rect viewport, Vector2 windowPoint) => windowPoint - viewport.Min;
}
