using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.Economy;

/// <summary>
/// The three upgrades' levels and tables: line length (one level per map), net capacity and
/// offline earnings, and the values the rest of the game derives from them.
/// </summary>
public sealed class SkillData : Singleton<SkillData>
{
    public const string DeepKey = "SkillData_Deep";
    public const string FishKey = "SkillData_Fish";
    public const string OfflineKey = "SkillData_Offline";
    public const string UnlockNewMapKey = "UnlockNewMap";
    public const string MaxMapIdKey = Seas.MaxMapIdKey;

    private readonly Dictionary<int, Dictionary<int, DeepTableC>> deepTableDic;
    private readonly Dictionary<int, FishTableC> fishTable = new();
    private readonly Dictionary<int, OfflineTabelC> offlineTabel = new();
    private readonly Dictionary<int, string> deepKeys = new();
    private int fishlevel;
    private int offlinelevel;

    public SkillData()
    {
        deepTableDic = Seas.LevelsByMap;

        foreach (var row in JsonStructureLoader.LoadRows<FishTableC>("fishtable"))
        {
            fishTable[row.level] = row;
        }

        foreach (var row in JsonStructureLoader.LoadRows<OfflineTabelC>("offlinetable"))
        {
            offlineTabel[row.level] = row;
        }

        ReadAgain();
    }

    /// <summary>The start bonus of ten more metres is on for this dive.</summary>
    public bool isDeepUp { get; set; }

    /// <summary>The start bonus of three more places in the net is on for this dive.</summary>
    public bool isGetFishUp { get; set; }

    /// <summary>Line-length level on the map being played; read from the store at every use.</summary>
    public int DepthLevel
    {
        get => Settings.GetInt(DeepKeyOf(PlayerData.MapId), 1);
        set
        {
            // The last sea has no sea after it to open.
            if (value == CurDeepTable.Count && deepTableDic.ContainsKey(PlayerData.MapId + 1))
            {
                UnlockNewMap = true;
            }

            Settings.SetInt(DeepKeyOf(PlayerData.MapId), value);
        }
    }

    /// <summary>Whether the line table has levels for <paramref name="mapId"/>, so that it can be played.</summary>
    public bool HasMap(int mapId) => deepTableDic.ContainsKey(mapId);

    /// <summary>The map being played: level → row.</summary>
    public IReadOnlyDictionary<int, DeepTableC> CurDeepTable =>
        deepTableDic.TryGetValue(PlayerData.MapId, out var levels) ? levels : NoLevels;

    public DeepTableC DeepTable => Row(CurDeepTable, DepthLevel, "deeptable");

    public FishTableC FishTable => Row(fishTable, fishlevel, "fishtable");

    public OfflineTabelC OfflineTable => Row(offlineTabel, offlinelevel, "offlinetable");

    public bool UnlockNewMap
    {
        get => Settings.GetInt(UnlockNewMapKey, 0) == 1;
        set => Settings.SetInt(UnlockNewMapKey, value ? 1 : 0);
    }

    public int MaxMapId
    {
        get => Settings.GetInt(MaxMapIdKey, 1);
        set => Settings.SetInt(MaxMapIdKey, value);
    }

    private static Dictionary<int, DeepTableC> NoLevels { get; } = new();

    /// <summary>Reads the net and offline levels again from the store (after it was cleared).</summary>
    public void ReadAgain()
    {
        foreach (var (mapId, levels) in deepTableDic)
        {
            StoredLevels.Mend(DeepKeyOf(mapId), levels, "deeptable");
        }

        StoredLevels.Mend(MaxMapIdKey, deepTableDic, "deeptable");
        fishlevel = StoredLevels.Mend(FishKey, fishTable, "fishtable");
        offlinelevel = StoredLevels.Mend(OfflineKey, offlineTabel, "offlinetable");
    }

    public int GetFishlevel() => fishlevel;

    public void SetFishlevel(int level)
    {
        fishlevel = level;
        Settings.SetInt(FishKey, level);
    }

    public int GetOfflinelevel() => offlinelevel;

    public void SetOfflinelevel(int level)
    {
        offlinelevel = level;
        Settings.SetInt(OfflineKey, level);
    }

    /// <summary>How deep this dive goes.</summary>
    public long GetDeep() => DeepTable.depth + (isDeepUp ? 10 : 0);

    public int GetPostDeep() => DeepTable.postDepth;

    /// <summary>How many ordinary creatures the net holds this dive.</summary>
    public long GetFish() => FishTable.capacity + (isGetFishUp ? 3 : 0);

    /// <summary>Coins per minute away.</summary>
    public long GetOffline() => OfflineTable.earnings;

    /// <summary>The coin unit of hammer and rating rewards: the cheaper of the next line and net upgrade.</summary>
    public long RewardCoin() => Math.Min(DeepTable.price, FishTable.price);

    public bool IsDeepMax(int level) => level >= CurDeepTable.Count;

    /// <summary>True on the last map, when no longer line opens anything new.</summary>
    public bool IsLastMap => !deepTableDic.ContainsKey(PlayerData.MapId + 1);

    public bool IsFishMax(int level) => !fishTable.ContainsKey(level + 1);

    public bool IsOfflineMax(int level) => !offlineTabel.ContainsKey(level + 1);

    /// <summary>The depth of the last level of the map being played.</summary>
    public long MaxDeep()
    {
        var levels = CurDeepTable;
        return levels.TryGetValue(levels.Count, out var last) ? last.depth : 0;
    }

    /// <summary>The stored key of a map's line level, made once per map so reading the depth allocates nothing.</summary>
    private string DeepKeyOf(int mapId)
    {
        if (!deepKeys.TryGetValue(mapId, out var key))
        {
            key = DeepKey + mapId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            deepKeys[mapId] = key;
        }

        return key;
    }

    private static T Row<T>(IReadOnlyDictionary<int, T> table, int level, string tableName)
        where T : new()
    {
        if (table.TryGetValue(level, out var row))
        {
            return row;
        }

        // A level past the table's end has nothing to read; the last row keeps the game playable.
        Log.Error("No row for level " + level + " in " + tableName + ".");
        var best = 0;
        foreach (var key in table.Keys)
        {
            best = key <= level && key > best ? key : best;
        }

        return table.TryGetValue(best, out var fallback) ? fallback : new T();
    }
}
