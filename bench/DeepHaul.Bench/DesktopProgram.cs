using System.Diagnostics;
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

    /// <summary>
    /// The Linux release as the README makes it (self-contained, precompiled), published into the bench's own folder
    /// under bin; null where it cannot be made (another platform, no runtime pack to be had).
    /// </summary>
    public static string? FindRelease() => Release.Value;

    private static readonly Lazy<string?> Release = new(PublishRelease);

    private static string? PublishRelease()
    {
        var root = RepositoryRoot();
        if (root is null || !OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
        {
            return null;
        }

        var folder = Path.Combine(AppContext.BaseDirectory, "release-linux-x64");
        var program = Path.Combine(folder, "DeepHaul.Desktop");
        Console.Error.WriteLine("Publishing the Linux release ...");
        var publish = Start("dotnet", new[] { "publish", Path.Combine(root, "src", "DeepHaul.Desktop"), "-c", "Release", "-r", "linux-x64", "-o", folder, "-v", "q", "-nologo" });
        if (publish.ExitCode != 0)
        {
            Console.Error.WriteLine(publish.Errors + publish.Output);
            return null;
        }

        return File.Exists(program) ? program : null;
    }

    /// <summary>What puts a window on a screen: nothing where there is a display, xvfb-run where it is installed, otherwise null.</summary>
    public static string[]? WindowLauncher() =>
        GameWindow.HasDisplay ? Array.Empty<string>()
        : File.Exists(XvfbRun) ? new[] { XvfbRun, "-a", "-s", "-screen 0 1080x1920x24" }
        : null;

    /// <summary>
    /// Runs the program (a built .dll through dotnet, or a release's own executable) with <paramref name="args"/> in a
    /// data folder of its own, behind <paramref name="launcher"/>.
    /// </summary>
    public static ProgramRun Run(string program, IReadOnlyList<string> launcher, params string[] args) => Run(program, launcher, false, args);

    /// <summary>
    /// As <see cref="Run(string, IReadOnlyList{string}, string[])"/>; with <paramref name="emptyCache"/> the run starts
    /// with a cache folder of its own, else with the bench's, which the runs before it have filled.
    /// </summary>
    public static ProgramRun Run(string program, IReadOnlyList<string> launcher, bool emptyCache, params string[] args) =>
        Run(program, launcher, emptyCache, Patience, args);

    /// <summary>
    /// As <see cref="Run(string, IReadOnlyList{string}, string[])"/>, headless and without a launcher, stopped only after
    /// <paramref name="patience"/> (a long run on a busy machine needs more than the usual ten minutes).
    /// </summary>
    /// <remarks>
    /// Such a run plays for a minute or more, so it turns on the profile-guided tiering that the program leaves off for
    /// a quick start: it pays back after the first seconds and plays the same frames.
    /// </remarks>
    public static ProgramRun RunFor(TimeSpan patience, string program, params string[] args) =>
        Run(program, Array.Empty<string>(), false, patience, args, LongRunEnvironment);

    private static readonly KeyValuePair<string, string>[] LongRunEnvironment = { new("DOTNET_TieredPGO", "1") };

    private static ProgramRun Run(
        string program,
        IReadOnlyList<string> launcher,
        bool emptyCache,
        TimeSpan patience,
        string[] args,
        IReadOnlyList<KeyValuePair<string, string>>? environment = null)
    {
        var cache = emptyCache
            ? Directory.CreateTempSubdirectory("deephaul-bench-cache-").FullName
            : Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "bench-cache")).FullName;
        var dataFolder = Directory.CreateTempSubdirectory("deephaul-bench-run-").FullName;
        try
        {
            var command = new List<string>(launcher);
            if (program.EndsWith(".dll", StringComparison.Ordinal))
            {
                command.Add("dotnet");
            }

            command.Add(program);
            command.AddRange(args);
            command.Add("--data-dir");
            command.Add(dataFolder);
            return Start(command[0], command.Skip(1), cache, patience, environment);
        }
        finally
        {
            Directory.Delete(dataFolder, true);
            if (emptyCache)
            {
                Directory.Delete(cache, true);
            }
        }
    }

    /// <summary>The median of a few values (the mean of the middle two for an even count).</summary>
    public static double Median(List<double> values)
    {
        values.Sort();
        var middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }

    private static ProgramRun Start(
        string file,
        IEnumerable<string> args,
        string? cacheHome = null,
        TimeSpan? patience = null,
        IReadOnlyList<KeyValuePair<string, string>>? environment = null)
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
        if (cacheHome is not null)
        {
            start.Environment["XDG_CACHE_HOME"] = cacheHome;
        }

        foreach (var (name, value) in environment ?? Array.Empty<KeyValuePair<string, string>>())
        {
            start.Environment[name] = value;
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start " + file);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        var limit = patience ?? Patience;
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new ProgramRun(-1, output.Result, errors.Result + "\n(stopped after " + limit.TotalMinutes + " minutes)", clock.Elapsed);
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
