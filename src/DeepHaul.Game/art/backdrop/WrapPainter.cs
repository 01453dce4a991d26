using SkiaSharp;

namespace DeepHaul.Game.Art.Backdrop;

/// <summary>
/// Draws into a picture that repeats vertically: anything that reaches over the top or bottom edge is drawn a
/// second time one picture height away, so the bottom row continues into the top row.
/// </summary>
internal sealed class WrapPainter(SKCanvas canvas, float height)
{
    public SKCanvas Canvas { get; } = canvas;

    public float Height { get; } = height;

    /// <summary>Runs <paramref name="draw"/> for something centred at <paramref name="y"/> reaching <paramref name="reach"/> pixels up and down.</summary>
    public void At(float y, float reach, Action<SKCanvas> draw)
    {
        draw(Canvas);
        if (y - reach < 0f)
        {
            Shifted(Height, draw);
        }

        if (y + reach > Height)
        {
            Shifted(-Height, draw);
        }
    }

    private void Shifted(float dy, Action<SKCanvas> draw)
    {
        Canvas.Save();
        Canvas.Translate(0f, dy);
        draw(Canvas);
        Canvas.Restore();
    }
}
