/*
 * Runs a routine that samples one lap of the curve from the object's position and then steps
 * through its points, one per frame. Further laps reuse the same points with a growing z shift.
 * The isMoving and paused flags of the base class are read each frame, so they steer a running
 * routine.
 */
using System.Collections;
using System.Numerics;
using DeepHaul.Engine.Timing;

namespace DeepHaul.Game.Column;

/// <summary>Moves its object along an endless S-shaped path in the x–z plane, facing the way it goes.</summary>
public sealed class MoveCurve : MoveBase
{
    public float zOffset;

    private CreatBezier? curve;

    public CreatBezier? Curve => curve;

    public void StartSinMove(float xOffset, float zOffset, int vertexCount)
    {
        this.xOffset = xOffset;
        this.zOffset = zOffset;
        this.vertexCount = vertexCount;
        // Set before the routine starts, because its loop runs only while this is true.
        isMoving = true;
        StartRoutine(StartMoveSin());
    }

    /// <summary>
    /// The third argument's type picks the overload: 2f is a speed and gives 55 points, while the
    /// int 2 is itself the count.
    /// </summary>
    public void StartSinMove(float xOffset, float zOffset, float speed) => StartSinMove(xOffset, zOffset, VertexCountFor(speed));

    /// <summary>The rotation that turns the forward axis (+z) toward <paramref name="direction"/>, keeping +y up.</summary>
    public static Quaternion Facing(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var forward = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        // Negated because a positive pitch turns +z toward -y.
        var pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    private IEnumerator StartMoveSin()
    {
        var index = 0;
        var shift = 0f;
        if (curve is null)
        {
            curve = new CreatBezier(SceneObject, xOffset, zOffset, vertexCount);
        }
        else
        {
            curve.Build(Transform.Position, xOffset, zOffset, vertexCount);
        }

        var points = curve.PointList;
        while (isMoving)
        {
            if (!paused)
            {
                index = Math.Min(index + 1, points.Count - 1);
                if (index == points.Count - 1)
                {
                    index = 0;
                    // A lap's end is its start moved by 2 * zOffset, so going back to point 0 with
                    // this shift continues the path.
                    shift += 2f * zOffset;
                }

                var point = points[index];
                var placed = new Vector3(point.X, Transform.Position.Y, point.Z + shift);
                Transform.Position = placed;
                var next = points[Math.Min(index + 1, points.Count - 1)];
                Transform.Rotation = Facing(new Vector3(next.X, placed.Y, next.Z + shift) - placed);
            }

            yield return WaitForEndOfFrame.Instance;
        }
    }
}
