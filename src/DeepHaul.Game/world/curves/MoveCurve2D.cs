/*
 * Samples one lap of the curve from where the object stands, then has a routine place the object
 * on the next point each frame. StartSinMove stores the settings that the routine reads when it
 * begins. Laps after the first reuse the sampled points with a larger y shift, and a pause keeps
 * both index and shift.
 */
using System.Collections;
using System.Numerics;
using DeepHaul.Engine.Timing;

namespace DeepHaul.Game.Column;

/// <summary>Moves its object along an endless S-shaped path in the x–y plane, one sampled point per frame.</summary>
public sealed class MoveCurve2D : MoveBase
{
    private CreatBezier2D? curve;

    /// <summary>The lap being followed.</summary>
    public CreatBezier2D? Curve => curve;

    public void StartSinMove(float xOffset, float yOffset, int vertexCount)
    {
        this.xOffset = xOffset;
        this.yOffset = yOffset;
        this.vertexCount = vertexCount;
        isMoving = true;
        StartRoutine(StartMoveSin());
    }

    public void StartSinMove(float xOffset, float yOffset, float speed) => StartSinMove(xOffset, yOffset, VertexCountFor(speed));

    private IEnumerator StartMoveSin()
    {
        var index = 0;
        var shift = 0f;
        if (curve is null)
        {
            curve = new CreatBezier2D(SceneObject, xOffset, yOffset, vertexCount);
        }
        else
        {
            curve.Build(Transform.Position, xOffset, yOffset, vertexCount);
        }

        var points = curve.PointList;
        while (isMoving)
        {
            if (!paused)
            {
                index = Math.Min(index + 1, points.Count - 1);
                // The last point stands for the next lap's first: with yOffset -3 the index
                // returns to 0 and the shift goes from 0 to -6.
                if (index == points.Count - 1)
                {
                    index = 0;
                    shift += 2f * yOffset;
                }

                var point = points[index];
                // Keeps the object's current z, so other code may move it in depth meanwhile.
                Transform.Position = new Vector3(point.X, point.Y + shift, Transform.Position.Z);
            }

            yield return WaitForEndOfFrame.Instance;
        }
    }
}
