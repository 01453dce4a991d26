namespace DeepHaul.Desktop.Host;

/// <summary>How the desktop host answers a rewarded-video request; a setting, for trying the game's paths.</summary>
public enum VideoFillMode
{
    /// <summary>A sponsor card plays and the video is reported watched.</summary>
    Fill = 0,

    /// <summary>The video is reported failed after loading.</summary>
    Fail = 1,

    /// <summary>Loading never ends; only the game's time-out or cancel ends it.</summary>
    NeverFill = 2,
}
