using DeepHaul.Game.Core;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.Bosses;

/// <summary>One boss of the current map in the schedule: the dives counted for it and its drawn intervals.</summary>
public sealed class BossSpawnInfo
{
    public int id;

    /// <summary>Dives counted since the boss last appeared, or since the schedule was built.</summary>
    public int playNum;

    /// <summary>Whether the boss has ever appeared.</summary>
    public bool appeared;

    public int firstAppearNum;

    /// <summary>A dive counts for this boss only when it goes at least this deep.</summary>
    public int appearDepth;

    public int lockInterval;

    public int unlockInterval;

    private readonly BossInfo info;

    public BossSpawnInfo(BossInfo info, bool appeared)
    {
        this.info = info;
        id = info.id;
        this.appeared = appeared;
        firstAppearNum = info.firstAppearNum;
        appearDepth = info.minDepth;
        DrawIntervals();
    }

    /// <summary>The interval in dives: a longer one once the mount won from this boss is owned.</summary>
    public int AppearInterval => PlayerData.IsUnlockMountId(id) ? unlockInterval : lockInterval;

    public void DrawIntervals()
    {
        lockInterval = Utils.Random(info.minInterval, info.maxInterval);
        unlockInterval = Utils.Random(info.minUnLockedInterval, info.maxUnLockedInterval);
    }
}
