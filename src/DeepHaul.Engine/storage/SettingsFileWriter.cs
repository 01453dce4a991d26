using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace DeepHaul.Engine.Storage;

/// <summary>
/// Writes changes of the settings to an open file through SQLite's own statements, so that a file
/// another program holds makes a write fail after a few milliseconds instead of stalling the frame.
/// A change that returns without an exception is committed (in the WAL, which survives a kill).
/// </summary>
internal sealed class SettingsFileWriter : IDisposable
{
    /// <summary>How long one write may wait for another program to let go of the file.</summary>
    public const int PlayingBusyMilliseconds = 3;

    private readonly sqlite3 database;
    private readonly sqlite3_stmt upsert;
    private readonly sqlite3_stmt delete;
    private readonly sqlite3_stmt deleteAll;

    public SettingsFileWriter(SqliteConnection connection, string table)
    {
        database = connection.Handle ?? throw new InvalidOperationException("the settings file is not open");
        upsert = Prepare("INSERT INTO " + table + " (key, kind, int, float, text) VALUES (?1, ?2, ?3, ?4, ?5) " +
                         "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, int = excluded.int, " +
                         "float = excluded.float, text = excluded.text;");
        delete = Prepare("DELETE FROM " + table + " WHERE key = ?1;");
        deleteAll = Prepare("DELETE FROM " + table + ";");
        WaitAtMost(PlayingBusyMilliseconds);
    }

    /// <summary>Sets how long a write waits for a file another program holds.</summary>
    public void WaitAtMost(int milliseconds) => raw.sqlite3_busy_timeout(database, milliseconds);

    /// <summary>Writes one change; throws a <see cref="SqliteException"/> when the disk did not take it.</summary>
    public void Write(SettingsWrite write)
    {
        if (write.IsDeleteAll)
        {
            Step(deleteAll);
        }
        else if (write.Value is not { } setting)
        {
            Check(raw.sqlite3_bind_text(delete, 1, write.Key!));
            Step(delete);
        }
        else
        {
            Bind(write.Key!, setting);
            Step(upsert);
        }
    }

    /// <summary>Writes every change in one transaction: all of them reach the disk, or none.</summary>
    public void WriteAll(IEnumerable<SettingsWrite> writes)
    {
        Exec("BEGIN IMMEDIATE;");
        try
        {
            foreach (var write in writes)
            {
                Write(write);
            }

            Exec("COMMIT;");
        }
        catch (SqliteException)
        {
            raw.sqlite3_exec(database, "ROLLBACK;");
            throw;
        }
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
    }

    private void Bind(string key, StoredSetting setting)
    {
        Check(raw.sqlite3_bind_text(upsert, 1, key));
        Check(raw.sqlite3_bind_int64(upsert, 2, (long)setting.Kind));
        Check(setting.Kind == SettingKind.Int ? raw.sqlite3_bind_int64(upsert, 3, setting.Int) : raw.sqlite3_bind_null(upsert, 3));

        // SQLite stores a NaN as NULL; a float row with NULL reads back as NaN.
        Check(setting.Kind == SettingKind.Float && !float.IsNaN(setting.Float)
            ? raw.sqlite3_bind_double(upsert, 4, setting.Float)
            : raw.sqlite3_bind_null(upsert, 4));
        Check(setting.Kind == SettingKind.String ? raw.sqlite3_bind_text(upsert, 5, setting.String ?? string.Empty) : raw.sqlite3_bind_null(upsert, 5));
    }

    private void Step(sqlite3_stmt statement)
    {
        var code = raw.sqlite3_step(statement);
        var failure = code == raw.SQLITE_DONE ? null : Failure(code);
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
        if (failure is not null)
        {
            throw failure;
        }
    }

    private void Exec(string sql) => Check(raw.sqlite3_exec(database, sql));

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(database, sql, out var statement));
        return statement;
    }

    private void Check(int code)
    {
        if (code != raw.SQLITE_OK)
        {
            throw Failure(code);
        }
    }

    private SqliteException Failure(int code) =>
        new(raw.sqlite3_errmsg(database).utf8_to_string() ?? "SQLite error " + code, code, raw.sqlite3_extended_errcode(database));
}
