using System.Numerics;
using DeepHaul.Game.Core;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.Tests.Bosses;

/// <summary>The watch on the rising net: when the boss strikes, the warning, the entrance a moment later.</summary>
public sealed class BossWatchTests : BossTestBase
{
    [Fact]
    public void TheBossStrikesOnlyWhenTheRisingNetPassesItsDepthThenEntersBehindTheNetAfterTheWarning()
    {
        Build(Row(151, firstAppearNum: 1));
        SkillData.Instance.DepthLevel = 20;
        Manager.GameStart();
        var threshold = ZeroLine + Manager.StrikeDepth;
        var boss = Manager.boss!;
        Assert.False(boss.SceneObject.ActiveSelf);

        // The way down, and the wait at the bottom, pass the strike depth without a boss.
        Main.StartHook();
        Main.GoFishing();
        for (var y = ZeroLine; y <= ZeroLine + 144; y += 4)
        {
            Net.Position = new Vector3(3f, y, 0f);
            Step();
        }

        Main.Bottom();
        Net.Position = new Vector3(3f, threshold - 10f, 0f);
        Step(5);
        Assert.DoesNotContain("BossShow", Heard);

        // Rising: just below the depth nothing yet; the first frame above it strikes.
        Net.Position = new Vector3(3f, ZeroLine + 144f, 0f);
        Main.Fishing();
        Net.Position = new Vector3(3f, threshold, 0f);
        Step(3);
        Assert.DoesNotContain("BossShow", Heard);
        Net.Position = new Vector3(0f, threshold - 0.1f, 0f);
        Step();
        Assert.Equal(GameState.BossShow, Main.GameState);
        Assert.True(UI.warn!.ActiveSelf && UI.ridBoard!.ActiveSelf && UI.isComming!.ActiveSelf);
        Assert.False(UI.fight!.ActiveSelf);
        Assert.Equal("Boss 151", UI.bossName!.Value);

        // The entrance comes delayShow (1.5 s) later, 15 units deeper than the net, straight up the middle.
        Step(88);
        Assert.False(boss.SceneObject.ActiveSelf);
        Step(2);
        Assert.True(boss.SceneObject.ActiveSelf);
        Assert.Equal(0f, boss.Transform.Position.X, 3);

        // It has flown one step on entering and one at the end of each frame since.
        var steps = (15f - (boss.Transform.Position.Y - Net.Position.Y)) / 1.6f;
        Assert.InRange(steps, 1.99f, 3.01f);
        Assert.Equal(MathF.Round(steps), steps, 3);
        Assert.Single(Heard, "BossShow");
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(GameState.Creazy)]
    [InlineData(GameState.Rise)]
    public void CrazyModeBeforeTheStrikeDepthMeansNoBossThisDiveAndTheRiseHomeIsWatchedToo(GameState rising)
    {
        Build(Row(151, firstAppearNum: 1));
        SkillData.Instance.DepthLevel = 20;
        Manager.GameStart();
        var threshold = ZeroLine + Manager.StrikeDepth;
        Main.StartHook();
        Main.GoFishing();
        Main.Bottom();
        Net.Position = new Vector3(3f, ZeroLine + 144f, 0f);
        Main.Fishing();
        Step();
        if (rising == GameState.Creazy)
        {
            // Crazy mode carries the net past the depth: the watch waits, then finds crazy mode was entered.
            Main.EnterCreazy();
            Net.Position = new Vector3(3f, threshold - 5f, 0f);
            Step(10);
            Assert.DoesNotContain("BossShow", Heard);
            Main.ExitCreazy();
            Main.Fishing();
            Step(200);
            Assert.DoesNotContain("BossShow", Heard);
            Assert.False(Manager.boss!.SceneObject.ActiveSelf);
            return;
        }

        // A full net rises home: that rise is watched as well.
        Main.Rise();
        Net.Position = new Vector3(3f, threshold - 5f, 0f);
        Step();
        Assert.Equal(GameState.BossShow, Main.GameState);
    }
}
