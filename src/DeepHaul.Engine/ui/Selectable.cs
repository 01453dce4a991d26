using System.Numerics;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.UI;

/// <summary>
/// The base of widgets the player presses: an interactable switch with a disabled look, and a pressed look
/// (a tint and a slight shrink of the widget and everything on it).
/// </summary>
public abstract class Selectable : Behaviour, IPointerHandler
{
    private bool interactable = true;
    private RectTransform? rectTransform;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value && IsPressed)
            {
                PointerCancel();
            }

            RefreshLook();
        }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Scale of the widget while it is held down.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public bool IsPressed { get; private set; }

    public RectTransform RectTransform => rectTransform ??= RectTransform.Of(SceneObject);

    /// <summary>Interactable here and not switched off by a canvas group above.</summary>
    public bool IsInteractable => interactable && RectTransform.GroupInteractable;

    public virtual bool AcceptsPointer => IsActiveAndEnabled && IsInteractable;

    public virtual bool KeepsDrag => false;

    public virtual void PointerDown(Vector2 point)
    {
        IsPressed = true;
        RefreshLook();
    }

    public virtual void PointerDrag(Vector2 point, Vector2 delta)
    {
    }

    public virtual void PointerUp(Vector2 point, bool over)
    {
        IsPressed = false;
        RefreshLook();
    }

    public virtual void PointerCancel()
    {
        IsPressed = false;
        RefreshLook();
    }

    protected override void OnCreate() => rectTransform = RectTransform.Of(SceneObject);

    protected override void OnEnable() => RefreshLook();

    protected override void OnDisable()
    {
        IsPressed = false;
        UIInput.Forget(this);
        RefreshLook();
    }

    protected void RefreshLook()
    {
        var rect = RectTransform;
        rect.StateTint = !interactable ? Colors.Disabled : IsPressed ? Colors.Pressed : Colors.Normal;
        rect.StateScale = IsPressed && interactable ? PressedScale : 1f;
    }
}
