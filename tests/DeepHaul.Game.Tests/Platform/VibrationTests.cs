/*
 * Checks how a vibration request becomes a host call and how the stored switch gates it. A test
 * sets the IsVibrator setting or leaves it unset, goes through UtilsAndroid, then reads what Host
 * recorded.
 */
using DeepHaul.Engine.Storage;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.Tests.Platform;

public sealed class VibrationTests : PlatformTestBase
{
    /// <summary>
    /// Fractions of a millisecond are cut, not rounded: 0.0019 s is 1.9 ms and goes out as 1. A
    /// negative delay and a NaN duration both go out as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.15f, 0L, 150L)]
    [InlineData(0.5f, 0.3f, 500L, 300L)]
    [InlineData(0f, 0.0019f, 0L, 1L)]
    [InlineData(-1f, float.NaN, 0L, 0L)]
    public void A_vibration_sends_whole_milliseconds_and_always_the_type_minus_one(float delay, float duration, long delayMs, long durationMs)
    {
        UtilsAndroid.Vibrator(delay, duration, 3);

        var call = Host.Calls.Single(c => c.Method == HostProtocol.Methods.StartVibrator);
        Assert.Equal(new[] { delayMs, durationMs }, (long[])call.Arguments[0]!);
        Assert.Equal(-1, call.Arguments[1]);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_switch_reads_true_only_for_a_stored_one_and_silences_the_vibrator(int? stored, bool expected)
    {
        // With null nothing is stored, which shows that an unset switch reads as on.
        if (stored is { } value)
        {
            Settings.SetInt("IsVibrator", value);
        }

        Assert.Equal(expected, UtilsAndroid.IsVibrator);
        UtilsAndroid.Vibrator(0f, 0.15f, -1);
        Assert.Equal(expected ? 1 : 0, Host.Count(HostProtocol.Methods.StartVibrator));
    }

    [Fact]
    public void Switching_vibration_off_is_stored_at_once()
    {
        UtilsAndroid.IsVibrator = false;

        Assert.Equal(0, Settings.GetInt("IsVibrator", 1));
        UtilsAndroid.Vibrator(0f, 1f);
        Assert.Equal(0, Host.Count(HostProtocol.Methods.StartVibrator));
    }
}
