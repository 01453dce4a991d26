/*
 * Starts the desktop program headless through sh with one or both output streams closed, and
 * checks that it ends with exit code 2 before its data folder exists. The shell saves the exit
 * code and whatever was printed as files in a temporary folder, and the test reads them once sh
 * has ended. Dispose then deletes that folder.
 */
using System.Diagnostics;

namespace DeepHaul.EndToEnd.Tests;

/// <summary>The program started with its standard output or error closed: one line where it can be read, exit code 2.</summary>
[Collection("Program")]
public sealed class ClosedStreamTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("deephaul-closed-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData(">&-", "The standard output is closed", "err")]
    [InlineData("2>&-", "The standard error is closed", "out")]
    [InlineData(">&- 2>&-", null, null)]
    public void A_closed_stream_is_one_line_and_exit_code_2(string closing, string? line, string? readFrom)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // The shell closes the stream and writes what the program printed on the other into files.
        var data = Path.Combine(folder, "data");
        // Redirections apply left to right, so the closing must come last, or 1 and 2 would be
        // opened again. The exec creates both files up front, so reading them works even when
        // nothing was printed.
        var script = "exec 3>" + Quote(Path.Combine(folder, "out")) + " 4>" + Quote(Path.Combine(folder, "err")) + "; "
            + "dotnet " + Quote(DesktopProgram.ProgramPath) + " --headless --frames 5 --data-dir " + Quote(data)
            + " >&3 2>&4 " + closing + "; echo $? >" + Quote(Path.Combine(folder, "code"));
        var start = new ProcessStartInfo("sh") { UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(script);
        using (var process = Process.Start(start)!)
        {
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the program did not stop");
        }

        Assert.Equal("2", File.ReadAllText(Path.Combine(folder, "code")).Trim());
        // A null readFrom joins both files, so output in either one fails the case.
        var printed = File.ReadAllText(Path.Combine(folder, readFrom ?? "err")) + (readFrom is null ? File.ReadAllText(Path.Combine(folder, "out")) : string.Empty);
        if (line is null)
        {
            Assert.Empty(printed);
        }
        else
        {
            Assert.StartsWith(line, Assert.Single(printed.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        }

        Assert.False(Directory.Exists(data), "the game started with a closed stream");
    }

    /// <summary>
    /// Closes the quotes, adds an escaped quote and reopens them: a'b becomes 'a'\''b', still one
    /// shell word.
    /// </summary>
    private static string Quote(string path) => "'" + path.Replace("'", "'\\''", StringComparison.Ordinal) + "'";
}
