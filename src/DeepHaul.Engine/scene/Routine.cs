using System.Collections;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Timing;

namespace DeepHaul.Engine.Scene;

/// <summary>A running timed routine: a stack of enumerators and what the top one waits for.</summary>
public sealed class Routine
{
    private readonly List<IEnumerator> stack = new(2);
    private readonly FrameClock time;
    private WaitKind wait;
    private double wakeAt;
    private int yieldFrame;
    private IWaitInstruction? instruction;
    private Routine? awaited;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        time = owner.SceneObject.World.Time;
        stack.Add(steps);
    }

    private enum WaitKind
    {
        Frame,
        GameSeconds,
        RealSeconds,
        EndOfFrame,
        Instruction,
        Routine,
    }

    public Behaviour Owner { get; }

    public bool IsFinished { get; private set; }

    internal bool WaitsForEndOfFrame => wait == WaitKind.EndOfFrame;

    /// <summary>Whether the world's list of routines holds it (an ended routine stays there until the pass after it ends).</summary>
    internal bool Listed { get; set; }

    /// <summary>Whether it may run new steps: it has ended and left the world's list, so nothing resumes it twice.</summary>
    internal bool CanRestart => IsFinished && !Listed;

    /// <summary>Takes <paramref name="steps"/> as a new routine would; only when <see cref="CanRestart"/>.</summary>
    internal void Restart(IEnumerator steps)
    {
        stack.Add(steps);
        wait = WaitKind.Frame;
        wakeAt = 0;
        yieldFrame = 0;
        IsFinished = false;
    }

    /// <summary>Whether the world's list lets it go: it has ended.</summary>
    internal bool LeavesList()
    {
        if (IsFinished)
        {
            Listed = false;
        }

        return IsFinished;
    }

    /// <summary>Whether the routine may take its next step in the main resume pass of this frame.</summary>
    internal bool IsReadyInFrame()
    {
        if (IsFinished || time.FrameCount <= yieldFrame)
        {
            return false;
        }

        return wait switch
        {
            WaitKind.Frame => true,
            WaitKind.GameSeconds => time.GameTime >= wakeAt,
            WaitKind.RealSeconds => time.RealtimeSinceStartup >= wakeAt,
            WaitKind.Instruction => !instruction!.KeepWaiting,
            WaitKind.Routine => awaited!.IsFinished,
            _ => false,
        };
    }

    internal void Finish()
    {
        if (IsFinished)
        {
            return;
        }

        IsFinished = true;
        stack.Clear();
        instruction = null;
        awaited = null;
        Owner.RoutineEnded(this);
    }

    internal void Step()
    {
        while (!IsFinished)
        {
            var top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                Finish();
                return;
            }

            if (IsFinished)
            {
                // The step stopped its own routine.
                return;
            }

            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                if (stack.Count == 0)
                {
                    Finish();
                    return;
                }

                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                stack.Add(nested);
                continue;
            }

            Await(top.Current);
            return;
        }
    }

    private void Await(object? yielded)
    {
        yieldFrame = time.FrameCount;
        instruction = null;
        awaited = null;
        switch (yielded)
        {
            case WaitForSeconds seconds:
                wait = WaitKind.GameSeconds;
                wakeAt = time.GameTime + seconds.Seconds;
                break;
            case WaitForRealSeconds real:
                wait = WaitKind.RealSeconds;
                wakeAt = time.RealtimeSinceStartup + real.Seconds;
                break;
            case WaitForEndOfFrame:
                wait = WaitKind.EndOfFrame;
                break;
            case IWaitInstruction waitInstruction:
                wait = WaitKind.Instruction;
                instruction = waitInstruction;
                break;
            case Routine other:
                wait = WaitKind.Routine;
                awaited = other;
                break;
            default:
                wait = WaitKind.Frame;
                break;
        }
    }
}
