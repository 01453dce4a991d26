/*
 * Plays a full dive from the start button to the coin reward, driving the pointer frame by frame,
 * and returns what was earned, what was paid and how long the summary took. The test does this
 * twice from a static reset and the same random seed, so the single tap during the count is the
 * difference between the runs. Earnings, payment and the last total shown must agree, while the
 * hurried summary must be clearly shorter.
 */
using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Scene;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Screens;

/// <summary>The same dive played twice in the whole game scene: once watching the summary count, once tapping it.</summary>
public sealed class SummaryHurryTests : ScreensTestBase
{
    /// <summary>
    /// Counted in simulated seconds: at 60 frames a second the loop gives up after about 5400
    /// frames instead of running forever.
    /// </summary>
    private const float DiveLimitSeconds = 90f;

    [Fact]
    public void A_tap_completes_the_count_up_at_once_and_the_dive_pays_exactly_the_same()
    {
        var watched = Dive(hurry: false);
        // Clears coins, unlocks and scene state left by the first dive, so that the second begins
        // where the first did.
        StaticReset.ResetAll();
        var hurried = Dive(hurry: true);

        // With too few rows the count would be over so soon that the two durations could hardly be
        // told apart.
        Assert.True(watched.Rows >= 3, "the finger caught only " + watched.Rows);
        Assert.Equal(watched.Earnings, hurried.Earnings);
        Assert.Equal(watched.Paid, hurried.Paid);
        Assert.Equal(watched.Earnings, watched.Paid);
        Assert.Equal(watched.LastTotal, hurried.LastTotal);

        // The tap lands on the first row; the total, the last rows and the reward follow within the short look.
        Assert.True(hurried.SummarySeconds < SumEff.HurriedLook + 1f, "hurried summary took " + hurried.SummarySeconds);
        Assert.True(watched.SummarySeconds > hurried.SummarySeconds + 1f);
        Assert.Empty(Errors);
    }

    private (long Earnings, long Paid, int Rows, string LastTotal, float SummarySeconds) Dive(bool hurry)
    {
        Rng.Seed(7);
        PlayerData.LastDailyDay = Utils.SpendDaySince1970;
        // With every creature unlocked, no catch is new, so the queue can go on to the coin reward
        // that ends the loop.
        foreach (var id in GameData.BirdsInfoDic.Keys)
        {
            PlayerData.UnlockFish(id);
        }

        var ui = GameScene.Build().Screens;
        Main.StartRoulette = null;
        Step();
        WhileGuarded(ui);
        var before = Coins;
        Tap(ui.Main.StartButton, ui.Canvas);

        var reward = ui.PopUps.RewardCoin.SceneObject;
        var time = 0f;
        var summaryStart = -1f;
        var tapped = false;
        var lastTotal = string.Empty;
        var rows = 0;
        while (!reward.ActiveInHierarchy && time < DiveLimitSeconds)
        {
            var inSummary = MainControl.Instance.GameState == GameState.Sum;
            // The finger sweeps around the middle by 0.4 of the width: on a screen 1080 wide, x
            // runs between 108 and 972.
            var x = Screen.Width * (0.5f + (0.4f * MathF.Sin(time * 1.7f)));
            var counting = ui.Summary.Total.SceneObject.ActiveInHierarchy;
            if (counting && summaryStart < 0f)
            {
                summaryStart = time;
                rows = CatchedFishes.Instance.AllFishPrices.Count;
            }

            // One tap on the first frame the total shows.
            var press = inSummary ? hurry && counting && !tapped : true;
            tapped |= press && inSummary;
            PointerInput.Feed(press, new Vector2(x, Screen.Height * 0.6f));
            World.Active.Step(Frame);
            time += Frame;
            // Read again after the step, so the text kept is the last one shown before the total
            // disappears.
            if (ui.Summary.Total.SceneObject.ActiveInHierarchy)
            {
                lastTotal = ui.Summary.Total.Value;
            }
        }

        Assert.True(reward.ActiveInHierarchy, "no coin reward after " + time + " s");
        // Taken before the reward is collected, so it can be compared with the coins that
        // collecting adds.
        var earnings = CatchedFishes.Instance.SumEarnings;
        Step(30);
        Tap(ui.PopUps.RewardCoinCollect, ui.Canvas);
        return (earnings, Coins - before, rows, lastTotal, time - summaryStart);
    }
}
