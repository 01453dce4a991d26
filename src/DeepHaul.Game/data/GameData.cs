using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Rendering;

namespace DeepHaul.Game.Data;

/// <summary>
/// The main tables, loaded once on first use and never changed, with their derived data, the
/// extra-revenue percentage and the screen edges. A missing or broken main table stops loading
/// with a <see cref="GameDataException"/>: the game cannot be played without them.
/// </summary>
public static class GameData
{
    /// <summary>The camera's orthographic size with the net at the surface line.</summary>
    public const float SurfaceOrthographicSize = 30f;

    private static readonly List<DistributionInfo> NoDistribution = new();

    private static bool loaded;
    private static GameConfig gameConfig = new();
    private static OrderedDictionary<int, BirdsInfo> birdsInfoDic = new();
    private static OrderedDictionary<int, IReadOnlyList<DistributionInfo>> distributionInfosDic = new();
    private static List<SoundInfo> soundInfoList = new();
    private static OrderedDictionary<int, BossInfo> bossInfoDic = new();
    private static OrderedDictionary<int, MountInfo> mountInfoDic = new();
    private static OrderedDictionary<int, MountInfo> catchableMountInfo = new();
    private static OrderedDictionary<int, DailyInfo> dailyInfoDic = new();
    private static CrazyInfo crazyInfo = new();
    private static OrderedDictionary<int, HammerRewardInfo> hammerRewardInfoDic = new();
    private static OrderedDictionary<int, int> netContentDic = new();

    private static bool isCoinUp;
    private static float _maxScreenX;
    private static float _minScreenX;
    private static bool _calculatedMaxScreenX;
    private static bool _calculatedMinScreenX;
    private static Func<MountInfo?> currentMountSource = MountOfPlayerData;

    static GameData() => StaticReset.Register(Reset);

    public static GameConfig GameConfig
    {
        get
        {
            LoadData();
            return gameConfig;
        }
    }

    public static IReadOnlyDictionary<int, BirdsInfo> BirdsInfoDic
    {
        get
        {
            LoadData();
            return birdsInfoDic;
        }
    }

    /// <summary>Map id → its distribution rows in file order.</summary>
    public static IReadOnlyDictionary<int, IReadOnlyList<DistributionInfo>> DistributionInfosDic
    {
        get
        {
            LoadData();
            return distributionInfosDic;
        }
    }

    /// <summary>The distribution rows of the map being played.</summary>
    public static IReadOnlyList<DistributionInfo> DistributionInfos
    {
        get
        {
            var mapId = PlayerData.MapId;
            LoadData();
            if (distributionInfosDic.TryGetValue(mapId, out var rows))
            {
                return rows;
            }

            Log.Error("GameData: map " + mapId + " has no rows in distributioninfo; nothing can be spawned there.");
            return NoDistribution;
        }
    }

    public static IReadOnlyList<SoundInfo> SoundInfoList
    {
        get
        {
            LoadData();
            return soundInfoList;
        }
    }

    public static IReadOnlyDictionary<int, BossInfo> BossInfoDic
    {
        get
        {
            LoadData();
            return bossInfoDic;
        }
    }

    public static IReadOnlyDictionary<int, MountInfo> MountInfoDic
    {
        get
        {
            LoadData();
            return mountInfoDic;
        }
    }

    /// <summary>Creature or boss id → the mount won by catching it (rows of unlock type 1).</summary>
    public static IReadOnlyDictionary<int, MountInfo> CatchableMountInfo
    {
        get
        {
            LoadData();
            return catchableMountInfo;
        }
    }

    public static IReadOnlyDictionary<int, DailyInfo> DailyInfoDic
    {
        get
        {
            LoadData();
            return dailyInfoDic;
        }
    }

    public static CrazyInfo CrazyInfo
    {
        get
        {
            LoadData();
            return crazyInfo;
        }
    }

    /// <summary>Egg id → reward ranges, in ascending id whatever the file order.</summary>
    public static IReadOnlyDictionary<int, HammerRewardInfo> HammerRewardInfoDic
    {
        get
        {
            LoadData();
            return hammerRewardInfoDic;
        }
    }

    /// <summary>Net stage → the largest catch count drawn at that stage.</summary>
    public static IReadOnlyDictionary<int, int> NetContentDic
    {
        get
        {
            LoadData();
            return netContentDic;
        }
    }

