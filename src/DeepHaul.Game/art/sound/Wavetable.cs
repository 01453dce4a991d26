namespace DeepHaul.Game.Art.Sound;

/// <summary>One cycle of a waveform built from harmonic levels, read with linear interpolation: cheap rich tones.</summary>
internal sealed class Wavetable
{
    private const int Size = 4096;

    private readonly float[] table = new float[Size + 1];

    public Wavetable(ReadOnlySpan<double> harmonics)
    {
        var peak = 0.0;
        var values = new double[Size];
        for (var i = 0; i < Size; i++)
        {
            var phase = Math.PI * 2.0 * i / Size;
            var sum = 0.0;
            for (var h = 0; h < harmonics.Length; h++)
            {
                sum += harmonics[h] * Math.Sin(phase * (h + 1));
            }

            values[i] = sum;
            peak = Math.Max(peak, Math.Abs(sum));
        }

        for (var i = 0; i < Size; i++)
        {
            table[i] = (float)(values[i] / peak);
        }

        table[Size] = table[0];
    }

    /// <summary>A reed organ voice: strong low harmonics falling away slowly, the sound of a squeezebox.</summary>
    public static Wavetable Reed { get; } = new([1.0, 0.75, 0.6, 0.42, 0.36, 0.25, 0.2, 0.14, 0.1, 0.08, 0.05, 0.04]);

    /// <summary>A tin whistle: almost pure, a touch of the second and third harmonic.</summary>
    public static Wavetable Whistle { get; } = new([1.0, 0.12, 0.05]);

    /// <summary>A pure sine, read from the table because a lookup is several times cheaper than a sine call.</summary>
    public static Wavetable Sine { get; } = new([1.0]);

    /// <summary>The first four odd harmonics of a square.</summary>
    public static Wavetable SoftSquare { get; } = new([1.0, 0, 1.0 / 3, 0, 1.0 / 5, 0, 1.0 / 7]);

    /// <summary>The warm low voice of the bass.</summary>
    public static Wavetable Bass { get; } = new([1.0, 0.55, 0.3, 0.12, 0.05]);

    public float Read(double phase)
    {
        var position = phase * Size;
        var index = (int)position;
        var fraction = (float)(position - index);
        return table[index] + ((table[index + 1] - table[index]) * fraction);
    }

    /// <summary>Plays a note of this voice, with vibrato fading in and a detune in cents.</summary>
    public void Play(SampleBuffer buffer, double start, double length, double frequency, float amplitude, Envelope envelope,
        double vibratoCents = 0, double detuneCents = 0, double vibratoRate = 5.2)
    {
        var first = Synth.Samples(start);
        var count = buffer.Room(first, Synth.Samples(length));
        var baseIncrement = frequency * Synth.Cents(detuneCents) / Synth.Rate;
        var phase = 0.0;
        var vibratoStep = Math.PI * 2.0 * vibratoRate / Synth.Rate;
        var depth = vibratoCents / 1200.0 * Math.Log(2.0);
        var cursor = new EnvelopeCursor(envelope, length);
        var increment = baseIncrement;
        for (var i = 0; i < count; i++)
        {
            if (depth > 0 && (i & 31) == 0)
            {
                // exp(x) ~ 1 + x for a few cents: cheap vibrato.
                var t = (double)i / Synth.Rate;
                increment = baseIncrement * (1.0 + (depth * Math.Min(1.0, t * 3.0) * Math.Sin(vibratoStep * i)));
            }

            buffer.Add(first + i, Read(phase) * cursor.Next() * amplitude);
            phase += increment;
            if (phase >= 1.0)
            {
                phase -= 1.0;
            }
        }
    }
}
