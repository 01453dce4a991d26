using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Scene.Widgets;
using EngineResources = DeepHaul.Engine.Resources.Resources;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>
/// The widget kit of every screen, panel and card: the interface pictures by name, framed and flat boxes, icons,
/// labels, buttons and coin amounts here; the animations and the pop-up pieces in the kit's other files. Colours
/// come from <see cref="Palette"/>. Positions are in canvas units (1080 × 1920), y down, with each widget's pivot at
/// its anchor. A picture that is not registered falls back to a flat rounded box.
/// </summary>
public static partial class WidgetKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);

    /// <summary>A registered interface picture, or null.</summary>
    public static Sprite? Picture(string name) => EngineResources.Exists(name) ? EngineResources.Load<Sprite>(name) : null;

    /// <summary>An empty widget filling its parent.</summary>
    public static SceneObject Layer(Transform parent, string name)
    {
        var layer = new SceneObject(name, parent);
        RectTransform.Of(layer).Stretch();
        return layer;
    }

    /// <summary>An empty widget filling its parent, inset by the margins.</summary>
    public static SceneObject Inset(Transform parent, string name, float left, float top, float right, float bottom)
    {
        var node = new SceneObject(name, parent);
        RectTransform.Of(node).Stretch(left, top, right, bottom);
        return node;
    }

    /// <summary>An empty widget of <paramref name="size"/> at <paramref name="anchor"/> of its parent.</summary>
    public static SceneObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new SceneObject(name, parent);
        RectTransform.Of(node).Place(anchor, position, size);
        return node;
    }

    /// <summary>A framed box from a sliced picture (panels, pills, buttons).</summary>
    public static Image Frame(Transform parent, string name, string picture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Node(parent, name, anchor, position, size).AddComponent<Image>();
        Paint(image, picture);
        return image;
    }

    /// <summary>Puts <paramref name="picture"/> on an image, sliced when it has borders; a flat box when it is missing.</summary>
    public static void Paint(Image image, string picture)
    {
        var sprite = Picture(picture);
        image.Sprite = sprite;
        image.Type = sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        if (sprite is null)
        {
            image.Color = Palette.Fallback;
            image.CornerRadius = 36f;
            image.OutlineColor = Palette.Outline;
            image.OutlineWidth = 6f;
        }
    }

    /// <summary>
    /// A flat rounded box of one colour, drawn without a picture, with the navy outline when
    /// <paramref name="outline"/> is above 0. It lets the pointer through.
    /// </summary>
    public static Image Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, float radius,
        float outline = 0f)
    {
        var image = Node(parent, name, anchor, position, size).AddComponent<Image>();
        Tint(image, fill, radius, outline);
        return image;
    }

    /// <summary>A flat box of one colour filling its parent, letting the pointer through.</summary>
    public static Image FillBox(Transform parent, string name, Color fill, float radius = 0f)
    {
        var image = Layer(parent, name).AddComponent<Image>();
        Tint(image, fill, radius, 0f);
        return image;
    }

    /// <summary>A flat shade over the whole parent that keeps the pointer from what lies below.</summary>
    public static Image Shading(Transform parent, string name, Color shade)
    {
        var image = Layer(parent, name).AddComponent<Image>();
        image.Color = shade;
        return image;
    }

    /// <summary>A square icon that keeps its picture's proportions and lets the pointer through.</summary>
    public static Image Icon(Transform parent, string name, string picture, Vector2 anchor, Vector2 position, float size) =>
        PictureBox(parent, name, picture, anchor, position, new Vector2(size, size));

    /// <summary>A picture in a box of any shape that keeps its proportions and lets the pointer through.</summary>
    public static Image PictureBox(Transform parent, string name, string picture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Node(parent, name, anchor, position, size).AddComponent<Image>();
        Paint(image, picture);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A centred icon whose pivot is its middle, so it scales about its centre.</summary>
    public static Image CentredIcon(Transform parent, string name, string picture, Vector2 anchor, Vector2 centre, float size)
    {
        var icon = Icon(parent, name, picture, anchor, centre, size);
        icon.RectTransform.Pivot = Center;
        return icon;
    }

    /// <summary>A bold one-line label in a box; white with the navy outline unless told otherwise.</summary>
    public static Text Label(Transform parent, string name, string value, float size, Vector2 anchor, Vector2 position, Vector2 box,
        Color? color = null, bool outline = true, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Node(parent, name, anchor, position, box).AddComponent<Text>();
        Style(text, value, size, color ?? Color.White, outline, alignment, false);
        return text;
    }

    /// <summary>A sentence that wraps in its box, without outline, in the panels' ink unless told otherwise.</summary>
    public static Text Note(Transform parent, string name, string value, float size, Vector2 anchor, Vector2 position, Vector2 box,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Node(parent, name, anchor, position, box).AddComponent<Text>();
        Style(text, value, size, color ?? Palette.Ink, false, alignment, true);
        return text;
    }

    /// <summary>A label filling its parent, inset by <paramref name="inset"/>; one line unless <paramref name="wrap"/>.</summary>
    public static Text FillLabel(Transform parent, string name, string value, float size, Color? color = null, bool outline = true, float inset = 0f,
        bool wrap = false)
    {
        var text = Inset(parent, name, inset, inset, inset, inset).AddComponent<Text>();
        Style(text, value, size, color ?? Color.White, outline, TextAnchor.MiddleCenter, wrap);
        return text;
    }

    /// <summary>A button with a framed picture; its pressed and disabled looks keep it opaque.</summary>
    public static Button Button(Transform parent, string name, string picture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Frame(parent, name, picture, anchor, position, size);
        var button = image.SceneObject.AddComponent<Button>();
        button.Colors = new ColorBlock(Color.White, Palette.PressedTint, Palette.DisabledTint);
        button.PressedScale = 0.93f;
        return button;
    }

    /// <summary>A framed button with one outlined word or line on it, its label named "Caption".</summary>
    public static Button WordButton(Transform parent, string name, string picture, string word, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 60f)
    {
        var button = Button(parent, name, picture, anchor, position, size);
        Label(button.Transform, "Caption", word, fontSize, Center, new Vector2(0f, -6f), new Vector2(size.X - 70f, size.Y - 40f));
        return button;
    }

    /// <summary>
    /// A coin amount: the returned label is the one the game writes ("c" and an amount); it stays invisible while a
    /// coin picture and the amount are shown in its place, over an optional <paramref name="backing"/> picture.
    /// </summary>
    public static Text CoinLabel(Transform parent, string name, float size, Vector2 anchor, Vector2 position, Vector2 box, Color color,
        bool outline = true, string? backing = null, bool alwaysCoin = false)
    {
        var source = Node(parent, name, anchor, position, box).AddComponent<Text>();
        Style(source, string.Empty, size, Color.Clear, false, TextAnchor.MiddleCenter, false);
        if (backing is not null)
        {
            var back = Layer(source.Transform, "Backing").AddComponent<Image>();
            Paint(back, backing);
            back.RaycastTarget = false;
        }

        var coin = CentredIcon(source.Transform, "Coin", "icon_coin", Center, Vector2.Zero, size * 1.15f);
        var shown = Label(source.Transform, "Amount", string.Empty, size, Center, Vector2.Zero, box, color, outline);
        source.SceneObject.AddComponent(new CoinText { source = source, shown = shown, coin = coin, gap = size * 0.18f, alwaysCoin = alwaysCoin });
        return source;
    }

    /// <summary>Gives lettering the navy outline and its soft shadow, both in proportion to its size.</summary>
    public static void Outlined(Text text)
    {
        text.OutlineColor = Palette.Outline;
        text.OutlineWidth = MathF.Max(3f, text.FontSize * 0.09f);
        text.ShadowColor = Palette.Shadow;
        text.ShadowOffset = new Vector2(0f, MathF.Max(3f, text.FontSize * 0.08f));
    }

    private static void Tint(Image image, Color fill, float radius, float outline)
    {
        image.Color = fill;
        image.CornerRadius = radius;
        image.OutlineColor = outline > 0f ? Palette.Outline : Color.Clear;
        image.OutlineWidth = outline;
        image.RaycastTarget = false;
    }

    private static void Style(Text text, string value, float size, Color color, bool outline, TextAnchor alignment, bool wrap)
    {
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = wrap;
        text.ShrinkToFit = true;
        text.MinFontSize = MathF.Max(12f, size * 0.45f);
        if (outline)
        {
            Outlined(text);
        }
    }
}
