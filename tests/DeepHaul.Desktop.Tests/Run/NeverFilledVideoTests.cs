/*
 * Stores a video mode in a fresh data folder, plays twelve automatic dives with the host trace on,
 * and reads the trace from the captured console output. The trace must show each requested video
 * being closed by the game and none completed. The setting has to be stored and the store closed
 * before Runner.Run, since the run opens the same folder.
 */
using DeepHaul.Desktop.Host;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;

namespace DeepHaul.Desktop.Tests.Run;

/// <summary>The program with a host that never fills a video: the game gives up on each, and the built-in player plays on.</summary>
[Collection("Statics")]
public sealed class NeverFilledVideoTests : IDisposable
{
    public void Dispose() => StaticReset.ResetAll();

    [Fact]
    public void Twelve_dives_are_played_and_the_trace_shows_the_game_giving_up()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        var data = Directory.CreateTempSubdirectory("deephaul-novideo-").FullName;
        var output = Console.Out;
        var printed = new StringWriter();
        try
        {
            using (var store = SqliteSettingsStore.OpenDataDirectory(data))
            {
                store.SetInt(DesktopSdkOptions.VideoModeKey, 2);
            }

            Console.SetOut(printed);
            var code = Runner.Run(["--headless", "--autoplay", "--dives", "12", "--seed", "1", "--trace-host", "--data-dir", data]);
            Console.SetOut(output);

            // Trimming also removes a carriage return, so the exact line comparisons below work
            // with either line ending.
            var lines = printed.ToString().Split('\n', StringSplitOptions.TrimEntries);
            Assert.Equal(0, code);
            Assert.Contains(lines, line => line.StartsWith("summary: dives=12 ", StringComparison.Ordinal) && line.Contains(" invariant_failures=0 ", StringComparison.Ordinal));

            // Each video asked for is shown as loading and then given up by the game, never reported as watched.
            var asked = Array.FindIndex(lines, line => line.StartsWith("host> showRewardedVideo ", StringComparison.Ordinal));
            // FindIndex gives -1 when nothing matches, and the next check would then look at the
            // first line of the output.
            Assert.True(asked >= 0, "no video was asked for");
            Assert.Equal("host< ShowLoadingRewardVideoWindow 0", lines[asked + 1]);
            Assert.Contains("host> hideLoadingRewardVideoWindow", lines.Skip(asked));
            // Equal counts show that no request was left open; the check before this one only
            // needs a single close after the first request.
            Assert.Equal(
                lines.Count(line => line.StartsWith("host> showRewardedVideo ", StringComparison.Ordinal)),
                lines.Count(line => line == "host> hideLoadingRewardVideoWindow"));
            Assert.DoesNotContain(lines, line => line.StartsWith("host< WatchRewardVideoComplete", StringComparison.Ordinal));
        }
        finally
        {
            Console.SetOut(output);
            StaticReset.ResetAll();
            Directory.Delete(data, recursive: true);
        }
    }
}
