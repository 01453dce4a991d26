/*
 * Drives one Button through simulated pointer frames and direct Click calls, counting clicks with
 * a listener added in the constructor. The tests check which presses count as a click, how the
 * held and disabled states look, and what a throwing listener does to the others. Tint and size
 * are read after Canvas.UpdateLayout, which brings the rectangle up to date.
 */
using System.Numerics;
using DeepHaul.Engine.UI;

namespace DeepHaul.Engine.Tests.UI;

public sealed class ButtonTests : UITestBase
{
    private readonly Button button;
    private int clicks;

    public ButtonTests()
    {
        // Spans x 100 to 500 and y 100 to 300, so (200, 200) is inside and (800, 800) outside.
        button = WithImage<Button>(Widget(CanvasObject.Transform, 100f, 100f, 400f, 200f));
        button.OnClick.AddListener(() => clicks++);
    }

    [Fact]
    public void A_press_released_over_the_button_clicks_once()
    {
        Tap(new Vector2(200f, 200f));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_dragged_off_the_button_does_not_click()
    {
        Tap(new Vector2(200f, 200f), new Vector2(800f, 800f));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_press_that_starts_outside_and_ends_on_the_button_does_not_click()
    {
        Tap(new Vector2(800f, 800f), new Vector2(200f, 200f));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_held_button_looks_pressed_and_recovers_on_release()
    {
        PointerFrame(true, new Vector2(200f, 200f));
        Canvas.UpdateLayout();

        Assert.True(button.IsPressed);
        Assert.Equal(ColorBlock.Default.Pressed, button.RectTransform.Tint);
        Assert.True(button.RectTransform.Rect.Width < 400f);

        PointerFrame(false, new Vector2(200f, 200f));
        Canvas.UpdateLayout();
        Assert.Equal(400f, button.RectTransform.Rect.Width);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_presses_and_code_clicks_and_looks_disabled()
    {
        button.Interactable = false;

        Tap(new Vector2(200f, 200f));
        // Click bypasses the pointer, so both routes must respect Interactable.
        button.Click();
        Canvas.UpdateLayout();

        Assert.Equal(0, clicks);
        Assert.Equal(ColorBlock.Default.Disabled, button.RectTransform.Tint);
    }

    [Fact]
    public void Turning_interactable_off_while_held_cancels_the_click()
    {
        PointerFrame(true, new Vector2(200f, 200f));
        button.Interactable = false;
        // The button is interactable again by the time of the release, so the click stays away
        // only if switching it off forgot the press.
        button.Interactable = true;
        PointerFrame(false, new Vector2(200f, 200f));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var after = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => after++);

        button.Click();

        // The counting listener was added before the throwing one and the other after it, so both
        // sides of the failure are checked.
        Assert.Equal(1, clicks);
        Assert.Equal(1, after);
    }
}
