using System.Globalization;
using System.Text;
using DeepHaul.Engine.Rendering;

namespace DeepHaul.Engine.Raylib;

/// <summary>
/// Turns one line of text into the glyphs to draw, left to right: right-to-left runs turned round by whole
/// characters, Hebrew and Arabic stretches shaped by their fallback font (Arabic letters joined, marks placed), and
/// where a caret stands after each character. Its buffers are kept, so laying out a line allocates nothing once
/// they fit.
/// </summary>
internal sealed class LineLayout : IDisposable
{
    private readonly FontLibrary fonts;
    private readonly FallbackFont[] fallbacks;
    private readonly float mainExtent;
    private readonly BidiOrder bidi = new();
    private readonly HarfBuzzSharp.Buffer shaping = new();
    private PlacedGlyph[] placed = new PlacedGlyph[64];
    private int placedCount;
    private int[] elementStarts = new int[16];
    private CaretStop[] stops = new CaretStop[64];
    private int stopCount;
    private char[] laidText = new char[64];
    private int laidLength = -1;
    private float laidSize;
    private float laidWidth;

    /// <param name="mainExtent">The main font's ascent plus descent in ems: a fallback font's em is drawn the size of the main font's.</param>
    public LineLayout(FontLibrary fonts, FallbackFont[] fallbacks, float mainExtent)
    {
        this.fonts = fonts;
        this.fallbacks = fallbacks;
        this.mainExtent = mainExtent;
    }

    /// <summary>
    /// Lays one line out at <paramref name="pixelSize"/>: the glyphs to draw, left to right, and the line's width. The
    /// last line laid is kept, so drawing it again (an outline, a shadow) lays nothing.
    /// </summary>
    public ReadOnlySpan<PlacedGlyph> Lay(ReadOnlySpan<char> text, float pixelSize, out float width)
    {
        if (laidLength == text.Length && laidSize == pixelSize && text.SequenceEqual(laidText.AsSpan(0, laidLength)))
        {
            width = laidWidth;
            return placed.AsSpan(0, placedCount);
        }

        placedCount = 0;
        stopCount = 0;
        var pen = 0f;
        bidi.Order(text);
        foreach (var run in bidi.Runs)
        {
            pen = run.RightToLeft
                ? LayRightToLeft(text, run.Start, run.Start + run.Length, pixelSize, pen)
                : LayForward(text, run.Start, run.Start + run.Length, pixelSize, pen, false);
        }

        if (laidText.Length < text.Length)
        {
            laidText = new char[Math.Max(text.Length, laidText.Length * 2)];
        }

        text.CopyTo(laidText);
        laidLength = text.Length;
        laidSize = pixelSize;
        laidWidth = pen;
        width = pen;
        return placed.AsSpan(0, placedCount);
    }

    private float LayForward(ReadOnlySpan<char> text, int start, int end, float size, float pen, bool mirrored)
    {
        var i = start;
        while (i < end)
        {
            Rune.DecodeFromUtf16(text[i..end], out var rune, out var units);
            var codepoint = mirrored ? BidiOrder.Mirror(rune.Value) : rune.Value;
            var (source, step) = fonts.Lookup(codepoint);
            if (codepoint != ' ' && source != FontLibrary.SourceInvisible)
            {
                Place(source, codepoint, pen, 0f);
            }

            AddStop(i, pen, pen + (step * size), mirrored);
            pen += step * size;
            i += units;
        }

        return pen;
    }

    /// <summary>A right-to-left run, last character first: Hebrew and Arabic stretches shaped, the rest by whole characters.</summary>
    private float LayRightToLeft(ReadOnlySpan<char> text, int start, int end, float size, float pen)
    {
        while (end > start)
        {
            Rune.DecodeLastFromUtf16(text[start..end], out var last, out var units);
            var shaper = ShaperOf(last.Value);
            var stretch = end - units;
            while (stretch > start)
            {
                Rune.DecodeLastFromUtf16(text[start..stretch], out var before, out var beforeUnits);
                if (ShaperOf(before.Value) != shaper)
                {
                    break;
                }

                stretch -= beforeUnits;
            }

            pen = shaper >= 0 ? Shape(text, stretch, end, size, pen, shaper) : LayElementsBackward(text, stretch, end, size, pen);
            end = stretch;
        }

        return pen;
    }

