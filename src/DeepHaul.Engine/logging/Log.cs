namespace DeepHaul.Engine.Logging;

/// <summary>Receives every line written to the engine log.</summary>
public delegate void LogListener(LogLevel level, string message, string? stackTrace);

/// <summary>
/// The engine log. Lines go to every listener; the console writer is one listener among others
/// and can be switched off (tests do, to keep their output quiet).
/// </summary>
public static class Log
{
    private static readonly List<LogListener> Listeners = new();
    private static bool writingToListeners;

    static Log() => StaticReset.Register(Reset);

    /// <summary>Whether lines are also written to standard error.</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static void AddListener(LogListener listener) => Listeners.Add(listener);

    public static void RemoveListener(LogListener listener) => Listeners.Remove(listener);

    public static void Info(string message) => Write(LogLevel.Info, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message) => Write(LogLevel.Error, message, null);

    public static void Exception(Exception exception) =>
        Write(LogLevel.Exception, exception.GetType().Name + ": " + exception.Message, exception.StackTrace);

    /// <summary>Writes a failed-assertion line when <paramref name="condition"/> is false.</summary>
    public static void Assert(bool condition, string message)
    {
        if (!condition)
        {
            Write(LogLevel.Assert, message, null);
        }
    }

    public static void Write(LogLevel level, string message, string? stackTrace)
    {
        if (WriteToConsole)
        {
            Console.Error.WriteLine(level == LogLevel.Info ? message : "[" + level + "] " + message);
        }

        // A listener that logs must not recurse into itself.
        if (writingToListeners)
        {
            return;
        }

        writingToListeners = true;
        try
        {
            for (var i = 0; i < Listeners.Count; i++)
            {
                Listeners[i](level, message, stackTrace);
            }
        }
        finally
        {
            writingToListeners = false;
        }
    }

    private static void Reset()
    {
        Listeners.Clear();
        writingToListeners = false;
    }
}
