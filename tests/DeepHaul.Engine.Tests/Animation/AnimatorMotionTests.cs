/*
 * Checks how an Animator's states drive the pose of the object that holds it through
 * AnimatorMotion. Build sets up the states, triggers and keyed motions, and captures the rest pose
 * last; the tests then step frames and read the transform. Motion scales multiply the rest scale
 * of 2, so a key of 0.5 shows as 1.
 */
using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Tests.Scene;

namespace DeepHaul.Engine.Tests.Animation;

public sealed class AnimatorMotionTests : WorldTestBase
{
    /// <summary>
    /// The scale is set before CaptureRestPose, which makes (2, 2, 1) the pose that idle returns
    /// to. Magnify leads back to idle by itself, while shrink names no next state and stays on its
    /// last key.
    /// </summary>
    private (Animator Machine, AnimatorMotion Motion, SceneObject Holder) Build()
    {
        var holder = new SceneObject(World, "FishAni");
        holder.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var machine = holder.AddComponent<Animator>();
        machine.ResetOnDisable = true;
        machine.AddState("idle", 1f, loop: true);
        machine.AddState("magnify", 0.5f, next: "idle");
        machine.AddState("shrink", 1f);
        machine.AddTransition(null, "magnify", "magnify");
        machine.AddTransition(null, "shrink", "1");
        var motion = holder.AddComponent<AnimatorMotion>();
        motion.SetMotion("magnify", new MotionKey(0f, 1f), new MotionKey(0.5f, 1.5f), new MotionKey(1f, 1f));
        motion.SetMotion("shrink", new MotionKey(0f, 1f), new MotionKey(1f, 0f, 180f, 3f, 0f));
        motion.CaptureRestPose();
        return (machine, motion, holder);
    }

    [Fact]
    public void Playing_a_state_at_a_normalised_time_poses_that_moment_and_triggers_move_on()
    {
        var (machine, _, holder) = Build();
        Frames(1);

        machine.Play("shrink", 0.5f);
        Assert.Equal(0.5f, machine.NormalizedTime, 3);
        Frames(1);
        var scale = holder.Transform.LocalScale.X;
        // Halfway through shrink the factor is 0.5, so the scale is near 2 × 0.5 = 1; the range
        // allows for the frame played since.
        Assert.InRange(scale, 0.9f, 1.1f);

        machine.SetTrigger("magnify");
        // No frame runs between the trigger and this check: the state changes within SetTrigger.
        Assert.Equal("magnify", machine.CurrentStateName);
        Frames(60);
        Assert.Equal("idle", machine.CurrentStateName);
        Assert.Equal(new Vector3(2f, 2f, 1f), holder.Transform.LocalScale);
    }

    [Fact]
    public void A_shrink_ends_small_and_switching_the_object_off_and_on_starts_from_rest()
    {
        var (machine, _, holder) = Build();
        Frames(1);
        machine.SetTrigger("1");
        Frames(90);
        Assert.True(holder.Transform.LocalScale.X < 0.01f);
        Assert.Equal(3f, holder.Transform.LocalPosition.X, 3);

        // ResetOnDisable is what brings the machine back to idle here; shrink would otherwise hold
        // its end pose.
        holder.SetActive(false);
        holder.SetActive(true);
        Frames(1);
        Assert.Equal("idle", machine.CurrentStateName);
        Assert.Equal(new Vector3(2f, 2f, 1f), holder.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, holder.Transform.LocalPosition);
    }
}
