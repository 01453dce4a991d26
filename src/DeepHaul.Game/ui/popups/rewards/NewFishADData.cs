using DeepHaul.Engine;

namespace DeepHaul.Game.UI;

/// <summary>Whether the tenfold video was watched in the current chain of new-creature pop-ups.</summary>
public static class NewFishADData
{
    public static bool isClickAD;

    static NewFishADData() => StaticReset.Register(() => isClickAD = false);
}
