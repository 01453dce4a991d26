using System.Numerics;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Platform;
using static DeepHaul.Game.Scene.Palette;
using static DeepHaul.Game.Scene.WidgetKit;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Builds the promotional icon's button: a rounded frame holding the picture, which keeps its
/// proportions. Where it sits is the caller's: its anchor and position. It starts hidden: the icon shows it once
/// its picture can be drawn.
/// </summary>
public static class PromotionalIconBuilder
{
    public static readonly Vector2 Size = new(PostAndGetIcon.StartWidth, PostAndGetIcon.StartHeight);

    public static PostAndGetIcon Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var frame = Box(parent, "phonereward", anchor, position, Size + new Vector2(24f, 24f), Cream, 36f, 8f);
        frame.RaycastTarget = true;
        var button = frame.SceneObject.AddComponent<Button>();

        var icon = Inset(frame.Transform, "icon", 12f, 12f, 12f, 12f).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.CornerRadius = 28f;

        var group = frame.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;

        var promo = frame.SceneObject.AddComponent<PostAndGetIcon>();
        promo.icon = icon;
        promo.button = button;
        promo.group = group;
        return promo;
    }
}
