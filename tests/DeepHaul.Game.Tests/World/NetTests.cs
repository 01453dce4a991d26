/*
 * Checks where caught items hang on the net and how the net changes size with the catch. The
 * constructor writes the capacity table and supplies a small skeleton, and both must be in place
 * before a test calls BuildColumn. Catching goes through the node list, which picks a free point
 * on the current level and moves the whole catch when that level is full. The control is tested
 * apart from it, by setting its scale and reading back the level, animation and skin.
 */
using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Game.Column;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Scene;

namespace DeepHaul.Game.Tests.Column;

/// <summary>The net's attachment points and its five sizes.</summary>
public sealed class NetTests : ColumnTestBase
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before each one. Capacities of
    /// 3, 6, 9, 12 and 15 are what the expected levels below rest on.
    /// </summary>
    public NetTests()
    {
        Tables.Write("netinfo", "{\"data\":[{\"id\":1,\"contentCount\":3},{\"id\":2,\"contentCount\":6},{\"id\":3,\"contentCount\":9},{\"id\":4,\"contentCount\":12},{\"id\":5,\"contentCount\":15}]}");
        ColumnBuilder.NetSkeleton = NetRig;
    }

    [Fact]
    public void TheFourthItemRehangsAllFourOnTheSecondLevelsPoints()
    {
        var parts = BuildColumn();
        var list = parts.Nodes;
        var items = new List<Fish>();
        for (var i = 0; i < 3; i++)
        {
            items.Add(SpawnAt(parts.Spawner, 101, 0f, 30f));
            list.CatchFish(items[^1]);
        }

        // Three items just fill level 1, so no re-hang has happened yet.
        Assert.All(items, f => Assert.Contains(f.pos!, list.nodeList1));

        items.Add(SpawnAt(parts.Spawner, 101, 0f, 30f));
        list.CatchFish(items[^1]);

        Assert.All(items, f => Assert.Contains(f.pos!, list.nodeList2));
        // Four different points prove that the re-hang gave no point to two items.
        Assert.Equal(4, items.Select(f => f.pos).Distinct().Count());
        Assert.Same(list.nodeList2, list.NodeRemeber);

        // The fifth stays on level 2 without a second re-hang.
        var before = items.Select(f => f.pos).ToList();
        items.Add(SpawnAt(parts.Spawner, 101, 0f, 30f));
        list.CatchFish(items[^1]);
        Assert.Equal(before, items.Take(4).Select(f => f.pos));
        Assert.Equal(5, items.Select(f => f.pos).Distinct().Count());
    }

    [Fact]
    public void ALevelsPointsAreHandedOutAgainOnceUsedUpAndTheLastOnlyWhenAlone()
    {
        var parts = BuildColumn();
        var list = parts.Nodes;
        var level1 = list.nodeList1;
        var seen = new List<DeepHaul.Engine.Scene.Transform>();
        // One call per point uses the level up exactly: each point comes out once, with the list's
        // last one at the end. The further call after the loop must still yield a point instead of
        // null.
        for (var i = 0; i < level1.Count; i++)
        {
            seen.Add(list.PowNode(level1, false)!);
        }

        Assert.Equal(level1.ToHashSet(), seen.ToHashSet());
        Assert.Same(level1[^1], seen[^1]);
        Assert.NotNull(list.PowNode(level1, false));
    }

    /// <summary>
    /// The target is the first level whose capacity reaches the count: 4 needs level 2 (6), 10
    /// needs level 4 (12), and 16 is over the top capacity of 15 and stays at 5. Growth plays the
    /// upgrade clip of the level below the target, so 1 to 4 plays NetLv3_upgrade. An unchanged or
    /// smaller level plays its own catch clip.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 2, "NetLv1_upgrade")]
    [InlineData(1, 10, 4, "NetLv3_upgrade")]
    [InlineData(2, 5, 2, "NetLv2_catch")]
    [InlineData(5, 16, 5, "NetLv5_catch")]

    // A won sea-monster fight empties the net: the next catch shrinks it, which has no growing animation.
    [InlineData(5, 1, 1, "NetLv1_catch")]
    [InlineData(4, 5, 2, "NetLv2_catch")]
    public void ChangeScaleGrowsToTheSmallestLevelThatHoldsTheCatch(int from, int count, int level, string animation)
    {
        var control = BuildColumn().Control;
        control.scale = from;

        control.ChangeScale(count);

        Assert.Equal(level, control.scale);
        Assert.Equal(animation, control.PlayingAnimation);
    }

    [Fact]
    public void TheNetGoesBackToLevelOneAtTheBottomAndToItsNormalSkinAtTheReset()
    {
        var control = BuildColumn().Control;
        Main.GoFishing();
        control.scale = 4;
        control.HookToGold();
        Assert.Equal("gold", control.Skin);

        Main.Bottom();
        Assert.Equal(1, control.scale);
        Assert.Equal("NetLv1_catch", control.PlayingAnimation);

        Main.ResetState();
        Assert.Equal("normal", control.Skin);
        Assert.Equal(HookControl.NetShoot, control.PlayingAnimation);
        Assert.False(control.self!.ActiveSelf);
    }

    /// <summary>
    /// The second set of capacities has uneven steps, so the layout is also checked for point
    /// counts other than multiples of three.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 9, 12, 15)]
    [InlineData(4, 9, 16, 26, 40)]
    public void EveryPointOfEveryLevelLiesInsideThatSizesBagAtAnyLean(int one, int two, int three, int four, int five)
    {
        // Replaces the constructor's table, and has to come before BuildColumn because the lists
        // take their sizes from it.
        Tables.Write("netinfo", "{\"data\":[{\"id\":1,\"contentCount\":" + one + "},{\"id\":2,\"contentCount\":" + two
            + "},{\"id\":3,\"contentCount\":" + three + "},{\"id\":4,\"contentCount\":" + four + "},{\"id\":5,\"contentCount\":" + five + "}]}");
        var list = BuildColumn().Nodes;
        var levels = new[] { list.nodeList1, list.nodeList2, list.nodeList3, list.nodeList4, list.nodeList5 };
        Assert.Equal(new[] { one, two, three, four, five }, levels.Select(l => l.Count));
        PutNetAt(3f, 80f);
        foreach (var lean in new[] { -45f, -20f, 0f, 30f, 45f })
        {
            Net.Transform.LocalEulerAngles = new Vector3(0f, 0f, lean);
            var turn = lean * MathF.PI / 180f;
            for (var level = 1; level <= 5; level++)
            {
                // The full name is needed because plain NetRig means this class's own method.
                var scale = DeepHaul.Game.Art.Net.NetRig.ScaleOf(level) * ColumnBuilder.NetLookScale;
                foreach (var point in levels[level - 1])
                {
                    // Back into the upright net's frame, in level-5 units: the same outline the bag is painted with.
                    var offset = point.Position - Net.Transform.Position;
                    // Turns the offset back by the lean and divides by the level's scale. At lean
                    // 30 and scale 1, an offset of (0, -2) becomes across -1 and down -1.73.
                    var across = ((offset.X * MathF.Cos(turn)) + (offset.Y * MathF.Sin(turn))) / scale;
                    var down = ((offset.Y * MathF.Cos(turn)) - (offset.X * MathF.Sin(turn))) / scale;
                    // The factor 0.9 demands a margin: a point must keep within nine tenths of the
                    // bag's half width at its height.
                    Assert.True(
                        MathF.Abs(across) <= DeepHaul.Game.Art.Net.NetRig.BagHalfWidth(down) * 0.9f,
                        $"level {level}, lean {lean}: a point at ({across:0.00}, {down:0.00}) is outside the bag");
                }
            }
        }
    }

    /// <summary>
    /// Builds only what the tests read back: one bone, the two skins and clips without any keys.
    /// The clip names must match the strings expected above, including the upgrade clips, which are
    /// numbered by the level being left behind.
    /// </summary>
    private static SkeletonData NetRig()
    {
        var data = new SkeletonData("net");
        data.AddBone("root", null);
        data.GetOrAddSkin("normal");
        data.GetOrAddSkin("gold");
        data.AddAnimation(new SkeletonClip(HookControl.NetShoot, 1f));
        data.AddAnimation(new SkeletonClip(HookControl.NetShootUpgrade, 0.5f));
        for (var k = 0; k <= 5; k++)
        {
            data.AddAnimation(new SkeletonClip("NetLv" + k + "_catch", 0.3f));
            data.AddAnimation(new SkeletonClip("NetLv" + k + "_idle", 1f));
            data.AddAnimation(new SkeletonClip("NetLv" + k + "_upgrade", 0.5f));
        }

        return data;
    }
}
