/*
 * Covers dive energy: spending it, refilling it by countdown, by video or for time away, and
 * repairing bad stored values. PowerData works on three settings, the energy, the refill count and
 * the minute of the day of the last refill, while PowerSystem runs the visible countdown. Settings
 * and clock are mostly set before Build, because building the parts already credits time away. A
 * refill gives 10 up to a cap of 30, and the period between refills grows from 3 to 30 minutes
 * once three refills are counted.
 */
using DeepHaul.Engine.Storage;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.Tests.Returns;

public sealed class EnergyTests : ReturnsTestBase
{
    private PowerSystem Power => Parts.Power;

    private string Countdown => Power.timer!.Value;

    private bool CountdownShown => Power.timer!.SceneObject.ActiveSelf;

    /// <summary>
    /// Minutes never roll over into hours: 7201 is 120 × 60 + 1 and reads 120:01. Negative input
    /// reads as zero. The second call checks that asking again for the same number gives the same
    /// text.
    /// </summary>
    [Theory]
    [InlineData(-3, "0:00")]
    [InlineData(59, "0:59")]
    [InlineData(61, "1:01")]
    [InlineData(1805, "30:05")]
    [InlineData(7201, "120:01")]
    public void The_countdown_text_is_minutes_and_two_digit_seconds_the_first_time_and_every_time_after(int seconds, string expected)
    {
        Assert.Equal(expected, PowerSystem.CountdownText(seconds));
        Assert.Equal(expected, PowerSystem.CountdownText(seconds));
    }

    [Fact]
    public void A_fresh_install_has_30_and_the_first_dive_starts_a_three_minute_countdown_that_refills_it()
    {
        Build();
        Assert.Equal(30, PowerData.GetPowerInt());
        Assert.False(CountdownShown);

        Assert.True(PowerData.GetPower());
        Assert.Equal(29, StoredPower);
        Assert.Equal("29 / 30", Power.count!.Value);
        Assert.True(CountdownShown);
        // The first second is taken off as soon as the countdown starts, so 180 seconds show as
        // 2:59.
        Assert.Equal("2:59", Countdown);
        Assert.Equal("2:59", Parts.RePower.timer!.Value);

        // The countdown ticks visibly, once a second.
        RunFor(1f);
        Assert.Equal("2:58", Countdown);

        // Advance moves only the clock, to 12:03, and RunFor only ticks the countdown. The refill
        // therefore stores 12:03 however long the scene ran.
        Clock.Advance(TimeSpan.FromMinutes(3));
        RunFor(180f);
        Assert.Equal(30, StoredPower);
        Assert.Equal("30 / 30", Power.count.Value);
        Assert.False(CountdownShown);
        Assert.False(Power.timerInvok);
        Assert.Equal(1, PowerData.RefillCount);
        Assert.Equal((12 * 60) + 3, Settings.GetInt(PowerData.TimeKey));
    }

    [Fact]
    public void The_period_becomes_30_minutes_after_the_third_refill_also_when_videos_made_them()
    {
        Build();
        for (var i = 0; i < 30; i++)
        {
            PowerData.GetPower();
        }

        Assert.Equal(0, StoredPower);
        Power.ReAddPower();
        Power.ReAddPower();
        // Two refills are counted here, so the short period still holds; the third one switches
        // it.
        Assert.Equal(PowerData.ShortPeriodMinutes, PowerData.GetPowerTime());
        Power.ReAddPower();

        Assert.Equal(PowerData.LongPeriodMinutes, PowerData.GetPowerTime());
        Assert.Equal(30, StoredPower);
        Assert.False(CountdownShown);

        PowerData.GetPower();
        Assert.Equal("29:59", Countdown);
    }

