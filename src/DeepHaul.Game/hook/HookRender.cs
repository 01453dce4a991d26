using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Hooks;

/// <summary>Keeps the far end of a line on this object; the near end stays where the scene put it.</summary>
public sealed class HookRender : OptimizedBehaviour
{
    private LineRenderer? line;

    /// <summary>The line renderer on this object, looked up again once it has been destroyed.</summary>
    public LineRenderer? Line => Cached(ref line);

    protected override void OnUpdate()
    {
        var renderer = Line;
        if (renderer is null)
        {
            return;
        }

        if (renderer.PositionCount < 2)
        {
            renderer.PositionCount = 2;
        }

        var position = Transform.Position;
        renderer.SetPosition(1, renderer.UseWorldSpace ? position : Vector3.Zero);
    }
}
