/*
 * Exercises what is drawn behind the creatures: depth markers and price labels, owned by the
 * background object, and the tiles owned by MapManager. Each test builds a column, drives the dive
 * through Main's state calls or calls a spawn method directly, and then reads lists, pools and
 * positions. Markers, labels and tiles are reused and not rebuilt, so the tests check pool counts
 * as well as what is visible.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Column;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.Tests.Column;

/// <summary>Depth markers, price labels and the backdrop tiles.</summary>
public sealed class BackgroundTests : ColumnTestBase
{
    /// <summary>
    /// Markers stand at 0, 10, 20 and so on, up to the first multiple of ten beyond the depth.
    /// Depth 96 gives 0 to 100, which is 11 markers; depth 100 gives 0 to 110, which is 12.
    /// </summary>
    [Theory]
    [InlineData(1, 12, 96, 11)]
    [InlineData(2, 1, 100, 12)]
    public void MarkersGoEveryTenUnitsToAtMostTenPastTheDepth(int map, int level, int depth, int markers)
    {
        PlayerData.MapId = map;
        SkillData.Instance.DepthLevel = level;
        var background = BuildColumn().Background;
        Assert.Equal(depth, SkillData.Instance.GetDeep());

        Main.GoFishing();

        Assert.Equal(markers, background.fishMeters.Count);
        for (var i = 0; i < markers; i++)
        {
            var meter = background.fishMeters[i];
            Assert.Equal((i * 10).ToString() + "m", meter.txtMeter!.Text);
            Assert.Equal(ZeroLine + (i * 10), meter.Transform.Position.Y, 3);
        }

        Main.ResetState();
        Assert.Empty(background.fishMeters);
        Assert.Equal(markers, background.fishMeterPool.CountInactive);

        // The next dive takes its markers from the pool.
        Main.GoFishing();
        // CountAll equal to the first dive's number means that the second dive created no new
        // marker.
        Assert.Equal(markers, background.fishMeterPool.CountAll);
    }

    [Fact]
    public void EachLabelShowsItsShortPriceAndGoesAfterOneSecond()
    {
        var background = BuildColumn().Background;

        // The position has a z of 5 on purpose: the check below expects 0, so labels are laid flat
        // whatever the depth of the catch.
        background.SpawnFishCoin(new Vector3(2f, 30f, 5f), 999);
        Step(30);
        background.SpawnFishCoin(new Vector3(-2f, 32f, 0f), 1500);
        var labels = background.fishCoinContent!;

        Assert.Equal(2, background.ShownCoinCount);
        Assert.Equal("999", labels.GetChild(0).SceneObject.GetComponent<FishCoin>()!.txtCoin!.Text);
        Assert.Equal("1.5k", labels.GetChild(1).SceneObject.GetComponent<FishCoin>()!.txtCoin!.Text);
        Assert.Equal(new Vector3(2f, 30f, 0f), labels.GetChild(0).Position);

        // The first label is now 61 frames old and gone, the second only 31 and still shown. The
        // hidden one keeps its place as child 0, so the indexes stay valid.
        Step(31);
        Assert.Equal(1, background.ShownCoinCount);
        Assert.False(labels.GetChild(0).SceneObject.ActiveSelf);
        Step(30);
        Assert.Equal(0, background.ShownCoinCount);
        Assert.Equal(2, background.fishCoinPool.CountInactive);
    }

    [Fact]
    public void ABossHidesTheMarkersAndItsDepartureShowsThemAgain()
    {
        var background = BuildColumn().Background;
        Main.GoFishing();
        // A label is spawned so that the boss can be seen to hide the markers' container but not
        // the labels' container.
        background.SpawnFishCoin(new Vector3(0f, 30f, 0f), 10);

        Main.BossShow();
        Assert.False(background.fishMeterContent!.SceneObject.ActiveSelf);
        Assert.True(background.fishCoinContent!.SceneObject.ActiveSelf);

        Main.BossHide();
        Assert.True(background.fishMeterContent.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheBackdropCoversTheDiveInTilesAndScrollsSlowlyDuringIt()
    {
        var maps = BuildColumn().Maps;

        maps.SpawMaps(260);

        Assert.Equal(3, maps.mapList.Count);
        Assert.Equal("BGMap3", maps.mapList[2].Name);
        // The reset only deactivates tiles. The shallower dive of 150 then needs two of the three,
        // and the list keeps its length.
        maps.ResetMaps();
        Assert.All(maps.mapList, tile => Assert.False(tile.ActiveSelf));
        maps.SpawMaps(150);
        Assert.Equal(3, maps.mapList.Count);
        Assert.Equal(2, maps.mapList.Count(tile => tile.ActiveSelf));

        Main.GoFishing();
        // The scroll speed lives in the material, so it is read from there: startSpeed once the
        // dive begins, normalSpeed after the summary state.
        Assert.Equal(MapManager.startSpeed, maps.mapM!.GetFloat(Material.ScrollY));
        Main.Sum();
        Assert.Equal(MapManager.normalSpeed, maps.mapM.GetFloat(Material.ScrollY));
    }
}
