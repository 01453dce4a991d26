using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using static DeepHaul.Game.Scene.WidgetKit;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>The few shapes the energy, offline and daily pieces add to the screens' look.</summary>
internal static class ReturnWidgets
{
    public static readonly Color Green = Color.FromHex("#2E9E45");
    public static readonly Color Coral = Color.FromHex("#FF5A5F");
    public static readonly Color Rose = Color.FromHex("#D9527A");

    /// <summary>The round close button on a panel's top right corner.</summary>
    public static Button CloseButton(Transform panel)
    {
        var close = Button(panel, "Close", "ui_button_close", TopRight, new Vector2(26f, -26f), new Vector2(120f, 120f));
        close.SceneObject.GetComponent<Image>()!.PreserveAspect = true;
        return close;
    }

    /// <summary>Soft gold rays with a white glow behind a panel's picture.</summary>
    public static void Shine(Transform panel, Vector2 position, float size)
    {
        Icon(panel, "Rays", "ui_sunburst", Top, position, size).Color = Gold.WithAlpha(0.55f);
        Icon(panel, "Glow", "ui_glow", Top, position + new Vector2(0f, size * 0.15f), size * 0.7f);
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

    /// <summary>The grey stand-in for a video button while no video is ready.</summary>
    public static SceneObject LoadingMarker(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var marker = Frame(parent, "VideoLoading", "ui_button_disabled", anchor, position, size);
        FillLabel(marker.Transform, "Label", "Video loading...", 44f, Color.White, true, 24f).RectTransform.AnchoredPosition = new Vector2(0f, -6f);
        marker.SceneObject.SetActive(false);
        return marker.SceneObject;
    }

    /// <summary>A flat rounded tag with an outline and a word, for small marks that slices would crush.</summary>
    public static Image Badge(Transform parent, string name, string word, Color fill, Color ink, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var back = Node(parent, name, anchor, position, size).AddComponent<Image>();
        back.Color = fill;
        back.CornerRadius = size.Y / 2f;
        back.OutlineColor = Outline;
        back.OutlineWidth = 5f;
        back.RaycastTarget = false;
        var text = back.SceneObject.AddComponent<Text>();
        text.Value = word;
        text.FontSize = size.Y * 0.72f;
        text.MinFontSize = 12f;
        text.ShrinkToFit = true;
        text.Wrap = false;
        text.Color = ink;
        return back;
    }
}
