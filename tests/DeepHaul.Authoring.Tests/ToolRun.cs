namespace DeepHaul.Authoring.Tests;

/// <summary>The exit code and the printed lines of one run of the tool.</summary>
public sealed record ToolRun(int Exit, string Output, string Errors)
{
    public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public override string ToString() => "exit " + Exit + "\nstdout:\n" + Output + "stderr:\n" + Errors;
}
