/*
 * Checks where a RectTransform ends up, in canvas units with Y growing downward. The tests build
 * widgets under the base class's canvas, change anchors, pivot, offsets or scale, call
 * Canvas.UpdateLayout, and only then read the resolved rectangles and draw values. The canvas-size
 * test is the exception: it reads Size and ScaleFactor straight after resizing the screen, with no
 * layout between.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.UI;

namespace DeepHaul.Engine.Tests.UI;

public sealed class RectTransformTests : UITestBase
{
    /// <summary>
    /// Position counts from the anchor, and the pivot says which point of the child lands there. In
    /// the third row the anchor is (1100, 700), the position moves it to (1090, 690), and a pivot
    /// of (1, 1) subtracts the whole size, giving (990, 640). Where the anchors differ, the size
    /// delta is added to the span between them, so the fourth row is 1000 - 40 = 960 wide.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // anchorMin, anchorMax, pivot, position, size delta -> rect inside a 1000 x 500 parent at (100, 200)
        { new(0f, 0f), new(0f, 0f), new(0f, 0f), new(10f, 20f), new(100f, 50f), new Rect(110f, 220f, 100f, 50f) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 50f), new Rect(550f, 425f, 100f, 50f) },
        { new(1f, 1f), new(1f, 1f), new(1f, 1f), new(-10f, -10f), new(100f, 50f), new Rect(990f, 640f, 100f, 50f) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40f, -20f), new Rect(120f, 210f, 960f, 480f) },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, 80f), new Rect(100f, 620f, 1000f, 80f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        var parent = Widget(CanvasObject.Transform, 100f, 200f, 1000f, 500f);
        var child = Widget(parent.Transform, 0f, 0f, 0f, 0f);
        child.AnchorMin = min;
        child.AnchorMax = max;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = size;

        Canvas.UpdateLayout();

        Assert.Equal(expected, child.Rect);
    }

    [Fact]
    public void Stretch_insets_by_margins_and_offsets_read_back()
    {
        var child = Widget(CanvasObject.Transform, 0f, 0f, 0f, 0f).Stretch(10f, 20f, 30f, 40f);

        Canvas.UpdateLayout();

        // Margins are left, top, right, bottom: 1080 - 10 - 30 = 1040 wide and 1920 - 20 - 40 =
        // 1860 high. OffsetMax is measured from the far corner, so its margins read back negative.
        Assert.Equal(new Rect(10f, 20f, 1040f, 1860f), child.Rect);
        Assert.Equal(new Vector2(10f, 20f), child.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), child.OffsetMax);
    }

    [Fact]
    public void Scale_works_about_the_pivot_and_carries_to_children()
    {
        var panel = Widget(CanvasObject.Transform, 100f, 100f, 200f, 100f);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot to the centre needs this new position too, or the unscaled panel would
        // shift away from (100, 100).
        panel.AnchoredPosition = new Vector2(200f, 150f);
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = Widget(panel.Transform, 0f, 0f, 50f, 50f);

        Canvas.UpdateLayout();

        // The panel (100..300, 100..200) doubles about its centre (200, 150).
        Assert.Equal(new Rect(0f, 50f, 400f, 200f), panel.Rect);
        Assert.Equal(new Rect(0f, 50f, 100f, 100f), child.Rect);
        Assert.Equal(new Vector2(2f, 2f), child.Scale);
    }

    [Fact]
    public void Canvas_keeps_the_reference_size_on_a_portrait_screen_and_widens_on_a_wider_one()
    {
        Assert.Equal(new Vector2(1080f, 1920f), Canvas.Size);
        Assert.Equal(0.5f, Canvas.ScaleFactor);

        Engine.Input.Screen.SetSize(1200, 960);

        // The height still decides the scale, 960 / 1920 = 0.5, and the extra width becomes canvas
        // space: 1200 / 0.5 = 2400.
        Assert.Equal(0.5f, Canvas.ScaleFactor);
        Assert.Equal(new Vector2(2400f, 1920f), Canvas.Size);
    }

    [Fact]
    public void Group_alpha_and_disabled_tint_multiply_down_the_tree()
    {
        var panel = Widget(CanvasObject.Transform, 0f, 0f, 500f, 500f);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var buttonRect = Widget(panel.Transform, 0f, 0f, 100f, 100f);
        var button = WithImage<Button>(buttonRect);
        var label = buttonRect.SceneObject.AddComponent<Text>();
        button.Interactable = false;

        Canvas.UpdateLayout();

        var disabled = ColorBlock.Default.Disabled;
        // The label sits on the button's own object and so takes its disabled tint; the group
        // above halves the alpha and leaves the colour alone.
        Assert.Equal(disabled.A * 0.5f, label.DrawColor.A, 4);
        Assert.Equal(disabled.R, label.DrawColor.R, 4);
    }
}
