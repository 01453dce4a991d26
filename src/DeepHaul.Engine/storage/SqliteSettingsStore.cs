using DeepHaul.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace DeepHaul.Engine.Storage;

/// <summary>
/// The settings store on disk: one SQLite file in WAL mode. Every value is loaded into memory when
/// the store opens, so reads never touch the disk; every set and delete is committed before the call
/// returns. A file that cannot be read as a settings file is moved aside (never deleted), one error
/// is logged, and the store starts empty. When the disk cannot be used at all the store keeps
/// working in memory only and logs why.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore
{
    /// <summary>The file name of the settings store inside a data folder.</summary>
    public const string FileName = "settings.db";

    private const string TableName = "settings";

    // SQLite's primary result codes for a file that is not a usable database.
    private const int SqlitePermission = 3;
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    private readonly Dictionary<string, StoredSetting> cache = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private SqliteParameter? upsertKey;
    private SqliteParameter? upsertKind;
    private SqliteParameter? upsertInt;
    private SqliteParameter? upsertFloat;
    private SqliteParameter? upsertText;
    private SqliteCommand? delete;
    private SqliteParameter? deleteKey;
    private SqliteCommand? deleteAll;

    /// <summary>Opens (or creates) the settings file at <paramref name="path"/>.</summary>
    public SqliteSettingsStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        Open();
    }

    /// <summary>Opens the settings file in the user's data folder.</summary>
    public SqliteSettingsStore()
        : this(DefaultPath)
    {
    }

    /// <summary>The settings file in the user's data folder.</summary>
    public static string DefaultPath => Path.Combine(Application.DefaultPersistentDataPath, FileName);

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>False when the file could not be opened and values live in memory only.</summary>
    public bool IsPersistent => connection is not null;

    /// <summary>
    /// The settings file of a data folder given on the command line (<c>--data-dir</c>), or the
    /// user's data folder when none was given.
    /// </summary>
    public static string PathForDataDirectory(string? dataDirectory) =>
        string.IsNullOrWhiteSpace(dataDirectory) ? DefaultPath : Path.Combine(dataDirectory, FileName);

    /// <summary>Opens the settings file of a data folder given by <c>--data-dir</c> (or the default folder).</summary>
    public static SqliteSettingsStore OpenDataDirectory(string? dataDirectory) => new(PathForDataDirectory(dataDirectory));

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (gate)
            {
                return cache.Keys.ToArray();
            }
        }
    }

    public bool TryGet(string key, out SettingKind kind, out long intValue, out float floatValue, out string? stringValue)
    {
        lock (gate)
        {
            if (cache.TryGetValue(key, out var setting))
            {
                (kind, intValue, floatValue, stringValue) = (setting.Kind, setting.Int, setting.Float, setting.String);
                return true;
            }
        }

        (kind, intValue, floatValue, stringValue) = (SettingKind.Int, 0, 0f, null);
        return false;
    }

    public void SetInt(string key, int value) => Set(key, new StoredSetting(SettingKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new StoredSetting(SettingKind.Float, 0, value, null));

    public void SetString(string key, string value) =>
        Set(key, new StoredSetting(SettingKind.String, 0, 0f, value ?? string.Empty));

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return cache.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (!cache.Remove(key) || delete is null || deleteKey is null)
            {
                return;
            }

            deleteKey.Value = key;
            Execute(delete, "delete '" + key + "'");
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            cache.Clear();
            if (deleteAll is not null)
            {
                Execute(deleteAll, "delete everything");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            CloseConnection();
        }
    }

    private void Set(string key, StoredSetting setting)
    {
        lock (gate)
        {
            // The memory copy is what the game reads; it is kept even when the disk write fails.
            cache[key] = setting;
            if (upsert is null)
            {
                return;
            }

            upsertKey!.Value = key;
            upsertKind!.Value = (int)setting.Kind;
            upsertInt!.Value = setting.Kind == SettingKind.Int ? setting.Int : DBNull.Value;

            // SQLite stores a NaN as NULL; a float row with NULL reads back as NaN.
            upsertFloat!.Value = setting.Kind == SettingKind.Float && !float.IsNaN(setting.Float)
                ? (double)setting.Float
                : DBNull.Value;
            upsertText!.Value = setting.Kind == SettingKind.String ? setting.String! : DBNull.Value;
            Execute(upsert, "store '" + key + "'");
        }
    }

    private void Execute(SqliteCommand command, string what)
    {
        try
        {
            // Outside an explicit transaction each statement commits on its own before it returns.
            command.ExecuteNonQuery();
        }
        catch (SqliteException exception)
        {
            Log.Error("Settings: could not " + what + " in '" + FilePath + "': " + exception.Message);
        }
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            OpenAndLoad();
        }
        catch (Exception exception) when (IsDamagedFile(exception) && File.Exists(FilePath))
        {
            Abandon();
            MoveAsideAndStartEmpty(exception.Message);
        }
        catch (Exception exception) when (IsStorageFailure(exception))
        {
            // A busy, read-only or full disk is no reason to give up the player's file: leave it alone.
            Abandon();
            Log.Error("Settings: could not open '" + FilePath + "' (" + exception.Message +
                      "); settings are kept in memory only for this run.");
        }
    }

    private void MoveAsideAndStartEmpty(string reason)
    {
        string asidePath;
        try
        {
            asidePath = SettingsFileQuarantine.MoveAside(FilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error("Settings: '" + FilePath + "' could not be read (" + reason + ") nor moved aside (" +
                      exception.Message + "); settings are kept in memory only for this run.");
            return;
        }

        try
        {
            OpenAndLoad();
            Log.Error("Settings: '" + FilePath + "' could not be read (" + reason + "); it was moved to '" +
                      asidePath + "' and the settings start empty.");
        }
        catch (Exception exception) when (IsStorageFailure(exception))
        {
            Abandon();
            Log.Error("Settings: '" + FilePath + "' could not be read (" + reason + "); it was moved to '" +
                      asidePath + "', but a new file could not be created (" + exception.Message +
                      "); settings are kept in memory only for this run.");
        }
    }

    private void OpenAndLoad()
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // A pooled connection would keep the file open after Dispose, which blocks moving it aside.
            Pooling = false,

            // Another copy of the game holding the file should not stall start-up for long.
            DefaultTimeout = 5,
        };
        connection = new SqliteConnection(builder.ToString());
        connection.Open();

        // Read first and change nothing until the file has proved to be a settings file, so that a
        // damaged file is moved aside exactly as it was found.
        if (TableExists())
        {
            CheckColumns();
            LoadAll();
        }

        // WAL with synchronous=NORMAL: a commit has been written to the WAL file when it returns, so
        // it survives the process being killed; only a power cut or an OS crash can drop the last
        // commits, which a game setting can afford.
        Run("PRAGMA journal_mode=WAL;");
        Run("PRAGMA synchronous=NORMAL;");
        Run("CREATE TABLE IF NOT EXISTS " + TableName +
            " (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int INTEGER, float REAL, text TEXT);");
        PrepareCommands();
    }

    private bool TableExists()
    {
        using var command = connection!.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name;";
        command.Parameters.AddWithValue("$name", TableName);
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    private void CheckColumns()
    {
        var expected = new[] { "key", "kind", "int", "float", "text" };
        var found = new List<string>();
        using (var command = connection!.CreateCommand())
        {
            command.CommandText = "PRAGMA table_info(" + TableName + ");";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                found.Add(reader.GetString(1));
            }
        }

        foreach (var column in expected)
        {
            if (!found.Contains(column, StringComparer.OrdinalIgnoreCase))
            {
                throw new InvalidDataException("the settings table has no column '" + column + "'");
            }
        }
    }

    private void LoadAll()
    {
        using var command = connection!.CreateCommand();
        command.CommandText = "SELECT key, kind, int, float, text FROM " + TableName + ";";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.IsDBNull(0) ? null : reader.GetValue(0) as string;
            var kindValue = reader.IsDBNull(1) ? -1L : reader.GetInt64(1);
            if (key is null || !Enum.IsDefined(typeof(SettingKind), (int)kindValue))
            {
                throw new InvalidDataException("the settings table holds a row without a key or with an unknown kind");
            }

            var kind = (SettingKind)kindValue;
            cache[key] = kind switch
            {
                SettingKind.Int => new StoredSetting(kind, reader.IsDBNull(2) ? 0 : reader.GetInt64(2), 0f, null),
                SettingKind.Float => new StoredSetting(kind, 0, reader.IsDBNull(3) ? float.NaN : (float)reader.GetDouble(3), null),
                _ => new StoredSetting(kind, 0, 0f, reader.IsDBNull(4) ? string.Empty : reader.GetString(4)),
            };
        }
    }

    private void PrepareCommands()
    {
        upsert = connection!.CreateCommand();
        upsert.CommandText = "INSERT INTO " + TableName + " (key, kind, int, float, text) VALUES ($key, $kind, $int, $float, $text) " +
                             "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, int = excluded.int, " +
                             "float = excluded.float, text = excluded.text;";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsertInt = upsert.Parameters.Add("$int", SqliteType.Integer);
        upsertFloat = upsert.Parameters.Add("$float", SqliteType.Real);
        upsertText = upsert.Parameters.Add("$text", SqliteType.Text);
        upsert.Prepare();

        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM " + TableName + " WHERE key = $key;";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();

        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM " + TableName + ";";
        deleteAll.Prepare();
    }

    private void Run(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Drops a half-opened file and whatever was read from it.</summary>
    private void Abandon()
    {
        CloseConnection();
        cache.Clear();
    }

    private void CloseConnection()
    {
        upsert?.Dispose();
        delete?.Dispose();
        deleteAll?.Dispose();
        connection?.Dispose();
        (upsert, delete, deleteAll, connection) = (null, null, null, null);
        (upsertKey, upsertKind, upsertInt, upsertFloat, upsertText, deleteKey) = (null, null, null, null, null, null);
    }

    /// <summary>Failures that mean the file itself cannot be used as a settings file.</summary>
    private static bool IsDamagedFile(Exception exception) => exception switch
    {
        InvalidDataException => true,
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteCantOpen or SqliteNotADatabase
            or SqliteFormat or SqlitePermission,
        _ => false,
    };

    private static bool IsStorageFailure(Exception exception) =>
        exception is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException;
}