    /// <summary>The fallback font that shapes <paramref name="codepoint"/> (a Hebrew or Arabic letter or mark it has), or -1.</summary>
    private int ShaperOf(int codepoint)
    {
        if (codepoint is not (>= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE))
        {
            return -1;
        }

        var source = fonts.Lookup(codepoint).Source;
        return source >= FontLibrary.SourceFallback ? source - FontLibrary.SourceFallback : -1;
    }

    private float Shape(ReadOnlySpan<char> text, int start, int end, float size, float pen, int fontIndex)
    {
        var font = fallbacks[fontIndex];
        shaping.ClearContents();
        shaping.Direction = HarfBuzzSharp.Direction.RightToLeft;
        // The whole line is context, so a letter joins its neighbours across the stretch's ends.
        shaping.AddUtf16(text, start, end - start);
        shaping.GuessSegmentProperties();
        font.Shaper.Shape(shaping);
        var infos = shaping.GetGlyphInfoSpan();
        var positions = shaping.GetGlyphPositionSpan();
        var unit = size / mainExtent / font.UnitsPerEm;
        for (var k = 0; k < infos.Length; k++)
        {
            var source = (byte)(FontLibrary.SourceFallback + fontIndex);
            var letter = font.LetterOf(infos[k].Codepoint);
            if (letter < 0)
            {
                // No character shows this glyph: draw the letter it came from, unjoined.
                Rune.DecodeFromUtf16(text[(int)infos[k].Cluster..], out var from, out _);
                letter = from.Value;
                source = fonts.Lookup(letter).Source;
            }

            if (source != FontLibrary.SourceInvisible && letter != ' ')
            {
                Place(source, letter, pen + (positions[k].XOffset * unit), -positions[k].YOffset * unit);
            }

            AddStop((int)infos[k].Cluster, pen, pen + (positions[k].XAdvance * unit), true);
            pen += positions[k].XAdvance * unit;
        }

        return pen;
    }

    private float LayElementsBackward(ReadOnlySpan<char> text, int start, int end, float size, float pen)
    {
        var count = 0;
        var i = start;
        while (i < end)
        {
            if (count == elementStarts.Length)
            {
                Array.Resize(ref elementStarts, count * 2);
            }

            elementStarts[count++] = i;
            i += Math.Max(1, StringInfo.GetNextTextElementLength(text[i..end]));
        }

        for (var k = count - 1; k >= 0; k--)
        {
            pen = LayForward(text, elementStarts[k], k + 1 < count ? elementStarts[k + 1] : end, size, pen, true);
        }

        return pen;
    }

    /// <summary>
    /// Where a caret after the first <paramref name="caret"/> UTF-16 units of <paramref name="text"/> (one line) stands,
    /// in pixels from the line's left edge: after a Hebrew or Arabic letter that is its left side, where the next
    /// letter will appear.
    /// </summary>
    public float CaretOffset(ReadOnlySpan<char> text, int caret, float pixelSize)
    {
        Lay(text, pixelSize, out var width);
        if (caret <= 0 || stopCount == 0)
        {
            return bidi.LineIsRightToLeft ? width : 0f;
        }

        // The character just before the caret; a ligature or a letter with its marks is one stop at its first unit.
        var best = -1;
        var left = 0f;
        var right = 0f;
        var rightToLeft = false;
        for (var i = 0; i < stopCount; i++)
        {
            var stop = stops[i];
            if (stop.Index >= caret || stop.Index < best)
            {
                continue;
            }

            if (stop.Index > best)
            {
                (best, left, right, rightToLeft) = (stop.Index, stop.Left, stop.Right, stop.RightToLeft);
            }
            else
            {
                left = MathF.Min(left, stop.Left);
                right = MathF.Max(right, stop.Right);
            }
        }

        return best < 0 ? 0f : rightToLeft ? left : right;
    }

    private void AddStop(int index, float left, float right, bool rightToLeft)
    {
        if (stopCount == stops.Length)
        {
            Array.Resize(ref stops, stops.Length * 2);
        }

        stops[stopCount++] = new CaretStop(index, left, right, rightToLeft);
    }

    private void Place(byte source, int codepoint, float x, float y)
    {
        if (source >= FontLibrary.SourceFallback)
        {
            fallbacks[source - FontLibrary.SourceFallback].Want(codepoint);
        }

        if (placedCount == placed.Length)
        {
            Array.Resize(ref placed, placed.Length * 2);
        }

        placed[placedCount++] = new PlacedGlyph(source, codepoint, x, y);
    }

    public void Dispose() => shaping.Dispose();
}
