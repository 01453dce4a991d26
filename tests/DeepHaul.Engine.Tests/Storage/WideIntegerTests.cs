using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Tests.Logging;
using Microsoft.Data.Sqlite;

namespace DeepHaul.Engine.Tests.Storage;

/// <summary>
/// A save file whose whole number does not fit 32 bits (an edit by hand, another program): it reads
/// as the nearer end with a warning and is mended in the file, never as its low 32 bits.
/// </summary>
[Collection("Statics")]
public sealed class WideIntegerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log;

    public WideIntegerTests()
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

    [Theory]
    [InlineData(4_294_967_301L, int.MaxValue)] // 2^32 + 5: cut to 32 bits it would read as 5
    [InlineData(1L << 40, int.MaxValue)]
    [InlineData(long.MaxValue, int.MaxValue)]
    [InlineData(-4_294_967_296L, int.MinValue)] // -2^32: cut it would read as 0
    [InlineData(2_147_483_647L, int.MaxValue)]
    public void A_number_beyond_32_bits_reads_as_the_nearer_end_and_is_mended(long stored, int expected)
    {
        using (var store = new SqliteSettingsStore(DbPath))
        {
            store.SetInt("SkillData_Fish", 1);
        }

        Write(stored);
        Settings.Use(new SqliteSettingsStore(DbPath));

        Assert.Equal(expected, Settings.GetInt("SkillData_Fish"));
        Assert.Equal(expected, Settings.GetInt("SkillData_Fish"));

        var fits = stored is >= int.MinValue and <= int.MaxValue;
        Assert.Equal(fits ? 0 : 1, log.Of(LogLevel.Warning).Count(line => line.Contains("'SkillData_Fish' holds " + stored, StringComparison.Ordinal)));
        Settings.Use(new MemorySettingsStore());
        using var reopened = new SqliteSettingsStore(DbPath);
        Assert.True(reopened.TryGet("SkillData_Fish", out _, out var kept, out _, out _));
        Assert.Equal(expected, kept);
    }

    private void Write(long value)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE settings SET int = $value WHERE key = 'SkillData_Fish'";
        command.Parameters.AddWithValue("$value", value);
        Assert.Equal(1, command.ExecuteNonQuery());
    }
}
