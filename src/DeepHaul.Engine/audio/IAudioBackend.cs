namespace DeepHaul.Engine.Audio;

/// <summary>Plays audio sources on a real device; the engine keeps each source's state and tells the backend of changes.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from its beginning.</summary>
    void Play(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Volume, mute or pitch changed.</summary>
    void Apply(AudioSource source);
}
