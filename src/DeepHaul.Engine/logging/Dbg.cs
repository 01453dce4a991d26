using System.Globalization;
using DeepHaul.Engine.Timing;
using EngineLog = DeepHaul.Engine.Logging.Log;

namespace DeepHaul.Engine.Logging;

/// <summary>
/// The game's filtered logger over the engine log. A line is written only while <see cref="Level"/>
/// is below the level that silences its kind: ordinary lines are silenced from WARNING up, warnings
/// from ASSERTION, assertions and exceptions from EXCEPTION, errors from ERROR. Error lines start with
/// the local time from <see cref="Clock"/>.
/// </summary>
public static class Dbg
{
    /// <summary>The format of the time at the head of an error line.</summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss fff";

    static Dbg() => StaticReset.Register(() => Level = DebugLevel.DEBUG);

    public static DebugLevel Level { get; set; } = DebugLevel.DEBUG;

    public static void Log(object? message)
    {
        if (Level < DebugLevel.WARNING)
        {
            EngineLog.Info(Text(message));
        }
    }

    public static void LogWarning(object? message)
    {
        if (Level < DebugLevel.ASSERTION)
        {
            EngineLog.Warning(Text(message));
        }
    }

    /// <summary>Writes a failed-assertion line when <paramref name="condition"/> is false.</summary>
    public static void Assert(bool condition, object? message)
    {
        if (!condition && Level < DebugLevel.EXCEPTION)
        {
            EngineLog.Assert(false, Text(message));
        }
    }

    public static void LogException(Exception exception)
    {
        if (Level < DebugLevel.EXCEPTION)
        {
            EngineLog.Exception(exception);
        }
    }

    public static void LogError(object? message)
    {
        if (Level < DebugLevel.ERROR)
        {
            EngineLog.Error(TimeHead() + Text(message));
        }
    }

    /// <summary>"[" + the local time + "] ", the head of an error line.</summary>
    public static string TimeHead() => "[" + Clock.Now.ToString(TimeFormat, CultureInfo.InvariantCulture) + "] ";

    private static string Text(object? message) => message?.ToString() ?? "Null";
}
