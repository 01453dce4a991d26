/*
 * Gathers the key strings of the player's stored values as compile-time constants, so that reads
 * and writes share one spelling.
 */
namespace DeepHaul.Game.Data;

/// <summary>The settings-store keys of <see cref="PlayerData"/>.</summary>
public static class PlayerDataKeys
{
    public const string MapId = "MapId";
    public const string HammerCount = "HammerCount";
    public const string LastGoldFishId = "LastGoldFishId";
    public const string CatchedGoldFishCount = "CatchedGoldFishCount";
    public const string CatchedFishInfos = "CatchedFishInfos";
    public const string UnlockFishId = "UnlockFishId";
    public const string UnlockMountId = "UnlockMountId";
    public const string NewUnlockMountId = "NewUnlockMountId";
    public const string CurMountId = "CurMountId";
    public const string DailyId = "DailyId";
    public const string LastDailyDay = "LastDailyDay";
    public const string LastAutoPopDailyTime = "LastAutoPopDailyTime";
    public const string IsUnlockAllMount = "IsUnlockAllMount";
    public const string IsGuideMount = "IsGuideMount";
    /// <summary>
    /// The spelling is part of the stored data: a value saved under one string is not found under
    /// another, so changing any key here loses what players have already saved.
    /// </summary>
    public const string IsGuideGitfCard = "IsGuideGitfCard";
    public const string IsRated = "IsRated";
}
