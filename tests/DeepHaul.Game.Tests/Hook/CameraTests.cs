/*
 * Checks what the camera does through a dive: how the rig follows the net and is shifted for a
 * boss, the tap shake, the zoom by depth and the background mask. The tests build the rig through
 * the base class, drive it with calls to Main and world steps, and in places set the net by hand
 * to reach a depth at once. A larger y is deeper. A transition may do its first movement inside
 * the call, before the next step.
 */
using System.Numerics;
using DeepHaul.Game.Core;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Tests.Data;

namespace DeepHaul.Game.Tests.Hooks;

public sealed class CameraTests : DiveTestBase
{
    private HookCamera Rig => Parts.CameraRig;

    [Fact]
    public void The_rig_follows_the_net_drawn_last_keeps_its_x_and_the_boss_routines_cancel_exactly()
    {
        Build();
        Main.Steps.IsBossCaught = () => false;
        Step();
        Main.GoFishing();
        Assert.Equal(DiveRigBuilder.CameraRest.Y - DiveRigBuilder.NetStart.Y - Rig.diffOffsetPosY, Rig.offsetPosY);

        StepUntilHeard("Fishing");
        Net.SetX(-9f);
        for (var i = 0; i < 20; i++)
        {
            // The net moves at the end of the frame, after the rig has followed where it was drawn.
            var drawnY = Net.Position.Y;
            Step();
            Assert.Equal(new Vector3(0f, drawnY + Rig.offsetPosY, 0f), Rig.Transform.Position);
        }

        var before = Rig.offsetPosY;
        Main.BossShow();
        Main.BossFight();
        // The first value is read before any step, so it shows the 0.4 that the boss routine
        // already adds inside the transition.
        var enter = new List<float> { Rig.offsetPosY };
        for (var i = 0; i < 9; i++)
        {
            Step();
            enter.Add(Rig.offsetPosY);
        }

        // Eight steps of 0.4 overshoot to 3.2; the next frame takes the overshoot back.
        Assert.Equal(before + 0.4f, enter[0], 4);
        Assert.Equal(before + 3.2f, enter[7], 4);
        Assert.Equal(before + 3f, enter[8]);
        Assert.Equal(before + 3f, enter[9]);

        Main.BossHide();
        // The way back goes by 1 a frame and its first unit is taken inside BossHide, so two steps
        // finish it and three more must change nothing.
        Assert.Equal(before + 2f, Rig.offsetPosY);
        Step(2);
        Assert.Equal(before, Rig.offsetPosY);
        Step(3);
        Assert.Equal(before, Rig.offsetPosY);

        StepUntilHeard("Sum");
        Assert.False(Rig.canFollow);
        Assert.Equal(DiveRigBuilder.CameraRest, Rig.Transform.Position);
    }

    [Fact]
    public void A_tap_of_the_fight_shakes_the_camera_and_it_comes_back_to_rest()
    {
        Build();
        Step();
        var camera = Parts.Camera.Transform;
        var rest = camera.LocalPosition;

        Rig.Shake();
        var moved = false;
        for (var i = 0; i < 40; i++)
        {
            Step();
            moved |= camera.LocalPosition != rest;
        }

        Assert.True(moved);
        Assert.Equal(rest, camera.LocalPosition);
    }

    /// <summary>
    /// The expected size is 30 + 0.38 * y: at y = 50 that is 30 + 19 = 49, and at y = 110, past the
    /// deepest level, 71.8.
    /// </summary>
    [Theory]
    [InlineData(50f, 49f)]
    [InlineData(0f, 30f)]
    [InlineData(100f, 68f)]
    [InlineData(-10f, 26.2f)]
    [InlineData(110f, 71.8f)]
    public void The_zoom_runs_from_30_at_y_0_to_68_at_the_deepest_level_and_is_not_limited(float y, float size)
    {
        using var tables = new TableFolder();
        // The deepest level sits 100 below y = 0, whatever the surface line.
        var deepest = 100 - Config.zeroLine;
        tables.Write("deeptable", "{\"data\":[{\"mapId\":1,\"level\":1,\"depth\":30,\"price\":1},{\"mapId\":1,\"level\":2,\"depth\":" + deepest + ",\"price\":2}]}");
        Build();
        Step();

        Main.GoFishing();
        Net.Position = new Vector3(0f, y, 0f);
        Step();

        Assert.Equal(size, Parts.Camera.OrthographicSize, 3);
        Assert.Contains("Max ==== 100", Logged);

        // After the summary the zoom no longer follows the net: y = 80 would give 60.4, yet the
        // size must stay.
        Main.Sum();
        Net.Position = new Vector3(0f, 80f, 0f);
        Step();
        Assert.Equal(size, Parts.Camera.OrthographicSize, 3);
    }

    [Fact]
    public void The_background_mask_follows_the_depth_holds_below_its_end_and_goes_back_to_idle()
    {
        Build();
        Step();
        var mask = Parts.BackgroundMask;
        var end = Config.postProcessDepth + Config.zeroLine;
        var span = end - DiveRigBuilder.NetStart.Y;
        Main.GoFishing();

        (float Y, float Time)[] path =
        {
            (DiveRigBuilder.NetStart.Y + (span / 2f), 0.5f),
            (end, 1f),
            (end + 60f, 1f),
            (DiveRigBuilder.NetStart.Y + (span * 0.75f), 0.75f),
            (DiveRigBuilder.NetStart.Y - 3f, 0f),
        };
        // The expected time is the share of the way from the net's start to the end depth, held
        // between 0 and 1. The fourth row comes back up from below the end, which must bring the
        // time down to 0.75.
        foreach (var (y, time) in path)
        {
            Net.Position = new Vector3(0f, y, 0f);
            Step();
            Assert.Equal("Bgmask", mask.CurrentStateName);
            Assert.Equal(time, mask.NormalizedTime, 4);
        }

        Net.Position = new Vector3(0f, end + 5f, 0f);
        Step();
        Main.Sum();
        Step();
        Assert.Equal("Bgmask", mask.CurrentStateName);

        Main.ResetState();
        Step();
        Assert.Equal("Idle", mask.CurrentStateName);
        Assert.False(Parts.CameraScale.updatePost);
    }
}
