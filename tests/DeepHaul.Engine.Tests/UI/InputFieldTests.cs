using System.Numerics;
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
        Type("ignored");
        Tap(new Vector2(300f, 150f));
        Assert.True(field.IsFocused);

        Type("Nemo");
        Key(EditKey.Left);
        Key(EditKey.Left);
        Key(EditKey.Backspace);
        Type("X");

        Assert.Equal("NXmo", field.Text);
        Assert.Equal(2, field.CaretPosition);
        Assert.Equal("NXmo", label.Value);
        Assert.Equal(new[] { "N", "Ne", "Nem", "Nemo", "Nmo", "NXmo" }, changes);
    }

    [Fact]
    public void Any_unicode_text_is_taken_and_backspace_removes_whole_code_points()
    {
        field.Focus();

        Type("鱼🐟é");
        Key(EditKey.Backspace);
        Key(EditKey.Backspace);

        Assert.Equal("鱼", field.Text);
        Type("金币");
        Key(EditKey.Home);
        Key(EditKey.Delete);
        Assert.Equal("金币", field.Text);
    }

    [Fact]
    public void The_character_limit_counts_code_points_for_typing_and_for_code()
    {
        field.CharacterLimit = 3;
        field.Focus();

        Type("ab🐟cd");
        Assert.Equal("ab🐟", field.Text);

        field.Text = "🐟🐟🐟🐟";
        Assert.Equal("🐟🐟🐟", field.Text);
        Assert.Equal(6, field.CaretPosition);
    }

    [Fact]
    public void Enter_submits_and_ends_editing_and_a_press_elsewhere_ends_it_too()
    {
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        field.Focus();
        Type("Ann");
        Key(EditKey.Enter);
        Type("more");

        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Ann" }, submitted);
        Assert.Equal("Ann", field.Text);

        field.Focus();
        Tap(new Vector2(900f, 900f));
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Ann", "Ann" }, ended);
    }

    [Fact]
    public void A_number_field_takes_only_a_number()
    {
        field.ContentType = InputContentType.IntegerNumber;
        field.Focus();

        Type("-1a2.5-");

        Assert.Equal("-125", field.Text);
    }

    [Fact]
    public void The_caret_blinks_only_while_focused_and_long_text_scrolls_to_keep_it_in_view()
    {
        Frames(1);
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
    public void The_placeholder_shows_only_while_the_text_is_empty()
    {
        var placeholder = Widget(field.Transform, 0f, 0f, 600f, 100f).SceneObject.AddComponent<Text>();
        field.Placeholder = placeholder;

        field.Text = "x";
        Assert.False(placeholder.SceneObject.ActiveSelf);
        field.Text = string.Empty;
        Assert.True(placeholder.SceneObject.ActiveSelf);
    }
}
