/*
 * Checks the promises of SqliteSettingsStore in ordinary use and in its plainest failures. Nearly
 * every test writes through one store and reads through another on the same file, so a value has
 * to pass through the disk and not just the first store's memory. Log lines are part of the
 * result: sound files must cause no errors, and a damaged or unreachable one exactly one. Each
 * test gets its own folder and log capture, but the log and Settings are static, hence the Statics
 * collection and the resets.
 */
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Tests.Logging;
using Microsoft.Data.Sqlite;

namespace DeepHaul.Engine.Tests.Storage;

[Collection("Statics")]
public sealed class SqliteSettingsStoreTests : IDisposable
{
    /// <summary>
    /// Pasted into SQL text, this would end the string and drop the table; as a bound value it is a
    /// key like any other.
    /// </summary>
    private const string HostileKey = "x'); DROP TABLE settings; --";

    private readonly TempFolder folder = new();
    private readonly LogCapture log;

    public SqliteSettingsStoreTests()
    {
        StaticReset.ResetAll();
        log = new LogCapture();
    }

    private string DbPath => folder.File("settings.db");

    public void Dispose()
    {
        log.Dispose();
        StaticReset.ResetAll();
        folder.Dispose();
    }

    /// <summary>
    /// Covers the ends of each kind's range and the changes a key can go through before the file is
    /// closed.
    /// </summary>
    [Fact]
    public void Values_come_back_after_reopening_with_their_kinds()
    {
        using (var store = new SqliteSettingsStore(DbPath))
        {
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            // The smallest normal float, which a rounded or shortened text form could lose.
            store.SetFloat("tiny", 1.17549435E-38f);
            store.SetFloat("inf", float.PositiveInfinity);
            // SQLite does not keep NaN as a REAL value, so this one cannot come back from a plain
            // write to the float column.
            store.SetFloat("nan", float.NaN);
            store.SetString("empty", "");
            store.SetString("name", "潜水员 \"Ann\" 🐟");
            store.SetString(HostileKey, "still a key");
            store.SetInt("changesKind", 5);
            // The later set must replace the kind as well as the value, leaving one entry for the
            // key.
            store.SetString("changesKind", "five");
            store.SetInt("deleted", 1);
            store.DeleteKey("deleted");
            // Deleting a key that was never set is allowed and must not log an error.
            store.DeleteKey("neverThere");
        }

        using var reopened = new SqliteSettingsStore(DbPath);
        AssertInt(reopened, "min", int.MinValue);
        AssertInt(reopened, "max", int.MaxValue);
        AssertFloat(reopened, "tiny", 1.17549435E-38f);
        AssertFloat(reopened, "inf", float.PositiveInfinity);
        AssertFloat(reopened, "nan", float.NaN);
        AssertString(reopened, "empty", "");
        AssertString(reopened, "name", "潜水员 \"Ann\" 🐟");
        AssertString(reopened, HostileKey, "still a key");
        AssertString(reopened, "changesKind", "five");
        Assert.False(reopened.HasKey("deleted"));
        // Keys are case-sensitive: "min" exists, "Min" does not.
        Assert.False(reopened.HasKey("Min"));
        Assert.True(log.Of(LogLevel.Error).Count() == 0, string.Join("\n", log.Of(LogLevel.Error)));
    }

    /// <summary>
    /// DeleteAll must take effect in memory at once and also in the file, while a value set after
    /// it survives.
    /// </summary>
    [Fact]
    public void Delete_everything_is_durable()
    {
        using (var store = new SqliteSettingsStore(DbPath))
        {
            store.SetInt("a", 1);
            store.SetString("b", "two");
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
            store.SetInt("after", 3);
        }

        using var reopened = new SqliteSettingsStore(DbPath);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        AssertInt(reopened, "after", 3);
    }

    /// <summary>
    /// The first store stays open, so what the second one sees must have been committed by each
    /// call and not by closing.
    /// </summary>
    [Fact]
    public void A_second_store_on_the_live_file_sees_every_set_without_the_first_being_closed()
    {
        var first = new SqliteSettingsStore(DbPath);
        first.SetInt("coins", 120);
        first.SetString("name", "Ann");
        first.SetInt("gone", 1);
        first.DeleteKey("gone");

        using (var second = new SqliteSettingsStore(DbPath))
        {
            AssertInt(second, "coins", 120);
            AssertString(second, "name", "Ann");
            Assert.False(second.HasKey("gone"));
        }

        first.Dispose();
    }

    /// <summary>
    /// The child sets the same keys as the test above and is killed while its store is still open,
    /// so no closing step can help. The empty log shows that picking up after a kill counts as
    /// normal, not as damage.
    /// </summary>
    [Fact]
    public void Sets_survive_the_writing_process_being_killed()
    {
        KilledSettingsWriter.WriteAndKill(DbPath);

        using var afterKill = new SqliteSettingsStore(DbPath);
        AssertInt(afterKill, "coins", 120);
        AssertFloat(afterKill, "volume", 0.25f);
        AssertString(afterKill, "name", "Ann");
        Assert.False(afterKill.HasKey("gone"));
        Assert.Empty(log.Lines);
    }

    public static TheoryData<string> DamagedFiles => new() { "random bytes", "wrong columns" };

