using System.Globalization;

namespace DeepHaul.Bench;

/// <summary>
/// What recording a session costs: the same seeded headless dives of the built-in player, played in turns with and
/// without --record-input, each way the median of a few runs; and how big the file grows per minute of play.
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
