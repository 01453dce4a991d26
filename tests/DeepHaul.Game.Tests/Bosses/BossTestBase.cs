using System.Globalization;
using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Bosses;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Tests.Core;
using DeepHaul.Game.Tests.Data;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Tests.Bosses;

/// <summary>
/// Bosses without the rest of the game: a boss table the test writes, the real boss scene on a bare canvas, a
/// net object that only the test (and the boss) moves, a probe hearing every transition, and a captured log.
/// </summary>
public abstract class BossTestBase : IDisposable
{
    /// <summary>Depth level 5 dives to 54, level 1 to 30.</summary>
    protected const int DeepLevel = 5;
    protected const int ShallowLevel = 1;

    protected BossTestBase()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        Log.AddListener((level, message, _) =>
        {
            if (level is LogLevel.Error or LogLevel.Exception)
            {
                Errors.Add(message);
            }
        });
        Rng.Seed(5);
        Tables = new TableFolder();
    }

    protected TableFolder Tables { get; }

    protected List<string> Errors { get; } = new();

    protected List<string> Heard { get; } = new();

    protected BossManager Manager { get; private set; } = null!;

    protected BossUI UI { get; private set; } = null!;

    protected Transform Net { get; private set; } = null!;

    protected static MainControl Main => MainControl.Instance;

    protected static int ZeroLine => GameData.GameConfig.zeroLine;

    /// <summary>A boss row of the table; the defaults are a map-1 boss of blood 10 and 30 seconds.</summary>
    protected static string Row(int id, int mapId = 1, int firstAppearNum = 3, int interval = 5, int unlockedInterval = 2, int minDepth = 50,
        int maxDepth = 200, int distance = 15, int blood = 10, float time = 30f, string prefab = "boss_1_01") =>
        string.Format(CultureInfo.InvariantCulture,
            "{{\"id\": {0}, \"mapId\": {1}, \"name\": \"Boss {0}\", \"blood\": {2}, \"price\": 1000, \"time\": {3}, \"minDepth\": {4}, \"maxDepth\": {5}, " +
            "\"distance\": {6}, \"minInterval\": {7}, \"maxInterval\": {7}, \"minUnLockedInterval\": {8}, \"maxUnLockedInterval\": {8}, " +
            "\"firstAppearNum\": {9}, \"prefabName\": \"{10}\", \"effectprefabName\": \"fx_bosshit_{0}\", \"unlockAtlas\": \"boss_atlas\", " +
            "\"unlockSprite\": \"{10}\", \"lockAtlas\": \"boss_atlas\", \"lockSprite\": \"{10}_lock\"}}",
            id, mapId, blood, time, minDepth, maxDepth, distance, interval, unlockedInterval, firstAppearNum, prefab);

    /// <summary>Writes the boss table, then builds the art, the boss scene on a canvas and the net.</summary>
    protected void Build(params string[] rows)
    {
        Tables.Write("bossinfo", "{\"data\": [" + string.Join(", ", rows) + "]}");
        DeepHaul.Game.Scene.GameScene.RegisterArt();
        var net = new SceneObject("Net");
        net.Transform.Position = new Vector3(4f, ZeroLine - 2f, 0f);

        // The net's transform is published by its hook; switched off, the hook does not move it.
        net.AddComponent<Hook>().Enabled = false;
        Net = net.Transform;
        var probe = new SceneObject("probe").AddComponent<ProbeListener>();
        probe.OnHeard = Heard.Add;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var world = new SceneObject("World");
        var parts = BossBuilder.Build(world.Transform, canvas.Transform);
        GameWiring.Join();
        Manager = parts.Manager;
        UI = parts.UI;
        Step();
    }

    protected static void Step(int frames = 1, float delta = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            DeepHaul.Engine.Scene.World.Active.Step(delta);
        }
    }

    /// <summary>One dive's scheduling at the depth of <paramref name="level"/>: whether it got a boss; the boss bookkeeping ends again.</summary>
    protected bool Dive(int level)
    {
        SkillData.Instance.DepthLevel = level;
        Manager.GameStart();
        var boss = Manager.IsExitBoss;
        Manager.GameEnd();
        return boss;
    }

    /// <summary>Schedules a boss at depth level 20 (144), takes the net to the bottom and up past the strike depth.</summary>
    protected void StartBossDive()
    {
        SkillData.Instance.DepthLevel = 20;
        Manager.GameStart();
        Assert.True(Manager.IsExitBoss);
        Main.StartHook();
        Main.GoFishing();
        Main.Bottom();
        Net.Position = new Vector3(4f, ZeroLine + 144f, 0f);
        Main.Fishing();
        Step();
        Net.Position = new Vector3(4f, ZeroLine + Manager.StrikeDepth - 0.5f, 0f);
        Step();
        Assert.Equal(GameState.BossShow, Main.GameState);
    }

    /// <summary>After the warning, the boss comes and bites: the frames until the fight starts.</summary>
    protected int RunUntilFight(float delta = 1f / 60f)
    {
        var frames = 0;
        while (Main.GameState != GameState.BossFight && frames < 600)
        {
            Step(1, delta);
            frames++;
        }

        Assert.Equal(GameState.BossFight, Main.GameState);
        return frames;
    }

    public virtual void Dispose()
    {
        StaticReset.ResetAll();
        Tables.Dispose();
        GC.SuppressFinalize(this);
    }
}
