using DeepHaul.Engine;
using DeepHaul.Engine.Storage;

namespace DeepHaul.Game.Platform;

/// <summary>Turns the game's vibration requests into the host's vibrator call, subject to the player's switch.</summary>
public static class UtilsAndroid
{
    public const string IsVibratorKey = "IsVibrator";

    // -1: not read from the settings store yet.
    private static int isVibrator = -1;
    private static long[]? lastPattern;

    static UtilsAndroid() => StaticReset.Register(() =>
    {
        isVibrator = -1;
        lastPattern = null;
    });

    /// <summary>The player's vibration switch, stored as 1 or 0 under "IsVibrator" (default 1).</summary>
    public static bool IsVibrator
    {
        get
        {
            if (isVibrator == -1)
            {
                isVibrator = Settings.GetInt(IsVibratorKey, 1);
            }

            return isVibrator == 1;
        }
        set
        {
            isVibrator = value ? 1 : 0;
            Settings.SetInt(IsVibratorKey, isVibrator);
        }
    }

    /// <summary>
    /// Vibrates after <paramref name="delayTime"/> seconds for <paramref name="duration"/> seconds.
    /// The host always receives the type -1, whatever <paramref name="type"/> says.
    /// </summary>
    public static void Vibrator(float delayTime, float duration, int type = -1)
    {
        if (!IsVibrator)
        {
            return;
        }

        // Every catch asks for the same buzz: the last pattern goes again rather than a new one per catch.
        var delay = Milliseconds(delayTime);
        var length = Milliseconds(duration);
        if (lastPattern is not { } pattern || pattern[0] != delay || pattern[1] != length)
        {
            pattern = new[] { delay, length };
            lastPattern = pattern;
        }

        CrossAndroid.StartVibrator(pattern, -1);
    }

    // Whole milliseconds toward zero; a negative or undefined time would make no sense to the host.
    private static long Milliseconds(float seconds)
    {
        var value = seconds * 1000f;
        return float.IsFinite(value) && value > 0f ? (long)MathF.Min(value, 9.2e18f) : 0L;
    }
}
