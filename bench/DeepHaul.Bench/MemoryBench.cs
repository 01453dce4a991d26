namespace DeepHaul.Bench;

/// <summary>
/// The most memory the program holds over a long session: the built-in player plays 100 headless dives from a
/// new game and the program reports its peak resident memory with --measure.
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
        return 0;
    }
}
