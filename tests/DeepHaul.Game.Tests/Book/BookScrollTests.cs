/*
 * Feeds pointer positions and wheel steps to the open book and checks how far its list scrolls and
 * whether buttons react. ScreenPointOf turns a widget into a screen position, Drag plays a press,
 * a move and a release over several frames, and the tests then read the ScrollView's offset. Input
 * is handled only when a frame runs, so each fed state is followed by a step. One more test checks
 * that the requirement texts fit their cards.
 */
using System.Numerics;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Scene;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Book;

/// <summary>The collection book scrolled by hand in the real scene: from anywhere over its list, and around its buttons.</summary>
public sealed class BookScrollTests : IDisposable
{
    private readonly BookScene scene = new();

    public BookScrollTests()
    {
        scene.Open(PopUIEnum.archive);
        // Lets the opening animation finish, so that the positions measured later stay put.
        BookScene.StepSeconds(1f);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The scroll view sits on the parent of the content it moves.
    /// </summary>
    private ScrollView Scroll => scene.Book.content!.Transform.Parent!.SceneObject.GetComponent<ScrollView>()!;

    public static TheoryData<string> Grips => new() { "secret name", "heading", "card body" };

    [Theory]
    [MemberData(nameof(Grips))]
    public void A_drag_or_the_wheel_over_anything_in_the_list_scrolls_it(string grip)
    {
        var start = ScreenPointOf(Grip(grip));

        Drag(start, start - new Vector2(0f, 200f));
        var dragged = Scroll.Offset.Y;
        Assert.True(dragged > 100f, $"a drag from the {grip} scrolled {dragged}");

        // The content moved under the pointer; every further wheel step must still land.
        for (var i = 0; i < 3; i++)
        {
            PointerInput.Feed(false, start, -1f);
            BookScene.Step();
        }

        // Either the three steps add up, less one unit for rounding, or the list has reached its
        // end and can go no further.
        Assert.True(Scroll.Offset.Y >= dragged + (3 * Scroll.WheelStep) - 1f || Scroll.Offset.Y >= Scroll.MaxOffset.Y - 1f,
            $"three wheel steps from the {grip} went from {dragged} to {Scroll.Offset.Y}");
    }

    [Fact]
    public void A_tap_on_a_button_in_the_list_rides_and_a_drag_from_it_scrolls_without_riding()
    {
        var riding = 0;
        var button = scene.Entry(0).btnMount!;
        button.OnClick.AddListener(() => riding++);
        var at = ScreenPointOf(button.RectTransform);

        // A move of 4 is small enough to remain a tap: the button fires once and the list does not
        // move.
        Drag(at, at + new Vector2(0f, 4f));
        Assert.Equal(1, riding);
        Assert.Equal(0f, Scroll.Offset.Y);

        // A move of 160 from the same point becomes a scroll, so the count must stay at 1.
        Drag(at, at - new Vector2(0f, 160f));
        Assert.Equal(1, riding);
        Assert.True(Scroll.Offset.Y > 50f);
    }

    [Fact]
    public void Every_requirement_line_stays_at_a_reading_size_inside_its_card()
    {
        foreach (var entry in scene.Book.paramList)
        {
            var line = entry.txtLength!;
            // Run first, so that the effective font size read next belongs to the current text and
            // box.
            line.Layout();
            Assert.True(line.EffectiveFontSize >= 22f, entry.mountInfo!.unlockmethod + " at " + line.EffectiveFontSize);
            Assert.True(line.Layout().Height <= line.RectTransform.LocalRect.Height + 0.5f, entry.mountInfo.unlockmethod + " overflows");
        }
    }

    /// <summary>
    /// The last arm serves "card body" and any other string, so a misspelt grip would test the card
    /// body.
    /// </summary>
    private RectTransform Grip(string grip) => grip switch
    {
        "secret name" => scene.Entry(105).birdName!.RectTransform,
        "heading" => RectTransform.Of(scene.Book.level2Content!.SceneObject.GetComponent<BookSectionGrid>()!.heading!),
        _ => RectTransform.Of(scene.Entry(105).SceneObject),
    };

    private static Vector2 ScreenPointOf(RectTransform rect)
    {
        BookScene.Step();
        var canvas = CanvasOf(rect.SceneObject);
        var centre = rect.Rect.Center;
        // Makes sure that something there receives the pointer, since a point off the screen or
        // over nothing would make the drag meaningless.
        var hit = UIInput.HitTest(canvas.CanvasToScreen(centre), out _);
        Assert.NotNull(hit);
        return canvas.CanvasToScreen(centre);
    }

    private static Canvas CanvasOf(SceneObject owner)
    {
        Canvas? found = null;
        for (var node = owner.Transform; node is not null; node = node.Parent)
        {
            // Keeps overwriting the result on the way up, so the outermost canvas wins, not the
            // nearest.
            found = node.SceneObject.GetComponent<Canvas>() ?? found;
        }

        return found!;
    }

    private static void Drag(Vector2 from, Vector2 to)
    {
        const int steps = 8;
        // Nine pressed frames, counting both ends: a drag of 200 moves 25 per frame, so the list
        // sees a gradual movement and not one leap.
        for (var i = 0; i <= steps; i++)
        {
            PointerInput.Feed(true, Vector2.Lerp(from, to, i / (float)steps));
            BookScene.Step();
        }

        PointerInput.Feed(false, to);
        BookScene.Step();
        // A second released frame leaves the pointer at rest before the next gesture begins.
        PointerInput.Feed(false, to);
        BookScene.Step();
    }
}
