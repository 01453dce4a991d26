namespace DeepHaul.Engine.Timing;

/// <summary>
/// Frame time as a world sees it. Game time is real time multiplied by <see cref="TimeScale"/>;
/// the world's frame advances both, so headless runs with fixed steps are fully repeatable, and two
/// worlds keep two times.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Longest frame the game ever simulates, so a stall never teleports the net.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Game seconds of the current frame (scaled).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start (scaled).</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Number of frames begun since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }

        realDelta = MathF.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * MathF.Max(0f, TimeScale);
        RealtimeSinceStartup += realDelta;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
