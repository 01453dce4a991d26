using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.Scene.Widgets;

/// <summary>
/// The hammer counter of the in-dive display: one lit hammer per hammer held, up to three. It shows only once the
/// player holds a hammer, and lights up as the counter's animation plays "show1" to "show3".
/// </summary>
public sealed class HammerCounterView : Behaviour
{
    public const int Slots = 3;

    public Animator? animator;
    public SceneObject? content;
    public SceneObject[] lamps = Array.Empty<SceneObject>();

    /// <summary>Lights <paramref name="count"/> hammers (capped at three); none hides the counter.</summary>
    public void Show(int count)
    {
        count = Math.Clamp(count, 0, Slots);
        content?.SetActive(count > 0);
        for (var i = 0; i < lamps.Length; i++)
        {
            lamps[i].SetActive(i < count);
        }
    }

    protected override void OnCreate()
    {
        if (animator is not null)
        {
            animator.StateEntered += OnStateEntered;
        }
    }

    protected override void OnEnable() => Show(PlayerData.HammerCount);

    protected override void OnDestroy()
    {
        if (animator is not null)
        {
            animator.StateEntered -= OnStateEntered;
        }
    }

    private void OnStateEntered(string state)
    {
        if (state.Length == 5 && state.StartsWith("show", StringComparison.Ordinal) && state[4] is >= '1' and <= '3')
        {
            Show(state[4] - '0');
        }
    }
}
