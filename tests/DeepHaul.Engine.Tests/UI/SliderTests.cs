/*
 * Checks how a Slider turns pointer positions and assigned values into its value, its fill and its
 * change events. The constructor lays an 800-unit track from x = 100, sets a range of 0 to 200 and
 * records notifications in a list. Tests then move the pointer or set Value, and compare the
 * value, the recorded changes and the fill.
 */
using System.Numerics;
using DeepHaul.Engine.UI;

namespace DeepHaul.Engine.Tests.UI;

public sealed class SliderTests : UITestBase
{
    private readonly Slider slider;
    private readonly RectTransform fill;
    private readonly List<float> changes = new();

    public SliderTests()
    {
        var track = Widget(CanvasObject.Transform, 100f, 100f, 800f, 60f);
        slider = WithImage<Slider>(track);
        fill = Widget(Widget(track.Transform, 0f, 0f, 0f, 0f).Stretch().Transform, 0f, 0f, 0f, 0f).Stretch();
        // The fill covers the track, so it must not catch the pointer in the track's place.
        fill.SceneObject.AddComponent<Image>().RaycastTarget = false;
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 200f;
        // Listening starts after the range is set, so the list holds only what a test itself
        // causes.
        slider.OnValueChanged.AddListener(changes.Add);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_from_the_pointer_and_clamp_at_the_ends()
    {
        PointerFrame(true, new Vector2(300f, 130f));
        // (300 - 100) / 800 = 0.25 of the track, and 0.25 of 200 is 50. The fill shows the same
        // share through its right anchor.
        Assert.Equal(50f, slider.Value, 3);
        Assert.Equal(new Vector2(0.25f, 1f), fill.AnchorMax);

        PointerFrame(true, new Vector2(2000f, 130f));
        Assert.Equal(200f, slider.Value);

        // The frame that releases the pointer still moves the value, here clamped to the minimum.
        PointerFrame(false, new Vector2(-500f, 130f));
        Assert.Equal(0f, slider.Value);
        Assert.Equal(new[] { 50f, 200f, 0f }, changes.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Values_are_clamped_rounded_for_whole_numbers_and_notify_only_on_change()
    {
        slider.WholeNumbers = true;

        slider.Value = 12.6f;
        slider.Value = 13f;
        slider.Value = 999f;
        slider.SetValueWithoutNotify(7f);

        Assert.Equal(7f, slider.Value);
        // 12.6 rounds to 13 and notifies, the second 13 changes nothing, 999 clamps to 200 and
        // notifies, and the silent setter adds no entry.
        Assert.Equal(new[] { 13f, 200f }, changes);
    }

    [Fact]
    public void A_bar_that_is_not_interactable_does_not_move_under_the_pointer()
    {
        slider.Value = 100f;
        slider.Interactable = false;

        // On a live slider this point would give 50 / 800 * 200 = 12.5.
        Tap(new Vector2(150f, 130f));

        Assert.Equal(100f, slider.Value);
    }

    [Fact]
    public void A_filled_image_follows_the_value()
    {
        var bar = Widget(CanvasObject.Transform, 0f, 0f, 100f, 10f).SceneObject.AddComponent<Image>();
        bar.Type = ImageType.Filled;
        slider.FillImage = bar;

        slider.Value = 150f;
        Canvas.UpdateLayout();

        Assert.Equal(0.75f, bar.FillAmount);
        Assert.Equal(75f, bar.DrawRect.Width, 3);
    }
}
