using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Scene.Widgets;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Scene;

/// <summary>The kit's animations: a pop-up's opening and closing, and the swells and pops of single widgets.</summary>
public static partial class WidgetKit
{
    /// <summary>Seconds of a pop-up's opening animation.</summary>
    public const float OpenSeconds = 0.32f;

    /// <summary>Seconds of a pop-up's closing animation: the panels' <c>aniTime</c>.</summary>
    public const float CloseSeconds = 0.38f;

    /// <summary>The state a pop-up rests in between its opening and its closing.</summary>
    public const string ShownState = "Shown";

    /// <summary>
    /// The pop-up animation of a panel: "Open" (the default, played on every activation) grows and fades it in, the
    /// trigger "Closs" plays "Close" for <paramref name="closeSeconds"/> as it shrinks and fades out.
    /// </summary>
    public static Animator PopUpAnimation(SceneObject panel, float closeSeconds = CloseSeconds)
    {
        var animator = panel.AddComponent<Animator>();
        animator.UsesRealTime = true;
        animator.ResetOnDisable = true;
        animator.AddState(PopUIFade.OpenState, OpenSeconds, false, ShownState);
        animator.AddState(ShownState, 1f, true);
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

    /// <summary>
    /// A short pop each time <paramref name="trigger"/> fires, from rest back to rest; on real time when
    /// <paramref name="realTime"/>, for widgets that move while the game's time stands still.
    /// </summary>
    public static Animator Bump(SceneObject target, string trigger, float seconds, float amount, bool realTime = false)
    {
        var animator = target.AddComponent<Animator>();
        animator.UsesRealTime = realTime;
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
}
