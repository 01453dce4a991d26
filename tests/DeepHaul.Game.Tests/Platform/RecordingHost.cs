/*
 * Stands in for the native host in tests: a call is logged before its answer is looked up, so a
 * method missing from the table returns null yet still counts.
 */
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.Tests.Platform;

/// <summary>A native host that records every call and answers from a table.</summary>
public sealed class RecordingHost : INativeHost
{
    public List<(string Method, object?[] Arguments)> Calls { get; } = new();

    public Dictionary<string, object?> Answers { get; } = new(StringComparer.Ordinal);

    public IEnumerable<string> Methods => Calls.Select(c => c.Method);

    public object? Call(string method, params object?[] arguments)
    {
        Calls.Add((method, arguments));
        return Answers.TryGetValue(method, out var answer) ? answer : null;
    }

    public int Count(string method) => Calls.Count(c => c.Method == method);
}
