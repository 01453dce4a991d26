using DeepHaul.Engine.Timing;

namespace DeepHaul.Desktop.Replay;

/// <summary>The local clock of a recorded or replayed session: set by the tape, read by the game.</summary>
internal sealed class TapeClock : IClock
{
    public TapeClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }
}
