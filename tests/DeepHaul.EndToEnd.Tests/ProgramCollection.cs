namespace DeepHaul.EndToEnd.Tests;

/// <summary>Program runs go one at a time: each opens a window and a display of its own.</summary>
[CollectionDefinition("Program", DisableParallelization = true)]
public sealed class ProgramCollection
{
}
