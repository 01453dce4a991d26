/*
 * Runs the program in-process against real data folders and looks at the files and messages it
 * leaves. Start resets the statics, captures the console and the logged errors, and returns them
 * with the exit code; Count reads a database file directly with SQL. The tests play the other
 * party themselves: one holds the folder lock and another keeps a write transaction open while the
 * program runs. The console, the log and the environment variable are shared by the whole process
 * and are put back after use.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace DeepHaul.Desktop.Tests.Run;

/// <summary>The program and its data folder: where it is, one game at a time, and what is on disk when it ends.</summary>
[Collection("Statics")]
public sealed class DataFolderRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no two tests share this folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("deephaul-data-run-").FullName;

    public void Dispose()
    {
        StaticReset.ResetAll();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Test_runs_never_reach_the_users_own_data_folder() =>
        Assert.StartsWith(Path.GetTempPath(), Application.DefaultPersistentDataPath, StringComparison.Ordinal);

    [Fact]
    public void Without_a_data_dir_progress_goes_into_the_platform_folder_made_when_missing_and_the_file_alone_holds_it()
    {
        // Neither "missing" nor "share" exists yet, so the run has to create the whole path.
        var dataHome = Path.Combine(folder, "missing", "share");
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
        try
        {
            var run = Start("--headless", "--autoplay", "--dives", "1", "--seed", "3");
            Assert.True(run.Code == 0, run.Errors);
        }
        finally
        {
            // Restored even when the run fails, because the variable belongs to the process and
            // would redirect later tests. A null value removes it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }

        var file = Path.Combine(dataHome, "DeepHaul", SqliteSettingsStore.FileName);
        Assert.True(File.Exists(file));
        Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, SqliteSettingsStore.FileName)));
        // A missing or empty write-ahead log means that the committed data is in the main file,
        // which is what makes copying that file alone a complete backup.
        Assert.True(!File.Exists(file + "-wal") || new FileInfo(file + "-wal").Length == 0);

        // A backup of settings.db alone.
        var backup = Path.Combine(folder, "backup.db");
        File.Copy(file, backup);
        Assert.True(Count(backup, "SELECT count(*) FROM settings;") > 5);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_in_one_line_and_stops()
    {
        // The test holds the lock in place of a first running game. The start after this block
        // shows that the folder is usable again once the lock is disposed.
        using (var first = DataFolderLock.TryTake(folder))
        {
            var second = Start("--headless", "--frames", "5", "--data-dir", folder);
            Assert.Equal(1, second.Code);
            Assert.Contains("already running", Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
            // The refused start must stop before it creates the store file.
            Assert.False(File.Exists(Path.Combine(folder, SqliteSettingsStore.FileName)));
        }

        Assert.Equal(0, Start("--headless", "--frames", "5", "--data-dir", folder).Code);
    }

    [Fact]
    public void Trace_store_calls_stored_only_what_reached_the_disk_while_another_program_holds_the_file()
    {
        var file = Path.Combine(folder, SqliteSettingsStore.FileName);
        // This run creates the file and the settings table that the INSERT below needs.
        Assert.Equal(0, Start("--headless", "--frames", "5", "--data-dir", folder).Code);

        using var holder = new SqliteConnection("Data Source=" + file + ";Pooling=False");
        holder.Open();
        using (var begin = holder.CreateCommand())
        {
            // BEGIN IMMEDIATE takes SQLite's write lock at once. The transaction is never
            // committed, so the lock lasts until the connection is disposed at the end of the
            // test.
            begin.CommandText = "BEGIN IMMEDIATE; INSERT INTO settings VALUES ('holder', 0, 1, NULL, NULL);";
            begin.ExecuteNonQuery();
        }

        var run = Start("--headless", "--autoplay", "--dives", "1", "--seed", "3", "--trace-store", "--data-dir", folder);
        var lines = run.Output.Split('\n');
        // The "storing" line proves that a write was attempted; without it, the missing "stored"
        // lines would prove nothing.
        Assert.Contains(lines, line => line.StartsWith("storing ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.StartsWith("stored ", StringComparison.Ordinal));
        Assert.Contains("could not write", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Pooling is off so that disposing the connection really closes the file, which is deleted
    /// with the folder afterwards.
    /// </summary>
    private static long Count(string path, string sql)
    {
        using var connection = new SqliteConnection("Data Source=" + path + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return (long)command.ExecuteScalar()!;
    }

    private static (int Code, string Output, string Errors) Start(params string[] args)
    {
        StaticReset.ResetAll();
        var (output, errors) = (Console.Out, Console.Error);
        var printed = new StringWriter();
        var complained = new StringWriter();
        Log.WriteToConsole = false;
        // With console logging off, logged errors are written to the same writer as standard
        // error, so Errors holds both in the order they came.
        Log.AddListener((level, message, _) =>
        {
            if (level is LogLevel.Error)
            {
                complained.WriteLine(message);
            }
        });
        Console.SetOut(printed);
        Console.SetError(complained);
        try
        {
            // Tuple elements are evaluated from left to right, so the run has finished before the
            // two writers are read.
            return (Runner.Run(args), printed.ToString(), complained.ToString());
        }
        finally
        {
            Console.SetOut(output);
            Console.SetError(errors);
            StaticReset.ResetAll();
        }
    }
}
