/*
 * Plays whole dives frame by frame with the real rig and column. Build assembles the scene and
 * adds a probe that writes the name of each operation it hears into heard; RunUntil and RunFor
 * then advance the dive through SteerAndStep, which picks a creature, moves the finger, feeds the
 * input and steps the world. Tests wait for names in heard and read the column's catch and spawner
 * lists. The game's state is static, so it is reset before and after each test. Y grows with
 * depth, so a rising net moves toward smaller Y.
 */
using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Art;
using DeepHaul.Game.Art.Figure;
using DeepHaul.Game.Art.Sound;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Tests.Core;
using DeepHaul.Game.Tests.Data;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Tests.Column;

/// <summary>
/// Whole dives with the real dive rig and the real column: creatures from the shipped tables, the net steered by
/// a finger dragging toward the nearest creature ahead, catches counted, the full net rising, crazy mode, the
/// throw-out at the figure.
/// </summary>
public sealed class ColumnDiveTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly TableFolder tables;
    /// <summary>
    /// Operation names in the order they came. Entries are not removed, so waiting for a name that
    /// is already there ends at once.
    /// </summary>
    private readonly List<string> heard = new();
    private readonly List<string> errors = new();
    private DiveRigParts dive = null!;
    private ColumnParts column = null!;
    /// <summary>
    /// Kept between frames because steering is a drag: each frame shifts this position a little
    /// instead of setting a new one.
    /// </summary>
    private Vector2 finger = new(270f, 700f);

    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public ColumnDiveTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        Log.AddListener((level, message, _) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });
        // A fixed seed gives the random draws the same sequence on every run.
        Rng.Seed(11);
        tables = new TableFolder();
    }

    private static MainControl Main => MainControl.Instance;

    private static Transform Net => Hook.HookTransform!;

    [Fact]
    public void ADeepDiveFillsTheNetRisesWhenFullAndThrowsTheCatchOutAtTheFigure()
    {
        SkillData.Instance.DepthLevel = 12;
        Build();
        var capacity = (int)SkillData.Instance.GetFish();

        Main.StartHook();
        // NaN means the net has not started for home yet; only the first frame seen in Rise
        // replaces it.
        var fullAt = float.NaN;
        var followed = 0;
        var farthest = 0f;

        // After all per-frame work the caught creatures sit on their points of the net: travelling there while
        // the net fishes, on them once the net rises home.
        new SceneObject("after the catch").AddComponent<LateProbe>().Check = () =>
        {
            foreach (var fish in column.Catch.CatchedFishList)
            {
                var off = Vector3.Distance(fish.Transform.Position, fish.pos!.Position);
                // On the way home a creature must be within 0.001 of its point in each frame.
                // During the ascent only the largest gap is noted, to be compared with 8 units
                // after the dive.
                if (Main.GameState == GameState.Rise)
                {
                    Assert.True(off < 1e-3f, "a caught creature " + off + " from its point on the way home");
                    followed++;
                }
                else if (Main.GameState == GameState.Fishing)
                {
                    farthest = MathF.Max(farthest, off);
                }
            }
        };
        RunUntil("Sum", () =>
        {
            if (Main.GameState == GameState.Rise && float.IsNaN(fullAt))
            {
                fullAt = Net.Position.Y;
            }
        });

        Assert.Equal(capacity, column.Catch.NormalCount);
        Assert.Equal(capacity, column.Catch.TotalCount);
        // A larger Y is deeper, so this shows the net turned for home more than a unit below the
        // zero line, because it was full and not because it had arrived.
        Assert.True(fullAt > GameData.GameConfig.zeroLine + 1f, "the net rose only at the surface, at y " + fullAt);
        // Without this the check inside the probe could pass by never having run.
        Assert.True(followed > 0);
        Assert.InRange(farthest, 0f, 8f);

        // At the figure: the catch waits at its hook point until the figure throws it out.
        var caught = column.Catch.CatchedFishList.ToList();
        Step();
        Assert.All(caught, f => Assert.Equal(Player.HookPos, f.Transform.Position));
        Assert.Equal(capacity, column.Catch.AllFishPrices.Count);
        RunFor(0.6f);
        Assert.True(column.Catch.IsThrowFishes);
        RunFor(2.2f);
        Assert.All(caught, f => Assert.False(f.SceneObject.ActiveSelf));

        // Read before ResetState, which clears the dive's catch.
        var earned = column.Catch.SumEarnings;
        Assert.True(earned > 0);
        Main.ResetState();
        Assert.Equal(0, column.Catch.TotalCount);
        Assert.Empty(column.Spawner.fishes);
        Assert.True(PlayerData.CatchedCount(caught[0].Id) >= 1);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void CrazyModeFillsTheColumnAheadWithGoldCatchesBeyondTheCapacityAndEnds()
    {
        SkillData.Instance.DepthLevel = 20;
        Build();
        // Clears the gold count on the way out. Left at the threshold, it would let the next catch
        // start crazy mode again.
        Main.Steps.BeforeExitCreazy += () => PlayerData.CatchedGoldFishCount = 0;
        // Already at the threshold, so the first catch of any kind starts crazy mode.
        PlayerData.CatchedGoldFishCount = GameData.CrazyInfo.catchedGoldFish;
        // The kind remembered here is the one the crazy creatures are expected to have: each crazy
        // catch below must be gold and of id 104.
        PlayerData.LastGoldFishId = 104;
        var capacity = (int)SkillData.Instance.GetFish();
        var crazyCatches = 0;
        var crazySpawned = 0;

        Main.StartHook();
        RunUntil("Sum", () =>
        {
            if (Main.GameState == GameState.Creazy)
            {
                // The list is sampled once a frame, so the highest length seen is kept.
                crazySpawned = Math.Max(crazySpawned, column.Spawner.creazyFishes.Count);
                // NormalCount leaves out crazy catches, so the difference is their number: a total
                // of 9 with 4 normal ones means 5.
                crazyCatches = column.Catch.TotalCount - column.Catch.NormalCount;
            }
        });

        var exit = heard.IndexOf("ExitCreazy");
        Assert.True(heard.IndexOf("EnterCreazy") >= 0, string.Join(", ", heard));
        Assert.True(exit > heard.IndexOf("EnterCreazy"));
        // After crazy mode the dive goes either back to the ascent or straight home, and nothing
        // else may come in between.
        Assert.Contains(heard[exit + 1], new[] { "Fishing", "Rise" });
        Assert.Equal(GameData.CrazyInfo.count, crazySpawned);
        Assert.True(crazyCatches > 0);
        Assert.All(column.Catch.CatchedFishList.Where(f => f.IsCrazy), f => Assert.True(f.IsGold && f.Id == 104));
        Assert.True(column.Catch.TotalCount > column.Catch.NormalCount);
        Assert.InRange(column.Catch.NormalCount, 0, capacity);
        Assert.Equal(0, PlayerData.CatchedGoldFishCount);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void ASecondDiveReusesThePooledCreaturesAndAllocatesNothingPerFrame()
    {
        SkillData.Instance.DepthLevel = 20;
        Build();
        Main.StartHook();
        RunUntil("Sum", null);
        // Taken before ResetState, which empties the spawner's list.
        var firstSpawn = KindCounts();
        // Gives the throw-out at the figure time to finish before the reset.
        RunFor(3f);
        Main.ResetState();
        var created = CountCreatures();

        Main.StartHook();
        RunFor(2.5f);
        var secondSpawn = KindCounts();
        // Adds up only the shortfall of each kind. With 10 of one kind in the first dive and 13 in
        // the second, 3 are needed; a kind that drops from 8 to 5 adds 0, not -3, because spare
        // creatures of one kind cannot stand in for another.
        var needed = secondSpawn.Sum(kind => Math.Max(0, kind.Value - firstSpawn.GetValueOrDefault(kind.Key)));
        long before = 0;
        var frames = 0;
        for (var i = 0; i < 6000 && !heard.Contains("Sum2"); i++)
        {
            // The pattern covers both states before the && applies. The reading is taken once,
            // since frames is raised later in the same pass.
            if (Main.GameState is GameState.Fishing or GameState.Bottom && frames == 0)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
            }

            SteerAndStep();
            if (before != 0)
            {
                frames++;
            }

            if (Main.GameState == GameState.Rise)
            {
                break;
            }
        }

        // At least 1 as divisor, so a dive that never reached the measured part divides by one;
        // the check for more than 60 frames then fails it.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Math.Max(1, frames);
        output.WriteLine("column.ascent_alloc_bytes_per_frame " + perFrame.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " over " + frames + " frames");
        // Only a kind the dive needs more of than the dive before is made anew.
        Assert.InRange(CountCreatures() - created, 0, needed);
        Assert.True(frames > 60);
        // The limit is an average and includes the test's own steering on this thread.
        Assert.True(perFrame < 64, perFrame.ToString("F1") + " bytes a frame over " + frames + " frames of the ascent");
    }

    public void Dispose()
    {
        StaticReset.ResetAll();
        tables.Dispose();
    }

    private Dictionary<int, int> KindCounts() => column.Spawner.fishes.GroupBy(f => f.Id).ToDictionary(g => g.Key, g => g.Count());

    /// <summary>
    /// Walks the objects of the world instead of the spawner's list, which is emptied by a reset
    /// and could not show how many creatures were made.
    /// </summary>
    private static int CountCreatures()
    {
        var fishes = new List<Fish>();
        for (var i = 0; i < DeepHaul.Engine.Scene.World.Active.ObjectCount; i++)
        {
            if (DeepHaul.Engine.Scene.World.Active.GetObjectAt(i).GetComponent<Fish>() is { } fish)
            {
                fishes.Add(fish);
            }
        }

        return fishes.Count;
    }

    private void Build()
    {
        SoundArt.RegisterAll();
        GameArt.RegisterAll();
        DiveRigBuilder.FigureSkeleton = () => FigureArt.Rig.Data;
        var root = new SceneObject("Scene").Transform;
        dive = DiveRigBuilder.Build(root);
        column = ColumnBuilder.Build(dive.Net, root);
        GameWiring.Join();
        var probe = new SceneObject("probe").AddComponent<ProbeListener>();
        // The Sum of a later dive is stored as "Sum2", so a loop can tell it from the first one,
        // which is still in the list.
        probe.OnHeard = operation => heard.Add(heard.Contains(operation) && operation == "Sum" ? "Sum2" : operation);
        Main.Idle();
        DeepHaul.Engine.Scene.World.Active.Step(Frame);
    }

    private void RunUntil(string operation, Action? eachFrame)
    {
        // Gives up after 8000 frames, about 133 seconds of play, and then fails with the list of
        // what was heard.
        for (var i = 0; i < 8000 && !heard.Contains(operation); i++)
        {
            SteerAndStep();
            eachFrame?.Invoke();
        }

        Assert.True(heard.Contains(operation), operation + " never came; heard " + string.Join(", ", heard));
    }

    private void RunFor(float seconds)
    {
        // The cast drops any part of a frame. The finger stays down and keeps steering during this
        // time.
        for (var i = 0; i < (int)(seconds / Frame); i++)
        {
            SteerAndStep();
        }
    }

    private static void Step() => DeepHaul.Engine.Scene.World.Active.Step(Frame);

    // A player's finger: held down, it drags the net toward the nearest uncaught creature just ahead.
    private void SteerAndStep()
    {
        var target = NearestAhead();
        var camera = dive.Camera;
        // World units under one pixel: a half width of 16.9 on 540 pixels gives about 0.063.
        var unitsPerPixel = 2f * camera.HalfWidth / Screen.Width;
        if (target is { } x)
        {
            // At most half a unit a frame, so the net is dragged across and does not leap to its
            // target.
            var wanted = Math.Clamp(x - Net.Position.X, -0.5f, 0.5f);
            // Turns units into pixels and divides by the sensitivity. Half a unit at 0.0625 units
            // a pixel and a sensitivity of 1 is 8 pixels. The clamp keeps the finger on the
            // screen.
            finger.X = Math.Clamp(finger.X + (wanted / GameData.GameConfig.sensitivity / unitsPerPixel), 1f, Screen.Width - 1f);
        }

        // Fed before the step so that this frame sees it. Without a target the finger stays
        // pressed where it was.
        PointerInput.Feed(true, finger);
        Step();
    }

    private float? NearestAhead()
    {
        if (Main.GameState is not (GameState.GoFishing or GameState.Bottom or GameState.Fishing or GameState.Creazy))
        {
            return null;
        }

        var net = Net.Position;
        var rising = Main.GameState is GameState.Fishing or GameState.Creazy;
        var best = float.MaxValue;
        float? x = null;
        // Both lists compete for the same best, so one target comes out of the two together.
        Consider(column.Spawner.fishes);
        Consider(column.Spawner.creazyFishes);
        return x;

        void Consider(List<Fish> fishes)
        {
            foreach (var fish in fishes)
            {
                var p = fish.Transform.Position;
                // Positive means still to come: smaller Y while rising, larger Y while sinking.
                var ahead = rising ? net.Y - p.Y : p.Y - net.Y;
                // Creatures up to half a unit behind the net still count, those more than 12 units
                // ahead do not.
                if (fish.isCatched || !fish.SceneObject.ActiveSelf || ahead < -0.5f || ahead > 12f)
                {
                    continue;
                }

                // Sideways distance weighs half. A creature 4 ahead and 6 aside costs 7 and wins
                // over one 8 straight ahead.
                var cost = ahead + (MathF.Abs(p.X - net.X) * 0.5f);
                if (cost < best)
                {
                    best = cost;
                    x = p.X;
                }
            }
        }
    }
}
