using System.Numerics;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Tests.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Engine.Tests.UI;

/// <summary>A canvas on the default 540 x 960 screen (one canvas unit is half a pixel) and a pointer driven in canvas units.</summary>
public abstract class UITestBase : SceneTestBase
{
    protected UITestBase()
    {
        CanvasObject = new SceneObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    protected SceneObject CanvasObject { get; }

    protected Canvas Canvas { get; }

    /// <summary>A widget anchored and pivoted at its parent's top-left corner.</summary>
    protected static RectTransform Widget(Transform parent, float x, float y, float width, float height, string name = "Widget")
    {
        var holder = new SceneObject(name, parent);
        var rect = holder.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    protected static T WithImage<T>(RectTransform rect)
        where T : Component, new()
    {
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<T>();
    }

    protected static void PointerFrame(bool held, Vector2 canvasPoint, float wheel = 0f)
    {
        PointerInput.Feed(held, canvasPoint * 0.5f, wheel);
        World.Active.Step(Frame);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/>, and lets go there.</summary>
    protected static void Tap(Vector2 from, Vector2? to = null, int steps = 4)
    {
        var end = to ?? from;
        PointerFrame(true, from);
        for (var i = 1; i <= steps; i++)
        {
            PointerFrame(true, Vector2.Lerp(from, end, i / (float)steps));
        }

        PointerFrame(false, end);
    }
}
