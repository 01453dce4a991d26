/*
 * Checks the coin reward panel as the last stop of the queue that follows a dive. The constructor
 * builds the screens, counts state resets and gives the dive a boss worth a known price. Tests
 * then start the queue with doCall, press collect or video in various orders, and play the end of
 * a video themselves through the AdController callback. AssertEndedOnce gathers what a finished
 * dive must look like: the right balance, one reset, the queue at index 0 and the main screen
 * back.
 */
using System.Globalization;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Tests.Column;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Screens;

/// <summary>
/// The coin reward at the end of the queue, on the real screens: it pays the dive once, single or tripled, and moves
/// the queue on exactly once, whatever the player taps and whenever.
/// </summary>
public sealed class RewardCoinTests : ScreensTestBase
{
    /// <summary>
    /// Chosen figures follow from it: a single payment is 1,200 and a tripled one 3,600, which the
    /// panel shows as 3.6k.
    /// </summary>
    private const long Earnings = 1200;

    private readonly ScreenCanvasParts parts;
    /// <summary>
    /// Counts finished dives; a queue that moves on twice shows up here even when the coins are
    /// right.
    /// </summary>
    private int resets;

    public RewardCoinTests()
    {
        parts = BuildScreens();
        MainControl.Instance.Steps.AfterResetState += () => resets++;
        CatchTheBoss();
    }

    // The reset clears the catch, so each dive catches its own.
    private static void CatchTheBoss() =>
        CatchedFishes.Instance.CatchBoss(new SceneObject("Boss").AddComponent(new TestBoss { Price = Earnings }));

    private rewardCoin Panel => parts.PopUps.RewardCoin;

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void The_dive_is_paid_once_and_the_queue_ends_the_dive(bool watchVideo, int multiplier)
    {
        var before = Coins;
        OpenFromQueue();
        // The letter c and six blanks.
        Assert.Equal("c      " + string.Join(" ", Earnings.ToString("N0", CultureInfo.CurrentCulture).ToCharArray()), Panel.money!.Value);
        Assert.Equal("3.6k", Panel.moneyD!.Value);
        Assert.Equal("3.6k", Panel.moneyD2!.Value);

        if (watchVideo)
        {
            Tap(parts.PopUps.RewardCoinVideo, parts.Canvas);
            // Starting the video pays nothing; the tripled amount arrives only with the callback
            // below.
            Assert.Equal(before, Coins);
            AdController.ShowRewardedVideoCallBack();
        }
        else
        {
            Tap(parts.PopUps.RewardCoinCollect, parts.Canvas);
        }

        AssertEndedOnce(before + (Earnings * multiplier));
        // The recorded amount stays the single one, even when three times as much was paid.
        Assert.Equal(Earnings, rewardCoinData.money);
    }

    [Theory]
    [InlineData("collect five times in one frame", 1)]
    [InlineData("collect as it starts to open", 1)]
    [InlineData("video, then collect, then the video ends", 1)]
    [InlineData("video three times, the video ends twice", 3)]
    [InlineData("video, the video ends, then every button again", 3)]
    [InlineData("closed with its animation while collect is tapped", 0)]
    public void Bad_taps_never_pay_twice_nor_leave_the_queue_stuck(string taps, int multiplier)
    {
        // The queue is opened by hand here because OpenFromQueue also steps 20 frames, and one
        // case has to tap after only one.
        var before = Coins;
        parts.UIManager.MainUI(false);
        parts.SumSystem.doCall();
        var collect = parts.PopUps.RewardCoinCollect;
        var video = parts.PopUps.RewardCoinVideo;
        switch (taps)
        {
            case "collect five times in one frame":
                Step(20);
                for (var i = 0; i < 5; i++)
                {
                    // No frame runs between these clicks, so the panel cannot rely on a later
                    // update to refuse the second.
                    collect.Click();
                }

                break;
            case "collect as it starts to open":
                Step();
                Tap(collect, parts.Canvas);
                Tap(collect, parts.Canvas);
                break;
            case "video, then collect, then the video ends":
                Step(20);
                Tap(video, parts.Canvas);
                Tap(collect, parts.Canvas);
                // Collect has already paid and ended the dive, so the late end of the video must
                // add nothing: the multiplier stays 1.
                AdController.ShowRewardedVideoCallBack();
                break;
            case "video three times, the video ends twice":
                Step(20);
                Tap(video, parts.Canvas);
                Tap(video, parts.Canvas);
                // A direct click, which reaches the button whatever lies over it on the canvas.
                video.Click();
                AdController.ShowRewardedVideoCallBack();
                AdController.ShowRewardedVideoCallBack();
                break;
            case "video, the video ends, then every button again":
                Step(20);
                Tap(video, parts.Canvas);
                AdController.ShowRewardedVideoCallBack();
                collect.Click();
                video.Click();
                Tap(collect, parts.Canvas);
                AdController.ShowRewardedVideoCallBack();
                break;
            case "closed with its animation while collect is tapped":
                Step(20);
                // The panel is closed from outside without a choice. Taps during the closing must
                // pay nothing, yet the queue still has to end the dive, hence multiplier 0 with
                // one reset.
                parts.PopUIManager.HiddenUI(PopUIEnum.rewardCoin);
                Step(5);
                Tap(collect, parts.Canvas);
                collect.Click();
                // Waits out the closing animation, as the checks below expect the panel to be
                // inactive.
                Seconds(Panel.aniTime);
                break;
        }

        Step(5);
        AssertEndedOnce(before + (Earnings * multiplier));

        // The queue is back at its start: the next dive's panel opens and pays again.
        CatchTheBoss();
        OpenFromQueue();
        Tap(collect, parts.Canvas);
        Assert.Equal(2, resets);
        // The second dive adds one single payment: after a tripled first dive the total gain is 4
        // times 1,200, or 4,800.
        Assert.Equal(before + (Earnings * (multiplier + 1)), Coins);
    }

