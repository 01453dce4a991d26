/*
 * Plays one whole round with real parts: start button, roulette, dive, hammer offer, egg game and
 * payout. BeforeBuild creates the dive world first, so that the base class can build and join its
 * panels on top of it. The test moves the game along by stepping frames, and a click is made once
 * its panel has had time to appear.
 */
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Scene;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Extras;

/// <summary>The real dive scene under the extra panels: the start button runs the roulette, the dive takes its bonus, and the dive's end offers the hammers.</summary>
public sealed class ExtrasDiveTests : ExtrasTestBase
{
    /// <summary>
    /// Game seconds, not wall time: a dive that does not end fails the test instead of hanging it.
    /// </summary>
    private const float DiveLimitSeconds = 120f;

    protected override void BeforeBuild() => GameScene.BuildWorld();

    [Fact]
    public void A_dive_started_through_the_roulette_takes_its_bonus_and_ends_with_the_egg_game()
    {
        var skills = SkillData.Instance;
        var plainDepth = skills.DeepTable.depth;
        var plainNet = skills.FishTable.capacity;
        var startHolder = new SceneObject("Start");
        var start = startHolder.AddComponent<Button>();
        startHolder.AddComponent(new Main { btnStart = start });
        // Three hammers are the least for which the queue makes its offer.
        PlayerData.HammerCount = 3;
        Frames(2);

        start.Click();
        // The click opens the roulette and the dive waits; it starts after the wheel has stopped.
        Assert.Equal(GameState.Idle, MainControl.Instance.GameState);
        Assert.True(Shows(Parts.Roulette.self));
        Seconds(1.5f);
        Assert.Equal(1, Parts.Roulette.StopCount);
        Seconds(1f);
        Assert.NotEqual(GameState.Idle, MainControl.Instance.GameState);
        var outcome = Parts.Roulette.LastOutcome;
        // The comparison works both ways: the extra 10 must be there for this outcome and absent
        // for the others.
        Assert.Equal(outcome == StartSelectEnum.tenMax, skills.GetDeep() == plainDepth + 10);
        Assert.Equal(outcome == StartSelectEnum.threeFish, skills.GetFish() == plainNet + 3);
        Seconds(1f);
        Assert.False(Shows(Parts.Roulette.self));

        var time = 0f;
        while (!Shows(Parts.GetHammer.self) && time < DiveLimitSeconds)
        {
            Frames(1);
            time += Frame;
        }

        Assert.True(Shows(Parts.GetHammer.self), "no hammer offer after " + time + " s, in " + MainControl.Instance.GameState);
        Frames(30);
        Parts.GetHammer.btnGo!.Click();
        Frames(30);
        var game = Parts.Hammer;
        foreach (var egg in new[] { 1, 3, 5 })
        {
            game.btnHammers[egg].Click();
            Frames(20);
        }

        Seconds(1f);
        Assert.All(new[] { 1, 3, 5 }, egg => Assert.True(Shows(game.hammerParams[egg].unLockGo)));
        // The dive may have earned coins already, so the payout is measured against the balance
        // just before closing.
        var before = Money.GetMoney();
        game.btnClose!.Click();
        Seconds(4f);
        Assert.Equal(before + game.rewardCount, Money.GetMoney());
        Assert.Equal(1, QueueEnded);
        Assert.DoesNotContain(Errors, e => !e.StartsWith("LoadHeadImage", StringComparison.Ordinal));
    }
}
