using System.Numerics;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.UI;

/// <summary>
/// The UI's input pass, run by the frame before each-frame work (the world's engine hooks): it lays the canvases
/// out, gives a press to the handler under the top graphic (canvases of higher sorting order first), follows the
/// drag, clicks on release, sends the wheel to the scroll view under the pointer and the keyboard to the focused
/// input field. A press that moves more than <see cref="DragThreshold"/> inside a scroll view becomes a scroll.
/// </summary>
public static class UIInput
{
    private static bool hooked;
    private static IPointerHandler? pressed;
    private static Canvas? pressedCanvas;
    private static Vector2 pressPoint;
    private static Vector2 lastPoint;
    private static InputField? focused;

    static UIInput() => StaticReset.Register(Reset);

    /// <summary>Canvas units a press may move before a scroll view above it takes the drag.</summary>
    public static float DragThreshold { get; set; } = 24f;

    /// <summary>Whether the pointer is over a widget that takes it (game input under the UI should ignore it).</summary>
    public static bool IsPointerOverUI { get; private set; }

    /// <summary>Whether the current press started on a widget.</summary>
    public static bool IsPressOnUI => pressed is not null;

    public static InputField? FocusedField => focused;

    /// <summary>Subscribes the pass to the frame; done when the first canvas is enabled.</summary>
    public static void EnsureHooked()
    {
        if (!hooked)
        {
            hooked = true;
            World.BeforeFrameWork += Process;
        }
    }

    /// <summary>One pass over this frame's pointer and keyboard input.</summary>
    public static void Process()
    {
        CanvasRegistry.Sort();
        for (var i = 0; i < CanvasRegistry.Count; i++)
        {
            CanvasRegistry.Get(i).UpdateLayout();
        }

        var screenPoint = PointerInput.Position;
        var hit = HitTest(screenPoint, out var hitCanvas);
        IsPointerOverUI = hit is not null;
        var handler = hit is null ? null : HandlerOf(hit.SceneObject);

        if (PointerInput.Pressed)
        {
            Cancel();
            if (focused is not null && !ReferenceEquals(handler, focused))
            {
                focused.Blur();
            }

            if (handler is not null && handler.AcceptsPointer && hitCanvas is not null)
            {
                pressed = handler;
                pressedCanvas = hitCanvas;
                pressPoint = lastPoint = hitCanvas.ScreenToCanvas(screenPoint);
                handler.PointerDown(pressPoint);
            }
        }
        else if (pressed is not null && pressedCanvas is not null && (PointerInput.Held || PointerInput.Released))
        {
            var point = pressedCanvas.ScreenToCanvas(screenPoint);
            if (point != lastPoint)
            {
                Drag(point);
            }

            if (PointerInput.Released && pressed is not null)
            {
                var target = pressed;
                pressed = null;
                target.PointerUp(point, ReferenceEquals(HandlerOf(hit?.SceneObject), target));
            }
        }

        if (PointerInput.Wheel != 0f && hit is not null)
        {
            ScrollViewAbove(hit.SceneObject)?.Scroll(PointerInput.Wheel);
        }

        focused?.ProcessTextInput();
        TextInput.Clear();
    }

    /// <summary>The top graphic under a screen point over every canvas, or null.</summary>
    public static Graphic? HitTest(Vector2 screenPoint, out Canvas? canvas)
    {
        for (var i = CanvasRegistry.Count - 1; i >= 0; i--)
        {
            var candidate = CanvasRegistry.Get(i);
            var hit = candidate.Raycast(candidate.ScreenToCanvas(screenPoint));
            if (hit is not null)
            {
                canvas = candidate;
                return hit;
            }
        }

        canvas = null;
        return null;
    }

    internal static void SetFocus(InputField field)
    {
        if (focused is not null && focused != field)
        {
            focused.Blur();
        }

        focused = field;
    }

    internal static void ClearFocus(InputField field)
    {
        if (focused == field)
        {
            focused = null;
        }
    }

    /// <summary>A handler going away drops the press it holds.</summary>
    internal static void Forget(IPointerHandler handler)
    {
        if (ReferenceEquals(pressed, handler))
        {
            pressed = null;
        }
    }

    private static void Drag(Vector2 point)
    {
        var delta = point - lastPoint;
        lastPoint = point;
        if (pressed is null)
        {
            return;
        }

        if (!pressed.KeepsDrag && Vector2.Distance(point, pressPoint) > DragThreshold &&
            pressed is Component component && ScrollViewAbove(component.SceneObject) is { } scroll && scroll.AcceptsPointer)
        {
            pressed.PointerCancel();
            pressed = scroll;
            scroll.PointerDown(point);
            scroll.PointerDrag(point, point - pressPoint);
            return;
        }

        pressed.PointerDrag(point, delta);
    }

    private static void Cancel()
    {
        var previous = pressed;
        pressed = null;
        previous?.PointerCancel();
    }

    // The nearest handler on or above the target; under a switched-off widget only a scroll view may still take it.
    private static IPointerHandler? HandlerOf(SceneObject? target)
    {
        var blocked = false;
        for (var node = target?.Transform; node is not null; node = node.Parent)
        {
            var owner = node.SceneObject;
            for (var c = 0; c < owner.ComponentCount; c++)
            {
                if (owner.GetComponentAt(c) is not IPointerHandler handler || (blocked && handler is not ScrollView))
                {
                    continue;
                }

                if (handler.AcceptsPointer)
                {
                    return handler;
                }

                blocked = true;
            }
        }

        return null;
    }

    private static ScrollView? ScrollViewAbove(SceneObject target)
    {
        for (var node = target.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<ScrollView>() is { AcceptsPointer: true } scroll)
            {
                return scroll;
            }
        }

        return null;
    }

    private static void Reset()
    {
        pressed = null;
        pressedCanvas = null;
        focused = null;
        IsPointerOverUI = false;
        pressPoint = lastPoint = Vector2.Zero;
    }
}
