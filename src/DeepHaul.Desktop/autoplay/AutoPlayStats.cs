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
        var line = new SummaryLineBuilder()
            .Add("dives", Dives)
            .Add("frames", Frames)
            .Add("caught", Caught)
            .Add("coins", Coins)
            .Add("upgrades", Upgrades)
            .Add("videos", Videos)
            .Add("errors", Errors)
            .Add("crazy_modes", CrazyModes);
        foreach (var (key, value) in extra)
        {
            line.Add(key, value());
        }

        return line.ToString();
    }
}
