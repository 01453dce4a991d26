/*
 * Writes a header and then the players sorted by kind and seed, so the rows do not depend on the
 * order they are passed in.
 */
using System.Globalization;

namespace DeepHaul.Bench;

/// <summary>Every player of the balance crowd, one row each: its kind, seed, milestones and counts.</summary>
public static class CrowdCsv
{
    public static void Write(TextWriter writer, IEnumerable<CrowdPlayer> players)
    {
        // These names must stay in the order of the cells below. The count columns follow
        // CountKeys in both places, so a key added there extends header and rows together.
        writer.Write("kind,seed,map2_dive,map3_dive,coins_dive50,coins_dive100,coins_dive200," + string.Join(',', CrowdPlayer.CountKeys) + "\n");
        foreach (var player in players.OrderBy(player => player.Kind, StringComparer.Ordinal).ThenBy(player => player.Seed))
        {
            var cells = new List<string>
            {
                player.Kind,
                Cell(player.Seed),
                Cell(player.Map2Dive),
                Cell(player.Map3Dive),
                Cell(player.CoinsOnDive(50)),
                Cell(player.CoinsOnDive(100)),
                Cell(player.CoinsOnDive(200)),
            };
            foreach (var key in CrowdPlayer.CountKeys)
            {
                cells.Add(Cell(player.Counts[key]));
            }

            // An explicit "\n" gives the same line ends on every platform.
            writer.Write(string.Join(',', cells) + "\n");
        }
    }

    /// <summary>A milestone never reached is an empty cell.</summary>
    private static string Cell(long? value) => value?.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
}
