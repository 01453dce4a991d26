/*
 * Plays the whole game scene frame by frame and watches what MilestoneCheer announces. The first
 * test prepares a sea to be opened, dives with a simulated finger until the coin reward shows, and
 * expects the cheer only after that reward is collected. The second calls the mount system
 * directly, first with a different mount and then with the same one. Both confirm that start-up
 * left nothing showing, so a later cheer comes from the event under test.
 */
using System.Numerics;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Core;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Scene.Widgets;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Screens;

/// <summary>The whole game scene: a sea opened at a dive's end and a change of mount are cheered, start-up is not.</summary>
public sealed class MilestoneCheerTests : ScreensTestBase
{
    /// <summary>
    /// Game time, not real time; it ends the loop so that a dive without a reward fails with a
    /// message instead of running forever.
    /// </summary>
    private const float DiveLimitSeconds = 90f;

    [Fact]
    public void A_new_sea_is_cheered_over_its_map_pop_up_when_the_dive_that_opened_it_ends()
    {
        PlayerData.LastDailyDay = Utils.SpendDaySince1970;
        foreach (var id in GameData.BirdsInfoDic.Keys)
        {
            PlayerData.UnlockFish(id);
        }

        // Set before the scene is built; the sea itself is counted only when the dive ends, hence
        // seas + 1 below.
        SkillData.Instance.UnlockNewMap = true;
        var seas = SkillData.Instance.MaxMapId;
        var ui = GameScene.Build().Screens;
        Main.StartRoulette = null;
        Step();
        WhileGuarded(ui);
        var cheer = MilestoneCheer.Instance!;
        Assert.Equal(Milestone.None, cheer.Showing);

        Tap(ui.Main.StartButton, ui.Canvas);
        var time = 0f;
        var reward = ui.PopUps.RewardCoin.SceneObject;
        while (!reward.ActiveInHierarchy && time < DiveLimitSeconds)
        {
            // The finger sweeps between 0.1 and 0.9 of the screen's width, one full swing taking
            // about 3.7 seconds (2π / 1.7).
            var x = Screen.Width * (0.5f + (0.4f * MathF.Sin(time * 1.7f)));
            PointerInput.Feed(MainControl.Instance.GameState != GameState.Sum, new Vector2(x, Screen.Height * 0.6f));
            World.Active.Step(Frame);
            time += Frame;
        }

        Assert.True(reward.ActiveInHierarchy, "no coin reward after " + time + " s");
        // The reward is up but not collected, so the sea must not be cheered yet.
        Assert.Equal(Milestone.None, cheer.Showing);
        Step(30);
        Tap(ui.PopUps.RewardCoinCollect, ui.Canvas);
        Step();

        Assert.Equal(seas + 1, SkillData.Instance.MaxMapId);
        Assert.Equal(Milestone.NewSea, cheer.Showing);
        Assert.True(cheer.ribbon!.ActiveInHierarchy);
        Assert.Equal(MilestoneCheer.NewSeaText, cheer.label!.Value);
        Assert.True(PopUIManager.Instance.GetPopUIDic[(int)PopUIEnum.map].SceneObject.ActiveInHierarchy, "the map pop-up still opens");

        Seconds(MilestoneCheer.ShowSeconds + 0.2f);
        Assert.Equal(Milestone.None, cheer.Showing);
        Assert.False(cheer.ribbon.ActiveInHierarchy);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Riding_another_mount_is_cheered_and_riding_the_same_one_again_is_not()
    {
        var ui = GameScene.Build().Screens;
        Step();
        WhileGuarded(ui);
        var cheer = MilestoneCheer.Instance!;
        Assert.Equal(Milestone.None, cheer.Showing);

        // Any mount but the current one, since mounting the current one would not be a change.
        var other = GameData.MountInfoDic.Keys.First(id => id != PlayerData.CurMountId);
        PlayerData.UnlockMount(other);
        MountSystem.Instance.Mount(other);
        Step();
        Assert.Equal(other, PlayerData.CurMountId);
        Assert.Equal(Milestone.NewMount, cheer.Showing);
        Assert.Equal(MilestoneCheer.NewMountText, cheer.label!.Value);

        // Lets the first cheer run out; otherwise it would still be showing and hide whether the
        // second call raised one.
        Seconds(MilestoneCheer.ShowSeconds + 0.2f);
        MountSystem.Instance.Mount(other);
        Step();
        Assert.Equal(Milestone.None, cheer.Showing);
        Assert.Empty(Errors);
    }
}
