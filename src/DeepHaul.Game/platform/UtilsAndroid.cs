using DeepHaul.Engine;
using DeepHaul.Engine.Storage;

namespace DeepHaul.Game.Platform;

/// <summary>Turns the game's vibration requests into the host's vibrator call, subject to the player's switch.</summary>
public static class UtilsAndroid
{
    public const string IsVibratorKey = "IsVibrator";

    // The game asks for only a few buzzes (a catch, a cleared net): each pattern is made once and sent again.
    private const int KeptPatterns = 16;
    private static readonly Dictionary<(long Delay, long Length), long[]> Patterns = new();

    // -1: not read from the settings store yet.
    private static int isVibrator = -1;

    static UtilsAndroid() => StaticReset.Register(() =>
    {
        isVibrator = -1;
        Patterns.Clear();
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

        var delay = Milliseconds(delayTime);
        var length = Milliseconds(duration);
        if (!Patterns.TryGetValue((delay, length), out var pattern))
        {
            pattern = new[] { delay, length };
            if (Patterns.Count < KeptPatterns)
            {
                Patterns[(delay, length)] = pattern;
            }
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
