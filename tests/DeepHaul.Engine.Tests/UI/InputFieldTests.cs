/*
 * Exercises InputField through the queue in TextInput: text and keys are queued, and a frame lets
 * the focused field take them. Listeners record value changes and ended edits, while the label
 * shows the text, the caret and the scroll offset. Further tests set Text from code, which goes
 * through the same character limit and line separator filter as typing. The last ones swap the
 * text measurer to control where the caret stands.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.UI;

namespace DeepHaul.Engine.Tests.UI;

public sealed class InputFieldTests : UITestBase
{
    private readonly InputField field;
    private readonly Text label;
    private readonly List<string> changes = new();
    private readonly List<string> ended = new();

    public InputFieldTests()
    {
        var frame = Widget(CanvasObject.Transform, 100f, 100f, 600f, 100f);
        field = WithImage<InputField>(frame);
        label = Widget(frame.Transform, 0f, 0f, 600f, 100f).SceneObject.AddComponent<Text>();
        field.TextComponent = label;
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ended.Add);
    }

    private void Type(string text)
    {
        TextInput.AddText(text);
        Frames(1);
    }

    private void Key(EditKey key)
    {
        TextInput.AddKey(key);
        Frames(1);
    }

    [Fact]
    public void A_click_focuses_the_field_and_typing_and_backspace_edit_at_the_caret()
    {
        // Typed without focus, this must be discarded and not kept for later: the recorded changes
        // start with "N".
        Type("ignored");
        Tap(new Vector2(300f, 150f));
        Assert.True(field.IsFocused);

        Type("Nemo");
        // The caret goes from 4 to 2, Backspace removes the "e" and leaves it at 1, and "X" moves
        // it to 2.
        Key(EditKey.Left);
        Key(EditKey.Left);
        Key(EditKey.Backspace);
        Type("X");

        Assert.Equal("NXmo", field.Text);
        Assert.Equal(2, field.CaretPosition);
        Assert.Equal("NXmo", label.Value);
        // One change is reported per character, even when several arrive in one frame.
        Assert.Equal(new[] { "N", "Ne", "Nem", "Nemo", "Nmo", "NXmo" }, changes);
    }

    [Fact]
    public void Any_unicode_text_is_taken_and_backspace_removes_whole_code_points()
    {
        field.Focus();

        Type("鱼🐟é");
        Key(EditKey.Backspace);
        // The second Backspace removes the fish emoji, which takes two chars in UTF-16.
        Key(EditKey.Backspace);

        Assert.Equal("鱼", field.Text);
        Type("金币");
        Key(EditKey.Home);
        Key(EditKey.Delete);
        Assert.Equal("金币", field.Text);
    }

    [Fact]
    public void The_character_limit_counts_what_a_reader_sees_for_typing_and_for_code()
    {
        field.CharacterLimit = 3;
        field.Focus();

        // A family emoji (seven code points), a thumb with its skin tone and a flag are one character each.
        Type("a👨‍👩‍👧👍🏽🇫🇷x");
        Assert.Equal("a👨‍👩‍👧👍🏽", field.Text);

        field.Text = "🇫🇷🇫🇷🇫🇷🇫🇷";
        Assert.Equal("🇫🇷🇫🇷🇫🇷", field.Text);
        // The caret counts UTF-16 chars, not visible characters: a flag is two code points of two
        // chars each, so three flags make 12.
        Assert.Equal(12, field.CaretPosition);

        // A stored name far over the limit is cut between characters, never inside one.
        field.Text = "Ab" + string.Concat(Enumerable.Repeat("👍🏽", 5000));
        Assert.Equal("Ab👍🏽", field.Text);
    }

    /// <summary>
    /// Every typed text is "ab" plus one visible character, which the test relies on when it slices
    /// from index 2.
    /// </summary>
    public static TheoryData<string, string> Erasures => new()
    {
        { "ab👨‍👩‍👧", "ab" },
        { "ab👍🏽", "ab" },
        { "ab🇫🇷", "ab" },
        { "abé", "ab" },
        { "ab鱼", "ab" },
    };

    [Theory]
    [MemberData(nameof(Erasures))]
    public void Backspace_and_delete_take_one_whole_character(string typed, string left)
    {
        field.Focus();
        Type(typed);
        Key(EditKey.Backspace);
        Assert.Equal(left, field.Text);

        Type(typed[2..]);
        // One step left must cross the whole character, or Delete would start in its middle and
        // leave a piece behind.
        Key(EditKey.Left);
        Key(EditKey.Delete);
        Assert.Equal(left, field.Text);
    }

    [Fact]
    public void Every_key_queued_between_two_frames_counts()
    {
        field.Focus();
        Type("Marlin");
        // Ten presses against six letters: the four extra ones find an empty field and must do no
        // harm to the text queued after them.
        for (var i = 0; i < 10; i++)
        {
            TextInput.AddKey(EditKey.Backspace);
        }

        TextInput.AddText("Dory");
        Frames(1);

        Assert.Equal("Dory", field.Text);
    }

    [Fact]
    public void Line_and_paragraph_separators_never_enter_a_one_line_field()
    {
        field.Focus();
        Type("a\u2028b\u2029c\nd\u0085e");
        Assert.Equal("abcde", field.Text);

        field.Text = "x\u2028y\u2029z";
        Assert.Equal("xyz", field.Text);
    }

    [Fact]
    public void Enter_submits_and_ends_editing_and_a_press_elsewhere_ends_it_too()
    {
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        field.Focus();
        Type("Ann");
        Key(EditKey.Enter);
        // Editing ended with Enter, so this text must not reach the field.
        Type("more");

        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Ann" }, submitted);
        Assert.Equal("Ann", field.Text);

        field.Focus();
        Tap(new Vector2(900f, 900f));
        Assert.False(field.IsFocused);
        // Enter and the press elsewhere each end one edit.
        Assert.Equal(new[] { "Ann", "Ann" }, ended);
    }

    [Fact]
    public void A_number_field_takes_only_a_number()
    {
        field.ContentType = InputContentType.IntegerNumber;
        field.Focus();

        Type("-1a2.5-");

        // The minus sign is kept only at the front; the letter, the point and the trailing minus
        // are dropped.
        Assert.Equal("-125", field.Text);
    }

    [Fact]
    public void The_caret_blinks_only_while_focused_and_long_text_scrolls_to_keep_it_in_view()
    {
        Frames(1);
        // -1 means that no caret is drawn.
        Assert.Equal(-1, label.CaretIndex);

        field.Focus();
        Type(new string('W', 40));

        Assert.Equal(40, label.CaretIndex);
        Assert.True(label.ScrollX > 0f);
        field.Blur();
        Frames(1);
        Assert.Equal(-1, label.CaretIndex);
        Assert.Equal(0f, label.ScrollX);
    }

    [Fact]
    public void A_caret_the_font_places_at_the_left_of_a_long_line_keeps_the_field_unscrolled()
    {
        // A font laying a right-to-left line: the caret at the end stands at the line's left edge.
        TextMetrics.Measurer = new RightToLeftMeasurer();
        field.Focus();
        Type(new string('W', 40));

        Assert.Equal(40, label.CaretIndex);
        // With the caret at 40 of 40 the measurer returns offset 0, already in view.
        Assert.Equal(0f, label.ScrollX);
        Key(EditKey.Home);
        // At caret 0 the offset is the full line width, past the field's right edge.
        Assert.True(label.ScrollX > 0f, "the caret at the line's start, its right end, is scrolled into view");
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty()
    {
        var placeholder = Widget(field.Transform, 0f, 0f, 600f, 100f).SceneObject.AddComponent<Text>();
        field.Placeholder = placeholder;

        field.Text = "x";
        // Checked without running a frame, so setting Text must switch the placeholder at once.
        Assert.False(placeholder.SceneObject.ActiveSelf);
        field.Text = string.Empty;
        Assert.True(placeholder.SceneObject.ActiveSelf);
    }

    private sealed class RightToLeftMeasurer : ITextMeasurer
    {
        public float Advance(int codepoint, float size) => size * 0.55f;

        public float LineHeight(float size) => size * 1.2f;

        /// <summary>
        /// Offsets shrink as the caret advances: at size 10, 40 characters give 220 for caret 0 and
        /// 0 for caret 40.
        /// </summary>
        public float CaretOffset(ReadOnlySpan<char> text, int caret, float size) => (text.Length - caret) * size * 0.55f;
    }
}
