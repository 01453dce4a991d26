using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Column;
using DeepHaul.Game.Tests.Data;

namespace DeepHaul.Game.Tests.Column;

/// <summary>
/// A fresh scene for the play column: a main camera at the surface (orthographic size 30 on a
/// 540 × 960 screen, so the column is about ±16.9 wide), a net object, the shipped tables in a
/// private folder that a test may edit, and a captured log.
/// </summary>
public abstract class ColumnTestBase : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected ColumnTestBase()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        Log.AddListener((level, message, _) =>
        {
            if (level == LogLevel.Error)
            {
                Errors.Add(message);
            }
            else if (level == LogLevel.Warning)
            {
                Warnings.Add(message);
            }
        });
        Rng.Seed(7);
        Tables = new TableFolder();
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = GameData.SurfaceOrthographicSize;
        cameraObject.Transform.Position = new Vector3(0f, 10f, 0f);
        Net = new SceneObject("Net");
        Net.Transform.Position = new Vector3(0f, 8f, 0f);

        // The net's transform is published by its hook; switched off, the hook does not move it.
        Net.AddComponent<Hook>().Enabled = false;

        // The game's joins, before a test puts its own in place of some.
        GameWiring.Join();
    }

    protected List<string> Errors { get; } = new();

    protected List<string> Warnings { get; } = new();

    protected TableFolder Tables { get; }

    protected Camera Camera { get; }

    protected SceneObject Net { get; }

    protected static MainControl Main => MainControl.Instance;

    protected static int ZeroLine => GameData.GameConfig.zeroLine;

    /// <summary>Builds the real column around <see cref="Net"/> and lets it take its first frame.</summary>
    protected ColumnParts BuildColumn()
    {
        // The tables load here, after the test has written its own.
        DeepHaul.Game.Art.Sound.SoundArt.RegisterAll();
        DeepHaul.Game.Art.GameArt.RegisterAll();
        var parts = ColumnBuilder.Build(Net);
        Step();
        return parts;
    }

    protected static void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            DeepHaul.Engine.Scene.World.Active.Step(Frame);
        }
    }

    protected void PutNetAt(float x, float y) => Net.Transform.Position = new Vector3(x, y, 0f);

    /// <summary>A creature of the table kind <paramref name="id"/>, taken from the pool and set up at (x, y).</summary>
    protected static Fish SpawnAt(FishFactory spawner, int id, float x, float y, bool gold = false, bool crazy = false)
    {
        var record = GameData.BirdsInfoDic[id].Copy();
        record.isGold = gold;
        record.IsCrazy = crazy;
        var fish = spawner.CreateFish(record, y)!;
        fish.Transform.Position = new Vector3(x, y, 0f);
        return fish;
    }

    /// <summary>The creature's trigger, two levels below its root.</summary>
    protected static DeepHaul.Engine.Physics.Collider2D ColliderOf(Catchable item) =>
        item.SceneObject.GetComponentInChildren<DeepHaul.Engine.Physics.Collider2D>(true)!;

    /// <summary>Runs the dive's transitions up to the ascent without a hook: the net stays where the test put it.</summary>
    protected static void EnterState(GameState state)
    {
        switch (state)
        {
            case GameState.Idle: Main.Idle(); break;
            case GameState.StartHook: Main.StartHook(); break;
            case GameState.GoFishing: Main.GoFishing(); break;
            case GameState.Bottom: Main.Bottom(); break;
            case GameState.Fishing: Main.Fishing(); break;
            case GameState.Creazy: Main.EnterCreazy(); break;
            case GameState.BossShow: Main.BossShow(); break;
            case GameState.BossFight: Main.BossFight(); break;
            case GameState.Rise: Main.Rise(); break;
            case GameState.Sum: Main.Sum(); break;
            default: throw new ArgumentOutOfRangeException(nameof(state));
        }
    }

    protected static HookCollider Collider => HookCollider.Instance;

    public virtual void Dispose()
    {
        StaticReset.ResetAll();
        Tables.Dispose();
        GC.SuppressFinalize(this);
    }
}
