using System.Diagnostics;
using System.Globalization;
using DeepHaul.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace DeepHaul.Engine.Storage;

/// <summary>
/// The settings store on disk: one SQLite file in WAL mode. Every value is loaded into memory when
/// the store opens, so reads never touch the disk; every set and delete is committed before the
/// call returns, unless another program holds the file: then the change is kept, written again a
/// little later, and the player is told once that progress is not being saved.
/// The file is checked when it opens. A damaged one is replaced by a fresh file with every row that
/// can still be read, and kept aside; a file this user may not write is left exactly as it is.
/// </summary>
public sealed partial class SqliteSettingsStore : ISettingsStore
{
    /// <summary>The file name of the settings store inside a data folder.</summary>
    public const string FileName = "settings.db";

    internal const string TableName = "settings";

    internal const string CreateTableSql = "CREATE TABLE IF NOT EXISTS " + TableName +
                                           " (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int INTEGER, float REAL, text TEXT);";

    // The log is folded into the file every 32 pages and cut back to this size, so it stays small.
    private const int CheckpointPages = 32;
    private const int LogSizeLimit = 128 * 1024;

    // A failed write is tried again at most this often while the game keeps setting values.
    private const long RetryMilliseconds = 500;

    // Closing waits this long for another program to let go of the file.
    private const int ClosingBusyMilliseconds = 5000;

    private static readonly string[] Columns = { "key", "kind", "int", "float", "text" };

    private readonly Dictionary<string, StoredSetting> cache = new(StringComparer.Ordinal);
    private readonly PendingSettingsWrites pending = new();
    private readonly object gate = new();
    private SqliteConnection? connection;
    private SettingsFileWriter? writer;
    private long lastRetry;

    /// <summary>Opens (or creates) the settings file at <paramref name="path"/>.</summary>
    public SqliteSettingsStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        Open();
    }

    /// <summary>The settings file in the user's data folder.</summary>
    public static string DefaultPath => Path.Combine(Application.DefaultPersistentDataPath, FileName);

    /// <summary>Raised once a change has reached the disk (at once, or when a kept change is written again).</summary>
    public event Action<SettingsWrite>? Written;

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>False when the file could not be opened and values live in memory only.</summary>
    public bool IsPersistent => writer is not null;

    /// <summary>Changes that have not reached the disk yet.</summary>
    public int PendingWrites
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }

    /// <inheritdoc />
    public string? SaveProblem { get; private set; }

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
            if (cache.Remove(key))
            {
                Persist(new SettingsWrite(key, null));
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            cache.Clear();
            Persist(SettingsWrite.DeleteAll);
        }
    }

    /// <inheritdoc />
    public void RetryPending()
    {
        lock (gate)
        {
            if (!pending.IsEmpty && writer is not null)
            {
                TryWritePending();
            }
        }
    }

    /// <summary>Writes what is still waiting, folds the log into the file and closes it, so the file alone holds everything.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (writer is not null && connection is not null)
            {
                writer.WaitAtMost(ClosingBusyMilliseconds);
                if (!pending.IsEmpty && !TryWritePending())
                {
                    Log.Error("Settings: " + pending.Count.ToString(CultureInfo.InvariantCulture) +
                              " changes could not be written to '" + FilePath + "' before the game closed.");
                }

                try
                {
                    Run("PRAGMA wal_checkpoint(TRUNCATE);");
                }
                catch (SqliteException exception)
                {
                    Log.Warning("Settings: the log of '" + FilePath + "' could not be folded into it (" + exception.Message + ").");
                }
            }

            CloseConnection();
        }
    }

    private void Set(string key, StoredSetting setting)
    {
        lock (gate)
        {
            // The memory copy is what the game reads; it is kept even when the disk write fails.
            cache[key] = setting;
            Persist(new SettingsWrite(key, setting));
        }
    }

    private void Persist(SettingsWrite write)
    {
        if (writer is null)
        {
            return;
        }

        if (!pending.IsEmpty)
        {
            // Older changes are still waiting: this one queues behind them.
            pending.Add(write);
            if (Stopwatch.GetElapsedTime(lastRetry).TotalMilliseconds >= RetryMilliseconds)
            {
                TryWritePending();
            }

            return;
        }

        try
        {
            writer.Write(write);
            Written?.Invoke(write);
        }
        catch (SqliteException exception)
        {
            pending.Add(write);
            lastRetry = Stopwatch.GetTimestamp();
            NotSaving(exception.Message);
        }
    }

    private bool TryWritePending()
    {
        lastRetry = Stopwatch.GetTimestamp();
        try
        {
            writer!.WriteAll(pending.InOrder());
        }
        catch (SqliteException)
        {
            return false;
        }

        foreach (var write in pending.InOrder())
        {
            Written?.Invoke(write);
        }

        pending.Clear();
        if (SaveProblem is not null)
        {
            SaveProblem = null;
            Log.Info("Settings: progress is saved again in '" + FilePath + "'.");
        }

        return true;
    }

    private void NotSaving(string reason)
    {
        if (SaveProblem is not null)
        {
            return;
        }

        SaveProblem = "Progress is not being saved right now.\nThe game keeps trying.";
        Log.Error("Settings: could not write to '" + FilePath + "' (" + reason + "); the changes are kept and written as soon as it can be done.");
    }

    private void CannotSave(string forPlayer, string logLine)
    {
        SaveProblem = "Progress cannot be saved:\n" + forPlayer + ".";
        Log.Error("Settings: " + logLine + "; progress is kept in memory only and cannot be saved in this run.");
    }

    private List<string> Strings(string sql)
    {
        var values = new List<string>();
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            values.Add(reader.IsDBNull(0) ? string.Empty : reader.GetValue(0).ToString() ?? string.Empty);
        }

        return values;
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
        writer?.Dispose();
        connection?.Dispose();
        (writer, connection) = (null, null);
    }

}
