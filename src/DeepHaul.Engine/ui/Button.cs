using System.Numerics;

namespace DeepHaul.Engine.UI;

/// <summary>A button: a press that is released over it clicks it, when it is interactable.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    /// <summary>Clicks the button as the player would; nothing happens when it is not interactable or not active.</summary>
    public void Click()
    {
        if (AcceptsPointer)
        {
            OnClick.Invoke();
        }
    }

    public override void PointerUp(Vector2 point, bool over)
    {
        var wasPressed = IsPressed;
        base.PointerUp(point, over);
        if (wasPressed && over)
        {
            Click();
        }
    }
}
