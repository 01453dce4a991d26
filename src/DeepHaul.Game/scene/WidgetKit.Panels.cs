using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>The kit's pop-up pieces: panels and windows, title ribbons, the close and video buttons, badges and shine.</summary>
public static partial class WidgetKit
{
    /// <summary>What the stand-in of a video button says while no video is ready.</summary>
    public const string VideoLoadingText = "Video loading...";

    /// <summary>
    /// A pop-up panel's body under the pop-up root: a framed panel of <paramref name="size"/> in the middle of the
    /// screen with a title ribbon and the pop-up animation. Its content goes under the returned object, which is the
    /// panel's <c>self</c>.
    /// </summary>
    public static SceneObject PopUpPanel(Transform popUpRoot, string name, Vector2 size, string title, out Animator animation)
    {
        var panel = Frame(popUpRoot, name, "ui_panel", Center, Vector2.Zero, size).SceneObject;
        panel.GetComponent<RectTransform>()!.Pivot = Center;
        Ribbon(panel.Transform, title, MathF.Min(size.X - 40f, 780f), "ui_ribbon_gold", -58f, 168f, 66f);
        animation = PopUpAnimation(panel, CloseSeconds);
        return panel;
    }

    /// <summary>
    /// A pop-up panel's root over the whole pop-up layer (inactive, so its component is created when it first opens),
    /// and its window: a framed card with the pop-up animation, <paramref name="windowY"/> below the middle.
    /// </summary>
    public static (SceneObject Root, Transform Window, Animator Animator) PopUpWindow(Transform popUpRoot, string name, Vector2 windowSize,
        float windowY = 0f, float closeSeconds = CloseSeconds)
    {
        var root = Layer(popUpRoot, name);
        root.SetActive(false);
        var frame = Frame(root.Transform, "Window", "ui_panel", Center, new Vector2(0f, windowY), windowSize);
        var animator = PopUpAnimation(frame.SceneObject, closeSeconds);
        return (root, frame.Transform, animator);
    }

    /// <summary>A title ribbon over the top edge of a panel; its outlined title is returned.</summary>
    public static Text Ribbon(Transform panel, string title, float width, string look = "ui_ribbon_gold", float y = 10f, float height = 170f,
        float fontSize = 72f)
    {
        var ribbon = Frame(panel, "Ribbon", look, Top, new Vector2(0f, y), new Vector2(width, height));
        ribbon.RaycastTarget = false;
        return Label(ribbon.Transform, "Title", title, fontSize, Center, new Vector2(0f, -14f), new Vector2(width - 200f, height - 60f));
    }

    /// <summary>The round close button on a panel's top right corner, <paramref name="position"/> from it.</summary>
    public static Button CloseButton(Transform panel, Vector2 position, float size = 120f)
    {
        var close = Button(panel, "Close", "ui_button_close", TopRight, position, new Vector2(size, size));
        close.SceneObject.GetComponent<Image>()!.PreserveAspect = true;
        return close;
    }

    /// <summary>A green video button: the video sign, then <paramref name="word"/>, whose label is returned.</summary>
    public static Button VideoButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string word, out Text label)
    {
        var button = Button(parent, name, "ui_button_green", anchor, position, size);
        var iconSize = size.Y * 0.62f;
        CentredIcon(button.Transform, "VideoIcon", "icon_video", Left, new Vector2(28f + (iconSize / 2f), -6f), iconSize);
        var left = 28f + iconSize + 12f;
        label = Label(button.Transform, "Label", word, 60f, Left, new Vector2(left, -6f), new Vector2(size.X - left - 28f, size.Y - 40f));
        return button;
    }

    /// <summary>The grey stand-in for a video button while no video is ready; hidden until a panel shows it.</summary>
    public static SceneObject VideoLoadingMarker(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var marker = Frame(parent, "VideoLoading", "ui_button_disabled", anchor, position, size);
        FillLabel(marker.Transform, "Label", VideoLoadingText, 44f, Color.White, true, 24f).RectTransform.AnchoredPosition = new Vector2(0f, -6f);
        marker.SceneObject.SetActive(false);
        return marker.SceneObject;
    }

    /// <summary>A flat rounded tag with the navy outline and a word, for small marks that slices would crush.</summary>
    public static Image Badge(Transform parent, string name, string word, Color fill, Color ink, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var back = Box(parent, name, anchor, position, size, fill, size.Y / 2f, 5f);
        var text = back.SceneObject.AddComponent<Text>();
        text.Value = word;
        text.FontSize = size.Y * 0.72f;
        text.MinFontSize = 12f;
        text.ShrinkToFit = true;
        text.Wrap = false;
        text.Color = ink;
        return back;
    }

    /// <summary>Soft gold rays with a white glow behind a panel's picture.</summary>
    public static void Shine(Transform panel, Vector2 position, float size)
    {
        Icon(panel, "Rays", "ui_sunburst", Top, position, size).Color = Palette.Gold.WithAlpha(0.55f);
        Icon(panel, "Glow", "ui_glow", Top, position + new Vector2(0f, size * 0.15f), size * 0.7f);
    }
}
