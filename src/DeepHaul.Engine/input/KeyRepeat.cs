namespace DeepHaul.Engine.Input;

/// <summary>
/// Repeats one held key the way a keyboard does, on the game's real time, whatever the system's own repeat
/// does: after <see cref="Delay"/> seconds held, one repeat each <see cref="Interval"/> seconds. A slow frame
/// catches up on the repeats it missed.
/// </summary>
public sealed class KeyRepeat
{
    public const float Delay = 0.45f;
    public const float Interval = 0.05f;

    /// <summary>Most repeats one frame may yield, so a stalled frame does not delete a whole word.</summary>
    public const int MaxPerFrame = 4;

    private double heldSince = double.NaN;
    private double nextRepeat;

    /// <summary>How many repeats are due at <paramref name="now"/> (real seconds) with the key <paramref name="held"/>.</summary>
    public int Update(bool held, double now)
    {
        if (!held)
        {
            heldSince = double.NaN;
            return 0;
        }

        if (double.IsNaN(heldSince))
        {
            heldSince = now;
            nextRepeat = now + Delay;
            return 0;
        }

        var due = 0;
        while (now >= nextRepeat && due < MaxPerFrame)
        {
            due++;
            nextRepeat += Interval;
        }

        if (now >= nextRepeat)
        {
            nextRepeat = now + Interval;
        }

        return due;
    }
}
