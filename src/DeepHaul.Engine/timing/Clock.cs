namespace DeepHaul.Engine.Timing;

/// <summary>The local clock the game reads; tests install a <see cref="FixedClock"/>.</summary>
public static class Clock
{
    private static IClock source = new SystemClock();

    static Clock() => StaticReset.Register(() => source = new SystemClock());

    public static DateTime Now => source.Now;

    public static IClock Source => source;

    public static void Use(IClock clock) => source = clock;
}
