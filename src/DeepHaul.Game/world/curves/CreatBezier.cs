/*
 * Derives four control points from a start position and two offsets, then samples them into a list
 * that later builds refill.
 */
using System.Numerics;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Column;

/// <summary>One lap of the S-shaped path in the x–z plane: a cubic Bézier curve from an object's position.</summary>
public sealed class CreatBezier
{
    private readonly List<Vector3> pointList = new();

    public CreatBezier(SceneObject target, float xOffset, float zOffset, int vertexCount)
    {
        Build(target.Transform.Position, xOffset, zOffset, vertexCount);
    }

    public int vertexCount { get; private set; }

    public List<Vector3> positions { get; } = new(4);

    public List<Vector3> PointList => pointList;

    public void Build(Vector3 p, float xOffset, float zOffset, int count)
    {
        vertexCount = count;
        positions.Clear();
        positions.Add(p);
        positions.Add(p + new Vector3(xOffset, 0f, zOffset));
        positions.Add(p + new Vector3(-xOffset, 0f, zOffset));
        // The lap ends at the start's x, two zOffsets on: from z = 1 with zOffset 3 it ends at z =
        // 7, so the next lap can reuse the points shifted by 6.
        positions.Add(p + new Vector3(0f, 0f, 2f * zOffset));
        Bezier.Sample(positions, count, pointList);
    }
}
