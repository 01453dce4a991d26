/*
 * Checks the movement of the net through a dive: the drop, the bottom wait, the ascent, the
 * return, crazy mode and boss fights, and also the queue of positions in HookPatch. The dive tests
 * call transitions on Main, step the world and compare the net's position with the speeds in
 * Config. The net's y grows with depth, so dropping adds to y and rising takes away. A movement
 * begun by a transition can take its first step inside that call, with the last frame's time, so
 * the tests step once before a dive and count that extra move.
 */
using System.Numerics;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Core;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Column;

namespace DeepHaul.Game.Tests.Hooks;

public sealed class HookTests : DiveTestBase
{
    /// <summary>
    /// Worked out anew on each use, so it follows the config and the skill level in force at that
    /// moment.
    /// </summary>
    private static float BottomY => Config.zeroLine + SkillData.Instance.GetDeep();

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 7f)]
    [InlineData(0.3f)]
    public void The_drop_runs_at_constant_speed_then_slows_and_lands_exactly_at_the_bottom_depth(float dt)
    {
        Build();
        // GoFishing takes the first drop step with the time of the last frame; a step of dt before
        // it makes that first speed come out right as well.
        Step(1, dt);
        var constantSpeedDepth = Config.zeroLine + SkillData.Instance.GetDeep() - Config.slopDropLength;
        var endDepth = BottomY;

        var ys = new List<float> { Net.Position.Y };
        // Filler for index 0, so that emitting[i] tells whether bubbles came out after the step
        // from ys[i - 1] to ys[i].
        var emitting = new List<bool> { true };
        Main.GoFishing();
        Assert.True(Parts.DropEffect.SceneObject.ActiveSelf);
        Assert.True(Parts.HookSprite.Enabled);
        Assert.True(Parts.HookMask.ActiveSelf);
        do
        {
            // The loop records before it steps, so the final placing at the bottom is not in the
            // list: its length depends on where the net was, not on the speed.
            ys.Add(Net.Position.Y);
            emitting.Add(Parts.DropEffect.EmissionEnabled);
            Step(1, dt);
        }
        while (Last("Bottom") is null);

        Assert.Equal(endDepth, Last("Bottom")!.Value.NetPosition.Y);
        Assert.Equal(endDepth, Net.Position.Y);
        Assert.Equal(1, Count("Bottom"));
        Assert.False(Parts.DropEffect.EmissionEnabled);
        Assert.Equal(DiveRigBuilder.NetStart, Parts.Hook.originPos);

        // Constant dropSpeed down to the slow stretch, then slower but never below dropMinSpeed; the bubbles
        // stop only in the step that starts within the last unit.
        var lastSpeed = float.MaxValue;
        for (var i = 1; i < ys.Count; i++)
        {
            var speed = (ys[i] - ys[i - 1]) / dt;
            if (ys[i - 1] < constantSpeedDepth)
            {
                Assert.Equal(Config.dropSpeed, speed, 2);
            }
            else
            {
                Assert.InRange(speed, Config.dropMinSpeed - 0.01f, lastSpeed + 0.01f);
                lastSpeed = speed;
            }

            // A step from exactly one unit above the bottom still emits; only a start deeper than
            // that stops the bubbles.
            Assert.Equal(!(ys[i - 1] > endDepth - 1), emitting[i]);
        }
    }

    [Fact]
    public void After_the_bottom_wait_the_net_rises_to_the_surface_line_and_returns_in_a_straight_line_exactly_to_its_start()
    {
        Build();
        Step();
        Main.GoFishing();
        var bottom = StepUntilHeard("Bottom");
        var fishing = StepUntilHeard("Fishing");
        Assert.InRange((fishing.Frame - bottom.Frame) * Frame, Config.bottomWaitSeconds, Config.bottomWaitSeconds + (2 * Frame));

        // The player steered the net aside on the way up.
        Net.SetX(-8f);
        var rise = StepUntilHeard("Rise");
        // Rise fires once the net is at or above the line, so the net can lie up to one step of
        // fishingSpeed beyond it.
        Assert.InRange(rise.NetPosition.Y, Config.zeroLine - (Config.fishingSpeed * Frame) - 0.001f, Config.zeroLine);

        // The return's first step runs inside Rise, from fishingSpeed plus one frame of acceleration.
        var start = rise.NetPosition;
        Assert.Equal(Config.fishingSpeed + (Config.riseAcceleration * Frame), Vector3.Distance(start, Net.Position) / Frame, 2);
        var way = Vector3.Normalize(DiveRigBuilder.NetStart - start);
        while (Last("Sum") is null)
        {
            var position = Net.Position;
            // Projects the net onto the straight way, to measure how far it lies beside it.
            var along = Vector3.Dot(position - start, way);
            Assert.True(Vector3.Distance(start + (way * along), position) < 0.001f, "off the straight way back at " + position);
            Step();
        }

        Assert.Equal(DiveRigBuilder.NetStart, Net.Position);
        Assert.Equal(DiveRigBuilder.NetStart, Last("Sum")!.Value.NetPosition);
        Assert.Equal(new[] { "GoFishing", "Bottom", "Fishing", "Rise", "Sum" }, Operations);
    }

    [Fact]
    public void The_return_gains_speed_every_frame_while_below_the_rise_speed_and_may_end_above_it()
    {
        // Two and a half frames of acceleration: the third step passes the rise speed and the return keeps it.
        Config.riseSpeed = Config.fishingSpeed + (2.5f * Config.riseAcceleration * Frame);
        Build();
        Step();
        Main.GoFishing();
        var rise = StepUntilHeard("Rise");
        var speeds = new List<float>();
        var at = rise.NetPosition;
        while (Last("Sum") is null)
        {
            speeds.Add(Vector3.Distance(at, Net.Position) / Frame);
            at = Net.Position;
            Step();
        }

        var top = Config.fishingSpeed + (3f * Config.riseAcceleration * Frame);
        Assert.Equal(Config.fishingSpeed + (Config.riseAcceleration * Frame), speeds[0], 2);
        Assert.Equal(Config.fishingSpeed + (2f * Config.riseAcceleration * Frame), speeds[1], 2);
        // The first two steps are still gaining speed and the last is cut short by the start, so
        // only those between run at the top speed.
        Assert.All(speeds.Skip(2).SkipLast(1), speed => Assert.Equal(top, speed, 2));
        Assert.True(top > Config.riseSpeed);
    }

    [Fact]
    public void A_listener_failing_at_the_bottom_is_logged_by_name_the_state_stays_and_the_frames_go_on()
    {
        // Made before Build, so it hears Bottom ahead of the rig, while the probe of the base
        // class is older still and has already recorded it.
        var failing = new SceneObject("snapping listener").AddComponent<Tests.Core.ProbeListener>();
        failing.OnHeard = operation =>
        {
            if (operation == "Bottom")
            {
                throw new InvalidOperationException("line snapped");
            }
        };
        Build();
        Step();
        Main.GoFishing();

        StepUntilHeard("Bottom");
        var frame = World.Active.Time.FrameCount;
        Step((int)(Config.bottomWaitSeconds / Frame) + 10);

        Assert.Equal(frame + (int)(Config.bottomWaitSeconds / Frame) + 10, World.Active.Time.FrameCount);
        Assert.Equal(GameState.Bottom, Main.GameState);
        Assert.Equal(BottomY, Net.Position.Y);
        Assert.Contains(Logged, line => line.Contains("snapping listener", StringComparison.Ordinal) && line.Contains("line snapped", StringComparison.Ordinal));

        // The net never heard the bottom, so its wait never ran out.
        Assert.Null(Last("Fishing"));
    }

    [Fact]
    public void A_net_full_when_the_bottom_wait_ends_rises_in_the_same_frame_without_moving()
    {
        Build();
        Step();
        Main.GoFishing();
        StepUntilHeard("Bottom");
        CatchedFishes.Instance.NormalCount = (int)SkillData.Instance.GetFish();

        var fishing = StepUntilHeard("Fishing");
        var rise = Last("Rise");

        Assert.NotNull(rise);
        Assert.Equal(fishing.Frame, rise.Value.Frame);
        // The ascent finds the net full before its first move, so Rise begins at the bottom depth.
        Assert.Equal(BottomY, rise.Value.NetPosition.Y);
        Assert.Equal(new[] { "GoFishing", "Bottom", "Fishing", "Rise" }, Operations);
    }

    [Fact]
    public void Crazy_mode_in_the_bottom_wait_cancels_its_fishing_and_at_the_surface_ends_with_exit_then_rise()
    {
        Build();
        Step();
        Main.GoFishing();
        StepUntilHeard("Bottom");
        Step(10);
        // A full net does not stop the ascent while crazy mode is on.
        CatchedFishes.Instance.NormalCount = (int)SkillData.Instance.GetFish();
        Main.EnterCreazy();

        var y = Net.Position.Y;
        Step();
        Assert.Equal(y - (Config.fishingSpeed * Frame), Net.Position.Y, 4);

        StepUntilHeard("Rise");
        // Runs past the length of the bottom wait, so a wait that had not been cancelled would
        // have fired Fishing by now.
        Step((int)(Config.bottomWaitSeconds / Frame) + 5);

        // The return may or may not be over after those steps, so Sum and what follows it are left
        // out.
        Assert.Equal(new[] { "GoFishing", "Bottom", "EnterCreazy", "ExitCreazy", "Rise" }, TakeWhileNotSum());
        Assert.DoesNotContain("Fishing", Operations);
        Assert.True(Last("Rise")!.Value.NetPosition.Y <= Config.zeroLine);
    }

    [Fact]
    public void A_boss_in_the_ascent_pulls_the_net_to_the_middle_and_a_lost_fight_restarts_the_ascent_at_fishing_speed()
    {
        Build();
        var control = Parts.Net.AddComponent<HookControl>();
        Main.Steps.IsBossCaught = () => false;
        Step();
        Main.GoFishing();
        StepUntilHeard("Fishing");
        Step(30);
        Net.SetX(-6f);
        Assert.True(control.canRotate);

        // The pull's first step runs inside the transition; each frame x shrinks by 1 - 2.5 dt.
        Main.BossShow();
        var y = Net.Position.Y;
        Assert.False(control.canRotate);
        // At 60 frames a second x goes from -6 to -6 * (1 - 2.5 / 60) = -5.75.
        Assert.Equal(-6f * (1f - (2.5f * Frame)), Net.Position.X, 4);
        // The pull stops once x is within 0.1 of the middle and leaves it there. From -5.75 that
        // takes about 96 more frames, so 400 is only a guard.
        for (var i = 0; i < 400 && MathF.Abs(Net.Position.X) > 0.1f; i++)
        {
            var x = Net.Position.X;
            Step();
            Assert.Equal(MathF.Abs(x) > 0.1f ? x * (1f - (2.5f * Frame)) : x, Net.Position.X, 4);
        }

        Assert.InRange(MathF.Abs(Net.Position.X), 0f, 0.1f);
        Assert.Equal(y, Net.Position.Y);
        Assert.Equal(Vector3.UnitY.Y, Net.Up.Y, 4);

        Main.BossFight();
        Step(5);
        Assert.Equal(y, Net.Position.Y);

        // The restarted ascent takes its first step inside the transition, then one per frame.
        Main.BossHide();
        Assert.Equal(y - (Config.fishingSpeed * Frame), Net.Position.Y, 4);
        Step();
        Assert.Equal(y - (2 * Config.fishingSpeed * Frame), Net.Position.Y, 4);
        Assert.True(control.canRotate);
    }

    [Fact]
    public void A_boss_in_the_return_stops_it_and_the_reel_and_after_a_lost_fight_the_net_still_gets_home()
    {
        GiveReelAClip();
        Build();
        Main.Steps.IsBossCaught = () => false;
        Step();
        Main.GoFishing();
        StepUntilHeard("Rise");
        Step(3);
        var reel = Parts.Player.riseAudioSource;
        Assert.NotNull(reel);
        Assert.True(reel.IsPlaying);

        Main.BossShow();
        Assert.Null(Parts.Player.riseAudioSource);
        Assert.False(reel.IsPlaying);
        var y = Net.Position.Y;
        Step(20);
        Assert.Equal(y, Net.Position.Y);

        Main.BossFight();
        Main.BossHide();
        // The net was already at the surface when it was stopped, so the restarted ascent ends at
        // once and BossHide passes through Fishing to Rise within the call.
        Assert.Equal(GameState.Rise, Main.GameState);
        Assert.NotNull(Parts.Player.riseAudioSource);

        StepUntilHeard("Sum");
        Assert.Equal(DiveRigBuilder.NetStart, Net.Position);
        Assert.Null(Parts.Player.riseAudioSource);
        Assert.Equal(new[] { "GoFishing", "Bottom", "Fishing", "Rise", "BossShow", "BossFight", "BossHide", "Fishing", "Rise", "Sum" }, Operations);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_trail_hands_back_a_position_only_once_more_than_its_capacity_are_queued(int capacity)
    {
        var patch = new HookPatch();
        // Reset must drop this point; otherwise it would come out first in place of (1, 0, 0).
        patch.AddPoint(new Vector3(99f, 0f, 0f));
        patch.Reset(capacity);
        for (var k = 1; k <= capacity; k++)
        {
            patch.AddPoint(new Vector3(k, 0f, 0f));
            Assert.False(patch.GetPoint(out var none));
            Assert.Equal(Vector3.Zero, none);
        }

        // With a capacity of 2, points 1 and 2 give nothing, the third hands out 1 and a fourth
        // hands out 2, while LastPos is the newest point.
        patch.AddPoint(new Vector3(capacity + 1, 0f, 0f));
        Assert.True(patch.GetPoint(out var oldest));
        Assert.Equal(new Vector3(1f, 0f, 0f), oldest);
        Assert.Equal(new Vector3(capacity + 1, 0f, 0f), patch.LastPos);
        patch.AddPoint(new Vector3(capacity + 2, 0f, 0f));
        Assert.True(patch.GetPoint(out var next));
        Assert.Equal(new Vector3(2f, 0f, 0f), next);
    }

    /// <summary>
    /// Gives the operations up to the first Sum, or the whole list when none was heard.
    /// </summary>
    private string[] TakeWhileNotSum()
    {
        var names = new List<string>();
        foreach (var heard in Heard)
        {
            if (heard.Operation == "Sum")
            {
                break;
            }

            names.Add(heard.Operation);
        }

        return names.ToArray();
    }
}
