namespace DeepHaul.Game.Data;

/// <summary>Crazy-mode tuning: the first row of the table "crazyinfo".</summary>
public sealed class CrazyInfo
{
    public int catchedGoldFish;
    public int count;
    public int minDepth;
    public int maxDepth;
}
