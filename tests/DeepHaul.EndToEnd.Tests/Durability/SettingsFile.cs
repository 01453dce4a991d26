using System.Globalization;
using DeepHaul.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace DeepHaul.EndToEnd.Tests.Durability;

/// <summary>
/// Reads a data folder's settings file the way a fresh start would find it, without changing it:
/// whether SQLite calls it sound, and every row as the trace prints values ("int 5", "float 1.5").
/// </summary>
public static class SettingsFile
{
    /// <summary>The rows of the file, or the reason it is unsound. A folder without a file holds nothing.</summary>
    public static (IReadOnlyDictionary<string, string>? Rows, string? Fault) Read(string dataFolder)
    {
        var path = Path.Combine(dataFolder, SqliteSettingsStore.FileName);
        var aside = Directory.Exists(dataFolder)
            ? Directory.GetFileSystemEntries(dataFolder, SqliteSettingsStore.FileName + ".corrupt-*")
            : Array.Empty<string>();
        if (aside.Length > 0)
        {
            return (null, "the settings file was moved aside as damaged: " + string.Join(", ", aside.Select(Path.GetFileName)));
        }

        if (!File.Exists(path))
        {
            return (new Dictionary<string, string>(StringComparer.Ordinal), null);
        }

        try
        {
            return Open(path);
        }
        catch (SqliteException exception)
        {
            return (null, "the settings file could not be read: " + exception.Message);
        }
    }

    private static (IReadOnlyDictionary<string, string>? Rows, string? Fault) Open(string path)
    {
        // Read-only still reads the write-ahead log a killed process left behind, as the game's own open would.
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check;";
            var verdict = Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture);
            if (verdict != "ok")
            {
                return (null, "integrity_check: " + verdict);
            }
        }

        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        using (var tables = connection.CreateCommand())
        {
            tables.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'settings';";
            if (Convert.ToInt64(tables.ExecuteScalar(), CultureInfo.InvariantCulture) == 0)
            {
                // Killed between creating the file and creating its table.
                return (rows, null);
            }
        }

        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, int, float, text FROM settings;";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            rows[reader.GetString(0)] = (SettingKind)reader.GetInt64(1) switch
            {
                SettingKind.Int => "int " + (reader.IsDBNull(2) ? 0 : reader.GetInt64(2)).ToString(CultureInfo.InvariantCulture),
                SettingKind.Float => "float " + (reader.IsDBNull(3) ? float.NaN : (float)reader.GetDouble(3)).ToString("R", CultureInfo.InvariantCulture),
                _ => "string " + (reader.IsDBNull(4) ? string.Empty : reader.GetString(4)),
            };
        }

        return (rows, null);
    }
}
