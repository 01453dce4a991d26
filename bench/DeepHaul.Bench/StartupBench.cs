namespace DeepHaul.Bench;

/// <summary>
/// Start-up time: from the operating system starting the program to its first frame drawn, as the program
/// itself reports it with --measure. Headless and in a window (under xvfb-run where there is no display),
/// each the median of a few runs after one unmeasured run that warms the file cache.
/// </summary>
public static class StartupBench
{
    private const int Runs = 5;

    public static int Run(string[] args)
    {
        var program = DesktopProgram.Find();
        if (program is null)
        {
            Figure.Skipped("startup.headless_ms", "the desktop program could not be built");
            Figure.Skipped("startup.window_ms", "the desktop program could not be built");
            return 1;
        }

        var failed = !Measure("startup.headless_ms", program, Array.Empty<string>(), "--headless", "--frames", "1", "--measure");
        if (DesktopProgram.WindowLauncher() is { } launcher)
        {
            failed |= !Measure("startup.window_ms", program, launcher, "--frames", "1", "--measure");
        }
        else
        {
            Figure.Skipped("startup.window_ms", "no display and no xvfb-run");
        }

        return failed ? 1 : 0;
    }

    private static bool Measure(string name, string program, string[] launcher, params string[] args)
    {
        var times = new List<double>();
        for (var run = 0; run <= Runs; run++)
        {
            var result = DesktopProgram.Run(program, launcher, args);
            if (result.ExitCode != 0 || result.Figure("startup_ms") is not { } milliseconds)
            {
                Figure.Skipped(name, "the program failed: " + result.Failure().Trim());
                return false;
            }

            if (run > 0)
            {
                times.Add(milliseconds);
            }
        }

        Figure.Print(name, DesktopProgram.Median(times), "ms", "0.0");
        return true;
    }
}
