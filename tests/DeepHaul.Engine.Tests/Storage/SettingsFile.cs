/*
 * Lets the storage tests prepare and inspect a settings database without going through the store
 * under test. Each call opens its own connection and closes it before returning, so no lock or
 * handle is left on the file.
 */
using Microsoft.Data.Sqlite;

namespace DeepHaul.Engine.Tests.Storage;

/// <summary>Makes and reads settings files with plain SQL, behind the store's back.</summary>
internal static class SettingsFile
{
    /// <summary>
    /// The INSERTs in the tests name no columns, so they depend on this column order.
    /// </summary>
    public const string Table = "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int INTEGER, float REAL, text TEXT);";

    public static void Sql(string path, string sql)
    {
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// A query that yields no row reads as 0, since ExecuteScalar then returns null.
    /// </summary>
    public static long Scalar(string path, string sql)
    {
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Files moved aside next to <paramref name="path"/> (without their side files).</summary>
    public static string[] Aside(string path) =>
        Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".corrupt-*")
            .Concat(Directory.GetDirectories(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".corrupt-*"))
            .Where(file => !file.EndsWith("-wal", StringComparison.Ordinal) && !file.EndsWith("-shm", StringComparison.Ordinal))
            .ToArray();

    /// <summary>
    /// Creates the file if it is missing. Pooling is off because a pooled connection would keep the
    /// file open after Dispose.
    /// </summary>
    private static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
