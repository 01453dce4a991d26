using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.Scene.Widgets;

/// <summary>Fades a pop-up panel in through its opening state and out through its closing state.</summary>
public sealed class PopUIFade : Behaviour
{
    public const string OpenState = "Open";
    public const string CloseState = "Close";

    public Animator? animator;
    public CanvasGroup? group;

    /// <summary>Share of the opening clip over which the panel fades in.</summary>
    public float fadeInShare = 0.5f;

    protected override void OnLateUpdate()
    {
        if (animator is null || group is null)
        {
            return;
        }

        var time = Math.Clamp(animator.NormalizedTime, 0f, 1f);
        var alpha = animator.CurrentStateName switch
        {
            OpenState => MathF.Min(1f, time / fadeInShare),
            CloseState => 1f - time,
            _ => 1f,
        };

        if (group.Alpha != alpha)
        {
            group.Alpha = alpha;
        }
    }
}
