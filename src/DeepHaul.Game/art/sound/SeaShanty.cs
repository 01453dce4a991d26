namespace DeepHaul.Game.Art.Sound;

/// <summary>
/// The background music: a jolly sea song in D major at 120 beats a minute, sixteen bars of 4/4 (32 seconds),
/// with a squeezebox melody, a tin whistle in the second half, strummed strings on the off-beats, an oom-pah bass,
/// stomps, claps and a shaker (a few rendered hits, repeated), and a light echo. Every voice is written into circular buffers and the echo runs
/// round the loop twice, so the end flows into the start exactly as bar 16 flows into bar 1.
/// </summary>
internal static class SeaShanty
{
    public const double BeatsPerMinute = 120;

    public const int Bars = 16;

    private const double Beat = 60.0 / BeatsPerMinute;

    private const double Swing = 0.56;

    private const int Rest = -1;

    public static double Seconds => Bars * 4 * Beat;

    // Chords, one a bar: root note and the triad's notes (MIDI numbers).
    private static readonly int[][] Chords =
    [
        D, G, D, A, D, G, A, D,
        Bm, G, D, A, Bm, G, A, D,
    ];

    private static int[] D => [62, 66, 69];

    private static int[] G => [67, 71, 74];

    private static int[] A => [69, 73, 76];

    private static int[] Bm => [71, 74, 78];

    // The tune: (note, length in beats) bar by bar; each bar adds up to four beats.
    private static readonly (int Note, double Beats)[][] Melody =
    [
        [(69, 1), (74, 1), (74, 0.5), (76, 0.5), (78, 0.5), (74, 0.5)],
        [(79, 1), (78, 0.5), (76, 0.5), (74, 1), (71, 1)],
        [(69, 1), (66, 0.5), (69, 0.5), (74, 1), (78, 1)],
        [(76, 1.5), (74, 0.5), (73, 1), (69, 1)],
        [(69, 1), (74, 1), (74, 0.5), (76, 0.5), (78, 0.5), (79, 0.5)],
        [(81, 1), (79, 0.5), (78, 0.5), (76, 1), (74, 1)],
        [(76, 0.5), (78, 0.5), (76, 0.5), (74, 0.5), (73, 1), (76, 1)],
        [(74, 3), (Rest, 1)],
        [(78, 1), (78, 0.5), (79, 0.5), (78, 1), (74, 1)],
        [(71, 1), (74, 0.5), (76, 0.5), (74, 1), (71, 1)],
        [(69, 1), (74, 0.5), (78, 0.5), (81, 1), (78, 1)],
        [(76, 2), (73, 1), (69, 1)],
        [(71, 1), (74, 0.5), (78, 0.5), (83, 1), (81, 0.5), (79, 0.5)],
        [(79, 1), (74, 0.5), (76, 0.5), (79, 1), (71, 1)],
        [(69, 0.5), (73, 0.5), (76, 0.5), (79, 0.5), (78, 1), (76, 1)],
        [(74, 1), (69, 0.5), (66, 0.5), (62, 1), (Rest, 1)],
    ];

