/*
 * Drives a ScrollView with a simulated pointer and wheel and checks its offset, the clicks on its
 * rows and their clipping. The constructor builds a viewport holding a content widget, whose
 * layout group stacks ten button rows and grows to their height. xUnit makes a new instance for
 * each test, so offsets and listeners do not carry over. Points are in canvas units, and the
 * viewport covers y 100 to 500.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.UI;

namespace DeepHaul.Engine.Tests.UI;

public sealed class ScrollViewTests : UITestBase
{
    private readonly ScrollView scroll;
    private readonly RectTransform content;
    private readonly List<Button> rows = new();

    public ScrollViewTests()
    {
        var viewport = Widget(CanvasObject.Transform, 100f, 100f, 600f, 400f);
        viewport.SceneObject.AddComponent<Image>();
        content = Widget(viewport.Transform, 0f, 0f, 0f, 0f);
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.FitContentHeight = true;
        // Ten rows of 100 make 1000 units of content in a 400-unit viewport, so the offset can run
        // from 0 to 600. The rows start with no width because the layout group sets it.
        for (var i = 0; i < 10; i++)
        {
            var row = Widget(content.Transform, 0f, 0f, 0f, 100f, "Row " + i);
            rows.Add(WithImage<Button>(row));
        }

        scroll = viewport.SceneObject.AddComponent<ScrollView>();
        scroll.Content = content;
        // Without any glide after release, the drag test can expect an exact offset.
        scroll.DecelerationRate = 0f;
        Frames(1);
    }

    [Fact]
    public void The_wheel_scrolls_and_the_offset_stays_within_the_content()
    {
        PointerFrame(false, new Vector2(300f, 300f), wheel: -2f);
        // Two notches move 240 units, 120 a notch. Ten more would reach 1440, so the next step
        // stops at 600.
        Assert.Equal(240f, scroll.Offset.Y);
        Canvas.UpdateLayout();
        Assert.Equal(100f - 240f, content.Rect.Y);

        PointerFrame(false, new Vector2(300f, 300f), wheel: -10f);
        Assert.Equal(600f, scroll.Offset.Y);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        PointerFrame(false, new Vector2(300f, 300f), wheel: 50f);
        Assert.Equal(0f, scroll.Offset.Y);
    }

    [Fact]
    public void Dragging_a_row_scrolls_the_list_and_does_not_click_the_row()
    {
        var clicked = 0;
        rows[2].OnClick.AddListener(() => clicked++);

        PointerFrame(true, new Vector2(300f, 450f));
        PointerFrame(true, new Vector2(300f, 350f));
        PointerFrame(true, new Vector2(300f, 250f));
        PointerFrame(true, new Vector2(300f, 250f));
        PointerFrame(false, new Vector2(300f, 250f));
        Frames(3);

        Assert.Equal(0, clicked);
        // The offset equals the pointer's travel from 450 up to 250; the extra frames would show
        // any glide.
        Assert.Equal(200f, scroll.Offset.Y, 3);
    }

    [Fact]
    public void A_fling_glides_on_after_release_and_slows_down()
    {
        scroll.DecelerationRate = 0.1f;
        PointerFrame(true, new Vector2(300f, 450f));
        PointerFrame(true, new Vector2(300f, 400f));
        PointerFrame(true, new Vector2(300f, 350f));
        // Letting go right after a moving frame, with no still one between, leaves the list some
        // speed to glide on.
        PointerFrame(false, new Vector2(300f, 350f));
        var atRelease = scroll.Offset.Y;
        Frames(2);
        var soon = scroll.Offset.Y;
        Frames(120);

        Assert.True(soon > atRelease);
        Assert.True(scroll.Offset.Y > soon);
        Assert.True(scroll.Offset.Y <= scroll.MaxOffset.Y);
    }

    [Fact]
    public void A_tap_on_a_row_still_clicks_it_and_rows_scrolled_out_of_view_take_no_pointer()
    {
        var clicked = new List<int>();
        for (var i = 0; i < rows.Count; i++)
        {
            // The lambda needs its own copy: a captured loop variable would read 10 in all the
            // listeners by the time they run.
            var index = i;
            rows[i].OnClick.AddListener(() => clicked.Add(index));
        }

        Tap(new Vector2(300f, 150f));
        scroll.Offset = new Vector2(0f, 500f);
        Frames(1);
        Tap(new Vector2(300f, 150f));
        // At offset 500 the point y = 150 is 550 into the content, which is row 5. Row 9 then
        // spans y 500 to 600 and lies under this second tap, but outside the viewport, so it must
        // not click.
        Tap(new Vector2(300f, 550f));

        Assert.Equal(new[] { 0, 5 }, clicked);
    }

    [Fact]
    public void Content_shorter_than_the_viewport_does_not_scroll()
    {
        // Three rows are left, 300 units in a 400-unit viewport, so the scroll range is zero and
        // the normalized position must still come out as 0.
        for (var i = 3; i < rows.Count; i++)
        {
            rows[i].SceneObject.SetActive(false);
        }

        Frames(1);
        PointerFrame(false, new Vector2(300f, 300f), wheel: -3f);

        Assert.Equal(Vector2.Zero, scroll.Offset);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void Rows_are_clipped_to_the_viewport()
    {
        Canvas.UpdateLayout();

        // The last row lies at y 1000 to 1100, well below the viewport. The clip rectangle is the
        // viewport's, not the row's own.
        var last = rows[^1].RectTransform;
        Assert.True(last.IsClipped);
        Assert.Equal(new Rect(100f, 100f, 600f, 400f), last.ClipRect);
    }
}
