namespace DeepHaul.Engine.Timing;

/// <summary>
/// Frame time as the game sees it. Game time is real time multiplied by <see cref="TimeScale"/>;
/// the frame loop advances both, so headless runs with fixed steps are fully repeatable.
/// </summary>
public static class Time
{
    /// <summary>Longest frame the game ever simulates, so a stall never teleports the net.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    static Time() => StaticReset.Register(Reset);

    /// <summary>Game seconds of the current frame (scaled).</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start (scaled).</summary>
    public static double GameTime { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public static double RealtimeSinceStartup { get; private set; }

    public static float TimeScale { get; set; } = 1f;

    /// <summary>Number of frames begun since start; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    internal static void BeginFrame(float realDelta)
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

    private static void Reset()
    {
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        GameTime = 0d;
        RealtimeSinceStartup = 0d;
        TimeScale = 1f;
        FrameCount = 0;
    }
}
