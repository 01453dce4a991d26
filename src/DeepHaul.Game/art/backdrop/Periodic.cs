namespace DeepHaul.Game.Art.Backdrop;

/// <summary>A wavy line that repeats exactly every period: whole-number harmonics only.</summary>
internal readonly struct Periodic
{
    private readonly float period;
    private readonly float[] amplitudes;
    private readonly float[] phases;

    public Periodic(float period, Random random, params float[] amplitudes)
    {
        this.period = period;
        this.amplitudes = amplitudes;
        phases = new float[amplitudes.Length];
        for (var i = 0; i < phases.Length; i++)
        {
            phases[i] = (float)(random.NextDouble() * Math.PI * 2.0);
        }
    }

    /// <summary>The offset at <paramref name="t"/>; harmonic k of the amplitudes list turns k times per period, with k = 1, 2, 3, 5, 8…</summary>
    public float At(float t)
    {
        ReadOnlySpan<int> turns = [1, 2, 3, 5, 8, 13];
        var sum = 0f;
        for (var i = 0; i < amplitudes.Length; i++)
        {
            sum += amplitudes[i] * MathF.Sin((MathF.Tau * turns[i % turns.Length] * t / period) + phases[i]);
        }

        return sum;
    }
}
