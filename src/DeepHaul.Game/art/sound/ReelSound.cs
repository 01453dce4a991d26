namespace DeepHaul.Game.Art.Sound;

/// <summary>
/// The reel winding the line in, made to loop: ratchet clicks at a steady rate over a geared hum. Every part
/// repeats a whole number of times in the loop, and the clicks are written into a circular buffer.
/// </summary>
internal static class ReelSound
{
    public const double Seconds = 0.96;

    private const int Clicks = 24;

    public static float[] Render(int frames)
    {
        var b = new SampleBuffer(frames, circular: true);
        var spacing = Seconds / Clicks;
        for (var i = 0; i < Clicks; i++)
        {
            var level = i % 2 == 0 ? 0.5f : 0.38f;
            Synth.Noise(b, i * spacing, 0.012, level, new Envelope(0.0008, 0, 0.008, 0.002), FilterMode.BandPass, 3600, 3000, 2.0, 300 + i);
            Synth.Partial(b, i * spacing, 2250, level * 0.25f, new Envelope(0.0005, 0, 0.012, 0.002));
        }

        // 90 cycles of the hum and 24 of its flutter fit the loop exactly.
        var hum = 90 / Seconds;
        var flutter = Clicks / Seconds;
        var data = b.Data;
        for (var i = 0; i < frames; i++)
        {
            var t = (double)i / Synth.Rate;
            var gear = Math.Sin(2 * Math.PI * hum * t) + (0.4 * Math.Sin(4 * Math.PI * hum * t)) + (0.2 * Math.Sin(6 * Math.PI * hum * t));
            data[i] += (float)(0.07 * gear * (0.65 + (0.35 * Math.Sin(2 * Math.PI * flutter * t))));
        }

        var whirr = new SampleBuffer(frames, circular: true);
        var noise = new NoiseSource(330);
        for (var i = 0; i < frames; i++)
        {
            whirr.Data[i] = noise.Next();
        }

        Synth.Filter(whirr, FilterMode.BandPass, 1400, 1.2);
        whirr.MixInto(b, 0.05f);
        return data;
    }
}
