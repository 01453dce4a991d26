using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Scene;

/// <summary>The end-of-dive summary as built: the running total and the rows of caught items.</summary>
public sealed class SummaryParts
{
    public required SceneObject Root { get; init; }

    /// <summary>The running total; shown only while a summary runs.</summary>
    public required Text Total { get; init; }

    /// <summary>Pulses the total with the trigger "Enter".</summary>
    public required Animator TotalAnimator { get; init; }

    /// <summary>Where the rows are created.</summary>
    public required Transform Rows { get; init; }

    /// <summary>The row every summary row is copied from (kept hidden).</summary>
    public required SumEffParam RowTemplate { get; init; }

    /// <summary>The glow copied for the length of each summary (kept hidden).</summary>
    public required SceneObject CollectEffect { get; init; }
}
