using System.Text;

namespace DeepHaul.Engine.UI;

/// <summary>
/// The keyboard's text for this frame: characters typed (any Unicode) and editing keys, in the order they came.
/// The backend feeds it before the frame with every press since the last one (quick taps and held-key repeats
/// included); the focused input field takes it; the UI input pass then empties it. Input recorders can read it
/// between the feed and the frame.
/// </summary>
public static class TextInput
{
    private static readonly List<int> Entries = new();

    static TextInput() => StaticReset.Register(Entries.Clear);

    public static int Count => Entries.Count;

    /// <summary>Adds one typed character (a Unicode code point). Control characters and line breaks are ignored.</summary>
    public static void AddCharacter(int codepoint)
    {
        if (IsTypeable(codepoint))
        {
            Entries.Add(codepoint);
        }
    }

    /// <summary>Whether a code point may go into a one-line text: not a control character, not a line or paragraph separator.</summary>
    public static bool IsTypeable(int codepoint)
    {
        if (!Rune.IsValid(codepoint))
        {
            return false;
        }

        var rune = new Rune(codepoint);
        return !Rune.IsControl(rune) &&
               Rune.GetUnicodeCategory(rune) is not (System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator);
    }

    /// <summary>Adds every character of a text, for tests and pasting.</summary>
    public static void AddText(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            AddCharacter(rune.Value);
        }
    }

    public static void AddKey(EditKey key) => Entries.Add(-1 - (int)key);

    /// <summary>Entry <paramref name="index"/>: a code point, or an editing key.</summary>
    public static bool TryGetKey(int index, out EditKey key, out int codepoint)
    {
        var entry = Entries[index];
        codepoint = entry >= 0 ? entry : 0;
        key = entry < 0 ? (EditKey)(-1 - entry) : default;
        return entry < 0;
    }

    public static void Clear() => Entries.Clear();
}
