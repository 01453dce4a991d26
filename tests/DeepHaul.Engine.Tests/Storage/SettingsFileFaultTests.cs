/*
 * Puts SqliteSettingsStore in front of files it did not leave in good order and checks what
 * happens to the values, the file and the log. Most tests prepare a file with SettingsFile or raw
 * bytes, open a store on it, write through it and close it, then open a second store to prove that
 * the result lasts. Three outcomes are told apart: odd rows are skipped in place with a warning,
 * unusable files are moved aside with one error, and permission or lock trouble leaves the file
 * where it is. The log capture and the resets touch engine statics, so the class runs in the
 * Statics collection.
 */
using System.Diagnostics;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Tests.Logging;

namespace DeepHaul.Engine.Tests.Storage;

/// <summary>
/// Settings files that are odd, half broken or held by another program: the player's values are
/// read wherever they can be, nothing is overwritten with a new profile, and saving never stops
/// for good.
/// </summary>
[Collection("Statics")]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SettingsFileFaultTests : IDisposable
{
    /// <summary>
    /// Kind 0 keeps its value in the int column and kind 2 in the text column; the tests look for
    /// 25 and Ann again.
    /// </summary>
    private const string Rows = "INSERT INTO settings VALUES ('SkillData_Fish', 0, 25, NULL, NULL), ('_playerName', 2, NULL, NULL, 'Ann');";

    private readonly TempFolder folder = new();
    private readonly LogCapture log;

    public SettingsFileFaultTests()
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

    /// <summary>Files SQLite reads without complaint, though not byte for byte as the game writes them.</summary>
    public static TheoryData<string, string, int> OddButReadable => new()
    {
        { "table named in capitals", SettingsFile.Table.Replace("settings", "Settings", StringComparison.Ordinal) + Rows, 0 },
        {
            "schema type turned into a blob",
            SettingsFile.Table + Rows + "PRAGMA writable_schema=ON; UPDATE sqlite_master SET type = CAST('table' AS BLOB) WHERE name = 'settings';", 0
        },
        { "a row of an unknown kind", SettingsFile.Table + Rows + "INSERT INTO settings VALUES ('odd', 9, 5, NULL, NULL);", 1 },
        { "a value of the wrong type", SettingsFile.Table + Rows + "INSERT INTO settings VALUES ('blob', 0, x'00ff', NULL, NULL);", 1 },
        { "words where a number belongs", SettingsFile.Table + Rows + "INSERT INTO settings VALUES ('SkillData_Deep1', 0, 'abc', NULL, NULL);", 1 },
    };

    /// <summary>
    /// The last number of each case is how many rows must be skipped, with one warning for each.
    /// SQLite column types only suggest a conversion, so 'abc' and a blob really do stay in the int
    /// column and reach the store as they are.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddButReadable))]
    public void An_odd_but_readable_file_keeps_every_readable_value_in_place(string damage, string sql, int unreadable)
    {
        SettingsFile.Sql(DbPath, sql);

        using (var store = new SqliteSettingsStore(DbPath))
        {
            AssertInt(store, "SkillData_Fish", 25);
            Assert.True(store.TryGet("_playerName", out _, out _, out _, out var name) && name == "Ann", damage);
            // Writing as well as reading shows that the store keeps using this very file; the
            // reopened store must find 26 in it.
            store.SetInt("SkillData_Fish", 26);
        }

        Assert.Empty(SettingsFile.Aside(DbPath));
        Assert.Empty(log.Of(LogLevel.Error));
        Assert.Equal(unreadable, log.Of(LogLevel.Warning).Count(line => line.Contains("could not be read", StringComparison.Ordinal)));
        using var reopened = new SqliteSettingsStore(DbPath);
        AssertInt(reopened, "SkillData_Fish", 26);
    }

    /// <summary>
    /// Damages a file the store wrote itself and expects at least half of its rows back. The bytes
    /// may only be read and changed after the first store is disposed, as until then values may
    /// still sit in the write-ahead log.
    /// </summary>
    [Theory]
    [InlineData("cut inside its last page")]
    [InlineData("noise over a middle page")]
    public void A_half_readable_file_is_salvaged_into_a_fresh_one_and_kept_aside(string damage)
    {
        const int written = 400;
        using (var store = new SqliteSettingsStore(DbPath))
        {
            // Keys run from key000 to key399, and about 40 characters of text per row spread them
            // over several pages, so damage to one page cannot reach them all.
            for (var i = 0; i < written; i++)
            {
                store.SetString("key" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture), new string('x', 40) + i);
            }
        }

        var bytes = File.ReadAllBytes(DbPath);
        if (damage == "cut inside its last page")
        {
            bytes = bytes[..^1000];
        }
        else
        {
            // Covers bytes 12288 to 16383, the fourth page if pages are 4096 bytes long. The fixed
            // seed makes the noise the same on each run.
            new Random(5).NextBytes(bytes.AsSpan(4096 * 3, 4096));
        }

        File.WriteAllBytes(DbPath, bytes);

        int saved;
        using (var store = new SqliteSettingsStore(DbPath))
        {
            Assert.True(store.IsPersistent);
            // Counted through the store and compared below with the number in the log message and
            // with the rows in the file, so all three must agree.
            saved = Enumerable.Range(0, written).Count(i => store.HasKey("key" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture)));
            store.SetInt("after", 1);
        }

        Assert.InRange(saved, written / 2, written);
        var aside = Assert.Single(SettingsFile.Aside(DbPath));
        // The file set aside must be the damaged one byte for byte, so salvaging may not write to
        // it.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains(saved + " rows were saved", error);
        Assert.Contains(aside, error);
        // Equal counts mean that no key was saved twice, which damaged pages could otherwise
        // cause.
        Assert.Equal(SettingsFile.Scalar(DbPath, "SELECT count(*) FROM settings;"), SettingsFile.Scalar(DbPath, "SELECT count(DISTINCT key) FROM settings;"));
        // The extra row is "after", set once the salvage was done.
        Assert.Equal(saved + 1, SettingsFile.Scalar(DbPath, "SELECT count(*) FROM settings;"));

        // The fresh file is sound: opening it again changes nothing.
        using var reopened = new SqliteSettingsStore(DbPath);
        AssertInt(reopened, "after", 1);
        Assert.Single(log.Of(LogLevel.Error));
        Assert.Single(SettingsFile.Aside(DbPath));
    }

    /// <summary>Things that stand where the settings file should be and that SQLite cannot use as one.</summary>
    public static TheoryData<string, int> InThePlaceOfTheFile => new()
    {
        { "a folder", 0 },
        { "a pipe", 0 },
        { "a view", 0 },
        { "a table without a unique key", 2 },
        { "another program's database", 0 },
    };

    /// <summary>
    /// The number in each case is how many rows can be carried over. Only the table without a
    /// unique key holds rows in the expected shape, the two from Rows; the view offers a row with
    /// the right column names too, but it counts as 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(InThePlaceOfTheFile))]
    public void A_thing_in_the_place_of_the_file_is_moved_aside_once_and_saving_works(string thing, int salvaged)
    {
        Make(thing);

        using (var store = new SqliteSettingsStore(DbPath))
        {
            Assert.True(store.IsPersistent, thing);
            Assert.Null(store.SaveProblem);
            // Where nothing is salvaged the key must be missing, which the conditional turns into
            // 0; otherwise the salvaged 25 is expected.
            Assert.Equal(salvaged == 0 ? 0 : 25, store.TryGet("SkillData_Fish", out _, out var level, out _, out _) ? level : 0);
            store.SetInt("coins", 7);
        }

        Assert.Single(SettingsFile.Aside(DbPath));
        Assert.Contains(salvaged + " rows were saved", Assert.Single(log.Of(LogLevel.Error)));
        using var reopened = new SqliteSettingsStore(DbPath);
        AssertInt(reopened, "coins", 7);
        // Still one error after the second opening, so the replacement file was accepted as it
        // stands.
        Assert.Single(log.Of(LogLevel.Error));
    }

    /// <summary>A file of another user, and a folder that takes no new files: neither is damage.</summary>
    [Theory]
    [InlineData("a file of another user")]
    [InlineData("a folder that takes no new files")]
    public void A_permission_problem_leaves_the_file_exactly_as_it_is_and_says_what_and_where(string problem)
    {
        // A sound file with one value in it, so that any change to it would show in the bytes
        // compared at the end.
        using (var store = new SqliteSettingsStore(DbPath))
        {
            store.SetInt("SkillData_Fish", 25);
        }

        var before = File.ReadAllBytes(DbPath);
        var asRoot = StoreOpenedAsOtherUser.AsRoot;
        if (problem == "a file of another user")
        {
            // Root owns the fixture, so "nobody" may not touch it; anyone else gets a file of their own they may only read.
            File.SetUnixFileMode(DbPath, asRoot ? UnixFileMode.UserRead | UnixFileMode.UserWrite : UnixFileMode.UserRead);
        }
        else
        {
            // Octal 666: everyone may write the file itself, which leaves the folder as the only
            // obstacle. SQLite needs to create side files next to the database.
            File.SetUnixFileMode(DbPath, (UnixFileMode)0x1B6);
        }

        // Octal 755 keeps users other than root from adding files; when the tests do not run as
        // root the folder belongs to the same user, so 555 takes the write right from its owner
        // too.
        File.SetUnixFileMode(folder.Path, asRoot ? (UnixFileMode)0x1ED : (UnixFileMode)0x16D);
        try
        {
            var (persistent, playerText, errors) = StoreOpenedAsOtherUser.Open(DbPath);

            Assert.False(persistent);
            Assert.StartsWith("Progress cannot be saved", playerText, StringComparison.Ordinal);
            // Exactly one line of error is allowed, and it must name the thing that is in the way:
            // the file in one case, the folder in the other.
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(problem == "a file of another user" ? DbPath : folder.Path, line, StringComparison.Ordinal);
        }
        finally
        {
            // Gives the write right back even when an assertion fails, because the folder could
            // not be emptied without it.
            File.SetUnixFileMode(folder.Path, (UnixFileMode)0x1ED);
        }

        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.Empty(SettingsFile.Aside(DbPath));
        // No side file, copy or new database may have been left behind.
        Assert.Equal(new[] { DbPath }, Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// Makes 6000 writes to two keys and watches the write-ahead log. If each write is committed as
    /// a 4096-byte page and the log is never folded back, it would grow to some 24 MB; the limit is
    /// 512 KB.
    /// </summary>
    [Fact]
    public void After_closing_the_file_alone_holds_every_value_and_the_log_stays_small_while_playing()
    {
        long largestLog = 0;
        using (var store = new SqliteSettingsStore(DbPath))
        {
            for (var i = 0; i < 3000; i++)
            {
                store.SetInt("PowerData_time", i);
                store.SetString("CatchedFishInfos", "101_" + i + ",102_6,");
                // Length throws if the file is missing, so this also requires the log to exist
                // while the store is open.
                largestLog = Math.Max(largestLog, new FileInfo(DbPath + "-wal").Length);
            }
        }

        Assert.InRange(largestLog, 1, 512 * 1024);

        // A player who backs up settings.db alone, without its side files.
        var backup = folder.File("backup.db");
        // Copied under a new name, the database has no log beside it, so 2999 can only come from
        // the main file.
        File.Copy(DbPath, backup);
        using var restored = new SqliteSettingsStore(backup);
        AssertInt(restored, "PowerData_time", 2999);
    }

    /// <summary>
    /// Holds the write lock from a second connection and checks that the store answers from memory,
    /// keeps the changes and writes them once the lock is gone. Written must fire only for changes
    /// that reached the file.
    /// </summary>
    [Fact]
    public void A_write_while_another_program_holds_the_file_waits_no_frame_and_is_written_later()
    {
        var written = new List<string?>();
        using var store = new SqliteSettingsStore(DbPath);
        store.Written += write => written.Add(write.Key);
        store.SetInt("before", 1);

        var slowest = TimeSpan.Zero;
        using (var holder = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + DbPath + ";Pooling=False"))
        {
            holder.Open();
            using (var begin = holder.CreateCommand())
            {
                // BEGIN IMMEDIATE takes the write lock at once, and the open transaction keeps it
                // until the ROLLBACK below.
                begin.CommandText = "BEGIN IMMEDIATE; INSERT INTO settings VALUES ('holder', 0, 1, NULL, NULL);";
                begin.ExecuteNonQuery();
            }

            // Twenty rounds of three calls each; the slowest round is kept and must stay within
            // 100 ms, so none of the calls may sit out a long busy timeout.
            for (var i = 0; i < 20; i++)
            {
                var watch = Stopwatch.StartNew();
                store.SetInt("coins", i);
                store.DeleteKey("before");
                store.RetryPending();
                slowest = TimeSpan.FromTicks(Math.Max(slowest.Ticks, watch.Elapsed.Ticks));
            }

            AssertInt(store, "coins", 19);
            Assert.NotNull(store.SaveProblem);
            // Only the first set is on disk so far, and all the failed attempts together may log
            // one error.
            Assert.Equal(new[] { "before" }, written);
            Assert.Single(log.Of(LogLevel.Error));

            using var rollback = holder.CreateCommand();
            rollback.CommandText = "ROLLBACK;";
            rollback.ExecuteNonQuery();
        }

        Assert.InRange(slowest.TotalMilliseconds, 0, 100);
        store.RetryPending();
        Assert.Null(store.SaveProblem);
        // The twenty waiting sets of "coins" shrink to one write of the last value, 19, followed
        // by the delete of "before".
        Assert.Equal(new[] { "before", "coins", "before" }, written);
        Assert.Equal(19, SettingsFile.Scalar(DbPath, "SELECT int FROM settings WHERE key = 'coins';"));
        Assert.Equal(0, SettingsFile.Scalar(DbPath, "SELECT count(*) FROM settings WHERE key = 'before';"));
    }

    /// <summary>
    /// Here the lock is still held when Dispose is called, so Dispose has to keep trying for the
    /// 300 ms until it is released. If it gave up sooner, the name would be missing after
    /// reopening.
    /// </summary>
    [Fact]
    public void Changes_still_waiting_when_the_game_closes_are_written_on_closing()
    {
        var holder = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + DbPath + ";Pooling=False");
        var store = new SqliteSettingsStore(DbPath);
        holder.Open();
        using (var begin = holder.CreateCommand())
        {
            begin.CommandText = "BEGIN IMMEDIATE; INSERT INTO settings VALUES ('holder', 0, 1, NULL, NULL);";
            begin.ExecuteNonQuery();
        }

        store.SetString("_playerName", "Ann");
        Assert.Equal(1, store.PendingWrites);
        // Dispose blocks the test's own thread, so another one must let go of the lock. Closing
        // the holder rolls its transaction back.
        var release = new Thread(() =>
        {
            Thread.Sleep(300);
            holder.Dispose();
        });
        release.Start();
        store.Dispose();
        release.Join();

        using var reopened = new SqliteSettingsStore(DbPath);
        Assert.True(reopened.TryGet("_playerName", out _, out _, out _, out var name) && name == "Ann");
    }

    /// <summary>
    /// TryTake returns null while the folder is taken, even within the same process, and disposing
    /// the lock frees the folder again.
    /// </summary>
    [Fact]
    public void One_game_per_data_folder()
    {
        using (var first = DataFolderLock.TryTake(folder.Path))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(folder.Path));
        }

        using var again = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(again);
    }

    /// <summary>
    /// Builds the named obstacle at DbPath; the names must match those in InThePlaceOfTheFile, and
    /// any unknown name falls through to the photos database.
    /// </summary>
    private void Make(string thing)
    {
        switch (thing)
        {
            case "a folder":
                Directory.CreateDirectory(DbPath);
                File.WriteAllText(Path.Combine(DbPath, "inside.txt"), "kept");
                break;
            case "a pipe":
                // Opening a pipe for reading normally waits for a writer, so a store that simply
                // opened the path could hang here.
                using (var mkfifo = Process.Start("mkfifo", DbPath))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "a view":
                // A view can be read like the real table, but SQLite refuses to insert into it, so
                // a check by reading alone would be misled.
                SettingsFile.Sql(DbPath, "CREATE TABLE other (a); CREATE VIEW settings AS SELECT 'x' AS key, 0 AS kind, 1 AS int, NULL AS float, NULL AS text;");
                break;
            case "a table without a unique key":
                // Without a primary key the same key could be stored twice, and a write that
                // relies on a key conflict has nothing to conflict with.
                SettingsFile.Sql(DbPath, "CREATE TABLE settings (key TEXT, kind INTEGER, int INTEGER, float REAL, text TEXT);" + Rows);
                break;
            default:
                SettingsFile.Sql(DbPath, "CREATE TABLE photos (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO photos VALUES (1, 'beach');");
                break;
        }
    }

    /// <summary>
    /// Checks kind and value together, so a number stored under another kind fails too; the key
    /// serves as the failure message.
    /// </summary>
    private static void AssertInt(ISettingsStore store, string key, long expected)
    {
        Assert.True(store.TryGet(key, out var kind, out var value, out _, out _), key);
        Assert.Equal((SettingKind.Int, expected), (kind, value));
    }
}
