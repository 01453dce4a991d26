/*
 * Puts a waiting panel and a failure notice on two sibling layers under one root, then hands both
 * layers to the ADLoading component on that root. Each layer is switched off once filled, while
 * the root is left on.
 */
using System.Numerics;
using DeepHaul.Game.Platform;
using static DeepHaul.Game.Scene.Palette;
using static DeepHaul.Game.Scene.WidgetKit;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>Builds the video's waiting overlay and its failure notice under a canvas, both hidden until the host asks.</summary>
public static class ADLoadingBuilder
{
    public const string LoadingText = "Loading video";
    public const string FailText = "No video right now.\nPlease try again later!";

    public static ADLoading Build(Transform canvas)
    {
        var root = Layer(canvas, "ADLoading");

        var loading = Layer(root.Transform, "loadingObj");
        Shading(loading.Transform, "shade", Dimmer);
        var panel = Box(loading.Transform, "panel", Center, Vector2.Zero, new Vector2(680f, 260f), Cream, 48f, 8f);
        var label = FillLabel(panel.Transform, "label", LoadingText, 64f, Ink, false, 32f, wrap: true);
        // LoadingDots receives the label together with the same constant the label was filled
        // with, so both start from one text.
        var dots = loading.AddComponent<LoadingDots>();
        dots.label = label;
        dots.baseText = LoadingText;
        loading.SetActive(false);

        var fail = Layer(root.Transform, "failObj");
        var notice = Box(fail.Transform, "notice", Center, Vector2.Zero, new Vector2(820f, 280f), Coral, 48f, 8f);
        FillLabel(notice.Transform, "label", FailText, 56f, Cream, true, 36f, wrap: true);
        fail.SetActive(false);

        // The component sits on the root rather than on either layer, so hiding a layer does not
        // deactivate it.
        var overlay = root.AddComponent<ADLoading>();
        overlay.loadingObj = loading;
        overlay.failObj = fail;
        return overlay;
    }
}
