namespace DeepHaul.Engine;

/// <summary>
/// The one place that puts every static of the engine and the game back to its start value.
/// A type registers its reset from its static constructor: a type whose statics were never
/// touched has nothing to reset and is never registered.
/// </summary>
public static class StaticReset
{
    private static readonly List<Action> Resets = new();
    private static readonly object Gate = new();

    public static void Register(Action reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
        }
    }

    /// <summary>Runs every registered reset, in registration order.</summary>
    public static void ResetAll()
    {
        Action[] snapshot;
        lock (Gate)
        {
            snapshot = Resets.ToArray();
        }

        foreach (var reset in snapshot)
        {
            reset();
        }
    }
}
