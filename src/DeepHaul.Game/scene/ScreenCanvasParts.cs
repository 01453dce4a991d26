using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Scene;

/// <summary>What <see cref="ScreenCanvasBuilder.Build"/> made: the canvas, each screen's widgets and the components that run them.</summary>
public sealed class ScreenCanvasParts
{
    public required Canvas Canvas { get; init; }

    public required MainScreenParts Main { get; init; }

    public required DiveDisplayParts Dive { get; init; }

    public required SummaryParts Summary { get; init; }

    public required PopUpRootParts PopUps { get; init; }

    /// <summary>The layer over everything where coins fly into the balance.</summary>
    public required SceneObject Effects { get; init; }

    /// <summary>The loading screen; it removes itself at the end of the first frame and so starts the game.</summary>
    public required LoadingSys Loading { get; init; }

    /// <summary>The waiting overlay of a rewarded video, over everything but the loading screen.</summary>
    public required ADLoading AdLoading { get; init; }

    public required UIManager UIManager { get; init; }

    public required PopUIManager PopUIManager { get; init; }

    public required SumEff SumEff { get; init; }

    public required SumSystem SumSystem { get; init; }

    public required MoneyManager MoneyManager { get; init; }
}
