using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.Scene;

/// <summary>What the book's cards need beyond the screens' widget kit: pictures in boxes that are not square, and a faded ink.</summary>
public static class BookLook
{
    /// <summary>Ink of what cannot be chosen yet.</summary>
    public static readonly Color Faded = Color.FromHex("#8C96AA");

    /// <summary>A picture in a box of any shape that keeps its proportions and lets the pointer through.</summary>
    public static Image PictureBox(Transform parent, string name, string picture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = WidgetKit.Node(parent, name, anchor, position, size).AddComponent<Image>();
        WidgetKit.Paint(image, picture);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An empty widget filling its parent, inset by the margins.</summary>
    public static SceneObject Fill(Transform parent, string name, float left, float top, float right, float bottom)
    {
        var node = new SceneObject(name, parent);
        RectTransform.Of(node).Stretch(left, top, right, bottom);
        return node;
    }
}
