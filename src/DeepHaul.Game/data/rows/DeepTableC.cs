namespace DeepHaul.Game.Data;

/// <summary>One line-length level of one map (table "deeptable").</summary>
public sealed class DeepTableC
{
    public int mapId;
    public int level;
    public long depth;
    public long price;
    public int postDepth;
}
