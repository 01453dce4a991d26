using System.Numerics;
using System.Text.Json.Nodes;
using DeepHaul.Engine;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Bosses;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Scene.Widgets;
using DeepHaul.Game.Tests.Core;
using DeepHaul.Game.Tests.Data;
using Xunit.Abstractions;

namespace DeepHaul.Game.Tests.Bosses;

/// <summary>
/// Whole dives in the real game scene with its screens and the boss scene on their canvas: a tap on the start
/// button, a finger steering toward creatures, the sea monster striking on the way up, one fight tapped through
/// with the finger and won, one lost, each dive ended by the summary and its coin reward.
/// </summary>
public sealed class BossDiveTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly ITestOutputHelper output;
    private readonly TableFolder tables;
    private readonly List<string> heard = new();
    private readonly List<string> errors = new();
    private GameSceneParts game = null!;
    private ScreenCanvasParts screens = null!;
    private BossBuilderParts bosses = null!;
    private Vector2 finger = new(270f, 700f);

    public BossDiveTests(ITestOutputHelper output)
    {
        this.output = output;
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        Log.AddListener((level, message, _) =>
        {
            if (level is LogLevel.Error or LogLevel.Exception)
            {
                errors.Add(message);
            }
        });
        Rng.Seed(3);
        tables = new TableFolder();
    }

    private static MainControl Main => MainControl.Instance;

    private static Transform Net => Hook.HookTransform!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheStartPressSchedulesTheBossBeforeTheLuckyBoxSoABossDiveBringsNoCashBottle(bool bossComes)
    {
        // A non-organic install's first dive brings the cash bottle, unless a sea monster is coming:
        // the grouper comes to every dive deep enough for it, and the shortest line stays above all of them.
        DeepHaul.Game.Platform.AnalysisController.MustNonOrganic = true;
        EditGrouper(boss =>
        {
            boss["firstAppearNum"] = 1;
            foreach (var bound in new[] { "minInterval", "maxInterval", "minUnLockedInterval", "maxUnLockedInterval" })
            {
                boss[bound] = 1;
            }
        });
        SkillData.Instance.DepthLevel = bossComes ? 20 : 1;
        Build();

        Tap(screens.Main.StartButton);

        Assert.Equal(GameState.StartHook, Main.GameState);
        Assert.Equal(bossComes, bosses.Manager.IsExitBoss);
        Assert.Equal(!bossComes, BoxData.Instance.GetIsCashShow);
    }

    [Fact]
    public void ASeaMonsterStrikesTwiceTheFirstTappedThroughAndCaughtTheSecondLostWithTheCatch()
    {
        // The lagoon's grouper comes every dive deep enough for it, here 144 against its 100.
        EditGrouper(boss =>
        {
            boss["firstAppearNum"] = 1;
            foreach (var bound in new[] { "minInterval", "maxInterval", "minUnLockedInterval", "maxUnLockedInterval" })
            {
                boss[bound] = 1;
            }
        });
        SkillData.Instance.DepthLevel = 20;
        Build();
        var grouper = GameData.BossInfoDic[151];

        // The first dive: the net holds creatures when the monster comes; the player taps four times a second.
        Start();
        var caughtBefore = RunUntil(GameState.BossShow);
        Assert.True(caughtBefore > 0, "the net held no creatures when the boss came");
        Assert.Equal(0, game.Column.Catch.NormalCount);
        Assert.True(bosses.UI.warn!.ActiveSelf);
        Assert.False(screens.Dive.Root.ActiveSelf, "the in-dive display gives way to the warning");
        RunUntil(GameState.BossFight);
        Assert.Equal(0, game.Column.Catch.TotalCount);
        var boss = bosses.Manager.boss!;
        var taps = 0;

        // The player sees the panel come up, then taps.
        RunFor(0.3f);
        var frames = 18;
        while (Main.GameState == GameState.BossFight && frames < 1200)
        {
            // Four taps a second with the finger, each a press and a release.
            Tap(bosses.UI.btnFight!);
            taps++;
            frames += 15;
            for (var i = 2; i < 15 && Main.GameState == GameState.BossFight; i++)
            {
                Step();
            }
        }

        Assert.Equal(grouper.blood, taps);
        Assert.Equal(grouper.blood, boss.hurtCount);
        Assert.True(bosses.Manager.isCatched);
        Assert.Equal(Milestone.BossWon, MilestoneCheer.Instance!.Showing);
        Assert.Equal(new[] { "BossShow", "BossFight", "BossHide", "Rise" }, heard.SkipWhile(h => h != "BossShow").Take(4));
        Assert.True(screens.Dive.Root.ActiveSelf);
        var coins = MoneyData.Instance.GetMoney();
        RunUntil(GameState.Sum);
        var summary = game.Column.Catch.AllFishPrices;
        Assert.Equal(10, summary.Count(item => item.price == boss.Price / 10));
        Assert.Equal(boss.Price, game.Column.Catch.SumEarnings);
        RunFor(3f);
        Assert.True(boss.bossAni!.Transform.LocalScale.X < 0.05f, "the caught boss was not thrown out with the catch");

        // The dive's end, watched as the main screen shows and as the boss goes: the catch is recorded and cleared
        // before the main screen shows, the boss goes after it, and the lucky box forgets the dive last.
        var seen = new List<string>();
        string Moment(string what) => what + ": catch " + (game.Column.Catch.SumEarnings > 0 ? "held" : "cleared")
            + ", boss " + (bosses.Manager.boss is null ? "gone" : "held") + ", box " + (BoxData.Instance.GetIsHammerShow ? "set" : "reset");
        BoxData.Instance.SetIsHammerShow(true);
        var mainScreen = DeepHaul.Game.UI.UIManager.Instance;
        var showOffline = mainScreen.ShowOffline;
        mainScreen.ShowOffline = () =>
        {
            seen.Add(Moment("main screen"));
            showOffline?.Invoke();
        };
        boss.SceneObject.AddComponent<DisableProbe>().Disabled = () => seen.Add(Moment("boss"));
        EndDive();
        mainScreen.ShowOffline = showOffline;
        Assert.Equal(
            new[] { "main screen: catch held, boss held, box set", "main screen: catch cleared, boss held, box set", "boss: catch cleared, boss held, box set" },
            seen);
        Assert.False(BoxData.Instance.GetIsHammerShow);
        Assert.Equal(coins + boss.Price, MoneyData.Instance.GetMoney());
        Assert.False(boss.SceneObject.ActiveSelf);
        Assert.Equal(1, PlayerData.CatchedCount(151));
        Assert.True(PlayerData.IsUnlockMountId(151), "catching the grouper wins its mount");

        // The second dive: the player does not tap; the time runs out, the monster lets go with the catch.
        heard.Clear();
        Start();
        caughtBefore = RunUntil(GameState.BossFight);
        Assert.Same(boss, bosses.Manager.boss);
        long before = 0;
        var quiet = 0;
        frames = 0;
        while (Main.GameState == GameState.BossFight && frames++ < 1200)
        {
            if (frames == 30)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
            }

            SteerAndStep();
            if (frames >= 30 && Main.GameState == GameState.BossFight)
            {
                quiet++;
            }
        }

        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Math.Max(1, quiet);
        output.WriteLine("boss.fight_alloc_bytes_per_frame " + perFrame.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " over " + quiet + " frames");
        Assert.InRange(frames / 60f, grouper.time - 0.1f, grouper.time + 0.1f);
        Assert.True(perFrame < 64, perFrame.ToString("F1") + " bytes a frame during a fight");
        Assert.False(bosses.Manager.isCatched);
        Assert.Equal(Milestone.None, MilestoneCheer.Instance!.Showing);
        Assert.Equal(new[] { "BossShow", "BossFight", "BossHide", "Fishing" }, heard.SkipWhile(h => h != "BossShow").Take(4));
        Assert.Equal((0, 0), (game.Column.Catch.NormalCount, game.Column.Catch.TotalCount));
        Assert.Equal("0.00", bosses.UI.leftTimeTxt!.Value);

        // The ascent goes on and fishes again; the monster stays behind.
        var left = boss.Transform.Position;
        RunUntil(GameState.Sum);
        Assert.Equal(left, boss.Transform.Position);
        Assert.False(game.Column.Catch.IsCatchedBoss);
        Assert.Equal(1, PlayerData.CatchedCount(151));
        EndDive();

        // A new sea: its own monsters, counted afresh.
        MapManager.Instance!.ChangeMaps(2);
        var reef = GameData.BossInfoDic.Values.Where(info => info.mapId == 2).Select(info => info.id);
        Assert.Equal(reef, bosses.Manager.bossSpawnInfoList.Select(info => info.id));
        Assert.All(bosses.Manager.bossSpawnInfoList, info => Assert.Equal(0, info.playNum));
        Assert.Equal(0, bosses.Manager.bossQueue.Count);
        output.WriteLine("boss.dives won=1 lost=1 taps=" + taps + " caught_before_fights=" + caughtBefore);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    public void Dispose()
    {
        StaticReset.ResetAll();
        tables.Dispose();
    }

    private void EditGrouper(Action<JsonObject> edit)
    {
        var path = Path.Combine(tables.Root, "Jsons", "bossinfo.json");
        var table = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        foreach (var row in table["data"]!.AsArray())
        {
            if (row!["id"]!.GetValue<int>() == 151)
            {
                edit(row.AsObject());
            }
        }

        tables.Write("bossinfo", table.ToJsonString());
    }

    private void Build()
    {
        // Today's reward is claimed and every creature is known, so that only the coin reward follows a dive.
        PlayerData.LastDailyDay = Utils.SpendDaySince1970;
        foreach (var id in GameData.BirdsInfoDic.Keys)
        {
            PlayerData.UnlockFish(id);
        }

        game = GameScene.Build();
        screens = game.Screens;
        DeepHaul.Game.Core.Flow.Main.StartRoulette = null;
        bosses = BossManager.HasInstance && BossManager.Instance.bossUI is { } ui
            ? new BossBuilderParts(BossManager.Instance, ui)
            : BossBuilder.Build(game.World.Transform, screens.Canvas.Transform);
        var probe = new SceneObject("probe").AddComponent<ProbeListener>();
        probe.OnHeard = heard.Add;

        // The loading screen goes at the end of the first frame and starts the game.
        Step();
        WhileGuarded();
        Assert.Equal(GameState.Idle, Main.GameState);
    }

    /// <summary>A tap on the main screen's start button.</summary>
    private void Start()
    {
        Tap(screens.Main.StartButton);
        Assert.Equal(GameState.StartHook, Main.GameState);
        Assert.True(bosses.Manager.IsExitBoss);
    }

    /// <summary>The summary counts up, the coin reward comes; its collect ends the dive.</summary>
    private void EndDive()
    {
        var reward = screens.PopUps.RewardCoin.SceneObject;
        for (var i = 0; i < 3000 && !reward.ActiveInHierarchy; i++)
        {
            SteerAndStep();
        }

        Assert.True(reward.ActiveInHierarchy, "no coin reward; in " + Main.GameState);
        RunFor(0.5f);
        Tap(screens.PopUps.RewardCoinCollect);
        Assert.Equal(GameState.Idle, Main.GameState);
        WhileGuarded();
    }

    private void WhileGuarded()
    {
        for (var i = 0; i < 120 && screens.Main.TapGuard.IsGuarding; i++)
        {
            Step();
        }
    }

    /// <summary>A finger press and release over the middle of <paramref name="button"/>, a frame each.</summary>
    private void Tap(Button button)
    {
        var at = screens.Canvas.CanvasToScreen(button.RectTransform.Rect.Center);
        PointerInput.Feed(true, at);
        Step();
        PointerInput.Feed(false, at);
        Step();
    }

    /// <summary>Runs until <paramref name="state"/>; the creatures the net held just before it.</summary>
    private int RunUntil(GameState state)
    {
        var held = 0;
        for (var i = 0; i < 9000 && Main.GameState != state; i++)
        {
            held = game.Column.Catch.TotalCount;
            SteerAndStep();
        }

        Assert.True(Main.GameState == state, state + " never came; heard " + string.Join(", ", heard));
        return held;
    }

    private void RunFor(float seconds)
    {
        for (var i = 0; i < (int)(seconds / Frame); i++)
        {
            SteerAndStep();
        }
    }

    private static void Step() => DeepHaul.Engine.Scene.World.Active.Step(Frame);

    // A finger held down drags the net toward the nearest uncaught creature just ahead.
    private void SteerAndStep()
    {
        var target = NearestAhead();
        var unitsPerPixel = 2f * game.Dive.Camera.HalfWidth / Screen.Width;
        if (target is { } x)
        {
            var wanted = Math.Clamp(x - Net.Position.X, -0.5f, 0.5f);
            finger.X = Math.Clamp(finger.X + (wanted / GameData.GameConfig.sensitivity / unitsPerPixel), 1f, Screen.Width - 1f);
        }

        PointerInput.Feed(Main.GameState is GameState.GoFishing or GameState.Bottom or GameState.Fishing, finger);
        Step();
    }

    private float? NearestAhead()
    {
        if (Main.GameState is not (GameState.GoFishing or GameState.Bottom or GameState.Fishing))
        {
            return null;
        }

        var net = Net.Position;
        var rising = Main.GameState is GameState.Fishing;
        var best = float.MaxValue;
        float? x = null;
        foreach (var fish in game.Column.Spawner.fishes)
        {
            var p = fish.Transform.Position;
            var ahead = rising ? net.Y - p.Y : p.Y - net.Y;
            if (fish.isCatched || !fish.SceneObject.ActiveSelf || ahead < -0.5f || ahead > 12f)
            {
                continue;
            }

            var cost = ahead + (MathF.Abs(p.X - net.X) * 0.5f);
            if (cost < best)
            {
                best = cost;
                x = p.X;
            }
        }

        return x;
    }

    private sealed class DisableProbe : Behaviour
    {
        public Action? Disabled { get; set; }

        protected override void OnDisable() => Disabled?.Invoke();
    }
}
