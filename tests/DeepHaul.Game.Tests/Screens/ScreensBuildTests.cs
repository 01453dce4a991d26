/*
 * Builds the screen canvas without the rest of the game scene and checks its structure: wired
 * fields, the summary pop-up queue, the visibility of side buttons and video buttons, and the
 * layout at three screen sizes. Most tests start from BuildScreens in the base class, which joins
 * the wiring and waits out the tap guard. The helpers at the end carry the general rules:
 * AssertWired reads fields by reflection, AssertOnScreen walks the canvas's graphics, and
 * AssertApart compares rectangles in pairs.
 */
using System.Collections;
using System.Reflection;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Screens;

/// <summary>The screens as the scene setup builds them: every field wired, the queue, the side buttons, the layout.</summary>
public sealed class ScreensBuildTests : ScreensTestBase
{
    [Fact]
    public void Every_component_of_the_screens_gets_every_field_it_reads()
    {
        var parts = ScreenCanvasBuilder.Build();
        // The loading screen has to be checked before the first step, because by the end of this
        // test it has been destroyed. The temp field is excused.
        AssertWired(parts.Loading, nameof(LoadingSys.temp));
        Step();

        AssertWired(parts.UIManager);
        AssertWired(parts.PopUIManager);
        // The two named fields may still be unset here, so they are left out of the check.
        AssertWired(parts.SumEff, nameof(SumEff.collectTempEff), nameof(SumEff.callbackAction));
        AssertWired(parts.SumSystem);
        AssertWired(parts.MoneyManager);
        AssertWired(parts.Main.Skills);
        AssertWired(parts.Main.Main);
        AssertWired(parts.Dive.Gaming);
        AssertWired(parts.PopUps.RewardCoin);
        AssertWired(parts.Summary.RowTemplate);
        // The canvas parts and the pop-up registry must point to the same panel object, or a panel
        // opened by id would not be the one wired here.
        Assert.Same(parts.PopUps.RewardCoin, parts.PopUIManager.UIBase(PopUIEnum.rewardCoin));
        // AssertWired proves no more than that the array has entries, so its length is compared
        // with the configured count separately.
        Assert.Equal(GameData.CrazyInfo.catchedGoldFish, parts.Dive.Gaming.goldNums.Length);

        // Buttons answer taps: the main screen's are connected when it is created, the rest when first active.
        foreach (var button in new[]
                 {
                     parts.Main.StartButton, parts.Main.DeepButton, parts.Main.FishButton, parts.Main.OfflineButton,
                     parts.Main.SettingButton, parts.Main.DailyButton, parts.Main.MapButton, parts.Main.ArchiveButton,
                     parts.Main.LeaderboardButton, parts.Main.CashPanelButton, parts.Main.MountGuideButton, parts.Main.GiftCardGuideButton,
                     parts.PopUps.RewardCoinCollect, parts.PopUps.RewardCoinVideo,
                 })
        {
            Assert.True(button.OnClick.ListenerCount > 0, button.Name + " is not connected.");
        }

        Assert.True(parts.Loading.IsDestroyed);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_panel_that_offers_a_video_shows_its_button_only_while_a_video_is_ready()
    {
        var parts = BuildScreens();
        var panels = parts.PopUIManager.GetPopUIDic;
        // Order sorts by the enum's numeric value, so the expected ids must be listed in that
        // order too. A new video panel has to be added at its sorted place.
        Assert.Equal(
            new[] { PopUIEnum.rewardCoin, PopUIEnum.goldHook, PopUIEnum.rewardCash, PopUIEnum.newFish, PopUIEnum.offline, PopUIEnum.repower, PopUIEnum.hammer },
            panels.Where(pair => pair.Value is VideoOfferPanel).Select(pair => (PopUIEnum)pair.Key).Order());
        var offers = panels.Values.OfType<VideoOfferPanel>();

        // The hammer panel is left out since VideoButtonOf has no case for it and would throw; it
        // is checked on its own below.
        foreach (var panel in offers.Where(panel => panel is not Hammer))
        {
            var video = VideoButtonOf(panel);
            Assert.NotNull(panel.loadingVideoGo);
            panel.isReady(false);
            Assert.False(video.SceneObject.ActiveSelf, panel.GetType().Name);
            Assert.True(panel.loadingVideoGo!.ActiveSelf, panel.GetType().Name);
            panel.isReady(true);
            Assert.True(video.SceneObject.ActiveSelf, panel.GetType().Name);
            Assert.False(panel.loadingVideoGo.ActiveSelf, panel.GetType().Name);
        }

        // The egg game has no stand-in: its video button goes with the whole offer.
        var hammer = Assert.IsType<Hammer>(parts.PopUIManager.UIBase(PopUIEnum.hammer));
        hammer.isReady(false);
        Assert.False(hammer.btnWatchVideo!.SceneObject.ActiveSelf);
        Assert.False(hammer.hammerContent!.ActiveSelf);
    }

    [Fact]
    public void The_queue_pays_the_dive_then_resets_last_and_the_coin_panel_is_handed_its_advance_call()
    {
        var parts = BuildScreens();
        var queue = parts.SumSystem.SumPopList;

        // Every bound pop-up waits for its panel; the reset comes last and moves on by itself.
        Assert.True(queue.Count >= 2);
        Assert.All(queue.Take(queue.Count - 1), entry => Assert.True(entry.hasInject));
        Assert.False(queue[^1].hasInject);
        // The number of distinct indexes equals the number of entries, so no two entries share
        // one.
        Assert.Equal(queue.Count, queue.Select(entry => entry.index).Distinct().Count());
        // Exactly one listener on an entry: a second would run its step twice, and none would
        // leave the queue with nothing to do there.
        Assert.All(queue, entry => Assert.Equal(1, entry.call!.ListenerCount));
        // The panel holds the call that moves the queue on, so it must be set before the panel is
        // opened.
        Assert.NotNull(parts.PopUps.RewardCoin.eve);

        // With no new creature the queue passes on to the coin panel, opens it and waits there.
        parts.SumSystem.doCall();
        Assert.True(parts.PopUps.RewardCoin.SceneObject.ActiveInHierarchy);
        // The queue's index now points at the entry it is waiting on. That entry must be one that
        // waits for its panel, and opening the panel must not have added a listener to it.
        Assert.True(queue[parts.SumSystem.index].hasInject);
        Assert.Equal(1, queue[parts.SumSystem.index].call!.ListenerCount);
    }

    [Fact]
    public void Side_buttons_show_only_when_what_they_open_is_in_the_game_and_cash_features_only_for_non_organic_installs()
    {
        var parts = BuildScreens();
        var main = parts.Main;

        // A side button shows exactly when its panel is in this build: no dead buttons.
        var bound = parts.PopUIManager.GetPopUIDic;
        foreach (var (button, id) in new[]
                 {
                     (main.SettingButton, PopUIEnum.setting), (main.DailyButton, PopUIEnum.daily),
                     (main.MapButton, PopUIEnum.map), (main.ArchiveButton, PopUIEnum.archive),
                 })
        {
            // Comparing the two booleans checks both directions: a bound panel with a hidden
            // button fails, and so does a visible button with no panel behind it.
            Assert.True(bound.ContainsKey((int)id) == button.SceneObject.ActiveInHierarchy, button.Name);
        }

        Assert.False(main.CashDisplay.ActiveInHierarchy);

        // An empty action is enough to make the leaderboard count as available; it is never run
        // here.
        parts.UIManager.OpenLeaderboard = () => { };
        // No frame is stepped between setting the status and the checks, so the change must reach
        // the buttons at once and not on a later update.
        AnalysisController.AfStatus = AnalysisController.AFStatus.NonOrganic;
        Assert.True(main.LeaderboardButton.SceneObject.ActiveInHierarchy);
        Assert.True(main.CashDisplay.ActiveInHierarchy);
        Assert.Equal(bound.ContainsKey((int)PopUIEnum.crash), main.CashPanelButton.SceneObject.ActiveInHierarchy);

        AnalysisController.AfStatus = AnalysisController.AFStatus.Organic;
        Assert.False(main.LeaderboardButton.SceneObject.ActiveInHierarchy);
        Assert.False(main.CashDisplay.ActiveInHierarchy);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_promotional_tile_stays_hidden_and_untappable_until_its_picture_can_be_drawn()
    {
        var painted = false;
        // The probe captures the local variable, so setting it to true further down changes the
        // answer without installing a new probe.
        PictureProgress.ReadyProbe = _ => painted;
        AnalysisController.AfStatus = AnalysisController.AFStatus.NonOrganic;
        var parts = BuildScreens();
        var tile = parts.Main.PhoneReward;
        var group = tile.GetComponent<CanvasGroup>()!;

        Step(30);
        Assert.True(tile.ActiveInHierarchy);
        // The tile's object is active all along. Zero alpha hides it and the blocked raycast flag
        // decides whether it can take a tap, so both values must change together.
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));

        painted = true;
        Step(30);
        Assert.Equal((1f, true), (group.Alpha, group.BlocksRaycasts));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(1080, 1920)]
    public void Nothing_overlaps_and_nothing_leaves_the_screen(int width, int height)
    {
        // The size is set before the build so that the canvas is laid out for it from the start.
        Screen.SetSize(width, height);
        var parts = BuildScreens();
        var main = parts.Main;

        // Everything that can show on the main screen at once.
        foreach (var button in new[] { main.SettingButton, main.DailyButton, main.MapButton, main.ArchiveButton, main.LeaderboardButton, main.CashPanelButton })
        {
            // The parent is switched on, not the button, because it is the parent's rectangle that
            // is measured below.
            button.Transform.Parent!.SceneObject.SetActive(true);
        }

        main.CashDisplay.SetActive(true);
        main.EnergyLabel.Value = "30";
        main.MountGuide.SetActive(true);
        main.GiftCardGuide.SetActive(true);
        Step();
        // Rectangles are read straight afterwards, so the layout is brought up to date after the
        // objects were switched on.
        parts.Canvas.UpdateLayout();
        // The bounds come from the canvas's own size and not from the pixel width and height,
        // since widget rectangles are in canvas units.
        var screen = new Rect(0f, 0f, parts.Canvas.Size.X, parts.Canvas.Size.Y);
        AssertOnScreen(parts.Canvas, screen);
        AssertApart(
            Rect(main.CoinLabel.Transform.Parent!), Rect(main.CashDisplay.Transform), Rect(main.EnergyDisplay.Transform), Rect(main.Logo.Transform),
            Rect(main.SettingButton.Transform.Parent!), Rect(main.DailyButton.Transform.Parent!), Rect(main.MapButton.Transform.Parent!),
            Rect(main.ArchiveButton.Transform.Parent!), Rect(main.LeaderboardButton.Transform.Parent!), Rect(main.CashPanelButton.Transform.Parent!),
            Rect(main.StartButton.Transform), Rect(main.DeepButton.Transform), Rect(main.FishButton.Transform), Rect(main.OfflineButton.Transform));

        // The guide badges sit on their own buttons and clear of everything else.
        AssertApart(Rect(main.MountGuide.Transform), Rect(main.GiftCardGuide.Transform), Rect(main.Logo.Transform),
            Rect(main.LeaderboardButton.Transform.Parent!), Rect(main.StartButton.Transform));

        // The in-dive display with every part showing, and the coin reward over it.
        parts.UIManager.MainUI(false);
        parts.UIManager.GamingUI(true);
        parts.Dive.Gaming.EnterCreazy();
        parts.Dive.HammerCounter.Show(3);
        parts.PopUIManager.ShowUI(PopUIEnum.rewardCoin);
        // Half a second of frames lets the display and the opened panel run before they are
        // measured.
        Step(30);
        parts.Canvas.UpdateLayout();
        AssertOnScreen(parts.Canvas, screen);
        var dive = parts.Dive;
        AssertApart(Rect(dive.CatchLabel.Transform.Parent!), Rect(dive.GoldLamps.Transform), Rect(dive.HammerCounter.Transform),
            Rect(dive.CrazyEffect.Transform.GetChild(0)));
        // The reward's widgets are compared among themselves and not with the dive display, which
        // they are drawn over.
        AssertApart(Rect(parts.PopUps.RewardCoinVideo.Transform), Rect(parts.PopUps.RewardCoinCollect.Transform),
            Rect(parts.PopUps.RewardCoin.money!.Transform));
    }

