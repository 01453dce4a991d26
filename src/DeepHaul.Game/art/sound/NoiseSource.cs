namespace DeepHaul.Game.Art.Sound;

/// <summary>Seeded white noise (xorshift32), so every clip comes out the same on every machine.</summary>
internal struct NoiseSource
{
    private uint state;

    public NoiseSource(int seed)
    {
        state = (uint)seed * 0x9E3779B1u;
        if (state == 0)
        {
            state = 0x6D2B79F5u;
        }
    }

    /// <summary>A uniform value in [-1, 1).</summary>
    public float Next()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return ((x >> 8) * (2f / 16_777_216f)) - 1f;
    }

    /// <summary>A uniform value in [0, 1).</summary>
    public float Next01() => (Next() + 1f) * 0.5f;

    public double Range(double min, double max) => min + ((max - min) * Next01());
}
