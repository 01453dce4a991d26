/*
 * Follows the catch from the moment a creature is caught until the reset records it. Tests place
 * creatures through SpawnAt, hand them to Catch, and then read the price list, the new kinds, the
 * counters and the pools. Clear is the step that writes catches into PlayerData and may unlock a
 * mount, while ThrowOutAllFishes and a boss fight send the creatures away over several frames. The
 * later tests therefore walk Main through its states in order and step time before checking.
 */
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Column;
using DeepHaul.Game.Data;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Tests.Column;

/// <summary>The dive's catch: its prices, its new kinds, the throw-out and what the reset records.</summary>
public sealed class CatchAccountingTests : ColumnTestBase
{
    /// <summary>
    /// Limits the spawn table to one kind between depths 900 and 950, far from the depth of 30 at
    /// which the tests place their own creatures, so the dive's own spawning does not disturb the
    /// counts.
    /// </summary>
    public CatchAccountingTests() =>
        Tables.Write("distributioninfo", "{\"data\":[{\"mapId\":1,\"fishId\":101,\"mainMinDepth\":900,\"mainMaxDepth\":950,\"mainCount\":5}]}");

    [Fact]
    public void ABossOf1005GivesTenSummaryItemsOf100AndCountsWhole()
    {
        var parts = BuildColumn();
        var picture = new Sprite("boss_1_01", Texture.Painted("boss", 4, 4, () => new byte[64]));
        // The atlas is registered under the name the boss picture is looked up by, before the boss
        // is caught, so each summary item can find the sprite.
        EngineResources.Register("boss_atlas", () => new SpriteAtlas("boss_atlas").Add(picture));
        var boss = new SceneObject("Boss").AddComponent(new TestBoss { Price = 1005 });
        var fish = SpawnAt(parts.Spawner, 101, 0f, 30f);
        parts.Catch.CatchFish(fish);

        parts.Catch.CatchBoss(boss);
        var items = parts.Catch.AllFishPrices;

        // One item for the fish and ten for the boss. Each boss item is worth 1005 / 10 = 100 in
        // whole numbers, so the items add up to 1000.
        Assert.Equal(11, items.Count);
        Assert.Equal(fish.Price, items[0].price);
        Assert.All(items.Skip(1), item => Assert.Equal(100, item.price));
        Assert.All(items.Skip(1), item => Assert.Same(picture, item.sprite));
        // The earnings use the boss's full price, so the 5 lost in the split is still paid; the
        // two sums differ on purpose.
        Assert.Equal(fish.Price + 1005, parts.Catch.SumEarnings);
        Assert.True(boss.isCatched);
    }

    [Fact]
    public void AGoldCatchShowsItsGoldPictureInTheSummaryAndAPlainOneItsOwn()
    {
        var parts = BuildColumn();
        var record = GameData.BirdsInfoDic[101];
        var plain = new Sprite(record.unlockSprite, Texture.Painted("plain", 4, 4, () => new byte[64]));
        // The gold picture is found by the plain sprite name with _gold added, in the same atlas.
        var gold = new Sprite(record.unlockSprite + "_gold", Texture.Painted("gold", 4, 4, () => new byte[64]));
        EngineResources.Register(record.unlockAtlas, () => new SpriteAtlas(record.unlockAtlas).Add(plain).Add(gold));
        parts.Catch.CatchFish(SpawnAt(parts.Spawner, 101, 0f, 30f, gold: true));
        parts.Catch.CatchFish(SpawnAt(parts.Spawner, 101, 2f, 30f));

        var items = parts.Catch.AllFishPrices;

        Assert.Same(gold, items[0].sprite);
        Assert.Same(plain, items[1].sprite);
    }

    [Fact]
    public void ADiveWithoutACatchHasAnEmptySummary()
    {
        var parts = BuildColumn();

        Assert.Empty(parts.Catch.AllFishPrices);
        Assert.Equal(0, parts.Catch.SumEarnings);
        Assert.False(parts.Catch.IsCatchedGoldFish);
    }

    [Fact]
    public void NewKindsAreListedOnceInAscendingOrderAndUnlockedOnesNever()
    {
        var parts = BuildColumn();
        PlayerData.UnlockFish(102);
        // 104 is caught twice and before 101, and 102 is already unlocked. That covers duplicates,
        // order and known kinds in one run and leaves 101 and 104.
        foreach (var id in new[] { 104, 101, 104, 102 })
        {
            parts.Catch.CatchFish(SpawnAt(parts.Spawner, id, 0f, 30f));
        }

        Assert.Equal(new[] { 101, 104 }, parts.Catch.UnlockFishes);

        // The new-creature pop-up takes the first and unlocks it when claimed.
        parts.Catch.UnlockFishes.RemoveAt(0);
        PlayerData.UnlockFish(101);
        Assert.Equal(new[] { 104 }, parts.Catch.UnlockFishes);
    }

    [Fact]
    public void TheResetCountsEachCatchAndUnlocksAMountOnceItsCountIsReached()
    {
        var parts = BuildColumn();
        var mount = GameData.CatchableMountInfo[101];
        // Brings the stored count to two below the goal. The first dive then ends one short and
        // unlocks nothing; the second reaches the goal exactly.
        for (var i = 0; i < mount.catchCount - 2; i++)
        {
            PlayerData.CatchFish(101);
        }

        parts.Catch.CatchFish(SpawnAt(parts.Spawner, 101, 0f, 30f));
        // The catch enters the stored count here and not in CatchFish, so the mount can only
        // unlock at the reset.
        parts.Catch.Clear();
        Assert.False(parts.Catch.isUnlockMount);
        Assert.False(PlayerData.IsUnlockMountId(mount.id));

        parts.Catch.CatchFish(SpawnAt(parts.Spawner, 101, 0f, 30f));
        parts.Catch.Clear();

        Assert.Equal(mount.catchCount, PlayerData.CatchedCount(101));
        Assert.True(parts.Catch.isUnlockMount);
        Assert.True(PlayerData.IsUnlockMountId(mount.id));
        Assert.Equal(0, parts.Catch.TotalCount);
        Assert.Equal(0, parts.Catch.NormalCount);
    }

