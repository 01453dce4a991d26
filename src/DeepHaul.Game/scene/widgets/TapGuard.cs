using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.Scene.Widgets;

/// <summary>
/// Lets a screen take no taps for a moment after it appears, so that a tap meant for the pop-up it replaces (a double
/// tap on "collect" over the start button) cannot start a dive or buy an upgrade.
/// </summary>
public sealed class TapGuard : Behaviour
{
    public CanvasGroup? group;

    /// <summary>Game seconds the screen ignores taps after it appears.</summary>
    public float seconds = 0.4f;

    private Action? open;
    private ScheduledCall opening;

    /// <summary>Whether the screen is still ignoring taps.</summary>
    public bool IsGuarding => group is { Interactable: false };

    protected override void OnEnable()
    {
        if (group is null)
        {
            return;
        }

        open ??= Open;
        group.Interactable = false;
        opening.Cancel();
        opening = Invoke(open, seconds);
    }

    protected override void OnDisable() => opening.Cancel();

    private void Open()
    {
        if (group is not null)
        {
            group.Interactable = true;
        }
    }
}
