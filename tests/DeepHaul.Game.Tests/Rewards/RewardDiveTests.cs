/*
 * Plays one complete first dive in a scene assembled from the real builders, with a stub host and
 * a simulated player. After the start press, a loop runs frame by frame: PlayHost answers the
 * game's video questions, Answer presses the panel buttons that are open, Steer moves the finger,
 * and then the world steps. The helpers share the frame number and the pending video report
 * through fields. The loop ends when the dive is back at idle, and the coins, cash and queue are
 * checked after it.
 */
using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Tests.Platform;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Rewards;

/// <summary>
/// The first dive ever of a non-organic install in the real game scene: the start press runs the lucky box, which puts
/// the cash bottle in the column; a steering finger catches creatures and the bottle; after the summary the new
/// creatures' panels pay tenfold on one video, the bottle's cash is collected by video, and the dive resets to idle.
/// </summary>
public sealed class RewardDiveTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Half a second at 60 frames a second.
    /// </summary>
    private const int HostDelayFrames = 30;

    private readonly List<string> errors = new();
    private readonly RecordingHost host = new();
    /// <summary>
    /// Finger position in screen pixels; Steer changes only its X, and it carries over from frame
    /// to frame.
    /// </summary>
    private Vector2 finger = new(270f, 700f);
    /// <summary>
    /// How many of the host's recorded readiness questions have been dealt with; PlayHost compares
    /// it with the running count to notice a new one.
    /// </summary>
    private int answeredReadiness;
    private int answeredVideos;
    /// <summary>
    /// Frame at which the requested video is reported watched, or -1 while none is pending.
    /// </summary>
    private int reportVideoAt = -1;
    private int frame;

    public RewardDiveTests()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        Main.PrepareDive = null;
        Log.AddListener((level, message, _) =>
        {
            if (level is LogLevel.Error or LogLevel.Exception)
            {
                errors.Add(message);
            }
        });
        // Fixes the random draws, so that the column and the cash amount are the same on each run.
        Rng.Seed(5);
        NativeHostRegistry.Register(CrossAndroid.HostClassName, host);
        AnalysisController.AfStatus = AnalysisController.AFStatus.NonOrganic;
    }

    public void Dispose()
    {
        Main.PrepareDive = null;
        StaticReset.ResetAll();
    }

    [Fact]
    public void The_first_dive_pays_its_new_creatures_tenfold_and_the_bottle_s_cash_then_returns_to_idle()
    {
        // The dive rig and the column as the game scene builds them, with the reward panels in place of the screens.
        GameData.LoadData();
        GameScene.RegisterArt();
        new SceneObject("MoneyData").AddComponent<MoneyData>();
        var world = new SceneObject("World");
        var dive = DiveRigBuilder.Build(world.Transform);
        var column = ColumnBuilder.Build(dive.Net, world.Transform);
        var canvas = new SceneObject("UI");
        canvas.AddComponent<Canvas>();
        var main = WidgetKit.Layer(canvas.Transform, "Main");
        var root = WidgetKit.Layer(canvas.Transform, "PopUI");
        var dimmer = WidgetKit.Layer(root.Transform, "Dimmer");
        var panels = RewardPanelsBuilder.Build(root.Transform, canvas.Transform, main.Transform);
        var startButton = WidgetKit.Button(main.Transform, "Start", "ui_button_orange", WidgetKit.Top, Vector2.Zero, new Vector2(400f, 150f));
        startButton.SceneObject.AddComponent(new Main { btnStart = startButton });
        var systems = new SceneObject("Systems");
        systems.AddComponent(new PopUIManager { self = root, bg = dimmer, popUIList = new List<PopUIListC>(panels.Panels) });
        systems.AddComponent(new MoneyManager());
        systems.AddComponent(new SumEff { sumLerp = 0.2f, interval = 0.05f, sumInterval = 0.2f });
        var queue = new SumSystem();
        queue.SumPopList.AddRange(RewardPanelsBuilder.QueueEntries(queue));
        // Stands as the last step of the queue: it closes the pop-ups and puts the dive back to
        // idle, which is what ends the loop below.
        var reset = new UIEvent();
        reset.AddListener(() =>
        {
            PopUIManager.Instance.HiddenUIForAni();
            MainControl.Instance.ResetState();
        });
        queue.SumPopList.Add(new CallStruct(100, reset, false));
        systems.AddComponent(queue);
        // The panels are hidden one by one before their root, because hiding only the root would
        // let them all appear as soon as it is shown for the first one.
        foreach (var entry in panels.Panels)
        {
            entry.UIBase!.self!.SetActive(false);
        }

        root.SetActive(false);
        // Joins the pieces once they all exist; the start press below relies on this to reach the
        // lucky box.
        GameWiring.Join();
        MainControl.Instance.Idle();
        Step();
        var coins = MoneyData.Instance.GetMoney();

        startButton.Click();
        // The box runs inside the click itself, so its decision can be read before another frame
        // is stepped.
        Assert.True(BoxData.Instance.GetIsCashShow);
        Assert.True(panels.LuckyBox.BoxManager.CashFirst);
        // Kept now for comparison with the credited cash after the dive.
        var prepared = MoneyData.Instance.BoxGoldMoney;
        Assert.True(prepared > 0f);

        List<int> newKinds = null!;
        var sawBottlePanel = false;
        // Allows 90 seconds of game time, or 5400 frames. Idle counts as the end only after frame
        // 60, so that idling around the start does not stop the loop at once.
        for (; frame < 60 * 90 && !(frame > 60 && MainControl.Instance.GameState == GameState.Idle); frame++)
        {
            if (MainControl.Instance.GameState == GameState.Sum && newKinds is null)
            {
                // Taken once, in the first summary frame seen. Nothing is unlocked in a fresh
                // store, so each distinct kind caught is a new one; repeats pay no second unlock
                // reward.
                newKinds = column.Catch.CatchedFishList.Select(f => f.Id).Distinct().Order().ToList();
                Assert.True(column.Catch.IsCatchedBottle, "the net passed the bottle by");
            }

            sawBottlePanel |= panels.Bottle.self!.ActiveSelf;
            // The host goes first, so a request made by a press in this frame is noticed in the
            // next one.
            PlayHost();
            Answer(panels);
            Steer(column);
            World.Active.Step(Frame);
        }

        Assert.Equal(GameState.Idle, MainControl.Instance.GameState);
        Assert.NotEmpty(newKinds);
        var tenfold = newKinds.Sum(id => GameData.BirdsInfoDic[id].unlockReward) * 10;
        Assert.Equal(coins + tenfold, MoneyData.Instance.GetMoney());
        Assert.All(newKinds, id => Assert.True(PlayerData.IsUnlockFish(id)));
        Assert.True(sawBottlePanel);
        // The credit is cut down to whole cents, so a prepared 1.239 would arrive as 1.23.
        Assert.Equal(MathF.Floor(prepared * 100f) / 100f, MoneyData.Instance.GetGoldMoney(), 4);
        // One video covers all the new creatures and one the bottle's cash.
        Assert.Equal(2, answeredVideos);
        Assert.Equal(0, queue.index);
        Assert.False(root.ActiveSelf);
        Assert.False(BoxData.Instance.GetIsCashShow);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>The host: a readiness question is answered, a requested video is reported watched half a second later.</summary>
    private void PlayHost()
    {
        if (host.Count(HostProtocol.Methods.RewardVideoIsReady) > answeredReadiness)
        {
            answeredReadiness = host.Count(HostProtocol.Methods.RewardVideoIsReady);
            SceneObject.FindObjectOfType<CrossAndroid>()!.RewardVideoIsReady("true");
        }

        // Only one report is pending at a time; without the second condition the due frame would
        // be pushed back on each pass. A request first noticed at frame 601 is reported at 631.
        if (host.Count(HostProtocol.Methods.ShowRewardedVideo) > answeredVideos && reportVideoAt < 0)
        {
            reportVideoAt = frame + HostDelayFrames;
        }

        if (frame == reportVideoAt)
        {
            answeredVideos++;
            reportVideoAt = -1;
            AdController.ShowRewardedVideoCallBack();
        }
    }

    /// <summary>The player: watches every video offered, opens the bottle.</summary>
    private void Answer(RewardPanelsParts panels)
    {
        // Presses on every 20th frame, and not while a video is running, which leaves the panels
        // time to open and close between presses.
        if (reportVideoAt >= 0 || frame % 20 != 0)
        {
            return;
        }

        Press(panels.NewFish.doubleClick!);
        Press(panels.Bottle.click!);
        Press(panels.RewardCash.click!);
    }

    private static void Press(Button button)
    {
        // Hidden or disabled buttons are skipped, so Answer can try all three without knowing
        // which panel is open.
        if (button.IsActiveAndEnabled && button.IsInteractable)
        {
            button.Click();
        }
    }

    /// <summary>A finger held down drags the net toward the bottle when it is near ahead, else the nearest creature.</summary>
    private void Steer(ColumnParts column)
    {
        var state = MainControl.Instance.GameState;
        var net = Hook.HookTransform!.Position;
        float? target = null;
        if (state is GameState.GoFishing or GameState.Bottom or GameState.Fishing or GameState.Creazy)
        {
            var rising = state is GameState.Fishing or GameState.Creazy;
            var best = float.MaxValue;
            if (column.Spawner.bottle is { isCatched: false } bottle && bottle.SceneObject.ActiveSelf)
            {
                // Creature scores stay above -0.5, so -1 makes the bottle win over any of them.
                // Its distance is not tested: it is followed for as long as it is active and
                // uncaught.
                best = -1f;
                target = bottle.Transform.Position.X;
            }

            foreach (var fish in column.Spawner.fishes)
            {
                var p = fish.Transform.Position;
                // Distance along the direction of travel, where a smaller Y lies ahead while
                // rising. With the net at X 0, Y 20 and a creature at X 1, Y 15, that is 5 ahead,
                // and the score is 6.
                var ahead = rising ? net.Y - p.Y : p.Y - net.Y;
                var score = MathF.Abs(p.X - net.X) + ahead;
                // Creatures just passed, by less than half a unit, still count; those 12 or more
                // units ahead do not.
                if (!fish.isCatched && fish.SceneObject.ActiveSelf && ahead is > -0.5f and < 12f && score < best)
                {
                    best = score;
                    target = p.X;
                }
            }
        }

        if (target is { } x)
        {
            var unitsPerPixel = 2f * DeepHaul.Engine.Rendering.Camera.Main!.HalfWidth / Screen.Width;
            var wanted = Math.Clamp(x - net.X, -0.5f, 0.5f);
            // Turns the wanted net movement, at most half a unit a frame, into finger pixels. With
            // a sensitivity of 2 and 0.01 units per pixel, for instance, 0.5 units take 25 pixels.
            // The clamp keeps the finger on the screen.
            finger.X = Math.Clamp(finger.X + (wanted / GameData.GameConfig.sensitivity / unitsPerPixel), 1f, Screen.Width - 1f);
        }

        // The finger stays down in every state but idle, even without a target, so the drag is not
        // broken off between creatures.
        PointerInput.Feed(state != GameState.Idle, finger);
    }

    private static void Step() => World.Active.Step(Frame);
}
