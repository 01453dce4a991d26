using DeepHaul.Game.UI;

namespace DeepHaul.Game.Scene;

/// <summary>The reward panels as built, with their identifiers for the pop-up manager, the cash overlays and the lucky box.</summary>
public sealed class RewardPanelsParts
{
    /// <summary>Every identified panel, for the pop-up manager's list.</summary>
    public required IReadOnlyList<PopUIListC> Panels { get; init; }

    public required NewFish NewFish { get; init; }

    public required Bottle Bottle { get; init; }

    public required rewardCash RewardCash { get; init; }

    public required GoldHook GoldHook { get; init; }

    public required Cash2Coin Cash2Coin { get; init; }

    public required Crash Crash { get; init; }

    /// <summary>The gift-card list; it has no identifier and opens from the cash panel.</summary>
    public required RedeemUI RedeemUI { get; init; }

    public required RedeemUI2 RedeemUI2 { get; init; }

    public required CashLoadingManager CashLoading { get; init; }

    public required LuckyBoxParts LuckyBox { get; init; }
}
