using System.Diagnostics;
using System.Globalization;
using DeepHaul.Engine.Raylib;

namespace DeepHaul.Bench;

/// <summary>
/// The built desktop program, started as a child process the way a player starts it, with the figures it prints
/// ("startup_ms=", "peak_mb=") read back from its output. Built in Release first when it is not there.
/// </summary>
public static class DesktopProgram
{
    private const string XvfbRun = "/usr/bin/xvfb-run";
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    /// <summary>The program's own output folder: its native libraries, fonts and icon are laid out there.</summary>
    public static string? Find()
    {
        var root = RepositoryRoot();
        if (root is null)
        {
            return null;
        }

        var path = Path.Combine(root, "src", "DeepHaul.Desktop", "bin", "Release", "net10.0", "DeepHaul.Desktop.dll");
        if (!File.Exists(path))
        {
            Console.Error.WriteLine("Building the desktop program in Release ...");
            var build = Start("dotnet", new[] { "build", "-c", "Release", "-v", "q", Path.Combine(root, "src", "DeepHaul.Desktop") });
            if (build.ExitCode != 0)
            {
                Console.Error.WriteLine(build.Errors + build.Output);
            }
        }

        return File.Exists(path) ? path : null;
    }

    /// <summary>What puts a window on a screen: nothing where there is a display, xvfb-run where it is installed, otherwise null.</summary>
    public static string[]? WindowLauncher() =>
        GameWindow.HasDisplay ? Array.Empty<string>()
        : File.Exists(XvfbRun) ? new[] { XvfbRun, "-a", "-s", "-screen 0 1080x1920x24" }
        : null;

    /// <summary>Runs the program with <paramref name="args"/> in a data folder of its own, behind <paramref name="launcher"/>.</summary>
    public static ProgramRun Run(string program, IReadOnlyList<string> launcher, params string[] args)
    {
        var dataFolder = Directory.CreateTempSubdirectory("deephaul-bench-run-").FullName;
        try
        {
            var command = new List<string>(launcher) { "dotnet", program };
            command.AddRange(args);
            command.Add("--data-dir");
            command.Add(dataFolder);
            return Start(command[0], command.Skip(1));
        }
        finally
        {
            Directory.Delete(dataFolder, true);
        }
    }

    /// <summary>The median of a few values (the mean of the middle two for an even count).</summary>
    public static double Median(List<double> values)
    {
        values.Sort();
        var middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }

    private static ProgramRun Start(string file, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Every run plays on a fresh save of its own, never the user's, and never one another copy holds.
        start.Environment["XDG_DATA_HOME"] = Directory.CreateTempSubdirectory("deephaul-bench-").FullName;

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start " + file);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new ProgramRun(-1, output.Result, errors.Result + "\n(stopped after " + Patience.TotalMinutes + " minutes)", clock.Elapsed);
        }

        process.WaitForExit();
        return new ProgramRun(process.ExitCode, output.Result, errors.Result, clock.Elapsed);
    }

    private static string? RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "DeepHaul.sln")))
            {
                return folder.FullName;
            }
        }

        return null;
    }
}
