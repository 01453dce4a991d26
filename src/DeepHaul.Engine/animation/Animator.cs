using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Animation;

/// <summary>
/// An animation state machine: named states with clip lengths, triggers, bools, and "play this
/// state at this normalised time". Pictures read <see cref="CurrentState"/> and
/// <see cref="NormalizedTime"/> to pose themselves; the machine itself draws nothing.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> transitions = new();
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private int boolTransitions;
    private float stateTime;

    /// <summary>Raised with a state's name each time it is entered.</summary>
    public event Action<string>? StateEntered;

    public AnimatorState? CurrentState { get; private set; }

    public string CurrentStateName => CurrentState?.Name ?? string.Empty;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime => stateTime;

    /// <summary>Progress through the current clip: 0 at its start, 1 at its end, above 1 for loops that went round.</summary>
    public float NormalizedTime => CurrentState is { Length: > 0f } state ? stateTime / state.Length : 1f;

    public float Speed { get; set; } = 1f;

    /// <summary>Pop-ups animate in real time so they still move while the game is slowed.</summary>
    public bool UsesRealTime { get; set; }

    /// <summary>When set, switching the object off forgets the state, so it starts again from the default.</summary>
    public bool ResetOnDisable { get; set; }

    /// <summary>The state entered when the machine first runs.</summary>
    public string? DefaultState { get; set; }

    public AnimatorState AddState(string name, float length, bool loop = false, string? next = null)
    {
        var state = new AnimatorState(name, length, loop, next);
        states[name] = state;
        DefaultState ??= name;
        return state;
    }

    // The trigger and bool sets are sized as the machine is built, so the first trigger in play makes nothing.
    public void AddTransition(string? from, string to, string trigger)
    {
        transitions.Add(new AnimatorTransition(from, to, trigger, null, false));
        triggers.EnsureCapacity(transitions.Count);
    }

    public void AddBoolTransition(string? from, string to, string boolName, bool value)
    {
        transitions.Add(new AnimatorTransition(from, to, null, boolName, value));
        boolTransitions++;
        bools.EnsureCapacity(transitions.Count);
    }

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>The length of a state's clip in seconds, 0 when there is no such state.</summary>
    public float GetClipLength(string name) => states.TryGetValue(name, out var state) ? state.Length : 0f;

    /// <summary>Enters <paramref name="stateName"/> at once, <paramref name="normalizedTime"/> of the way through its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(stateName, out var state))
        {
            Log.Warning("Animator on " + Name + " has no state " + stateName + ".");
            return;
        }

        Enter(state, normalizedTime * state.Length);
    }

    public void SetTrigger(string name)
    {
        triggers.Add(name);
        ApplyTransitions();
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public void SetBool(string name, bool value)
    {
        bools[name] = value;
        ApplyTransitions();
    }

    public bool GetBool(string name) => bools.Count > 0 && bools.TryGetValue(name, out var value) && value;

    /// <summary>Moves the clock forward; the frame does this, tests and previews may call it directly.</summary>
    public void Advance(float seconds)
    {
        if (CurrentState is null)
        {
            EnterDefault();
            if (CurrentState is null)
            {
                return;
            }
        }

        stateTime += seconds * Speed;
        var state = CurrentState!;
        if (!state.Loop && stateTime >= state.Length && state.Next is not null && states.TryGetValue(state.Next, out var next))
        {
            Enter(next, 0f);
        }

        ApplyTransitions();
    }

    protected override void OnEnable()
    {
        if (CurrentState is null)
        {
            EnterDefault();
        }
    }

    protected override void OnDisable()
    {
        if (ResetOnDisable)
        {
            CurrentState = null;
            stateTime = 0f;
            triggers.Clear();
        }
    }

    protected override void OnUpdate() => Advance(UsesRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void EnterDefault()
    {
        if (DefaultState is not null && states.TryGetValue(DefaultState, out var state))
        {
            Enter(state, 0f);
        }
    }

    private void ApplyTransitions()
    {
        // With no trigger set and no transition on a bool nothing can fire: a creature's reactions wait for triggers.
        if (triggers.Count == 0 && boolTransitions == 0)
        {
            return;
        }

        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.From is not null && transition.From != CurrentStateName)
            {
                continue;
            }

            var fires = transition.Trigger is not null
                ? triggers.Count > 0 && triggers.Remove(transition.Trigger)
                : transition.BoolName is not null && GetBool(transition.BoolName) == transition.BoolValue && transition.To != CurrentStateName;
            if (fires && states.TryGetValue(transition.To, out var target))
            {
                Enter(target, 0f);
                return;
            }
        }
    }

    private void Enter(AnimatorState state, float time)
    {
        CurrentState = state;
        stateTime = time;
        StateEntered?.Invoke(state.Name);
    }
}
