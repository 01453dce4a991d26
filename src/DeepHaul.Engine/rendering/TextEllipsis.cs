using System.Globalization;

namespace DeepHaul.Engine.Rendering;

/// <summary>Fits one line of text into a width, cutting it between text elements and ending it with "…".</summary>
public static class TextEllipsis
{
    public const string Mark = "…";

    /// <summary>The text itself when it fits in <paramref name="width"/> at <paramref name="size"/>; else its longest head that fits with the mark.</summary>
    public static string Fit(string text, float size, float width)
    {
        if (TextMetrics.Width(text, size) <= width)
        {
            return text;
        }

        var room = width - TextMetrics.Width(Mark, size);
        var used = 0f;
        var end = 0;
        while (end < text.Length)
        {
            var length = Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(end)));
            var element = TextMetrics.Width(text.AsSpan(end, length), size);
            if (used + element > room)
            {
                break;
            }

            used += element;
            end += length;
        }

        return string.Concat(text.AsSpan(0, end).TrimEnd(), Mark);
    }
}
