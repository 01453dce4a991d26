using DeepHaul.Engine;

namespace DeepHaul.Game.Column;

/// <summary>
/// What this dive includes besides the creatures, as the lucky box decides it: the cash bottle, the
/// hammer, and whether this is the player's first dive with the bottle. The lucky box sets the sources.
/// </summary>
public static class DiveExtras
{
    static DiveExtras() => StaticReset.Register(Reset);

    public static Func<bool> IsCashShow { get; set; } = No;

    public static Func<bool> IsHammerShow { get; set; } = No;

    /// <summary>The player's first dive: the bottle is placed close to the bottom and caught from farther away.</summary>
    public static Func<bool> IsCashFirst { get; set; } = No;

    private static bool No() => false;

    private static void Reset()
    {
        IsCashShow = No;
        IsHammerShow = No;
        IsCashFirst = No;
    }
}
