/*
 * Checks how a VerticalLayoutGroup places child rectangles and measures its own stack. Tests add
 * widgets under a group, call Canvas.UpdateLayout and compare the resolved rectangles. The last
 * test keeps one group through several layouts and changes its children between them, so a group
 * that relied on stale child data would fail there. A row's Y is the group's top plus the padding,
 * heights and spacing above it.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Engine.Tests.UI;

public sealed class VerticalLayoutGroupTests : UITestBase
{
    [Fact]
    public void Children_stack_inside_the_padding_with_spacing_and_hidden_ones_leave_no_gap()
    {
        var group = Widget(CanvasObject.Transform, 100f, 100f, 500f, 1000f);
        var layout = group.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(10f, 20f, 30f, 40f);
        layout.Spacing = 5f;
        var a = Widget(group.Transform, 0f, 0f, 0f, 50f);
        var hidden = Widget(group.Transform, 0f, 0f, 0f, 70f);
        var b = Widget(group.Transform, 0f, 0f, 0f, 80f);
        hidden.SceneObject.SetActive(false);

        Canvas.UpdateLayout();

        // Padding is left, top, right, bottom, so the width is 500 - 10 - 30 = 460. The second
        // visible row starts at 120 + 50 + 5 = 175: the hidden one adds neither its 70 nor a
        // second spacing.
        Assert.Equal(new Rect(110f, 120f, 460f, 50f), a.Rect);
        Assert.Equal(new Rect(110f, 175f, 460f, 80f), b.Rect);
        Assert.Equal(20f + 50f + 5f + 80f + 40f, layout.ContentHeight);
    }

    [Fact]
    public void A_fitting_group_takes_its_stack_height_and_narrow_children_are_centred_when_asked()
    {
        var group = Widget(CanvasObject.Transform, 0f, 0f, 400f, 10f);
        var layout = group.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.FitContentHeight = true;
        layout.ControlChildWidth = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var child = Widget(group.Transform, 0f, 0f, 100f, 60f);
        // This sibling only adds height: 60 + 60 makes the group 120 high in place of its own 10.
        Widget(group.Transform, 0f, 0f, 200f, 60f);

        Canvas.UpdateLayout();

        Assert.Equal(120f, group.Rect.Height);
        // With its width left alone, the child is centred at (400 - 100) / 2 = 150.
        Assert.Equal(new Rect(150f, 0f, 100f, 60f), child.Rect);
    }

    [Fact]
    public void A_stack_laid_out_again_follows_rows_shown_reordered_swapped_for_others_and_given_a_rectangle_late()
    {
        var group = Widget(CanvasObject.Transform, 100f, 100f, 500f, 1000f);
        group.SceneObject.AddComponent<VerticalLayoutGroup>();
        var other = Widget(CanvasObject.Transform, 700f, 0f, 300f, 300f);
        var a = Widget(group.Transform, 0f, 0f, 0f, 50f);
        var hidden = Widget(group.Transform, 0f, 0f, 0f, 70f);
        var b = Widget(group.Transform, 0f, 0f, 0f, 80f);
        var c = Widget(other.Transform, 0f, 0f, 0f, 40f);
        hidden.SceneObject.SetActive(false);
        Canvas.UpdateLayout();
        Assert.Equal(150f, b.Rect.Y);

        hidden.SceneObject.SetActive(true);
        Canvas.UpdateLayout();
        // The shown row pushes the last one down by its height of 70, from 150 to 220.
        Assert.Equal(new[] { 100f, 150f, 220f }, new[] { a.Rect.Y, hidden.Rect.Y, b.Rect.Y });

        hidden.Transform.SetAsFirstSibling();
        Canvas.UpdateLayout();
        Assert.Equal(new[] { 100f, 170f, 220f }, new[] { hidden.Rect.Y, a.Rect.Y, b.Rect.Y });

        // As many rows as before, but one of them another list's.
        a.Transform.SetParent(other.Transform, false);
        c.Transform.SetParent(group.Transform, false);
        Canvas.UpdateLayout();
        // The newcomer joins at the end: 100 + 70 = 170, then 170 + 80 = 250. Comparing only the
        // number of rows would miss this change.
        Assert.Equal(new[] { 100f, 170f, 250f }, new[] { hidden.Rect.Y, b.Rect.Y, c.Rect.Y });

        // The object is laid out once with no rectangle, so the next layout meets the same
        // children and must notice the added component. Its row then starts at 250 + 40 = 290.
        var late = new SceneObject("late", group.Transform);
        Canvas.UpdateLayout();
        var rect = late.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(0f, 30f));
        Canvas.UpdateLayout();
        Assert.Equal(new Rect(100f, 290f, 500f, 30f), rect.Rect);
    }
}
