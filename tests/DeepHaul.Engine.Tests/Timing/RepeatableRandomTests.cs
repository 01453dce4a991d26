/*
 * Compares RepeatableRandom with System.Random draw by draw for the same seed, then checks that
 * Reseed restarts the sequence. Both generators advance in lockstep, so one draw too many or too
 * few would shift the comparisons after it.
 */
using DeepHaul.Engine.Timing;

namespace DeepHaul.Engine.Tests.Timing;

public sealed class RepeatableRandomTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(42)]
    [InlineData(161803398)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void It_draws_what_a_new_system_generator_with_the_same_seed_draws_in_small_and_huge_ranges(int seed)
    {
        var expected = new System.Random(seed);
        var stream = new RepeatableRandom(seed);
        for (var i = 0; i < 500; i++)
        {
            Assert.Equal(expected.Next(0, (i % 40) + 1), stream.Next(0, (i % 40) + 1));
            Assert.Equal(expected.Next(-7, 1000), stream.Next(-7, 1000));
            // This range is 2^32 - 1 wide, more than an int can hold.
            Assert.Equal(expected.Next(int.MinValue, int.MaxValue), stream.Next(int.MinValue, int.MaxValue));
        }
    }

    [Fact]
    public void Seeding_again_starts_the_stream_over_and_an_empty_range_gives_its_start()
    {
        var stream = new RepeatableRandom(9);
        var first = Enumerable.Range(0, 50).Select(_ => stream.Next(0, 100)).ToList();
        stream.Reseed(9);
        var again = Enumerable.Range(0, 50).Select(_ => stream.Next(0, 100)).ToList();

        Assert.Equal(first, again);
        Assert.Equal(5, stream.Next(5, 5));
        // A reversed range also returns its start, where System.Random would throw.
        Assert.Equal(5, stream.Next(5, 2));
    }
}
