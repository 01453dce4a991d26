namespace DeepHaul.Engine.Timing;

/// <summary>The machine's local clock.</summary>
internal sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
