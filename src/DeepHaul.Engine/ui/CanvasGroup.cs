using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.UI;

/// <summary>Fades a widget and everything under it, and can make them ignore the pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