    [Fact]
    public void A_video_that_ends_after_the_panel_was_collected_does_not_pay_the_next_dive()
    {
        var before = Coins;
        OpenFromQueue();
        Tap(parts.PopUps.RewardCoinVideo, parts.Canvas);
        Tap(parts.PopUps.RewardCoinCollect, parts.Canvas);

        // The same panel object opens again for the next dive, so a video still pending from the
        // first could be mistaken for one of its own.
        OpenFromQueue();
        AdController.ShowRewardedVideoCallBack();

        Assert.Equal(before + Earnings, Coins);
        // The stale callback must not close the new panel either, and resets stays at the one from
        // the first dive.
        Assert.True(Panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, resets);
    }

    [Fact]
    public void While_a_pop_up_shows_over_the_main_screen_the_screen_takes_no_taps()
    {
        // Opened through the pop-up manager without hiding the main screen, unlike OpenFromQueue,
        // so the upgrade buttons are still there beneath the pop-up.
        parts.PopUIManager.ShowUI(PopUIEnum.rewardCoin);
        Step(20);
        var before = Coins;

        Tap(parts.Main.DeepButton, parts.Canvas);
        Tap(parts.Main.OfflineButton, parts.Canvas);

        // Both upgrades start at level 1, so an unchanged level means that the tap did not get
        // through.
        Assert.Equal(1, SkillData.Instance.DepthLevel);
        Assert.Equal(1, SkillData.Instance.GetOfflinelevel());
        Assert.Equal(before, Coins);
        Assert.True(Panel.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_double_tap_on_collect_does_not_start_a_dive_from_the_start_button_that_appears_beneath()
    {
        OpenFromQueue();
        var collect = parts.PopUps.RewardCoinCollect;
        var start = parts.Main.StartButton;
        var (c, b) = (collect.RectTransform.Rect, start.RectTransform.Rect);
        // The rectangles must overlap on both axes. If a layout change moved them apart, the taps
        // below would miss the start button and prove nothing.
        Assert.True(c.X < b.XMax && b.X < c.XMax && c.Y < b.YMax && b.Y < c.YMax, "the test needs collect over the start button");

        // Worked out once as a screen point, since the collect button is gone after the first tap
        // while the finger stays in place.
        var at = parts.Canvas.CanvasToScreen(collect.RectTransform.Rect.Center);
        TapAt(at);
        TapAt(at);
        Step(3);
        // A third tap a few frames later, when the main screen is already showing, must still be
        // held back.
        TapAt(at);

        Assert.Equal(GameState.Idle, MainControl.Instance.GameState);
        Assert.True(parts.Main.Root.ActiveSelf);
        Assert.Equal(1, resets);

        // Once the screen has settled, the same spot starts the next dive.
        WhileGuarded(parts);
        // This also proves that the point does lie on the start button, so the earlier taps were
        // refused and not simply off target.
        TapAt(at);
        Assert.Equal(GameState.StartHook, MainControl.Instance.GameState);
    }

    [Fact]
    public void Video_button_gives_way_to_the_loading_marker_while_no_video_is_ready()
    {
        OpenFromQueue();
        Panel.isReady(false);
        Assert.False(parts.PopUps.RewardCoinVideo.SceneObject.ActiveSelf);
        Assert.True(parts.PopUps.RewardCoinLoading.ActiveSelf);

        Panel.isReady(true);
        Assert.True(parts.PopUps.RewardCoinVideo.SceneObject.ActiveSelf);
        Assert.False(parts.PopUps.RewardCoinLoading.ActiveSelf);
    }

    /// <summary>As at the end of a dive: the main screen is away while the queue runs.</summary>
    private void OpenFromQueue()
    {
        // The main screen is hidden before the queue runs, so that finding it active afterwards
        // shows that the queue brought it back.
        parts.UIManager.MainUI(false);
        parts.SumSystem.doCall();
        Step(20);
        Assert.True(Panel.SceneObject.ActiveInHierarchy);
        Assert.True(parts.PopUps.Dimmer.ActiveInHierarchy);
    }

    /// <summary>
    /// Expects exactly one reset since the test began, so it fits only the first dive of a test; a
    /// second dive has to be checked against 2.
    /// </summary>
    private void AssertEndedOnce(long coins)
    {
        Assert.Equal(coins, Coins);
        Assert.Equal(1, resets);
        Assert.False(Panel.SceneObject.ActiveSelf);
        Assert.False(parts.PopUps.Root.ActiveSelf);
        Assert.True(parts.Main.Root.ActiveSelf);
        Assert.Equal(0, parts.SumSystem.index);
        Assert.Equal(GameState.Idle, MainControl.Instance.GameState);
        Assert.Empty(Errors);
    }
}
