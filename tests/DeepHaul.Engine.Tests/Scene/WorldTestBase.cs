using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Tests.Scene;

/// <summary>
/// A scene of the test's own: its world with its clock and delayed calls, none of the shared statics. Such tests need no
/// reset and run beside each other.
/// </summary>
public abstract class WorldTestBase
{
    protected const float Frame = 1f / 60f;

    protected World World { get; } = new();

    protected void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.Step(Frame);
        }
    }
}
