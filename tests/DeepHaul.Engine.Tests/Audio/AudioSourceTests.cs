/*
 * Tests audio sources by stepping scene frames and reading their playing state, with no real sound
 * device involved. Most tests first install a recording backend, which only notes the name of each
 * call, so the source itself must keep the playing time. One test installs no backend, and the
 * last checks clips alone, without a source.
 */
using DeepHaul.Engine.Audio;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Tests.Logging;
using DeepHaul.Engine.Tests.Scene;

namespace DeepHaul.Engine.Tests.Audio;

public sealed class AudioSourceTests : SceneTestBase
{
    /// <summary>
    /// 44100 samples at 44100 Hz last exactly one second, which the frame counts below rely on.
    /// </summary>
    private static readonly AudioClip Beep = AudioClip.FromSamples("beep", new short[44100], 44100);

    private static AudioSource Source(AudioClip clip)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void A_clip_ends_on_schedule_scaled_by_pitch_and_a_looping_one_goes_on()
    {
        AudioOutput.Backend = new RecordingBackend();
        var once = Source(Beep);
        once.Pitch = 2f;
        var looped = Source(Beep);
        looped.Loop = true;

        once.Play();
        looped.Play();
        // At pitch 2 the one-second clip lasts 0.5 s, or 30 frames of 1/60 s: it still plays after
        // 29 and has ended after 31.
        Frames(29);
        Assert.True(once.IsPlaying);
        Frames(2);

        Assert.False(once.IsPlaying);
        Frames(60);
        Assert.True(looped.IsPlaying);
    }

    [Fact]
    public void Pause_resume_and_stop_reach_the_backend_and_keep_the_playing_time()
    {
        var backend = new RecordingBackend();
        AudioOutput.Backend = backend;
        var source = Source(Beep);

        source.Play();
        Frames(12);
        source.Pause();
        Frames(30);
        Assert.False(source.IsPlaying);
        // Only the 12 frames before the pause count, 12 / 60 = 0.2 s; the 30 paused frames add
        // nothing.
        Assert.Equal(0.2f, source.PlaybackTime, 3);

        source.Resume();
        // Setting the volume on a playing source sends one "apply", and 3 is clamped to 1.
        source.Volume = 3f;
        source.Stop();
        // A second stop must not reach the backend, so the list holds a single "stop".
        source.Stop();

        Assert.Equal(1f, source.Volume);
        Assert.Equal(new[] { "play", "pause", "resume", "apply", "stop" }, backend.Calls);
    }

    [Fact]
    public void Deactivating_the_object_stops_the_sound()
    {
        AudioOutput.Backend = new RecordingBackend();
        var source = Source(Beep);
        source.Play();

        source.SceneObject.SetActive(false);

        Assert.False(source.IsPlaying);
        // Play on an inactive object has no effect.
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Without_a_backend_sources_keep_time_silently_and_one_warning_is_logged()
    {
        using var log = new LogCapture();
        var first = Source(Beep);
        var second = Source(Beep);

        first.Play();
        second.Play();
        Frames(61);

        Assert.False(first.IsPlaying);
        // Two sources play without a backend, yet the warning comes once, not once per source.
        Assert.Single(log.Of(LogLevel.Warning), line => line.Contains("silent", StringComparison.Ordinal));
    }

    [Fact]
    public void A_generated_clip_knows_its_length_without_making_its_samples()
    {
        var made = 0;
        // The length comes from the declared counts, 22050 / 44100 = 0.5 s; two channels then need
        // 44100 samples.
        var clip = AudioClip.FromGenerator("tone", 22050, 44100, 2, () =>
        {
            made++;
            return new short[22050 * 2];
        });

        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(0, made);
        Assert.Equal(44100, clip.Samples.Length);
        Assert.Equal(1, made);
        // The generator returns 3 samples where 10 were declared, which is detected only when the
        // samples are read.
        var wrong = AudioClip.FromGenerator("bad", 10, 44100, 1, () => new short[3]);
        Assert.Throws<InvalidOperationException>(() => wrong.Samples);
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        public List<string> Calls { get; } = new();

        public void Play(AudioSource source) => Calls.Add("play");

        public void Pause(AudioSource source) => Calls.Add("pause");

        public void Resume(AudioSource source) => Calls.Add("resume");

        public void Stop(AudioSource source) => Calls.Add("stop");

        public void Apply(AudioSource source) => Calls.Add("apply");
    }
}
