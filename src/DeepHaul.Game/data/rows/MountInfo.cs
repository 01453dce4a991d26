/*
 * Describes one mount as plain mutable fields with no logic; numbers start at 0 and texts empty
 * rather than null, so a text is null only if something assigns null.
 */
namespace DeepHaul.Game.Data;

/// <summary>One mount of the table "mountinfo".</summary>
public sealed class MountInfo
{
    public int id;
    public string name = string.Empty;
    public int mapId;
    public int unlockType;
    public int catchCount;
    public int catchId;
    public long coinCount;
    public float cashCount;
    public int signCount;
    public int coinGainRate;
    public string prefabName = string.Empty;
    public string unlockAtlas = string.Empty;
    public string unlockSprite = string.Empty;
    public string unlockmethod = string.Empty;
    public string lockAtlas = string.Empty;
    public string lockSprite = string.Empty;
}
