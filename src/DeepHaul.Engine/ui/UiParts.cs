using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.UI;

/// <summary>
/// The layout's own look-ups of an object's UI parts, as <see cref="SceneObject.GetComponent{T}"/> finds them (the
/// first one not being removed), by a plain type test: the layout asks for them for every widget every frame.
/// </summary>
internal static class UiParts
{
    public static RectTransform? RectOf(SceneObject owner)
    {
        for (var i = 0; i < owner.ComponentCount; i++)
        {
            if (owner.GetComponentAt(i) is RectTransform { IsDestroyed: false } found)
            {
                return found;
            }
        }

        return null;
    }

    public static VerticalLayoutGroup? LayoutOf(SceneObject owner)
    {
        for (var i = 0; i < owner.ComponentCount; i++)
        {
            if (owner.GetComponentAt(i) is VerticalLayoutGroup { IsDestroyed: false } found)
            {
                return found;
            }
        }

        return null;
    }

    public static CanvasGroup? GroupOf(SceneObject owner)
    {
        for (var i = 0; i < owner.ComponentCount; i++)
        {
            if (owner.GetComponentAt(i) is CanvasGroup { IsDestroyed: false } found)
            {
                return found;
            }
        }

        return null;
    }
}
