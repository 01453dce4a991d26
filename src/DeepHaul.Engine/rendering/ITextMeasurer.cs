namespace DeepHaul.Engine.Rendering;

/// <summary>Glyph metrics of the font the backend draws with, so layout matches what is drawn.</summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="size"/>.</summary>
    float Advance(int codepoint, float size);

    /// <summary>Distance between two lines' baselines at <paramref name="size"/>.</summary>
    float LineHeight(float size);

    /// <summary>
    /// The width of one line of <paramref name="text"/> as drawn; a font that joins or reorders letters (Arabic)
    /// measures the shaped line, the rest add up the advances.
    /// </summary>
    float Width(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune.Value, size);
        }

        return width;
    }

    /// <summary>
    /// Where a caret after the first <paramref name="caret"/> UTF-16 units of one line stands, from the line's left
    /// edge; a font that lays right-to-left text puts it where the next letter appears, the rest after the text before it.
    /// </summary>
    float CaretOffset(ReadOnlySpan<char> text, int caret, float size) => Width(text[..Math.Clamp(caret, 0, text.Length)], size);
}
