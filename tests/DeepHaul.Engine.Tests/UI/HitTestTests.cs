/*
 * Checks which widget receives the pointer and in what order graphics are drawn, using overlapping
 * widgets on the base class's canvas and, in one test, a second canvas. Some tests tap and count
 * clicks, others call Canvas.Raycast or read the list of graphics directly. Changes to the scene
 * show in those results once a layout has run, so the tests run a pointer frame or UpdateLayout
 * before looking.
 */
using System.Numerics;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Engine.Tests.UI;

public sealed class HitTestTests : UITestBase
{
    [Fact]
    public void The_widget_drawn_last_takes_the_click()
    {
        var clicks = new List<string>();
        var under = WithImage<Button>(Widget(CanvasObject.Transform, 100f, 100f, 400f, 400f, "under"));
        var over = WithImage<Button>(Widget(CanvasObject.Transform, 200f, 200f, 100f, 100f, "over"));
        under.OnClick.AddListener(() => clicks.Add("under"));
        over.OnClick.AddListener(() => clicks.Add("over"));

        // (250, 250) lies in both buttons, (150, 150) only in the larger one. Once "over" becomes
        // the first sibling it is drawn beneath, so the same point now reaches "under".
        Tap(new Vector2(250f, 250f));
        Tap(new Vector2(150f, 150f));
        over.Transform.SetAsFirstSibling();
        Tap(new Vector2(250f, 250f));

        Assert.Equal(new[] { "over", "under", "under" }, clicks);
    }

    [Fact]
    public void A_label_on_a_button_lets_the_press_through_to_the_button()
    {
        var button = WithImage<Button>(Widget(CanvasObject.Transform, 100f, 100f, 400f, 200f));
        // The text covers the whole button, so the tap always lands on the label first.
        Widget(button.Transform, 0f, 0f, 400f, 200f).SceneObject.AddComponent<Text>().Value = "Go";
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        Tap(new Vector2(300f, 200f));

        Assert.Equal(1, clicked);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top_whatever_the_creation_order()
    {
        var popup = new SceneObject("Popup Canvas");
        popup.AddComponent<Canvas>().SortingOrder = 10;
        // Fills the popup canvas and has no click listener; it swallows the tap simply by being
        // the topmost raycast target.
        var blocker = Widget(popup.Transform, 0f, 0f, 1080f, 1920f).SceneObject.AddComponent<Image>();
        var button = WithImage<Button>(Widget(CanvasObject.Transform, 100f, 100f, 200f, 200f));
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        Tap(new Vector2(150f, 150f));
        Assert.Equal(0, clicked);

        // The image stays in place above the button but no longer counts for the pointer, so the
        // second tap falls through.
        blocker.RaycastTarget = false;
        Tap(new Vector2(150f, 150f));
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void Hidden_groups_inactive_objects_and_clipped_children_take_no_pointer()
    {
        var panel = Widget(CanvasObject.Transform, 0f, 0f, 600f, 600f);
        panel.ClipsChildren = true;
        // Reaches from 500 to 800 on both axes while its panel ends at 600. Points at 550 and 590
        // therefore hit it, but 700 is inside the button and clipped away.
        var outside = WithImage<Button>(Widget(panel.Transform, 500f, 500f, 300f, 300f));
        var hidden = WithImage<Button>(Widget(CanvasObject.Transform, 700f, 0f, 300f, 300f));
        hidden.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var inactive = WithImage<Button>(Widget(CanvasObject.Transform, 700f, 700f, 300f, 300f));
        inactive.SceneObject.SetActive(false);
        // Raycast is called directly below, without a pointer frame, so the layout has to be
        // brought up to date here.
        Canvas.UpdateLayout();

        Assert.NotNull(Canvas.Raycast(new Vector2(550f, 550f)));
        Assert.Null(Canvas.Raycast(new Vector2(700f, 700f)));
        Assert.Null(Canvas.Raycast(new Vector2(800f, 100f)));
        Assert.Null(Canvas.Raycast(new Vector2(800f, 800f)));
        Assert.Same(outside.GetComponent<Image>(), Canvas.Raycast(new Vector2(590f, 590f)));
    }

    [Fact]
    public void Pointer_over_ui_is_reported_for_game_input()
    {
        Widget(CanvasObject.Transform, 0f, 0f, 200f, 200f).SceneObject.AddComponent<Image>();

        // The pointer is not pressed: hovering is enough to set the flag.
        PointerFrame(false, new Vector2(100f, 100f));
        Assert.True(UIInput.IsPointerOverUI);
        PointerFrame(false, new Vector2(900f, 900f));
        Assert.False(UIInput.IsPointerOverUI);
    }

    [Fact]
    public void Parts_added_to_or_taken_from_a_laid_out_widget_count_from_the_next_frame()
    {
        var button = WithImage<Button>(Widget(CanvasObject.Transform, 100f, 100f, 200f, 200f));
        var bare = Widget(CanvasObject.Transform, 400f, 100f, 200f, 200f, "bare");
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        // This tap also lays out the canvas, so the group added below meets a widget that was
        // already laid out without one.
        Tap(new Vector2(150f, 150f));
        var drawn = Canvas.GraphicCount;

        // A group switched off after the widget was laid out keeps the pointer away; taking it out (at the end of
        // a frame) lets it back.
        var group = button.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Tap(new Vector2(150f, 150f));
        SceneObject.Destroy(group);
        PointerFrame(false, Vector2.Zero);
        Tap(new Vector2(150f, 150f));

        // A picture given to a widget that had none is drawn.
        bare.SceneObject.AddComponent<Image>();
        PointerFrame(false, Vector2.Zero);

        // The first and third taps count; the second was blocked by the group.
        Assert.Equal(2, clicked);
        Assert.Equal(drawn + 1, Canvas.GraphicCount);
        // The bare widget was created after the button, so its new picture is the last one drawn.
        Assert.Same(bare.SceneObject, Canvas.GetGraphic(Canvas.GraphicCount - 1).SceneObject);
    }

    [Fact]
    public void The_drawing_order_follows_pictures_switched_off_on_and_reordered_from_one_layout_to_the_next()
    {
        var images = Enumerable.Range(0, 4)
            .Select(i => Widget(CanvasObject.Transform, 10f * i, 0f, 100f, 100f, "image" + i).SceneObject.AddComponent<Image>())
            .ToArray();
        // Runs a frame first so that pending changes reach the layout, then lists the names from
        // first drawn to last.
        string[] Drawn()
        {
            PointerFrame(false, Vector2.Zero);
            return Enumerable.Range(0, Canvas.GraphicCount).Select(i => Canvas.GetGraphic(i).SceneObject.Name).ToArray();
        }

        Assert.Equal(new[] { "image0", "image1", "image2", "image3" }, Drawn());
        // One picture is switched off by its component and the other by its whole object; both
        // must leave the list.
        images[1].Enabled = false;
        images[3].SceneObject.SetActive(false);
        Assert.Equal(new[] { "image0", "image2" }, Drawn());
        images[1].Enabled = true;
        images[2].Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "image2", "image0", "image1" }, Drawn());
        images[3].SceneObject.SetActive(true);
        images[0].SceneObject.SetActive(false);
        // Switching off does not lose a sibling's place: the order is now 2, 0, 1, 3, so image3
        // returns at the end and leaving out image0 gives 2, 1, 3.
        Assert.Equal(new[] { "image2", "image1", "image3" }, Drawn());
    }
}
