using DeepHaul.Engine;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.Core.Flow;

/// <summary>
/// The start button: spends energy, lets the dive's extras be prepared, and launches the throw,
/// through the start roulette when there is one.
/// </summary>
public sealed class Main : OptimizedBehaviour
{
    public Button? btnStart;

    static Main() => StaticReset.Register(static () =>
    {
        SpendEnergy = null;
        EnergyOut = null;
        PrepareDive = null;
        StartRoulette = null;
    });

    /// <summary>Spends one unit of energy; false when there is none. The energy system joins here.</summary>
    public static Func<bool>? SpendEnergy { get; set; }

    /// <summary>Opens the energy refill when a start press finds none left.</summary>
    public static Action? EnergyOut { get; set; }

    /// <summary>Prepares the dive's extras: boss scheduling, then the lucky box.</summary>
    public static Action? PrepareDive { get; set; }

    /// <summary>Runs the start roulette with the launch as its end; the roulette joins here.</summary>
    public static Action<Action>? StartRoulette { get; set; }

    public void OnClickStart()
    {
        if (SpendEnergy is not null && !SpendEnergy())
        {
            EnergyOut?.Invoke();
            return;
        }

        if (btnStart is not null)
        {
            btnStart.Interactable = false;
        }

        PrepareDive?.Invoke();
        if (StartRoulette is not null)
        {
            StartRoulette(Delay);
        }
        else
        {
            Delay();
        }

        SceneObject.SetActive(false);
    }

    /// <summary>The launch: the throw starts and the dive is reported.</summary>
    public void Delay()
    {
        MainControl.Instance.StartHook();
        AnalysisController.TraceEvent(EventName.gameStart, string.Empty);
        GameEndTime.StartGame();
        if (btnStart is not null)
        {
            btnStart.Interactable = true;
        }
    }

    protected override void OnStart() => btnStart?.OnClick.AddListener(OnClickStart);
}
