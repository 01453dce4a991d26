using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Desktop.Host;

/// <summary>The widget shapes of the sponsor cards, in the game's flat rounded look.</summary>
internal static class CardWidgets
{
    public static readonly Color Ink = Color.FromHex("#173A5E");
    public static readonly Color Cream = Color.FromHex("#FFF6DF");
    public static readonly Color Orange = Color.FromHex("#FF8A3D");
    public static readonly Color Muted = Color.FromHex("#8AA0B8");

    /// <summary>A rounded box placed with its pivot at <paramref name="anchor"/> of the parent (0..1, top-left origin).</summary>
    public static Image Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, float radius,
        float outline = 0f)
    {
        var box = new SceneObject(name, parent);
        RectTransform.Of(box).Place(anchor, position, size);
        var image = box.AddComponent<Image>();
        image.Color = fill;
        image.CornerRadius = radius;
        image.OutlineColor = outline > 0f ? Ink : Color.Clear;
        image.OutlineWidth = outline;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bold label filling its parent, shrunk to fit.</summary>
    public static Text Label(Transform parent, string name, float size, Color color, float inset = 12f)
    {
        var label = new SceneObject(name, parent);
        RectTransform.Of(label).Stretch(inset, inset, inset, inset);
        var text = label.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>A label with the game's dark outline, for text on coloured ground.</summary>
    public static Text OutlinedLabel(Transform parent, string name, float size, Color color, float inset = 12f)
    {
        var text = Label(parent, name, size, color, inset);
        text.OutlineColor = Ink;
        text.OutlineWidth = MathF.Max(3f, size / 14f);
        return text;
    }
}
