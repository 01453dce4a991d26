namespace DeepHaul.Engine.Timing;

/// <summary>The local wall clock. Energy, offline earnings and daily rewards read it.</summary>
public interface IClock
{
    DateTime Now { get; }
}
