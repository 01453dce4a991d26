/*
 * Checks the game's small helpers: price text, angles, random picks, shuffles and the day number.
 * The random generator, the clock and the log are static, so the constructor and Dispose both
 * reset static state around each test. Logged errors are collected in a list that the tests of
 * unduplicated picks read. Where the outcome depends on which numbers are drawn, the test seeds
 * Rng first or passes a seed to the shuffle.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Tests.Core;

public sealed class CoreUtilityTests : IDisposable
{
    private readonly List<string> errors = new();

    public CoreUtilityTests()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        Log.AddListener((level, message, _) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });
    }

    public void Dispose() => StaticReset.ResetAll();

    /// <summary>
    /// The decimal is truncated, not rounded: 1999 is 1.999k and shows as 1.9k, and 999,999 stays
    /// 999.9k instead of becoming 1000.0k. Values below 1000, negative ones included, are printed
    /// in full.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(-5000L, "-5000")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1.0k")]
    [InlineData(1999L, "1.9k")]
    [InlineData(15_250L, "15.2k")]
    [InlineData(999_999L, "999.9k")]
    [InlineData(1_000_000L, "1.0M")]
    [InlineData(2_560_000L, "2.5M")]
    [InlineData(999_999_999L, "999.9M")]
    [InlineData(1_000_000_000L, "1.0g")]
    [InlineData(long.MaxValue, "9223372036.8g")]
    public void The_short_price_text_cuts_its_one_decimal_and_never_carries(long price, string text) =>
        Assert.Equal(text, price.ToPriceString());

    [Theory]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(359f, -1f)]
    [InlineData(0f, 0f)]
    public void Angles_above_180_turn_negative(float angle, float expected) =>
        Assert.Equal(expected, Extensions.GetAngleBelow180(angle));

    [Fact]
    public void A_random_pick_between_two_bounds_covers_both_ends_in_either_order()
    {
        // A fixed seed makes the 400 draws repeatable, so a pass does not depend on luck.
        Rng.Seed(7);
        var forward = new HashSet<int>();
        var backward = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            forward.Add(Utils.Random(2, 5));
            backward.Add(Utils.Random(5, 2));
            Assert.Equal(3, Utils.Random(3, 3));
        }

        Assert.Equal(new[] { 2, 3, 4, 5 }, forward.Order());
        Assert.Equal(new[] { 2, 3, 4, 5 }, backward.Order());
    }

    /// <summary>
    /// The range 0 to 4 holds five values, so asking for five must use up both ends. Asking for
    /// none gives an empty list and logs nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 5)]
    [InlineData(0, 4, 0)]
    [InlineData(10, 30, 6)]
    public void Unduplicated_picks_are_all_different_and_inside_the_range(int min, int max, int count)
    {
        var picks = Utils.RandomUnduplicated(min, max, count);

        Assert.Equal(count, picks.Count);
        Assert.Equal(count, picks.Distinct().Count());
        Assert.All(picks, pick => Assert.InRange(pick, min, max));
        Assert.Empty(errors);
    }

    [Fact]
    public void Asking_for_more_unduplicated_picks_than_the_range_holds_logs_and_returns_the_whole_range()
    {
        var picks = Utils.RandomUnduplicated(0, 2, 5);

        // Only three values exist for five picks. They are sorted before comparing because the
        // pick order is random.
        Assert.Equal(new[] { 0, 1, 2 }, picks.Order());
        Assert.Equal(new[] { "UnduplicatedRandom error! num Count doesn't enought" }, errors);
    }

    [Fact]
    public void Shuffling_with_a_seed_repeats_and_keeps_every_element()
    {
        var first = Enumerable.Range(0, 20).ToList();
        var second = Enumerable.Range(0, 20).ToList();
        first.Shuffle(42);
        second.Shuffle(42);

        Assert.Equal(first, second);
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    public void An_unseeded_shuffle_draws_as_a_generator_forked_from_the_game_random_numbers(int seed)
    {
        // Seeded runs lay out the same dives as before: the shuffle's stream is the one a forked generator gives.
        var forked = new System.Random(new System.Random(seed).Next());
        var expected = Enumerable.Range(0, 30).ToList();
        // The last open slot n - 1 swaps with an index k below n, so 30 elements take 29 draws.
        // Another direction or bound would still shuffle, but into a different order than the one
        // expected here.
        for (var n = expected.Count; n > 1; n--)
        {
            var k = forked.Next(0, n);
            (expected[k], expected[n - 1]) = (expected[n - 1], expected[k]);
        }

        Rng.Seed(seed);
        var shuffled = Enumerable.Range(0, 30).ToList();
        shuffled.Shuffle();

        Assert.Equal(expected, shuffled);
    }

    [Fact]
    public void Filling_a_used_list_with_unduplicated_picks_replaces_what_it_held()
    {
        Rng.Seed(5);
        var fresh = Utils.RandomUnduplicated(0, 9, 4);
        Rng.Seed(5);
        // Six old entries for four picks: any that survived would show up in the comparison.
        var reused = new List<int> { 99, 98, 97, 96, 95, 94 };
        Utils.FillUnduplicated(0, 9, 4, reused);

        Assert.Equal(fresh, reused);
    }

    /// <summary>
    /// Part days round up: midnight on 1 January 1970 is 0, one second later is 1, and the next
    /// midnight is still 1. Noon on the last date is 20810.5 days, hence 20811.
    /// </summary>
    [Theory]
    [InlineData(1970, 1, 1, 0, 0, 0, 0)]
    [InlineData(1970, 1, 1, 0, 0, 1, 1)]
    [InlineData(1970, 1, 2, 0, 0, 0, 1)]
    [InlineData(2026, 12, 23, 12, 0, 0, 20811)]
    public void The_day_number_steps_up_after_local_midnight(int y, int mo, int d, int h, int mi, int s, int expected)
    {
        Clock.Use(new FixedClock(new DateTime(y, mo, d, h, mi, s)));

        Assert.Equal(expected, Utils.SpendDaySince1970);
    }

    [Fact]
    public void Minus_one_and_plus_one_both_come_up()
    {
        Rng.Seed(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 50; i++)
        {
            seen.Add(Utils.RandomOne());
        }

        // The set must hold exactly these two values, so a drawn 0 would fail as well.
        Assert.Equal(new[] { -1, 1 }, seen.Order());
    }
}
