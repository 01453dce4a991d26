/*
 * Starts the program through DesktopProgram with the built-in player and judges whole runs by
 * their exit code and the named values of their summary. Each test makes two runs and compares
 * them: same seed in separate folders, with and without reward videos, or one after the other on
 * the same folder. Whether the runs share a data folder decides what a test proves, because stored
 * progress affects the next run.
 */
namespace DeepHaul.EndToEnd.Tests;

/// <summary>The real program with the built-in player: whole dives, headless, repeatable.</summary>
[Collection("Program")]
public sealed class AutoplayTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "deephaul-autoplay-" + Guid.NewGuid().ToString("N"));

    public AutoplayTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void The_built_in_player_plays_whole_dives_without_errors_and_repeats_itself_for_the_same_seed()
    {
        // Each run has its own data folder. On a shared one the second would start from the first
        // one's progress, and equal summaries could not be expected.
        var first = DesktopProgram.RunHeadless("--autoplay", "--dives", "4", "--seed", "5", "--data-dir", Path.Combine(folder, "a"));
        var second = DesktopProgram.RunHeadless("--autoplay", "--dives", "4", "--seed", "5", "--data-dir", Path.Combine(folder, "b"));

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Equal("4", first.Value("dives"));
        Assert.Equal("0", first.Value("errors"));
        // Zero errors alone would also fit a player that did nothing, so catches and upgrades must
        // be above zero.
        Assert.True(int.Parse(first.Value("caught")!, System.Globalization.CultureInfo.InvariantCulture) > 0, first.Summary);
        Assert.True(int.Parse(first.Value("upgrades")!, System.Globalization.CultureInfo.InvariantCulture) > 0, first.Summary);
        Assert.Equal(first.Summary, second.Summary);
        Assert.True(File.Exists(Path.Combine(folder, "a", "settings.db")));
    }

    [Fact]
    public void A_player_who_declines_reward_videos_watches_none_in_dives_where_the_usual_player_watches_some()
    {
        // The runs differ only in --no-videos. The usual run is the control: its videos show that
        // these dives do offer some, so the zero in the other run means they were declined.
        var usual = DesktopProgram.RunHeadless("--autoplay", "--dives", "8", "--seed", "5", "--data-dir", Path.Combine(folder, "usual"));
        var declining = DesktopProgram.RunHeadless("--autoplay", "--dives", "8", "--seed", "5", "--no-videos", "--data-dir", Path.Combine(folder, "no-videos"));

        Assert.True(usual.ExitCode == 0 && declining.ExitCode == 0, usual + "\n" + declining);
        Assert.NotEqual("0", usual.Value("videos"));
        Assert.Equal("0", declining.Value("videos"));
        Assert.Equal("0", declining.Value("goldnets"));
        Assert.Equal("0", declining.Value("errors"));
    }

    [Fact]
    public void Progress_made_in_one_run_is_there_in_the_next()
    {
        var data = Path.Combine(folder, "data");
        var first = DesktopProgram.RunHeadless("--autoplay", "--dives", "2", "--seed", "8", "--data-dir", data);
        // The second run uses the folder left by the first, and its coins figure is what shows
        // that progress was carried over.
        var second = DesktopProgram.RunHeadless("--autoplay", "--dives", "1", "--seed", "8", "--data-dir", data);

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first + "\n" + second);
        Assert.Equal("0", second.Value("errors"));
        Assert.NotEqual("200", second.Value("coins"));
    }
}
