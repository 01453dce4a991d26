/*
 * Sets up the states, triggers and keyframes that move a creature's visible body when it reacts.
 * Setup fills two objects that must agree on state names: the Animator decides which state runs
 * and for how long, and the AnimatorMotion holds the pose keys for that state.
 */
using DeepHaul.Engine.Animation;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>
/// The reactions of a creature's visible body: "magnify" pops it up for a moment; the triggers "1" to "9" each
/// shrink it away differently (straight, with a pop, spinning either way, drifting in four directions, wobbling).
/// </summary>
public static class FishAniReactions
{
    public const string Idle = "idle";
    public const string Magnify = "magnify";

    public static void Setup(Animator machine, AnimatorMotion motion)
    {
        // Shrink states name no next state and end at scale 0, so the body stays gone; the reset
        // is there for creatures that are disabled and used again.
        machine.ResetOnDisable = true;
        machine.AddState(Idle, 1f, loop: true);
        machine.AddState(Magnify, 0.45f, next: Idle);
        machine.AddTransition(null, Magnify, Magnify);
        // Key times are fractions of the state's length, so the peak of 1.45 comes at 0.4 of 0.45
        // s, or 0.18 s.
        motion.SetMotion(Magnify, new MotionKey(0f, 1f), new MotionKey(0.4f, 1.45f, -8f), new MotionKey(0.7f, 0.92f, 4f), new MotionKey(1f, 1f));
        var shrinks = new[]
        {
            new[] { new MotionKey(0f, 1f), new MotionKey(1f, 0f) },
            new[] { new MotionKey(0f, 1f), new MotionKey(0.3f, 1.3f), new MotionKey(1f, 0f) },
            new[] { new MotionKey(0f, 1f), new MotionKey(1f, 0f, 360f) },
            new[] { new MotionKey(0f, 1f), new MotionKey(1f, 0f, -360f) },
            new[] { new MotionKey(0f, 1f), new MotionKey(1f, 0f, 0f, 0f, -1.5f) },
            new[] { new MotionKey(0f, 1f), new MotionKey(1f, 0f, 0f, 0f, 1.5f) },
            new[] { new MotionKey(0f, 1f), new MotionKey(1f, 0f, 90f, -1.5f, 0f) },
            new[] { new MotionKey(0f, 1f), new MotionKey(1f, 0f, -90f, 1.5f, 0f) },
            new[] { new MotionKey(0f, 1f), new MotionKey(0.2f, 1f, 20f), new MotionKey(0.4f, 0.9f, -20f), new MotionKey(0.6f, 0.7f, 15f), new MotionKey(1f, 0f) },
        };
        // Position in the array decides the trigger: the first entry answers to "1". Reordering
        // entries changes what each trigger does.
        for (var i = 0; i < shrinks.Length; i++)
        {
            var trigger = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var state = "shrink" + trigger;
            machine.AddState(state, 0.6f);
            machine.AddTransition(null, state, trigger);
            motion.SetMotion(state, shrinks[i]);
        }

        // The rest pose is taken at this moment, so the body should already be placed and scaled
        // when Setup is called.
        motion.CaptureRestPose();
    }
}
