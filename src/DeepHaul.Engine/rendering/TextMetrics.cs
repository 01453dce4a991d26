using System.Text;

namespace DeepHaul.Engine.Rendering;

/// <summary>The text measurer in use: the backend's font when a window is open, an estimate otherwise.</summary>
public static class TextMetrics
{
    private static ITextMeasurer measurer = EstimatedTextMeasurer.Instance;

    static TextMetrics() => StaticReset.Register(() => Measurer = EstimatedTextMeasurer.Instance);

    public static ITextMeasurer Measurer
    {
        get => measurer;
        set
        {
            measurer = value;
            Version++;
        }
    }

    /// <summary>Changes whenever the measurer changes, so cached layouts know to redo their work.</summary>
    public static int Version { get; private set; }

    /// <summary>The width of one line of text (line breaks are not treated specially).</summary>
    public static float Width(ReadOnlySpan<char> text, float size) => measurer.Width(text, size);

    /// <summary>Where a caret after the first <paramref name="caret"/> UTF-16 units of one line stands, from its left edge.</summary>
    public static float CaretOffset(ReadOnlySpan<char> text, int caret, float size) => measurer.CaretOffset(text, caret, size);

    public static float Advance(Rune rune, float size) => measurer.Advance(rune.Value, size);
}
