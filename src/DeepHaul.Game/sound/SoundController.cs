using System.Collections;
using DeepHaul.Engine.Audio;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.Sound;

/// <summary>
/// Plays the music and every sound effect by name. Effects play on pooled sources that go back
/// to the pool when their clip ends; a looping effect is handed back by whoever started it.
/// </summary>
public sealed class SoundController : SingletonManager<SoundController>
{
    public const string IsSoundOnKey = "IsSoundOn";

    private readonly ComponentPool<AudioSource> audioSourcePool = new();
    private readonly Dictionary<SoundType, string> audioClipPaths = new();

    // Effects still sounding, each with the game time its clip ends; checked every frame so a catch's sound costs no routine.
    private readonly List<(AudioSource Source, double EndsAt, int StartFrame)> sounding = new();
    private AudioSource? musicAudioSource;

    /// <summary>Whether audio is on; switching it on restarts the music, off pauses it.</summary>
    public bool IsSoundOn
    {
        get => Settings.GetInt(IsSoundOnKey, 1) == 1;
        set
        {
            if (value == IsSoundOn)
            {
                return;
            }

            Settings.SetInt(IsSoundOnKey, value ? 1 : 0);
            if (value)
            {
                PlayMusic(SoundType.BGMain);
            }
            else
            {
                PauseMusic();
            }
        }
    }

    public AudioSource? MusicSource => musicAudioSource;

    /// <summary>Effect players made so far: the most effects that ever played at once.</summary>
    public int PooledSourceCount => audioSourcePool.CountAll;

    public override void Init()
    {
        base.Init();
        if (!ReferenceEquals(Instance, this) || musicAudioSource is not null)
        {
            return;
        }

        musicAudioSource = AddComponent<AudioSource>();
        audioSourcePool.Init(() => AddComponent<AudioSource>());
        BuildPaths();
    }

    /// <summary>Makes effect players until <paramref name="count"/> exist, so that many effects at once make none.</summary>
    public void FillPlayers(int count)
    {
        audioSourcePool.Fill(count);
        sounding.EnsureCapacity(count);
    }

    public void PlayMusic(SoundType type)
    {
        if (!IsSoundOn || musicAudioSource is null)
        {
            return;
        }

        musicAudioSource.Loop = true;
        musicAudioSource.Mute = false;
        musicAudioSource.Clip = GetAudioClip(type);
        musicAudioSource.Play();
    }

    public void PauseMusic() => musicAudioSource?.Pause();

    /// <summary>Starts an effect; nothing plays (and nothing comes back) while audio is off or the sound has no clip.</summary>
    public AudioSource? PlaySound(SoundType type, bool loop, float pitch)
    {
        if (!IsSoundOn)
        {
            return null;
        }

        var clip = GetAudioClip(type);
        if (clip is null)
        {
            return null;
        }

        var source = audioSourcePool.Get();
        if (source is null)
        {
            return null;
        }

        source.Loop = loop;
        source.Clip = clip;
        source.Play();
        if (!loop)
        {
            sounding.Add((source, Time.GameTime + clip.Length, Time.FrameCount));
        }

        source.Pitch = pitch;
        return source;
    }

    public void PlaySoundDelay(SoundType type, float delaySeconds, float pitch) => StartRoutine(PlayLater(type, delaySeconds, pitch));

    /// <summary>Ends a looping effect and takes its player back.</summary>
    public void StopAudioSource(AudioSource? source)
    {
        if (source is null)
        {
            return;
        }

        source.Loop = false;
        source.Pause();
        audioSourcePool.Release(source);
    }

    public AudioClip? GetAudioClip(SoundType type)
    {
        if (!audioClipPaths.TryGetValue(type, out var path))
        {
            Log.Error("audioClipPaths doesn't contains soundType :" + type);
            return null;
        }

        return ResourceManager.LoadResource<AudioClip>(path, true);
    }

    /// <summary>The full resource path of a sound row: its folder and its clip name.</summary>
    public static string FullPath(SoundInfo row) => row.path.EndsWith('/') ? row.path + row.name : row.path + "/" + row.name;

    protected override void OnStart() => PlayMusic(SoundType.BGMain);

    /// <summary>An effect's player goes back to the pool once its clip has ended, at the earliest the frame after it started.</summary>
    protected override void OnUpdate()
    {
        var now = Time.GameTime;
        var frame = Time.FrameCount;
        var kept = 0;
        for (var i = 0; i < sounding.Count; i++)
        {
            var entry = sounding[i];
            if (now >= entry.EndsAt && frame > entry.StartFrame)
            {
                audioSourcePool.Release(entry.Source);
            }
            else
            {
                sounding[kept++] = entry;
            }
        }

        sounding.RemoveRange(kept, sounding.Count - kept);
    }

    private void BuildPaths()
    {
        foreach (var row in GameData.SoundInfoList)
        {
            if (!Enum.TryParse<SoundType>(row.enumName, false, out var type) || !Enum.IsDefined(type) ||
                int.TryParse(row.enumName, out _))
            {
                Log.Error("Sound table: '" + row.enumName + "' is not a sound name; the rest of the table is not read.");
                return;
            }

            if (!audioClipPaths.TryAdd(type, FullPath(row)))
            {
                Log.Error("Sound table: " + type + " is listed twice; the rest of the table is not read.");
                return;
            }
        }
    }

    private IEnumerator PlayLater(SoundType type, float delaySeconds, float pitch)
    {
        yield return new WaitForSeconds(delaySeconds);
        PlaySound(type, false, pitch);
    }
}
