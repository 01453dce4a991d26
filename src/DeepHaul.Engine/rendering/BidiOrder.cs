using System.Globalization;
using System.Text;

namespace DeepHaul.Engine.Rendering;

/// <summary>
/// Orders one line of text that mixes left-to-right and right-to-left scripts (a Hebrew or Arabic name beside Latin
/// words and digits) into runs as they are seen from left to right. The line's direction is that of its first letter;
/// digits keep their own order inside right-to-left text; spaces and punctuation between two runs of one direction
/// take it, and otherwise the line's. Embeddings, overrides and isolates are not honoured: a player's name and the
/// game's own texts have none. One instance keeps its buffers, so ordering a line allocates nothing once they fit.
/// </summary>
public sealed class BidiOrder
{
    private BidiClass[] classes = new BidiClass[64];
    private byte[] levels = new byte[64];
    private BidiRun[] runs = new BidiRun[16];
    private byte[] runLevels = new byte[16];

    /// <summary>The runs of the last ordered line, from left to right.</summary>
    public ReadOnlySpan<BidiRun> Runs => runs.AsSpan(0, RunCount);

    public int RunCount { get; private set; }

    /// <summary>Whether the last ordered line reads from the right (its first letter is Hebrew or Arabic).</summary>
    public bool LineIsRightToLeft { get; private set; }

    /// <summary>Whether the line holds any right-to-left letter; when not, it reads as it is stored.</summary>
    public static bool HasRightToLeft(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            // Right-to-left scripts outside the basic plane start with the high surrogates D802-D803 and D83A-D83B.
            if (IsRightToLeftScript(c) || c is >= '\uD802' and <= '\uD803' or >= '\uD83A' and <= '\uD83B')
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The shape a bracket takes in right-to-left text: "(" reads as ")".</summary>
    public static int Mirror(int codepoint) => codepoint switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        '‹' => '›',
        '›' => '‹',
        _ => codepoint,
    };

    /// <summary>Orders <paramref name="text"/> (one line) into <see cref="Runs"/>.</summary>
    public void Order(ReadOnlySpan<char> text)
    {
        RunCount = 0;
        LineIsRightToLeft = false;
        if (text.Length == 0)
        {
            return;
        }

        if (!HasRightToLeft(text))
        {
            AddRun(0, text.Length, 0);
            return;
        }

        if (classes.Length < text.Length)
        {
            classes = new BidiClass[Math.Max(text.Length, classes.Length * 2)];
            levels = new byte[classes.Length];
        }

        var kinds = classes.AsSpan(0, text.Length);
        Classify(text, kinds);
        var paragraph = ParagraphIsRightToLeft(kinds) ? BidiClass.RightToLeft : BidiClass.LeftToRight;
        ResolveMarks(kinds, paragraph);
        ResolveNumbers(kinds, paragraph);
        ResolveNeutrals(kinds, paragraph);
        LineIsRightToLeft = paragraph == BidiClass.RightToLeft;
        var lineLevel = LineIsRightToLeft ? (byte)1 : (byte)0;
        AssignLevels(text, kinds, levels.AsSpan(0, text.Length), lineLevel);
        SplitRuns(levels.AsSpan(0, text.Length));
        Reorder(lineLevel);
    }

    private static bool IsRightToLeftScript(int c) =>
        c is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE or >= 0x10800 and <= 0x10FFF
            or >= 0x1E800 and <= 0x1EFFF;

    private static BidiClass ClassOf(Rune rune)
    {
        var c = rune.Value;
        var category = Rune.GetUnicodeCategory(rune);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
        {
            return BidiClass.Mark;
        }

        if (c == 0x200E)
        {
            return BidiClass.LeftToRight;
        }

        if (c == 0x200F)
        {
            return BidiClass.RightToLeft;
        }

        if (IsRightToLeftScript(c))
        {
            // Arabic-Indic digits and the Arabic thousands and decimal separators read as numbers.
            return c is >= 0x0660 and <= 0x066C or >= 0x06F0 and <= 0x06F9 ? BidiClass.ArabicNumber : BidiClass.RightToLeft;
        }

        if (category == UnicodeCategory.DecimalDigitNumber)
        {
            return BidiClass.EuropeanNumber;
        }

        if (c is ',' or '.' or ':' or '/' or '\u00A0')
        {
            return BidiClass.NumberSeparator;
        }

        if (c is '+' or '-' or '%' or '#' or '$' or '°' or '€' or '£' or '¥' or '\u2212')
        {
            return BidiClass.NumberTerminator;
        }

        if (Rune.IsWhiteSpace(rune))
        {
            return BidiClass.Space;
        }

        return Rune.IsLetter(rune) || category is UnicodeCategory.SpacingCombiningMark or UnicodeCategory.LetterNumber
            ? BidiClass.LeftToRight
            : BidiClass.Neutral;
    }

    private static void Classify(ReadOnlySpan<char> text, Span<BidiClass> kinds)
    {
        var i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out var units);
            var kind = ClassOf(rune);
            for (var k = 0; k < units; k++)
            {
                kinds[i + k] = kind;
            }

