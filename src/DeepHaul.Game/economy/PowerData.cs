using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Timing;

namespace DeepHaul.Game.Economy;

/// <summary>
/// The energy rules and their stored values: a dive costs one unit, the cap is 30, a refill adds 10, and
/// the refill period is 3 minutes for the first three refills and 30 minutes after. Only the minute of the
/// day of the last refill is stored, so time away counts modulo one day and at most three periods.
/// </summary>
public static class PowerData
{
    public const string PowerKey = "PowerData_power";
    public const string TimeKey = "PowerData_time";
    public const string CountKey = "PowerData_count";

    /// <summary>The energy cap.</summary>
    public const int constNum = 30;

    public const int RefillAmount = 10;
    public const int ShortPeriodMinutes = 3;
    public const int LongPeriodMinutes = 30;

    /// <summary>Refills that still have the short period.</summary>
    public const int ShortPeriodRefills = 3;

    /// <summary>Periods of elapsed time credited at most.</summary>
    public const int CreditedPeriods = 3;

    private const int MinutesPerDay = 1440;

    /// <summary>Spends one energy for a dive; false, changing nothing, when none is left.</summary>
    public static bool GetPower()
    {
        var power = GetPowerInt();
        if (power <= 0)
        {
            return false;
        }

        Settings.SetInt(PowerKey, power - 1);
        if (PowerSystem.HasInstance)
        {
            PowerSystem.Instance.StartTimer();
            PowerSystem.Instance.UpdateText();
        }

        return true;
    }

    public static bool GetPowerMax() => GetPowerInt() >= constNum;

    /// <summary>The energy; a stored value outside 0 to 30 reads as the nearer end.</summary>
    public static int GetPowerInt() => Math.Clamp(Settings.GetInt(PowerKey, constNum), 0, constNum);

    /// <summary>Refills so far, timed and video alike.</summary>
    public static int RefillCount => Settings.GetInt(CountKey, 0);

    /// <summary>The refill period in minutes.</summary>
    public static int GetPowerTime() => RefillCount < ShortPeriodRefills ? ShortPeriodMinutes : LongPeriodMinutes;

    /// <summary>One refill of 10, up to the cap; it counts and makes now the last refill.</summary>
    public static void RestorePower()
    {
        Log.Info("RestorePower");
        Settings.SetInt(PowerKey, Math.Min(GetPowerInt() + RefillAmount, constNum));
        Settings.SetInt(CountKey, RefillCount + 1);
        SetTime();
    }

    /// <summary>Stores the current minute of the day as the last refill.</summary>
    public static void SetTime() => Settings.SetInt(TimeKey, MinuteOfDay);

    /// <summary>Minutes credited since the last refill: the day wraps once, and at most three periods count.</summary>
    public static int GetTime()
    {
        var now = MinuteOfDay;
        var elapsed = now - LastRefillMinute(now);
        if (elapsed < 0)
        {
            elapsed += MinutesPerDay;
        }

        return Math.Min(elapsed, CreditedPeriods * GetPowerTime());
    }

    private static int MinuteOfDay
    {
        get
        {
            var now = Clock.Now;
            return (now.Hour * 60) + now.Minute;
        }
    }

    // Stored on first read, so a game closed before its first refill still counts the time away.
    private static int LastRefillMinute(int now)
    {
        if (!Settings.HasKey(TimeKey))
        {
            Settings.SetInt(TimeKey, now);
            return now;
        }

        var stored = Settings.GetInt(TimeKey, now);
        if (stored is < 0 or >= MinutesPerDay)
        {
            Log.Warning("PowerData: \"" + TimeKey + "\" holds " + stored + ", not a minute of the day; the last refill becomes now.");
            Settings.SetInt(TimeKey, now);
            return now;
        }

        return stored;
    }
}
