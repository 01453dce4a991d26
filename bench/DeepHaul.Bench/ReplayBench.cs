using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using DeepHaul.Desktop.Replay;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Storage;

namespace DeepHaul.Bench;

/// <summary>
/// What recording a session costs: the recorder's own work in a frame whose pointer moved (timed here, over many
/// frames), then the same seeded headless dives of the built-in player played in turns with and without
/// --record-input, each way the median of a few runs; and how big the file grows per minute of play.
/// </summary>
public static class ReplayBench
{
    private const int Runs = 5;
    private const string Dives = "30";

    public static int Run(string[] args)
    {
        var program = DesktopProgram.Find();
        if (program is null)
        {
            Figure.Skipped("replay", "the desktop program could not be built");
            return 1;
        }

        var tape = Path.Combine(Directory.CreateTempSubdirectory("deephaul-bench-replay-").FullName, "session.replay");
        Figure.Print("replay.recorder_us_per_frame", RecorderMicroseconds(tape + ".frames"), "us", "0.000");
        var plain = new List<double>();
        var recording = new List<double>();
        long frames = 0;
        try
        {
            for (var run = 0; run <= Runs; run++)
            {
                var (plainFrames, plainSeconds) = Play(program);
                var (recordedFrames, recordedSeconds) = Play(program, "--record-input", tape);
                if (plainFrames != recordedFrames)
                {
                    Figure.Skipped("replay", "a recorded run played " + recordedFrames + " frames, the plain one " + plainFrames);
                    return 1;
                }

                // The first pair only warms the file cache and the JIT's disk cache.
                if (run > 0)
                {
                    plain.Add(plainSeconds / plainFrames * 1e6);
                    recording.Add(recordedSeconds / recordedFrames * 1e6);
                }

                frames = plainFrames;
            }

            var plainMedian = DesktopProgram.Median(plain);
            var recordingMedian = DesktopProgram.Median(recording);
            Figure.Print("replay.frame_us_plain", plainMedian, "us", "0.00");
            Figure.Print("replay.frame_us_recording", recordingMedian, "us", "0.00");
            Figure.Print("replay.recording_cost", (recordingMedian / plainMedian - 1) * 100, "percent", "0.0");
            Figure.Print("replay.file_bytes_per_minute", new FileInfo(tape).Length / (frames / 3600.0), "bytes", "0");
            return 0;
        }
        catch (InvalidOperationException exception)
        {
            Figure.Skipped("replay", exception.Message);
            return 1;
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(tape)!, true);
        }
    }

    /// <summary>Microseconds the recorder adds to a frame in which the finger moved and the pointer entry is written.</summary>
    private static double RecorderMicroseconds(string path)
    {
        const int Frames = 400_000;
        var header = new TapeHeader("bench", 1, false, null, false, null, null, DateTime.Now, new List<KeyValuePair<string, StoredSetting>>());
        var clock = Stopwatch.StartNew();
        using (var recorder = InputRecorder.Create(path, header, new TapeClock(header.ClockStart)))
        {
            for (var frame = 0; frame < Frames; frame++)
            {
                PointerInput.Feed(frame / 10 % 2 == 1, new Vector2(frame, 10f));
                recorder.BeginFrame(1f / 60f);
            }
        }

        var recorded = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        for (var frame = 0; frame < Frames; frame++)
        {
            PointerInput.Feed(frame / 10 % 2 == 1, new Vector2(frame, 10f));
        }

        return (recorded - clock.Elapsed.TotalMilliseconds) * 1000 / Frames;
    }

    private static (long Frames, double Seconds) Play(string program, params string[] extra)
    {
        var args = new List<string> { "--headless", "--autoplay", "--dives", Dives, "--seed", "5" };
        args.AddRange(extra);
        var result = DesktopProgram.Run(program, Array.Empty<string>(), args.ToArray());
        var summary = result.Output.Split('\n').FirstOrDefault(line => line.StartsWith("summary:", StringComparison.Ordinal));
        var frames = summary?.Split(' ').Select(part => part.Split('=', 2)).FirstOrDefault(pair => pair[0] == "frames")?[1];
        if (result.ExitCode != 0 || frames is null)
        {
            throw new InvalidOperationException("the program failed: " + result.Failure().Trim());
        }

        return (long.Parse(frames, CultureInfo.InvariantCulture), result.Elapsed.TotalSeconds);
    }
}
