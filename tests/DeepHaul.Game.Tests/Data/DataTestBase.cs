/*
 * Resets the game's statics before and after a test and sorts logged errors and warnings into two
 * lists for it to check. Derived classes must do their own setup after this constructor, since the
 * reset would undo it.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;

namespace DeepHaul.Game.Tests.Data;

/// <summary>Fresh statics and a quiet, captured log for every test.</summary>
public abstract class DataTestBase : IDisposable
{
    protected DataTestBase()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        Log.AddListener((level, message, _) =>
        {
            if (level == LogLevel.Error)
            {
                Errors.Add(message);
            }
            else if (level == LogLevel.Warning)
            {
                Warnings.Add(message);
            }
        });
    }

    /// <summary>
    /// Created before the constructor body runs, so the listener has a list from its first message
    /// on.
    /// </summary>
    protected List<string> Errors { get; } = new();

    protected List<string> Warnings { get; } = new();

    public virtual void Dispose()
    {
        StaticReset.ResetAll();
        GC.SuppressFinalize(this);
    }
}
