using System.Numerics;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Column;

/// <summary>One lap of the S-shaped path in the x–y plane: a cubic Bézier curve from an object's position.</summary>
public sealed class CreatBezier2D
{
    private readonly List<Vector3> pointList = new();

    public CreatBezier2D(SceneObject target, float xOffset, float yOffset, int vertexCount)
    {
        Build(target.Transform.Position, xOffset, yOffset, vertexCount);
    }

    public int vertexCount { get; private set; }

    public List<Vector3> positions { get; } = new(4);

    public List<Vector3> PointList => pointList;

    /// <summary>Samples the curve anew from <paramref name="p"/>, reusing the lists.</summary>
    public void Build(Vector3 p, float xOffset, float yOffset, int count)
    {
        vertexCount = count;
        positions.Clear();
        positions.Add(p);
        positions.Add(p + new Vector3(xOffset, yOffset, 0f));
        positions.Add(p + new Vector3(-xOffset, yOffset, 0f));
        positions.Add(p + new Vector3(0f, 2f * yOffset, 0f));
        Bezier.Sample(positions, count, pointList);
    }
}
