namespace DeepHaul.Authoring;

/// <summary>A worksheet cannot be turned into a table; each problem says where and why.</summary>
public sealed class ConversionException : Exception
{
    public ConversionException(string problem)
        : this(new[] { problem })
    {
    }

    public ConversionException(IReadOnlyList<string> problems)
        : base(problems.Count > 0 ? problems[0] : "the worksheet cannot be converted")
    {
        Problems = problems;
    }

    public IReadOnlyList<string> Problems { get; }
}
