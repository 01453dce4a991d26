/*
 * Checks transform and camera arithmetic against values worked out by hand. No test steps the
 * world: positions and angles are read straight after they are set, so the getters must already
 * reflect parents, scales and turns. Screen and Camera.Main are static state, so the camera test
 * depends on the resets in SceneTestBase.
 */
using System.Numerics;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Tests.Scene;

public sealed class TransformTests : SceneTestBase
{
    [Fact]
    public void Children_follow_their_parent_and_reparenting_keeps_the_world_placement_only_when_asked()
    {
        var boat = new SceneObject("boat");
        var net = new SceneObject("net", boat.Transform);
        net.Transform.LocalPosition = new Vector3(1, 2, 0);
        boat.Transform.Position = new Vector3(10, 0, 0);
        boat.Transform.LocalScale = new Vector3(2, 2, 1);

        // The parent's scale applies before its position: 10 + 2 * 1 = 12 and 2 * 2 = 4.
        Assert.Equal(new Vector3(12, 4, 0), net.Transform.Position);

        var sea = new SceneObject("sea");
        sea.Transform.Position = new Vector3(5, 5, 0);
        // Keeping the world place (12, 4) under a parent at (5, 5) makes the local position (7,
        // -1), which the next step relies on.
        net.Transform.SetParent(sea.Transform, true);
        Assert.True(Vector3.Distance(new Vector3(12, 4, 0), net.Transform.Position) < 1e-4f);

        // With false the local (7, -1) stays, so the net jumps to (24, -2) in the world.
        net.Transform.SetParent(boat.Transform, false);
        Assert.True(Vector3.Distance(new Vector3(10 + (2 * 7), 2 * -1, 0), net.Transform.Position) < 1e-4f);
        // The net is a child of the boat here, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => boat.Transform.SetParent(net.Transform));
    }

    /// <summary>
    /// Floats near 360 lie about 0.00003 apart, so 359.99999f is already 360 and must read as 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    [InlineData(0f, 0f)]
    [InlineData(359.99999f, 0f)]
    [InlineData(181f, 181f)]
    public void Angles_read_back_in_the_range_0_to_360(float set, float expected)
    {
        var fish = new SceneObject("fish");
        fish.Transform.LocalEulerAngles = new Vector3(0, 0, set);

        Assert.Equal(expected, fish.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Angles_on_all_three_axes_survive_a_round_trip_and_a_parent_turn_adds_to_the_child()
    {
        var fish = new SceneObject("fish");
        fish.Transform.LocalEulerAngles = new Vector3(20, 30, 40);
        var read = fish.Transform.LocalEulerAngles;
        Assert.Equal(20f, read.X, 2);
        Assert.Equal(30f, read.Y, 2);
        Assert.Equal(40f, read.Z, 2);

        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        child.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        Assert.Equal(75f, child.Transform.WorldEulerAngles.Z, 2);
    }

    [Fact]
    public void Setting_the_up_direction_turns_about_z()
    {
        var line = new SceneObject("line");
        line.Transform.Up = new Vector3(1, 0, 0);

        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), line.Transform.Up) < 1e-4f);
        // A turn by z takes up to (-sin z, cos z), which is (1, 0) at 270 degrees.
        Assert.Equal(270f, line.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void The_camera_maps_screen_points_to_the_world_and_back_with_depth_drawn_downward()
    {
        Screen.SetSize(540, 960);
        var holder = new SceneObject("camera") { Tag = "MainCamera" };
        var camera = holder.AddComponent(new Camera { OrthographicSize = 8f });
        holder.Transform.Position = new Vector3(0, 20, -10);

        // Size 8 is half the view's height, so half its width is 8 * 540 / 960 = 4.5. Around y =
        // 20 the top edge is 12 and the bottom edge 28.
        var topLeft = camera.ScreenToWorldPoint(new Vector3(0, 0, 0));
        var bottom = camera.ScreenToWorldPoint(new Vector3(270, 960, 0));
        Assert.Equal(-4.5f, topLeft.X, 3);
        Assert.Equal(12f, topLeft.Y, 3);
        Assert.Equal(28f, bottom.Y, 3);

        var back = camera.WorldToScreenPoint(new Vector3(1.5f, 23f, 0));
        var again = camera.ScreenToWorldPoint(back);
        Assert.Equal(1.5f, again.X, 3);
        Assert.Equal(23f, again.Y, 3);
        Assert.Same(camera, Camera.Main);
    }
}
