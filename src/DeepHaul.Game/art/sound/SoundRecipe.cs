using DeepHaul.Game.Sound;

namespace DeepHaul.Game.Art.Sound;

/// <summary>How one sound is made: its length, channels, whether it loops, and the renderer of its PCM.</summary>
public sealed class SoundRecipe
{
    private readonly Func<int, short[]> render;

    internal SoundRecipe(SoundType type, double seconds, int channels, bool loop, Func<int, short[]> render)
    {
        Type = type;
        FrameCount = Synth.Samples(seconds);
        Channels = channels;
        Loop = loop;
        this.render = render;
    }

    public SoundType Type { get; }

    public int FrameCount { get; }

    public int Channels { get; }

    public static int SampleRate => Synth.Rate;

    /// <summary>Made to play looped: its last sample runs on into its first.</summary>
    public bool Loop { get; }

    /// <summary>Synthesises the interleaved 16-bit samples: <see cref="FrameCount"/> × <see cref="Channels"/> of them.</summary>
    public short[] Render() => render(FrameCount);
}
