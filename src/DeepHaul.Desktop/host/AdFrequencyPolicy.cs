using System.Globalization;
using DeepHaul.Engine.Storage;

namespace DeepHaul.Desktop.Host;

/// <summary>
/// The host's own say on interstitials, as an ad service has: the game asks at every dive's end, the host
/// shows none for an install's first asks and none within a spell of another ad (an interstitial or a video).
/// The count of asks is kept in the settings store so a restart does not make a fresh install of it.
/// </summary>
public sealed class AdFrequencyPolicy
{
    /// <summary>Settings-store key of how many interstitials this install has asked for.</summary>
    public const string AsksKey = "DesktopSdk_InterstitialAsks";

    private readonly int firstAsksWithoutAds;
    private readonly float secondsBetweenAds;
    private double lastAdEnded = double.NegativeInfinity;

    public AdFrequencyPolicy(int firstAsksWithoutAds, float secondsBetweenAds)
    {
        this.firstAsksWithoutAds = Math.Max(0, firstAsksWithoutAds);
        this.secondsBetweenAds = Math.Max(0f, secondsBetweenAds);
    }

    /// <summary>Counts one ask and says whether an interstitial may show at <paramref name="now"/> (real seconds); if not, why.</summary>
    public bool AllowsInterstitial(double now, out string reason)
    {
        var asks = Math.Max(0, Settings.GetInt(AsksKey, 0));
        if (asks < int.MaxValue)
        {
            Settings.SetInt(AsksKey, asks + 1);
        }

        if (asks < firstAsksWithoutAds)
        {
            reason = "none in an install's first " + firstAsksWithoutAds.ToString(CultureInfo.InvariantCulture) + " dives";
            return false;
        }

        if (now - lastAdEnded < secondsBetweenAds)
        {
            reason = "another ad ended " + (now - lastAdEnded).ToString("0", CultureInfo.InvariantCulture) + " s ago";
            return false;
        }

        reason = string.Empty;
        return true;
    }

    /// <summary>An ad, of either kind, left the screen at <paramref name="now"/>.</summary>
    public void AdEnded(double now) => lastAdEnded = now;
}
