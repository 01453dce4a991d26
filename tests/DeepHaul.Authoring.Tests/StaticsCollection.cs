namespace DeepHaul.Authoring.Tests;

/// <summary>Tests that set the engine's statics (resource root, data folder) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticsCollection
{
    public const string Name = "statics";
}
