using System.Collections;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Timing;

namespace DeepHaul.Engine.Scene;

/// <summary>
/// A component that can be switched on and off and that takes part in the frame: each frame,
/// after all per-frame work, timed routines and delayed calls. A behaviour "runs" while it is
/// enabled and its object is active in the scene.
/// </summary>
public abstract class Behaviour : Component
{
    private readonly List<Routine> routines = new();
    private bool enabled = true;
    private BehaviourHooks hooks;
    private bool hooksKnown;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            RefreshRunning();
        }
    }

    /// <summary>Enabled and on an object that is active in the scene.</summary>
    public bool IsActiveAndEnabled => Running;

    internal bool Running { get; private set; }

    internal bool Started { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    /// <summary>Whether the each-frame call is skipped until something wakes it (see <see cref="DozeUntilNear"/>).</summary>
    public bool IsDozing { get; private set; }

    /// <summary>This behaviour's per-frame hooks, looked up once: a creature going in and out of view asks each time.</summary>
    internal BehaviourHooks Hooks
    {
        get
        {
            if (!hooksKnown)
            {
                hooks = BehaviourHooks.Of(GetType());
                hooksKnown = true;
            }

            return hooks;
        }
    }

    private Scheduler Scheduler => SceneObject.World.Scheduler;

    /// <summary>
    /// Starts a timed routine. Its first step runs at once, inside this call; it then resumes after
    /// what it yields: null (one frame), <see cref="WaitForSeconds"/>, <see cref="WaitForRealSeconds"/>,
    /// <see cref="WaitForEndOfFrame"/>, an <see cref="IWaitInstruction"/> such as a web request,
    /// another routine, or a nested enumerator (run to its end first).
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => Begin(new Routine(this, steps));

    /// <summary>
    /// Starts a timed routine as <see cref="StartRoutine(IEnumerator)"/> does, in <paramref name="reuse"/> when that is
    /// one of this behaviour's that has ended: a watch started again and again then makes no garbage (give it steps
    /// that can be run again too).
    /// </summary>
    public Routine StartRoutine(IEnumerator steps, Routine? reuse)
    {
        if (reuse is not null && reuse.Owner == this && reuse.CanRestart)
        {
            reuse.Restart(steps);
            return Begin(reuse);
        }

        return StartRoutine(steps);
    }

    private Routine Begin(Routine routine)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Warning("Routine not started: " + SceneObject.Name + " is inactive.");
            routine.Finish();
            return routine;
        }

        routines.Add(routine);
        SceneObject.World.Routines.Add(routine);
        routine.Listed = true;
        routine.Step();
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Finish();
        }
    }

    /// <summary>Ends every routine this behaviour runs.</summary>
    public void StopAllRoutines()
    {
        for (var i = 0; i < routines.Count; i++)
        {
            routines[i].Finish();
        }

        routines.Clear();
    }

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> game seconds; the handle cancels it.</summary>
    public ScheduledCall Invoke(Action action, float delay) => Scheduler.Schedule(this, action, delay, -1f);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> game seconds, then every <paramref name="interval"/>.</summary>
    public ScheduledCall InvokeRepeating(Action action, float delay, float interval) =>
        Scheduler.Schedule(this, action, delay, MathF.Max(interval, 0.0001f));

    public void CancelInvoke(Action action) => Scheduler.Cancel(this, action);

    /// <summary>Cancels every delayed call of this behaviour.</summary>
    public void CancelInvoke() => Scheduler.Cancel(this, null);

    public bool IsInvoking(Action action) => Scheduler.IsScheduled(this, action);

    /// <summary>When enabled (and its object active).</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>When disabled, deactivated or destroyed.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>When first active: once, before its first frame.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Each frame. Only behaviours that override it are called.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>After all per-frame work. Only behaviours that override it are called.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    internal override void ActiveChanged(bool active)
    {
        if (!active)
        {
            StopAllRoutines();
        }

        RefreshRunning();
    }

    /// <summary>Ends a doze at once: the next each-frame call runs.</summary>
    public void Wake()
    {
        if (!IsDozing)
        {
            return;
        }

        IsDozing = false;
        Transform.Dozer = null;
        SceneObject.World.ForgetDoze(UpdateSlot);
    }

    /// <summary>
    /// In a world that is not drawn, skips the each-frame call while it would find nothing to do: until
    /// <paramref name="watched"/> comes nearer to this object than the square root of <paramref name="reachSquared"/>
    /// (the same test on the same numbers as <c>Vector3.DistanceSquared(Transform.Position, watched.Position)</c>),
    /// this object or a parent moves, it stops running, or <see cref="Wake"/> is called. Anything else that would
    /// change what the call does must wake it first. Ignored in a drawn world.
    /// </summary>
    protected void DozeUntilNear(Transform watched, float reachSquared)
    {
        var world = SceneObject.World;
        if (IsDozing || UpdateSlot < 0 || world.Drawn || watched.SceneObject.World != world || Transform.Dozer is not null)
        {
            return;
        }

        world.Doze(UpdateSlot, Transform.Position, reachSquared, watched);
        Transform.Dozer = this;
        IsDozing = true;
    }

    internal void RoutineEnded(Routine routine) => routines.Remove(routine);

    internal void CallStart() => OnStart();

    internal void CallUpdate() => OnUpdate();

    internal void CallLateUpdate() => OnLateUpdate();

    internal void RefreshRunning()
    {
        var shouldRun = enabled && !IsDestroyed && Created && SceneObject.ActiveInHierarchy;
        if (shouldRun == Running)
        {
            return;
        }

        Running = shouldRun;
        var scene = SceneObject.World;
        if (shouldRun)
        {
            scene.BehaviourStarted(this);
            OnEnable();
        }
        else
        {
            Wake();
            scene.BehaviourStopped(this);
            OnDisable();
        }
    }
}
