using System.Numerics;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Game.Core;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Scene;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Screens;

/// <summary>A new player's dives in the whole game scene: the hand shows until the player steers, for the first dives only.</summary>
public sealed class DragHintTests : ScreensTestBase
{
    private const float DiveLimitSeconds = 90f;

    [Fact]
    public void The_hint_shows_each_first_dive_until_the_player_steers_and_stops_after_two_steered_dives()
    {
        PlayerData.LastDailyDay = Utils.SpendDaySince1970;
        foreach (var id in GameData.BirdsInfoDic.Keys)
        {
            PlayerData.UnlockFish(id);
        }

        var ui = GameScene.Build().Screens;
        Main.StartRoulette = null;
        Step();
        WhileGuarded(ui);
        var hint = ui.Dive.DragHint;

        // A dive with the finger held still: the hint stays all the way up, and the dive does not count.
        var still = Dive(ui, steerAfter: float.PositiveInfinity);
        Assert.True(still.ShownFrom is >= 0f and < 1f, "shown from " + still.ShownFrom);
        Assert.Equal(still.SteerableUntil, still.ShownUntil, 0.05f);
        Assert.Equal(0, DragHintRule.SteeredDives);

        // Two dives steered after a second: the hint goes the moment the finger has moved far enough.
        for (var dive = 1; dive <= 2; dive++)
        {
            var steered = Dive(ui, steerAfter: 1f);
            Assert.True(steered.ShownUntil is > 1f and < 1.3f, "dive " + dive + ": hidden at " + steered.ShownUntil);
            Assert.Equal(dive, DragHintRule.SteeredDives);
        }

        var learnt = Dive(ui, steerAfter: float.PositiveInfinity);
        Assert.Equal(-1f, learnt.ShownFrom);
        Assert.False(hint.IsShowing);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_player_who_learnt_to_steer_never_sees_it_again_after_a_restart()
    {
        Settings.SetInt(DragHintRule.SteeredDivesKey, DragHintRule.LessonDives);
        Assert.False(DragHintRule.Shows(GameState.Fishing, false));
        Settings.SetInt(DragHintRule.SteeredDivesKey, 1);
        Assert.True(DragHintRule.Shows(GameState.GoFishing, false));
        Assert.False(DragHintRule.Shows(GameState.Idle, false));
        Assert.False(DragHintRule.Shows(GameState.Fishing, true));
    }

    // One dive from the start press to the coin reward, collected; times from the press, in seconds.
    private (float ShownFrom, float ShownUntil, float SteerableUntil) Dive(ScreenCanvasParts ui, float steerAfter)
    {
        Tap(ui.Main.StartButton, ui.Canvas);
        var reward = ui.PopUps.RewardCoin.SceneObject;
        var time = 0f;
        var shownFrom = -1f;
        var shownUntil = -1f;
        var steerableUntil = -1f;
        while (!reward.ActiveInHierarchy && time < DiveLimitSeconds)
        {
            var state = MainControl.Instance.GameState;
            var x = time < steerAfter ? 0.5f : 0.5f + (0.4f * MathF.Sin((time - steerAfter) * 3f));
            PointerInput.Feed(state != GameState.Sum, new Vector2(Screen.Width * x, Screen.Height * 0.6f));
            World.Active.Step(Frame);
            time += Frame;
            if (ui.Dive.DragHint.IsShowing)
            {
                shownFrom = shownFrom < 0f ? time : shownFrom;
                shownUntil = time;
            }

            if (DragHintRule.CanSteer(MainControl.Instance.GameState))
            {
                steerableUntil = time;
            }
        }

        Assert.True(reward.ActiveInHierarchy, "no coin reward after " + time + " s");
        Step(30);
        Tap(ui.PopUps.RewardCoinCollect, ui.Canvas);
        Seconds(2f);
        WhileGuarded(ui);
        return (shownFrom, shownUntil, steerableUntil);
    }
}
