using DeepHaul.Desktop.Autoplay;
using DeepHaul.Engine;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Timing;

namespace DeepHaul.Desktop.Replay;

/// <summary>
/// A session that is being recorded (--record-input) or replayed (--replay): sets the run up from the options or the
/// file, hands the frames' input to the tape, and closes the file or reports how the replay went at the end.
/// </summary>
internal sealed class SessionTape
{
    private readonly string path;
    private readonly TapeHeader? replayed;
    private readonly List<TapeEntry>? entries;
    private readonly int recordedFrames;
    private TapeClock? clock;
    private InputRecorder? recorder;
    private InputReplayer? replayer;

    private SessionTape(string path, TapeHeader? replayed, List<TapeEntry>? entries, int recordedFrames)
    {
        this.path = path;
        this.replayed = replayed;
        this.entries = entries;
        this.recordedFrames = recordedFrames;
    }

    /// <summary>
    /// Null when neither option is given. A replay's file is read whole here and its seed and options replace the
    /// command line's; throws <see cref="ReplayFileException"/> for a file that cannot be played.
    /// </summary>
    public static SessionTape? Prepare(ProgramOptions options)
    {
        if (options.RecordInputPath is { } record)
        {
            // A recording needs its seed written down; without --seed it picks one, as an unseeded run would.
            options.UseSeed(options.Seed ?? Random.Shared.Next());
            return new SessionTape(Path.GetFullPath(record), null, null, 0);
        }

        if (options.ReplayPath is not { } replay)
        {
            return null;
        }

        var (header, entries, frames) = TapeReader.Read(replay);
        if (header.GameVersion != Application.Version)
        {
            throw new ReplayFileException("recorded by version " + header.GameVersion + " of the game; this is " + Application.Version);
        }

        options.PlayRecorded(header, frames);
        return new SessionTape(Path.GetFullPath(replay), header, entries, frames);
    }

    /// <summary>The interstitial's automatic close of the recording, or what this run would use.</summary>
    public float? InterstitialAutoCloseSeconds(float? live) => replayed is null ? live : replayed.InterstitialAutoCloseSeconds;

    /// <summary>
    /// With the progress store open and before the game is built: a replay fills the (empty) store with the recording's
    /// progress, a recording writes its header. Returns an error line, or null when the session can go on.
    /// </summary>
    public string? Begin(ProgramOptions options, ISettingsStore store, float? interstitialAutoCloseSeconds)
    {
        if (replayed is { } header)
        {
            if (store.Keys.Count > 0)
            {
                return "--replay plays into a data folder of its own; " + Application.PersistentDataPath +
                    " already holds progress, which it would change. Give an empty --data-dir, or none.";
            }

            foreach (var (key, value) in header.Settings)
            {
                switch (value.Kind)
                {
                    case SettingKind.Int:
                        store.SetInt(key, (int)value.Int);
                        break;
                    case SettingKind.Float:
                        store.SetFloat(key, value.Float);
                        break;
                    default:
                        store.SetString(key, value.String ?? string.Empty);
                        break;
                }
            }

            clock = new TapeClock(header.ClockStart);
            replayer = new InputReplayer(entries!, recordedFrames, clock);
            Clock.Use(clock);
            InputTape.Current = replayer;
            Hands.Tape = replayer;
            return null;
        }

        var start = DateTime.Now;
        var recorded = new TapeHeader(
            Application.Version,
            options.Seed!.Value,
            options.Autoplay,
            options.Dives,
            options.NoVideos,
            options.Attribution,
            interstitialAutoCloseSeconds,
            start,
            TapeHeader.Snapshot(store));
        try
        {
            clock = new TapeClock(start);
            recorder = InputRecorder.Create(path, recorded, clock);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return "--record-input cannot write " + path + ": " + exception.Message;
        }

        Clock.Use(clock);
        InputTape.Current = recorder;
        Hands.Tape = recorder;
        return null;
    }

    /// <summary>Closes the recording, or prints how far the replay followed its recording; false when it left it.</summary>
    public bool End(TextWriter output, int framesRun)
    {
        InputTape.Current = null;
        Hands.Tape = null;
        if (recorder is { } writing)
        {
            writing.Dispose();
            output.WriteLine("recorded: file=" + path + " frames=" + writing.Frames);
            return true;
        }

        if (replayer is not { } playing)
        {
            return true;
        }

        // Stopped early (--frames, a closed window) is not leaving the recording; ending with some of it unplayed is.
        var unplayed = framesRun >= recordedFrames && playing.Unplayed > 0;
        output.WriteLine(
            "replayed: file=" + path + " frames=" + Whole(framesRun) + " of " + Whole(recordedFrames) +
            " data_dir=" + Application.PersistentDataPath +
            " drifted_at=" + (playing.DriftedAt is { } at ? Whole(at) : unplayed ? "end" : "none"));
        return playing.DriftedAt is null && !unplayed;
    }

    private static string Whole(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
