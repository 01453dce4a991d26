/*
 * Checks the synthesised sounds as raw samples and as registered clips. Most tests take their
 * samples from Render, which keeps each rendered array in the shared Rendered dictionary, and pass
 * them to helpers that measure peak, loudest 50 ms or level around the loop point. Channels are
 * interleaved, so a frame is one sample per channel and the helpers need the right channel count.
 * Static engine state is reset before and after each test, so a test that loads clips has to
 * register them itself.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Audio;
using DeepHaul.Game.Art.Sound;
using DeepHaul.Game.Data;
using DeepHaul.Game.Sound;

namespace DeepHaul.Game.Tests.ArtSound;

/// <summary>Every sound is made in code: of its declared length, clean, balanced, and the loops without a seam.</summary>
public sealed class SynthesisedSoundTests : IDisposable
{
    // -1 dBFS.
    private const int PeakLimit = 29204;

    /// <summary>
    /// Static because xUnit builds a new instance for each test case, while rendering a sound again
    /// for each would be wasted work. The arrays are shared between tests, so they may only be
    /// read.
    /// </summary>
    private static readonly Dictionary<SoundType, short[]> Rendered = new();

    public SynthesisedSoundTests() => StaticReset.ResetAll();

    public static TheoryData<SoundType> AllTypes => new(Enum.GetValues<SoundType>());

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void EveryClipIsAudibleOfItsLengthAndNeverClips(SoundType type)
    {
        var recipe = SoundBook.For(type);
        var pcm = Render(type);

        Assert.True(recipe.FrameCount > SoundRecipe.SampleRate / 20, "a clip of at least 50 ms");
        Assert.Equal(recipe.FrameCount * recipe.Channels, pcm.Length);
        // The lower bound of 1 rejects a clip of nothing but zeros; the upper one is 29204 / 32768
        // = 0.891 of full scale, about -1 dB.
        Assert.InRange(Peak(pcm), 1, PeakLimit);
        Assert.True(LoudestWindowDb(pcm, recipe.Channels) > -30, type + " is too quiet to hear");
        if (!recipe.Loop)
        {
            // A one-shot fades out: its last sample is (almost) silent, so stopping it cannot click.
            Assert.InRange(Math.Abs((int)pcm[^1]), 0, 64);
            // The start is held to the same limit, so that playing the clip from silence does not
            // click either.
            Assert.InRange(Math.Abs((int)pcm[0]), 0, 64);
        }
    }

    [Theory]
    [InlineData(SoundType.BGMain, 30.0)]
    [InlineData(SoundType.Reel, 0.5)]
    public void LoopsRunFromTheirLastSampleIntoTheirFirstWithoutAJump(SoundType type, double shortestSeconds)
    {
        var recipe = SoundBook.For(type);
        var pcm = Render(type);
        var channels = recipe.Channels;

        Assert.True(recipe.Loop);
        Assert.True(recipe.FrameCount >= shortestSeconds * SoundRecipe.SampleRate);
        for (var channel = 0; channel < channels; channel++)
        {
            // The step across the seam is no bigger than the steps the signal takes just before and after it.
            var seam = Math.Abs(pcm[channel] - pcm[pcm.Length - channels + channel]);
            // Measuring against the signal's own steps lets a loud or bright sound have a larger
            // seam step than a soft one, with no fixed limit to tune.
            var nearby = 0;
            for (var frame = 1; frame < 200; frame++)
            {
                nearby = Math.Max(nearby, Math.Abs(pcm[(frame * channels) + channel] - pcm[((frame - 1) * channels) + channel]));
                // Index of this channel's sample, counted in frames back from the end: frame 1 is
                // the last frame, compared with the one before it. The seam step itself is left
                // out of nearby.
                var end = pcm.Length - (frame * channels) + channel;
                nearby = Math.Max(nearby, Math.Abs(pcm[end] - pcm[end - channels]));
            }

            Assert.True(seam <= nearby, type + " channel " + channel + ": seam step " + seam + " > nearby steps " + nearby);

            // No fade at either end: the loop's last and first 8 ms are about as loud as the 8 ms next to them.
            var last = WrappedRms(pcm, channels, channel, -353, 0);
            var beforeLast = WrappedRms(pcm, channels, channel, -706, -353);
            var first = WrappedRms(pcm, channels, channel, 0, 353);
            var afterFirst = WrappedRms(pcm, channels, channel, 353, 706);
            // A ratio of 0.75 allows a drop of about 2.5 dB. The check is one-sided, so an end
            // louder than its neighbour passes.
            Assert.True(last >= 0.75 * beforeLast, type + " channel " + channel + " fades out at its end");
            Assert.True(first >= 0.75 * afterFirst, type + " channel " + channel + " fades in at its start");
        }
    }

    [Fact]
    public void LevelsAreBalancedWithTheMusicUnderTheEffects()
    {
        // The 2 here and the 1 below are channel counts and must match the recipes, because the
        // window is counted in samples: a wrong count would change its length in time.
        var music = LoudestWindowDb(Render(SoundType.BGMain), 2);
        foreach (var type in Enum.GetValues<SoundType>())
        {
            // The reel is a loop meant to lie below the music, so it is held to its own limit at
            // the end.
            if (type is SoundType.BGMain or SoundType.Reel)
            {
                continue;
            }

            var level = LoudestWindowDb(Render(type), 1);
            Assert.InRange(level, -19.5, -11.0);
            Assert.True(level > music, type + " (" + level.ToString("F1") + " dB) must stand out over the music (" + music.ToString("F1") + " dB)");
        }

        Assert.InRange(music, -23.0, -16.0);
        Assert.True(LoudestWindowDb(Render(SoundType.Reel), 1) < music, "the reel loops under the music");
    }

    [Fact]
    public void EverySoundTableRowResolvesToALazyClipOfItsRecipe()
    {
        // Must come before any load, since the constructor has just reset the static state.
        SoundArt.RegisterAll();

        Assert.Equal(Enum.GetValues<SoundType>().Length, GameData.SoundInfoList.Count);
        foreach (var row in GameData.SoundInfoList)
        {
            // Parse throws on a name that is no SoundType, so a misspelt row fails here.
            var type = Enum.Parse<SoundType>(row.enumName);
            var clip = ResourceManager.LoadResource<AudioClip>(SoundArt.ClipPath(row), true);

            Assert.NotNull(clip);
            Assert.Equal(row.name, clip!.Name);
            Assert.Equal(SoundBook.For(type).FrameCount, clip.FrameCount);
            Assert.Equal(SoundBook.For(type).Channels, clip.Channels);
            Assert.True(clip.Length > 0.05f);
        }

        // The music's samples, made on first use, are the recipe's.
        var music = GameData.SoundInfoList.First(row => row.enumName == nameof(SoundType.BGMain));
        var musicClip = ResourceManager.LoadResource<AudioClip>(SoundArt.ClipPath(music), true)!;
        // Compares the samples one by one, so equal content is enough and the arrays need not be
        // the same object.
        Assert.Equal(Render(SoundType.BGMain), musicClip.Samples);
    }

    [Fact]
    public void ClipPathsJoinFolderAndNameWithOneSlash()
    {
        Assert.Equal("Sounds/Music/music_bg_main", SoundArt.ClipPath(new SoundInfo { path = "Sounds/Music/", name = "music_bg_main" }));
        Assert.Equal("Sounds/Sfx/sfx_reel", SoundArt.ClipPath(new SoundInfo { path = "Sounds/Sfx", name = "sfx_reel" }));
    }

    public void Dispose() => StaticReset.ResetAll();

    private static short[] Render(SoundType type)
    {
        // Held during the rendering too, so that two callers cannot both render the same sound.
        lock (Rendered)
        {
            if (!Rendered.TryGetValue(type, out var pcm))
            {
                pcm = SoundBook.For(type).Render();
                Rendered[type] = pcm;
            }

            return pcm;
        }
    }

    /// <summary>The level of frames <paramref name="from"/> to <paramref name="to"/> around the loop's start, wrapping round its end.</summary>
    private static double WrappedRms(short[] pcm, int channels, int channel, int from, int to)
    {
        var frames = pcm.Length / channels;
        double sum = 0;
        for (var frame = from; frame < to; frame++)
        {
            // In C# the remainder of a negative number is negative, hence the second step: with
            // 1000 frames, frame -353 gives -353, then 647, which is 353 frames before the end.
            var value = (double)pcm[((((frame % frames) + frames) % frames) * channels) + channel];
            sum += value * value;
        }

        return Math.Sqrt(sum / (to - from));
    }

    private static int Peak(short[] pcm)
    {
        var peak = 0;
        foreach (var sample in pcm)
        {
            // Widened to int first, because Math.Abs on a short throws for -32768.
            peak = Math.Max(peak, Math.Abs((int)sample));
        }

        return peak;
    }

    /// <summary>The loudest 50 ms of a clip in dBFS, over its channels.</summary>
    private static double LoudestWindowDb(short[] pcm, int channels)
    {
        var window = SoundRecipe.SampleRate / 20 * channels;
        double sum = 0;
        double best = 0;
        for (var i = 0; i < pcm.Length; i++)
        {
            sum += (double)pcm[i] * pcm[i];
            // From here on the window is full, so the sample that drops out of it is subtracted.
            // The squares are whole numbers and their sums stay far below 2^53, so a double holds
            // them exactly and no error builds up.
            if (i >= window)
            {
                sum -= (double)pcm[i - window] * pcm[i - window];
            }

            best = Math.Max(best, sum);
        }

        // The root of the mean square against full scale: a steady level of 3277 gives 0.1, or -20
        // dB. A clip shorter than the window is averaged over its own length. Silence gives minus
        // infinity, which fails the loudness checks.
        return 20 * Math.Log10(Math.Sqrt(best / Math.Min(window, pcm.Length)) / 32768.0);
    }
}
