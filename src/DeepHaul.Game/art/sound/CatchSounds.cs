/*
 * Layers synthesizer voices into a new buffer for each sound and returns its raw samples. The
 * methods share no state, only the Marimba voice used by GetNormal and Countbirds. Start times are
 * fixed seconds from the buffer's beginning; frames only sets the buffer's length and does not
 * stretch the sound.
 */
namespace DeepHaul.Game.Art.Sound;

/// <summary>What the net catches: a creature, a gold creature, a hammer, and the tally as the catch is thrown out.</summary>
internal static class CatchSounds
{
    /// <summary>
    /// Two rising glides an octave apart make the scoop, the upper one quieter and shorter; the bar
    /// strikes at 0.07 s, while both are still sounding.
    /// </summary>
    public static float[] GetNormal(int frames)
    {
        var b = new SampleBuffer(frames);
        Synth.Glide(b, 0, 0.16, 380, 920, 0.07, 0.6f, new Envelope(0.002, 0.03, 0.11, 0.02));
        Synth.Glide(b, 0, 0.12, 760, 1840, 0.07, 0.12f, new Envelope(0.002, 0.02, 0.08, 0.02));
        Marimba(b, 0.07, 88, 0.3f);
        return b.Data;
    }

    public static float[] GetGold(int frames)
    {
        var b = new SampleBuffer(frames);
        Synth.Glide(b, 0, 0.14, 520, 1250, 0.06, 0.45f, new Envelope(0.002, 0.03, 0.1, 0.02));
        ReadOnlySpan<int> arpeggio = [88, 92, 95, 100, 104];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            // Bells enter 50 ms apart, from 0.04 s to 0.24 s. Each rings on under the next, so the
            // run builds up into a major chord.
            Synth.Bell(b, 0.04 + (i * 0.05), Synth.Note(arpeggio[i]), 0.26f, 0.65);
        }

        Synth.Noise(b, 0.05, 0.7, 0.06f, new Envelope(0.08, 0.05, 0.5, 0.05), FilterMode.BandPass, 7500, 9500, 2, 100);
        return b.Data;
    }

    public static float[] GetHammer(int frames)
    {
        var b = new SampleBuffer(frames);
        ReadOnlySpan<double> ratios = [1.0, 2.02, 2.93, 4.21];
        for (var i = 0; i < ratios.Length; i++)
        {
            // The ratios are not whole numbers, which makes the strike sound like metal rather
            // than a pitched string. Higher partials start quieter and die sooner: the fourth has
            // level 0.075 and a decay of about 0.19 s, against 0.3 and 0.6 s for the first.
            Synth.Partial(b, 0, 1480 * ratios[i], 0.3f / (1 + i), new Envelope(0.001, 0, 0.6 / (1 + (i * 0.7)), 0.02));
        }

        Synth.Tone(b, 0.12, 0.1, Synth.Note(91), 0.22f, new Envelope(0.003, 0.06, 0, 0.02), Wave.SoftSquare);
        Synth.Tone(b, 0.2, 0.45, Synth.Note(98), 0.22f, new Envelope(0.003, 0.02, 0.4, 0.03), Wave.SoftSquare);
        Synth.Noise(b, 0, 0.03, 0.3f, Envelope.Percussive(0.025), FilterMode.HighPass, 4000, 4000, 0.8, 110);
        return b.Data;
    }

    /// <summary>
    /// Three bars 60 ms apart climb a major triad (84, 88, 91), the last slightly louder, while a
    /// noise sweep falls beneath them.
    /// </summary>
    public static float[] Countbirds(int frames)
    {
        var b = new SampleBuffer(frames);
        Marimba(b, 0, 84, 0.45f);
        Marimba(b, 0.06, 88, 0.45f);
        Marimba(b, 0.12, 91, 0.5f);
        Synth.Noise(b, 0.02, 0.25, 0.12f, new Envelope(0.004, 0, 0.2, 0.03), FilterMode.LowPass, 4000, 900, 0.8, 120);
        return b.Data;
    }

    /// <summary>A wooden bar: a warm fundamental and a quickly fading fourth partial.</summary>
    private static void Marimba(SampleBuffer b, double at, int midi, float level)
    {
        var f = Synth.Note(midi);
        Synth.Partial(b, at, f, level, new Envelope(0.002, 0, 0.22, 0.02));
        Synth.Partial(b, at, f * 4.0, level * 0.25f, new Envelope(0.001, 0, 0.05, 0.01));
        // A tenth partial lasts only for the knock of the mallet. For note 91 it lies near 15.7
        // kHz in standard tuning, so much higher notes would bring it close to the limit of
        // hearing.
        Synth.Partial(b, at, f * 10.0, level * 0.06f, new Envelope(0.0005, 0, 0.015, 0.005));
    }
}