    /// <summary>
    /// One case is no database at all, the other a valid database whose settings table has the
    /// wrong columns. Neither yields a value, not even the 'coins' row of the second, so the store
    /// starts empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_kept_and_the_store_starts_empty(string damage)
    {
        MakeDamagedFile(damage);
        // Taken before a store touches the file, to prove later that the moved file is unchanged.
        var original = File.ReadAllBytes(DbPath);

        using (var store = new SqliteSettingsStore(DbPath))
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("coins"));
            store.SetInt("coins", 7);
        }

        // SQLite's side files may be moved along with the database, so they are left out of the
        // count.
        var aside = Directory.GetFiles(folder.Path, "settings.db.corrupt-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();
        Assert.Single(aside);
        Assert.Equal(original, File.ReadAllBytes(aside[0]));

        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains(DbPath, error);
        Assert.Contains(aside[0], error);

        using var reopened = new SqliteSettingsStore(DbPath);
        AssertInt(reopened, "coins", 7);
        // Reopening must add no second error, so the new file is accepted as sound.
        Assert.Single(log.Of(LogLevel.Error));
    }

    /// <summary>
    /// A plain file stands where the folder should be, so creating the folder fails. The store must
    /// go on in memory, report this once and leave the blocking file alone.
    /// </summary>
    [Fact]
    public void A_folder_that_cannot_be_created_leaves_a_working_memory_store()
    {
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");

        using var store = new SqliteSettingsStore(Path.Combine(blocker, "settings.db"));
        store.SetInt("coins", 3);

        Assert.False(store.IsPersistent);
        AssertInt(store, "coins", 3);
        Assert.Contains("memory only", Assert.Single(log.Of(LogLevel.Error)));
        Assert.Equal("a file where the data folder should be", File.ReadAllText(blocker));
    }

    /// <summary>
    /// Kinds are not converted: the text "3" read as an int gives the default 9, and the int 4 read
    /// as a float gives 1.5. Reads under the right kind still work and add no warning, so there are
    /// two in all.
    /// </summary>
    [Fact]
    public void A_value_under_another_kind_reads_as_the_default_and_warns()
    {
        using (var store = new SqliteSettingsStore(DbPath))
        {
            store.SetString("level", "3");
            store.SetInt("count", 4);
        }

        Settings.Use(new SqliteSettingsStore(DbPath));

        Assert.Equal(9, Settings.GetInt("level", 9));
        Assert.Equal(1.5f, Settings.GetFloat("count", 1.5f));
        Assert.Equal("3", Settings.GetString("level"));
        Assert.Equal(4, Settings.GetInt("count"));
        var warnings = log.Of(LogLevel.Warning).ToArray();
        Assert.Equal(2, warnings.Length);
        Assert.Contains("'level'", warnings[0]);
        Assert.Contains("'count'", warnings[1]);
    }

    /// <summary>
    /// A given folder gets settings.db directly inside it, and null means the default path.
    /// </summary>
    [Fact]
    public void Data_directory_option_picks_the_file_inside_it()
    {
        Assert.Equal(Path.Combine(folder.Path, "settings.db"), SqliteSettingsStore.PathForDataDirectory(folder.Path));
        Assert.Equal(SqliteSettingsStore.DefaultPath, SqliteSettingsStore.PathForDataDirectory(null));
        Assert.EndsWith(Path.Combine("DeepHaul", "settings.db"), SqliteSettingsStore.DefaultPath);

        // Neither "new" nor "data" exists yet, so opening has to create both levels.
        var nested = Path.Combine(folder.Path, "new", "data");
        using var store = SqliteSettingsStore.OpenDataDirectory(nested);
        store.SetInt("x", 1);
        Assert.True(File.Exists(Path.Combine(nested, "settings.db")));
    }

    /// <summary>
    /// The time stamp in the name only goes down to seconds, so the second move meets a name
    /// already taken and must pick another instead of overwriting. A -wal file has to follow its
    /// database under the same new name, or the changes in it would be lost to that copy.
    /// </summary>
    [Fact]
    public void Moving_aside_twice_in_one_second_keeps_both_files()
    {
        var at = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        File.WriteAllText(DbPath, "first");
        var first = SettingsFileQuarantine.MoveAside(DbPath, at);
        File.WriteAllText(DbPath, "second");
        File.WriteAllText(DbPath + "-wal", "second wal");
        var second = SettingsFileQuarantine.MoveAside(DbPath, at);

        Assert.Equal(DbPath + ".corrupt-20240506-070809", first);
        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
        Assert.Equal("second wal", File.ReadAllText(second + "-wal"));
        Assert.False(File.Exists(DbPath));
    }

    /// <summary>
    /// Writes one of the two damaged files at DbPath. The seed is fixed so that the same bytes,
    /// which do not form a database, come up on each run.
    /// </summary>
    private void MakeDamagedFile(string damage)
    {
        if (damage == "random bytes")
        {
            var bytes = new byte[8192];
            new Random(1234).NextBytes(bytes);
            File.WriteAllBytes(DbPath, bytes);
            return;
        }

        var sql = "CREATE TABLE settings (name TEXT, value TEXT); INSERT INTO settings VALUES ('coins', '5');";
        // Unpooled, so the file is closed before the test reads its bytes.
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    private static void AssertInt(ISettingsStore store, string key, long expected)
    {
        Assert.True(store.TryGet(key, out var kind, out var value, out _, out _), key);
        Assert.Equal((SettingKind.Int, expected), (kind, value));
    }

    /// <summary>
    /// Compares without a tolerance, as floats must come back exactly; NaN counts as equal to NaN
    /// here.
    /// </summary>
    private static void AssertFloat(ISettingsStore store, string key, float expected)
    {
        Assert.True(store.TryGet(key, out var kind, out _, out var value, out _), key);
        Assert.Equal(SettingKind.Float, kind);
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// Kind and text are compared together, so an empty string must come back as a stored string
    /// and not as a missing key.
    /// </summary>
    private static void AssertString(ISettingsStore store, string key, string expected)
    {
        Assert.True(store.TryGet(key, out var kind, out _, out _, out var value), key);
        Assert.Equal((SettingKind.String, expected), (kind, value));
    }
}
