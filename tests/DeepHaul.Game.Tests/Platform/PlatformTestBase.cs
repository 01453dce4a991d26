/*
 * Gives platform tests a clean start and a view of what the code logs and sends to its host. The
 * constructor resets the statics first and then installs the log listener and the host, since a
 * later reset could undo them. Tests advance the active world by hand with Frames, and Dispose
 * runs the subclass's Cleanup before the final reset.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.Tests.Platform;

/// <summary>Fresh statics, a captured log and a recording host behind the bridge.</summary>
public abstract class PlatformTestBase : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected PlatformTestBase()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        // Lines and Host exist by now, because property initializers run before the constructor
        // body.
        Log.AddListener((level, message, _) => Lines.Add((level, message)));
        NativeHostRegistry.Register(CrossAndroid.HostClassName, Host);
    }

    protected RecordingHost Host { get; } = new();

    protected List<(LogLevel Level, string Message)> Lines { get; } = new();

    protected IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    protected IEnumerable<string> Exceptions => Lines.Where(l => l.Level == LogLevel.Exception).Select(l => l.Message);

    /// <summary>The bridge's scene object, as the scene setup builds it.</summary>
    protected static CrossAndroid CreateBridge() => new SceneObject("Bridge").AddComponent<CrossAndroid>();

    protected static void Frames(int count, float delta = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            // Looks up the active world on each pass, so a world replaced during a step is
            // followed.
            DeepHaul.Engine.Scene.World.Active.Step(delta);
        }
    }

    public void Dispose()
    {
        Cleanup();
        StaticReset.ResetAll();
        GC.SuppressFinalize(this);
    }

    protected virtual void Cleanup()
    {
    }
}
