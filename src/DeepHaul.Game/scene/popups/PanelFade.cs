/*
 * Derives a window's opacity each late update from its animator's state and progress;
 * PanelKit.OpenClose wires both references and names its states with these constants.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.Scene;

/// <summary>Fades a window in through its opening state and out through its closing state.</summary>
public sealed class PanelFade : Behaviour
{
    public const string OpenState = "Open";
    public const string CloseState = "Close";

    public Animator? animator;
    public CanvasGroup? group;

    protected override void OnLateUpdate()
    {
        if (animator is null || group is null)
        {
            return;
        }

        var time = Math.Clamp(animator.NormalizedTime, 0f, 1f);
        // Opening is opaque by half time (0.25 gives 0.5), closing drops slowly first (0.5 gives
        // 0.75), and other states stay opaque.
        var alpha = animator.CurrentStateName switch
        {
            OpenState => MathF.Min(1f, time * 2f),
            CloseState => 1f - (time * time),
            _ => 1f,
        };

        if (group.Alpha != alpha)
        {
            group.Alpha = alpha;
        }
    }
}
