namespace DeepHaul.Engine.Tests;

/// <summary>Tests that read or write engine statics run one at a time, never beside each other.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection
{
}
