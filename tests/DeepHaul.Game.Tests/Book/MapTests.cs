/*
 * Follows the map pop-up from a fresh install, through a choice that changes nothing, to the
 * opening of the second sea by a full dive. The tests press the buttons of the sea cards and
 * compare the cards with PlayerData, MapManager and SkillData. The last test has a fixed order:
 * the line is maxed, the dive runs to its summary, the end-of-dive pop-ups are answered, and only
 * then may the reef be open.
 */
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Storage;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Book;

public sealed class MapTests : IDisposable
{
    private readonly BookScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_fresh_install_dives_in_the_lagoon_with_the_other_seas_locked()
    {
        scene.UI.ShowMap();
        BookScene.Step();

        Assert.Equal(1, PlayerData.MapId);
        Assert.Equal(1, BookScene.Maps.curMpaId);
        Assert.True(scene.Map.self!.ActiveInHierarchy);
        Assert.False(scene.Map.hand!.ActiveSelf);
        // The hint for a new sea has not been used up by this plain visit.
        Assert.False(Settings.HasKey(Map.ShowedHandKey));
        Assert.Equal(3, scene.Map.mapParams.Count);
        foreach (var sea in scene.Map.mapParams)
        {
            var open = sea.mapId == 1;
            Assert.Equal(open, sea.btnClick!.Interactable);
            Assert.Same(open ? sea.enableSp : sea.disableSp, sea.icon!.Sprite);
            Assert.Equal(open ? sea.enableColor : sea.disableColor, sea.title!.Color);
            Assert.Equal(open, sea.current!.ActiveSelf);
            // A locked card names the sea before it: sea 2 asks for Sunny Lagoon, sea 3 for Coral
            // Reef.
            Assert.Equal(open ? "Diving here" : "Max the line in " + (sea.mapId == 2 ? "Sunny Lagoon" : "Coral Reef") + " to open", sea.status!.Value);
        }

        // Without this, the sprite checks above would prove nothing if both states shared one
        // image.
        Assert.NotSame(scene.Sea(2).enableSp, scene.Sea(2).disableSp);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Choosing_the_sea_being_played_changes_nothing_and_closes_the_pop_up()
    {
        var changes = 0;
        BookScene.Maps.OnMapChanged += () => changes++;
        scene.Open(PopUIEnum.map);

        // Sea 2 is locked, so the click has no effect and the pop-up stays open; the click on the
        // current sea below is the one that closes it.
        scene.Sea(2).btnClick!.Click();
        Assert.True(scene.Map.self!.ActiveSelf);

        scene.Sea(1).btnClick!.Click();
        BookScene.StepSeconds(0.5f);

        Assert.Equal(0, changes);
        Assert.Equal(1, PlayerData.MapId);
        Assert.False(scene.PopRoot.ActiveSelf);
        Assert.False(scene.Map.self.ActiveSelf);
    }

    [Fact]
    public void Maxing_the_line_in_the_lagoon_opens_the_reef_at_the_end_of_that_dive_with_the_hint_shown_once()
    {
        var skills = SkillData.Instance;
        // Levels start at 1, so the number of rows in the table is the last level.
        skills.DepthLevel = skills.CurDeepTable.Count;
        Assert.True(skills.UnlockNewMap);
        // Maxing the line only marks the new sea as due; MaxMapId rises when the dive has ended.
        Assert.Equal(1, skills.MaxMapId);

        BookScene.Main.StartHook();
        // At most 3600 frames, one minute of game time, so a dive that never ends fails the check
        // below and does not hang the run.
        for (var i = 0; i < 60 * 60 && BookScene.Main.GameState != GameState.Sum; i++)
        {
            BookScene.Step();
        }

        Assert.Equal(GameState.Sum, BookScene.Main.GameState);
        Assert.Equal(1, skills.MaxMapId);
        var tiles = BookScene.Maps.mapList.ToList();
        Assert.NotEmpty(tiles);

        // The summary runs, the end-of-dive pop-ups are answered, and the queue's last step resets the dive.
        for (var i = 0; i < 60 * 60 && !scene.Map.self!.ActiveInHierarchy; i++)
        {
            // Asked every frame, because the pop-ups come up one after another and their buttons
            // may need time to become usable.
            BookScene.AnswerEndOfDive();
            BookScene.Step();
        }

        Assert.Equal(GameState.Idle, BookScene.Main.GameState);
        Assert.False(skills.UnlockNewMap);
        Assert.Equal(2, skills.MaxMapId);
        Assert.True(scene.Map.self!.ActiveInHierarchy);
        Assert.True(scene.Map.hand!.ActiveSelf);
        // The hand is placed under the card it points at, here the newly opened sea.
        Assert.Same(scene.Sea(2).Transform, scene.Map.hand.Transform.Parent);
        Assert.Equal(1, Settings.GetInt(Map.ShowedHandKey));
        Assert.True(scene.Sea(2).btnClick!.Interactable);
        Assert.False(scene.Sea(3).btnClick!.Interactable);

        scene.Reopen(PopUIEnum.map);
        // The hint is stored as shown, so the second opening goes without it.
        Assert.False(scene.Map.hand.ActiveSelf);

        var changes = 0;
        // Subscribed only now, so the count covers this one choice and nothing from the dive.
        BookScene.Maps.OnMapChanged += () => changes++;
        scene.Sea(2).btnClick!.Click();
        BookScene.StepSeconds(0.5f);

        Assert.Equal(1, changes);
        Assert.Equal(2, PlayerData.MapId);
        Assert.False(scene.PopRoot.ActiveSelf);
        // The image list counts from 0, so sea 2 has index 1.
        var reef = Assert.IsType<Sprite>(BookScene.Maps.mapImg[1]);
        Assert.All(BookScene.Maps.imgMapList, tile => Assert.Same(reef, tile!.Sprite));
        Assert.Equal(5, GameData.ExtraRevenue);
        // The lagoon's line was at its last level; in the reef the player starts again at level 1,
        // with a depth of 100.
        Assert.Equal(1, skills.DepthLevel);
        Assert.Equal(100, skills.GetDeep());

        scene.Open(PopUIEnum.map);
        Assert.True(scene.Sea(2).current!.ActiveSelf);
        Assert.False(scene.Sea(1).current!.ActiveSelf);
        // The lagoon stays open after the move and can be chosen again.
        Assert.Equal("Tap to dive here", scene.Sea(1).status!.Value);
        Assert.Empty(scene.Errors);
    }
}
