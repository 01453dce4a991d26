/*
 * Checks the figure at the rod and what is drawn around it: the net line, the rod line, the throw
 * with its splash, the skin changes, the summary and the upgrade effect, and also the fitting of a
 * world canvas. All but the rod line test use the plain figure of the base class, whose attack
 * lasts 0.5 s and collect 0.4 s, so expected frames can be computed; the rod line test needs the
 * painted figure for its rod tip. The end of the attack animation moves the state machine from
 * StartHook to GoFishing, and several tests depend on that link.
 */
using System.Numerics;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Scene;

namespace DeepHaul.Game.Tests.Hooks;

public sealed class FigureAndLineTests : DiveTestBase
{
    private Player Figure => Parts.Player;

    /// <summary>
    /// At (0, 20) the distance is exactly 20 and the line still reaches the start; at (3, 30) it is
    /// about 30.1, so the upper end is cut to a point 20 from the net.
    /// </summary>
    [Theory]
    [InlineData(0f, 12f, false)]
    [InlineData(0f, 20f, false)]
    [InlineData(3f, 30f, true)]
    [InlineData(-15f, 40f, true)]
    [InlineData(12f, 120f, true)]
    public void The_line_runs_from_the_start_while_the_net_is_near_and_is_never_longer_than_20(float dx, float dy, bool far)
    {
        Build();
        Step();
        Main.Idle();
        Assert.False(Parts.NetLine.Enabled);
        Main.GoFishing();
        Assert.True(Parts.NetLine.Enabled);
        Assert.Equal(DiveRigBuilder.NetStart, Parts.HookLine.originPos);

        var net = DiveRigBuilder.NetStart + new Vector3(dx, dy, 0f);
        Net.Position = net;
        Step();

        var from = Parts.NetLine.GetPosition(0);
        // The line is drawn before the drop moves the net in the same step, so its end is compared
        // with the position set above and not with where the net is now.
        Assert.Equal(net, Parts.NetLine.GetPosition(1));
        if (far)
        {
            Assert.Equal(HookLine.MaxLength, Vector3.Distance(from, net), 3);
            var towardsStart = Vector3.Normalize(DiveRigBuilder.NetStart - net);
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(from - net), towardsStart), 4);
        }
        else
        {
            Assert.Equal(DiveRigBuilder.NetStart, from);
        }

        Main.Sum();
        Assert.False(Parts.NetLine.Enabled);
        Assert.False(Parts.HookLine.showLine);
    }

    [Fact]
    public void The_rod_line_hangs_from_the_painted_rod_tip_and_follows_it_through_the_throw()
    {
        Build(paintedFigure: true);
        Step();
        var line = Parts.RodLine.Line!;
        var rest = line.GetPosition(1);

        // The tip is up at the figure's hand, beside and above the net's start.
        Assert.InRange(rest.Y, -6f, -1f);
        Assert.InRange(rest.X, 0.5f, DiveRigBuilder.NetStart.X);

        // The tip is found after the figure is posed; the line's end takes it at the next frame's work.
        Main.StartHook();
        var farthest = 0f;
        for (var i = 0; i < 30; i++)
        {
            var tip = Parts.RodLine.Transform.Position;
            Step();
            Assert.Equal(DiveRigBuilder.NetStart, line.GetPosition(0));
            Assert.Equal(tip, line.GetPosition(1));
            farthest = MathF.Max(farthest, Vector3.Distance(rest, tip));
        }

        Assert.True(farthest > 0.3f, "the tip did not move with the throw");
    }

    [Fact]
    public void The_throw_starts_the_drop_when_it_ends_with_a_splash_that_is_gone_two_seconds_later()
    {
        Build();
        Step(3);

        Main.StartHook();
        Assert.Equal(Player.AttackAnimation, Parts.FigureAnimation.CurrentAnimationName);
        // StartHook was already heard inside the call above, so this returns without stepping and
        // gives the frame the throw began in.
        var start = StepUntilHeard("StartHook");
        var splashSeen = 0;
        // -1 means not seen yet; frames count from 1, so the test for splashAt > 0 below holds
        // only once a splash has appeared.
        var splashAt = -1;
        var goneAt = -1;
        for (var frame = 1; frame <= 200; frame++)
        {
            Step();
            var splashes = ActiveSplashes();
            if (splashes > 0 && splashAt < 0)
            {
                splashAt = frame;
                splashSeen = splashes;
            }

            if (splashAt > 0 && goneAt < 0 && splashes == 0)
            {
                goneAt = frame;
            }
        }

        var goFishing = Last("GoFishing");
        Assert.NotNull(goFishing);
        Assert.Equal(1, Count("GoFishing"));
        Assert.InRange((goFishing.Value.Frame - start.Frame) * Frame, AttackSeconds - Frame, AttackSeconds + (2 * Frame));
        Assert.Equal(1, splashSeen);
        Assert.InRange(splashAt * Frame, DiveRigBuilder.FireTimer - Frame, DiveRigBuilder.FireTimer + (2 * Frame));
        Assert.InRange((goneAt - splashAt) * Frame, 2f - Frame, 2f + (2 * Frame));
    }

    [Fact]
    public void An_attack_ending_outside_the_throw_changes_no_state()
    {
        Build();
        Step(3);
        Main.Bottom();
        Heard.Clear();

        Parts.FigureAnimation.AnimationState!.SetAnimation(0, Player.AttackAnimation, false);
        Step((int)(AttackSeconds / Frame) + 5);

        Assert.Equal(GameState.Bottom, Main.GameState);
        Assert.Empty(Heard);
    }

    [Fact]
    public void After_every_skin_change_the_figure_hears_its_new_animation_state_once()
    {
        Build();
        Step(3);
        // A skin change replaces the animation state, so the figure must listen for the end of the
        // attack on the new one: no listener would give no GoFishing, two could give it twice.
        var firstState = Parts.FigureAnimation.AnimationState;

        Figure.HookToGold();
        Assert.NotSame(firstState, Parts.FigureAnimation.AnimationState);
        Assert.Equal(Player.GoldSkin, Parts.FigureAnimation.Skeleton!.Skin!.Name);
        Assert.True(Figure.goldHookEffect!.SceneObject.ActiveSelf);
        Main.StartHook();
        StepUntilHeard("GoFishing");
        Step(10);
        Assert.Equal(1, Count("GoFishing"));

        // The drop is not the point here; it must not reach the bottom during the next throw.
        Parts.Hook.StopAllRoutines();

        Figure.HookToNormal();
        Assert.Equal(Player.NormalSkin, Parts.FigureAnimation.Skeleton!.Skin!.Name);
        Assert.False(Figure.goldHookEffect.SceneObject.ActiveSelf);
        Main.Idle();
        Main.StartHook();
        Step((int)(AttackSeconds / Frame) + 5);
        // Heard was not cleared between the throws, so 2 means one GoFishing for each.
        Assert.Equal(2, Count("GoFishing"));
    }

    [Fact]
    public void At_the_summary_the_figure_collects_throws_the_catch_out_and_goes_back_to_normal()
    {
        GiveReelAClip();
        Build();
        Step(3);
        Main.Rise();
        // Held here because the figure drops its own reference at the summary, and the test still
        // has to see that the sound stopped.
        var reel = Figure.riseAudioSource;
        Assert.NotNull(reel);

        // Only the figure is watched; the net stays where it is.
        Parts.Hook.StopAllRoutines();

        Main.Sum();
        Assert.False(reel.IsPlaying);
        Assert.Null(Figure.riseAudioSource);
        Assert.Equal(Player.CollectAnimation, Parts.FigureAnimation.CurrentAnimationName);
        Step(4);
        // The catch is thrown out after a delay of its own: later than the fourth and no later
        // than the eighth frame from the summary, well before the 0.4 s collect animation ends.
        Assert.False(CatchedFishes.Instance.IsThrowFishes);
        Step(4);
        Assert.True(CatchedFishes.Instance.IsThrowFishes);

        Step((int)(CollectSeconds / Frame) + 2);
        Assert.Equal(Player.NormalAnimation, Parts.FigureAnimation.CurrentAnimationName);
    }

    [Fact]
    public void An_upgrade_effect_appears_at_its_template_and_is_not_taken_away_by_the_figure()
    {
        Build();
        Step();
        var template = Figure.levelUpEffectPrefab!;

        Figure.PlayUpgradeEffect();
        // 150 frames are 2.5 seconds, longer than the splash of the throw lasts, so an effect
        // removed in the same way would be gone by now.
        Step(150);

        var copies = new List<SceneObject>();
        for (var i = 0; i < template.Parent!.ChildCount; i++)
        {
            var child = template.Parent.GetChild(i).SceneObject;
            if (child != template.SceneObject && child.Name == template.SceneObject.Name && child.ActiveSelf)
            {
                copies.Add(child);
            }
        }

        Assert.Single(copies);
        Assert.Equal(template.Position, copies[0].Transform.Position);
        Assert.False(template.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The canvas height becomes the reference height while the width moves the other way: a canvas
    /// of 1080 by 1920 loses about 208 of width for 480 more height and gains about 139 for 320
    /// less.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 1920f, 1080f)]
    [InlineData(1080f, 1920f, 2400f, 871.714f)]
    [InlineData(1080f, 1920f, 1600f, 1218.857f)]
    [InlineData(800f, 1000f, 1920f, 64f)]
    public void A_world_canvas_takes_the_reference_height_and_widens_for_it(float width, float height, float reference, float fitted)
    {
        Build();
        var own = new SceneObject("WorldCanvas");
        RectTransform.Of(own).SizeDelta = new Vector2(width, height);
        var referenceRect = RectTransform.Of(new SceneObject("Reference"));
        referenceRect.SizeDelta = new Vector2(500f, reference);
        own.AddComponent<WorldCancasScale>().rTransform = referenceRect;

        Step();

        Assert.Equal(fitted, RectTransform.Of(own).SizeDelta.X, 2);
        Assert.Equal(reference, RectTransform.Of(own).SizeDelta.Y);
    }

    private int ActiveSplashes()
    {
        var count = 0;
        var figure = Figure.Transform;
        for (var i = 0; i < figure.ChildCount; i++)
        {
            var child = figure.GetChild(i).SceneObject;
            // A finished splash counts as gone whether it was switched off or destroyed.
            count += child.Name == "FireEffect" && child.ActiveSelf && !child.IsDestroyed ? 1 : 0;
        }

        return count;
    }
}
