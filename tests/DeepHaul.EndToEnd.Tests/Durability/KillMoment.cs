namespace DeepHaul.EndToEnd.Tests.Durability;

/// <summary>What a kill is timed by.</summary>
public enum KillMoment
{
    AfterDelay,
    JustAfterStored,
    WhileStoring,
}
