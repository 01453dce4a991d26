/*
 * Assembles a stretched root under the given canvas with two child trees, one for waiting and one
 * for failure, each switched off once filled. The ADLoading component on the root is then handed
 * both and toggles them from its show call and timeout routine. Each call to Build creates a new
 * tree.
 */
using System.Numerics;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.Platform;

/// <summary>Builds the waiting overlay and its failure notice under a canvas, both hidden until the host asks.</summary>
public static class ADLoadingView
{
    public const string LoadingText = "Loading video";
    public const string FailText = "No video right now.\nPlease try again later!";

    public static ADLoading Build(Transform canvas)
    {
        var root = new SceneObject("ADLoading", canvas);
        RectTransform.Of(root).Stretch();

        var loading = new SceneObject("loadingObj", root.Transform);
        RectTransform.Of(loading).Stretch();
        PlatformWidgets.Shading(loading.Transform, "shade", 0.6f);
        var panel = PlatformWidgets.Box(loading.Transform, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, 260f),
            PlatformWidgets.Cream, 48f);
        var label = PlatformWidgets.Label(panel.Transform, "label", LoadingText, 64f, PlatformWidgets.Outline, 32f);
        // Label and dots component both start from LoadingText, so a changed wording reaches both
        // through the constant.
        var dots = loading.AddComponent<LoadingDots>();
        dots.label = label;
        dots.baseText = LoadingText;
        loading.SetActive(false);

        var fail = new SceneObject("failObj", root.Transform);
        RectTransform.Of(fail).Stretch();
        var notice = PlatformWidgets.Box(fail.Transform, "notice", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 280f),
            PlatformWidgets.Coral, 48f);
        var text = PlatformWidgets.Label(notice.Transform, "label", FailText, 56f, PlatformWidgets.Cream, 36f);
        text.OutlineColor = PlatformWidgets.Outline;
        text.OutlineWidth = 4f;
        fail.SetActive(false);

        // The component sits on the root, which Build leaves active, not on a child it hides.
        // Until loadingObj is assigned, ShowLoading returns without doing anything.
        var overlay = root.AddComponent<ADLoading>();
        overlay.loadingObj = loading;
        overlay.failObj = fail;
        return overlay;
    }
}
