using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.Scene;

/// <summary>The lucky box as built: its component and the main screen's golden-net button in its slot.</summary>
public sealed class LuckyBoxParts
{
    public required BoxManager BoxManager { get; init; }

    public required Button GoldNetButton { get; init; }

    /// <summary>The button with its caption: move this to place the button on the main screen.</summary>
    public required SceneObject Slot { get; init; }
}
