/*
 * Checks that the summary's row objects exist by the time the fishing state begins, and that the
 * longest possible summary then reuses them. The test dives through the real start button, counts
 * the prepared rows, then feeds a made-up list of that length to SumEff and compares the world's
 * object count before and after.
 */
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Scene;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Screens;

/// <summary>The summary's rows are made as the dive starts, not when the longest summary yet counts.</summary>
public sealed class SummaryRowsAheadTests : ScreensTestBase
{
    [Fact]
    public void A_dive_makes_its_summary_rows_before_it_goes_down_and_its_longest_summary_makes_no_objects()
    {
        PlayerData.LastDailyDay = Utils.SpendDaySince1970;
        var ui = GameScene.Build().Screens;
        Main.StartRoulette = null;
        Step();
        WhileGuarded(ui);
        var sum = SumEff.Instance;
        Assert.Empty(sum.paramList);

        Tap(ui.Main.StartButton, ui.Canvas);
        // The comparison relies on the order of the GameState values. The cap of 600 frames is ten
        // seconds.
        for (var i = 0; i < 600 && MainControl.Instance.GameState < GameState.GoFishing; i++)
        {
            Step();
        }

        Assert.Equal(GameState.GoFishing, MainControl.Instance.GameState);

        // A full net, a crazy band and a caught boss: the longest summary a dive can show.
        var longest = (int)SkillData.Instance.GetFish() + Math.Max(0, GameData.CrazyInfo.count) + CatchedFishes.BossRows;
        Assert.Equal(longest, sum.paramList.Count);
        Assert.All(sum.paramList, row => Assert.False(row.SceneObject.ActiveSelf));

        Step(2);
        // The baseline is taken after two more frames, so objects made while the dive starts are
        // not blamed on the summary.
        var objects = World.Active.ObjectCount;
        var items = new List<SumItem>();
        for (var i = 0; i < longest; i++)
        {
            items.Add(new SumItem(i + 1, null));
        }

        var done = false;
        sum.StartEnd(items, () => done = true, 0f);
        sum.Hurry();
        for (var i = 0; i < 600 && !done; i++)
        {
            Step();
            // Hurrying again after each frame keeps the long count from outlasting the 600-frame
            // cap.
            sum.Hurry();
        }

        Step(2);
        Assert.True(done, "the summary never ended");
        Assert.Equal(longest, sum.paramList.Count);
        Assert.Equal(objects, World.Active.ObjectCount);
        Assert.Empty(Errors);
    }
}
