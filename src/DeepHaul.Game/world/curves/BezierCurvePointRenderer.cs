/*
 * Rebuilds the curve on each update: the transforms' current positions become the control points,
 * Bezier.Sample turns them into the point list, and the line renderer, if one is set, receives
 * that list.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Column;

/// <summary>Draws a Bézier curve of any degree through a set of transforms with a line renderer, every frame.</summary>
public sealed class BezierCurvePointRenderer : Behaviour
{
    public LineRenderer? lineRenderer;
    public int vertexCount = 20;
    public Transform[] positions = Array.Empty<Transform>();

    private readonly List<Vector3> controls = new();
    private List<Vector3>? pointList;

    public List<Vector3>? PointList => pointList;

    protected override void OnStart() => pointList ??= new List<Vector3>();

    protected override void OnUpdate()
    {
        // Makes the list here as well, so an update has one even if OnStart has not run.
        pointList ??= new List<Vector3>();
        controls.Clear();
        for (var i = 0; i < positions.Length; i++)
        {
            controls.Add(positions[i].Position);
        }

        Bezier.Sample(controls, vertexCount, pointList);
        if (lineRenderer is not null)
        {
            // Taken from the sampled list, not from vertexCount, so that it matches the span
            // below.
            lineRenderer.PositionCount = pointList.Count;
            lineRenderer.SetPositions(CollectionsMarshal.AsSpan(pointList));
        }
    }
}
