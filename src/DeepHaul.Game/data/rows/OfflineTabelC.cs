namespace DeepHaul.Game.Data;

/// <summary>One offline-earnings level (table "offlinetable").</summary>
public sealed class OfflineTabelC
{
    public int level;
    public long earnings;
    public long price;
}
