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

    /// <summary>
    /// The other parts the layout needs from the object of <paramref name="rect"/>, kept on the rectangle and looked
    /// up again only when the object's components changed. Components are only ever appended or taken out, so the
    /// same count with the same last one means the same list.
    /// </summary>
    public static WidgetParts PartsOf(SceneObject owner, RectTransform rect)
    {
        var count = owner.ComponentCount;
        var last = owner.GetComponentAt(count - 1);
        var kept = rect.Parts;
        if (kept.Count == count && ReferenceEquals(kept.Last, last))
        {
            return kept;
        }

        VerticalLayoutGroup? layout = null;
        CanvasGroup? group = null;
        var firstGraphic = -1;
        for (var i = 0; i < count; i++)
        {
            switch (owner.GetComponentAt(i))
            {
                case { IsDestroyed: true } or RectTransform:
                    break;
                case Graphic when firstGraphic < 0:
                    firstGraphic = i;
                    break;
                case VerticalLayoutGroup found:
                    layout ??= found;
                    break;
                case CanvasGroup found:
                    group ??= found;
                    break;
            }
        }

        kept = new WidgetParts(count, last, layout, group, firstGraphic);
        rect.Parts = kept;
        return kept;
    }
}

/// <summary>What the layout found on a widget's object, and the component list it found it in.</summary>
internal readonly record struct WidgetParts(int Count, Component? Last, VerticalLayoutGroup? Layout, CanvasGroup? Group, int FirstGraphic)
{
    public static readonly WidgetParts None = new(-1, null, null, null, -1);
}