    /// <summary>
    /// Works for UI objects; a transform whose object has no RectTransform fails here with a null
    /// reference.
    /// </summary>
    private static Rect Rect(DeepHaul.Engine.Scene.Transform transform) => transform.SceneObject.GetComponent<RectTransform>()!.Rect;

    private static void AssertOnScreen(Canvas canvas, Rect screen)
    {
        for (var i = 0; i < canvas.GraphicCount; i++)
        {
            var graphic = canvas.GetGraphic(i);
            // An image is measured by the area it draws, which need not be the same as its layout
            // rectangle.
            var rect = graphic is Image image ? image.DrawRect : graphic.RectTransform.Rect;
            // Empty text and fully transparent graphics can't be seen, so they may lie outside the
            // bounds.
            if (graphic is Text { Value.Length: 0 } || graphic.DrawColor.A <= 0f)
            {
                continue;
            }

            // Half a unit of slack on all four sides absorbs rounding. With a right edge at 1080,
            // a graphic ending at 1080.4 passes and one ending at 1080.6 fails.
            Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.XMax <= screen.XMax + 0.5f && rect.YMax <= screen.YMax + 0.5f,
                graphic.SceneObject.Name + " lies at " + rect + " outside " + screen);
        }
    }

    private static void AssertApart(params Rect[] rects)
    {
        for (var i = 0; i < rects.Length; i++)
        {
            // A rectangle with no area means the layout never reached the widget, and comparing
            // its position would say nothing.
            Assert.True(rects[i].Width > 0f && rects[i].Height > 0f, "widget " + i + " was not laid out");
            // Starting at i + 1 compares each pair once and never a widget with itself: the 14
            // main-screen widgets give 91 pairs.
            for (var j = i + 1; j < rects.Length; j++)
            {
                var a = rects[i];
                var b = rects[j];
                // The comparisons are strict, so touching edges are allowed. For a from 0 to 100
                // and b from 100 to 200, b.X < a.XMax is 100 < 100, which is false, and there is
                // no overlap.
                var overlap = a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
                Assert.False(overlap, "widgets " + i + " " + a + " and " + j + " " + b + " overlap");
            }
        }
    }

    /// <summary>Every public field that holds an object is set, every array and list entry too, but the named ones.</summary>
    private static void AssertWired(object component, params string[] filledLater)
    {
        // Public instance fields are covered, inherited ones included. Private fields, static
        // fields and properties are not looked at.
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // A value type can't be null, so there is nothing to check.
            if (field.FieldType.IsValueType || filledLater.Contains(field.Name))
            {
                continue;
            }

            var value = field.GetValue(component);
            Assert.True(value is not null, component.GetType().Name + "." + field.Name + " is not set.");
            // A string is also a sequence of characters; it is excluded so that an empty text
            // counts as set.
            if (value is IEnumerable items and not string)
            {
                var count = 0;
                foreach (var item in items)
                {
                    Assert.True(item is not null, component.GetType().Name + "." + field.Name + " holds an empty entry.");
                    count++;
                }

                // These three lists may be empty at this stage. They are matched by field name
                // alone, so a field of the same name in another component is excused as well.
                Assert.True(count > 0 || field.Name is nameof(UIManager.imgList) or nameof(SumEff.sumItems) or nameof(SumEff.paramList),
                    component.GetType().Name + "." + field.Name + " is empty.");
            }
        }
    }

    /// <summary>
    /// The panels keep their video button in differently named fields, so each type needs its own
    /// case. A new video panel ends in the exception, which names it, until a case is added.
    /// </summary>
    private static Button VideoButtonOf(VideoOfferPanel panel) => panel switch
    {
        GoldHook goldHook => goldHook.click!,
        rewardCash cash => cash.click!,
        RePower energy => energy.click!,
        NewFish newFish => newFish.doubleClick!,
        rewardCoin coins => coins.doubleClick!,
        Offline offline => offline.doubleClick!,
        _ => throw new ArgumentException(panel.GetType().Name + " is not a known video panel."),
    };
}
