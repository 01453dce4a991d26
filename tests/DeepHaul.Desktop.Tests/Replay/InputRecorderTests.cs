using System.Numerics;
using DeepHaul.Desktop.Replay;
using DeepHaul.Engine;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.UI;

namespace DeepHaul.Desktop.Tests.Replay;

/// <summary>The recorder in the frame: what it writes reads back as played, and a frame of play costs it no garbage.</summary>
[Collection("Statics")]
public sealed class InputRecorderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("deephaul-tape-").FullName;

    public InputRecorderTests() => StaticReset.ResetAll();

    public void Dispose()
    {
        StaticReset.ResetAll();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Frames_of_a_moving_finger_allocate_nothing_and_read_back_as_played()
    {
        var path = Path.Combine(folder, "session.replay");
        var header = new TapeHeader("1.0.0", 5, true, 3, false, null, 3.5f, new DateTime(2026, 12, 24, 23, 59, 59, DateTimeKind.Local),
            new List<KeyValuePair<string, StoredSetting>> { new("coins", new StoredSetting(SettingKind.Int, 200, 0f, null)) });
        long allocated;
        using (var recorder = InputRecorder.Create(path, header, new TapeClock(header.ClockStart)))
        {
            // Past the first flush into the compressor, which sets up its buffers once.
            Play(recorder, 0, 6000);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Play(recorder, 6000, 12000);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        var (read, entries, frames) = TapeReader.Read(path);
        Assert.Equal(12000, frames);
        Assert.Equal((5, 3, 3.5f, header.ClockStart), (read.Seed, read.Dives, read.InterstitialAutoCloseSeconds, read.ClockStart));
        Assert.Equal(header.Settings, read.Settings);

        // Every frame moved the finger; every tenth frame pressed or released it, and the text typed came once.
        var pointers = entries.Where(entry => entry.Kind == TapeRecord.Pointer).ToList();
        Assert.Equal(12000, pointers.Count);
        Assert.Equal(new Vector2(1234f, 10f), pointers[1234].Position);
        Assert.Equal(TapeFormat.PointerPressed | TapeFormat.PointerHeld, pointers[1230].Flags);
        Assert.Equal(TapeFormat.PointerReleased, pointers[1240].Flags);
        var typed = Assert.Single(entries, entry => entry.Kind == TapeRecord.Text);
        Assert.Equal(new[] { 'é', -1 - (int)EditKey.Enter }, typed.Text);
    }

    /// <summary>The finger moves one pixel a frame and is held for ten frames of twenty.</summary>
    private static void Play(InputRecorder recorder, int from, int to)
    {
        for (var frame = from; frame < to; frame++)
        {
            PointerInput.Feed(frame / 10 % 2 == 1, new Vector2(frame, 10f));
            if (frame == 77)
            {
                TextInput.AddCharacter('é');
                TextInput.AddKey(EditKey.Enter);
            }

            recorder.BeginFrame(1f / 60f);
            TextInput.Clear();
        }
    }
}
