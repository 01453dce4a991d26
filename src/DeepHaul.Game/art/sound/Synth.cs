namespace DeepHaul.Game.Art.Sound;

/// <summary>The voices every clip is built from: tones, glides, bells, filtered noise and plucked strings.</summary>
internal static class Synth
{
    public const int Rate = 44100;

    private const double Tau = Math.PI * 2.0;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static double Note(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static double Cents(double cents) => Math.Pow(2.0, cents / 1200.0);

    /// <summary>One sine partial, sounding until its envelope has died away or <paramref name="length"/> ends.</summary>
    public static void Partial(SampleBuffer buffer, double start, double frequency, float amplitude, Envelope envelope,
        double length = double.MaxValue)
    {
        length = Math.Min(length, envelope.Audible);
        var first = Samples(start);
        var count = buffer.Room(first, Samples(length));
        var cursor = new EnvelopeCursor(envelope, length);

        // A rotating phasor: one complex multiply a sample instead of a sine.
        var step = Tau * frequency / Rate;
        var (rs, rc) = Math.SinCos(step);
        double sin = 0, cos = 1;
        for (var i = 0; i < count; i++)
        {
            buffer.Add(first + i, (float)sin * cursor.Next() * amplitude);
            var nextSin = (sin * rc) + (cos * rs);
            cos = (cos * rc) - (sin * rs);
            sin = nextSin;
        }
    }

    /// <summary>A struck bell or coin: inharmonic partials, the higher ones dying sooner.</summary>
    public static void Bell(SampleBuffer buffer, double start, double frequency, float amplitude, double decay)
    {
        ReadOnlySpan<double> ratios = [1.0, 2.0, 2.76, 4.07, 5.4];
        ReadOnlySpan<double> levels = [1.0, 0.45, 0.35, 0.18, 0.12];
        for (var p = 0; p < ratios.Length; p++)
        {
            var f = frequency * ratios[p];
            if (f > Rate * 0.45)
            {
                continue;
            }

            Partial(buffer, start, f, (float)(amplitude * levels[p]), new Envelope(0.001, 0, decay / (1.0 + (p * 0.8)), 0.01));
        }
    }

    /// <summary>A waveform whose pitch glides exponentially from <paramref name="from"/> to <paramref name="to"/> over <paramref name="glide"/> seconds.</summary>
    public static void Glide(SampleBuffer buffer, double start, double length, double from, double to, double glide, float amplitude,
        Envelope envelope, Wave wave = Wave.Sine)
    {
        var first = Samples(start);
        var count = buffer.Room(first, Samples(length));
        var phase = 0.0;
        var cursor = new EnvelopeCursor(envelope, length);
        var glideSamples = Math.Max(1, Samples(glide));
        var increment = from / Rate;
        var target = to / Rate;
        var factor = Math.Pow(to / from, 1.0 / glideSamples);
        for (var i = 0; i < count; i++)
        {
            buffer.Add(first + i, (float)Shape(wave, phase, increment) * cursor.Next() * amplitude);
            phase += increment;
            phase -= Math.Floor(phase);
            increment = i < glideSamples ? increment * factor : target;
        }
    }

    /// <summary>A steady note with optional vibrato, for leads and brass.</summary>
    public static void Tone(SampleBuffer buffer, double start, double length, double frequency, float amplitude, Envelope envelope,
        Wave wave, double vibratoCents = 0, double vibratoRate = 5.5)
    {
        var first = Samples(start);
        var count = buffer.Room(first, Samples(length));
        var phase = 0.0;
        var cursor = new EnvelopeCursor(envelope, length);
        var increment = frequency / Rate;
        for (var i = 0; i < count; i++)
        {
            if (vibratoCents > 0 && (i & 31) == 0)
            {
                var t = (double)i / Rate;
                increment = frequency * Cents(vibratoCents * Math.Min(1.0, t * 4.0) * Math.Sin(Tau * vibratoRate * t)) / Rate;
            }

            buffer.Add(first + i, (float)Shape(wave, phase, increment) * cursor.Next() * amplitude);
            phase += increment;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>White noise through a filter whose cutoff glides from <paramref name="cutoffFrom"/> to <paramref name="cutoffTo"/>.</summary>
    public static void Noise(SampleBuffer buffer, double start, double length, float amplitude, Envelope envelope, FilterMode mode,
        double cutoffFrom, double cutoffTo, double q, int seed)
    {
        var first = Samples(start);
        var count = buffer.Room(first, Samples(length));
        var noise = new NoiseSource(seed);
        var filter = default(StateVariableFilter);
        var cursor = new EnvelopeCursor(envelope, length);
        var cutoff = cutoffFrom;
        var factor = Math.Pow(cutoffTo / cutoffFrom, 16.0 / Math.Max(16, count));
        for (var i = 0; i < count; i++)
        {
            if ((i & 15) == 0)
            {
                filter.Tune(cutoff, q);
                cutoff *= factor;
            }

            buffer.Add(first + i, filter.Process(noise.Next(), mode) * cursor.Next() * amplitude);
        }
    }

    /// <summary>
    /// A plucked string (Karplus-Strong with an all-pass for exact tuning): <paramref name="brightness"/> from 0 (dull)
    /// to 1 (bright), <paramref name="decay"/> seconds to -60 dB.
    /// </summary>
    public static void Pluck(SampleBuffer buffer, double start, double frequency, float amplitude, double decay, double length,
        float brightness, int seed)
    {
        var delay = (Rate / frequency) - 0.5;
        var whole = Math.Max(2, (int)Math.Floor(delay - 0.1));
        var fraction = delay - whole;
        var allpass = (float)((1.0 - fraction) / (1.0 + fraction));
        var loss = (float)Math.Pow(10.0, -3.0 * (delay + 0.5) / (decay * Rate));
        var line = new float[whole];
        var noise = new NoiseSource(seed);
        var smooth = 0f;
        for (var i = 0; i < whole; i++)
        {
            smooth += (noise.Next() - smooth) * (0.15f + (0.85f * brightness));
            line[i] = smooth;
        }

        var mean = 0f;
        foreach (var value in line)
        {
            mean += value;
        }

        mean /= whole;
        for (var i = 0; i < whole; i++)
        {
            line[i] -= mean;
        }

        var first = Samples(start);
        var count = buffer.Room(first, Samples(length));
        var release = Samples(Math.Min(0.05, length * 0.5));
        var index = 0;
        var apIn = 0f;
        var apOut = 0f;
        var previous = 0f;
        for (var i = 0; i < count; i++)
        {
            var current = line[index];
            var averaged = 0.5f * (current + previous) * loss;
            previous = current;
            var tuned = (allpass * averaged) + apIn - (allpass * apOut);
            apIn = averaged;
            apOut = tuned;
            line[index] = tuned;
            index = index + 1 == whole ? 0 : index + 1;
            var fade = i >= count - release ? (float)(count - i) / release : 1f;
            buffer.Add(first + i, current * amplitude * fade);
        }
    }

    /// <summary>
    /// A brass note: two slightly detuned saws through a low-pass that opens with the attack ("blat") and settles,
    /// with vibrato once the note is held.
    /// </summary>
    public static void Brass(SampleBuffer buffer, double start, double length, double frequency, float amplitude, Envelope envelope)
    {
        var first = Samples(start);
        var count = buffer.Room(first, Samples(length));
        var filter = default(StateVariableFilter);
        var phaseA = 0.0;
        var phaseB = 0.37;
        var cursor = new EnvelopeCursor(envelope, length);
        double incA = 0, incB = 0;
        for (var i = 0; i < count; i++)
        {
            if ((i & 15) == 0)
            {
                var t = (double)i / Rate;
                var vibrato = Cents(8.0 * Math.Min(1.0, Math.Max(0.0, t - 0.15) * 3.0) * Math.Sin(Tau * 5.3 * t));
                incA = frequency * vibrato * Cents(-6) / Rate;
                incB = frequency * vibrato * Cents(6) / Rate;
                var open = t < 0.06 ? t / 0.06 : Math.Max(0.55, 1.0 - ((t - 0.06) * 1.5));
                filter.Tune(frequency * (1.5 + (6.0 * open)), 0.9);
            }

            var raw = 0.5 * (Shape(Wave.Saw, phaseA, incA) + Shape(Wave.Saw, phaseB, incB));
            buffer.Add(first + i, filter.Process((float)raw, FilterMode.LowPass) * cursor.Next() * amplitude);
            phaseA += incA;
            phaseA -= Math.Floor(phaseA);
            phaseB += incB;
            phaseB -= Math.Floor(phaseB);
        }
    }

    /// <summary>
    /// Filters a whole buffer in place. A circular buffer's filter is first run over the loop's end, so its memory
    /// at the loop's start is what it would be after the loop's end.
    /// </summary>
    public static void Filter(SampleBuffer buffer, FilterMode mode, double cutoff, double q)
    {
        var filter = default(StateVariableFilter);
        filter.Tune(cutoff, q);
        var data = buffer.Data;
        if (buffer.Circular)
        {
            // The filter forgets within milliseconds: warming it on the loop's last stretch is enough.
            for (var i = Math.Max(0, data.Length - 8192); i < data.Length; i++)
            {
                filter.Process(data[i], mode);
            }
        }

        for (var i = 0; i < data.Length; i++)
        {
            data[i] = filter.Process(data[i], mode);
        }
    }

    private static double Shape(Wave wave, double phase, double increment)
    {
        switch (wave)
        {
            case Wave.Triangle:
                return phase < 0.5 ? (4.0 * phase) - 1.0 : 3.0 - (4.0 * phase);
            case Wave.SoftSquare:
                return 0.9 * Wavetable.SoftSquare.Read(phase);
            case Wave.Saw:
                return (2.0 * phase) - 1.0 - PolyBlep(phase, increment);
            default:
                return Wavetable.Sine.Read(phase);
        }
    }

    private static double PolyBlep(double phase, double increment)
    {
        if (phase < increment)
        {
            var t = phase / increment;
            return (t + t) - (t * t) - 1.0;
        }

        if (phase > 1.0 - increment)
        {
            var t = (phase - 1.0) / increment;
            return (t * t) + t + t + 1.0;
        }

        return 0.0;
    }
}
