/*
 * Drives the key repeater with made-up times in seconds, so no real key or clock is needed; each
 * update returns how many repeats are due at that moment.
 */
using DeepHaul.Engine.Input;

namespace DeepHaul.Engine.Tests.Input;

public sealed class KeyRepeatTests
{
    [Fact]
    public void A_held_key_repeats_after_the_delay_at_the_interval_and_stops_when_let_go()
    {
        var repeat = new KeyRepeat();
        var total = 0;
        var firstAt = -1d;
        for (var frame = 0; frame <= 60; frame++)
        {
            var now = frame / 60d;
            var due = repeat.Update(true, now);
            if (due > 0 && firstAt < 0d)
            {
                firstAt = now;
            }

            total += due;
        }

        // The first repeat may come up to one frame late, since time is only sampled every 1/60 s.
        Assert.InRange(firstAt, KeyRepeat.Delay, KeyRepeat.Delay + (1d / 60d));
        Assert.InRange(total, (int)((1d - KeyRepeat.Delay) / KeyRepeat.Interval), (int)((1d - KeyRepeat.Delay) / KeyRepeat.Interval) + 1);

        Assert.Equal(0, repeat.Update(false, 1.1d));
        // Letting go cleared the old hold, so this press starts a new delay at 1.2 s.
        Assert.Equal(0, repeat.Update(true, 1.2d));
        Assert.Equal(0, repeat.Update(true, 1.2d + KeyRepeat.Delay - 0.01d));
    }

    [Fact]
    public void A_stalled_frame_catches_up_only_a_few_repeats()
    {
        var repeat = new KeyRepeat();
        repeat.Update(true, 0d);

        Assert.Equal(KeyRepeat.MaxPerFrame, repeat.Update(true, 5d));
        // The rest of the backlog was dropped, and the next interval counts from 5 s.
        Assert.Equal(0, repeat.Update(true, 5d + (KeyRepeat.Interval / 2d)));
        Assert.Equal(1, repeat.Update(true, 5d + KeyRepeat.Interval));
    }
}
