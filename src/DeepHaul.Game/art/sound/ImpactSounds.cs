/*
 * Makes short effects from falling glides for weight, noise bursts for contact and partials for
 * ringing metal. Each method mixes its layers into a new buffer and returns the samples, with no
 * state kept between calls. Start times and lengths are fixed seconds, so frames changes only the
 * buffer's length.
 */
namespace DeepHaul.Game.Art.Sound;

/// <summary>Short, physical sounds: the boss being hit, the hammer's blow, the alarm and the button press.</summary>
internal static class ImpactSounds
{
    public static float[] Bosshit(int frames)
    {
        var b = new SampleBuffer(frames);
        // The fast drop from 170 to 50 gives the blow its weight; the short noise bursts add the
        // smack, and the quieter triangle glide a body above it.
        Synth.Glide(b, 0, 0.3, 170, 50, 0.12, 0.9f, Envelope.Percussive(0.25));
        Synth.Noise(b, 0, 0.06, 0.55f, Envelope.Percussive(0.05), FilterMode.BandPass, 2600, 1800, 0.8, 180);
        Synth.Noise(b, 0.01, 0.16, 0.3f, Envelope.Percussive(0.13), FilterMode.LowPass, 900, 300, 1.0, 181);
        Synth.Glide(b, 0, 0.2, 420, 250, 0.15, 0.18f, Envelope.Percussive(0.18), Wave.Triangle);
        return b.Data;
    }

    public static float[] Hammer(int frames)
    {
        var b = new SampleBuffer(frames);
        ReadOnlySpan<double> ratios = [1.0, 2.32, 3.87, 5.1, 6.9];
        for (var i = 0; i < ratios.Length; i++)
        {
            // Uneven ratios give an anvil-like ring. Upper partials are weaker and shorter: the
            // fifth decays in about 0.13 s, the first in 0.4 s.
            Synth.Partial(b, 0, 620 * ratios[i], 0.32f / (1 + (i * 0.6f)), new Envelope(0.001, 0, 0.4 / (1 + (i * 0.5)), 0.02));
        }

        Synth.Glide(b, 0, 0.18, 150, 60, 0.1, 0.7f, Envelope.Percussive(0.15));
        Synth.Noise(b, 0, 0.08, 0.45f, Envelope.Percussive(0.06), FilterMode.HighPass, 3000, 3000, 0.8, 190);
        ReadOnlySpan<double> crackles = [0.025, 0.05, 0.085];
        for (var i = 0; i < crackles.Length; i++)
        {
            // Three crackles follow the blow at widening gaps, each starting from a lower band:
            // 4500, 3800, then 3100.
            Synth.Noise(b, crackles[i], 0.02, 0.25f, Envelope.Percussive(0.015), FilterMode.BandPass, 4500 - (i * 700), 3000, 2, 191 + i);
        }

        return b.Data;
    }

    public static float[] Alart(int frames)
    {
        var b = new SampleBuffer(frames);
        for (var i = 0; i < 3; i++)
        {
            var at = i * 0.6;
            var envelope = new Envelope(0.02, 0.38, 0.25, 0.06);
            // Each whoop lasts 0.56 s of a 0.6 s cycle, leaving 40 ms of silence between repeats.
            // Both voices rise an octave, one an octave below the other, and share an envelope so
            // that they swell and stop together.
            Synth.Glide(b, at, 0.56, 520, 1040, 0.42, 0.3f, envelope, Wave.SoftSquare);
            Synth.Glide(b, at, 0.56, 260, 520, 0.42, 0.18f, envelope, Wave.Triangle);
        }

        return b.Data;
    }

    public static float[] Buttonpress(int frames)
    {
        var b = new SampleBuffer(frames);
        Synth.Glide(b, 0, 0.08, 1400, 700, 0.03, 0.55f, Envelope.Percussive(0.07));
        Synth.Partial(b, 0, 330, 0.25f, Envelope.Percussive(0.05));
        // An 8 ms tick marks the moment of contact; the falling glide and the low partial outlast
        // it and give the button its body.
        Synth.Noise(b, 0, 0.008, 0.3f, new Envelope(0.0005, 0, 0.006, 0.002), FilterMode.BandPass, 4000, 4000, 1.5, 200);
        return b.Data;
    }
}
