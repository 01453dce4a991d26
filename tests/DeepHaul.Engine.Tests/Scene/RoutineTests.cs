/*
 * Checks routines, which are enumerators that a behaviour runs step by step across frames, with
 * the yielded value deciding when the next step comes. The enumerators at the end of the class
 * write to a step list or an order list, and the tests compare it after a known number of frames.
 * Starting a routine runs it at once up to its first yield, so expected lists and counts include
 * that step.
 */
using System.Collections;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;

namespace DeepHaul.Engine.Tests.Scene;

public sealed class RoutineTests : SceneTestBase
{
    private readonly ActionBehaviour owner;

    public RoutineTests() => owner = new SceneObject("owner").AddComponent<ActionBehaviour>();
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so this list starts
    /// empty every time.
    /// </summary>
    private readonly List<string> steps = new();

    [Fact]
    public void The_first_step_runs_inside_the_call_that_starts_the_routine()
    {
        owner.StartRoutine(Steps(null));

        Assert.Equal(new[] { "0" }, steps);
        Frames(1);
        Assert.Equal(new[] { "0", "1" }, steps);
    }

    [Fact]
    public void A_routine_started_during_a_frame_waits_for_the_next_frame_after_yielding_one_frame()
    {
        owner.EachFrame = () =>
        {
            // Without this check the behaviour would start another routine in the second frame and
            // add a further "0".
            if (steps.Count == 0)
            {
                owner.StartRoutine(Steps(null));
            }
        };

        Frames(1);
        Assert.Equal(new[] { "0" }, steps);
        Frames(1);
        Assert.Equal(new[] { "0", "1" }, steps);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    [InlineData(2f, 30)]
    public void Waiting_game_seconds_follows_the_time_scale(float timeScale, int expectedFrames)
    {
        World.Time.TimeScale = timeScale;
        owner.StartRoutine(Steps(new WaitForSeconds(1f)));

        // One second is 60 frames at scale 1, 120 at 0.5 and 30 at 2. The count of two means the
        // step after the wait has run, and one frame either way is allowed for rounding.
        var frames = FramesUntil(() => steps.Count == 2);

        Assert.InRange(frames, expectedFrames - 1, expectedFrames + 1);
    }

    [Fact]
    public void Waiting_real_seconds_ignores_the_time_scale_even_when_time_stands_still()
    {
        World.Time.TimeScale = 0f;
        owner.StartRoutine(Steps(new WaitForRealSeconds(0.5f)));

        var frames = FramesUntil(() => steps.Count == 2);

        Assert.InRange(frames, 29, 31);
    }

    [Fact]
    public void Waiting_for_the_end_of_the_frame_resumes_after_the_frame_work_in_the_same_frame()
    {
        var order = new List<string>();
        owner.StartRoutine(EndOfFrame(order));
        owner.EachFrame = () => order.Add("update");

        // Tick and EndFrame are called separately here so that an entry can be placed between
        // them, where drawing would happen.
        World.Tick(Frame);
        order.Add("drawn");
        World.EndFrame();

        Assert.Equal(new[] { "update", "drawn", "end" }, order);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_but_disabling_the_behaviour_does_not()
    {
        owner.StartRoutine(Forever());
        owner.Enabled = false;
        Frames(2);
        var whileDisabled = steps.Count;
        owner.SceneObject.SetActive(false);
        Frames(2);
        owner.SceneObject.SetActive(true);
        Frames(2);

        // One tick on starting and two from the frames with the behaviour disabled make three. The
        // count stays there after the object is active again, so the routine was ended, not
        // paused.
        Assert.Equal(3, whileDisabled);
        Assert.Equal(3, steps.Count);
    }

    [Fact]
    public void Stop_all_ends_every_routine_and_a_routine_can_wait_for_another_and_for_a_nested_enumerator()
    {
        var inner = owner.StartRoutine(Steps(new WaitForSeconds(0.1f)));
        owner.StartRoutine(AwaitRoutine(inner));
        owner.StartRoutine(Nested());
        // The inner wait of 0.1 seconds takes about six frames, so ten are enough for it and for
        // the routine waiting on it.
        Frames(10);
        Assert.Contains("after-inner", steps);
        Assert.Contains("after-nested", steps);

        owner.StartRoutine(Forever());
        owner.StopAllRoutines();
        // Read after the stop, because starting the routine has already added one tick.
        var count = steps.Count;
        Frames(3);
        Assert.Equal(count, steps.Count);
    }

    [Fact]
    public void A_routine_waiting_on_an_instruction_resumes_once_it_stops_waiting_and_a_throwing_step_ends_only_its_routine()
    {
        var gate = new Gate();
        owner.StartRoutine(Steps(gate));
        owner.StartRoutine(Throws());
        // The throwing routine fails in the first of these frames, while the other stays at its
        // gate with only "0" written; opening the gate must still let it finish.
        Frames(3);
        Assert.Single(steps);
        gate.Open = true;
        Frames(1);
        Assert.Equal(2, steps.Count);
    }

    [Fact]
    public void An_ended_routine_is_reused_only_once_it_has_left_the_frame_list_and_runs_like_a_new_one()
    {
        var first = owner.StartRoutine(Steps(null));
        var other = new SceneObject("other").AddComponent<ActionBehaviour>();

        // Still running, or another behaviour's: a new routine, the given one untouched.
        var whileRunning = owner.StartRoutine(Steps(null), first);
        Assert.NotSame(first, whileRunning);
        Assert.False(first.IsFinished);
        Frames(1);
        Assert.True(first.IsFinished);
        // The given routine has ended by now, but it belongs to another behaviour, so it is not
        // reused.
        Assert.NotSame(first, other.StartRoutine(EndOfFrame(new List<string>()), first));

        // Ended and let go by the frame: the same routine, first step at once, later steps after the yield.
        steps.Clear();
        var again = owner.StartRoutine(Steps(null), first);
        Assert.Same(first, again);
        Assert.False(again.IsFinished);
        Assert.Equal(new[] { "0" }, steps);
        Frames(1);
        Assert.Equal(new[] { "0", "1" }, steps);
        Assert.True(again.IsFinished);

        // Stopped but still on the frame's list until the next pass: reusing it would run it twice, so a new one.
        steps.Clear();
        var stopped = owner.StartRoutine(Forever());
        owner.StopRoutine(stopped);
        var fresh = owner.StartRoutine(Forever(), stopped);
        Assert.NotSame(stopped, fresh);
        Frames(1);
        // One tick comes from starting the stopped routine, one from starting the new one, and one
        // from the new one's frame. A fourth would mean the stopped routine still ran.
        Assert.Equal(new[] { "tick", "tick", "tick" }, steps);
    }

    private int FramesUntil(Func<bool> condition)
    {
        // The condition is tested after each frame, so the smallest result is 1 even if it already
        // held. The limit makes a condition that never holds fail the test instead of hanging it.
        for (var frame = 1; frame <= 1000; frame++)
        {
            Frames(1);
            if (condition())
            {
                return frame;
            }
        }

        throw new Xunit.Sdk.XunitException("condition never became true");
    }

    private IEnumerator Steps(object? wait)
    {
        steps.Add("0");
        yield return wait;
        steps.Add("1");
    }

    private IEnumerator Forever()
    {
        while (true)
        {
            steps.Add("tick");
            yield return null;
        }
    }

    private static IEnumerator EndOfFrame(List<string> order)
    {
        yield return WaitForEndOfFrame.Instance;
        order.Add("end");
    }

    private IEnumerator AwaitRoutine(Routine other)
    {
        yield return other;
        steps.Add("after-inner");
    }

    private IEnumerator Nested()
    {
        // The nested enumerator runs to its end, both steps included, before the line after the
        // yield is reached.
        yield return Steps(null);
        steps.Add("after-nested");
    }

    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("routine failed");
    }

    private sealed class Gate : IWaitInstruction
    {
        public bool Open { get; set; }

        /// <summary>
        /// Has no link to time or frames, so the wait ends only when a test opens the gate.
        /// </summary>
        public bool KeepWaiting => !Open;
    }
}
