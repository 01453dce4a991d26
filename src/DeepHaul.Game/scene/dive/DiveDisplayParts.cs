using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Scene.Widgets;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Scene;

/// <summary>The in-dive display as built: catch count, gold lamps, crazy-mode effect and hammer counter.</summary>
public sealed class DiveDisplayParts
{
    /// <summary>The display's root, hidden between dives; it carries <see cref="Gaming"/>.</summary>
    public required SceneObject Root { get; init; }

    public required Gaming Gaming { get; init; }

    public required Text CatchLabel { get; init; }

    /// <summary>The gold-creature counter as a whole.</summary>
    public required SceneObject GoldLamps { get; init; }

    /// <summary>One lit lamp per gold creature caught towards crazy mode.</summary>
    public required IReadOnlyList<SceneObject> Lamps { get; init; }

    public required SceneObject CrazyEffect { get; init; }

    /// <summary>Crazy mode's flash, streak and coin tally.</summary>
    public required CrazyParty CrazyParty { get; init; }

    /// <summary>The "NET FULL!" moment at the end of a full ascent.</summary>
    public required NetFullCheer NetFull { get; init; }

    /// <summary>The hammer counter's animation, with the triggers "show1" to "show3".</summary>
    public required Animator HammerAnimator { get; init; }

    public required HammerCounterView HammerCounter { get; init; }

    /// <summary>The first dives' hint to drag the net.</summary>
    public required DragHint DragHint { get; init; }
}
