/*
 * Builds money sounds by mixing short tones, bells and noise into a new buffer and returning its
 * samples. SingleCoin and MultiCoin both go through Coin, so a change there alters both; GetCash
 * and Cashpop are layered directly from Synth calls. Times are in seconds and stay the same
 * whatever frames is.
 */
namespace DeepHaul.Game.Art.Sound;

/// <summary>Money: coins that ring, a cascade of coins, the till's ka-ching and the cash bottle's pop.</summary>
internal static class CoinSounds
{
    public static float[] SingleCoin(int frames)
    {
        var b = new SampleBuffer(frames);
        Coin(b, 0, 83, 1f);
        return b.Data;
    }

    public static float[] MultiCoin(int frames)
    {
        var b = new SampleBuffer(frames);
        ReadOnlySpan<int> pitches = [83, 88, 85, 90, 87, 92, 88, 95];
        var noise = new NoiseSource(12);
        for (var i = 0; i < pitches.Length; i++)
        {
            // Coins are 75 ms apart plus a small random delay of up to 20 ms, less than the
            // spacing, so they keep their order. The delay is drawn before the level; swapping the
            // draws would change the cascade.
            var at = (i * 0.075) + (noise.Next01() * 0.02);
            Coin(b, at, pitches[i], 0.75f + (0.25f * noise.Next01()));
        }

        // The last coin starts by 0.545 s at the latest, so this high bell comes after the whole
        // cascade as its close.
        Synth.Bell(b, 0.62, Synth.Note(100), 0.12f, 0.5);
        return b.Data;
    }

    public static float[] GetCash(int frames)
    {
        var b = new SampleBuffer(frames);
        for (var i = 0; i < 4; i++)
        {
            // Four clicks 28 ms apart fade from level 0.5 to 0.26. The last starts at 0.084 s and
            // runs to 0.114 s, just meeting the chord at 0.11 s.
            Synth.Noise(b, i * 0.028, 0.03, 0.5f - (i * 0.08f), Envelope.Percussive(0.025), FilterMode.BandPass, 3200, 2600, 2.0, 40 + i);
        }

        Synth.Glide(b, 0, 0.1, 220, 90, 0.06, 0.4f, Envelope.Percussive(0.09));
        ReadOnlySpan<int> chord = [88, 92, 95, 100];
        for (var i = 0; i < chord.Length; i++)
        {
            // A 12 ms stagger is short enough for the four bells to be heard as one strummed chord
            // rather than a run.
            Synth.Bell(b, 0.11 + (i * 0.012), Synth.Note(chord[i]), 0.28f, 0.9);
        }

        Synth.Noise(b, 0.11, 0.6, 0.05f, new Envelope(0.01, 0, 0.5, 0.05), FilterMode.HighPass, 7000, 9000, 0.7, 41);
        return b.Data;
    }

    public static float[] Cashpop(int frames)
    {
        var b = new SampleBuffer(frames);
        Synth.Glide(b, 0, 0.09, 1100, 260, 0.05, 0.7f, Envelope.Percussive(0.08));
        Synth.Noise(b, 0, 0.025, 0.4f, Envelope.Percussive(0.02), FilterMode.BandPass, 2200, 1500, 1.2, 50);
        // The 0.2 s attack makes this hiss swell until 0.24 s, about when the last bell enters at
        // 0.235 s.
        Synth.Noise(b, 0.04, 0.32, 0.12f, new Envelope(0.2, 0, 0.1, 0.04), FilterMode.BandPass, 1200, 7000, 1.5, 51);
        ReadOnlySpan<int> sparkle = [95, 100, 104, 107];
        for (var i = 0; i < sparkle.Length; i++)
        {
            Synth.Bell(b, 0.07 + (i * 0.055), Synth.Note(sparkle[i]), 0.2f, 0.45);
        }

        return b.Data;
    }

    /// <summary>The classic two-step coin: a short note and the fourth above it ringing on, over a metallic bell.</summary>
    private static void Coin(SampleBuffer b, double at, int midi, float level)
    {
        // A decay of 0 holds the envelope at full level until its release, so this note stops
        // short instead of ringing.
        Synth.Tone(b, at, 0.07, Synth.Note(midi), 0.3f * level, new Envelope(0.002, 0.05, 0, 0.012), Wave.SoftSquare);
        var high = Synth.Note(midi + 5);
        // Starts 5 ms before the first note ends, inside that note's 12 ms release, so the pitch
        // steps up without a gap. Note 83 is followed by 88.
        Synth.Tone(b, at + 0.065, 0.42, high, 0.3f * level, new Envelope(0.002, 0.02, 0.38, 0.02), Wave.SoftSquare);
        Synth.Bell(b, at + 0.065, high, 0.22f * level, 0.5);
    }
}
