using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Data;

/// <summary>
/// Reads a table from the text resource "Jsons\" + its lower-cased name, a JSON object
/// {"data":[row, ...]}. Only registered record types can be read: their readers are generated
/// at build time, so loading uses no reflection.
/// </summary>
public static class JsonStructureLoader
{
    /// <summary>The folder prefix of every table resource.</summary>
    public const string ResourcePrefix = "Jsons\\";

    private static readonly Dictionary<Type, JsonTypeInfo> Registered = new();
    private static readonly Dictionary<Type, Delegate> Ranges = new();

    static JsonStructureLoader()
    {
        RegisterShippedTables();
        StaticReset.Register(() =>
        {
            Registered.Clear();
            Ranges.Clear();
            RegisterShippedTables();
        });
    }

    /// <summary>The in-memory shape of a table file.</summary>
    public sealed class JsonStructure<T>
    {
        public List<T> data = new();
    }

    /// <summary>Makes <typeparamref name="T"/> loadable with a generated reader of its table shape.</summary>
    public static void Register<T>(JsonTypeInfo<JsonStructure<T>> typeInfo) => Registered[typeof(T)] = typeInfo;

    /// <summary>As <see cref="Register{T}(JsonTypeInfo{JsonStructure{T}})"/>, with the rule that checks every read table's values.</summary>
    public static void Register<T>(JsonTypeInfo<JsonStructure<T>> typeInfo, Action<TableRangeCheck, List<T>> ranges)
    {
        Register(typeInfo);
        Ranges[typeof(T)] = ranges;
    }

    public static bool IsRegistered<T>() => Registered.ContainsKey(typeof(T));

    /// <summary>The resource name of a table: "Jsons\" + the name in lower case.</summary>
    public static string ResourceName(string fileName) => ResourcePrefix + fileName.ToLowerInvariant();

    /// <summary>The rows of the table named after <typeparamref name="T"/>, or null (with an error logged).</summary>
    public static List<T>? Load<T>() => Load<T>(typeof(T).Name);

    /// <summary>The rows of the table <paramref name="fileName"/>, or null (with an error logged) when it is missing or unreadable.</summary>
    public static List<T>? Load<T>(string fileName)
    {
        List<T>? rows;
        string? error;
        try
        {
            rows = Read<T>(fileName, out _, out error);
        }
        catch (GameDataException exception)
        {
            (rows, error) = (null, exception.Message);
        }

        if (rows is null)
        {
            Log.Error(error!);
        }

        return rows;
    }

    /// <summary>As <see cref="Load{T}()"/>, for a table the game cannot run without.</summary>
    public static List<T> LoadRequired<T>() => LoadRequired<T>(typeof(T).Name);

    /// <summary>The rows of a table the game cannot run without; a missing or unreadable table, or a value out of range, throws.</summary>
    /// <exception cref="GameDataException">The table is missing, not a valid table, or holds a value the game cannot play.</exception>
    public static List<T> LoadRequired<T>(string fileName)
    {
        var rows = Read<T>(fileName, out var missing, out var error);
        if (rows is not null)
        {
            return rows;
        }

        // Not logged: the exception carries the one message, and whoever stops the start prints it.
        var name = fileName.ToLowerInvariant();
        throw new GameDataException(
            name,
            missing
                ? "The table \"" + name + "\" is missing: there is no text resource " + ResourceName(fileName) + " under " + EngineResources.Root + "."
                : error!);
    }

    /// <summary>As <see cref="LoadRequired{T}(string)"/>, for a table the game plays on row by row: it must have at least one.</summary>
    /// <exception cref="GameDataException">The table is missing, not a valid table, or has no rows.</exception>
    public static List<T> LoadRows<T>(string fileName)
    {
        var rows = LoadRequired<T>(fileName);
        if (rows.Count > 0)
        {
            return rows;
        }

        var name = fileName.ToLowerInvariant();
        var message = "The table \"" + name + "\" has no rows (is its \"data\" member missing?); the game cannot be played without them.";
        throw new GameDataException(name, message);
    }

    private static List<T>? Read<T>(string fileName, out bool missing, out string? error)
    {
        var name = fileName.ToLowerInvariant();
        missing = false;
        Registered.TryGetValue(typeof(T), out var typeInfo);
        if (typeInfo is null)
        {
            Log.Error(typeof(T).Name + " doesn't has the SerializableAttribute.please add it!");
        }

        var text = EngineResources.LoadText(ResourceName(name));
        if (text is null)
        {
            missing = true;
            error = "Json Read Name Is Null By " + name;
            return null;
        }

        if (typeInfo is null)
        {
            error = "The table \"" + name + "\" cannot be read: " + typeof(T).Name + " is not a registered table record.";
            return null;
        }

        JsonStructure<T>? table;
        try
        {
            table = JsonSerializer.Deserialize(text, (JsonTypeInfo<JsonStructure<T>>)typeInfo);
        }
        catch (JsonException exception)
        {
            error = TableShapeError.Describe(name, text, exception);
            return null;
        }

        if (table is null)
        {
            error = "The table \"" + name + "\" holds null instead of {\"data\":[...]}.";
            return null;
        }

        var rows = table.data ?? new List<T>();
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i] is null)
            {
                error = "The table \"" + name + "\" has an empty (null) row at index " + i + ".";
                return null;
            }
        }

        if (rows.Count > 0 && Ranges.TryGetValue(typeof(T), out var ranges))
        {
            ((Action<TableRangeCheck, List<T>>)ranges)(new TableRangeCheck(name), rows);
        }

        error = null;
        return rows;
    }

    private static void RegisterShippedTables()
    {
        var context = TableJsonContext.Default;
        Register(context.GameConfigTable, TableRanges.GameConfig);
        Register(context.BirdsInfoTable, TableRanges.BirdsInfo);
        Register(context.DistributionInfoTable, TableRanges.DistributionInfo);
        Register(context.CrazyInfoTable, TableRanges.CrazyInfo);
        Register(context.SoundInfoTable);
        Register(context.BossInfoTable, TableRanges.BossInfo);
        Register(context.MountInfoTable, TableRanges.MountInfo);
        Register(context.DailyInfoTable, TableRanges.DailyInfo);
        Register(context.HammerRewardInfoTable, TableRanges.HammerRewardInfo);
        Register(context.NetInfoTable, TableRanges.NetInfo);
        Register(context.DeepTableCTable, TableRanges.DeepTable);
        Register(context.FishTableCTable, TableRanges.FishTable);
        Register(context.OfflineTabelCTable, TableRanges.OfflineTable);
        Register(context.BoxDataCTable, TableRanges.CashInfo);
        Register(context.GiftCardInfoCTable);
    }
}
