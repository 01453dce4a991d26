/*
 * Drives the dive's state machine: a transition method sets GameState, has Broadcast call the
 * same-named method on the registered listeners through Tell, and then runs the optional step that
 * Steps holds for it. ExitCreazy departs from this pattern, and BossHide and ResetState go on into
 * a further transition themselves. While a broadcast runs, the listener list stays fixed; Register
 * and UnRegister queue their changes until the outermost broadcast has ended.
 */
using DeepHaul.Engine.Logging;

namespace DeepHaul.Game.Core;

/// <summary>
/// Holds the dive's one current state and tells every listener of each transition, in
/// registration order. A transition fired while another broadcast is walking the list runs its
/// own complete broadcast at once; the outer one then goes on.
/// </summary>
public sealed class MainControl : Singleton<MainControl>, IGameStateControl
{
    private readonly List<IGameStateControl> gameListeners = new();
    /// <summary>
    /// Kept in order of arrival, so a listener registered and then unregistered within one
    /// broadcast ends up off the list.
    /// </summary>
    private readonly List<(IGameStateControl Listener, bool Add)> changesDuringBroadcast = new();
    /// <summary>
    /// Counts broadcasts nested in one another; above zero, gameListeners must not change.
    /// </summary>
    private int broadcastDepth;

    public GameState GameState { get; private set; } = GameState.Idle;

    /// <summary>Whether this dive was started with the gold net on.</summary>
    public bool AllGold { get; private set; }

    /// <summary>Whether crazy mode has been entered in this dive.</summary>
    public bool EnteredCreaze { get; private set; }

    /// <summary>
    /// Leaves out changes still waiting for a broadcast to end.
    /// </summary>
    public int ListenerCount => gameListeners.Count;

    /// <summary>Extra steps other systems join to a transition, run after its broadcast.</summary>
    public DiveSteps Steps { get; } = new();

    public void Register(IGameStateControl listener)
    {
        if (broadcastDepth > 0)
        {
            // The newcomer does not hear the running broadcast, only those that start after it is
            // added.
            DeferChange(listener, true);
            return;
        }

        if (!gameListeners.Contains(listener))
        {
            gameListeners.Add(listener);
        }
    }

    public void UnRegister(IGameStateControl listener)
    {
        if (broadcastDepth > 0)
        {
            // Until the change is applied the listener stays on the list and can still be told of
            // the running transition.
            DeferChange(listener, false);
            return;
        }

        gameListeners.Remove(listener);
    }

    public void Idle()
    {
        GameState = GameState.Idle;
        Broadcast(Operation.Idle);
    }

    public void StartHook()
    {
        GameState = GameState.StartHook;
        Broadcast(Operation.StartHook);
        Steps.AfterStartHook?.Invoke();
        // Asked after the broadcast and AfterStartHook, so AllGold keeps its former value while
        // those run; with no answer joined it becomes false.
        AllGold = Steps.IsGoldNetDive?.Invoke() ?? false;
    }

    public void GoFishing()
    {
        GameState = GameState.GoFishing;
        Broadcast(Operation.GoFishing);
        Steps.AfterGoFishing?.Invoke();
    }

    public void Bottom()
    {
        GameState = GameState.Bottom;
        Broadcast(Operation.Bottom);
    }

    public void Fishing()
    {
        GameState = GameState.Fishing;
        Broadcast(Operation.Fishing);
    }

    public void EnterCreazy()
    {
        // Set before the broadcast so listeners already see it; leaving crazy mode keeps it, and
        // ResetState clears it.
        EnteredCreaze = true;
        GameState = GameState.Creazy;
        Broadcast(Operation.EnterCreazy);
        Steps.AfterEnterCreazy?.Invoke();
    }

    /// <summary>Leaves crazy mode's display and tells the listeners; only in crazy mode, and the state stays until the caller's next transition.</summary>
    public void ExitCreazy()
    {
        if (GameState != GameState.Creazy)
        {
            return;
        }

        // Runs ahead of the broadcast, with GameState still Creazy for both the step and the
        // listeners.
        Steps.BeforeExitCreazy?.Invoke();
        Broadcast(Operation.ExitCreazy);
    }

    public void BossShow()
    {
        GameState = GameState.BossShow;
        Broadcast(Operation.BossShow);
        Steps.AfterBossShow?.Invoke();
    }

    public void BossFight()
    {
        GameState = GameState.BossFight;
        Broadcast(Operation.BossFight);
        Steps.AfterBossFight?.Invoke();
    }

