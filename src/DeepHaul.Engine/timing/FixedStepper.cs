namespace DeepHaul.Engine.Timing;

/// <summary>
/// Turns the window's uneven frame times into whole game steps of one fixed size, so the window plays the same
/// steps as the headless runs and the tests. Time left over waits for the next frame; a frame that fell too far
/// behind runs at most <see cref="MaxStepsPerFrame"/> steps and lets the rest go, so a slow machine plays the same
/// game slower instead of a different one, and a stall never snowballs into ever longer catch-up frames.
/// </summary>
public sealed class FixedStepper
{
    public FixedStepper(float step = 1f / 60f, int maxStepsPerFrame = 4)
    {
        if (!(step > 0f) || float.IsInfinity(step))
        {
            throw new ArgumentOutOfRangeException(nameof(step), "A step lasts more than zero seconds.");
        }

        if (maxStepsPerFrame < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(maxStepsPerFrame), "A frame may run at least one step.");
        }

        Step = step;
        MaxStepsPerFrame = maxStepsPerFrame;
    }

    /// <summary>Seconds of one game step.</summary>
    public float Step { get; }

    public int MaxStepsPerFrame { get; }

    /// <summary>Real seconds heard but not yet stepped, always less than one step after <see cref="Advance"/>.</summary>
    public double Pending { get; private set; }

    /// <summary>Seconds dropped so far because frames came too late to catch up.</summary>
    public double Dropped { get; private set; }

    /// <summary>Takes one frame's real seconds and returns how many steps to run now (0 to the cap).</summary>
    public int Advance(float realDelta)
    {
        if (realDelta > 0f && !float.IsInfinity(realDelta))
        {
            Pending += realDelta;
        }

        var steps = (int)Math.Min(MaxStepsPerFrame, Math.Floor(Pending / Step));
        Pending -= steps * (double)Step;
        if (Pending >= Step)
        {
            // Behind by more than the cap: play on from now rather than chase the past.
            var late = Pending - (Pending % Step);
            Dropped += late;
            Pending -= late;
        }

        return steps;
    }
}
