using System.Diagnostics;

namespace DeepHaul.Bench;

/// <summary>Starts this benchmark program again under xvfb-run, for suites that need a display where there is none.</summary>
public static class SelfUnderXvfb
{
    private const string XvfbRun = "/usr/bin/xvfb-run";

    public static bool Available => Environment.ProcessPath is not null && File.Exists(XvfbRun);

    /// <summary>Runs <paramref name="suite"/> with <paramref name="args"/> on a fresh virtual screen and returns its exit code.</summary>
    public static int Run(string suite, string[] args)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(XvfbRun) { UseShellExecute = false };
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1080x1920x24", self })
        {
            start.ArgumentList.Add(arg);
        }

        if (!self.EndsWith("DeepHaul.Bench", StringComparison.Ordinal))
        {
            // Started as "dotnet DeepHaul.Bench.dll".
            start.ArgumentList.Add(typeof(SelfUnderXvfb).Assembly.Location);
        }

        start.ArgumentList.Add(suite);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var child = Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode;
    }
}
