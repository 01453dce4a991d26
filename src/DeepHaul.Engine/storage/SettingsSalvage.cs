using Microsoft.Data.Sqlite;

namespace DeepHaul.Engine.Storage;

/// <summary>
/// Replaces a damaged settings file (or a folder, pipe or foreign database standing in its place)
/// by a fresh file holding every row that could still be read. The damaged thing is moved aside,
/// never deleted, and the fresh file only takes its place once it is complete on disk.
/// </summary>
internal static class SettingsSalvage
{
    /// <summary>Writes <paramref name="rows"/> into a new file at <paramref name="path"/>'s place; returns where the old one went.</summary>
    public static string Replace(string path, SettingsRows rows)
    {
        var fresh = path + ".fresh";
        DeleteWithSideFiles(fresh);
        try
        {
            WriteFresh(fresh, rows);
            var aside = SettingsFileQuarantine.MoveAside(path);
            File.Move(fresh, path);
            return aside;
        }
        catch
        {
            DeleteWithSideFiles(fresh);
            throw;
        }
    }

    private static void WriteFresh(string path, SettingsRows rows)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using (var create = connection.CreateCommand())
        {
            // A rollback journal, not WAL: the file is complete by itself once the connection closes.
            create.CommandText = "PRAGMA journal_mode=DELETE; " + SqliteSettingsStore.CreateTableSql;
            create.ExecuteNonQuery();
        }

        using var transaction = connection.BeginTransaction();
        using var insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = "INSERT INTO " + SqliteSettingsStore.TableName + " (key, kind, int, float, text) VALUES ($key, $kind, $int, $float, $text);";
        var key = insert.Parameters.Add("$key", SqliteType.Text);
        var kind = insert.Parameters.Add("$kind", SqliteType.Integer);
        var number = insert.Parameters.Add("$int", SqliteType.Integer);
        var fraction = insert.Parameters.Add("$float", SqliteType.Real);
        var text = insert.Parameters.Add("$text", SqliteType.Text);
        foreach (var (name, setting) in rows.Settings)
        {
            key.Value = name;
            kind.Value = (int)setting.Kind;
            number.Value = setting.Kind == SettingKind.Int ? setting.Int : DBNull.Value;
            fraction.Value = setting.Kind == SettingKind.Float && !float.IsNaN(setting.Float) ? (double)setting.Float : DBNull.Value;
            text.Value = setting.Kind == SettingKind.String ? setting.String ?? string.Empty : DBNull.Value;
            insert.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    private static void DeleteWithSideFiles(string path)
    {
        foreach (var file in new[] { path, path + "-journal", path + "-wal", path + "-shm" })
        {
            if (File.Exists(file))
            {
                File.Delete(file);
            }
        }
    }
}
