using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.UI;

/// <summary>A widget that draws: images and text. It needs a <see cref="RectTransform"/>, added when missing.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether this graphic takes the pointer (hit testing).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rectTransform ??= RectTransform.Of(SceneObject);

    /// <summary>The colour to draw with: own colour times the tint of groups and states above.</summary>
    public Color DrawColor => Color * RectTransform.Tint;

    protected override void OnCreate() => rectTransform = RectTransform.Of(SceneObject);
}
