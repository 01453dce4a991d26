/*
 * Builds the longer musical cues, each leading up to a chord: a pickup or run, sometimes with a
 * swelling noise, then sustained notes with bells or hiss on top. Every method writes its layers
 * into its own buffer and returns the samples. The layers are tied together only by literal start
 * times, so moving a chord means moving the bells, noise and lead-in that belong to it.
 */
namespace DeepHaul.Game.Art.Sound;

/// <summary>Moments of triumph and drama: the reward fanfare, the level-up jingle, the boss's entrance and the frenzy.</summary>
internal static class FanfareSounds
{
    public static float[] Reward(int frames)
    {
        var b = new SampleBuffer(frames);
        ReadOnlySpan<int> pickup = [67, 72, 76];
        for (var i = 0; i < pickup.Length; i++)
        {
            // Pickup notes start at 0, 0.09 and 0.18 s, so the chord at 0.27 s falls on the next
            // step of the same rhythm. A decay of 0 keeps them at full level until release.
            Synth.Brass(b, i * 0.09, 0.1, Synth.Note(pickup[i]), 0.32f, new Envelope(0.01, 0.06, 0, 0.025));
        }

        ReadOnlySpan<int> chord = [72, 76, 79, 84];
        foreach (var note in chord)
        {
            // The decay is longer than the note, so the fall is only about 22 dB deep when the
            // 0.25 s release begins at 0.95 s; the release is what brings the chord to silence.
            Synth.Brass(b, 0.27, 1.2, Synth.Note(note), 0.24f, new Envelope(0.02, 0.45, 1.3, 0.25));
        }

        ReadOnlySpan<int> sparkle = [96, 100, 103, 108];
        for (var i = 0; i < sparkle.Length; i++)
        {
            Synth.Bell(b, 0.27 + (i * 0.06), Synth.Note(sparkle[i]), 0.12f, 0.7);
        }

        Synth.Noise(b, 0.27, 1.1, 0.1f, new Envelope(0.005, 0, 1.0, 0.1), FilterMode.HighPass, 6000, 7000, 0.7, 130);
        return b.Data;
    }

    public static float[] LevelUp(int frames)
    {
        var b = new SampleBuffer(frames);
        ReadOnlySpan<int> run = [72, 76, 79, 84, 88];
        for (var i = 0; i < run.Length; i++)
        {
            // The run starts its last note at 0.22 s, and that note is still sounding when the
            // chord enters at 0.3 s.
            Synth.Tone(b, i * 0.055, 0.12, Synth.Note(run[i]), 0.28f, new Envelope(0.003, 0.05, 0.12, 0.02), Wave.SoftSquare);
        }

        ReadOnlySpan<int> chord = [84, 88, 91];
        foreach (var note in chord)
        {
            Synth.Tone(b, 0.3, 0.95, Synth.Note(note), 0.18f, new Envelope(0.005, 0.15, 0.9, 0.15), Wave.SoftSquare, 14);
        }

        // The attack lasts until 0.3 s, so the rising noise is loudest exactly as the chord
        // starts.
        Synth.Noise(b, 0, 0.4, 0.2f, new Envelope(0.3, 0, 0.1, 0.05), FilterMode.BandPass, 500, 5000, 1.4, 140);
        for (var i = 0; i < 3; i++)
        {
            Synth.Bell(b, 0.32 + (i * 0.08), Synth.Note(100 + (i * 4)), 0.1f, 0.5);
        }

        return b.Data;
    }

    public static float[] BossAppear(int frames)
    {
        var b = new SampleBuffer(frames);
        // A timpani roll that swells towards the stab.
        for (var i = 0; i < 16; i++)
        {
            // The level climbs evenly from 0.12 at the first stroke to 0.47 at the sixteenth.
            // Strokes are 60 ms apart but last 0.35 s, so they blur into one roll; the last begins
            // at 0.9 s, just before the stab.
            var level = 0.12f + (0.35f * i / 15f);
            Synth.Glide(b, i * 0.06, 0.35, 98, 72, 0.12, level, Envelope.Percussive(0.3));
            Synth.Noise(b, i * 0.06, 0.05, level * 0.4f, Envelope.Percussive(0.04), FilterMode.LowPass, 400, 300, 0.8, 150 + i);
        }

        // Swells for 0.95 s and then drops away, leading the ear into the stab at 0.98 s.
        Synth.Noise(b, 0, 1.0, 0.12f, new Envelope(0.95, 0, 0.05, 0.02), FilterMode.BandPass, 200, 2400, 1.2, 170);
        ReadOnlySpan<int> stab = [50, 53, 57, 62];
        foreach (var note in stab)
        {
            // The stab is a minor chord (50, 53, 57, 62), which gives the entrance its dark tone;
            // the low glide and the hiss below share its start time.
            Synth.Brass(b, 0.98, 1.35, Synth.Note(note), 0.32f, new Envelope(0.015, 0.35, 1.2, 0.25));
        }

        Synth.Glide(b, 0.98, 0.9, 85, 38, 0.5, 0.7f, Envelope.Percussive(0.8));
        Synth.Noise(b, 0.98, 1.4, 0.22f, new Envelope(0.003, 0, 1.3, 0.1), FilterMode.HighPass, 3500, 5000, 0.7, 171);
        return b.Data;
    }

    /// <summary>Crazy mode's start: a whoosh up, a fast climbing run and a big bright chord with bells on top.</summary>
    public static float[] Crazy(int frames)
    {
        var b = new SampleBuffer(frames);
        Synth.Noise(b, 0, 0.35, 0.22f, new Envelope(0.3, 0, 0.02, 0.04), FilterMode.BandPass, 400, 6000, 1.2, 180);
        ReadOnlySpan<int> run = [67, 71, 74, 79, 83, 86];
        for (var i = 0; i < run.Length; i++)
        {
            // Six notes climb a major arpeggio from 0.05 s to 0.275 s, and the chord at 0.34 s
            // continues in the same harmony from note 79 upwards.
            Synth.Tone(b, 0.05 + (i * 0.045), 0.1, Synth.Note(run[i]), 0.26f, new Envelope(0.003, 0.04, 0.1, 0.02), Wave.SoftSquare);
        }

        ReadOnlySpan<int> chord = [79, 83, 86, 91];
        foreach (var note in chord)
        {
            Synth.Brass(b, 0.34, 1.2, Synth.Note(note), 0.24f, new Envelope(0.01, 0.3, 1.2, 0.25));
        }

        for (var i = 0; i < 6; i++)
        {
            // The remainder makes the bells climb 98, 102, 106 and then repeat, a shimmer rather
            // than one long rise.
            Synth.Bell(b, 0.34 + (i * 0.07), Synth.Note(98 + ((i % 3) * 4)), 0.1f, 0.5);
        }

        Synth.Noise(b, 0.34, 1.1, 0.12f, new Envelope(0.003, 0, 1.0, 0.1), FilterMode.HighPass, 5000, 7000, 0.7, 181);
        return b.Data;
    }
}
