/*
 * Pins the sampled curves to exact points, first alone and then through the hammer that follows
 * one. The hammer tests build the column, load the item and call Init, which gives the mover its
 * curve; each Step then moves the hammer one point along PointList. Because the path is a fixed
 * list, positions are compared by index instead of by time.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Column;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.Tests.Column;

/// <summary>The Bézier curves, the hammer's endless path and the line drawn through control points.</summary>
public sealed class CurveTests : ColumnTestBase
{
    /// <summary>
    /// Evenly spaced samples would give n + 1 points, as 10 gives 11. For 220 the rounded float sum
    /// lets in one more, 222 instead of 221, yet the last point must still equal the last control
    /// point exactly.
    /// </summary>
    [Theory]
    [InlineData(220, 222)]
    [InlineData(10, 11)]
    public void TheSampleCountDependsOnTheRunningSumInSinglePrecision(int n, int points)
    {
        var curve = new CreatBezier2D(new SceneObject("At"), 3f, 2f, n);

        Assert.Equal(points, curve.PointList.Count);
        Assert.Equal(curve.positions[3], curve.PointList[^1]);
        Assert.Equal(curve.positions[0], curve.PointList[0]);
    }

    [Fact]
    public void TheThreeDimensionalCurveLiesInTheXzPlane()
    {
        var at = new SceneObject("At");
        at.Transform.Position = new Vector3(1f, 5f, 0f);
        var curve = new CreatBezier(at, 3f, 2f, 10);

        Assert.All(curve.PointList, p => Assert.Equal(5f, p.Y));
        Assert.Equal(new Vector3(1f, 5f, 4f), curve.PointList[^1]);
    }

    [Fact]
    public void TheHammerWeavesAcrossTheScreenAndAdvancesFourUnitsALapOnePointAFrame()
    {
        BuildColumn();
        var hammer = ResourceManager.LoadAsset<HammerItem>(nameof(HammerItem), true)!;

        // Init already puts the hammer on points[1], so after k steps it stands on points[1 + k].
        hammer.Init(50f);
        var mover = hammer.moveCurve2D!;
        var points = mover.Curve!.PointList;

        Assert.Equal(220, mover.vertexCount);
        Assert.Equal(222, points.Count);
        Assert.Equal(2f * (GameData.MinScreenX + hammer.extentX), mover.xOffset);
        Assert.Equal(points[1], hammer.Transform.Position);

        Step();
        Assert.Equal(points[2], hammer.Transform.Position);
        var xs = new List<float>();
        // With the step above this makes 220 steps, which ends on points[221], the last of the
        // 222: one full lap, 4 units on in Y and back at X 0.
        for (var i = 0; i < 219; i++)
        {
            Step();
            xs.Add(hammer.Transform.Position.X);
        }

        Assert.Equal(50f + 4f, hammer.Transform.Position.Y, 3);
        Assert.Equal(0f, hammer.Transform.Position.X, 3);
        Assert.True(xs.Min() < -5f && xs.Max() > 5f);
        Assert.InRange(xs.Min(), GameData.MinScreenX, 0f);
    }

    [Fact]
    public void APausedMoverHoldsItsPlaceAndGoesOnFromThere()
    {
        BuildColumn();
        var hammer = ResourceManager.LoadAsset<HammerItem>(nameof(HammerItem), true)!;
        hammer.Init(50f);
        var points = hammer.moveCurve2D!.Curve!.PointList;
        Step(3);
        var held = hammer.Transform.Position;

        hammer.moveCurve2D.Pause();
        Step(10);
        Assert.Equal(held, hammer.Transform.Position);

        // Three steps led to points[4]. The ten paused frames must not count, so the next step
        // gives points[5] and not points[15].
        hammer.moveCurve2D.UnPause();
        Step();
        Assert.Equal(points[5], hammer.Transform.Position);
    }

    [Fact]
    public void ACaughtHammerIsCountedAndGoneAndReturnsToItsOrderWhenReleased()
    {
        var parts = BuildColumn();
        var hammer = ResourceManager.LoadAsset<HammerItem>(nameof(HammerItem), true)!;
        hammer.Init(50f);
        // Read before the catch, because catching overwrites the order with 100 and Release has to
        // bring this value back.
        var order = hammer.renderer!.SortingOrder;

        parts.Catch.CatchedHammer(hammer);

        Assert.False(hammer.SceneObject.ActiveSelf);
        Assert.Equal(100, hammer.renderer.SortingOrder);
        Assert.True(parts.Catch.hammerEffect!.ActiveSelf);
        Assert.Equal(hammer.Transform.Position, parts.Catch.hammerEffect.Transform.Position);
        Assert.Equal(1, PlayerData.HammerCount);

        hammer.Release();
        Assert.Equal(order, hammer.renderer.SortingOrder);
        Assert.False(hammer.isCatched);
    }

    [Fact]
    public void TheCurveRendererDrawsACurveOfAnyDegreeThroughItsTransforms()
    {
        var holder = new SceneObject("Curve");
        var line = holder.AddComponent<LineRenderer>();
        var controls = new[] { new Vector3(0f, 0f, 0f), new Vector3(2f, 4f, 0f), new Vector3(4f, 0f, 0f) };
        var curve = holder.AddComponent<BezierCurvePointRenderer>();
        curve.lineRenderer = line;
        curve.vertexCount = 10;
        curve.positions = controls.Select(c =>
        {
            var point = new SceneObject("P", holder.Transform);
            point.Transform.Position = c;
            return point.Transform;
        }).ToArray();

        Step();

        Assert.Equal(11, line.PositionCount);
        // Point 5 of 0 to 10 is t = 0.5, where three controls weigh 0.25, 0.5 and 0.25: X = 0.5 *
        // 2 + 0.25 * 4 = 2 and Y = 0.5 * 4 = 2.
        Assert.Equal(new Vector3(2f, 2f, 0f), line.GetPosition(5));
        Assert.Equal(controls[2], line.GetPosition(10));
    }
}
