/*
 * Keeps a polyline's points in a buffer that grows but does not shrink, and answers questions
 * about them in world space. The count has to be set, through PositionCount or SetPositions,
 * before single points are written or read, because indices are checked against it and not against
 * the buffer. Bounds goes through WorldPoint, so it follows the transform when points are local.
 */
using System.Numerics;
using DeepHaul.Engine.Physics;

namespace DeepHaul.Engine.Rendering;

/// <summary>A polyline through points, with a width and colour that run from its start to its end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = new Vector3[2];
    /// <summary>
    /// Points in use; slots of the buffer from this index on are spare and may hold old values.
    /// </summary>
    private int count;

    /// <summary>Points are world positions when true, else local to the object's transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets both ends' width.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public int PositionCount
    {
        get => count;
        set
        {
            var wanted = Math.Max(0, value);
            if (wanted > positions.Length)
            {
                // Doubling spares a copy for each point added: asking for 3 with room for 2 makes
                // room for 4.
                Array.Resize(ref positions, Math.Max(wanted, positions.Length * 2));
            }

            count = wanted;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // A negative index becomes a huge uint, so one comparison rejects both ends.
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "Line point " + index + " of " + count + ".");
        }

        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)count
        ? positions[index]
        : throw new ArgumentOutOfRangeException(nameof(index), "Line point " + index + " of " + count + ".");

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        // Has to come first, as it makes room for the copy.
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    /// <summary>The point in world space, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vector2 WorldPoint(int index)
    {
        var point = GetPosition(index);
        return UseWorldSpace ? new Vector2(point.X, point.Y) : ToVector2(Transform.TransformPoint(point));
    }

    /// <summary>
    /// Not clamped, unlike ColorAt: widths 0.1 and 0.3 with t at 2 give 0.5.
    /// </summary>
    public float WidthAt(float t) => StartWidth + ((EndWidth - StartWidth) * t);

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t) * Color;

    public override Bounds2D Bounds
    {
        get
        {
            if (count == 0)
            {
                var origin = ToVector2(Transform.Position);
                return new Bounds2D(origin, origin);
            }

            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < count; i++)
            {
                var point = WorldPoint(i);
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }

            // Half the wider end pads all four sides: widths 0.2 and 0.6 add 0.3.
            var half = new Vector2(MathF.Max(StartWidth, EndWidth) * 0.5f);
            return new Bounds2D(min - half, max + half);
        }
    }

    private static Vector2 ToVector2(Vector3 value) => new(value.X, value.Y);
}
