using System.Globalization;

namespace DeepHaul.EndToEnd.Tests;

/// <summary>
/// A long session with the built-in player: every dive's checks hold (the dive ends in Idle, the coins
/// add up to what was credited and spent, the cash stays in its band, the pools settle, the heap stays
/// flat). The README shows the 2000-dive form; this one is sized for every test run.
/// </summary>
[Collection("Program")]
[Trait("Category", "LongSession")]
public sealed class SoakTests : IDisposable
{
    private const int Dives = 300;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "deephaul-soak-" + Guid.NewGuid().ToString("N"));

    public SoakTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Three_hundred_dives_keep_every_rule_checked_after_each_dive()
    {
        var run = DesktopProgram.RunHeadlessFor(
            TimeSpan.FromMinutes(12),
            "--autoplay", "--dives", Dives.ToString(CultureInfo.InvariantCulture), "--seed", "11", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Summary + "\n" + FirstLines(run.Errors));
        Assert.Equal(Dives.ToString(CultureInfo.InvariantCulture), run.Value("dives"));
        Assert.True(run.Value("invariant_failures") == "0", run.Summary + "\n" + FirstLines(run.Errors));
        Assert.True(run.Value("errors") == "0", run.Summary + "\n" + FirstLines(run.Errors));

        // The player got far enough for the pool and heap rules to be weighed, not just skipped.
        Assert.Equal("3", run.Value("maps"));
        Assert.True(Weighed(run.Value("heap_mb")) && Weighed(run.Value("pool")), run.Summary);
    }

    /// <summary>"first->last" with both figures measured.</summary>
    private static bool Weighed(string? figures) =>
        figures?.Split("->") is [var first, var last] &&
        double.TryParse(first, NumberStyles.Float, CultureInfo.InvariantCulture, out var a) && a > 0 &&
        double.TryParse(last, NumberStyles.Float, CultureInfo.InvariantCulture, out var b) && b > 0;

    private static string FirstLines(string text) => string.Join('\n', text.Split('\n').Where(line => line.Contains("[Error]", StringComparison.Ordinal)).Take(20));
}
