namespace DeepHaul.EndToEnd.Tests;

/// <summary>What one run of the program did.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    /// <summary>The closing summary line ("frames=... mode=..."), or an empty text.</summary>
    public string Summary => Output.Split('\n').Select(line => line.Trim())
        .LastOrDefault(line => line.StartsWith("frames=", StringComparison.Ordinal) || line.StartsWith("summary:", StringComparison.Ordinal)) ?? string.Empty;

    /// <summary>A value of the summary line, e.g. "clicks".</summary>
    public string? Value(string key) =>
        Summary.Split(' ').Select(part => part.Split('=', 2)).Where(pair => pair.Length == 2 && pair[0] == key).Select(pair => pair[1]).FirstOrDefault();

    public override string ToString() => "exit " + ExitCode + "\n" + Output + "\n" + Errors;
}
