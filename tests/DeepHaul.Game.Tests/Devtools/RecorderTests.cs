/*
 * Drives the screen recorder through the engine's frame loop and collects the captures it asks
 * for. The constructor resets the engine statics, then silences the console and gathers info
 * messages, one of which marks the end of a recording. Dispose resets again so that no world or
 * listener reaches the next test. File naming is checked apart, through a call that needs no
 * scene.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Devtools;

namespace DeepHaul.Game.Tests.Devtools;

public sealed class RecorderTests : IDisposable
{
    private readonly List<string> infos = new();

    public RecorderTests()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        Log.AddListener((level, message, _) =>
        {
            if (level == LogLevel.Info)
            {
                infos.Add(message);
            }
        });
    }

    public void Dispose() => StaticReset.ResetAll();

    [Theory]
    [InlineData(1, ".jpg", "00001.jpg")]
    [InlineData(42, ".png", "00042.png")]
    [InlineData(12345, ".png", "12345.png")]
    [InlineData(123456, ".png", "123456.png")]
    public void Frame_numbers_are_padded_to_five_digits(int frame, string extension, string name) =>
        Assert.Equal(name, render.FileName(frame, extension));

    [Fact]
    public void A_recording_writes_a_first_jpg_then_png_frames_at_the_frame_rate_and_stops_frozen()
    {
        var recorder = new SceneObject("render").AddComponent<render>();
        recorder.渲染时长 = 1;
        recorder.帧率 = 10;
        recorder.时间流逝 = 0.5f;
        recorder.输出路径 = "out/";
        // The target is 30 although 帧率 is 10: the capture rate does not become the frame rate.
        Assert.Equal(30, Application.TargetFrameRate);

        var written = new List<string>();
        // 600 steps of 1/60 s make 10 s, well past the recording's end. Draining after each step
        // keeps written in capture order.
        for (var i = 0; i < 600; i++)
        {
            World.Active.Step(1f / 60f);
            while (ScreenCapture.TryTake(out var path))
            {
                written.Add(path);
            }
        }

        // The length and interval are game time, slowed to half between captures: 1 s of it is 2 s of frames.
        Assert.Equal("out/00001.jpg", written[0]);
        Assert.Equal("out/00002.png", written[1]);
        Assert.All(written.Skip(1), p => Assert.EndsWith(".png", p));
        // 1 s at 10 captures a second gives 10, with one more allowed at the edge.
        Assert.InRange(written.Count, 10, 11);
        Assert.Equal(written.Distinct().Count(), written.Count);
        Assert.True(recorder.Stopped);
        Assert.Equal(0f, World.Active.Time.TimeScale);
        Assert.Equal(written[^1], recorder.LastFileName);
        Assert.Contains("渲染完毕", infos);
    }
}
