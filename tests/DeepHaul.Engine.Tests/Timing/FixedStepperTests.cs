/*
 * Feeds frame times to a FixedStepper with a step of 1/60 s and checks how many whole steps each
 * Advance call returns. The tests cover carrying the remainder between frames, the limit of four
 * steps per frame, and the time accounted for as dropped or pending. Arguments the constructor
 * must reject are tried last.
 */
using DeepHaul.Engine.Timing;

namespace DeepHaul.Engine.Tests.Timing;

public sealed class FixedStepperTests
{
    private const float Step = 1f / 60f;

    [Theory]
    // Frame times in milliseconds, and the steps each frame runs.
    [InlineData(new[] { 16.667f, 16.667f, 16.667f }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 8.34f, 8.34f, 8.34f, 8.34f }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 10f, 10f, 10f }, new[] { 0, 1, 0 })]
    [InlineData(new[] { 33.34f, 50.01f }, new[] { 2, 3 })]
    [InlineData(new[] { 77f, 77f, 77f }, new[] { 4, 4, 4 })]
    [InlineData(new[] { 1001f, 16.667f }, new[] { 4, 1 })]
    [InlineData(new[] { 0f, -5f, float.NaN, float.PositiveInfinity, 16.667f }, new[] { 0, 0, 0, 0, 1 })]
    public void Frames_become_whole_steps_carrying_the_rest_and_capping_catch_up(float[] frameMs, int[] expected)
    {
        var stepper = new FixedStepper(Step, maxStepsPerFrame: 4);

        var steps = frameMs.Select(ms => stepper.Advance(ms / 1000f)).ToArray();

        Assert.Equal(expected, steps);
        // Holds after a capped frame too: 77 ms is about 4.6 steps, four run, and what stays
        // pending is still at most one step.
        Assert.InRange(stepper.Pending, 0d, Step);
    }

    [Fact]
    public void A_slow_machine_plays_the_same_steps_slower_and_drops_what_it_cannot_catch_up()
    {
        var stepper = new FixedStepper(Step, maxStepsPerFrame: 4);
        var total = 0;
        for (var frame = 0; frame < 100; frame++)
        {
            total += stepper.Advance(0.077f);
        }

        // 7.7 s of frames, 400 steps (6.67 s of game): the rest is dropped, never run as a longer step.
        Assert.Equal(400, total);
        // About 1.033 s is not played, split between Dropped and Pending; three decimals leave
        // room for float rounding.
        Assert.Equal(7.7 - (400 * (double)Step), stepper.Dropped + stepper.Pending, 3);
    }

    [Theory]
    [InlineData(0f, 4)]
    [InlineData(-1f, 4)]
    [InlineData(float.NaN, 4)]
    [InlineData(Step, 0)]
    public void A_step_and_a_cap_must_make_sense(float step, int cap)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new FixedStepper(step, cap));
    }
}