    /// <summary>The boss leaves; the dive goes on rising with a caught boss, or fishing again after a lost fight.</summary>
    public void BossHide()
    {
        GameState = GameState.BossHide;
        Broadcast(Operation.BossHide);
        // The listeners have all heard BossHide before the next transition starts; with no answer
        // joined the dive goes back to Fishing.
        if (Steps.IsBossCaught?.Invoke() ?? false)
        {
            Rise();
        }
        else
        {
            Fishing();
        }
    }

    public void Rise()
    {
        GameState = GameState.Rise;
        Broadcast(Operation.Rise);
    }

    public void Sum()
    {
        GameState = GameState.Sum;
        Broadcast(Operation.Sum);
        Steps.AfterSum?.Invoke();
    }

    public void ResetState()
    {
        EnteredCreaze = false;
        GameState = GameState.ResetState;
        Broadcast(Operation.ResetState);
        Steps.AfterResetStateBeforeIdle?.Invoke();
        // Idle makes its full broadcast here, so AfterResetState runs once listeners have heard
        // both ResetState and Idle.
        Idle();
        Steps.AfterResetState?.Invoke();
    }

    /// <summary>
    /// If a listener fires Fishing during Bottom's broadcast, the depth goes 1, 2, 1: listeners
    /// after it hear Fishing first and Bottom second, with GameState already Fishing, and queued
    /// changes wait for depth 0.
    /// </summary>
    private void Broadcast(Operation operation)
    {
        broadcastDepth++;
        try
        {
            for (var i = 0; i < gameListeners.Count; i++)
            {
                var listener = gameListeners[i];
                try
                {
                    Tell(listener, operation);
                }
                catch (Exception exception) when (exception is not GameStateListenerException)
                {
                    // A throwing listener ends the broadcast, so later listeners are not told and
                    // the transition's following step is skipped, though GameState has already
                    // changed. The filter lets a nested broadcast's exception pass unwrapped, so
                    // it still names the listener that failed.
                    throw new GameStateListenerException(NameOf(listener), operation.ToString(), exception);
                }
            }
        }
        finally
        {
            // In the finally block so that a throwing listener cannot leave the depth above zero,
            // which would defer every later change for good.
            broadcastDepth--;
            if (broadcastDepth == 0 && changesDuringBroadcast.Count > 0)
            {
                ApplyDeferredChanges();
            }
        }
    }

    private static void Tell(IGameStateControl listener, Operation operation)
    {
        // There is no default case: an Operation added without a line here would be broadcast
        // without reaching anyone.
        switch (operation)
        {
            case Operation.Idle: listener.Idle(); break;
            case Operation.StartHook: listener.StartHook(); break;
            case Operation.GoFishing: listener.GoFishing(); break;
            case Operation.Bottom: listener.Bottom(); break;
            case Operation.Fishing: listener.Fishing(); break;
            case Operation.EnterCreazy: listener.EnterCreazy(); break;
            case Operation.ExitCreazy: listener.ExitCreazy(); break;
            case Operation.BossShow: listener.BossShow(); break;
            case Operation.BossFight: listener.BossFight(); break;
            case Operation.BossHide: listener.BossHide(); break;
            case Operation.Rise: listener.Rise(); break;
            case Operation.Sum: listener.Sum(); break;
            case Operation.ResetState: listener.ResetState(); break;
        }
    }

    private static string NameOf(IGameStateControl listener) =>
        listener is Engine.Scene.Component component ? component.ToString() : listener.GetType().Name;

    private void DeferChange(IGameStateControl listener, bool add)
    {
        // Changing the list under a running broadcast would skip or repeat listeners.
        Log.Error("Dive listener " + NameOf(listener) + (add ? " registered" : " unregistered") + " during a broadcast; applied after it.");
        changesDuringBroadcast.Add((listener, add));
    }

    private void ApplyDeferredChanges()
    {
        foreach (var (listener, add) in changesDuringBroadcast)
        {
            if (add)
            {
                // Checked again here because the queue may hold the same listener twice, and a
                // double entry would be told twice.
                if (!gameListeners.Contains(listener))
                {
                    gameListeners.Add(listener);
                }
            }
            else
            {
                gameListeners.Remove(listener);
            }
        }

        changesDuringBroadcast.Clear();
    }

    private enum Operation
    {
        Idle,
        StartHook,
        GoFishing,
        Bottom,
        Fishing,
        EnterCreazy,
        ExitCreazy,
        BossShow,
        BossFight,
        BossHide,
        Rise,
        Sum,
        ResetState,
    }
}
