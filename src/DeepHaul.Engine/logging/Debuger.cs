using EngineLog = DeepHaul.Engine.Logging.Log;

namespace DeepHaul.Engine.Logging;

/// <summary>
/// A logging wrapper that stays silent unless <see cref="EnableLog"/> is on; only the debug console
/// of test builds switches it on, so its lines never appear in release builds.
/// </summary>
public static class Debuger
{
    static Debuger() => StaticReset.Register(() => EnableLog = false);

    public static bool EnableLog { get; set; }

    public static void Log(object? message)
    {
        if (EnableLog)
        {
            EngineLog.Info(Text(message));
        }
    }

    public static void LogWarning(object? message)
    {
        if (EnableLog)
        {
            EngineLog.Warning(Text(message));
        }
    }

    public static void LogError(object? message)
    {
        if (EnableLog)
        {
            EngineLog.Error(Text(message));
        }
    }

    private static string Text(object? message) => message?.ToString() ?? "Null";
}
