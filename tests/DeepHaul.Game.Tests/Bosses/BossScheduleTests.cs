using DeepHaul.Engine.Storage;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.Tests.Bosses;

/// <summary>Which dive gets which boss: counting deep-enough dives, first appearances, intervals, the queue, the lucky box.</summary>
public sealed class BossScheduleTests : BossTestBase
{
    [Theory]
    [InlineData(false, false, new[] { 3, 8, 13 })]

    // Seen in an earlier run: the first appearance does not count, the full interval does.
    [InlineData(true, false, new[] { 5, 10, 15 })]

    // The mount won from the boss is owned: the unlocked interval of 7.
    [InlineData(false, true, new[] { 3, 10 })]
    public void ABossComesOnItsFirstAppearanceThenEveryIntervalCountingOnlyDeepEnoughDives(bool appearedBefore, bool mountOwned, int[] bossDives)
    {
        if (appearedBefore)
        {
            Settings.SetInt("IsAppeared151", 1);
        }

        if (mountOwned)
        {
            PlayerData.UnlockMount(151);
        }

        Build(Row(151, firstAppearNum: 3, interval: 5, unlockedInterval: 7, minDepth: 50));
        var seen = new List<int>();
        for (var deep = 1; deep <= 15; deep++)
        {
            // A shallow dive before every deep one changes nothing.
            Assert.False(Dive(ShallowLevel));
            if (Dive(DeepLevel))
            {
                seen.Add(deep);
            }
        }

        Assert.Equal(bossDives, seen);
        Assert.True(Manager.IsAppeared(151));
        Assert.Equal(1, Settings.GetInt("IsAppeared151"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void TwoBossesDueInOneDiveComeOneADiveTheOneNotYetShownFirst()
    {
        Build(Row(151, firstAppearNum: 1, interval: 4), Row(152, firstAppearNum: 1, interval: 4, prefab: "boss_1_02"));
        var shown = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            SkillData.Instance.DepthLevel = DeepLevel;
            Manager.GameStart();
            shown.Add(Manager.IsExitBoss ? Manager.bossInfo!.id : 0);
            Manager.GameEnd();
        }

        // Both are due in dive 1: 151 comes, 152 waits for dive 2; both are due again in dive 5 and 6
        // (four dives after dive 1) and 151, shown longest ago, comes first again.
        Assert.Equal(new[] { 151, 152, 0, 0, 151, 152 }, shown);
        Assert.Equal(0, Manager.bossQueue.Count);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AGoldNetOrCashBottleDiveTakesNoBossAndLeavesTheDueOneQueued(bool goldNet, bool cashBottle)
    {
        Build(Row(151, firstAppearNum: 1, interval: 3));
        var box = BoxData.Instance;
        box.SetIsDouble(goldNet);
        box.SetIsCashShow(cashBottle);
        Assert.False(Dive(DeepLevel));
        Assert.Equal(new[] { 151 }, Manager.bossQueue.waitedBossid);
        Assert.Null(Manager.boss);
        Assert.False(BoxManager.IsBossDive!());

        // Not due again, but queued: the next ordinary dive gets it, and the lucky box hears of it.
        box.ResetState();
        SkillData.Instance.DepthLevel = DeepLevel;
        Manager.GameStart();
        Assert.True(Manager.IsExitBoss);
        Assert.True(BoxManager.IsBossDive!());
        Assert.Empty(Manager.bossQueue.waitedBossid);
    }

    [Fact]
    public void TheStartButtonSchedulesTheBossBeforeTheLuckyBoxDrawsItsExtras()
    {
        Build(Row(151, firstAppearNum: 1, interval: 2));
        var order = new List<string>();
        DeepHaul.Game.Core.Flow.Main.PrepareDive += () => order.Add("box saw a boss: " + BoxManager.IsBossDive!());
        SkillData.Instance.DepthLevel = DeepLevel;
        DeepHaul.Game.Core.Flow.Main.PrepareDive!();
        Assert.Equal(new[] { "box saw a boss: True" }, order);

        // Joined again, as a second scene build would: still once.
        GameWiring.Join();
        Manager.GameEnd();
        DeepHaul.Game.Core.Flow.Main.PrepareDive!();
        Assert.Equal(1, Manager.bossSpawnInfoList[0].playNum);
    }

    [Theory]

    // Between minDepth and the dive's depth (144) less the distance, or maxDepth when that is shallower.
    [InlineData(50, 200, 50, 129)]
    [InlineData(50, 100, 50, 100)]

    // The dive is too shallow for the distance: from 144 − 15 up to minDepth.
    [InlineData(140, 200, 129, 140)]
    public void TheStrikeDepthIsDrawnBetweenMinDepthAndTheDiveDepthLessTheDistance(int minDepth, int maxDepth, int low, int high)
    {
        Build(Row(151, firstAppearNum: 1, interval: 1, minDepth: minDepth, maxDepth: maxDepth));
        SkillData.Instance.DepthLevel = 20;
        Assert.Equal(144, SkillData.Instance.GetDeep());
        var drawn = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            Manager.GameStart();
            Assert.True(Manager.IsExitBoss);
            drawn.Add(Manager.StrikeDepth);
            Manager.GameEnd();
        }

        Assert.Equal(low, drawn.Min());
        Assert.Equal(high, drawn.Max());

        // One copy of the boss, made once and reused every dive.
        Assert.Single(Manager.allBosses);
    }

    [Fact]
    public void AMapChangeRebuildsTheScheduleWithTheNewMapsBossesAndAnEmptyQueue()
    {
        Build(Row(151, firstAppearNum: 1, interval: 9), Row(251, mapId: 2, firstAppearNum: 2, interval: 9, prefab: "boss_2_01"));
        BoxData.Instance.SetIsCashShow(true);
        Dive(DeepLevel);
        Assert.Equal(new[] { 151 }, Manager.bossQueue.waitedBossid);

        Manager.ChangeMap(2);
        Assert.Empty(Manager.bossQueue.waitedBossid);
        Assert.Equal(new[] { 251 }, Manager.bossSpawnInfoList.Select(s => s.id));
        var info = Manager.bossSpawnInfoList[0];
        Assert.Equal((0, false, 2, 50, 9, 2), (info.playNum, info.appeared, info.firstAppearNum, info.appearDepth, info.lockInterval, info.unlockInterval));
    }
}