    /// <summary>
    /// The bonus percentage on sale prices: the map's bonus (map 2: 5, map 3: 20), the ridden
    /// mount's <see cref="MountInfo.coinGainRate"/> and 5 while the coin start bonus is on.
    /// </summary>
    public static int ExtraRevenue
    {
        get
        {
            LoadData();
            var mapId = PlayerData.MapId;
            var revenue = mapId == 2 ? 5 : mapId == 3 ? 20 : 0;
            revenue += currentMountSource()?.coinGainRate ?? 0;
            if (isCoinUp)
            {
                revenue += 5;
            }

            return revenue;
        }
    }

    /// <summary>
    /// Where the ridden mount comes from; the mount system installs its own. Until then the
    /// mount stored as ridden is looked up in <see cref="MountInfoDic"/>.
    /// </summary>
    public static Func<MountInfo?> CurrentMountSource
    {
        get => currentMountSource;
        set => currentMountSource = value ?? MountOfPlayerData;
    }

    /// <summary>
    /// World x of the screen's right edge through the main camera, fixed at its first read
    /// whatever the camera's zoom does later.
    /// </summary>
    public static float MaxScreenX
    {
        get
        {
            LoadData();
            if (!_calculatedMaxScreenX)
            {
                _maxScreenX = ScreenToWorldX(Screen.Width, out _calculatedMaxScreenX);
            }

            return _maxScreenX;
        }
    }

    /// <summary>World x of the screen's left edge through the main camera, fixed at its first read.</summary>
    public static float MinScreenX
    {
        get
        {
            LoadData();
            if (!_calculatedMinScreenX)
            {
                _minScreenX = ScreenToWorldX(0f, out _calculatedMinScreenX);
            }

            return _minScreenX;
        }
    }

    /// <summary>Switches the coin start bonus's 5 percent on or off.</summary>
    public static void ExtraRevenueUpFive(bool value)
    {
        LoadData();
        isCoinUp = value;
    }

    /// <summary>
    /// Loads the main tables unless they are loaded already. Start-up calls it first, so that a
    /// broken table stops the game with its message before anything is shown.
    /// </summary>
    /// <exception cref="GameDataException">A main table is missing, not valid JSON, without rows where the game plays on them, or holds a key twice.</exception>
    public static void LoadData()
    {
        if (loaded)
        {
            return;
        }

        // Everything is built aside first, so a failed load leaves no half-filled tables behind.
        var distribution = new OrderedDictionary<int, IReadOnlyList<DistributionInfo>>();
        foreach (var row in JsonStructureLoader.LoadRows<DistributionInfo>("distributioninfo"))
        {
            if (!distribution.TryGetValue(row.mapId, out var rows))
            {
                rows = new List<DistributionInfo>();
                distribution.Add(row.mapId, rows);
            }

            ((List<DistributionInfo>)rows).Add(row);
        }

        var birds = Keyed(JsonStructureLoader.LoadRows<BirdsInfo>("birdsinfo"), "birdsinfo", "id", static r => r.id);
        var config = FirstRow(JsonStructureLoader.LoadRows<GameConfig>("gameconfig"), "gameconfig");
        var sounds = JsonStructureLoader.LoadRows<SoundInfo>("soundinfo");
        var bosses = Keyed(JsonStructureLoader.LoadRows<BossInfo>("bossinfo"), "bossinfo", "id", static r => r.id);

        var mountRows = JsonStructureLoader.LoadRows<MountInfo>("mountinfo");
        var mounts = Keyed(mountRows, "mountinfo", "id", static r => r.id);
        var catchable = new OrderedDictionary<int, MountInfo>();
        for (var i = 0; i < mountRows.Count; i++)
        {
            var row = mountRows[i];
            if (row.unlockType != 1)
            {
                continue;
            }

            if (!catchable.TryAdd(row.catchId, row))
            {
                throw Duplicate("mountinfo", "catchId", row.catchId, mountRows.FindIndex(r => r.unlockType == 1 && r.catchId == row.catchId), i);
            }

            // Catching tests ownership with the creature's id, so such a mount must share it.
            if (row.id != row.catchId)
            {
                Log.Warning("GameData: mount " + row.id + " is won by catching " + row.catchId + " but has another id; catching will never unlock it.");
            }
        }

        var daily = Keyed(JsonStructureLoader.LoadRows<DailyInfo>("dailyinfo"), "dailyinfo", "id", static r => r.id);
        var crazy = FirstRow(JsonStructureLoader.LoadRows<CrazyInfo>("crazyinfo"), "crazyinfo");

        var hammerRows = JsonStructureLoader.LoadRows<HammerRewardInfo>("hammerrewardinfo");
        Keyed(hammerRows, "hammerrewardinfo", "id", static r => r.id); // a repeat named by its rows in the file
        hammerRows.Sort(static (a, b) => a.id.CompareTo(b.id));
        var hammer = Keyed(hammerRows, "hammerrewardinfo", "id", static r => r.id);

        var netRows = JsonStructureLoader.LoadRows<NetInfo>("netinfo");
        var net = new OrderedDictionary<int, int>();
        for (var i = 0; i < netRows.Count; i++)
        {
            var row = netRows[i];
            if (!net.TryAdd(row.id, row.contentCount))
            {
                throw Duplicate("netinfo", "id", row.id, netRows.FindIndex(r => r.id == row.id), i);
            }
        }

        distributionInfosDic = distribution;
        birdsInfoDic = birds;
        gameConfig = config;
        soundInfoList = sounds;
        bossInfoDic = bosses;
        mountInfoDic = mounts;
        catchableMountInfo = catchable;
        dailyInfoDic = daily;
        crazyInfo = crazy;
        hammerRewardInfoDic = hammer;
        netContentDic = net;
        isCoinUp = false;
        _calculatedMaxScreenX = false;
        _calculatedMinScreenX = false;
        loaded = true;
    }

