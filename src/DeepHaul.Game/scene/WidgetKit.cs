using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Scene.Widgets;
using DeepHaul.Game.UI;
using EngineResources = DeepHaul.Engine.Resources.Resources;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>
/// The widget kit of the game's screens: the interface pictures by name, framed boxes, icons, bold outlined labels,
/// buttons, coin amounts, and the pop-up and pulse animations. Positions are in canvas units (1080 × 1920), y down,
/// with each widget's pivot at its anchor. A picture that is not registered falls back to a flat rounded box.
/// </summary>
public static class WidgetKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);

    public static readonly Color Outline = Color.FromHex("#1E2F5C");
    public static readonly Color Ink = Color.FromHex("#2B3A67");
    public static readonly Color Cream = Color.FromHex("#FFF8EA");
    public static readonly Color Gold = Color.FromHex("#FFD34D");
    public static readonly Color Muted = Color.FromHex("#3F4A5E");
    public static readonly Color Shadow = new(0.05f, 0.08f, 0.2f, 0.35f);
    public static readonly Color Dimmer = Color.FromHex("#081024").WithAlpha(0.62f);
    public static readonly Color Fallback = Color.FromHex("#56B8FF");

    /// <summary>Seconds of a pop-up's opening animation.</summary>
    public const float OpenSeconds = 0.32f;

    /// <summary>Seconds of a pop-up's closing animation: the panels' <c>aniTime</c>.</summary>
    public const float CloseSeconds = 0.38f;

    /// <summary>A registered interface picture, or null.</summary>
    public static Sprite? Picture(string name) => EngineResources.Exists(name) ? EngineResources.Load<Sprite>(name) : null;

    /// <summary>An empty widget filling its parent.</summary>
    public static SceneObject Layer(Transform parent, string name)
    {
        var layer = new SceneObject(name, parent);
        RectTransform.Of(layer).Stretch();
        return layer;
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
            image.Color = Fallback;
            image.CornerRadius = 36f;
            image.OutlineColor = Outline;
            image.OutlineWidth = 6f;
        }
    }

    /// <summary>A square icon that keeps its picture's proportions and lets the pointer through.</summary>
    public static Image Icon(Transform parent, string name, string picture, Vector2 anchor, Vector2 position, float size)
    {
        var image = Node(parent, name, anchor, position, new Vector2(size, size)).AddComponent<Image>();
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
        Style(text, value, size, color ?? Color.White, outline, alignment);
        return text;
    }

    /// <summary>A label filling its parent, inset by <paramref name="inset"/>.</summary>
    public static Text FillLabel(Transform parent, string name, string value, float size, Color? color = null, bool outline = true, float inset = 0f)
    {
        var node = new SceneObject(name, parent);
        RectTransform.Of(node).Stretch(inset, inset, inset, inset);
        var text = node.AddComponent<Text>();
        Style(text, value, size, color ?? Color.White, outline, TextAnchor.MiddleCenter);
        return text;
    }

    /// <summary>A button with a framed picture; its pressed and disabled looks keep it opaque.</summary>
    public static Button Button(Transform parent, string name, string picture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Frame(parent, name, picture, anchor, position, size);
        var button = image.SceneObject.AddComponent<Button>();
        button.Colors = new ColorBlock(Color.White, new Color(0.88f, 0.88f, 0.92f), new Color(0.86f, 0.86f, 0.9f));
        button.PressedScale = 0.93f;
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
        Style(source, string.Empty, size, Color.Clear, false, TextAnchor.MiddleCenter);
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

    /// <summary>
    /// The pop-up animation of a panel: "Open" (the default, played on every activation) grows and fades it in, the
    /// trigger "Closs" plays "Close" for <paramref name="closeSeconds"/> as it shrinks and fades out.
    /// </summary>
    public static Animator PopUpAnimation(SceneObject panel, float closeSeconds)
    {
        var animator = panel.AddComponent<Animator>();
        animator.UsesRealTime = true;
        animator.ResetOnDisable = true;
        animator.AddState(PopUIFade.OpenState, OpenSeconds, false, "Idle");
        animator.AddState("Idle", 1f, true);
        animator.AddState(PopUIFade.CloseState, closeSeconds);
        animator.AddTransition(null, PopUIFade.CloseState, PopUIBase.CloseTrigger);
        var motion = panel.AddComponent<AnimatorMotion>();
        motion.SetMotion(PopUIFade.OpenState, new MotionKey(0f, 0.7f), new MotionKey(0.6f, 1.05f), new MotionKey(1f, 1f));
        motion.SetMotion(PopUIFade.CloseState, new MotionKey(0f, 1f), new MotionKey(0.25f, 1.04f), new MotionKey(1f, 0.7f));
        var group = panel.AddComponent<CanvasGroup>();
        panel.AddComponent(new PopUIFade { animator = animator, group = group });
        return animator;
    }

    /// <summary>A gentle endless swell of <paramref name="target"/> by <paramref name="amount"/> every <paramref name="seconds"/>.</summary>
    public static Animator Pulse(SceneObject target, float seconds, float amount)
    {
        var animator = target.AddComponent<Animator>();
        animator.UsesRealTime = true;
        animator.AddState("Pulse", seconds, false, "Pulse");
        target.AddComponent<AnimatorMotion>().SetMotion("Pulse", new MotionKey(0f, 1f), new MotionKey(0.5f, 1f + amount), new MotionKey(1f, 1f));
        return animator;
    }

    /// <summary>A short pop each time <paramref name="trigger"/> fires, from rest back to rest.</summary>
    public static Animator Bump(SceneObject target, string trigger, float seconds, float amount)
    {
        var animator = target.AddComponent<Animator>();
        animator.ResetOnDisable = true;
        animator.AddState("Idle", 1f, true);
        animator.AddState("Bump", seconds, false, "Idle");
        animator.AddTransition(null, "Bump", trigger);
        target.AddComponent<AnimatorMotion>().SetMotion("Bump", new MotionKey(0f, 1f), new MotionKey(0.4f, 1f + amount), new MotionKey(1f, 1f));
        return animator;
    }

    /// <summary>A pop from small to full size each time <paramref name="target"/> appears.</summary>
    public static Animator Appear(SceneObject target, float seconds)
    {
        var animator = target.AddComponent<Animator>();
        animator.ResetOnDisable = true;
        animator.AddState("Appear", seconds, false, "Idle");
        animator.AddState("Idle", 1f, true);
        target.AddComponent<AnimatorMotion>().SetMotion("Appear", new MotionKey(0f, 0.6f), new MotionKey(0.6f, 1.06f), new MotionKey(1f, 1f));
        return animator;
    }

    /// <summary>
    /// A pop-up panel's body under the pop-up root: a framed panel of <paramref name="size"/> in the middle of the
    /// screen with a title ribbon and the pop-up animation. Its content goes under the returned object, which is the
    /// panel's <c>self</c>.
    /// </summary>
    public static SceneObject PopUpPanel(Transform popUpRoot, string name, Vector2 size, string title, out Animator animation)
    {
        var panel = Frame(popUpRoot, name, "ui_panel", Center, Vector2.Zero, size).SceneObject;
        panel.GetComponent<RectTransform>()!.Pivot = Center;
        var ribbon = Frame(panel.Transform, "Title", "ui_ribbon_gold", Top, new Vector2(0f, -58f), new Vector2(MathF.Min(size.X - 40f, 780f), 168f));
        ribbon.RaycastTarget = false;
        Label(ribbon.Transform, "Label", title, 66f, Center, new Vector2(0f, -14f), new Vector2(ribbon.RectTransform.SizeDelta.X - 280f, 100f));
        animation = PopUpAnimation(panel, CloseSeconds);
        return panel;
    }

    private static void Style(Text text, string value, float size, Color color, bool outline, TextAnchor alignment)
    {
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = false;
        text.ShrinkToFit = true;
        text.MinFontSize = MathF.Max(12f, size * 0.45f);
        if (outline)
        {
            text.OutlineColor = Outline;
            text.OutlineWidth = MathF.Max(3f, size * 0.09f);
            text.ShadowColor = Shadow;
            text.ShadowOffset = new Vector2(0f, MathF.Max(3f, size * 0.08f));
        }
    }
}
