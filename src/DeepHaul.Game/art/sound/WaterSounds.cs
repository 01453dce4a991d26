/*
 * Builds short water effects as sample arrays by laying noise bursts, pitch glides and small
 * bubbles over one another. Each effect method takes a length in frames, makes its own
 * SampleBuffer, mixes layers into it through Synth and returns the data, so calls share no state
 * here. Times are in seconds, and the scattered bubbles draw their timing and pitch from a
 * NoiseSource built with a fixed number.
 */
namespace DeepHaul.Game.Art.Sound;

/// <summary>The sea: the cast's swoosh, the net's plop, bubbles and a big splash.</summary>
internal static class WaterSounds
{
    public static float[] Wipe(int frames)
    {
        var b = new SampleBuffer(frames);
        Synth.Noise(b, 0, 0.46, 0.8f, new Envelope(0.17, 0.02, 0.22, 0.05), FilterMode.BandPass, 450, 4200, 1.6, 60);
        Synth.Glide(b, 0.02, 0.38, 600, 1500, 0.3, 0.05f, new Envelope(0.15, 0, 0.2, 0.05));
        return b.Data;
    }

    public static float[] InWater(int frames)
    {
        var b = new SampleBuffer(frames);
        Synth.Glide(b, 0, 0.13, 230, 1100, 0.05, 0.7f, new Envelope(0.002, 0.01, 0.1, 0.02));
        Synth.Noise(b, 0, 0.45, 0.4f, new Envelope(0.003, 0, 0.36, 0.03), FilterMode.LowPass, 5200, 700, 0.8, 70);
        var noise = new NoiseSource(71);
        for (var i = 0; i < 4; i++)
        {
            // Bubbles start 0.09 s apart with up to 0.04 s of jitter, so they stay in order while
            // their level steps down from 0.28 to 0.16.
            Bubble(b, 0.14 + (i * 0.09) + (noise.Next01() * 0.04), noise.Range(600, 1300), 0.28f - (i * 0.04f));
        }

        return b.Data;
    }

    public static float[] Bubbling(int frames)
    {
        var b = new SampleBuffer(frames);
        var noise = new NoiseSource(80);
        var length = frames / (double)Synth.Rate;
        for (var i = 0; i < 18; i++)
        {
            // Denser at the start, thinning out as the net sinks away.
            var share = noise.Next01();
            // Squaring a share between 0 and 1 pulls it towards zero: 0.5 becomes 0.25, so about
            // half the bubbles start in the first quarter of the span. The 0.15 s held back leaves
            // room for a 0.09 s bubble.
            var at = share * share * (length - 0.15);
            Bubble(b, at, noise.Range(380, 1350), (float)noise.Range(0.22, 0.45));
        }

        Synth.Noise(b, 0, length, 0.05f, new Envelope(0.05, 0.2, length, 0.2), FilterMode.LowPass, 700, 400, 0.7, 81);
        return b.Data;
    }

    public static float[] Splash(int frames)
    {
        var b = new SampleBuffer(frames);
        Synth.Glide(b, 0, 0.25, 130, 50, 0.12, 0.6f, Envelope.Percussive(0.2));
        Synth.Noise(b, 0, 0.95, 0.7f, new Envelope(0.004, 0.03, 0.7, 0.05), FilterMode.LowPass, 8000, 900, 0.7, 90);
        var noise = new NoiseSource(91);
        for (var i = 0; i < 10; i++)
        {
            var at = noise.Range(0.08, 0.75);
            Synth.Noise(b, at, 0.03, 0.18f, Envelope.Percussive(0.025), FilterMode.BandPass, noise.Range(2500, 5000), 2000, 3, 92 + i);
        }

        for (var i = 0; i < 5; i++)
        {
            Bubble(b, noise.Range(0.3, 0.9), noise.Range(500, 1200), 0.2f);
        }

        return b.Data;
    }

    /// <summary>One bubble: a short sine whose pitch rises as it leaves the water.</summary>
    public static void Bubble(SampleBuffer b, double at, double frequency, float level)
    {
        Synth.Glide(b, at, 0.09, frequency, frequency * 1.9, 0.035, level, new Envelope(0.002, 0.005, 0.07, 0.01));
    }
}
