/*
 * Runs the built game scene against a real SQLite settings file in a temporary folder, and reads
 * the warning strip and its text from the scene's SaveWarning component. One test blocks the
 * database with a second connection, then frees it and reads the value back from the file. The
 * other makes the path impossible to open before the scene is built. In both, the store must be
 * handed to Settings before GameScene.Build.
 */
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Scene;
using DeepHaul.Game.UI;
using Microsoft.Data.Sqlite;

namespace DeepHaul.Game.Tests.Screens;

/// <summary>The game scene tells the player when progress is not being saved, and stops once it is again.</summary>
public sealed class SaveWarningTests : ScreensTestBase, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("deephaul-save-warning-").FullName;

    /// <summary>
    /// Implemented explicitly so that a disposal through the interface also removes the folder. The
    /// base Dispose goes first, so the static state is reset before the database's folder is
    /// deleted.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_file_held_by_another_program_shows_the_strip_until_the_kept_values_are_written()
    {
        var path = Path.Combine(folder, SqliteSettingsStore.FileName);
        Settings.Use(new SqliteSettingsStore(path));
        GameScene.Build();
        Step();
        var (strip, message) = Strip();
        Assert.False(strip.ActiveSelf);

        // Pooling is off so that disposing the connection really closes the file. A pooled handle
        // could keep it open and hinder the folder's deletion.
        using (var holder = new SqliteConnection("Data Source=" + path + ";Pooling=False"))
        {
            holder.Open();
            using (var begin = holder.CreateCommand())
            {
                // BEGIN IMMEDIATE takes SQLite's write lock at once, so other writers are shut out
                // until the ROLLBACK below, which also discards this row.
                begin.CommandText = "BEGIN IMMEDIATE; INSERT INTO settings VALUES ('holder', 0, 1, NULL, NULL);";
                begin.ExecuteNonQuery();
            }

            Settings.SetInt("SkillData_Fish", 12);
            Seconds(2f);
            Assert.True(strip.ActiveSelf);
            Assert.Contains("not being saved", message.Value, StringComparison.Ordinal);
            Assert.Equal(12, Settings.GetInt("SkillData_Fish"));

            using var rollback = holder.CreateCommand();
            rollback.CommandText = "ROLLBACK;";
            rollback.ExecuteNonQuery();
        }

        Seconds(1.5f);
        Assert.False(strip.ActiveSelf);
        using var check = new SqliteConnection("Data Source=" + path + ";Pooling=False");
        check.Open();
        using var read = check.CreateCommand();
        read.CommandText = "SELECT int FROM settings WHERE key = 'SkillData_Fish';";
        Assert.Equal(12L, read.ExecuteScalar());
    }

    [Fact]
    public void A_save_that_cannot_be_opened_is_shown_from_the_first_frame()
    {
        // An ordinary file takes the place of the parent folder, so no database can be created
        // beneath it.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
        Settings.Use(new SqliteSettingsStore(Path.Combine(blocker, SqliteSettingsStore.FileName)));
        GameScene.Build();
        Step();

        var (strip, message) = Strip();
        Assert.True(strip.ActiveSelf);
        Assert.StartsWith("Progress cannot be saved", message.Value, StringComparison.Ordinal);
    }

    private static (SceneObject Strip, Text Message) Strip()
    {
        var warning = SceneObject.FindObjectOfType<SaveWarning>()!;
        return (warning.strip!, warning.message!);
    }
}
