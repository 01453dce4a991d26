using System.Globalization;
using DeepHaul.Desktop.Autoplay;
using ScottPlot;
using ScottPlot.TickGenerators;

namespace DeepHaul.Desktop.Report;

/// <summary>
/// Draws coins earned per dive (left, on a log scale: they grow a thousandfold over the seas) and the line's depth
/// (right) over the dives, with a marker where each new sea opened.
/// </summary>
public static class DivePlot
{
    public const int Width = 1400;
    public const int Height = 800;

    /// <param name="titleEnd">Added to the title, such as ", no reward videos".</param>
    public static void Save(string path, IReadOnlyList<DiveRecord> dives, string titleEnd = "")
    {
        using var plot = Build(dives, titleEnd);
        plot.SavePng(path, Width, Height);
    }

    private static Plot Build(IReadOnlyList<DiveRecord> dives, string titleEnd)
    {
        var diveNumbers = new double[dives.Count];
        var coins = new double[dives.Count];
        var depths = new double[dives.Count];
        for (var i = 0; i < dives.Count; i++)
        {
            diveNumbers[i] = dives[i].Dive;

            // A dive that earned nothing sits on the axis floor of one coin instead of leaving the log scale.
            coins[i] = Math.Log10(Math.Max(1, dives[i].CoinsEarned));
            depths[i] = dives[i].Depth;
        }

        var plot = new Plot();
        plot.Title("Coins per dive and depth, " + Whole(dives.Count) + " dives of the built-in player" + titleEnd);
        plot.XLabel("dive");
        plot.Axes.Left.Label.Text = "coins earned per dive";
        plot.Axes.Right.Label.Text = "depth";

        var coinLine = plot.Add.Scatter(diveNumbers, coins);
        coinLine.LegendText = "coins per dive";
        coinLine.Color = Colors.DarkGoldenRod;
        coinLine.MarkerSize = 3;
        coinLine.LineWidth = 1;

        var depthLine = plot.Add.Scatter(diveNumbers, depths);
        depthLine.LegendText = "depth";
        depthLine.Color = Colors.SteelBlue;
        depthLine.MarkerSize = 0;
        depthLine.LineWidth = 2;
        depthLine.Axes.YAxis = plot.Axes.Right;

        plot.Axes.Left.TickGenerator = new NumericAutomatic
        {
            MinorTickGenerator = new LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = exponent => Math.Pow(10, exponent).ToString("N0", CultureInfo.InvariantCulture),
        };

        MarkMapOpening(plot, dives, 2, Colors.Coral);
        MarkMapOpening(plot, dives, 3, Colors.Indigo);
        plot.Legend.Alignment = Alignment.UpperLeft;
        plot.ShowLegend();
        return plot;
    }

    private static void MarkMapOpening(Plot plot, IReadOnlyList<DiveRecord> dives, int map, Color colour)
    {
        if (MapMilestones.DiveOpening(dives, map) is not { } dive)
        {
            return;
        }

        // Named in the legend, not on the line: two seas can open a few dives apart and their labels would overlap.
        var line = plot.Add.VerticalLine(dive, 2, colour, LinePattern.Dashed);
        line.LegendText = "map " + Whole(map) + " opens at the end of dive " + Whole(dive);
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
