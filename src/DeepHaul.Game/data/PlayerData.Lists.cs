using System.Globalization;
using System.Text;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;

namespace DeepHaul.Game.Data;

/// <summary>
/// The player's id lists and catch counts: read from the store once, on first use, and written back whole after
/// every change. A piece the store cannot read is skipped with a warning and the rest is kept.
/// </summary>
public static partial class PlayerData
{
    private static readonly OrderedDictionary<int, int> catchedFishInfoDic = new();
    private static readonly List<int> unlockFishIdList = new();
    private static readonly List<int> unlockMountIdList = new();
    private static readonly List<int> newUnlockMountIdList = new();
    private static readonly StringBuilder Text = new();
    private static bool loaded;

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
}
