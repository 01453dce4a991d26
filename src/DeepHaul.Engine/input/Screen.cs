namespace DeepHaul.Engine.Input;

/// <summary>Size of the drawing area in pixels; the backend sets it, headless runs keep the default.</summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    static Screen() => StaticReset.Register(() => SetSize(DefaultWidth, DefaultHeight));

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    public static float Aspect => Height == 0 ? 1f : (float)Width / Height;

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
