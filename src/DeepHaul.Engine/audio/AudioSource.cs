using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Audio;

/// <summary>
/// Plays a clip: play (from the start), pause, resume, stop, loop, mute, volume and pitch. The source keeps its
/// own playing time on real time, so it ends on schedule with or without an audio device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Starts playing when the source becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Changed();
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    /// <summary>Playback speed (and pitch) factor; zero or less holds the sound.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            Changed();
        }
    }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>What the backend keeps for this source; engine code leaves it alone.</summary>
    public object? BackendData { get; set; }

    /// <summary>Plays the clip from its start (a source already playing starts again).</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        IsPlaying = true;
        IsPaused = false;
        PlaybackTime = 0f;
        AudioOutput.Current?.Play(this);
    }

    public void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        IsPaused = true;
        AudioOutput.Backend?.Pause(this);
    }

    /// <summary>Continues a paused source where it stopped.</summary>
    public void UnPause()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        IsPlaying = true;
        AudioOutput.Backend?.Resume(this);
    }

    public void Resume() => UnPause();

    public void Stop()
    {
        if (!IsPlaying && !IsPaused)
        {
            return;
        }

        IsPlaying = false;
        IsPaused = false;
        PlaybackTime = 0f;
        AudioOutput.Backend?.Stop(this);
    }

    /// <summary>Advances the playing time; called each frame with real seconds.</summary>
    public void Advance(float seconds)
    {
        if (!IsPlaying || Clip is null || pitch <= 0f)
        {
            return;
        }

        PlaybackTime += seconds * pitch;
        var length = Clip.Length;
        if (PlaybackTime < length)
        {
            return;
        }

        if (Loop && length > 0f)
        {
            PlaybackTime %= length;
        }
        else
        {
            IsPlaying = false;
            PlaybackTime = 0f;
            AudioOutput.Backend?.Stop(this);
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnUpdate() => Advance(Time.UnscaledDeltaTime);

    private void Changed()
    {
        if (IsPlaying || IsPaused)
        {
            AudioOutput.Backend?.Apply(this);
        }
    }
}
