namespace DeepHaul.Bench;

/// <summary>
/// The most memory the program holds over a long session: the built-in player plays 100 headless dives from a
/// new game and the program reports its peak resident memory with --measure. In a window (under xvfb-run where
/// there is no display) the same player opens the main screen and plays one dive.
/// </summary>
public static class MemoryBench
{
    private const int Dives = 100;

    public static int Run(string[] args)
    {
        var program = DesktopProgram.Find();
        if (program is null)
        {
            Figure.Skipped("memory.peak_mb", "the desktop program could not be built");
            return 1;
        }

        var dives = Dives.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var result = DesktopProgram.Run(program, Array.Empty<string>(), "--headless", "--autoplay", "--dives", dives, "--seed", "1", "--measure");
        if (result.ExitCode != 0 || result.Figure("peak_mb") is not { } peak)
        {
            Figure.Skipped("memory.peak_mb", "the program failed: " + result.Failure().Trim());
            return 1;
        }

        Figure.Print("memory.peak_mb", peak, "MB", "0.0");
        Figure.Print("memory.dives", Dives, "count");
        Figure.Print("memory.run_s", result.Elapsed.TotalSeconds, "s", "0.0");
        if (DesktopProgram.WindowLauncher() is not { } launcher)
        {
            Figure.Skipped("memory.window_peak_mb", "no display and no xvfb-run");
            return 0;
        }

        var window = DesktopProgram.Run(DesktopProgram.FindRelease() ?? program, launcher, "--autoplay", "--dives", "1", "--seed", "1", "--measure");
        if (window.ExitCode != 0 || window.Figure("peak_mb") is not { } windowPeak)
        {
            Figure.Skipped("memory.window_peak_mb", "the program failed: " + window.Failure().Trim());
            return 1;
        }

        Figure.Print("memory.window_peak_mb", windowPeak, "MB", "0.0");
        return 0;
    }
}
