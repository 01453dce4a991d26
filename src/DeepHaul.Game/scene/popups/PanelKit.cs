using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using EngineResources = DeepHaul.Engine.Resources.Resources;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>The widgets the extra panels are made of, in the interface's colours, in canvas units (1080 x 1920).</summary>
internal static class PanelKit
{
    public static readonly Color Navy = Color.FromHex("#1E2F5C");
    public static readonly Color Ink = Color.FromHex("#3A4A78");
    public static readonly Color Gold = Color.FromHex("#FFCB2E");
    public static readonly Color Cream = Color.FromHex("#FFF8EA");

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 0f);

    public static Sprite? Sprite(string name) => EngineResources.Load<Sprite>(name);

    /// <summary>An empty widget at <paramref name="anchor"/> of its parent.</summary>
    public static SceneObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new SceneObject(name, parent);
        RectTransform.Of(node).Place(anchor, position, size);
        return node;
    }

    /// <summary>An empty widget over the whole parent.</summary>
    public static SceneObject Fill(string name, Transform parent)
    {
        var node = new SceneObject(name, parent);
        RectTransform.Of(node).Stretch();
        return node;
    }

    public static Image Picture(string name, Transform parent, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Node(name, parent, anchor, position, size).AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A nine-sliced frame.</summary>
    public static Image Frame(string name, Transform parent, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Node(name, parent, anchor, position, size).AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        image.Type = ImageType.Sliced;
        return image;
    }

    public static Text Label(string name, Transform parent, string value, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Node(name, parent, anchor, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.ShrinkToFit = true;
        text.MinFontSize = fontSize * 0.6f;
        return text;
    }

    /// <summary>White lettering with the navy outline, for buttons and ribbons.</summary>
    public static Text Lettering(string name, Transform parent, string value, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var text = Label(name, parent, value, fontSize, Color.White, anchor, position, size);
        text.OutlineColor = Navy;
        text.OutlineWidth = 5f;
        text.ShadowColor = Navy.WithAlpha(0.6f);
        text.ShadowOffset = new Vector2(0f, 5f);
        return text;
    }

    /// <summary>A coloured button ("ui_button_green" and so on) with lettering.</summary>
    public static Button Button(string name, Transform parent, string look, string caption, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 60f)
    {
        var frame = Frame(name, parent, look, anchor, position, size);
        var button = frame.SceneObject.AddComponent<Button>();
        Lettering("Caption", frame.Transform, caption, fontSize, Centre, new Vector2(0f, -6f), new Vector2(size.X - 70f, size.Y - 40f));
        return button;
    }

    /// <summary>The round close button.</summary>
    public static Button CloseButton(Transform window)
    {
        var image = Picture("Close", window, "ui_button_close", TopRight, new Vector2(-30f, 30f), new Vector2(120f, 120f));
        image.RaycastTarget = true;
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>A title ribbon over the top edge of a window.</summary>
    public static Text Ribbon(Transform window, string title, float width = 760f, string look = "ui_ribbon")
    {
        var ribbon = Frame("Ribbon", window, look, Top, new Vector2(0f, 10f), new Vector2(width, 170f));
        ribbon.RaycastTarget = false;
        return Lettering("Title", ribbon.Transform, title, 72f, Centre, new Vector2(0f, -14f), new Vector2(width - 200f, 110f));
    }

    /// <summary>
    /// A pop-up panel's root over the whole pop-up layer (inactive, so its component is created when it first opens),
    /// and its window: a framed card that grows in and fades in when the panel opens, and shrinks and fades on "Closs".
    /// </summary>
    public static (SceneObject Root, Transform Window, Animator Animator) Panel(string name, Transform popRoot, Vector2 windowSize, float windowY = 0f)
    {
        var root = Fill(name, popRoot);
        root.SetActive(false);
        var frame = Frame("Window", root.Transform, "ui_panel", Centre, new Vector2(0f, windowY), windowSize);
        var animator = OpenClose(frame.SceneObject);
        return (root, frame.Transform, animator);
    }

    /// <summary>The opening and closing animation of a window: "Open" when it appears, "Close" on the trigger "Closs".</summary>
    public static Animator OpenClose(SceneObject window, float closeSeconds = 0.34f)
    {
        var animator = window.AddComponent<Animator>();
        animator.UsesRealTime = true;
        animator.ResetOnDisable = true;
        animator.AddState(PanelFade.OpenState, 0.3f, false, "Shown");
        animator.AddState("Shown", 1f, true);
        animator.AddState(PanelFade.CloseState, closeSeconds);
        animator.AddTransition(null, PanelFade.CloseState, "Closs");
        var motion = window.AddComponent<AnimatorMotion>();
        motion.SetMotion(PanelFade.OpenState, new MotionKey(0f, 0.6f), new MotionKey(0.65f, 1.06f), new MotionKey(1f, 1f));
        motion.SetMotion(PanelFade.CloseState, new MotionKey(0f, 1f), new MotionKey(0.3f, 1.04f), new MotionKey(1f, 0.7f));
        var group = window.AddComponent<CanvasGroup>();
        window.AddComponent(new PanelFade { animator = animator, group = group });
        return animator;
    }

    /// <summary>A little bounce of a picture on a trigger.</summary>
    public static Animator Bounce(SceneObject target, string trigger, float seconds, float peak)
    {
        var animator = target.AddComponent<Animator>();
        animator.UsesRealTime = true;
        animator.AddState("Still", 1f, true);
        animator.AddState("Bounce", seconds, false, "Still");
        animator.AddTransition(null, "Bounce", trigger);
        var motion = target.AddComponent<AnimatorMotion>();
        motion.SetMotion("Bounce", new MotionKey(0f, 1f), new MotionKey(0.35f, peak), new MotionKey(1f, 1f));
        return animator;
    }
}
