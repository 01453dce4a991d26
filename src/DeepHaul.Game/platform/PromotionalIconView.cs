using System.Numerics;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.Platform;

/// <summary>
/// Builds the promotional icon's button: a rounded frame holding the picture, which keeps its
/// proportions. Where it sits is the caller's: its anchor and position.
/// </summary>
public static class PromotionalIconView
{
    public static readonly Vector2 Size = new(PostAndGetIcon.StartWidth, PostAndGetIcon.StartHeight);

    public static PostAndGetIcon Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var frame = PlatformWidgets.Box(parent, "phonereward", anchor, position, Size + new Vector2(24f, 24f), PlatformWidgets.Cream, 36f);
        var button = frame.SceneObject.AddComponent<Button>();

        var picture = new SceneObject("icon", frame.Transform);
        RectTransform.Of(picture).Stretch(12f, 12f, 12f, 12f);
        var icon = picture.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.CornerRadius = 28f;

        var promo = frame.SceneObject.AddComponent<PostAndGetIcon>();
        promo.icon = icon;
        promo.button = button;
        return promo;
    }
}
