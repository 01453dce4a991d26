using System.Diagnostics;
using DeepHaul.Desktop.Autoplay;
using DeepHaul.Desktop.Host;
using DeepHaul.Engine;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Devtools;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Scene;

namespace DeepHaul.Bench;

/// <summary>
/// The real game scene, headless, played by the built-in player on the dark abyss with a long line and a
/// big net. After a few warm-up dives it times every frame and counts the managed bytes each one allocates.
/// A frame counts as steady play when the net is under way (going down, at the bottom, coming up, or in the
/// frenzy) and the dive stays in the same state through the frame; the frames that change state, the fights,
/// the summary and the main screen between dives are counted in the fps figure but not in the steady ones.
/// </summary>
public static class DiveBench
{
    private const float Step = 1f / 60f;
    /// <summary>As many as the built-in player waits before it weighs the pools: by then they cover a dive.</summary>
    private const int WarmUpDives = DiveInvariants.SettleDives;
    private const int MeasuredDives = 20;
    private const int FrameLimit = 60 * 60 * 5 * (WarmUpDives + MeasuredDives);

    /// <summary>The last sea, with its line near the longest.</summary>
    private const int DeepestMap = 3;
    private const int LineLevel = 50;
    private const int NetLevel = 30;

    public static int Run(string[] args)
    {
        var dataFolder = Directory.CreateTempSubdirectory("deephaul-bench-dive-").FullName;
        try
        {
            return Play(dataFolder);
        }
        finally
        {
            StaticReset.ResetAll();
            Directory.Delete(dataFolder, true);
        }
    }

    private static int Play(string dataFolder)
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        var errors = 0;
        Log.AddListener((level, message, _) =>
        {
            if (level is LogLevel.Error or LogLevel.Exception)
            {
                errors++;
                Console.Error.WriteLine("dive: " + level + ": " + message);
            }
        });
        Rng.Seed(1);
        Application.PersistentDataPath = dataFolder;
        Settings.Use(DeepestSea());
        DesktopSdkHost.Install(dataFolder, new DesktopSdkOptions { InterstitialAutoCloseSeconds = 3.5f });
        var player = BuildGame();

        var world = World.Active;
        var frames = 0;
        while (player.Stats.Dives < WarmUpDives && frames++ < FrameLimit)
        {
            Feed(player);
            world.Step(Step);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var steadyTicks = new List<long>(200_000);
        long steadyBytes = 0;
        long allFrames = 0;
        long allBytes = 0;
        var collections = GC.CollectionCount(0);
        var created = FishPool.Created;
        var wall = Stopwatch.StartNew();
        while (player.Stats.Dives < WarmUpDives + MeasuredDives && frames++ < FrameLimit)
        {
            Feed(player);
            var before = MainControl.Instance.GameState;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.Step(Step);
            var ticks = Stopwatch.GetTimestamp() - start;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            allFrames++;
            allBytes += bytes;
            if (IsUnderWay(before) && MainControl.Instance.GameState == before)
            {
                steadyTicks.Add(ticks);
                steadyBytes += bytes;
            }
        }

        wall.Stop();
        collections = GC.CollectionCount(0) - collections;
        if (player.Stats.Dives < WarmUpDives + MeasuredDives)
        {
            Console.Error.WriteLine("dive: the built-in player finished " + player.Stats.Dives + " dives before the frame limit.");
            return 1;
        }

        steadyTicks.Sort();
        var toMs = 1000.0 / Stopwatch.Frequency;
        Figure.Print("dive.map", PlayerData.MapId, "id");
        Figure.Print("dive.line_m", SkillData.Instance.DeepTable.depth, "m");
        Figure.Print("dive.dives", MeasuredDives, "count");
        Figure.Print("dive.steady_frames", steadyTicks.Count, "count");
        Figure.Print("dive.frame_ms", Mean(steadyTicks) * toMs, "ms");
        Figure.Print("dive.frame_ms_p99", steadyTicks[(int)(steadyTicks.Count * 0.99)] * toMs, "ms");
        Figure.Print("dive.frame_ms_max", steadyTicks[^1] * toMs, "ms");
        Figure.Print("dive.alloc_bytes_per_frame", (double)steadyBytes / steadyTicks.Count, "bytes", "0.00");
        Figure.Print("dive.alloc_bytes_per_frame_all", (double)allBytes / allFrames, "bytes", "0.00");
        Figure.Print("dive.gen0_collections", collections, "count");
        Figure.Print("dive.creatures_made", FishPool.Created - created, "count");
        Figure.Print("dive.errors", errors, "count");
        Figure.Print("sim.frames_per_second", allFrames / wall.Elapsed.TotalSeconds, "fps", "0");
        return 0;
    }

    /// <summary>A player who has reached the last sea: its line long, its net big, the guides seen.</summary>
    private static MemorySettingsStore DeepestSea()
    {
        var store = new MemorySettingsStore();
        store.SetInt(PlayerDataKeys.MapId, DeepestMap);
        store.SetInt(SkillData.MaxMapIdKey, DeepestMap);
        store.SetInt(SkillData.DeepKey + DeepestMap, LineLevel);
        store.SetInt(SkillData.FishKey, NetLevel);
        store.SetInt(PlayerDataKeys.IsGuideMount, 1);
        store.SetInt(PlayerDataKeys.IsGuideGitfCard, 1);
        return store;
    }

    /// <summary>The game scene and the built-in player, joined as the program joins them.</summary>
    private static AutoPlayer BuildGame()
    {
        var game = GameScene.Build();
        DebugConsole.Build();
        var player = new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
        player.Seed(1);
        // The bench ends the run itself; the player's own long-run checks keep their baselines.
        player.DivesWanted = int.MaxValue;
        player.Spawner = game.Column.Spawner;
        player.StartButton = game.Screens.Main.StartButton;
        CoreAnswers.Teach(player);
        RewardAnswers.Teach(player);
        ExtraAnswers.Teach(player);
        ReturnAnswers.Teach(player);
        BossAnswers.Teach(player);
        BookAnswers.Teach(player);
        return player;
    }

    private static void Feed(AutoPlayer player)
    {
        var (held, canvas) = player.Finger;
        var scale = MathF.Min(Screen.Width / Canvas.DefaultReferenceWidth, Screen.Height / Canvas.DefaultReferenceHeight);
        PointerInput.Feed(held, canvas * scale);
    }

    private static bool IsUnderWay(GameState state) =>
        state is GameState.GoFishing or GameState.Bottom or GameState.Fishing or GameState.Creazy;

    private static double Mean(List<long> values)
    {
        double sum = 0;
        foreach (var value in values)
        {
            sum += value;
        }

        return sum / values.Count;
    }
}
