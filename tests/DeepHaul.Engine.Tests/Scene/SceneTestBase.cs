/*
 * Resets the engine statics before and after each test, because the tests work on the shared
 * World.Active; Frames then advances that world by whole steps of a sixtieth of a second, without
 * real time passing.
 */
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Tests.Scene;

/// <summary>Starts every test from a fresh scene and fresh statics.</summary>
[Collection("Statics")]
public abstract class SceneTestBase : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected SceneTestBase()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
    }

    protected static World World => World.Active;

    protected static void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.Active.Step(Frame);
        }
    }

    public void Dispose()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = true;
        GC.SuppressFinalize(this);
    }
}
