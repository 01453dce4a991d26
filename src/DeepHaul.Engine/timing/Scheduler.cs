using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Timing;

/// <summary>
/// A world's delayed calls, on its game time, once or repeating. Each call is handed back as a
/// <see cref="ScheduledCall"/> that cancels it; entries are reused, so scheduling in steady play
/// allocates nothing.
/// </summary>
public sealed class Scheduler
{
    private readonly FrameClock clock;
    private readonly List<Entry> calls = new();
    private readonly Stack<Entry> free = new();

    internal Scheduler(FrameClock clock) => this.clock = clock;

    /// <summary>Calls waiting to run, cancelled ones included until the next pass drops them.</summary>
    public int Count => calls.Count;

    /// <summary>
    /// Runs <paramref name="action"/> for <paramref name="owner"/> after <paramref name="delay"/> game seconds, then, when
    /// <paramref name="interval"/> is not negative, every <paramref name="interval"/> seconds. A destroyed owner's calls never run.
    /// </summary>
    public ScheduledCall Schedule(Behaviour owner, Action action, float delay, float interval)
    {
        var call = free.Count > 0 ? free.Pop() : new Entry();
        call.Owner = owner;
        call.Action = action;
        call.DueAt = clock.GameTime + MathF.Max(0f, delay);
        call.Interval = interval;
        call.Cancelled = false;
        calls.Add(call);
        return new ScheduledCall(call, call.Generation);
    }

    /// <summary>Cancels <paramref name="owner"/>'s calls of <paramref name="action"/>, or all its calls when it is null.</summary>
    public void Cancel(Behaviour owner, Action? action)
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

    public bool IsScheduled(Behaviour owner, Action action)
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

            if (clock.GameTime < call.DueAt)
            {
                continue;
            }

            if (call.Interval < 0f)
            {
                call.Cancelled = true;
            }
            else
            {
                call.DueAt += call.Interval;
            }

            try
            {
                call.Action!();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }

        RemoveCancelled();
    }

    private void RemoveCancelled()
    {
        var write = 0;
        for (var read = 0; read < calls.Count; read++)
        {
            var call = calls[read];
            if (call.Cancelled)
            {
                // A handle to the old call must not reach the one that reuses this entry.
                call.Generation++;
                call.Owner = null;
                call.Action = null;
                free.Push(call);
                continue;
            }

            calls[write++] = call;
        }

        calls.RemoveRange(write, calls.Count - write);
    }

    internal sealed class Entry
    {
        public Behaviour? Owner { get; set; }

        public Action? Action { get; set; }

        public double DueAt { get; set; }

        public float Interval { get; set; }

        public bool Cancelled { get; set; }

        public int Generation { get; set; }
    }
}
