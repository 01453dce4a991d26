/*
 * Keeps a list of actions that run when game time reaches their due time. Schedule appends an
 * entry and Cancel only flags matches; RunDue runs what is due, then compacts the list. Entries
 * compacted out go onto a free stack, from which Schedule takes them again.
 */
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Timing;

/// <summary>The delayed calls of a scene, on game time, once or repeating.</summary>
internal sealed class DelayedCalls
{
    private readonly List<DelayedCall> calls = new();
    private readonly Stack<DelayedCall> free = new();

    /// <summary>
    /// Includes cancelled entries until RunDue compacts the list.
    /// </summary>
    public int Count => calls.Count;

    internal void Schedule(Behaviour owner, Action action, float delay, float interval)
    {
        var call = free.Count > 0 ? free.Pop() : new DelayedCall();
        call.Owner = owner;
        call.Action = action;
        call.DueAt = Time.GameTime + MathF.Max(0f, delay);
        call.Interval = interval;
        call.Cancelled = false;
        calls.Add(call);
    }

    /// <summary>
    /// A null action cancels all of the owner's calls. Flagging instead of removing keeps indexes
    /// steady when an action cancels during RunDue.
    /// </summary>
    internal void Cancel(Behaviour owner, Action? action)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Owner == owner && (action is null || call.Action == action))
            {
                call.Cancelled = true;
            }
        }
    }

    internal bool IsScheduled(Behaviour owner, Action action)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (!call.Cancelled && call.Owner == owner && call.Action == action)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs every call that is due; calls scheduled while running wait for a later frame.</summary>
    internal void RunDue()
    {
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Cancelled || call.Owner!.IsDestroyed)
            {
                call.Cancelled = true;
                continue;
            }

            if (Time.GameTime < call.DueAt)
            {
                continue;
            }

            // A negative interval means run once; flagging before the action runs makes
            // IsScheduled already false inside it. Zero repeats on each RunDue.
            if (call.Interval < 0f)
            {
                call.Cancelled = true;
            }
            else
            {
                // Stepping from the due time avoids drift, and a late call catches up one run per
                // RunDue: due at 1.0 with interval 0.5, at time 2.2 it runs once and becomes due
                // at 1.5.
                call.DueAt += call.Interval;
            }

            try
            {
                call.Action!();
            }
            catch (Exception exception)
            {
                // Logging here lets the remaining calls and the compaction still happen.
                Log.Exception(exception);
            }
        }

        RemoveCancelled();
    }

    internal void Clear()
    {
        calls.Clear();
        free.Clear();
    }

    /// <summary>
    /// Compacts in place, keeping order: with the middle of three cancelled, the third moves to
    /// index 1 and one tail slot is cut.
    /// </summary>
    private void RemoveCancelled()
    {
        var write = 0;
        for (var read = 0; read < calls.Count; read++)
        {
            var call = calls[read];
            if (call.Cancelled)
            {
                // Cleared so a pooled entry does not keep its owner or action alive.
                call.Owner = null;
                call.Action = null;
                free.Push(call);
                continue;
            }

            calls[write++] = call;
        }

        calls.RemoveRange(write, calls.Count - write);
    }

    private sealed class DelayedCall
    {
        public Behaviour? Owner { get; set; }

        public Action? Action { get; set; }

        public double DueAt { get; set; }

        public float Interval { get; set; }

        public bool Cancelled { get; set; }
    }
}
