using System.Globalization;
using DeepHaul.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace DeepHaul.Engine.Storage;

/// <summary>Opening the settings file: checking it, reading every value into memory, and salvaging a damaged file into a fresh one.</summary>
public sealed partial class SqliteSettingsStore
{
    private void Open()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            CannotSave("the data folder cannot be made", "the data folder '" + folder + "' cannot be made (" + exception.Message + ")");
            return;
        }

        var (state, detail) = SettingsFileProbe.Look(FilePath);
        switch (state)
        {
            case SettingsFileState.NoPermission:
                CannotSave(detail, detail + " ('" + FilePath + "')");
                return;
            case SettingsFileState.NotAFile:
                Salvage("it is " + detail);
                return;
        }

        try
        {
            OpenConnection();
            if (Inspect() is { } damage)
            {
                Salvage(damage);
                return;
            }

            Load();
        }
        catch (SqliteException exception) when (IsDamage(exception))
        {
            Salvage(exception.Message);
        }
        catch (SqliteException exception) when (IsPermission(exception))
        {
            Abandon();
            CannotSave("this user may not write the save file", "'" + FilePath + "' may not be written by this user (" + exception.Message + ")");
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            // A busy or full disk is no reason to give up the player's file: leave it alone.
            Abandon();
            CannotSave("the save file cannot be opened", "'" + FilePath + "' could not be opened (" + exception.Message + ")");
        }
    }

    /// <summary>Why the open file is not a sound settings file, or null when it is one.</summary>
    private string? Inspect()
    {
        var problems = Strings("PRAGMA integrity_check(3);");
        if (problems.Count != 1 || problems[0] != "ok")
        {
            return "the check found: " + string.Join("; ", problems);
        }

        // SQLite matches names ignoring case; so does this look-up, on the schema SQLite itself parsed.
        string? type = null;
        var others = 0;
        using (var command = connection!.CreateCommand())
        {
            command.CommandText = "SELECT name, type FROM pragma_table_list WHERE schema = 'main';";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var name = reader.GetString(0);
                if (string.Equals(name, TableName, StringComparison.OrdinalIgnoreCase))
                {
                    type = reader.GetString(1);
                }
                else if (!name.StartsWith("sqlite_", StringComparison.OrdinalIgnoreCase))
                {
                    others++;
                }
            }
        }

        if (type is null)
        {
            return others == 0 ? null : "it is another program's database";
        }

        if (type != "table")
        {
            return "its settings are a " + type + ", not a table";
        }

        var found = Strings("SELECT name FROM pragma_table_info('" + TableName + "');");
        foreach (var column in Columns)
        {
            if (!found.Contains(column, StringComparer.OrdinalIgnoreCase))
            {
                return "the settings table has no column '" + column + "'";
            }
        }

        return null;
    }

    /// <summary>Sets the file up for playing (it has proved sound) and reads every row into memory.</summary>
    private void Load()
    {
        Configure();
        var rows = SettingsRows.Read(connection!, TableName);
        foreach (var (key, setting) in rows.Settings)
        {
            cache[key] = setting;
        }

        if (rows.Skipped > 0)
        {
            Log.Warning("Settings: " + rows.Skipped.ToString(CultureInfo.InvariantCulture) + " rows of '" + FilePath +
                        "' could not be read and were left out; the other " + rows.Count.ToString(CultureInfo.InvariantCulture) + " were kept.");
        }
    }

    private void Salvage(string reason)
    {
        var rows = SettingsRows.Salvage(connection, TableName);
        Abandon();
        string aside;
        try
        {
            aside = SettingsSalvage.Replace(FilePath, rows);
            OpenConnection();
            Load();
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            Abandon();
            CannotSave("the save file is damaged and cannot be replaced",
                "'" + FilePath + "' is damaged (" + reason + ") and could not be replaced (" + exception.Message + ")");
            return;
        }

        Log.Error("Settings: '" + FilePath + "' was damaged (" + reason + "); " + rows.Count.ToString(CultureInfo.InvariantCulture) +
                  " rows were saved into a fresh file, and the damaged one was kept as '" + aside + "'.");
    }

    private void OpenConnection()
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // A pooled connection would keep the file open after Dispose, which blocks moving it aside.
            Pooling = false,

            // Start-up may wait a moment for another program; frames never do (see SettingsFileWriter).
            DefaultTimeout = 2,
        };
        connection = new SqliteConnection(builder.ToString());
        connection.Open();
    }

    private void Configure()
    {
        // WAL with synchronous=NORMAL: a commit has been written to the WAL file when it returns, so
        // it survives the process being killed; only a power cut or an OS crash can drop the last
        // commits, which a game setting can afford.
        Run("PRAGMA journal_mode=WAL;");
        Run("PRAGMA synchronous=NORMAL;");
        Run("PRAGMA wal_autocheckpoint=" + CheckpointPages.ToString(CultureInfo.InvariantCulture) + ";");
        Run("PRAGMA journal_size_limit=" + LogSizeLimit.ToString(CultureInfo.InvariantCulture) + ";");
        Run(CreateTableSql);
        writer = new SettingsFileWriter(connection!, TableName);
    }

    // SQLite's primary result codes.
    private static int Primary(SqliteException exception) => exception.SqliteErrorCode & 0xFF;

    /// <summary>The file is not a usable settings database: its content is at fault.</summary>
    private static bool IsDamage(SqliteException exception) => Primary(exception) is 1 or 11 or 24 or 26;

    /// <summary>The file may not be opened or written by this user: not damage, and never moved.</summary>
    private static bool IsPermission(SqliteException exception) => Primary(exception) is 3 or 8 or 14 or 23;
}
