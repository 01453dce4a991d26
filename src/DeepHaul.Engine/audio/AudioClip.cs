namespace DeepHaul.Engine.Audio;

/// <summary>
/// A sound: 16-bit PCM samples (interleaved when stereo) held in memory, or made by a generator on first use, so
/// headless runs know a clip's length without making its samples.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<short[]>? generator;
    private short[]? samples;

    private AudioClip(string name, int frameCount, int sampleRate, int channels, short[]? samples, Func<short[]>? generator)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2 || frameCount < 0)
        {
            throw new ArgumentException("Clip '" + name + "': needs a positive rate, one or two channels and a frame count of zero or more.");
        }

        Name = name;
        FrameCount = frameCount;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
        this.generator = generator;
    }

    public string Name { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>What the backend keeps for this clip (its loaded sound); engine code leaves it alone.</summary>
    public object? BackendData { get; set; }

    /// <summary>The samples, generated now if the clip has a generator and this is the first use.</summary>
    public short[] Samples
    {
        get
        {
            if (samples is null)
            {
                var made = generator!();
                if (made.Length != FrameCount * Channels)
                {
                    throw new InvalidOperationException(
                        "Clip '" + Name + "': the generator made " + made.Length + " samples, not " + (FrameCount * Channels) + ".");
                }

                samples = made;
            }

            return samples;
        }
    }

    public static AudioClip FromSamples(string name, short[] interleaved, int sampleRate, int channels = 1) =>
        new(name, interleaved.Length / Math.Max(1, channels), sampleRate, channels, interleaved, null);

    public static AudioClip FromGenerator(string name, int frameCount, int sampleRate, int channels, Func<short[]> generate) =>
        new(name, frameCount, sampleRate, channels, null, generate);
}
