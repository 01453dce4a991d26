using Microsoft.Data.Sqlite;

namespace DeepHaul.Engine.Storage;

/// <summary>
/// Reads the rows of a settings file one by one, each checked for the types it must have. A row
/// that cannot be read (no text key, an unknown kind, a value of the wrong type) is left out and
/// counted; it costs that row, never the file. Two rows under one key (an index a damaged file
/// lost) give the newer one.
/// </summary>
internal sealed class SettingsRows
{
    private const string Select =
        "SELECT rowid, key, kind, int, float, text, typeof(key), typeof(kind), typeof(int), typeof(float), typeof(text) FROM ";

    private readonly Dictionary<string, (long RowId, StoredSetting Setting)> rows = new(StringComparer.Ordinal);

    /// <summary>Rows left out because they could not be read.</summary>
    public int Skipped { get; private set; }

    public int Count => rows.Count;

    public IEnumerable<KeyValuePair<string, StoredSetting>> Settings =>
        rows.Select(pair => new KeyValuePair<string, StoredSetting>(pair.Key, pair.Value.Setting));

    /// <summary>Every row of a sound file; a fault of the file itself throws.</summary>
    public static SettingsRows Read(SqliteConnection connection, string table)
    {
        var result = new SettingsRows();
        result.Scan(connection, table, "ASC");
        return result;
    }

    /// <summary>
    /// Whatever a damaged file still gives: the rows before a broken page read forward, then the
    /// rows after it read backward. Never throws for the file's sake.
    /// </summary>
    public static SettingsRows Salvage(SqliteConnection? connection, string table)
    {
        var result = new SettingsRows();
        if (connection is null)
        {
            return result;
        }

        foreach (var direction in new[] { "ASC", "DESC" })
        {
            try
            {
                result.Scan(connection, table, direction);
            }
            catch (SqliteException)
            {
                // The scan stopped at the damage; what it read before is kept.
            }
            catch (InvalidOperationException)
            {
                // A value SQLite could not hand over as the type it named.
            }
        }

        return result;
    }

    private void Scan(SqliteConnection connection, string table, string direction)
    {
        var seen = new HashSet<long>();
        using var command = connection.CreateCommand();
        command.CommandText = Select + table + " ORDER BY rowid " + direction + ";";
        using var reader = command.ExecuteReader();
        var skippedHere = 0;
        while (reader.Read())
        {
            var rowId = reader.GetInt64(0);
            if (!seen.Add(rowId))
            {
                continue;
            }

            if (TryRow(reader) is { } row)
            {
                Keep(rowId, row.Key, row.Setting);
            }
            else
            {
                skippedHere++;
            }
        }

        // A row read in both directions is counted once.
        Skipped = Math.Max(Skipped, skippedHere);
    }

    private void Keep(long rowId, string key, StoredSetting setting)
    {
        if (!rows.TryGetValue(key, out var held) || held.RowId < rowId)
        {
            rows[key] = (rowId, setting);
        }
    }

    private static (string Key, StoredSetting Setting)? TryRow(SqliteDataReader reader)
    {
        if (reader.GetString(6) != "text" || reader.GetString(7) != "integer")
        {
            return null;
        }

        var key = reader.GetString(1);
        var kind = reader.GetInt64(2);
        switch (kind)
        {
            case (long)SettingKind.Int:
                return reader.GetString(8) switch
                {
                    "integer" => (key, new StoredSetting(SettingKind.Int, reader.GetInt64(3), 0f, null)),
                    "null" => (key, new StoredSetting(SettingKind.Int, 0, 0f, null)),
                    _ => null,
                };
            case (long)SettingKind.Float:
                return reader.GetString(9) switch
                {
                    "real" or "integer" => (key, new StoredSetting(SettingKind.Float, 0, (float)reader.GetDouble(4), null)),
                    "null" => (key, new StoredSetting(SettingKind.Float, 0, float.NaN, null)),
                    _ => null,
                };
            case (long)SettingKind.String:
                return reader.GetString(10) switch
                {
                    "text" => (key, new StoredSetting(SettingKind.String, 0, 0f, reader.GetString(5))),
                    "null" => (key, new StoredSetting(SettingKind.String, 0, 0f, string.Empty)),
                    _ => null,
                };
            default:
                return null;
        }
    }
}
