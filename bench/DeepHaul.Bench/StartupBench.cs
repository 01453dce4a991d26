namespace DeepHaul.Bench;

/// <summary>
/// Start-up time: from the operating system starting the program to its first frame drawn, as the program
/// itself reports it with --measure. The program is the Linux release a player runs (the Release build where no
/// release can be made). Headless and in a window (under xvfb-run where there is no display), each the median of a
/// few runs after one unmeasured run that warms the file cache; the window's cold figure starts every run with
/// an empty cache folder of its own.
/// </summary>
public static class StartupBench
{
    private const int Runs = 5;

    public static int Run(string[] args)
    {
        var program = DesktopProgram.FindRelease() ?? DesktopProgram.Find();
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
            failed |= !Measure("startup.window_cold_ms", program, launcher, "--frames", "1", "--measure", "--cold");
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
        var cold = args.Contains("--cold");
        args = args.Where(arg => arg != "--cold").ToArray();
        for (var run = 0; run <= Runs; run++)
        {
            var result = DesktopProgram.Run(program, launcher, cold, args);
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
