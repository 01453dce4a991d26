namespace DeepHaul.Desktop.Host;

/// <summary>Where the desktop host's advertising stands.</summary>
public enum AdPhase
{
    None,

    /// <summary>A rewarded video was asked for and is loading.</summary>
    LoadingVideo,

    /// <summary>A rewarded sponsor card is running its countdown.</summary>
    PlayingVideo,

    /// <summary>An interstitial sponsor card is up.</summary>
    Interstitial,
}
