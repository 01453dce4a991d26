namespace DeepHaul.Game.Data;

/// <summary>One size stage of the net (table "netinfo").</summary>
public sealed class NetInfo
{
    public int id;
    public int contentCount;
}
