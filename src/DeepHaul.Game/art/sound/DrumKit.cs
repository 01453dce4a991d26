/*
 * Renders a kick, four claps and four shakes once, on first use, and serves them from one lazily
 * built kit. Clap and Shake pick a variant by index modulo Variants, so a rising index cycles
 * through them: 5 gives variant 1. The arrays returned are the cached ones, so callers must not
 * write into them, and the index must not be negative.
 */
namespace DeepHaul.Game.Art.Sound;

/// <summary>The music's percussion: each hit rendered once in a few variants and repeated, as a drum machine does.</summary>
internal sealed class DrumKit
{
    private const int Variants = 4;

    private readonly float[] stomp;
    private readonly float[][] claps = new float[Variants][];
    private readonly float[][] shakes = new float[Variants][];

    private DrumKit()
    {
        var kick = new SampleBuffer(Synth.Samples(0.3));
        Synth.Glide(kick, 0, 0.3, 115, 48, 0.08, 0.9f, Envelope.Percussive(0.26));
        Synth.Noise(kick, 0, 0.05, 0.3f, Envelope.Percussive(0.04), FilterMode.LowPass, 500, 200, 0.8, 1);
        stomp = kick.Data;
        for (var v = 0; v < Variants; v++)
        {
            var clap = new SampleBuffer(Synth.Samples(0.16));
            for (var c = 0; c < 3; c++)
            {
                // Two 12 ms bursts lead into a longer third, which ends at 0.158 s, inside the
                // 0.16 s buffer. The last argument differs for every burst (500 to 502, then 503
                // to 505) and is all that sets the variants apart.
                Synth.Noise(clap, c * 0.009, c == 2 ? 0.14 : 0.012, 0.42f, Envelope.Percussive(c == 2 ? 0.11 : 0.01),
                    FilterMode.BandPass, 1700, 1300, 0.9, 500 + (v * 3) + c);
            }

            claps[v] = clap.Data;
            var shake = new SampleBuffer(Synth.Samples(0.06));
            Synth.Noise(shake, 0, 0.06, 1f, new Envelope(0.012, 0, 0.045, 0.005), FilterMode.HighPass, 6500, 7500, 0.8, 900 + v);
            shakes[v] = shake.Data;
        }
    }

    public static float[] Stomp => Kit.Value.stomp;

    private static Lazy<DrumKit> Kit { get; } = new(() => new DrumKit());

    public static float[] Clap(int index) => Kit.Value.claps[index % Variants];

    public static float[] Shake(int index) => Kit.Value.shakes[index % Variants];
}
