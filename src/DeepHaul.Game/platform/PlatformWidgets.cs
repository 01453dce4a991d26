using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.Platform;

/// <summary>The few widget shapes the platform views are made of, in the game's flat rounded look.</summary>
internal static class PlatformWidgets
{
    public static readonly Color Outline = Color.FromHex("#173A5E");
    public static readonly Color Cream = Color.FromHex("#FFF6DF");
    public static readonly Color Shade = Color.FromHex("#0B1F3A");
    public static readonly Color Coral = Color.FromHex("#FF6F61");

    /// <summary>A rounded box at <paramref name="anchor"/> of its parent (0..1), with an outline.</summary>
    public static Image Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, float radius,
        float outline = 8f)
    {
        var box = new SceneObject(name, parent);
        RectTransform.Of(box).Place(anchor, position, size);
        var image = box.AddComponent<Image>();
        image.Color = fill;
        image.CornerRadius = radius;
        image.OutlineColor = Outline;
        image.OutlineWidth = outline;
        return image;
    }

    /// <summary>A flat shade over the whole parent that also keeps the pointer from what lies below.</summary>
    public static Image Shading(Transform parent, string name, float alpha)
    {
        var shade = new SceneObject(name, parent);
        RectTransform.Of(shade).Stretch();
        var image = shade.AddComponent<Image>();
        image.Color = Shade.WithAlpha(alpha);
        return image;
    }

    /// <summary>A bold label filling its parent, inset by <paramref name="inset"/>.</summary>
    public static Text Label(Transform parent, string name, string value, float size, Color color, float inset = 24f)
    {
        var label = new SceneObject(name, parent);
        RectTransform.Of(label).Stretch(inset, inset, inset, inset);
        var text = label.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.ShrinkToFit = true;
        return text;
    }
}
