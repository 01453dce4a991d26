namespace DeepHaul.Game.Art.Sound;

/// <summary>
/// Brings a rendered signal to its loudness and turns it into 16-bit PCM. Loudness is the loudest 50 ms window
/// (so short and long clips sound equally strong); the peak never passes <see cref="PeakCeiling"/>.
/// </summary>
internal static class Mastering
{
    /// <summary>About -1.4 dBFS: the loudest any sample may be.</summary>
    public const float PeakCeiling = 0.85f;

    public static short[] ToPcm(float[] signal, double loudnessDb, bool loop)
    {
        if (!loop)
        {
            FadeEdges(signal);
        }

        var gain = Gain(signal, loudnessDb, PeakCeiling);
        var pcm = new short[signal.Length];
        for (var i = 0; i < signal.Length; i++)
        {
            pcm[i] = ToShort(signal[i] * gain);
        }

        return pcm;
    }

    /// <summary>Interleaves two channels brought to the same gain, the louder channel setting it.</summary>
    public static short[] ToStereoPcm(float[] left, float[] right, double loudnessDb)
    {
        var gain = Math.Min(Gain(left, loudnessDb, PeakCeiling), Gain(right, loudnessDb, PeakCeiling));
        var pcm = new short[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            pcm[2 * i] = ToShort(left[i] * gain);
            pcm[(2 * i) + 1] = ToShort(right[i] * gain);
        }

        return pcm;
    }

    public static float Gain(float[] signal, double loudnessDb, float ceiling)
    {
        var peak = 0f;
        foreach (var value in signal)
        {
            peak = Math.Max(peak, Math.Abs(value));
        }

        if (peak <= 0f)
        {
            return 1f;
        }

        var loudest = LoudestWindow(signal, Synth.Samples(0.05), signal.Length > Synth.Rate * 4 ? 4 : 1);
        var wanted = (float)(Math.Pow(10.0, loudnessDb / 20.0) / Math.Max(loudest, 1e-9));
        return Math.Min(wanted, ceiling / peak);
    }

    /// <summary>
    /// The highest root-mean-square level over any window of <paramref name="window"/> samples, looking at every
    /// <paramref name="stride"/>-th sample (long music needs no finer look).
    /// </summary>
    public static double LoudestWindow(float[] signal, int window, int stride = 1)
    {
        window = Math.Clamp(window / stride, 1, Math.Max(1, signal.Length / stride));
        double sum = 0;
        double best = 0;
        var taken = 0;
        for (var i = 0; i < signal.Length; i += stride)
        {
            sum += signal[i] * (double)signal[i];
            if (taken >= window)
            {
                var old = signal[i - (window * stride)];
                sum -= old * (double)old;
            }

            taken++;
            if (taken >= window)
            {
                best = Math.Max(best, sum);
            }
        }

        return Math.Sqrt(Math.Max(0, best) / window);
    }

    private static void FadeEdges(float[] signal)
    {
        var fadeIn = Math.Min(signal.Length / 4, Synth.Samples(0.001));
        var fadeOut = Math.Min(signal.Length / 4, Synth.Samples(0.008));
        for (var i = 0; i < fadeIn; i++)
        {
            signal[i] *= (float)i / fadeIn;
        }

        for (var i = 0; i < fadeOut; i++)
        {
            signal[signal.Length - 1 - i] *= (float)i / fadeOut;
        }
    }

    private static short ToShort(float value)
    {
        var scaled = value * 32767f;
        scaled = scaled > 32767f ? 32767f : scaled < -32767f ? -32767f : scaled;
        return (short)(scaled + (scaled >= 0f ? 0.5f : -0.5f));
    }
}
