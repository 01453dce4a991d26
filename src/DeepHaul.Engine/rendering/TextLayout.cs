using System.Text;

namespace DeepHaul.Engine.Rendering;

/// <summary>
/// Breaks text into lines: at line breaks, and, with a maximum width, between words (or between any two
/// characters of Chinese text, or inside a word too long for a line). The result is kept until the text,
/// size, width or measurer changes, so drawing a still label each frame costs nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new(1);
    private string? text;
    private float size = -1f;
    private float maxWidth = -1f;
    private int measurerVersion = -1;

    public int LineCount => lines.Count;

    public TextLine GetLine(int index) => lines[index];

    /// <summary>Widest line.</summary>
    public float Width { get; private set; }

    public float Height => lines.Count * TextMetrics.Measurer.LineHeight(size);

    /// <summary>Lays out <paramref name="value"/>; a <paramref name="wrapWidth"/> of zero or less never wraps.</summary>
    public void Update(string value, float fontSize, float wrapWidth)
    {
        if (ReferenceEquals(value, text) && fontSize == size && wrapWidth == maxWidth && measurerVersion == TextMetrics.Version)
        {
            return;
        }

        text = value;
        size = fontSize;
        maxWidth = wrapWidth;
        measurerVersion = TextMetrics.Version;
        lines.Clear();
        Width = 0f;
        var start = 0;
        for (var i = 0; i <= value.Length; i++)
        {
            if (i < value.Length && value[i] != '\n')
            {
                continue;
            }

            var end = i > start && value[i - 1] == '\r' ? i - 1 : i;
            BreakParagraph(value, start, end - start);
            start = i + 1;
        }
    }

    private void BreakParagraph(string value, int start, int length)
    {
        if (maxWidth <= 0f)
        {
            AddLine(start, length, TextMetrics.Width(value.AsSpan(start, length), size));
            return;
        }

        var lineStart = start;
        var lineWidth = 0f;
        // Where the line may end (exclusive), where the next line then begins, and the width up to the end.
        var breakEnd = -1;
        var breakResume = -1;
        var widthAtBreak = 0f;
        var end = start + length;
        var i = start;
        while (i < end)
        {
            Rune.DecodeFromUtf16(value.AsSpan(i, end - i), out var rune, out var units);
            var advance = TextMetrics.Advance(rune, size);
            if (rune.Value == ' ')
            {
                breakEnd = i;
                breakResume = i + 1;
                widthAtBreak = lineWidth;
            }
            else if (rune.Value >= 0x2E80 && i > lineStart)
            {
                // Chinese text may break before any character.
                breakEnd = i;
                breakResume = i;
                widthAtBreak = lineWidth;
            }

            if (lineWidth + advance > maxWidth && i > lineStart && rune.Value != ' ')
            {
                if (breakEnd > lineStart)
                {
                    AddLine(lineStart, breakEnd - lineStart, widthAtBreak);
                    i = breakResume;
                }
                else
                {
                    AddLine(lineStart, i - lineStart, lineWidth);
                }

                lineStart = i;
                lineWidth = 0f;
                breakEnd = -1;
                continue;
            }

            lineWidth += advance;
            i += units;
        }

        AddLine(lineStart, end - lineStart, lineWidth);
    }

    private void AddLine(int start, int length, float width)
    {
        // Joined Arabic letters are narrower than their advances added up: keep the width the line is drawn at.
        if (text is { } value && BidiOrder.HasRightToLeft(value.AsSpan(start, length)))
        {
            width = TextMetrics.Width(value.AsSpan(start, length), size);
        }

        lines.Add(new TextLine(start, length, width));
        Width = MathF.Max(Width, width);
    }
}
