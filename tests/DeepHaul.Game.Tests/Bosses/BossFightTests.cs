using System.Globalization;
using System.Numerics;
using DeepHaul.Game.Bosses;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.Tests.Bosses;

/// <summary>The chase, the bite and the tapping fight, won and lost.</summary>
public sealed class BossFightTests : BossTestBase
{
    [Theory]
    [InlineData(1, 1000L)]
    [InlineData(2, 1050L)]
    [InlineData(3, 1200L)]
    public void A_boss_is_worth_its_table_price_plus_the_sea_s_bonus(int map, long price)
    {
        // Riding no mount, so only the sea adds: 5 % in the second, 20 % in the third.
        GameData.CurrentMountSource = () => null;
        PlayerData.MapId = map;
        var boss = new Boss { bossInfo = new BossInfo { price = 1000 } };

        Assert.Equal(price, boss.Price);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void TheChaseCoversOnePointSixUnitsAFrameWhateverTheFrameRateAndTheMouthTakesTheNet(float delta)
    {
        Build(Row(151, firstAppearNum: 1));
        StartBossDive();
        Net.Position = new Vector3(0f, Net.Position.Y, 0f);
        var boss = Manager.boss!;
        var gaps = new List<float>();
        var frames = 0;
        while (Main.GameState == GameState.BossShow && frames++ < 1000)
        {
            Step(1, delta);
            if (boss.SceneObject.ActiveSelf && Main.GameState == GameState.BossShow)
            {
                gaps.Add(Vector3.Distance(boss.Transform.Position, Net.Position));
            }
        }

        // From 15 behind the net: one step on entering and one at that frame's end, then one at the end of every frame.
        Assert.Equal(15f - (2 * 1.6f), gaps[0], 3);
        for (var i = 1; i < gaps.Count; i++)
        {
            Assert.Equal(1.6f, gaps[i - 1] - gaps[i], 3);
        }

        Assert.Equal(8, gaps.Count);
        Assert.Equal(GameState.BossFight, Main.GameState);

        // Held in the mouth: the net sits where the mouth bone is drawn, and follows its tugging.
        var mouth = boss.skeletonAnimation!.FindBone(Boss.MouthBone)!;
        var held = new List<Vector3>();
        for (var i = 0; i < 30; i++)
        {
            Step(1, delta);
            Assert.Equal(boss.HeadPos, Net.Position);
            Assert.True(Vector3.Distance(boss.skeletonAnimation.BoneWorldPosition(mouth), Net.Position) < 1e-3f);
            held.Add(Net.Position);
        }

        Assert.True(held.Distinct().Count() > 1, "the pull tugs the net");
        Assert.True(Vector3.Distance(held[0], boss.Transform.Position) < 1f, "the mouth is at the boss's root, so the bite does not jerk the net");
        Assert.Empty(Errors);
    }

    [Fact]
    public void TenTapsCatchABossOfBloodTenEachTapAFlinchOnANewTrackAndANewHitEffect()
    {
        Build(Row(151, firstAppearNum: 1, blood: 10));
        StartBossDive();
        RunUntilFight();
        var boss = Manager.boss!;
        var state = boss.skeletonAnimation!.AnimationState!;
        Assert.Equal(Boss.Pull, state.GetCurrent(0)!.Name);
        Assert.True(UI.fight!.ActiveSelf && UI.warn!.ActiveSelf && UI.ridBoard!.ActiveSelf);
        Assert.False(UI.isComming!.ActiveSelf);
        Assert.Equal((10f, 10f), (UI.bloodSlider!.MaxValue, UI.bloodSlider.Value));

        for (var tap = 1; tap <= 9; tap++)
        {
            UI.btnFight!.Click();
            Assert.Equal(Boss.Hurt, state.GetCurrent(tap)!.Name);
            Assert.Equal(tap, boss.hurtCount);
            Assert.True(UI.pressEffect!.ActiveSelf);
        }

        // Nine taps in one frame: nine bursts at the hit point, none finished to be replayed yet, all drawn over the monster.
        Assert.Equal(9, boss.HurtEffectCount);
        Step();
        var bursts = new List<DeepHaul.Engine.Rendering.ParticleEffect>();
        Manager.bossParent!.SceneObject.GetComponentsInChildren(bursts);
        Assert.Equal(18, bursts.Count);
        Assert.All(bursts, burst =>
        {
            Assert.True(burst.SortingOrder > boss.skeletonAnimation.SortingOrder);
            Assert.True(burst.ParticleCount > 0, "a hit effect emitted nothing");
        });
        Assert.All(bursts, burst => Assert.Equal(boss.effectTr!.Position.X, burst.Transform.Position.X, 3));
        Assert.Equal(GameState.BossFight, Main.GameState);
        Assert.Equal(1f, UI.bloodSlider.Value);

        // A finished flinch hands its track back to the tug.
        Step(40);
        Assert.Equal(Boss.Pull, state.GetCurrent(9)!.Name);

        // Finished bursts are replayed rather than made anew.
        Step(120);
        UI.btnFight!.Click();
        Assert.Equal(9, boss.HurtEffectCount);

        // The tenth tap wins: the boss joins the catch, the dive rises straight home.
        Assert.True(Manager.isCatched);
        Assert.Equal(new[] { "BossShow", "BossFight", "BossHide", "Rise" }, Heard.SkipWhile(h => h != "BossShow"));
        Assert.True(CatchedFishes.Instance.IsCatchedBoss);
        Assert.True(boss.isCatched);
        Assert.Equal(Boss.Fly, state.GetCurrent(0)!.Name);
        Assert.False(UI.fight.ActiveSelf || UI.warn.ActiveSelf);
        Assert.False(UI.IsFighting);
        var items = CatchedFishes.Instance.AllFishPrices;
        Assert.Equal(10, items.Count);
        Assert.All(items, item => Assert.Equal(100, item.price));
        Assert.Equal(1000, CatchedFishes.Instance.SumEarnings);

        // The fight is over: a late tap does nothing.
        UI.OnClickFight();
        Assert.Equal(10, boss.hurtCount);

        // A caught boss hangs from the net by its mouth.
        Net.Position += new Vector3(0f, -3f, 0f);
        Step();
        Assert.Equal(Net.Position, boss.Transform.Position);
        Assert.Empty(Errors);
    }

    [Theory]

    // Exact steps reach exactly 0: the check at 0 fails the fight.
    [InlineData(1f, 0.25f)]
    [InlineData(8f, 1f / 60f)]
    public void TheCountdownShowsTwoDecimalsFromJustUnderTheTimeAndFailsAtTheFirstCheckAtOrBelowZero(float time, float delta)
    {
        Build(Row(151, firstAppearNum: 1, blood: 10, time: time));
        StartBossDive();
        RunUntilFight(delta);
        var boss = Manager.boss!;
        var left = time - delta;
        Assert.Equal(left.ToString("F2", CultureInfo.InvariantCulture), UI.leftTimeTxt!.Value);
        Assert.True(float.Parse(UI.leftTimeTxt.Value, CultureInfo.InvariantCulture) < time);

        // The code's own float steps: the fight fails at the end of the frame whose check first finds 0 or less.
        var checks = 0;
        var expected = time - delta;
        while (expected > 0f)
        {
            expected -= delta;
            checks++;
        }

        checks++;
        for (var frame = 1; frame < checks; frame++)
        {
            Step(1, delta);
            left -= delta;
            Assert.Equal(GameState.BossFight, Main.GameState);
            Assert.Equal(Math.Max(0f, left).ToString("F2", CultureInfo.InvariantCulture), UI.leftTimeTxt.Value);
            Assert.Equal(Math.Max(0f, left), UI.timeSlider!.Value);
        }

        Step(1, delta);
        Assert.Equal("0.00", UI.leftTimeTxt.Value);
        Assert.False(Manager.isCatched);
        Assert.Equal(new[] { "BossShow", "BossFight", "BossHide", "Fishing" }, Heard.SkipWhile(h => h != "BossShow"));
        Assert.False(UI.fight!.ActiveSelf || UI.warn!.ActiveSelf);

        // Lost: the boss lets go and stays where the fight ended, flying, until the dive's reset.
        var where = boss.Transform.Position;
        Net.Position += new Vector3(0f, -5f, 0f);
        Step(10, delta);
        Assert.True(boss.SceneObject.ActiveSelf);
        Assert.Equal(where, boss.Transform.Position);
        Assert.Equal(Boss.Fly, boss.skeletonAnimation!.CurrentAnimationName);
        Assert.False(CatchedFishes.Instance.IsCatchedBoss);
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheResetReleasesTheBossAndTheNextBossDiveReusesIt()
    {
        Build(Row(151, firstAppearNum: 1, interval: 1, unlockedInterval: 1, blood: 2));
        StartBossDive();
        RunUntilFight();
        var boss = Manager.boss!;
        UI.btnFight!.Click();
        UI.btnFight.Click();
        Main.Sum();
        boss.Shrink();
        Assert.True(boss.bossAni!.Enabled);
        Step(60);
        Assert.True(boss.bossAni.Transform.LocalScale.X < 0.05f, "thrown out, the boss shrinks away");

        Main.ResetState();
        Assert.False(boss.SceneObject.ActiveSelf);
        Assert.False(boss.bossAni.Enabled);
        Assert.Equal(0, boss.hurtCount);
        Assert.False(boss.isCatched);
        Assert.Null(Manager.boss);

        StartBossDive();
        Assert.Same(boss, Manager.boss);
        RunUntilFight();
        Step();
        Assert.Equal(1f, boss.bossAni.Transform.LocalScale.X, 3);
        Assert.Single(Manager.allBosses);
        Assert.Empty(Errors);
    }
}
