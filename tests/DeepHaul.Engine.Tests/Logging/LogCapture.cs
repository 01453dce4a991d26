/*
 * Registers a listener on the static engine log when built and appends each line's level and
 * message to a list, in order of arrival, leaving out the stack trace. Disposing removes the
 * listener, but the lines gathered stay readable.
 */
using DeepHaul.Engine.Logging;

namespace DeepHaul.Engine.Tests.Logging;

/// <summary>Collects the engine log's lines while it lives, with the console writer off.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public LogCapture()
    {
        Log.WriteToConsole = false;
        Log.AddListener(OnLine);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public IEnumerable<string> Of(LogLevel level) => lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Dispose() => Log.RemoveListener(OnLine);

    private void OnLine(LogLevel level, string message, string? stackTrace) => lines.Add((level, message));
}
