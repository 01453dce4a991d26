namespace DeepHaul.Desktop.Host;

/// <summary>The two cards the desktop host shows in place of the phone's ads.</summary>
public enum SponsorCardKind
{
    /// <summary>Stands in for a rewarded video: runs a countdown, then pays.</summary>
    Rewarded,

    /// <summary>Stands in for an interstitial: can be closed after a few seconds.</summary>
    Interstitial,
}
