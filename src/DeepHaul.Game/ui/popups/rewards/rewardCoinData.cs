using DeepHaul.Engine;

namespace DeepHaul.Game.UI;

/// <summary>The coins the coin reward pop-up last offered.</summary>
public static class rewardCoinData
{
    /// <summary>The dive's earnings, set when the coin reward pop-up opens.</summary>
    public static long money;

    static rewardCoinData() => StaticReset.Register(() => money = 0);
}
