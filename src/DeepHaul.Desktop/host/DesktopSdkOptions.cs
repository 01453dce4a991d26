using DeepHaul.Game.Platform;

namespace DeepHaul.Desktop.Host;

/// <summary>How the desktop SDK host behaves; the program fills it from its command line.</summary>
public sealed record DesktopSdkOptions
{
    /// <summary>Settings-store key of the attribution status (-1, 0 or 1); a change is reported to the game.</summary>
    public const string AttributionKey = "DesktopSdk_AFStatus";

    /// <summary>Settings-store key of the <see cref="VideoFillMode"/> (0, 1 or 2).</summary>
    public const string VideoModeKey = "DesktopSdk_VideoMode";

    /// <summary>The status from <c>--organic</c> or <c>--nonorganic</c>; null leaves it to the setting (default non-organic).</summary>
    public AnalysisController.AFStatus? Attribution { get; init; }

    /// <summary>The promotional picture the host hands out; by default the one shipped beside the program.</summary>
    public string IconPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "icon", "promo-icon.png");

    /// <summary>Real seconds a video takes to load before its card shows (or it fails).</summary>
    public float LoadSeconds { get; init; } = 0.8f;

    /// <summary>Real seconds a rewarded sponsor card runs before the video counts as watched.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    /// <summary>Real seconds before an interstitial card can be closed.</summary>
    public float InterstitialCloseAfterSeconds { get; init; } = 3f;

    /// <summary>Interstitial asks of an install that show nothing: a player's first dives are ad-free.</summary>
    public int FirstAsksWithoutAds { get; init; } = 3;

    /// <summary>Real seconds after any ad before an interstitial may show.</summary>
    public float SecondsBetweenAds { get; init; } = 60f;

    /// <summary>Real seconds after which an interstitial closes by itself (runs without a player); null waits for the player.</summary>
    public float? InterstitialAutoCloseSeconds { get; init; }

    /// <summary>Where every call into the host and every message back is written, one line each; null writes nothing.</summary>
    public HostTrace? Trace { get; init; }
}
