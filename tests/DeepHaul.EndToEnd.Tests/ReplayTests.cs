/*
 * Records sessions with --record-input, plays the files back with --replay into a new data folder,
 * and compares the summary lines and the stored settings rows of both runs. Most recordings first
 * build up some progress in their data folder, so the replay also has to reproduce the starting
 * state. Sessions come from the built-in player (--autoplay) or from scripted clicks made by
 * PersonsTaps, headless or in a window. The last test feeds damaged files and an already used data
 * folder to --replay and checks the refusals.
 */
using System.Globalization;
using DeepHaul.EndToEnd.Tests.Durability;

namespace DeepHaul.EndToEnd.Tests;

/// <summary>
/// Recorded sessions played again: the built-in player's and a window's, replayed headless from a fresh data folder,
/// end with the same summary line and the same stored progress; a file that cannot be played is refused in one line.
/// </summary>
[Collection("Program")]
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a folder of its own and names such as
    /// "replayed" cannot clash.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "deephaul-replay-" + Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_recorded_session_of_the_built_in_player_replays_headless_to_the_same_summary_and_stored_values()
    {
        // The recording starts from progress of two earlier dives, which the replay must start from too.
        var played = Path.Combine(folder, "played");
        var earlier = DesktopProgram.RunHeadless("--autoplay", "--dives", "2", "--seed", "4", "--data-dir", played);
        Assert.True(earlier.ExitCode == 0, earlier.ToString());
        var tape = Path.Combine(folder, "session.replay");

        // Uses the same data folder as the run before, so the session begins with that progress,
        // but another seed.
        var recorded = DesktopProgram.RunHeadless("--autoplay", "--dives", "4", "--seed", "11", "--data-dir", played, "--record-input", tape);
        // The replay is given no seed, dive count or player option, and its data folder is new:
        // all of that has to come from the recording.
        var replayed = DesktopProgram.RunHeadless("--replay", tape, "--data-dir", Path.Combine(folder, "replayed"));

        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        // Summary is an empty text when no closing line was printed, and two empty texts would
        // pass as equal; a known value rules that out.
        Assert.Equal("4", recorded.Value("dives"));
        Assert.Equal(recorded.Summary, replayed.Summary);
        Assert.Contains("drifted_at=none", replayed.Output, StringComparison.Ordinal);
        AssertSameProgress(played, Path.Combine(folder, "replayed"));
    }

    [Fact]
    public void A_persons_recorded_session_and_its_replay_end_with_the_same_tally_of_dives_catch_coins_and_upgrades()
    {
        var played = Path.Combine(folder, "person");
        var earlier = DesktopProgram.RunHeadless("--autoplay", "--dives", "2", "--seed", "4", "--data-dir", played);
        Assert.True(earlier.ExitCode == 0, earlier.ToString());
        // Read after the earlier dives and before the recording, so that only levels bought in the
        // recorded session are counted below.
        var levelsBefore = UpgradeLevels(played);
        var tape = Path.Combine(folder, "person.replay");

        var args = new List<string> { "--seed", "9", "--frames", "3000", "--data-dir", played, "--record-input", tape };
        // Rounds start at frames 30, 180 and so on up to 2880: 20 rounds of three taps within the
        // 3000 frames.
        args.AddRange(PersonsTaps(30, 3000, 150));

        var recorded = DesktopProgram.RunHeadless(args.ToArray());
        var replayed = DesktopProgram.RunHeadless("--replay", tape, "--data-dir", Path.Combine(folder, "replayed"));

        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        // Without the built-in player the closing line has this other form. Value still works on
        // it, because the word "summary:" holds no equals sign and is passed over.
        Assert.StartsWith("summary: dives=", recorded.Summary, StringComparison.Ordinal);
        Assert.Equal(recorded.Summary, replayed.Summary);
        // A session in which nothing happened would replay equally well, so at least one dive and
        // one catch are required.
        Assert.True(int.Parse(recorded.Value("dives")!, CultureInfo.InvariantCulture) >= 1, recorded.Summary);
        Assert.True(int.Parse(recorded.Value("caught")!, CultureInfo.InvariantCulture) >= 1, recorded.Summary);
        // The tally must match what was stored: levels that rose from 5 to 8 in all mean
        // upgrades=3.
        Assert.Equal(UpgradeLevels(played) - levelsBefore, int.Parse(recorded.Value("upgrades")!, CultureInfo.InvariantCulture));
        Assert.NotEqual("0", recorded.Value("upgrades"));
        // Stored values are read as a type name and the value, so coins=120 in the summary
        // corresponds to the row text "string 120".
        Assert.Equal("string " + recorded.Value("coins"), SettingsFile.Read(played).Rows!["_money"]);
        AssertSameProgress(played, Path.Combine(folder, "replayed"));
    }

    [WindowFact]
    public void A_windowed_session_recorded_under_Xvfb_replays_headless_to_the_same_result()
    {
        var played = Path.Combine(folder, "window");
        var tape = Path.Combine(folder, "window.replay");

        // Long enough for the built-in player to take the daily reward, buy upgrades and set off.
        var recorded = DesktopProgram.RunWindow("--autoplay", "--frames", "480", "--seed", "3", "--data-dir", played, "--record-input", tape);
        // The recording was made in a window, the replay has none, so the result must not depend
        // on drawing.
        var replayed = DesktopProgram.RunHeadless("--replay", tape, "--data-dir", Path.Combine(folder, "replayed"));

        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        // Shows that the window ran its full length and did not close early.
        Assert.Equal("480", recorded.Value("frames"));
        Assert.Equal(recorded.Summary, replayed.Summary);
        AssertSameProgress(played, Path.Combine(folder, "replayed"));
    }

    [WindowFact]
    public void A_persons_window_session_recorded_under_Xvfb_replays_headless_to_the_same_tally_and_progress()
    {
        // Past an install's first three dives, so the sponsor card between dives, which waits for its close button in
        // a window, can stand in the way of a press; the replay must wait for it as the window did.
        var played = Path.Combine(folder, "person-window");
        var earlier = DesktopProgram.RunHeadless("--autoplay", "--dives", "3", "--seed", "4", "--data-dir", played);
        Assert.True(earlier.ExitCode == 0, earlier.ToString());
        var tape = Path.Combine(folder, "person-window.replay");
        var args = new List<string> { "--seed", "9", "--frames", "800", "--data-dir", played, "--record-input", tape };
        // A round every 40 frames from frame 10, with whole-number division for the later taps:
        // 10, 23 and 36, then 50, 63 and 76.
        args.AddRange(PersonsTaps(10, 800, 40));

        var recorded = DesktopProgram.RunWindow(args.ToArray());
        var replayed = DesktopProgram.RunHeadless("--replay", tape, "--data-dir", Path.Combine(folder, "replayed"));

        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        Assert.StartsWith("summary: dives=", recorded.Summary, StringComparison.Ordinal);
        Assert.Equal(recorded.Summary, replayed.Summary);
        AssertSameProgress(played, Path.Combine(folder, "replayed"));
    }

    [Fact]
    public void A_foreign_damaged_or_cut_short_file_is_refused_in_one_line_and_a_data_folder_with_progress_is_left_alone()
    {
        var tape = Path.Combine(folder, "good.replay");
        // This one run supplies both the good recording that is damaged below and the folder with
        // progress for the last step.
        var recorded = DesktopProgram.RunHeadless("--autoplay", "--dives", "1", "--seed", "2", "--data-dir", Path.Combine(folder, "one"), "--record-input", tape);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        var bytes = File.ReadAllBytes(tape);
        var flipped = (byte[])bytes.Clone();
        // XOR with a value other than zero is sure to change the byte, whatever it was.
        flipped[bytes.Length / 2] ^= 0x5A;
        // The reason is the text expected right after "cannot be played: ". It is left empty for
        // the flipped byte, where only the common beginning of the message is checked.
        var cases = new (string Name, byte[] Content, string Reason)[]
        {
            ("foreign.replay", "frames=600 mode=headless\n"u8.ToArray(), "not a DeepHaul replay"),
            ("empty.replay", Array.Empty<byte>(), "cut short"),
            ("cut.replay", bytes[..(bytes.Length * 2 / 3)], "cut short"),
            ("flipped.replay", flipped, string.Empty),
        };

        foreach (var (name, content, reason) in cases)
        {
            var path = Path.Combine(folder, name);
            File.WriteAllBytes(path, content);

            // A new data folder for each case, so that a refusal can be down to the file alone and
            // not to existing progress.
            var run = DesktopProgram.RunHeadless("--replay", path, "--data-dir", Path.Combine(folder, "fresh-" + name));

            // Exit code 2 stands for a file that cannot be played; a data folder already in use
            // gives 1, as checked further down.
            Assert.True(run.ExitCode == 2, name + ": " + run);
            var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.True(lines.Length == 1, name + ": " + run.Errors);
            Assert.StartsWith("The replay " + path + " cannot be played: " + reason, lines[0], StringComparison.Ordinal);
            // No summary line means that the program stopped before playing a session.
            Assert.Equal(string.Empty, run.Summary);
        }

        var kept = SettingsFile.Read(Path.Combine(folder, "one")).Rows!;
        // The recording is the undamaged one here, so the folder is the only ground for refusing.
        var refused = DesktopProgram.RunHeadless("--replay", tape, "--data-dir", Path.Combine(folder, "one"));
        Assert.True(refused.ExitCode == 1, refused.ToString());
        Assert.Contains("already holds progress", refused.Errors, StringComparison.Ordinal);
        // The rows are read again and compared with those from before the attempt, since a refusal
        // must not alter the player's progress.
        Assert.Equal(kept, SettingsFile.Read(Path.Combine(folder, "one")).Rows!);
    }

    /// <summary>
    /// A person's taps, no built-in player, every <paramref name="every"/> frames: dive and collect (the two buttons
    /// share a spot), the new-catch card's collect a third of the way on, and the line upgrade two thirds on.
    /// </summary>
    private static IEnumerable<string> PersonsTaps(int first, int last, int every)
    {
        // Each tap is two arguments, --click and then "x,y@frame". With every = 150 a round that
        // starts at frame 30 taps at 30, 80 and 130. Only the start is held below last, so the
        // later taps of a final round can fall beyond it.
        for (var frame = first; frame < last; frame += every)
        {
            yield return "--click";
            yield return "540,1360@" + frame.ToString(CultureInfo.InvariantCulture);
            yield return "--click";
            yield return "540,1430@" + (frame + (every / 3)).ToString(CultureInfo.InvariantCulture);
            yield return "--click";
            yield return "188,1793@" + (frame + (every * 2 / 3)).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The line levels of every sea, the net's and the offline level, added up.</summary>
    private static int UpgradeLevels(string dataFolder) =>
        SettingsFile.Read(dataFolder).Rows!
            .Where(row => row.Key.StartsWith("SkillData_", StringComparison.Ordinal))
            .Sum(row => int.Parse(row.Value["int ".Length..], CultureInfo.InvariantCulture));

    /// <summary>
    /// Compares every stored row of the two folders, key and value. Rows are sorted by key first,
    /// because the order in which they are read is not part of the progress.
    /// </summary>
    private static void AssertSameProgress(string recordedFolder, string replayedFolder)
    {
        var (recorded, fault) = SettingsFile.Read(recordedFolder);
        var (replayed, replayFault) = SettingsFile.Read(replayedFolder);
        // The first fault that is not null is shown, so a file that could not be read fails here
        // with its reason.
        Assert.Null(fault ?? replayFault);
        // Two empty stores would be equal as well, so the recorded one must hold something.
        Assert.NotEmpty(recorded!);
        Assert.Equal(recorded!.OrderBy(row => row.Key, StringComparer.Ordinal), replayed!.OrderBy(row => row.Key, StringComparer.Ordinal));
    }
}
