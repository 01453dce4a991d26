namespace DeepHaul.Engine.Timing;

/// <summary>A clock that stands still until told to move, for tests and repeatable runs.</summary>
public sealed class FixedClock : IClock
{
    public FixedClock(DateTime now) => Now = now;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan span) => Now += span;
}