    [Fact]
    public void AKindWhoseMountIsOwnedUnlocksNothingWhateverItsCount()
    {
        var parts = BuildColumn();
        PlayerData.UnlockMount(101);
        // The stored count is raised to 100 beforehand, so the flag staying false is due to the
        // owned mount and not to a low count.
        for (var i = 0; i < 100; i++)
        {
            PlayerData.CatchFish(101);
        }

        parts.Catch.CatchFish(SpawnAt(parts.Spawner, 101, 0f, 30f));
        parts.Catch.Clear();

        Assert.False(parts.Catch.isUnlockMount);
    }

    [Fact]
    public void TheFirstCaughtCreatureDrawsAt100TheNextAbovePooledOnesGoBack()
    {
        var parts = BuildColumn();
        var first = SpawnAt(parts.Spawner, 101, 0f, 30f);
        var second = SpawnAt(parts.Spawner, 101, 0f, 30f);
        // The order is read before the catch changes it, to compare with after the reset. A
        // creature that kept its raised order would be drawn wrongly when the pool hands it out
        // again.
        var template = first.SortingOrder;

        parts.Catch.CatchFish(first);
        parts.Catch.CatchFish(second);

        Assert.Equal(100, first.SortingOrder);
        Assert.Equal(101, second.SortingOrder);

        Main.ResetState();

        Assert.Equal(template, first.SortingOrder);
        Assert.Equal(template, second.SortingOrder);
        Assert.False(first.isCatched);
        Assert.Equal(2, FishPool.CountIdle(101));
        Assert.Equal(0, parts.Catch.TotalCount);
    }

    [Fact]
    public void ABossFightTakesTheCreaturesButLeavesBottleAndCount()
    {
        var parts = BuildColumn();
        PutNetAt(0f, 30f);
        Main.GoFishing();
        Main.Fishing();
        var fish = SpawnAt(parts.Spawner, 101, 0f, 30f);
        parts.Catch.CatchFish(fish);
        var bottle = ResourceManager.LoadAsset<BottleItem>(nameof(BottleItem), true)!;
        bottle.Init(30f);
        parts.Catch.CatchedBottle(bottle);

        Main.BossShow();
        Assert.Equal(0, parts.Catch.NormalCount);
        // BossShow has just set the counter to 0, so a value of 1 is put in by hand; otherwise it
        // could not be seen whether BossFight leaves it alone.
        parts.Catch.NormalCount = 1;
        Main.BossFight();

        Assert.Empty(parts.Catch.AllFishPrices);
        Assert.Empty(parts.Nodes.catchFish);
        Assert.True(parts.Catch.IsCatchedBottle);
        Assert.Equal(1, parts.Catch.NormalCount);
        // The creatures leave the list at once but stay active while they fly off; after 2.1 s
        // they must be hidden.
        Step((int)(2.1f / Frame));
        Assert.False(fish.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheCatchWaitsAtTheFigureUntilThrownAndThenShrinksAway()
    {
        var parts = BuildColumn();
        PutNetAt(0f, 30f);
        Main.GoFishing();
        Main.Fishing();
        // Eight creatures, one of them gold: enough to see the throws spread out, and the gold one
        // sets IsCatchedGoldFish.
        var fishes = new[] { SpawnAt(parts.Spawner, 101, 0f, 30f), SpawnAt(parts.Spawner, 102, 0f, 30f, gold: true) }
            .Concat(Enumerable.Range(0, 6).Select(i => SpawnAt(parts.Spawner, 101, 0f, 30f))).ToArray();
        foreach (var fish in fishes)
        {
            parts.Catch.CatchFish(fish);
        }

        Main.Rise();
        Main.Sum();
        Step();
        Assert.All(fishes, f => Assert.Equal(System.Numerics.Vector3.Zero, f.Transform.Position));
        Assert.True(parts.Catch.IsCatchedGoldFish);

        // One after another, at most 0.03 s apart (two frames), the first at once.
        parts.Catch.ThrowOutAllFishes();
        Assert.Equal(1, fishes.Count(Thrown));
        Step();
        Assert.InRange(fishes.Count(Thrown), 1, 2);
        // Together with the frame before, this makes 16 frames, two for each of the eight
        // creatures, so even the longest gaps are over.
        Step((2 * fishes.Length) - 1);

        Assert.True(parts.Catch.IsThrowFishes);
        Assert.All(fishes, f => Assert.True(Thrown(f)));
        Step((int)(2.1f / Frame));
        Assert.All(fishes, f => Assert.False(f.SceneObject.ActiveSelf));
        // ThrowOut must be off again when the creature is put away, or a reused one would start
        // out being thrown.
        Assert.All(fishes, f => Assert.False(f.GetComponent<ThrowOut>()!.Enabled));
    }

    /// <summary>
    /// A creature counts as thrown while its ThrowOut component is enabled. One without the
    /// component gives null, which compares as false.
    /// </summary>
    private static bool Thrown(Fish fish) => fish.GetComponent<ThrowOut>()?.Enabled == true;
}
