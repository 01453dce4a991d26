using System.Diagnostics;

namespace DeepHaul.EndToEnd.Tests;

/// <summary>Starts the real desktop program from its build folder, in a window under Xvfb (or the display there is) or headless.</summary>
public static class DesktopProgram
{
    private static readonly Lazy<string[]?> Launcher = new(FindLauncher);

    /// <summary>The command prefix that gives the program a display, or null when there is none to be had.</summary>
    public static string[]? WindowLauncher => Launcher.Value;

    public static ProgramRun RunWindow(params string[] args)
    {
        var prefix = WindowLauncher ?? throw new InvalidOperationException("No display.");
        return Run(prefix.Concat(new[] { "dotnet", ProgramPath }).Concat(args).ToArray(), TimeSpan.FromMinutes(2));
    }

    public static ProgramRun RunHeadless(params string[] args) => RunHeadlessFor(TimeSpan.FromMinutes(2), args);

    /// <summary>A headless run allowed <paramref name="limit"/> before it is called hung and killed.</summary>
    public static ProgramRun RunHeadlessFor(TimeSpan limit, params string[] args) =>
        Run(new[] { "dotnet", ProgramPath, "--headless" }.Concat(args).ToArray(), limit);

    /// <summary>The folder of DeepHaul.sln, or null when the tests run outside the repository.</summary>
    public static string? RepositoryRoot
    {
        get
        {
            var root = AppContext.BaseDirectory;
            while (root is not null && !File.Exists(Path.Combine(root, "DeepHaul.sln")))
            {
                root = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar));
            }

            return root;
        }
    }

    /// <summary>Runs any command, with <paramref name="environment"/> changed (a null value removes a variable).</summary>
    public static ProgramRun RunCommand(string[] command, TimeSpan limit, IReadOnlyDictionary<string, string?> environment) =>
        Run(command, limit, environment);

    /// <summary>The built program, started as "dotnet ProgramPath ...".</summary>
    public static string ProgramPath
    {
        get
        {
            // The program's own output folder has its native libraries and fonts laid out as it expects.
            var root = RepositoryRoot;
            var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
            var path = root is null ? null : Path.Combine(root, "src", "DeepHaul.Desktop", "bin", configuration, "net10.0", "DeepHaul.Desktop.dll");
            return path is not null && File.Exists(path)
                ? path
                : throw new FileNotFoundException("The desktop program is not built.", path ?? "DeepHaul.Desktop.dll");
        }
    }

    private static ProgramRun Run(string[] command, TimeSpan limit, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        foreach (var arg in command.Skip(1))
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start " + command[0]);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not finish in " + limit.TotalMinutes + " minutes: " + string.Join(' ', command));
        }

        return new ProgramRun(process.ExitCode, output.Result, errors.Result);
    }

    private static string[]? FindLauncher()
    {
        // Xvfb gives every run the same large screen, so prefer it even where a display exists.
        if (OnPath("xvfb-run"))
        {
            return new[] { "xvfb-run", "-a", "-s", "-screen 0 1080x1920x24" };
        }

        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
               !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) || !OperatingSystem.IsLinux()
            ? Array.Empty<string>()
            : null;
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
        .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, name)));
}
