/*
 * Turns dive records into comma-separated text on a writer the caller opens and closes; an empty
 * list leaves only the header row.
 */
using System.Globalization;
using DeepHaul.Desktop.Autoplay;

namespace DeepHaul.Desktop.Report;

/// <summary>Writes the per-dive figures as a comma-separated table with a header row, one dive a row.</summary>
public static class DiveCsv
{
    /// <summary>
    /// Columns pair with the arguments in Row by position alone, so add or move one in both places.
    /// </summary>
    public const string Header = "dive,frames,coins_earned,coins_spent,balance,depth,net,line_level,net_level,caught,upgrades,videos,map,max_map";

    public static void Write(TextWriter writer, IReadOnlyList<DiveRecord> dives)
    {
        writer.Write(Header);
        // A plain '\n' instead of WriteLine keeps line ends the same on every platform.
        writer.Write('\n');
        foreach (var dive in dives)
        {
            writer.Write(Row(dive));
            writer.Write('\n');
        }
    }

    public static string Row(DiveRecord dive) => string.Join(
        ',',
        Whole(dive.Dive),
        Whole(dive.Frames),
        Whole(dive.CoinsEarned),
        Whole(dive.CoinsSpent),
        Whole(dive.Balance),
        Whole(dive.Depth),
        Whole(dive.Net),
        Whole(dive.LineLevel),
        Whole(dive.NetLevel),
        Whole(dive.Caught),
        Whole(dive.Upgrades),
        Whole(dive.Videos),
        Whole(dive.Map),
        Whole(dive.MaxMap));

    /// <summary>
    /// Whole numbers in the invariant culture hold no comma, so no field needs quoting.
    /// </summary>
    private static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);
}
