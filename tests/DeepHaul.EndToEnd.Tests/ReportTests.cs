/*
 * Runs the built-in player headless with --report and checks what that leaves on disk and in the
 * output. The success test plays three seeded dives, re-adds the coins from the CSV row by row,
 * compares the final sum with the summary, and then looks for both line colours in the plot. The
 * failure test points --report below an ordinary file and expects an exit before any save data
 * exists. Both work in a temporary folder that each test creates and deletes.
 */
using System.Globalization;

namespace DeepHaul.EndToEnd.Tests;

/// <summary>The built-in player's balance report: the per-dive table and its plot, written where --report says.</summary>
[Collection("Program")]
public sealed class ReportTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the GUID gives every test its own folder and no
    /// saved game carries over from one to the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "deephaul-report-" + Guid.NewGuid().ToString("N"));

    public ReportTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_short_run_writes_one_row_a_dive_whose_coins_add_up_and_a_plot_with_both_lines()
    {
        // Neither "new" nor "report" exists yet, so the run has to create both levels itself.
        var report = Path.Combine(folder, "new", "report");

        var run = DesktopProgram.RunHeadless("--autoplay", "--dives", "3", "--seed", "7", "--data-dir", Path.Combine(folder, "data"), "--report", report);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("report: folder=" + report + " dives=3 map2_dive=none map3_dive=none", run.Output, StringComparison.Ordinal);
        var lines = File.ReadAllLines(Path.Combine(report, "dives.csv"));
        Assert.Equal("dive,frames,coins_earned,coins_spent,balance,depth,net,line_level,net_level,caught,upgrades,videos,map,max_map", lines[0]);
        Assert.Equal(4, lines.Length);

        // A fresh game starts with 200 coins; every row's balance is the one before plus what the dive earned, less what was spent.
        var balance = 200L;
        // The frames column is a running total, not a length per dive, so each row must be
        // strictly above the last.
        var frames = 0L;
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split(',').Select(cell => long.Parse(cell, CultureInfo.InvariantCulture)).ToArray();
            Assert.Equal(14, cells.Length);
            Assert.Equal(i, cells[0]);
            Assert.True(cells[1] > frames, "frames do not grow: " + lines[i]);
            balance += cells[2] - cells[3];
            Assert.Equal(balance, cells[4]);
            Assert.True(cells[7] >= 1 && cells[8] >= 1, "a level below the first: " + lines[i]);

            // Map 1's line goes 6 deeper a level from 30, the net holds 4 more than its level; the start roulette may add 10 or 3.
            Assert.Contains(cells[5] - (24 + (6 * cells[7])), new long[] { 0, 10 });
            // At net level 3 the capacity must be 4 + 3 = 7, or 10 with the bonus; 8 or 9 would
            // fail.
            Assert.Contains(cells[6] - (4 + cells[8]), new long[] { 0, 3 });
            Assert.Equal((1, 1), (cells[12], cells[13]));
            frames = cells[1];
        }

        Assert.Equal(run.Value("coins"), balance.ToString(CultureInfo.InvariantCulture));

        var plot = PngImage.Load(Path.Combine(report, "balance.png"));
        Assert.Equal((1400, 800), (plot.Width, plot.Height));
        // One matching pixel anywhere sets a flag for good. If both colours are missing, the
        // message names only the coin line.
        var gold = false;
        var blue = false;
        for (var y = 0; y < plot.Height; y++)
        {
            for (var x = 0; x < plot.Width; x++)
            {
                var (r, g, b) = plot[x, y];
                gold |= r > 150 && g > 110 && b < 60;
                blue |= b > 150 && r < 100 && g > 100 && g < 160;
            }
        }

        Assert.True(gold && blue, "the plot lacks " + (gold ? "the depth line" : "the coin line"));
    }

    [Fact]
    public void A_report_folder_that_cannot_be_made_is_one_clear_error_line_before_any_dive()
    {
        var file = Path.Combine(folder, "taken");
        File.WriteAllText(file, "a file, not a folder");
        var report = Path.Combine(file, "report");

        var run = DesktopProgram.RunHeadless("--autoplay", "--dives", "1", "--seed", "7", "--data-dir", Path.Combine(folder, "data"), "--report", report);

        Assert.True(run.ExitCode == 2, run.ToString());
        // Single() throws on a second line, so this also holds the error output to one line.
        Assert.StartsWith("--report " + report + " cannot be used as a folder: ", run.Errors.Trim().Split('\n').Single(), StringComparison.Ordinal);
        Assert.Empty(run.Output);
        Assert.False(Directory.Exists(Path.Combine(folder, "data")), "a dive was played before the report folder was checked");
    }
}
