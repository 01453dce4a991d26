using DeepHaul.Engine;
using DeepHaul.Engine.Storage;

namespace DeepHaul.Game.Data;

/// <summary>
/// The seas the game has: the tables may name no other, and the art paints each of them. Their line levels come from
/// the line table, read once on first use; the newest sea opened is stored.
/// </summary>
public static class Seas
{
    public const int Count = 3;

    /// <summary>The stored key of the newest sea opened.</summary>
    public const string MaxMapIdKey = "MaxMapId";

    private const string LineTable = "deeptable";

    private static Dictionary<int, Dictionary<int, DeepTableC>>? levelsByMap;

    static Seas() => StaticReset.Register(static () => levelsByMap = null);

    /// <summary>Map → level → row of the line table.</summary>
    /// <exception cref="GameDataException">The line table is missing, not a valid table, or has no rows.</exception>
    public static Dictionary<int, Dictionary<int, DeepTableC>> LevelsByMap => levelsByMap ??= ReadLevels();

    /// <summary>Whether the line table has levels for <paramref name="mapId"/>, so that it can be played.</summary>
    public static bool HasMap(int mapId) => LevelsByMap.ContainsKey(mapId);

    /// <summary>The newest sea opened, put back among the table's seas if the store holds another.</summary>
    public static int MendedMaxMapId()
    {
        StoredLevels.Mend(MaxMapIdKey, LevelsByMap, LineTable);
        return Settings.GetInt(MaxMapIdKey, 1);
    }

    private static Dictionary<int, Dictionary<int, DeepTableC>> ReadLevels()
    {
        var byMap = new Dictionary<int, Dictionary<int, DeepTableC>>();
        foreach (var row in JsonStructureLoader.LoadRows<DeepTableC>(LineTable))
        {
            if (!byMap.TryGetValue(row.mapId, out var levels))
            {
                levels = new Dictionary<int, DeepTableC>();
                byMap[row.mapId] = levels;
            }

            levels[row.level] = row;
        }

        return byMap;
    }
}
