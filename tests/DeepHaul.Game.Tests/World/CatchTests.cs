/*
 * Checks what the net catches by running the real column a frame at a time. A test builds the
 * column, places the net and a creature by hand, brings the dive to a state through the
 * MainControl transitions and steps the world; the touch is worked out inside that step. The
 * outcome is read from the catch counters, the static PlayerData and the captured error log. Table
 * edits have to come before BuildColumn, because the tables load there.
 */
using System.Numerics;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.Tests.Column;

/// <summary>What a touch of the net catches, in every dive state, and what a catch sets off.</summary>
public sealed class CatchTests : ColumnTestBase
{
    // No creature of the tables comes near the net: each test places its own.
    public CatchTests() => Tables.Write("distributioninfo", "{\"data\":[{\"mapId\":1,\"fishId\":101,\"mainMinDepth\":900,\"mainMaxDepth\":950,\"mainCount\":5}]}");

    /// <summary>
    /// Room matters in Bottom and Fishing, where a full net catches nothing, while Creazy catches
    /// even with a full net. In the other states listed nothing is caught, though the net has room.
    /// </summary>
    public static TheoryData<GameState, bool, bool> States => new()
    {
        // state, net full, caught
        { GameState.Idle, false, false },
        { GameState.StartHook, false, false },
        { GameState.GoFishing, false, false },
        { GameState.Bottom, false, true },
        { GameState.Bottom, true, false },
        { GameState.Fishing, false, true },
        { GameState.Fishing, true, false },
        { GameState.Creazy, true, true },
        { GameState.BossShow, false, false },
        { GameState.BossFight, false, false },
        { GameState.Rise, false, false },
        { GameState.Sum, false, false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void TheNetCatchesCreaturesAndHammersOnlyWhileItFishesWithRoom(GameState state, bool full, bool caught)
    {
        var parts = BuildColumn();
        // The net starts 16 units from the creature. Both catchables are moved onto it only after
        // the state and the count are set, so the single step below is the one that decides.
        PutNetAt(-8f, 40f);
        var fish = SpawnAt(parts.Spawner, 101, 8f, 40f);
        var hammer = ResourceManager.LoadAsset<HammerItem>(nameof(HammerItem), true)!;
        hammer.Init(60f);
        // Paused so that its own movement curve does not carry the hammer off the spot given to it
        // below.
        hammer.moveCurve2D!.Pause();
        EnterState(state);
        if (full)
        {
            // Fills the net by number alone, without hanging creatures on it. TotalCount is not
            // raised by this, which is why the full Creazy case still expects a total of 1.
            parts.Catch.NormalCount = (int)SkillData.Instance.GetFish();
        }

        fish.Transform.Position = Net.Transform.Position;
        hammer.Transform.Position = Net.Transform.Position + new Vector3(0.5f, 0f, 0f);
        Step();

        Assert.Equal(caught, fish.isCatched);
        Assert.Equal(caught, hammer.isCatched);
        // Two things are caught but the total is 1: the hammer is kept out of TotalCount and shows
        // in IsCatchedHammer and HammerCount instead.
        Assert.Equal(caught ? 1 : 0, parts.Catch.TotalCount);
        Assert.Equal(caught, parts.Catch.IsCatchedHammer);
        Assert.Equal(caught ? 1 : 0, PlayerData.HammerCount);
        Assert.True(Errors.Count == 0, string.Join("\n", Errors));
    }

    [Fact]
    public void ACaughtCreaturePopsOnceAndSettlesBackToItsIdle()
    {
        var parts = BuildColumn();
        PutNetAt(0f, 30f);
        var fish = SpawnAt(parts.Spawner, 101, 0f, 30f);

        // Calls the catch directly, so neither a touch nor a dive state plays a part here.
        parts.Catch.CatchFish(fish);
        Step();

        Assert.Equal(DeepHaul.Game.Art.Creatures.FishAniReactions.Magnify, fish.FishAni!.CurrentStateName);
        // Sixty frames are one second, enough for the pop to end and the state to fall back to
        // idle.
        Step(60);
        Assert.Equal(DeepHaul.Game.Art.Creatures.FishAniReactions.Idle, fish.FishAni.CurrentStateName);
    }

    [Fact]
    public void ACatchHangsTheCreatureCountsItShowsItsPriceAndGrowsTheNet()
    {
        var parts = BuildColumn();
        PutNetAt(0f, 40f);
        Main.GoFishing();
        Main.Bottom();
        Main.Fishing();
        var fish = SpawnAt(parts.Spawner, 101, 0f, 40f);
        Step();

        Assert.True(fish.isCatched);
        Assert.Equal(1, parts.Catch.NormalCount);
        Assert.Same(fish, parts.Catch.CatchedFishList[0]);
        // The catch gives the creature a point of the net in fish.pos, and that point has to be
        // one of the net's own nodes.
        Assert.Contains(fish.pos, parts.Nodes.nodeList1);
        Assert.Equal(1, parts.Background.ShownCoinCount);
        Assert.Equal(1, parts.Collider.PlayingEffectCount);
        Assert.Same(parts.Collider.effDic[fish.EffPatch], parts.Collider.catchEffect);
    }

    [Fact]
    public void ACatchInCrazyModeCountsInTheTotalButNotAgainstTheCapacity()
    {
        var parts = BuildColumn();
        PutNetAt(0f, 40f);
        Main.GoFishing();
        Main.EnterCreazy();

        SpawnAt(parts.Spawner, 101, 0f, 40f, gold: true);
        Step();

        // The creature is in the total but leaves NormalCount at 0, so catches in crazy mode use
        // up none of the net's room.
        Assert.Equal(1, parts.Catch.TotalCount);
        Assert.Equal(0, parts.Catch.NormalCount);
    }

    [Theory]
    [InlineData(GameState.Fishing, false, 1)]
    [InlineData(GameState.Creazy, false, 0)]
    [InlineData(GameState.Fishing, true, 0)]
    public void OnlyGoldCaughtOutsideCrazyModeAndOutsideAllGoldDivesCountsTowardCrazyMode(GameState state, bool allGold, int counted)
    {
        // Set after the base constructor has run GameWiring.Join, so the test's answer is the one
        // in force during the dive.
        Main.Steps.IsGoldNetDive = () => allGold;
        var parts = BuildColumn();
        Main.StartHook();
        PutNetAt(0f, 40f);
        EnterState(state);

        SpawnAt(parts.Spawner, 105, 0f, 40f, gold: true);
        Step();

        Assert.Equal(counted, PlayerData.CatchedGoldFishCount);
        // The id is remembered only together with a counted catch: 105 in the first case, still 0
        // in the other two.
        Assert.Equal(counted == 1 ? 105 : 0, PlayerData.LastGoldFishId);
    }

    [Fact]
    public void TheGoldCatchThatReachesTheThresholdStartsCrazyMode()
    {
        var parts = BuildColumn();
        // One short of the threshold, so a single gold catch reaches it.
        PlayerData.CatchedGoldFishCount = GameData.CrazyInfo.catchedGoldFish - 1;
        PutNetAt(0f, 40f);
        Main.GoFishing();
        Main.Bottom();

        SpawnAt(parts.Spawner, 101, 0f, 40f, gold: true);
        Step();

        Assert.Equal(GameState.Creazy, Main.GameState);
        Assert.True(Main.EnteredCreaze);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void ACountLeftAtOrPastTheThresholdStartsCrazyModeWithTheFirstCatchOfAnyKind(int past, bool gold)
    {
        var parts = BuildColumn();
        // With past = 2 the count is already beyond the threshold, so a check for equality alone
        // would miss it. The non-gold case shows that the catch itself need not add to the count.
        PlayerData.CatchedGoldFishCount = GameData.CrazyInfo.catchedGoldFish + past;
        PutNetAt(0f, 40f);
        Main.GoFishing();
        Main.Fishing();

        SpawnAt(parts.Spawner, 101, 0f, 40f, gold: gold);
        Step();

        Assert.Equal(GameState.Creazy, Main.GameState);
    }

    [Fact]
    public void AnUnknownTagIsLoggedAndIgnored()
    {
        BuildColumn();
        PutNetAt(0f, 40f);
        Main.GoFishing();
        Main.Fishing();
        var stranger = new SceneObject("Rock") { Tag = "Rock" };
        stranger.AddComponent<DeepHaul.Engine.Physics.CircleCollider2D>();
        stranger.Transform.Position = Net.Transform.Position;

        Step();

        // Errors is a list, so the whole message has to match, not just a part of it.
        Assert.Contains("HookCollider Don't have tag:Rock", Errors);
    }

    [Theory]
    [InlineData(GameState.GoFishing, false)]
    [InlineData(GameState.Bottom, false)]
    [InlineData(GameState.Creazy, false)]
    [InlineData(GameState.Fishing, true)]
    public void ABottleIsCaughtByDistanceOnlyDuringTheAscentWhateverTheCatch(GameState state, bool caught)
    {
        var parts = BuildColumn();
        var bottle = ResourceManager.LoadAsset<BottleItem>(nameof(BottleItem), true)!;
        bottle.Init(40f);
        // Init decides where the bottle lies across the column, so its X is read back afterwards
        // and the net is put four units beside it.
        PutNetAt(bottle.Transform.Position.X + 4f, 40f);
        EnterState(state);
        // The net is full, yet the Fishing case still expects the bottle: it needs no room.
        parts.Catch.NormalCount = (int)SkillData.Instance.GetFish();

        Step();

        Assert.Equal(caught, bottle.isCatched);
        Assert.Equal(caught, parts.Catch.IsCatchedBottle);
    }

    [Fact]
    public void ABottleReachedDuringTheDescentIsCaughtOnceTheAscentStarts()
    {
        BuildColumn();
        var bottle = ResourceManager.LoadAsset<BottleItem>(nameof(BottleItem), true)!;
        bottle.Init(40f);
        PutNetAt(bottle.Transform.Position.X, 40f);
        Main.GoFishing();
        Main.Bottom();
        // Five frames on top of the bottle catch nothing. The first frame of the ascent does, so
        // the distance has to be tested again while the net stays in place, not only on arrival.
        Step(5);
        Assert.False(bottle.isCatched);

        Main.Fishing();
        Step();

        Assert.True(bottle.isCatched);
    }

    [Fact]
    public void ACaughtCreatureTravelsToItsSlotDuringTheAscentAndJumpsThereOtherwise()
    {
        var parts = BuildColumn();
        PutNetAt(0f, 40f);
        Main.GoFishing();
        Main.Fishing();
        var fish = SpawnAt(parts.Spawner, 101, 0f, 40f);
        Step();
        var slot = fish.pos!;
        fish.Transform.Position = slot.Position + new Vector3(6f, 0f, 0f);
        fish.isMoveEnd = true;

        Step();

        // One frame at 15 units a second covers 0.25, so 5.75 of the 6 units remain.
        Assert.Equal(6f - (15f * Frame), Vector3.Distance(fish.Transform.Position, slot.Position), 3);

        Main.Rise();
        Step();

        // Outside the ascent there is no travel: the creature is exactly on its slot after one
        // frame.
        Assert.Equal(slot.Position, fish.Transform.Position);
    }
}
