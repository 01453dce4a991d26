/*
 * Holds one boss row as plain public fields and does no checking: numbers start at 0 and texts
 * empty, and paired min and max fields are not compared here, so readers get them as they were
 * assigned.
 */
namespace DeepHaul.Game.Data;

/// <summary>One sea monster of the table "bossinfo".</summary>
public sealed class BossInfo
{
    public int id;
    public int mapId;
    public string name = string.Empty;
    public int blood;
    public long price;
    public float time;
    public int minDepth;
    public int maxDepth;
    public int distance;
    public int minInterval;
    public int maxInterval;
    public int minUnLockedInterval;
    public int maxUnLockedInterval;
    public int firstAppearNum;
    public string prefabName = string.Empty;
    public string effectprefabName = string.Empty;
    public string unlockAtlas = string.Empty;
    public string unlockSprite = string.Empty;
    public string lockAtlas = string.Empty;
    public string lockSprite = string.Empty;
}
