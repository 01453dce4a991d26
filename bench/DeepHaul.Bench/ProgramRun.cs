using System.Globalization;

namespace DeepHaul.Bench;

/// <summary>One finished run of the program: its exit code, what it printed, and how long it took.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors, TimeSpan Elapsed)
{
    /// <summary>The number after "<paramref name="key"/>=" on a line of its own output, if the program printed it.</summary>
    public double? Figure(string key)
    {
        var marker = key + "=";
        foreach (var line in Output.Split('\n'))
        {
            var trimmed = line.Trim();
            if (trimmed.StartsWith(marker, StringComparison.Ordinal) &&
                double.TryParse(trimmed[marker.Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                return value;
            }
        }

        return null;
    }

    /// <summary>A short account of a failed run for the error output.</summary>
    public string Failure() => "exit " + ExitCode + "; " + LastLine(Errors) + LastLine(Output);

    private static string LastLine(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? string.Empty : lines[^1] + " ";
    }
}
