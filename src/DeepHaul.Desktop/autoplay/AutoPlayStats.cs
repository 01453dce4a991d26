using System.Globalization;
using System.Text;

namespace DeepHaul.Desktop.Autoplay;

/// <summary>What the built-in player did, printed as one "summary:" line of key=value pairs.</summary>
public sealed class AutoPlayStats
{
    private readonly List<(string Key, Func<string> Value)> extra = new();

    public int Dives { get; set; }

    public long Frames { get; set; }

    public int Caught { get; set; }

    public long Coins { get; set; }

    public int Upgrades { get; set; }

    public int Errors { get; set; }

    public int Videos { get; set; }

    /// <summary>Times a dive went into crazy mode.</summary>
    public int CrazyModes { get; set; }

    /// <summary>Adds a count of a later system to the line.</summary>
    public void Add(string key, Func<string> value) => extra.Add((key, value));

    public string SummaryLine()
    {
        var line = new StringBuilder("summary:");
        Append(line, "dives", Dives);
        Append(line, "frames", Frames);
        Append(line, "caught", Caught);
        Append(line, "coins", Coins);
        Append(line, "upgrades", Upgrades);
        Append(line, "videos", Videos);
        Append(line, "errors", Errors);
        Append(line, "crazy_modes", CrazyModes);
        foreach (var (key, value) in extra)
        {
            line.Append(' ').Append(key).Append('=').Append(value());
        }

        return line.ToString();
    }

    private static void Append(StringBuilder line, string key, long value) =>
        line.Append(' ').Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture));
}
