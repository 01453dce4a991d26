using System.Globalization;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Timing;

namespace DeepHaul.Game.Data;

/// <summary>
/// The player's progress that is not money, upgrades, energy or offline time. Scalars go straight
/// to the settings store; the id lists and catch counts (PlayerData.Lists.cs) are read once on first
/// use and written back whole after every change. Id lists are stored as "0,101," (a comma after every
/// id), catch counts as "3_2,20_1," (id, underscore, count, comma).
/// </summary>
public static partial class PlayerData
{
    /// <summary>The mount every player owns from the start.</summary>
    public const int defaultMountId = 0;

    private const int DefaultMapId = 1;

    private static Func<bool> nonOrganicSource = NotNonOrganic;

    static PlayerData() => StaticReset.Register(Reset);

    /// <summary>
    /// Whether the install is non-organic; the attribution facade installs its own answer.
    /// Until then every install counts as organic.
    /// </summary>
    public static Func<bool> NonOrganicSource
    {
        get => nonOrganicSource;
        set => nonOrganicSource = value ?? NotNonOrganic;
    }

    public static int MapId
    {
        get => GetInt(PlayerDataKeys.MapId, DefaultMapId);
        set => SetInt(PlayerDataKeys.MapId, value);
    }

    public static int HammerCount
    {
        get => GetInt(PlayerDataKeys.HammerCount, 0);
        set => SetInt(PlayerDataKeys.HammerCount, value);
    }

    public static int LastGoldFishId
    {
        get => GetInt(PlayerDataKeys.LastGoldFishId, 0);
        set => SetInt(PlayerDataKeys.LastGoldFishId, value);
    }

    public static int CatchedGoldFishCount
    {
        get => GetInt(PlayerDataKeys.CatchedGoldFishCount, 0);
        set => SetInt(PlayerDataKeys.CatchedGoldFishCount, value);
    }

    public static string CatchedFishInfos
    {
        get => GetString(PlayerDataKeys.CatchedFishInfos);
        set => SetString(PlayerDataKeys.CatchedFishInfos, value);
    }

    public static string UnlockFishId
    {
        get => GetString(PlayerDataKeys.UnlockFishId);
        set => SetString(PlayerDataKeys.UnlockFishId, value);
    }

    public static string UnlockMountId
    {
        get => GetString(PlayerDataKeys.UnlockMountId);
        set => SetString(PlayerDataKeys.UnlockMountId, value);
    }

    public static string NewUnlockMountId
    {
        get => GetString(PlayerDataKeys.NewUnlockMountId);
        set => SetString(PlayerDataKeys.NewUnlockMountId, value);
    }

    /// <summary>The mount being ridden; riding a new mount takes it off the not-yet-ridden list.</summary>
    public static int CurMountId
    {
        get => GetInt(PlayerDataKeys.CurMountId, defaultMountId);
        set
        {
            Load();
            if (newUnlockMountIdList.Remove(value))
            {
                SaveNewUnlockMountId();
            }

            Settings.SetInt(PlayerDataKeys.CurMountId, value);
        }
    }

    public static int DailyId
    {
        get => GetInt(PlayerDataKeys.DailyId, 0);
        set => SetInt(PlayerDataKeys.DailyId, value);
    }

    /// <summary>Day number of the last daily claim; a first read stores yesterday, so a new player can claim at once.</summary>
    public static int LastDailyDay
    {
        get
        {
            Load();
            var today = LocalDay.Today;
            if (!Settings.HasKey(PlayerDataKeys.LastDailyDay))
            {
                Settings.SetInt(PlayerDataKeys.LastDailyDay, today - 1);
            }

            var stored = Settings.GetInt(PlayerDataKeys.LastDailyDay);
            if (stored > today)
            {
                // Claimed while the clock stood ahead: waiting for that day would lock the rewards for as long.
                Log.Warning("PlayerData: \"" + PlayerDataKeys.LastDailyDay + "\" holds day " + stored + ", after today (" + today + "); it counts as today.");
                Settings.SetInt(PlayerDataKeys.LastDailyDay, today);
                return today;
            }

            return stored;
        }

        set => SetInt(PlayerDataKeys.LastDailyDay, value);
    }