            i += units;
        }
    }

    private static bool ParagraphIsRightToLeft(ReadOnlySpan<BidiClass> kinds)
    {
        foreach (var kind in kinds)
        {
            if (kind is BidiClass.LeftToRight or BidiClass.RightToLeft)
            {
                return kind == BidiClass.RightToLeft;
            }
        }

        return false;
    }

    /// <summary>A combining mark reads in the direction of the letter it sits on.</summary>
    private static void ResolveMarks(Span<BidiClass> kinds, BidiClass paragraph)
    {
        var previous = paragraph;
        for (var i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] == BidiClass.Mark)
            {
                kinds[i] = previous is BidiClass.Space or BidiClass.NumberSeparator or BidiClass.NumberTerminator ? BidiClass.Neutral : previous;
            }

            previous = kinds[i];
        }
    }

    private static void ResolveNumbers(Span<BidiClass> kinds, BidiClass paragraph)
    {
        // "1,000" and "3.5" are one number: a single separator between digits of one kind joins them.
        for (var i = 1; i + 1 < kinds.Length; i++)
        {
            if (kinds[i] == BidiClass.NumberSeparator && kinds[i - 1] is BidiClass.EuropeanNumber or BidiClass.ArabicNumber && kinds[i + 1] == kinds[i - 1])
            {
                kinds[i] = kinds[i - 1];
            }
        }

        // "50%" and "+3" go with their number.
        for (var i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] != BidiClass.NumberTerminator)
            {
                continue;
            }

            var end = i;
            while (end < kinds.Length && kinds[end] == BidiClass.NumberTerminator)
            {
                end++;
            }

            var touches = (i > 0 && kinds[i - 1] == BidiClass.EuropeanNumber) || (end < kinds.Length && kinds[end] == BidiClass.EuropeanNumber);
            for (var k = i; k < end; k++)
            {
                kinds[k] = touches ? BidiClass.EuropeanNumber : BidiClass.Neutral;
            }

            i = end - 1;
        }

        // Digits after left-to-right text are part of it.
        var strong = paragraph;
        for (var i = 0; i < kinds.Length; i++)
        {
            switch (kinds[i])
            {
                case BidiClass.NumberSeparator:
                    kinds[i] = BidiClass.Neutral;
                    break;
                case BidiClass.LeftToRight or BidiClass.RightToLeft:
                    strong = kinds[i];
                    break;
                case BidiClass.EuropeanNumber when strong == BidiClass.LeftToRight:
                    kinds[i] = BidiClass.LeftToRight;
                    break;
            }
        }
    }

    /// <summary>Spaces and punctuation between two runs of one direction take it, otherwise the line's direction.</summary>
    private static void ResolveNeutrals(Span<BidiClass> kinds, BidiClass paragraph)
    {
        var i = 0;
        while (i < kinds.Length)
        {
            if (kinds[i] is not (BidiClass.Space or BidiClass.Neutral))
            {
                i++;
                continue;
            }

            var end = i;
            while (end < kinds.Length && kinds[end] is BidiClass.Space or BidiClass.Neutral)
            {
                end++;
            }

            var before = i == 0 ? paragraph : Strong(kinds[i - 1]);
            var after = end == kinds.Length ? paragraph : Strong(kinds[end]);
            kinds[i..end].Fill(before == after ? before : paragraph);

            i = end;
        }
    }

    private static BidiClass Strong(BidiClass kind) => kind == BidiClass.LeftToRight ? BidiClass.LeftToRight : BidiClass.RightToLeft;

    private static void AssignLevels(ReadOnlySpan<char> text, ReadOnlySpan<BidiClass> kinds, Span<byte> lineLevels, byte lineLevel)
    {
        for (var i = 0; i < kinds.Length; i++)
        {
            // Left-to-right text inside a right-to-left line, and digits anywhere, sit one level above their neighbours.
            lineLevels[i] = kinds[i] switch
            {
                BidiClass.LeftToRight => lineLevel == 0 ? (byte)0 : (byte)2,
                BidiClass.RightToLeft => 1,
                _ => 2,
            };
        }

        // Spaces at the line's end sit at the line's own level.
        for (var i = text.Length - 1; i >= 0 && char.IsWhiteSpace(text[i]); i--)
        {
            lineLevels[i] = lineLevel;
        }
    }

    private void SplitRuns(ReadOnlySpan<byte> lineLevels)
    {
        var start = 0;
        for (var i = 1; i <= lineLevels.Length; i++)
        {
            if (i == lineLevels.Length || lineLevels[i] != lineLevels[start])
            {
                AddRun(start, i - start, lineLevels[start]);
                start = i;
            }
        }
    }

    private void AddRun(int start, int length, byte level)
    {
        if (RunCount == runs.Length)
        {
            Array.Resize(ref runs, runs.Length * 2);
            Array.Resize(ref runLevels, runs.Length);
        }

        runs[RunCount] = new BidiRun(start, length, (level & 1) == 1);
        runLevels[RunCount] = level;
        RunCount++;
    }

    /// <summary>From the highest level down to the lowest odd one, each stretch of runs at that level or above turns round.</summary>
    private void Reorder(byte lineLevel)
    {
        byte highest = 0;
        for (var i = 0; i < RunCount; i++)
        {
            highest = Math.Max(highest, runLevels[i]);
        }

        var lowestOdd = (byte)(lineLevel | 1);
        for (var level = highest; level >= lowestOdd; level--)
        {
            var i = 0;
            while (i < RunCount)
            {
                if (runLevels[i] < level)
                {
                    i++;
                    continue;
                }

                var end = i;
                while (end < RunCount && runLevels[end] >= level)
                {
                    end++;
                }

                runs.AsSpan(i, end - i).Reverse();
                runLevels.AsSpan(i, end - i).Reverse();
                i = end;
            }
        }
    }
}
