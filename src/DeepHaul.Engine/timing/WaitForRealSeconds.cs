namespace DeepHaul.Engine.Timing;

/// <summary>Waits a number of real seconds, whatever the time scale. Stateless and reusable.</summary>
public sealed class WaitForRealSeconds
{
    public WaitForRealSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