    [Fact]
    public void Starting_at_21_10_after_a_last_refill_at_20_00_credits_two_refills_and_counts_a_fresh_period()
    {
        Clock.Now = At(21, 10);
        Settings.SetInt(PowerData.PowerKey, 5);
        Settings.SetInt(PowerData.CountKey, 3);
        Settings.SetInt(PowerData.TimeKey, 20 * 60);
        Build();

        // 20:00 to 21:10 is 70 minutes, which holds two periods of 30, so 5 becomes 25. The 10
        // minutes left over are dropped: the refill time becomes 21:10 and a whole period starts.
        Assert.Equal(25, StoredPower);
        Assert.Equal(5, PowerData.RefillCount);
        Assert.Equal((21 * 60) + 10, Settings.GetInt(PowerData.TimeKey));
        Assert.Equal("25 / 30", Power.count!.Value);
        Assert.Equal("29:59", Countdown);
    }

    /// <summary>
    /// Only the minute of the day is stored, so a negative difference gets 1440 added once. From
    /// 23:50 to 00:20 that is 20 - 1430 + 1440 = 30. From 21:00 to 20:00 it is 1380, cut to three
    /// periods of 30, which is 90.
    /// </summary>
    [Theory]
    [InlineData(23 * 60 + 50, 0, 20, 3, 30)] // the day wraps once
    [InlineData(20 * 60, 20, 30, 3, 30)]
    [InlineData(20 * 60, 23, 0, 3, 90)] // at most three long periods
    [InlineData(20 * 60, 23, 0, 0, 9)] // at most three short periods
    [InlineData(21 * 60, 20, 0, 3, 90)] // a clock set back an hour counts as a day less an hour, capped
    [InlineData(12 * 60, 12, 0, 3, 0)]
    public void Credited_minutes_wrap_the_day_once_and_stop_at_three_periods(int lastRefill, int hour, int minute, int refills, int expected)
    {
        Settings.SetInt(PowerData.TimeKey, lastRefill);
        Settings.SetInt(PowerData.CountKey, refills);
        Clock.Now = At(hour, minute);

        Assert.Equal(expected, PowerData.GetTime());
    }

    [Fact]
    public void An_hour_after_the_last_refill_the_first_spend_is_refilled_at_once_and_no_countdown_starts()
    {
        Settings.SetInt(PowerData.CountKey, 3);
        Settings.SetInt(PowerData.TimeKey, 11 * 60);
        Build();

        // At full energy the hour away is not credited by Build, so the spend finds it: 29 goes
        // straight back to 30. One refill is enough, so the count rises from 3 to 4 although two
        // periods have passed.
        Assert.True(PowerData.GetPower());

        Assert.Equal(30, StoredPower);
        Assert.False(Power.timerInvok);
        Assert.False(CountdownShown);
        Assert.Equal(4, PowerData.RefillCount);
    }

    [Fact]
    public void Time_away_at_full_energy_does_not_use_up_the_short_periods()
    {
        // Nine minutes hold three short periods, but refilling stops once the energy is full. Only
        // one is counted, and the short period stays in force.
        Settings.SetInt(PowerData.TimeKey, (12 * 60) - 9);
        Build();

        PowerData.GetPower();

        Assert.Equal(30, StoredPower);
        Assert.Equal(1, PowerData.RefillCount);
        Assert.Equal(PowerData.ShortPeriodMinutes, PowerData.GetPowerTime());
    }

    [Fact]
    public void With_no_energy_a_spend_fails_and_stores_nothing()
    {
        Settings.SetInt(PowerData.PowerKey, 0);
        // The refill time equals the clock, so no time away is credited and the energy really is 0
        // at the spend.
        Settings.SetInt(PowerData.TimeKey, 12 * 60);
        Build();
        var before = (StoredPower, PowerData.RefillCount, Settings.GetInt(PowerData.TimeKey));

        Assert.False(PowerData.GetPower());
        Assert.Equal(before, (StoredPower, PowerData.RefillCount, Settings.GetInt(PowerData.TimeKey)));
    }

