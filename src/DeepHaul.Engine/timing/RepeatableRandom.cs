namespace DeepHaul.Engine.Timing;

/// <summary>
/// Draws the same integers as a <see cref="System.Random"/> made with the same seed, but can be seeded
/// again in place, so code that needs a short stream of its own (a shuffle) makes no new generator each time.
/// </summary>
public sealed class RepeatableRandom
{
    private const int Seed0 = 161803398;
    private readonly int[] seeds = new int[56];
    private int next;
    private int nextP;

    public RepeatableRandom(int seed) => Reseed(seed);

    /// <summary>Starts the stream again as a new generator with <paramref name="seed"/> would.</summary>
    public void Reseed(int seed)
    {
        Array.Clear(seeds);
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = Seed0 - subtraction;
        seeds[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55)
            {
                ii -= 55;
            }

            seeds[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += int.MaxValue;
            }

            mj = seeds[ii];
        }

        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < 56; i++)
            {
                var n = i + 30;
                if (n >= 55)
                {
                    n -= 55;
                }

                seeds[i] -= seeds[1 + n];
                if (seeds[i] < 0)
                {
                    seeds[i] += int.MaxValue;
                }
            }
        }

        next = 0;
        nextP = 21;
    }

    /// <summary>A uniform integer in [min, max): max is excluded; min when the range is empty.</summary>
    public int Next(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        var range = (long)max - min;
        return range <= int.MaxValue ? (int)(Sample() * range) + min : (int)((long)(LargeRangeSample() * range) + min);
    }

    private double Sample() => InternalSample() * (1.0 / int.MaxValue);

    private double LargeRangeSample()
    {
        var result = InternalSample();
        if (InternalSample() % 2 == 0)
        {
            result = -result;
        }

        return (result + (int.MaxValue - 1d)) / (2d * int.MaxValue - 1d);
    }

    private int InternalSample()
    {
        var at = next + 1 >= 56 ? 1 : next + 1;
        var atP = nextP + 1 >= 56 ? 1 : nextP + 1;
        var value = seeds[at] - seeds[atP];
        if (value == int.MaxValue)
        {
            value--;
        }

        if (value < 0)
        {
            value += int.MaxValue;
        }

        seeds[at] = value;
        next = at;
        nextP = atP;
        return value;
    }
}
