/*
 * Draws a PNG chart with a percentile band and a median line for each kind of player. The axis
 * itself is linear: coins become base-10 logarithms before the percentiles are taken, and the tick
 * labels turn them back into coins. Save lays out the chart and calls AddKind for each kind, which
 * works out the percentiles dive by dive.
 */
using System.Globalization;
using ScottPlot;
using ScottPlot.TickGenerators;

namespace DeepHaul.Bench;

/// <summary>
/// The crowd's coins per dive over the dives, for each kind of player: the median as a line and the 10th to 90th
/// percentile as a band, on a log scale (a dive pays a thousand times more on the last sea than on the first).
/// </summary>
public static class CrowdPlot
{
    public static void Save(string path, IReadOnlyList<CrowdPlayer> crowd, int dives)
    {
        using var plot = new Plot();
        plot.Title("Coins per dive over " + dives.ToString(CultureInfo.InvariantCulture) + " dives: median and 10-90 % band of the crowd");
        plot.XLabel("dive");
        plot.YLabel("coins earned per dive");
        AddKind(plot, crowd, BalanceBench.NoVideos, "no reward videos", Colors.SteelBlue, dives);
        AddKind(plot, crowd, BalanceBench.Videos, "with videos", Colors.DarkOrange, dives);
        // Whole-number ticks put each label on a power of ten: a tick at 3 reads "1,000".
        plot.Axes.Left.TickGenerator = new NumericAutomatic
        {
            MinorTickGenerator = new LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = exponent => Math.Pow(10, exponent).ToString("N0", CultureInfo.InvariantCulture),
        };
        plot.Legend.Alignment = Alignment.UpperLeft;
        plot.ShowLegend();
        plot.SavePng(path, 1400, 800);
    }

    private static void AddKind(Plot plot, IReadOnlyList<CrowdPlayer> crowd, string kind, string label, Color colour, int dives)
    {
        var players = crowd.Where(player => player.Kind == kind).ToList();
        // A kind with no players, as when all its runs failed, gets neither curve nor legend
        // entry.
        if (players.Count == 0)
        {
            return;
        }

        var xs = new List<double>();
        var low = new List<double>();
        var middle = new List<double>();
        var high = new List<double>();
        for (var dive = 1; dive <= dives; dive++)
        {
            // Zero has no finite logarithm, so a dive that earned nothing counts as 1 coin and
            // plots at 0. A dive the player did not play stays null.
            var coins = players.Select(player => player.CoinsOnDive(dive) is { } earned ? (double?)Math.Log10(Math.Max(1, earned)) : null).ToList();
            // A dive is added only when it has all three percentiles, which keeps the four lists
            // the same length.
            if (Percentile.Of(coins, 10) is { } p10 && Percentile.Of(coins, 50) is { } p50 && Percentile.Of(coins, 90) is { } p90)
            {
                xs.Add(dive);
                low.Add(p10);
                middle.Add(p50);
                high.Add(p90);
            }
        }

        var band = plot.Add.FillY(xs.ToArray(), low.ToArray(), high.ToArray());
        band.FillColor = colour.WithAlpha(0.25);
        band.LineColor = colour.WithAlpha(0);
        band.LegendText = label + ", 10-90 %";
        var median = plot.Add.Scatter(xs.ToArray(), middle.ToArray());
        median.Color = colour;
        median.MarkerSize = 0;
        median.LineWidth = 2;
        median.LegendText = label + ", median";
    }
}
