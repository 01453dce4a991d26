using DeepHaul.Engine;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Art.Backdrop;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Tests.Data;

namespace DeepHaul.Game.Tests.Look;

/// <summary>
/// The whole game scene, headless, looked at through its camera: what the view shows at rest and during real dives
/// to the deepest level of a map, where the mount sits, and that the sky stays above the water.
/// </summary>
public sealed class SeaLookTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly List<string> errors = new();

    public SeaLookTests()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        Log.AddListener((level, message, _) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });
        Rng.Seed(5);
    }

    private static float ZeroLine => GameData.GameConfig.zeroLine;

    public void Dispose()
    {
        StaticReset.ResetAll();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void AtRestTheSkySurfaceAndSeaFillTheViewAndStaySteadyWithoutAllocating()
    {
        var game = Build();
        var sea = game.Column.Sea;

        // Past the first loop of every animation at rest.
        Step(180);
        ViewCover.AssertCovered(game, "at rest");
        Assert.Equal(BackdropArt.SurfaceName(1), sea.Surface.Sprite!.Name);
        Assert.Equal(ZeroLine, sea.Surface.Transform.Position.Y);
        Assert.Equal(SeaSurface.WaterLine / (float)SeaSurface.Height, sea.Surface.Sprite.Pivot.Y, 4);

        // No dive has laid a tile: the sea's own tiles fill the water in view, and the walls stay out of it.
        Assert.Empty(game.Column.Maps.mapList);
        Assert.Contains(sea.Tiles, tile => tile.Enabled);
        Assert.Equal(ColumnBuilder.TileWidthScale, sea.View.TileWidthScale);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(errors);
    }

    [Fact]
    public void TheMountStandsUnderTheFigureAndReachesThroughTheWaterLine()
    {
        var game = Build();
        Step(10);
        var dive = game.Dive;
        var mount = dive.Mount;
        var animation = mount.GetComponent<SkeletonAnimation>()!;

        Assert.Same(dive.MountSpot, mount.Transform.Parent);
        Assert.Equal(dive.Player.Transform.Position, mount.Transform.Position);
        Assert.Equal(GameData.MountInfoDic[DiveRigBuilder.DefaultMountId].prefabName, mount.Name);

        // The deck meets the figure's feet at the origin; the hull goes down through the surface line.
        var hull = animation.Bounds;
        var feet = dive.Player.Transform.Position;
        Assert.InRange(feet.X, hull.Min.X, hull.Max.X);
        Assert.InRange(hull.Min.Y, feet.Y - 3f, feet.Y);
        Assert.InRange(hull.Max.Y, ZeroLine + 0.3f, ZeroLine + 2f);
        Assert.InRange(DiveRigBuilder.NetStart.X, hull.Min.X, hull.Max.X + 3f);

        // Drawn over the surface, under the water in front of its hull, under the figure.
        Assert.True(animation.SortingOrder > game.Column.Sea.Surface.SortingOrder);
        Assert.True(game.Column.Sea.WaterFront.SortingOrder > animation.SortingOrder);
        Assert.True(dive.FigureAnimation.SortingOrder > game.Column.Sea.WaterFront.SortingOrder);
        Assert.Equal(ZeroLine, game.Column.Sea.WaterFront.Transform.Position.Y);
    }

    /// <summary>The shipped seas, the start bonus's extra depth, and a short depth table that zooms out past 70.</summary>
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(1, true, 0)]
    [InlineData(3, false, 0)]
    [InlineData(1, true, 100)]
    public void ADiveToTheDeepestLevelKeepsTheViewCoveredAndTheSkyAboveTheWater(int map, bool deeperByTheBonus, int lastDepth)
    {
        using var tables = new TableFolder();
        if (lastDepth > 0)
        {
            tables.Write("deeptable", "{\"data\":[{\"mapId\":1,\"level\":1,\"depth\":30,\"price\":1},{\"mapId\":1,\"level\":2,\"depth\":" + lastDepth + ",\"price\":2}]}");
        }

        PlayerData.MapId = map;
        SkillData.Instance.MaxMapId = map;
        var game = Build();
        var sea = game.Column.Sea;
        var skills = SkillData.Instance;
        skills.DepthLevel = skills.CurDeepTable.Count;
        skills.isDeepUp = deeperByTheBonus;
        Step(3);
        var restLight = sea.Tiles[0].Color;

        MainControl.Instance.StartHook();
        var largestSize = 0f;
        var highestMote = float.MaxValue;
        for (var frame = 0; frame < 6000 && MainControl.Instance.GameState != GameState.Bottom; frame++)
        {
            Step(1);
            largestSize = MathF.Max(largestSize, game.Dive.Camera.OrthographicSize);
            if (frame % 4 == 0)
            {
                ViewCover.AssertCovered(game, "frame " + frame + " of the dive");
            }

            foreach (var mote in sea.Motes.Particles)
            {
                highestMote = MathF.Min(highestMote, mote.Position.Y - (sea.Motes.SizeOf(mote) * 0.5f));
            }
        }

        Assert.Equal(GameState.Bottom, MainControl.Instance.GameState);
        Step(2);
        ViewCover.AssertCovered(game, "at the bottom");
        Assert.True(largestSize >= (lastDepth > 0 ? 71f : deeperByTheBonus ? 68.5f : 67.9f), "deepest zoom " + largestSize);
        Assert.True(sea.View.TileWidthScale * game.Column.Maps.curSpr!.WorldSize.X >= game.Dive.Camera.HalfWidth * 2f);

        // The floor lies under the net, the dive's depth and every creature.
        var net = game.Dive.Net.Transform.Position.Y;
        Assert.True(sea.View.SeabedY > net + 3f);
        Assert.True(sea.View.SeabedY >= ZeroLine + skills.MaxDeep());
        Assert.NotEmpty(game.Column.Spawner.fishes);
        foreach (var fish in game.Column.Spawner.fishes)
        {
            Assert.True(fish.Transform.Position.Y < sea.View.SeabedY, "a creature at " + fish.Transform.Position.Y);
        }

        // Deep down the light has lost its reds, and the shade reaches over the floor.
        var deepLight = sea.Tiles[0].Color;
        Assert.Equal(Color.White, restLight);
        Assert.True(deepLight.R < 0.9f && deepLight.R < deepLight.G && deepLight.G < deepLight.B, deepLight.ToString());
        Assert.Equal(sea.View.SeabedY, sea.Shade.Bounds.Max.Y, 2);
        Assert.Equal(ZeroLine, sea.Shade.Bounds.Min.Y, 2);
        Assert.Equal(sea.View.SeabedY, sea.ShadeBelow.Bounds.Min.Y, 2);

        // Nothing of the sky ever came below the water line, and no mote rose above it.
        Assert.True(sea.Sky.Bounds.Max.Y < ZeroLine);
        Assert.True(sea.UpperSky.Bounds.Max.Y < ZeroLine);
        Assert.True(sea.SkyFade.Bounds.Max.Y < ZeroLine);
        Assert.True(sea.Rays.Bounds.Min.Y > ZeroLine);
        Assert.True(highestMote > ZeroLine, "a mote at " + highestMote);
        Assert.True(sea.Surface.SortingOrder < ColumnBuilder.MarkerOrder);
        Assert.Empty(errors);
    }

    [Fact]
    public void TheSceneryWaitsUnderTheWaterThenDriftsBehindTheDiveSlowerThanTheWallsAtOneSizeOnScreen()
    {
        var game = Build();
        var sea = game.Column.Sea;
        var camera = game.Dive.Camera;
        Step(3);

        // At rest only the water under the boat shows them: the skies and the surface picture are drawn over them.
        Assert.Contains(Layers(sea), copy => copy.Enabled);
        Assert.DoesNotContain(Layers(sea), copy => copy.Enabled && copy.Bounds.Max.Y < ZeroLine);
        Assert.True(sea.Scenery.near[0].SortingOrder < sea.Surface.SortingOrder && sea.Scenery.near[0].SortingOrder < sea.Sky.SortingOrder);
        Assert.True(sea.Tiles[0].SortingOrder < sea.Scenery.far[0].SortingOrder);
        Assert.True(sea.Scenery.far[0].SortingOrder < sea.Scenery.near[0].SortingOrder);
        Assert.True(sea.Scenery.near[0].SortingOrder < sea.Ground.SortingOrder);
        Assert.True(sea.Scenery.near[0].SortingOrder < sea.Shade.SortingOrder);

        MainControl.Instance.StartHook();
        var shownFrames = 0;
        var sizes = new List<float>();
        var farSteps = new List<float>();
        var nearSteps = new List<float>();
        for (var frame = 0; frame < 6000 && MainControl.Instance.GameState != GameState.Bottom; frame++)
        {
            var (farBefore, nearBefore) = (ScreenPhase(sea.Scenery.far, camera), ScreenPhase(sea.Scenery.near, camera));
            var centreBefore = camera.Transform.Position.Y;
            Step(1);
            var (min, max) = camera.VisibleArea();
            Assert.DoesNotContain(Layers(sea), copy => copy.Enabled && copy.Bounds.Max.Y < ZeroLine);
            min.Y = MathF.Max(min.Y, ZeroLine);
            shownFrames++;
            foreach (var layer in new[] { sea.Scenery.far, sea.Scenery.near })
            {
                var shown = layer.Where(copy => copy.Enabled).ToList();
                Assert.True(shown.Min(copy => copy.Bounds.Min.Y) <= min.Y && shown.Max(copy => copy.Bounds.Max.Y) >= max.Y, "frame " + frame);
                Assert.True(shown[0].Bounds.Min.X <= min.X && shown[0].Bounds.Max.X >= max.X, "frame " + frame);
                sizes.Add((shown[0].Bounds.Max.X - shown[0].Bounds.Min.X) / Zoom(camera));
            }

            // On screen, in units of the view at rest: the walls move by the whole step, the layers by less.
            var wall = (centreBefore - camera.Transform.Position.Y) / Zoom(camera);
            if (MathF.Abs(wall) > 0.05f)
            {
                farSteps.Add(Wrapped(ScreenPhase(sea.Scenery.far, camera) - farBefore, sea.Scenery.far, camera) / wall);
                nearSteps.Add(Wrapped(ScreenPhase(sea.Scenery.near, camera) - nearBefore, sea.Scenery.near, camera) / wall);
            }
        }

        Assert.True(shownFrames > 100, "frames of the dive " + shownFrames);
        Assert.InRange(sizes.Max() - sizes.Min(), 0f, 0.01f * sizes.Max());
        Assert.NotEmpty(farSteps);
        Assert.InRange(farSteps.Average(), 0.2f, 0.4f);
        Assert.InRange(nearSteps.Average(), 0.5f, 0.7f);

        // Another sea brings its own scenery.
        game.Column.Maps.ChangeMaps(3);
        Step(2);
        Assert.All(sea.Scenery.far, copy => Assert.Equal(BackdropArt.FarSceneryName(3), copy.Sprite!.Name));
        Assert.All(sea.Scenery.near, copy => Assert.Equal(BackdropArt.NearSceneryName(3), copy.Sprite!.Name));
        Assert.Empty(errors);
    }

    private static IEnumerable<SpriteRenderer> Layers(SeaParts sea) => sea.Scenery.far.Concat(sea.Scenery.near);

    private static float Zoom(Camera camera) => camera.OrthographicSize / GameData.SurfaceOrthographicSize;

    // Where the layer's copies start below the view's top edge, in units of the view at rest.
    private static float ScreenPhase(SpriteRenderer[] layer, Camera camera)
    {
        var copy = layer.First(c => c.Enabled);
        var height = Unzoomed(layer, camera);
        var phase = ((copy.Bounds.Min.Y - camera.VisibleArea().Min.Y) / Zoom(camera)) % height;
        return phase < 0f ? phase + height : phase;
    }

    private static float Unzoomed(SpriteRenderer[] layer, Camera camera)
    {
        var bounds = layer.First(c => c.Enabled).Bounds;
        return (bounds.Max.Y - bounds.Min.Y) / Zoom(camera);
    }

    // A step of the phase across the layer's repeat taken the short way round.
    private static float Wrapped(float step, SpriteRenderer[] layer, Camera camera)
    {
        var height = Unzoomed(layer, camera);
        return step > height / 2f ? step - height : step < -height / 2f ? step + height : step;
    }

    [Fact]
    public void ChoosingAnotherMapShowsItsSeaAndPutsItsFloorUnderItsDeepestLevel()
    {
        var game = Build();
        var sea = game.Column.Sea;
        Step(3);
        var lagoonFloor = sea.View.SeabedY;

        game.Column.Maps.ChangeMaps(3);
        Step(3);

        Assert.Equal(BackdropArt.SurfaceName(3), sea.Surface.Sprite!.Name);
        Assert.Equal(BackdropArt.SeabedName(3), sea.Seabed.Sprite!.Name);
        Assert.Equal(BackdropArt.DepthName(3), sea.Shade.Sprite!.Name);
        Assert.All(sea.Tiles, tile => Assert.Equal(BackdropArt.TileName(3), tile.Sprite!.Name));
        Assert.True(sea.View.SeabedY > lagoonFloor);
        Assert.True(sea.View.SeabedY >= ZeroLine + SkillData.Instance.MaxDeep());
        Assert.Equal(sea.View.SeabedY, sea.Seabed.Transform.Position.Y);
        ViewCover.AssertCovered(game, "on the third map");
    }

    private static GameSceneParts Build()
    {
        var game = GameScene.Build();
        MainControl.Instance.Idle();
        return game;
    }

    private static void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Active.Step(Frame);
        }
    }
}