    [Fact]
    public void Away_exactly_two_periods_credits_both()
    {
        Settings.SetInt(PowerData.PowerKey, 5);
        Settings.SetInt(PowerData.CountKey, 3);
        Settings.SetInt(PowerData.TimeKey, 11 * 60);
        Build();

        // 11:00 to 12:00 is exactly two periods, and a period that is just complete counts: 5 + 20
        // = 25.
        Assert.Equal(25, StoredPower);
        Assert.Equal("29:59", PowerSystem.CountdownText(Power.timerNum));
    }

    [Fact]
    public void A_video_refill_at_25_gives_30_and_counts_as_a_refill_made_now()
    {
        Settings.SetInt(PowerData.PowerKey, 25);
        // Only one minute of the three has passed, so Build credits nothing and the video makes
        // the single refill counted below.
        Settings.SetInt(PowerData.TimeKey, 11 * 60 + 59);
        Build();

        Power.ReAddPower();

        Assert.Equal(30, StoredPower);
        Assert.Equal(1, PowerData.RefillCount);
        Assert.Equal(12 * 60, Settings.GetInt(PowerData.TimeKey));
        Assert.False(CountdownShown);
    }

    [Theory]
    [InlineData(45, 30)]
    [InlineData(-3, 0)]
    public void A_stored_energy_outside_the_range_reads_as_the_nearer_end_and_refills_stay_capped(int stored, int expected)
    {
        Settings.SetInt(PowerData.PowerKey, stored);
        Assert.Equal(expected, PowerData.GetPowerInt());

        // The refill starts from the clamped value: a stored -3 counts as 0 and gives 10, not 7.
        PowerData.RestorePower();
        Assert.Equal(Math.Min(expected + 10, 30), StoredPower);
    }

    [Theory]
    [InlineData(2, 10 * 60, 4, 9, 0)] // four days on, an hour earlier in the day: three periods at most
    [InlineData(28, 12 * 60, 0, 11, 0)] // set back an hour: a day less an hour, capped
    [InlineData(0, 12 * 60, 0, 11, 59)]
    public void Clock_jumps_either_way_never_credit_past_the_cap(int power, int lastRefill, int days, int hour, int minute)
    {
        Settings.SetInt(PowerData.PowerKey, power);
        Settings.SetInt(PowerData.CountKey, 3);
        Settings.SetInt(PowerData.TimeKey, lastRefill);
        Clock.Now = At(hour, minute, days);
        Build();

        Assert.Equal(30, StoredPower);
        Assert.False(Power.timerInvok);
        // Refills stop at full energy, so the count depends on the start: 28 needs one, while 0
        // and 2 need all three that the cap allows.
        Assert.InRange(PowerData.RefillCount - 3, 1, 3);
    }

    [Fact]
    public void A_refill_time_that_is_no_minute_of_the_day_becomes_now_with_a_warning()
    {
        Settings.SetInt(PowerData.PowerKey, 2);
        // A day ends at minute 1439, so 5000 cannot be a refill time. It is replaced by now
        // without crediting anything, which leaves the energy at 2.
        Settings.SetInt(PowerData.TimeKey, 5000);
        Build();

        Assert.Contains(Warnings, w => w.Contains(PowerData.TimeKey, StringComparison.Ordinal));
        Assert.Equal(2, StoredPower);
        Assert.Equal(12 * 60, Settings.GetInt(PowerData.TimeKey));
        Assert.Equal("2:59", Countdown);
    }

    [Fact]
    public void A_countdown_stopped_by_switching_its_object_off_starts_again_when_it_comes_back()
    {
        Build();
        PowerData.GetPower();
        Assert.True(Power.timerInvok);

        Parts.Systems.SetActive(false);
        Assert.False(Power.timerInvok);
        // The clock runs on while the countdown is stopped. On return the time left is worked out
        // from the clock, 180 - 120 = 60 seconds, rather than resumed from 2:59.
        Clock.Advance(TimeSpan.FromMinutes(2));
        Parts.Systems.SetActive(true);

        Assert.True(Power.timerInvok);
        Assert.Equal("0:59", Countdown);
    }
}
