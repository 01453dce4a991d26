using DeepHaul.Engine.Input;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.UI;

/// <summary>
/// The first dives' "drag to steer" hint: a hand sweeping from side to side over the play field, shown by
/// <see cref="DragHintRule"/> until the player drags the net sideways in that dive.
/// </summary>
public sealed class DragHint : OptimizedBehaviour
{
    /// <summary>Canvas units the hand sweeps to each side.</summary>
    public const float SweepReach = 210f;

    /// <summary>Seconds of one sweep there and back.</summary>
    public const float SweepSeconds = 1.6f;

    public SceneObject? hint;
    public RectTransform? hand;

    private bool inDive;
    private bool steered;
    private float dragged;
    private float lastX;

    /// <summary>Whether the hint is up.</summary>
    public bool IsShowing => hint is { ActiveSelf: true };

    protected override void OnUpdate()
    {
        var state = MainControl.Instance.GameState;
        var steerable = DragHintRule.CanSteer(state);
        if (steerable && !inDive)
        {
            // A new dive: the lesson starts over until the player has learnt it.
            inDive = true;
            steered = false;
            dragged = 0f;
            lastX = PointerInput.Position.X;
        }
        else if (state is GameState.Idle or GameState.StartHook or GameState.Sum or GameState.ResetState)
        {
            inDive = false;
        }

        if (steerable && !steered)
        {
            FollowDrag();
        }

        var show = DragHintRule.Shows(state, steered);
        if (hint is not null && hint.ActiveSelf != show)
        {
            hint.SetActive(show);
        }

        if (show && hand is not null)
        {
            var phase = (float)(Time.RealtimeSinceStartup % SweepSeconds) / SweepSeconds;
            hand.AnchoredPosition = hand.AnchoredPosition with { X = SweepReach * MathF.Sin(phase * MathF.Tau) };
        }
    }

    // The dive display is put away between dives, so a new showing is a new dive.
    protected override void OnDisable() => inDive = false;

    private void FollowDrag()
    {
        var x = PointerInput.Position.X;
        if (PointerInput.Held && !PointerInput.Pressed)
        {
            dragged += MathF.Abs(x - lastX);
        }

        lastX = x;
        if (DragHintRule.IsSteering(dragged, Screen.Width))
        {
            steered = true;
            DragHintRule.CountSteeredDive();
        }
    }
}
