using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Scene;

/// <summary>The pop-up root as built: the shared dimmer, the bound panels, and the coin reward's buttons.</summary>
public sealed class PopUpRootParts
{
    /// <summary>The pop-up root, hidden while no pop-up shows.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>The shared dimming background; it also keeps taps from the screens below.</summary>
    public required SceneObject Dimmer { get; init; }

    /// <summary>Every panel and its identifier, as handed to the pop-up manager.</summary>
    public required IReadOnlyList<PopUIListC> Panels { get; init; }

    public required rewardCoin RewardCoin { get; init; }

    public required Button RewardCoinCollect { get; init; }

    public required Button RewardCoinVideo { get; init; }

    /// <summary>Shown instead of the video button while no video is ready.</summary>
    public required SceneObject RewardCoinLoading { get; init; }
}
