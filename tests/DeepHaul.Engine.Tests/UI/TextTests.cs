/*
 * Checks how a Text label breaks, aligns and sizes its lines within its rectangle. Each test sets
 * the label up, runs Canvas.UpdateLayout to resolve the rectangle, then calls Layout and reads the
 * line positions or the font size it settled on.
 */
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.UI;

namespace DeepHaul.Engine.Tests.UI;

public sealed class TextTests : UITestBase
{
    [Fact]
    public void A_label_wraps_to_its_width_and_places_its_lines_by_its_alignment()
    {
        var text = Widget(CanvasObject.Transform, 0f, 0f, 50f, 200f).SceneObject.AddComponent<Text>();
        text.FontSize = 10f;
        text.Value = "aaaa bbbb cccc";
        text.Alignment = TextAnchor.LowerRight;
        Canvas.UpdateLayout();

        var lines = text.Layout();

        Assert.Equal(2, lines.LineCount);
        var last = text.LineOrigin(1);
        Assert.Equal(50f - lines.GetLine(1).Width, last.X, 3);
        // A line is 12 units high at font size 10, so two lines prefer 24 and the last one starts
        // 12 above the bottom edge.
        Assert.Equal(200f - 12f, last.Y, 3);
        Assert.Equal(24f, text.PreferredHeight, 3);
    }

    [Fact]
    public void Shrink_to_fit_finds_the_largest_size_that_fits_and_keeps_it_while_nothing_changes()
    {
        var text = Widget(CanvasObject.Transform, 0f, 0f, 200f, 100f).SceneObject.AddComponent<Text>();
        text.Wrap = false;
        text.ShrinkToFit = true;
        text.FontSize = 60f;
        text.Value = "1,234,567";
        Canvas.UpdateLayout();

        text.Layout();
        var size = text.EffectiveFontSize;

        // Even at size 60 a single line would fit the height of 100, so the width of 200 is the
        // limit here.
        Assert.Equal(40f, size);
        Assert.True(text.Layout().Width <= 200f);
        Assert.Equal(size, text.EffectiveFontSize);
        // A shorter text must grow back to FontSize, which is the upper limit, rather than keep
        // the size found for the longer one.
        text.Value = "12";
        text.Layout();
        Assert.Equal(60f, text.EffectiveFontSize);
    }
}
