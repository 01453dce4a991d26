using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art;
using DeepHaul.Game.Tests.Data;

namespace DeepHaul.Game.Tests.Art;

/// <summary>Fresh statics with every asset registered from the shipped tables.</summary>
public abstract class ArtTestBase : DataTestBase
{
    protected ArtTestBase() => GameArt.RegisterAll();

    protected static void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.Active.Step(1f / 60f);
        }
    }
}
