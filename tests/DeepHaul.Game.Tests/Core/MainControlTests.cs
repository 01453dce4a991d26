/*
 * Checks how MainControl changes the game state and tells its listeners. A transition such as
 * Fishing or Sum sets GameState, calls the operation of the same name on the enabled listeners in
 * registration order, and then runs its own hook from Steps, for example AfterSum. Probes made by
 * Listener write into one shared list, so the order across listeners can be compared. MainControl
 * is a static instance, so static state is reset before and after each test.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Tests.Core;

public sealed class MainControlTests : IDisposable
{
    private readonly List<string> heard = new();

    public MainControlTests()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
    }

    private static MainControl Main => MainControl.Instance;

    public void Dispose() => StaticReset.ResetAll();

    [Fact]
    public void Listeners_hear_in_registration_order_only_while_enabled_and_never_twice()
    {
        var first = Listener("first");
        var second = Listener("second");
        // The probe already registered when its component was added, as the second one shows by
        // hearing without this call. Registering again must not make it hear twice.
        Main.Register(first);

        Main.Bottom();
        second.Enabled = false;
        Main.Fishing();

        Assert.Equal(new[] { "first.Bottom", "second.Bottom", "first.Fishing" }, heard);
        Assert.Equal(GameState.Fishing, Main.GameState);
    }

    [Fact]
    public void A_transition_fired_inside_a_broadcast_completes_before_the_outer_one_goes_on()
    {
        var first = Listener("first");
        Listener("second");
        first.OnHeard = operation =>
        {
            if (operation == "Fishing")
            {
                Main.Rise();
            }
        };

        Main.Fishing();

        // The nested Rise reaches both listeners before the outer Fishing reaches the second, so a
        // listener can hear an operation whose state has already passed.
        Assert.Equal(new[] { "first.Fishing", "first.Rise", "second.Rise", "second.Fishing" }, heard);
        // The state is set before the listeners are called. Set afterwards, the outer Fishing
        // would overwrite Rise.
        Assert.Equal(GameState.Rise, Main.GameState);
    }

    [Fact]
    public void Leaving_crazy_mode_outside_crazy_mode_changes_nothing_and_inside_it_keeps_the_state()
    {
        Listener("l");
        var displayOff = 0;
        Main.Steps.BeforeExitCreazy = () => displayOff++;

        Main.Fishing();
        Main.ExitCreazy();
        Assert.Equal(new[] { "l.Fishing" }, heard);
        Assert.Equal(0, displayOff);

        Main.EnterCreazy();
        Main.ExitCreazy();
        // Leaving crazy mode only runs its step and tells the listeners; the state stays Creazy
        // until another transition changes it.
        Assert.Equal(GameState.Creazy, Main.GameState);
        Assert.Equal(1, displayOff);
        Assert.Equal(new[] { "l.Fishing", "l.EnterCreazy", "l.ExitCreazy" }, heard);
        Assert.True(Main.EnteredCreaze);
    }

    [Theory]
    [InlineData(true, "Rise")]
    [InlineData(false, "Fishing")]
    public void The_boss_leaving_goes_on_to_rise_after_a_won_fight_and_to_fishing_after_a_lost_one(bool caught, string next)
    {
        Listener("l");
        Main.Steps.IsBossCaught = () => caught;

        // The dive was rising before the boss in both cases, so a lost fight going on to Fishing
        // shows that IsBossCaught decides, not the earlier state.
        Main.Rise();
        Main.BossShow();
        Main.BossFight();
        Main.BossHide();

        Assert.Equal(new[] { "l.Rise", "l.BossShow", "l.BossFight", "l.BossHide", "l." + next }, heard);
    }

    [Fact]
    public void Reset_tells_reset_then_idle_with_crazy_mode_already_forgotten_and_the_gold_net_kept()
    {
        var listener = Listener("l");
        var enteredSeen = new List<bool>();
        // Reads the flag while the broadcast runs, which a check after ResetState could not do.
        listener.OnHeard = _ => enteredSeen.Add(Main.EnteredCreaze);
        Main.Steps.IsGoldNetDive = () => true;
        Main.StartHook();
        Main.EnterCreazy();
        // Drops what StartHook and EnterCreazy produced, leaving only the reset's own entries.
        heard.Clear();
        enteredSeen.Clear();

        Main.ResetState();

        Assert.Equal(new[] { "l.ResetState", "l.Idle" }, heard);
        Assert.Equal(new[] { false, false }, enteredSeen);
        // The reset leaves the flag set by StartHook alone; the next StartHook decides it anew.
        Assert.True(Main.AllGold);
        Assert.Equal(GameState.Idle, Main.GameState);
    }

    [Fact]
    public void The_gold_net_flag_is_set_after_the_listeners_heard_the_start()
    {
        var listener = Listener("l");
        var seen = new List<bool>();
        listener.OnHeard = _ => seen.Add(Main.AllGold);
        var gold = true;
        Main.Steps.IsGoldNetDive = () => gold;

        Main.StartHook();
        Main.StartHook();
        gold = false;
        Main.StartHook();

        // Each start shows its listeners the flag of the start before: false at first, then true
        // twice, although the third dive is no longer a gold one. Only after that broadcast does
        // the flag turn false.
        Assert.Equal(new[] { false, true, true }, seen);
        Assert.False(Main.AllGold);
    }

    [Fact]
    public void With_no_listeners_every_transition_still_sets_the_state_and_runs_its_own_steps()
    {
        var steps = new List<string>();
        Main.Steps.AfterSum = () => steps.Add("summary");
        Main.Steps.AfterResetState = () => steps.Add("refresh");

        Main.Sum();
        Assert.Equal(GameState.Sum, Main.GameState);
        Main.ResetState();

        Assert.Equal(GameState.Idle, Main.GameState);
        Assert.Equal(new[] { "summary", "refresh" }, steps);
    }

    [Fact]
    public void A_failing_listener_stops_the_broadcast_names_itself_and_leaves_the_new_state_set()
    {
        var failing = Listener("failing");
        Listener("later");
        failing.OnHeard = _ => throw new InvalidOperationException("net snapped");
        var summaryStarted = false;
        Main.Steps.AfterSum = () => summaryStarted = true;

        var error = Assert.Throws<GameStateListenerException>(() => Main.Sum());

        Assert.Contains("failing", error.Message);
        Assert.Contains("net snapped", error.Message);
        Assert.Equal(GameState.Sum, Main.GameState);
        Assert.False(summaryStarted);
        // The probe writes its line before it throws, so its own entry is there. The exception
        // then keeps both the later listener and the AfterSum step from running.
        Assert.Equal(new[] { "failing.Sum" }, heard);
    }

    [Fact]
    public void A_failing_listener_inside_the_frame_is_logged_and_the_frame_loop_goes_on()
    {
        var failing = Listener("failing");
        failing.OnHeard = _ => throw new InvalidOperationException("net snapped");
        var logged = new List<string>();
        Log.AddListener((_, message, _) => logged.Add(message));
        var trigger = new SceneObject("trigger").AddComponent<FireOnce>();

        World.Active.Step(1f / 60f);
        World.Active.Step(1f / 60f);

        Assert.Equal(GameState.Bottom, Main.GameState);
        Assert.Contains(logged, line => line.Contains("failing", StringComparison.Ordinal) && line.Contains("net snapped", StringComparison.Ordinal));
        // The second frame still updated the component whose first update threw.
        Assert.Equal(2, trigger.Frames);
    }

    [Fact]
    public void A_listener_switched_on_during_a_broadcast_joins_after_it()
    {
        var first = Listener("first");
        var late = Listener("late");
        late.Enabled = false;
        first.OnHeard = operation =>
        {
            if (operation == "Bottom")
            {
                // The late probe stands after the first one, so a broadcast that picked up changes
                // as it went would reach it with Bottom already.
                late.Enabled = true;
            }
        };

        Main.Bottom();
        Main.Fishing();

        Assert.Equal(new[] { "first.Bottom", "first.Fishing", "late.Fishing" }, heard);
    }

    private ProbeListener Listener(string name)
    {
        // Adding the component registers the probe, so the order of calls to this helper is the
        // order of hearing.
        var probe = new SceneObject(name).AddComponent<ProbeListener>();
        probe.Heard = heard;
        return probe;
    }

    private sealed class FireOnce : Behaviour
    {
        public int Frames { get; private set; }

        protected override void OnUpdate()
        {
            // Counted before firing, because Bottom throws in the test and nothing after it would
            // run.
            Frames++;
            if (Frames == 1)
            {
                MainControl.Instance.Bottom();
            }
        }
    }
}
