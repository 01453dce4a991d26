namespace DeepHaul.Game.Core;

/// <summary>
/// The steps of other systems that a dive transition runs after telling its listeners: screen
/// switches, sounds, the summary, the reset. Each system joins its own step when the scene is set up.
/// </summary>
public sealed class DiveSteps
{
    /// <summary>After StartHook's broadcast: hide the main screen.</summary>
    public Action? AfterStartHook { get; set; }

    /// <summary>Read after StartHook's broadcast: whether the lucky box put the gold net on.</summary>
    public Func<bool>? IsGoldNetDive { get; set; }

    /// <summary>After GoFishing's broadcast: show the in-dive screen.</summary>
    public Action? AfterGoFishing { get; set; }

    /// <summary>After EnterCreazy's broadcast: the in-dive crazy display on.</summary>
    public Action? AfterEnterCreazy { get; set; }

    /// <summary>Before ExitCreazy's broadcast: the in-dive crazy display off.</summary>
    public Action? BeforeExitCreazy { get; set; }

    /// <summary>After BossShow's broadcast: the net lets go of its ordinary catch; the alarm.</summary>
    public Action? AfterBossShow { get; set; }

    /// <summary>After BossFight's broadcast: the boss's roar.</summary>
    public Action? AfterBossFight { get; set; }

    /// <summary>Read after BossHide's broadcast: whether the boss was won.</summary>
    public Func<bool>? IsBossCaught { get; set; }

    /// <summary>After Sum's broadcast: hide the in-dive screen and start the summary.</summary>
    public Action? AfterSum { get; set; }

    /// <summary>After ResetState's broadcast and before its Idle: clear the catch, main screen, boss and lucky box bookkeeping.</summary>
    public Action? AfterResetStateBeforeIdle { get; set; }

    /// <summary>After ResetState's Idle: refresh the main screen.</summary>
    public Action? AfterResetState { get; set; }
}
