using System.Globalization;
using System.Numerics;
using System.Text;
using DeepHaul.Engine.Rendering;

namespace DeepHaul.Engine.UI;

/// <summary>
/// A one-line text field. A press focuses it; while focused it takes the keyboard's text (any Unicode), backspace,
/// delete, the arrow, home and end keys, and Enter or Escape (which end editing, as does a press elsewhere).
/// The caret blinks in the text; long text scrolls to keep the caret in view.
/// </summary>
public sealed class InputField : Selectable
{
    private const float BlinkPeriod = 1.06f;

    private string value = string.Empty;
    private int caret;
    private double lastEditTime;

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Editing ended (focus lost, Enter or Escape), with the final text.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Enter was pressed, with the text.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>The label that shows the text; it is made one-line and clipped.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters the text may hold, counted as a reader sees them (an emoji or a letter with its accents is one); 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    public bool IsFocused { get; private set; }

    /// <summary>The caret as a UTF-16 index into <see cref="Text"/>, always between two code points.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = SnapToRune(value, Math.Clamp(value, 0, this.value.Length));
    }

    /// <summary>The text. Setting it from code trims it to the limit, moves the caret to the end and notifies listeners.</summary>
    public string Text
    {
        get => value;
        set => SetText(value, true);
    }

    public override bool KeepsDrag => true;

    public void SetTextWithoutNotify(string text) => SetText(text, false);

    public void Focus()
    {
        if (IsFocused || !AcceptsPointer)
        {
            return;
        }

        IsFocused = true;
        caret = value.Length;
        lastEditTime = Time.RealtimeSinceStartup;
        UIInput.SetFocus(this);
    }

    /// <summary>Ends editing and tells <see cref="OnEndEdit"/>.</summary>
    public void Blur()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        UIInput.ClearFocus(this);
        RefreshDisplay();
        OnEndEdit.Invoke(value);
    }

    public override void PointerUp(Vector2 point, bool over)
    {
        base.PointerUp(point, over);
        if (over)
        {
            Focus();
        }
    }

    /// <summary>Applies this frame's keyboard entries; the UI input pass calls it for the focused field.</summary>
    public void ProcessTextInput()
    {
        for (var i = 0; i < TextInput.Count && IsFocused; i++)
        {
            if (TextInput.TryGetKey(i, out var key, out var codepoint))
            {
                ApplyKey(key);
            }
            else
            {
                Insert(codepoint);
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshDisplay();
    }

    protected override void OnDisable()
    {
        Blur();
        base.OnDisable();
    }

    protected override void OnUpdate() => RefreshDisplay();

    private void ApplyKey(EditKey key)
    {
        lastEditTime = Time.RealtimeSinceStartup;
        switch (key)
        {
            case EditKey.Backspace when caret > 0:
            {
                var start = PreviousRune(caret);
                Replace(start, caret - start, string.Empty, start);
                break;
            }

            case EditKey.Delete when caret < value.Length:
            {
                var end = NextRune(caret);
                Replace(caret, end - caret, string.Empty, caret);
                break;
            }

            case EditKey.Left:
                caret = PreviousRune(caret);
                break;
            case EditKey.Right:
                caret = NextRune(caret);
                break;
            case EditKey.Home:
                caret = 0;
                break;
            case EditKey.End:
                caret = value.Length;
                break;
            case EditKey.Enter:
                OnSubmit.Invoke(value);
                Blur();
                break;
            case EditKey.Escape:
                Blur();
                break;
        }
    }

    private void Insert(int codepoint)
    {
        lastEditTime = Time.RealtimeSinceStartup;
        if (!Accepts(codepoint))
        {
            return;
        }

        var text = new Rune(codepoint).ToString();

        // A joiner, accent or skin tone that extends the last character fits even at the limit.
        if (CharacterLimit > 0 && CountElements(string.Concat(value.AsSpan(0, caret), text, value.AsSpan(caret))) > CharacterLimit)
        {
            return;
        }

        Replace(caret, 0, text, caret + text.Length);
    }

    private bool Accepts(int codepoint) => ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit((char)codepoint) || (codepoint == '-' && caret == 0 && !value.StartsWith('-')),
        InputContentType.DecimalNumber => char.IsAsciiDigit((char)codepoint) ||
                                          (codepoint == '-' && caret == 0 && !value.StartsWith('-')) ||
                                          (codepoint == '.' && !value.Contains('.')),
        _ => true,
    } && codepoint <= 0x10FFFF;

    private void Replace(int start, int length, string insert, int newCaret)
    {
        value = string.Concat(value.AsSpan(0, start), insert, value.AsSpan(start + length));
        caret = newCaret;
        RefreshDisplay();
        OnValueChanged.Invoke(value);
    }

    private void SetText(string text, bool notify)
    {
        text = OneLine(text ?? string.Empty);
        if (CharacterLimit > 0 && CountElements(text) > CharacterLimit)
        {
            var end = 0;
            for (var i = 0; i < CharacterLimit; i++)
            {
                end = NextElementIn(text, end);
            }

            text = text[..end];
        }

        var changed = text != value;
        value = text;
        caret = value.Length;
        RefreshDisplay();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void RefreshDisplay()
    {
        if (Placeholder is not null && Placeholder.SceneObject.ActiveSelf != (value.Length == 0))
        {
            Placeholder.SceneObject.SetActive(value.Length == 0);
        }

        var label = TextComponent;
        if (label is null)
        {
            return;
        }

        if (!ReferenceEquals(label.Value, value))
        {
            label.Value = value;
        }

        label.Wrap = false;
        label.ClipToRect = true;
        var blinkOn = ((Time.RealtimeSinceStartup - lastEditTime) % BlinkPeriod) < BlinkPeriod * 0.5;
        label.CaretIndex = IsFocused && blinkOn ? caret : -1;

        // Keep the caret inside the label's rectangle (inside Hebrew it moves left as letters come).
        var caretX = TextMetrics.CaretOffset(value, caret, label.FontSize);
        var width = label.RectTransform.LocalRect.Width;
        var scroll = label.ScrollX;
        if (caretX - scroll > width)
        {
            scroll = caretX - width;
        }
        else if (caretX < scroll)
        {
            scroll = caretX;
        }

        label.ScrollX = MathF.Max(0f, IsFocused ? scroll : 0f);
    }

    // Editing moves by text elements, so an emoji, a flag or a letter with its accents goes as one.
    private int PreviousRune(int index)
    {
        var start = 0;
        while (start < index)
        {
            var next = NextElementIn(value, start);
            if (next >= index)
            {
                return start;
            }

            start = next;
        }

        return 0;
    }

    private int NextRune(int index) => NextElementIn(value, index);

    private static int NextElementIn(string text, int index) =>
        index >= text.Length ? text.Length : index + Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(index)));

    private static int CountElements(string text)
    {
        var count = 0;
        for (var i = 0; i < text.Length; i = NextElementIn(text, i))
        {
            count++;
        }

        return count;
    }

    private static string OneLine(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!TextInput.IsTypeable(rune.Value))
            {
                var kept = new StringBuilder(text.Length);
                foreach (var r in text.EnumerateRunes())
                {
                    if (TextInput.IsTypeable(r.Value))
                    {
                        kept.Append(r.ToString());
                    }
                }

                return kept.ToString();
            }
        }

        return text;
    }

    private int SnapToRune(int requested, int clamped) =>
        clamped > 0 && clamped < value.Length && char.IsLowSurrogate(value[clamped]) ? clamped - 1 : requested < 0 ? 0 : clamped;

}
