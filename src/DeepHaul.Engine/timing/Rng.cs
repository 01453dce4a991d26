namespace DeepHaul.Engine.Timing;

/// <summary>
/// The game's random numbers, from one seedable generator so a seeded run repeats exactly.
/// </summary>
public static class Rng
{
    private static System.Random generator = new();

    static Rng() => StaticReset.Register(() => generator = new System.Random());

    public static void Seed(int seed) => generator = new System.Random(seed);

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public static float Value => (float)(generator.Next(0, 16_777_217) / 16_777_216.0);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A uniform integer in [min, max): max is excluded; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : generator.Next(min, max);

    /// <summary>A uniform integer in [min, max], both ends included.</summary>
    public static int RangeInclusive(int min, int max) => max <= min ? min : (int)generator.NextInt64(min, (long)max + 1);

    /// <summary>A fresh generator seeded from this one, for code that needs its own stream.</summary>
    public static System.Random Fork() => new(NextSeed());

    /// <summary>The seed <see cref="Fork"/> would use; give it to a <see cref="RepeatableRandom"/> to fork without a new generator.</summary>
    public static int NextSeed() => generator.Next();
}