    private static OrderedDictionary<int, T> Keyed<T>(List<T> rows, string table, string keyName, Func<T, int> key)
    {
        var dictionary = new OrderedDictionary<int, T>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var value = key(rows[i]);
            if (!dictionary.TryAdd(value, rows[i]))
            {
                throw Duplicate(table, keyName, value, rows.FindIndex(row => key(row) == value), i);
            }
        }

        return dictionary;
    }

    private static T FirstRow<T>(List<T> rows, string table)
    {
        if (rows.Count == 0)
        {
            var message = "The table \"" + table + "\" has no rows; its first row holds the game's settings.";
            throw new GameDataException(table, message);
        }

        return rows[0];
    }

    /// <summary>Rows are counted from 1 in file order.</summary>
    private static GameDataException Duplicate(string table, string keyName, int key, int firstRow, int row)
    {
        var message = "The table \"" + table + "\", row " + (row + 1) + ", field \"" + keyName + "\": holds the " + keyName + " " + key
            + " twice (rows " + (firstRow + 1) + " and " + (row + 1) + ").";
        return new GameDataException(table, message);
    }

    // Without a main camera yet, the view at the surface line (size 30) stands in, unkept,
    // so that the first read with the camera in place is the one that is kept.
    private static float ScreenToWorldX(float screenX, out bool fromCamera)
    {
        var camera = Camera.Main;
        fromCamera = camera is not null;
        if (camera is not null)
        {
            return camera.ScreenToWorldPoint(new Vector3(screenX, 0f, 0f)).X;
        }

        return ((screenX / Screen.Width * 2f) - 1f) * SurfaceOrthographicSize * Screen.Aspect;
    }

    private static MountInfo? MountOfPlayerData() =>
        mountInfoDic.TryGetValue(PlayerData.CurMountId, out var mount) ? mount : null;

    private static void Reset()
    {
        loaded = false;
        gameConfig = new GameConfig();
        birdsInfoDic = new OrderedDictionary<int, BirdsInfo>();
        distributionInfosDic = new OrderedDictionary<int, IReadOnlyList<DistributionInfo>>();
        soundInfoList = new List<SoundInfo>();
        bossInfoDic = new OrderedDictionary<int, BossInfo>();
        mountInfoDic = new OrderedDictionary<int, MountInfo>();
        catchableMountInfo = new OrderedDictionary<int, MountInfo>();
        dailyInfoDic = new OrderedDictionary<int, DailyInfo>();
        crazyInfo = new CrazyInfo();
        hammerRewardInfoDic = new OrderedDictionary<int, HammerRewardInfo>();
        netContentDic = new OrderedDictionary<int, int>();
        isCoinUp = false;
        _maxScreenX = 0f;
        _minScreenX = 0f;
        _calculatedMaxScreenX = false;
        _calculatedMinScreenX = false;
        currentMountSource = MountOfPlayerData;
    }
}
