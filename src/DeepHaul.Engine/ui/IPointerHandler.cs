using System.Numerics;

namespace DeepHaul.Engine.UI;

/// <summary>
/// A widget that takes the pointer. The UI input pass finds the top graphic under the pointer and gives the press
/// to the nearest handler on it or above it. Points are in canvas units.
/// </summary>
internal interface IPointerHandler
{
    /// <summary>Whether the handler takes presses now (enabled, active, interactable).</summary>
    bool AcceptsPointer { get; }

    /// <summary>Whether a press that starts moving stays here; false hands the drag on to a scroll view above.</summary>
    bool KeepsDrag { get; }

    void PointerDown(Vector2 point);

    void PointerDrag(Vector2 point, Vector2 delta);

    /// <summary>The press ends; <paramref name="over"/> tells whether the pointer is still over this handler.</summary>
    void PointerUp(Vector2 point, bool over);

    /// <summary>The press was taken away (a scroll view took the drag, or the widget went away).</summary>
    void PointerCancel();
}
