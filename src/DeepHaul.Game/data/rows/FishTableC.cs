namespace DeepHaul.Game.Data;

/// <summary>One net-capacity level (table "fishtable").</summary>
public sealed class FishTableC
{
    public int level;
    public int capacity;
    public long price;
}
