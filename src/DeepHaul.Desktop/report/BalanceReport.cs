using System.Globalization;
using DeepHaul.Desktop.Autoplay;

namespace DeepHaul.Desktop.Report;

/// <summary>
/// Keeps every dive the built-in player finishes and, at the end of the run, writes them to a folder as
/// dives.csv and their plot balance.png, then prints one "report:" line with the dives that opened each sea.
/// </summary>
public sealed class BalanceReport
{
    public const string CsvName = "dives.csv";
    public const string PlotName = "balance.png";

    private readonly List<DiveRecord> dives = new();
    private readonly AutoPlayer player;

    public BalanceReport(AutoPlayer player)
    {
        this.player = player;
        player.DiveEnded += dives.Add;
    }

    public IReadOnlyList<DiveRecord> Dives => dives;

    /// <summary>Writes both files; a folder that cannot be written gives one error line and false.</summary>
    public bool TryWrite(string folder, TextWriter output, TextWriter errors)
    {
        var full = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(full);
            using (var csv = new StreamWriter(Path.Combine(full, CsvName)))
            {
                DiveCsv.Write(csv, dives);
            }

            DivePlot.Save(Path.Combine(full, PlotName), dives, player.WatchesRewardVideos ? string.Empty : ", no reward videos");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine("The balance report could not be written to " + full + ": " + exception.Message);
            return false;
        }

        output.WriteLine(
            "report: folder=" + full +
            " dives=" + Whole(dives.Count) +
            " map2_dive=" + Milestone(2) +
            " map3_dive=" + Milestone(3));
        return true;
    }

    private string Milestone(int map) => MapMilestones.DiveOpening(dives, map) is { } dive ? Whole(dive) : "none";

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