    /// <summary>
    /// When start-up last opened the offline pop-up by itself. Stored in the round-trip form "o"
    /// of the invariant culture, so a change of locale cannot make it unreadable; an absent or
    /// unreadable value reads as now, and now is stored.
    /// </summary>
    public static DateTime LastAutoPopDailyTime
    {
        get
        {
            Load();
            if (Settings.HasKey(PlayerDataKeys.LastAutoPopDailyTime))
            {
                var text = Settings.GetString(PlayerDataKeys.LastAutoPopDailyTime);
                if (!DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var stored))
                {
                    Log.Warning("PlayerData: \"" + PlayerDataKeys.LastAutoPopDailyTime + "\" holds the unreadable time \"" + text + "\"; it is replaced by now.");
                }
                else if (stored <= Clock.Now)
                {
                    return stored;
                }
                else
                {
                    // Written while the clock stood ahead: the hour since would not pass until then.
                    Log.Warning("PlayerData: \"" + PlayerDataKeys.LastAutoPopDailyTime + "\" holds " + text + ", after now; it counts as now.");
                }
            }

            var now = Clock.Now;
            LastAutoPopDailyTime = now;
            return now;
        }

        set => SetString(PlayerDataKeys.LastAutoPopDailyTime, value.ToString("o", CultureInfo.InvariantCulture));
    }

    /// <summary>Every mount counts as unlocked; set only by the developer console.</summary>
    public static bool IsUnlockAllMount
    {
        get => GetFlag(PlayerDataKeys.IsUnlockAllMount);
        set => SetFlag(PlayerDataKeys.IsUnlockAllMount, value);
    }

    public static bool IsGuideMount
    {
        get => GetFlag(PlayerDataKeys.IsGuideMount);
        set => SetFlag(PlayerDataKeys.IsGuideMount, value);
    }

    public static bool IsGuideGitfCard
    {
        get => GetFlag(PlayerDataKeys.IsGuideGitfCard);
        set => SetFlag(PlayerDataKeys.IsGuideGitfCard, value);
    }

    public static bool IsRated
    {
        get => GetFlag(PlayerDataKeys.IsRated);
        set => SetFlag(PlayerDataKeys.IsRated, value);
    }

    // A damaged store may name a sea the tables do not have; nothing could be caught there.
    private static void MendStoredMap()
    {
        if (!Settings.HasKey(PlayerDataKeys.MapId))
        {
            return;
        }

        var mapId = Settings.GetInt(PlayerDataKeys.MapId, DefaultMapId);
        if (mapId != DefaultMapId && !Seas.HasMap(mapId))
        {
            Log.Warning("PlayerData: the stored map " + mapId + " is not one of the game's seas; play goes on in sea " + DefaultMapId + ".");
            Settings.SetInt(PlayerDataKeys.MapId, DefaultMapId);
            return;
        }

        // A sea is played only once opened; the newest opened one is the nearest the player has earned.
        var opened = Seas.MendedMaxMapId();
        if (mapId > opened)
        {
            Log.Warning("PlayerData: the stored map " + mapId + " is past the newest opened sea, " + opened + "; play goes on there.");
            Settings.SetInt(PlayerDataKeys.MapId, opened);
        }
    }

    private static int GetInt(string key, int defaultValue)
    {
        Load();
        return Settings.GetInt(key, defaultValue);
    }

    private static void SetInt(string key, int value)
    {
        Load();
        Settings.SetInt(key, value);
    }

    private static string GetString(string key)
    {
        Load();
        return Settings.GetString(key);
    }

    private static void SetString(string key, string value)
    {
        Load();
        Settings.SetString(key, value);
    }

    private static bool GetFlag(string key) => GetInt(key, 0) == 1;

    private static void SetFlag(string key, bool value) => SetInt(key, value ? 1 : 0);

    private static bool NotNonOrganic() => false;

    private static void Reset()
    {
        loaded = false;
        catchedFishInfoDic.Clear();
        unlockFishIdList.Clear();
        unlockMountIdList.Clear();
        newUnlockMountIdList.Clear();
        nonOrganicSource = NotNonOrganic;
    }
}
