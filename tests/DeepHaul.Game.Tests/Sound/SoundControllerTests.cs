/*
 * Exercises the sound controller through its shared instance, with silent clips registered for the
 * rows of the sound table. Frames are stepped by hand, so clip ends, delays and loops depend on
 * the number of steps and not on real time. The constructor resets the static state and registers
 * the clips before the controller is first used, and collects logged errors for the tests to
 * inspect.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Audio;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Game.Data;
using DeepHaul.Game.Sound;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Tests.Sound;

public sealed class SoundControllerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly List<string> errors = new();

    public SoundControllerTests()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        Log.AddListener((level, message, _) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });

        // Half-second silent clips stand in for the synthesised sounds.
        foreach (var row in GameData.SoundInfoList)
        {
            var path = SoundController.FullPath(row);
            EngineResources.Register(path, () => AudioClip.FromSamples(row.name, new short[22050], 44100));
        }
    }

    private static SoundController Sound => SoundController.Instance;

    public void Dispose() => StaticReset.ResetAll();

    [Fact]
    public void The_music_starts_when_the_controller_first_runs_and_every_sound_has_a_clip()
    {
        var sound = Sound;
        Step(1);

        Assert.True(sound.MusicSource!.IsPlaying);
        Assert.True(sound.MusicSource.Loop);
        // Walks the enum and not the table, so a sound type without a usable row or clip is
        // caught.
        foreach (var type in Enum.GetValues<SoundType>())
        {
            Assert.NotNull(sound.GetAudioClip(type));
        }

        Assert.Empty(errors);
    }

    [Fact]
    public void Effect_players_go_back_to_the_pool_when_their_clip_ends_and_are_reused()
    {
        var first = Sound.PlaySound(SoundType.GetNormal, false, 1f)!;
        var second = Sound.PlaySound(SoundType.GetGold, false, 1.2f)!;
        Assert.NotSame(first, second);
        Assert.Equal(1.2f, second.Pitch);

        // 40 frames are about 0.67 seconds, longer than the half-second clip, so both players have
        // finished and can be handed out again.
        Step(40);
        var third = Sound.PlaySound(SoundType.GetNormal, false, 1f)!;
        var fourth = Sound.PlaySound(SoundType.GetNormal, false, 1f)!;

        // Four sounds were played but two players exist, so the later pair made no new ones.
        Assert.Equal(2, Sound.PooledSourceCount);
        Assert.Contains(third, new[] { first, second });
        Assert.Contains(fourth, new[] { first, second });
    }

    [Fact]
    public void A_looping_effect_stays_until_its_caller_stops_it()
    {
        var reel = Sound.PlaySound(SoundType.Reel, true, 1f)!;
        // Two seconds is four times the clip's length: a player without looping would have ended
        // and gone back to the pool.
        Step(120);
        var other = Sound.PlaySound(SoundType.GetNormal, false, 1f);
        Assert.NotSame(reel, other);
        Assert.True(reel.Loop);
        Assert.True(reel.IsPlaying);

        Sound.StopAudioSource(reel);
        // Stopping null must be accepted without an exception, so callers need not check what
        // PlaySound gave them.
        Sound.StopAudioSource(null);

        Assert.False(reel.Loop);
        Assert.False(reel.IsPlaying);
    }

    [Fact]
    public void With_audio_off_nothing_plays_and_a_delayed_sound_due_after_switching_off_is_dropped()
    {
        var sound = Sound;
        Step(1);
        // Due after 30 frames, while 60 are stepped below, so its moment passes with audio already
        // off.
        sound.PlaySoundDelay(SoundType.Wipe, 0.5f, 1f);
        sound.IsSoundOn = false;
        Step(60);

        Assert.Null(sound.PlaySound(SoundType.GetNormal, false, 1f));
        // Not even an idle player was created, by the delayed sound or by the direct call.
        Assert.Equal(0, sound.PooledSourceCount);
        Assert.True(sound.MusicSource!.IsPaused);
        // The default passed here is 1, so reading 0 proves that the switch was stored and not
        // merely missing.
        Assert.Equal(0, Settings.GetInt("IsSoundOn", 1));
    }

    [Fact]
    public void Switching_audio_on_restarts_the_music_but_switching_it_on_again_does_not()
    {
        var sound = Sound;
        Step(30);
        var music = sound.MusicSource!;
        var playedFor = music.PlaybackTime;
        // No frame runs between reading the position and comparing it, so a change could come from
        // the setter alone.
        sound.IsSoundOn = true;
        Assert.Equal(playedFor, music.PlaybackTime);

        // A real change from off to on is needed for the restart, which puts the position back to
        // zero.
        sound.IsSoundOn = false;
        sound.IsSoundOn = true;

        Assert.Equal(0f, music.PlaybackTime);
        Assert.True(music.IsPlaying);
    }

    [Theory]
    [InlineData("Sounds/Sfx/", "ding", "Sounds/Sfx/ding")]
    [InlineData("Sounds/Sfx", "ding", "Sounds/Sfx/ding")]
    public void A_folder_with_or_without_its_slash_gives_the_same_path(string folder, string name, string expected) =>
        Assert.Equal(expected, SoundController.FullPath(new SoundInfo { path = folder, name = name }));

    [Fact]
    public void A_sound_with_no_clip_logs_and_plays_nothing()
    {
        var wipe = GameData.SoundInfoList.Single(row => row.enumName == "Wipe");
        // Replaces the clip registered in the constructor with a loader that returns null, before
        // this test first touches the controller.
        EngineResources.Register<AudioClip>(SoundController.FullPath(wipe), () => null!);

        Assert.Null(Sound.PlaySound(SoundType.Wipe, false, 1f));
        Assert.Equal(0, Sound.PooledSourceCount);
        // Exactly one error: the missing clip is reported, and reported once for the one attempt
        // to play it.
        Assert.Single(errors);
    }

    private static void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Active.Step(Frame);
        }
    }
}