    public static short[] Render(int frames)
    {
        var lead = new SampleBuffer(frames, true);
        var whistle = new SampleBuffer(frames, true);
        var strings = new SampleBuffer(frames, true);
        var bass = new SampleBuffer(frames, true);
        var drums = new SampleBuffer(frames, true);
        var shaker = new SampleBuffer(frames, true);

        PlayMelody(lead);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar];
            var barStart = bar * 4 * Beat;
            PlayBass(bass, barStart, chord, bar);
            PlayStrums(strings, barStart, chord, bar);
            PlayDrums(drums, shaker, barStart, bar);
            if (bar >= 8)
            {
                // The whistle holds the chord's third high above, a bar at a time.
                var third = chord[1] + 12 < 82 ? chord[1] + 24 : chord[1] + 12;
                Wavetable.Whistle.Play(whistle, barStart, 4 * Beat, Synth.Note(third), 1f, new Envelope(0.12, 1.2, 4, 0.4), 18, 0, 5.8);
            }
        }

        Synth.Filter(lead, FilterMode.LowPass, 5200, 0.7);
        Synth.Filter(bass, FilterMode.LowPass, 900, 0.7);

        var left = new float[frames];
        var right = new float[frames];
        var send = new float[frames];
        MixDown(
            [lead, whistle, strings, bass, drums, shaker],
            [0.30f, 0.07f, 0.24f, 0.42f, 0.34f, 0.09f],
            [0.15f, -0.35f, -0.3f, 0f, 0.05f, 0.4f],
            [0.3f, 0.05f, 0.2f, 0f, 0f, 0f],
            left,
            right,
            send);
        Echo(send, left, right);
        return Mastering.ToStereoPcm(left, right, -19);
    }

    private static void PlayMelody(SampleBuffer lead)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            var position = bar * 4.0;
            foreach (var (note, beats) in Melody[bar])
            {
                if (note != Rest)
                {
                    var start = Time(position);
                    var length = (Time(position + beats) - start) * 0.93;
                    var envelope = new Envelope(0.018, Math.Max(0, length - 0.1), 3.0, 0.06);
                    var f = Synth.Note(note);
                    var vibrato = beats >= 1.5 ? 12 : 5;
                    Wavetable.Reed.Play(lead, start, length, f, 0.5f, envelope, vibrato, -6);
                    Wavetable.Reed.Play(lead, start, length, f, 0.5f, envelope, vibrato, 7, 4.7);
                    Wavetable.Reed.Play(lead, start, length, f / 2, 0.22f, envelope, 0, 0);
                }

                position += beats;
            }
        }
    }

    private static void PlayBass(SampleBuffer bass, double barStart, int[] chord, int bar)
    {
        var root = chord[0] - 12;
        var fifth = chord[2] - 24;
        var envelope = new Envelope(0.006, 0.08, 0.9, 0.05);
        Wavetable.Bass.Play(bass, barStart, Beat * 0.95, Synth.Note(root), 1f, envelope);
        Wavetable.Bass.Play(bass, barStart + (2 * Beat), Beat * 0.95, Synth.Note(fifth), 0.9f, envelope);
        if (bar % 4 == 3)
        {
            // A walk up the scale into the next phrase's root.
            var next = Chords[(bar + 1) % Bars][0] - 12;
            Wavetable.Bass.Play(bass, barStart + (3 * Beat), Beat * 0.45, Synth.Note(ScaleStepBelow(next, 2)), 0.7f, envelope);
            Wavetable.Bass.Play(bass, barStart + Time(3.5), Beat * 0.45, Synth.Note(ScaleStepBelow(next, 1)), 0.7f, envelope);
        }
    }

    /// <summary>The note <paramref name="steps"/> steps of the D major scale below <paramref name="note"/>.</summary>
    private static int ScaleStepBelow(int note, int steps)
    {
        ReadOnlySpan<int> scale = [2, 4, 6, 7, 9, 11, 1];
        var current = note;
        while (steps > 0)
        {
            current--;
            if (scale.Contains(current % 12))
            {
                steps--;
            }
        }

        return current;
    }

    private static void PlayStrums(SampleBuffer strings, double barStart, int[] chord, int bar)
    {
        ReadOnlySpan<double> beats = [1, 3, 3.5];
        for (var s = 0; s < beats.Length; s++)
        {
            var at = barStart + Time(beats[s]);
            var level = s == 2 ? 0.55f : 1f;
            var voicing = new[] { chord[2] - 12, chord[0], chord[1], chord[2] };
            for (var i = 0; i < voicing.Length; i++)
            {
                Synth.Pluck(strings, at + (i * 0.011), Synth.Note(voicing[i]), 0.3f * level, 0.9, Beat * 0.85, 0.7f,
                    (bar * 97) + (s * 13) + i);
            }
        }
    }

    private static void PlayDrums(SampleBuffer drums, SampleBuffer shaker, double barStart, int bar)
    {
        for (var beat = 0; beat < 4; beat++)
        {
            var at = barStart + (beat * Beat);
            if (beat % 2 == 0)
            {
                drums.Stamp(DrumKit.Stomp, Synth.Samples(at), 1f);
            }
            else
            {
                drums.Stamp(DrumKit.Clap((bar * 2) + beat), Synth.Samples(at), 1f);
            }

            for (var half = 0; half < 2; half++)
            {
                var when = barStart + Time(beat + (half * 0.5));
                shaker.Stamp(DrumKit.Shake((bar * 8) + (beat * 2) + half), Synth.Samples(when), half == 1 ? 1f : 0.6f);
            }
        }

        if (bar % 8 == 7)
        {
            // A jingle of bells to turn the phrase.
            for (var i = 0; i < 4; i++)
            {
                Synth.Bell(shaker, barStart + Time(3 + (i * 0.25)), Synth.Note(98 + (i % 2 * 3)), 0.25f, 0.25);
            }
        }
    }

    /// <summary>Seconds from the loop's start of a position in beats, with the off-beat eighths swung late.</summary>
    private static double Time(double beats)
    {
        var whole = Math.Floor(beats);
        var fraction = beats - whole;
        var swung = fraction <= 0.5 ? fraction * (Swing / 0.5) : Swing + ((fraction - 0.5) * ((1 - Swing) / 0.5));
        return (whole + swung) * Beat;
    }

    /// <summary>Pans every voice into the two channels and the echo send, in one pass over the loop.</summary>
    private static void MixDown(SampleBuffer[] voices, float[] levels, float[] pans, float[] sends, float[] left, float[] right,
        float[] send)
    {
        var count = voices.Length;
        var gainL = new float[count];
        var gainR = new float[count];
        for (var v = 0; v < count; v++)
        {
            gainL[v] = levels[v] * MathF.Sqrt(0.5f * (1f - pans[v]));
            gainR[v] = levels[v] * MathF.Sqrt(0.5f * (1f + pans[v]));
        }

        // In blocks, so the three outputs stay in the cache while every voice is added to them.
        const int block = 4096;
        for (var from = 0; from < left.Length; from += block)
        {
            var to = Math.Min(left.Length, from + block);
            for (var v = 0; v < count; v++)
            {
                var data = voices[v].Data;
                float l = gainL[v], r = gainR[v], e = sends[v];
                for (var i = from; i < to; i++)
                {
                    var x = data[i];
                    left[i] += x * l;
                    right[i] += x * r;
                    send[i] += x * e;
                }
            }
        }
    }

    /// <summary>A ping-pong echo of a dotted eighth, run round the loop twice so its tail at the start is the end's.</summary>
    private static void Echo(float[] send, float[] left, float[] right)
    {
        var frames = send.Length;
        var delay = Synth.Samples(Beat * 0.75);
        var lineL = new float[delay];
        var lineR = new float[delay];
        var index = 0;
        const float feedback = 0.35f;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < frames; i++)
            {
                var outL = lineL[index];
                var outR = lineR[index];
                lineL[index] = send[i] + (outR * feedback);
                lineR[index] = outL * feedback;
                index = index + 1 == delay ? 0 : index + 1;
                if (pass == 1)
                {
                    left[i] += outL;
                    right[i] += outR;
                }
            }
        }
    }
}
