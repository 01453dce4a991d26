using System.Globalization;
using System.Text;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Timing;

namespace DeepHaul.Game.Data;

/// <summary>
/// The player's progress that is not money, upgrades, energy or offline time. Scalars go straight
/// to the settings store; the id lists and catch counts are read once on first use and written back
/// whole after every change. Id lists are stored as "0,101," (a comma after every id), catch counts
/// as "3_2,20_1," (id, underscore, count, comma).
/// </summary>
public static class PlayerData
{
    /// <summary>The mount every player owns from the start.</summary>
    public const int defaultMountId = 0;

    private const int DefaultMapId = 1;

    private static readonly OrderedDictionary<int, int> catchedFishInfoDic = new();
    private static readonly List<int> unlockFishIdList = new();
    private static readonly List<int> unlockMountIdList = new();
    private static readonly List<int> newUnlockMountIdList = new();
    private static readonly StringBuilder Text = new();
    private static Func<bool> nonOrganicSource = NotNonOrganic;
    private static bool loaded;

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

    /// <summary>Catch count per creature or boss id, in the order the ids were first caught.</summary>
    public static IReadOnlyDictionary<int, int> CatchedFishInfoDic
    {
        get
        {
            Load();
            return catchedFishInfoDic;
        }
    }

    public static IReadOnlyList<int> UnlockFishIdList
    {
        get
        {
            Load();
            return unlockFishIdList;
        }
    }

    public static IReadOnlyList<int> UnlockMountIdList
    {
        get
        {
            Load();
            return unlockMountIdList;
        }
    }

    /// <summary>Mounts unlocked but not yet ridden.</summary>
    public static IReadOnlyList<int> NewUnlockMountIdList
    {
        get
        {
            Load();
            return newUnlockMountIdList;
        }
    }

    public static int CatchedCount(int id)
    {
        Load();
        return catchedFishInfoDic.TryGetValue(id, out var count) ? count : 0;
    }

    public static void CatchFish(int id)
    {
        Load();
        catchedFishInfoDic[id] = catchedFishInfoDic.TryGetValue(id, out var count) ? count + 1 : 1;
        SaveCatchedFishInfos();
    }

    public static void UnlockFish(int fishId)
    {
        Load();
        if (!unlockFishIdList.Contains(fishId))
        {
            unlockFishIdList.Add(fishId);
            SaveUnlockFishId();
        }
    }

    public static bool IsUnlockFish(int fishId)
    {
        Load();
        return unlockFishIdList.Contains(fishId);
    }

    /// <summary>Unlocks a mount once; the first-catch mount 101 also raises the collection-book guide.</summary>
    public static void UnlockMount(int mountId)
    {
        Load();
        if (unlockMountIdList.Contains(mountId))
        {
            return;
        }

        unlockMountIdList.Add(mountId);
        SaveUnlockMountId();
        newUnlockMountIdList.Add(mountId);
        if (mountId == 101)
        {
            IsGuideMount = true;
            if (nonOrganicSource())
            {
                IsGuideGitfCard = true;
            }
        }

        SaveNewUnlockMountId();
    }

    public static bool IsUnlockMountId(int mountId)
    {
        Load();
        return IsUnlockAllMount || unlockMountIdList.Contains(mountId);
    }

    /// <summary>Fills the lists and counts from the store; runs once, on first use.</summary>
    public static void Load()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        foreach (var piece in Pieces(PlayerDataKeys.CatchedFishInfos))
        {
            var parts = piece.Split('_', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || !TryParseId(parts[0], out var id) || !TryParseId(parts[1], out var count))
            {
                WarnSkipped(PlayerDataKeys.CatchedFishInfos, piece);
                continue;
            }

            if (!catchedFishInfoDic.TryAdd(id, count))
            {
                WarnSkipped(PlayerDataKeys.CatchedFishInfos, piece);
            }
        }

        ReadIds(PlayerDataKeys.UnlockFishId, unlockFishIdList);
        ReadIds(PlayerDataKeys.UnlockMountId, unlockMountIdList);
        if (unlockMountIdList.Count == 0)
        {
            // Owned from the start; stored with the list's next save.
            unlockMountIdList.Add(defaultMountId);
        }

        ReadIds(PlayerDataKeys.NewUnlockMountId, newUnlockMountIdList);
        MendStoredMap();
    }

    public static void SaveCatchedFishInfos()
    {
        Load();
        Text.Clear();
        foreach (var (id, count) in catchedFishInfoDic)
        {
            Text.Append(id.ToString(CultureInfo.InvariantCulture)).Append('_')
                .Append(count.ToString(CultureInfo.InvariantCulture)).Append(',');
        }

        CatchedFishInfos = Text.ToString();
    }

    public static void SaveUnlockFishId() => UnlockFishId = IdListText(UnlockFishIdList);

    public static void SaveUnlockMountId() => UnlockMountId = IdListText(UnlockMountIdList);

    public static void SaveNewUnlockMountId() => NewUnlockMountId = IdListText(NewUnlockMountIdList);

    private static string IdListText(IReadOnlyList<int> ids)
    {
        Text.Clear();
        for (var i = 0; i < ids.Count; i++)
        {
            Text.Append(ids[i].ToString(CultureInfo.InvariantCulture)).Append(',');
        }

        return Text.ToString();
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

    private static void ReadIds(string key, List<int> ids)
    {
        foreach (var piece in Pieces(key))
        {
            if (!TryParseId(piece, out var id) || ids.Contains(id))
            {
                WarnSkipped(key, piece);
                continue;
            }

            ids.Add(id);
        }
    }

    private static string[] Pieces(string key) =>
        Settings.GetString(key).Split(',', StringSplitOptions.RemoveEmptyEntries);

    private static bool TryParseId(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    // One bad piece must not cost the player the rest of the progress.
    private static void WarnSkipped(string key, string piece) =>
        Log.Warning("PlayerData: skipped the unreadable piece \"" + piece + "\" of \"" + key + "\"; the rest is kept.");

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

    /// <summary>Forgets the lists and counts held in memory and reads them again from the store (after it was cleared).</summary>
    public static void Reload()
    {
        loaded = false;
        catchedFishInfoDic.Clear();
        unlockFishIdList.Clear();
        unlockMountIdList.Clear();
        newUnlockMountIdList.Clear();
        Load();
    }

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
