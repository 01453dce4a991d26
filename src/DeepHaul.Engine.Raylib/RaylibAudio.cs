/*
 * Bridges engine audio sources to raylib sounds. Open readies the device and registers the
 * instance as the engine's backend. Play then resolves a source through SoundOf, which loads the
 * clip's sound by way of ClipSound and stores an alias of it in the source's BackendData, where
 * the other playback calls find it. Update has to run each frame because looping depends on it.
 */
using DeepHaul.Engine.Audio;
using DeepHaul.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace DeepHaul.Engine.Raylib;

/// <summary>
/// Plays engine audio sources through raylib: each clip becomes one sound made from its PCM samples, each source
/// an alias of it so sources play independently. Looping sources are restarted when their sound ends.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>
    /// Sources that Update watches, listed once each: Play adds them, Stop and Update take them
    /// out.
    /// </summary>
    private readonly List<AudioSource> started = new();
    private readonly List<Sound> clipSounds = new();
    private readonly List<Sound> aliases = new();

    private RaylibAudio()
    {
    }

    /// <summary>Opens the audio device and becomes the engine's audio backend; with no device the game stays silent.</summary>
    public static RaylibAudio? Open()
    {
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            AudioOutput.Backend = null;
            AudioOutput.SilentReason = "no audio device could be opened";
            return null;
        }

        var audio = new RaylibAudio();
        AudioOutput.Backend = audio;
        return audio;
    }

    public void Play(AudioSource source)
    {
        if (SoundOf(source) is not { } sound)
        {
            return;
        }

        // Set before playback starts, so the first samples already have the source's volume and
        // pitch.
        ApplySettings(source, sound);
        RL.PlaySound(sound);
        if (!started.Contains(source))
        {
            started.Add(source);
        }
    }

    public void Pause(AudioSource source)
    {
        if (source.BackendData is SourceSound handle)
        {
            RL.PauseSound(handle.Sound);
        }
    }

    public void Resume(AudioSource source)
    {
        if (source.BackendData is SourceSound handle)
        {
            RL.ResumeSound(handle.Sound);
        }
    }

    public void Stop(AudioSource source)
    {
        if (source.BackendData is SourceSound handle)
        {
            RL.StopSound(handle.Sound);
        }

        started.Remove(source);
    }

    public void Apply(AudioSource source)
    {
        if (source.BackendData is SourceSound handle)
        {
            ApplySettings(source, handle.Sound);
        }
    }

    /// <summary>Once per frame: restarts looping sounds that reached their end.</summary>
    public void Update()
    {
        // Runs backwards so that RemoveAt does not shift an entry still to be visited.
        for (var i = started.Count - 1; i >= 0; i--)
        {
            var source = started[i];
            if (source.BackendData is not SourceSound handle)
            {
                started.RemoveAt(i);
                continue;
            }

            // raylib plays a sound once, so a loop is a fresh PlaySound in the first update that
            // finds it ended. A paused source stays listed.
            if (source.IsPlaying && source.Loop && !RL.IsSoundPlaying(handle.Sound))
            {
                RL.PlaySound(handle.Sound);
            }
            else if (!source.IsPlaying && !source.IsPaused)
            {
                started.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        AudioOutput.Backend = null;
        // Aliases share the sample data of their clip's sound, so they go first, then the sounds,
        // and the device last.
        foreach (var alias in aliases)
        {
            RL.UnloadSoundAlias(alias);
        }

        foreach (var sound in clipSounds)
        {
            RL.UnloadSound(sound);
        }

        RL.CloseAudioDevice();
    }

    private static void ApplySettings(AudioSource source, Sound sound)
    {
        RL.SetSoundVolume(sound, source.Mute ? 0f : source.Volume);
        // A pitch of zero or below is raised to 0.01, so raylib only receives a positive one.
        RL.SetSoundPitch(sound, Math.Max(0.01f, source.Pitch));
    }

    private Sound? SoundOf(AudioSource source)
    {
        var clip = source.Clip;
        if (clip is null)
        {
            return null;
        }

        // The alias is reused as long as the source holds the same clip object, so playing again
        // loads nothing.
        if (source.BackendData is SourceSound existing && ReferenceEquals(existing.Clip, clip))
        {
            return existing.Sound;
        }

        if (source.BackendData is SourceSound old)
        {
            // The handle is about to be replaced, after which Stop could no longer reach the old
            // clip's alias.
            RL.StopSound(old.Sound);
        }

        if (ClipSound(clip) is not { } baseSound)
        {
            return null;
        }

        var alias = RL.LoadSoundAlias(baseSound);
        aliases.Add(alias);
        source.BackendData = new SourceSound(clip, alias);
        return alias;
    }

    private unsafe Sound? ClipSound(AudioClip clip)
    {
        if (clip.BackendData is Sound sound)
        {
            return sound;
        }

        try
        {
            var samples = clip.Samples;
            // Pinned only for the call: raylib copies the samples into a buffer of its own.
            fixed (short* data = samples)
            {
                // SampleCount is in frames, not single samples: one second of stereo at 44100 Hz
                // is 44100, with two shorts in each.
                var wave = new Wave
                {
                    SampleCount = (uint)clip.FrameCount,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                sound = RL.LoadSoundFromWave(wave);
            }

            clipSounds.Add(sound);
            clip.BackendData = sound;
            return sound;
        }
        catch (Exception exception)
        {
            // Nothing is stored on failure, so the source stays silent and the next Play tries the
            // clip again.
            Log.Error("Clip '" + clip.Name + "' could not be loaded: " + exception.Message);
            return null;
        }
    }

    private sealed record SourceSound(AudioClip Clip, Sound Sound);
}
