namespace DeepHaul.Game.Platform;

/// <summary>The entry codes passed with every rewarded-video request, naming the offer.</summary>
public static class RewardedVideoPos
{
    /// <summary>Cash reward panel: the offered cash.</summary>
    public const int rewardCash = 1;

    /// <summary>Hammer panel: three more hammers.</summary>
    public const int getHammer = 2;

    /// <summary>Golden-net offer: the golden net.</summary>
    public const int goodhook = 3;

    /// <summary>Offline earnings panel: three times the offline earnings.</summary>
    public const int offline = 4;

    /// <summary>Coin reward panel: three times the dive's coins.</summary>
    public const int rewardCoin = 5;

    /// <summary>New-creature panel: ten times the unlock reward.</summary>
    public const int newFish = 6;

    /// <summary>Energy refill panel: the energy refill.</summary>
    public const int getPower = 7;
}
