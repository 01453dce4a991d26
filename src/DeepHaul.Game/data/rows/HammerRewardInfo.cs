namespace DeepHaul.Game.Data;

/// <summary>The reward multiplier range of one egg, per map (table "hammerrewardinfo").</summary>
public sealed class HammerRewardInfo
{
    public int id;
    public float minReward;
    public float maxReward;
    public float minReward2;
    public float maxReward2;
    public float minReward3;
    public float maxReward3;
}
