/*
 * Checks the built dive scene as a whole, first at rest and then through two complete dives. The
 * dive test starts each dive with StartHook, steps the world until the base class's probe hears
 * Sum, and compares camera, lines, light and ring with the net in each frame. After that loop it
 * checks the recorded transitions against expected times and places, then resets. The second dive
 * runs on the same objects, so state left over from the first can make it fail.
 */
using System.Numerics;
using DeepHaul.Engine.Physics;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Scene;

namespace DeepHaul.Game.Tests.Hooks;

public sealed class DiveSceneTests : DiveTestBase
{
    [Fact]
    public void The_scene_puts_the_camera_figure_and_net_where_a_dive_starts()
    {
        var parts = Build();

        Assert.Same(parts.Camera, Engine.Rendering.Camera.Main);
        Assert.Equal(GameData.SurfaceOrthographicSize, parts.Camera.OrthographicSize);
        Assert.Equal(Vector3.Zero, parts.Player.Transform.Position);
        Assert.Equal(Player.HookPos, parts.Player.Transform.Position);
        Assert.Same(parts.Player.Transform, parts.MountSpot.Parent);
        Assert.Same(Net, Hook.HookTransform);
        // As y grows with depth, this puts the waiting net above the surface line.
        Assert.True(DiveRigBuilder.NetStart.Y < Config.zeroLine);
        Assert.False(parts.HookSprite.Enabled);
        Assert.False(parts.HookMask.ActiveSelf);
        Assert.False(parts.DropEffect.SceneObject.ActiveSelf);
        Assert.False(parts.NetLine.Enabled);
        Assert.Same(parts.Hook, parts.CameraScale.hook);
    }

    [Fact]
    public void Two_dives_started_through_the_state_machine_play_through_to_the_summary_and_the_reset()
    {
        Build(paintedFigure: true);
        var reach = ColumnBuilder.SetupNet(Parts.Net).Collider.GetComponent<CircleCollider2D>()!;
        var catchRadius = reach.Radius;
        var netAfterAllWork = new SceneObject("late probe").AddComponent<NetAfterAllWork>();
        Step(3);
        var bottomY = Config.zeroLine + SkillData.Instance.GetDeep();
        // The view grows from 30 at y = 0 by 38 up to the deepest level of the table, so the size
        // at this dive's bottom depends on its share of that depth.
        var zoomPerUnit = 38f / (SkillData.Instance.MaxDeep() + Config.zeroLine);
        var bottomSize = (bottomY * zoomPerUnit) + 30f;

        for (var dive = 1; dive <= 2; dive++)
        {
            Heard.Clear();
            Main.StartHook();
            var start = Time();
            var largestSize = 0f;
            var sizeAtBottom = 0f;
            var longestLine = 0f;
            // The cap of 4000 frames, about 67 seconds, ends a dive that does not reach its
            // summary; the check of Operations then fails instead of the test hanging.
            for (var frame = 0; frame < 4000 && Last("Sum") is null; frame++)
            {
                World.Active.Step(Frame);
                largestSize = MathF.Max(largestSize, Parts.Camera.OrthographicSize);
                AssertTheNetReadsAtThisZoom(reach);
                // Keeps the value of the last frame in the Bottom state, when the camera has
                // caught up with the net placed at the bottom.
                sizeAtBottom = Main.GameState == GameState.Bottom ? Parts.Camera.OrthographicSize : sizeAtBottom;
                Assert.Equal(0f, Parts.CameraRig.Transform.Position.X);
                Assert.Equal(DiveRigBuilder.NetStart.X, Net.Position.X, 3);
                if (Parts.CameraRig.canFollow)
                {
                    // The net can move again after the late updates, so Net.Position read here may
                    // be a move ahead of the rig; the probe's value is the one the rig used.
                    Assert.Equal(netAfterAllWork.Net.Y + Parts.CameraRig.offsetPosY, Parts.CameraRig.Transform.Position.Y, 3);
                }

                var isOut = Main.GameState is not GameState.StartHook and not GameState.Sum;
                Assert.Equal(isOut, Parts.HookSprite.Enabled);
                Assert.Equal(isOut, Parts.NetLine.Enabled);
                if (isOut)
                {
                    longestLine = MathF.Max(longestLine, Vector3.Distance(Parts.NetLine.GetPosition(0), Parts.NetLine.GetPosition(1)));
                }
            }

            Assert.Equal(new[] { "StartHook", "GoFishing", "Bottom", "Fishing", "Rise", "Sum" }, Operations);
            var attack = Seconds(Player.AttackAnimation);
            Assert.InRange((Last("GoFishing")!.Value.Frame - start) * Frame, attack - Frame, attack + (2 * Frame));
            Assert.Equal(bottomY, Last("Bottom")!.Value.NetPosition.Y);
            Assert.Equal(DiveRigBuilder.NetStart, Last("Sum")!.Value.NetPosition);
            // The last step of the drop may overshoot for one frame before the net is placed at the bottom.
            Assert.Equal(bottomSize, sizeAtBottom, 3);
            Assert.InRange(largestSize, bottomSize, bottomSize + (Config.dropSpeed * Frame * zoomPerUnit));
            Assert.InRange(longestLine, HookLine.MaxLength - 0.001f, HookLine.MaxLength + 0.001f);
            Assert.Equal(DiveRigBuilder.CameraRest, Parts.CameraRig.Transform.Position);
            Assert.False(Parts.HookMask.ActiveSelf);
            Assert.True(largestSize > GameData.SurfaceOrthographicSize + 1f);
            Assert.Equal(catchRadius, reach.Radius);

            Step((int)(Seconds(Player.CollectAnimation) / Frame) + 2);
            Assert.True(CatchedFishes.Instance.IsThrowFishes);
            Assert.Equal(Player.NormalAnimation, Parts.FigureAnimation.CurrentAnimationName);

            // Cleared so that Operations holds only what the reset fires.
            Heard.Clear();
            Main.ResetState();
            Step();
            Assert.Equal(new[] { "ResetState", "Idle" }, Operations);
            Assert.Equal("Idle", Parts.BackgroundMask.CurrentStateName);
            Assert.False(Parts.DropEffect.SceneObject.ActiveSelf);
        }
    }

    // The light and the lines keep their size on screen as the view zooms out; the ring is drawn at the catch reach.
    private void AssertTheNetReadsAtThisZoom(CircleCollider2D reach)
    {
        // A view no larger than the surface view counts as zoom 1, so the lines are not drawn
        // thinner than at the surface; at twice the surface size their width doubles.
        var zoom = MathF.Max(1f, Parts.Camera.OrthographicSize / GameData.SurfaceOrthographicSize);
        Assert.Equal(DiveRigBuilder.LineWidth * zoom, Parts.NetLine.Width, 4);
        Assert.Equal(DiveRigBuilder.LineWidth * zoom, Parts.RodLine.Line!.Width, 4);
        Assert.Equal(zoom, Parts.Beacon.light!.Transform.LossyScale.X, 4);
        Assert.Equal(reach.Radius, DiveRigPictures.ReachRadius * Parts.Beacon.ring!.Transform.LossyScale.X, 4);
    }

    /// <summary>
    /// A frame number, not seconds; differences are multiplied by Frame to get seconds.
    /// </summary>
    private static int Time() => World.Active.Time.FrameCount;

    /// <summary>Where the net is after all per-frame work, where the rig has just followed it.</summary>
    private sealed class NetAfterAllWork : Behaviour
    {
        public Vector3 Net { get; private set; }

        protected override void OnLateUpdate() => Net = Hook.HookTransform!.Position;
    }
}
