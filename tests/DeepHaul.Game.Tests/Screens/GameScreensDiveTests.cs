using System.Numerics;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Scene;

namespace DeepHaul.Game.Tests.Screens;

/// <summary>The whole game scene with its screens, played headless with a finger: dives from the start button to the coin reward and back.</summary>
public sealed class GameScreensDiveTests : ScreensTestBase
{
    private const float DiveLimitSeconds = 90f;

    [Fact]
    public void Two_dives_each_show_the_dive_display_and_the_summary_pay_the_catch_and_come_back_to_the_main_screen()
    {
        // Every kind is already in the book, so the coin reward is the first pop-up after a dive.
        PlayerData.LastDailyDay = Utils.SpendDaySince1970;
        foreach (var id in GameData.BirdsInfoDic.Keys)
        {
            PlayerData.UnlockFish(id);
        }

        var ui = GameScene.Build().Screens;
        Main.StartRoulette = null;
        Step();
        WhileGuarded(ui);
        Assert.Equal(GameState.Idle, MainControl.Instance.GameState);

        for (var dive = 0; dive < 2; dive++)
        {
            var before = Coins;
            Tap(ui.Main.StartButton, ui.Canvas);
            Assert.False(ui.Main.Root.ActiveSelf);

            // Steer left and right until the coin reward shows.
            var sawDisplay = false;
            var sawTotal = false;
            var time = 0f;
            var reward = ui.PopUps.RewardCoin.SceneObject;
            while (!reward.ActiveInHierarchy && time < DiveLimitSeconds)
            {
                var x = Screen.Width * (0.5f + (0.4f * MathF.Sin(time * 1.7f)));
                PointerInput.Feed(MainControl.Instance.GameState != GameState.Sum, new Vector2(x, Screen.Height * 0.6f));
                World.Active.Step(Frame);
                time += Frame;
                sawDisplay |= ui.Dive.Root.ActiveSelf;
                sawTotal |= ui.Summary.Total.SceneObject.ActiveInHierarchy;
            }

            Assert.True(reward.ActiveInHierarchy, "no coin reward after " + time + " s, in " + MainControl.Instance.GameState);
            Assert.True(sawDisplay);
            Assert.True(sawTotal);
            Assert.False(ui.Dive.Root.ActiveSelf);
            var earnings = CatchedFishes.Instance.SumEarnings;
            Assert.True(earnings > 0, "the finger caught nothing");

            Step(30);
            Tap(ui.PopUps.RewardCoinCollect, ui.Canvas);
            Assert.Equal(before + earnings, Coins);
            Assert.True(ui.Main.Root.ActiveSelf);
            Assert.False(ui.PopUps.Root.ActiveSelf);
            Assert.Equal(GameState.Idle, MainControl.Instance.GameState);
            Assert.Equal(0, ui.SumSystem.index);

            Seconds(2f);
            Assert.Equal(Coins.ToPriceString(), ui.Main.CoinLabel.Value);
            WhileGuarded(ui);
        }

        Assert.Empty(Errors);
    }

    [Fact]
    public void A_frenzy_counts_its_streak_and_ends_with_the_tally_of_its_own_coins()
    {
        // A seeded sea, so the frenzy's creatures and the finger's catches are the same on every run.
        Rng.Seed(1);
        PlayerData.LastDailyDay = Utils.SpendDaySince1970;
        foreach (var id in GameData.BirdsInfoDic.Keys)
        {
            PlayerData.UnlockFish(id);
        }

        // The count already at the threshold: the dive's first catch starts crazy mode.
        PlayerData.CatchedGoldFishCount = GameData.CrazyInfo.catchedGoldFish;
        PlayerData.LastGoldFishId = 101;
        var ui = GameScene.Build().Screens;
        Main.StartRoulette = null;
        Step();
        WhileGuarded(ui);
        var party = ui.Dive.CrazyParty;
        Tap(ui.Main.StartButton, ui.Canvas);

        var time = 0f;
        // The frame that starts the frenzy catches its trigger first, and maybe more after it.
        var beforeFrenzy = -1;
        var afterFirstFrame = -1;
        var streakSeen = 0;
        while (!party.TallyShowing && time < DiveLimitSeconds)
        {
            var x = Screen.Width * (0.5f + (0.4f * MathF.Sin(time * 1.7f)));
            PointerInput.Feed(true, new Vector2(x, Screen.Height * 0.6f));
            var before = CatchedFishes.Instance.TotalCount;
            World.Active.Step(Frame);
            time += Frame;
            if (MainControl.Instance.GameState == GameState.Creazy && beforeFrenzy < 0)
            {
                beforeFrenzy = before;
                afterFirstFrame = CatchedFishes.Instance.TotalCount;
            }

            streakSeen = Math.Max(streakSeen, party.Streak);
        }

        Assert.True(party.TallyShowing, "no tally after " + time + " s, in " + MainControl.Instance.GameState);
        Assert.True(beforeFrenzy >= 0 && streakSeen > 0);
        var caught = CatchedFishes.Instance.CatchedFishList;
        Assert.InRange(party.Streak, caught.Count - afterFirstFrame, caught.Count - beforeFrenzy - 1);
        Assert.Equal(caught.Skip(caught.Count - party.Streak).Sum(f => f.Price), party.Coins);
        Assert.Equal("+" + party.Coins.ToPriceString(), party.tallyText!.Value);
        Assert.Empty(Errors);
    }
}
