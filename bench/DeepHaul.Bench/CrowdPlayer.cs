using System.Globalization;

namespace DeepHaul.Bench;

/// <summary>
/// One seeded player of the balance crowd after its dives: the dives on which each sea opened (null when it never
/// did), what it earned on every dive, and the counts of its closing summary line.
/// </summary>
public sealed record CrowdPlayer(
    string Kind,
    int Seed,
    int? Map2Dive,
    int? Map3Dive,
    IReadOnlyList<long> CoinsPerDive,
    IReadOnlyDictionary<string, long> Counts)
{
    /// <summary>The summary keys the crowd figures are taken from.</summary>
    public static readonly string[] CountKeys = { "upgrades", "bosses_won", "bosses_lost", "eggs", "crazy_modes" };

    /// <summary>Coins earned on <paramref name="dive"/> (1 for the first), or null when the player did not play it.</summary>
    public long? CoinsOnDive(int dive) => dive >= 1 && dive <= CoinsPerDive.Count ? CoinsPerDive[dive - 1] : null;

    /// <summary>
    /// Reads a player from its program's "summary:" line and the dives.csv its --report wrote; throws
    /// <see cref="FormatException"/> when either is not what the program writes.
    /// </summary>
    public static CrowdPlayer Parse(string kind, int seed, string summaryLine, string divesCsv)
    {
        var counts = SummaryCounts(summaryLine);
        var lines = divesCsv.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length == 0)
        {
            throw new FormatException("dives.csv is empty");
        }

        var header = lines[0].Split(',');
        var dive = Column(header, "dive");
        var earned = Column(header, "coins_earned");
        var maxMap = Column(header, "max_map");
        var coins = new List<long>(lines.Length - 1);
        int? map2 = null;
        int? map3 = null;
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split(',');
            if (cells.Length != header.Length)
            {
                throw new FormatException("dives.csv row " + i + " has " + cells.Length + " cells, not " + header.Length);
            }

            var number = (int)Number(cells[dive]);
            coins.Add(Number(cells[earned]));
            var map = Number(cells[maxMap]);
            map2 ??= map >= 2 ? number : null;
            map3 ??= map >= 3 ? number : null;
        }

        return new CrowdPlayer(kind, seed, map2, map3, coins, counts);
    }

    private static Dictionary<string, long> SummaryCounts(string line)
    {
        const string Marker = "summary:";
        if (!line.StartsWith(Marker, StringComparison.Ordinal))
        {
            throw new FormatException("no summary line");
        }

        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var pair in line[Marker.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            if (equals > 0 && long.TryParse(pair[(equals + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                values[pair[..equals]] = value;
            }
        }

        foreach (var key in CountKeys)
        {
            if (!values.ContainsKey(key))
            {
                throw new FormatException("the summary line has no " + key + "=");
            }
        }

        return values;
    }

    private static int Column(string[] header, string name)
    {
        var index = Array.IndexOf(header, name);
        return index >= 0 ? index : throw new FormatException("dives.csv has no column " + name);
    }

    private static long Number(string cell) =>
        long.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException("'" + cell + "' in dives.csv is not a whole number");
}
