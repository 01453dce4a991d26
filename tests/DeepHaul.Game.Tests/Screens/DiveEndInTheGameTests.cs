using System.Numerics;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Core;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Tests.Platform;

namespace DeepHaul.Game.Tests.Screens;

/// <summary>
/// The game scene as the program builds it, with a recording host: what the start-up asks the host and when,
/// and what every dive's end leaves behind, played with a steering finger from the start button to the coin reward.
/// </summary>
public sealed class DiveEndInTheGameTests : ScreensTestBase
{
    private const float DiveLimitSeconds = 90f;

    private readonly RecordingHost host = new();
    private ScreenCanvasParts ui = null!;

    [Fact]
    public void The_attribution_is_asked_ten_seconds_after_the_loading_screen_and_not_before()
    {
        Build(waitForTaps: false);

        // The loading screen went in the first frame; the clock runs from there.
        Seconds(10f - 0.2f);
        Assert.True(host.Count(HostProtocol.Methods.GetAF) == 0, string.Join(",", host.Methods));
        Seconds(0.4f);
        Assert.Equal(1, host.Count(HostProtocol.Methods.GetAF));
        Seconds(5f);
        Assert.Equal(1, host.Count(HostProtocol.Methods.GetAF));
    }

    [Fact]
    public void Every_dive_ends_with_the_position_2_interstitial_and_a_fresh_cash_offer_and_a_gold_net_dive_hides_the_gold_counter()
    {
        Build();
        var gold = ui.Dive.Gaming.goldParent!;
        var sparkles = Player.Instance!.goldHookEffect!.SceneObject;

        // An ordinary dive shows the gold counter; the cash-to-coin offer was used in it.
        var goldShown = Dive(during: () => Skill2Cash2Coin.IsOnec = true, gold);
        Assert.True(goldShown.Always);
        Assert.Equal([2], Interstitials());
        Assert.False(Skill2Cash2Coin.IsOnec);

        // The gold net, switched on as its pop-up does after the video: the counter stays hidden the whole dive.
        BoxData.Instance.SetIsDouble(true);
        Player.Instance.HookToGold();
        Assert.True(sparkles.ActiveInHierarchy);
        goldShown = Dive(during: () => Skill2Cash2Coin.IsOnec = true, gold);
        Assert.False(goldShown.Ever);
        Assert.Equal([2, 2], Interstitials());
        Assert.False(Skill2Cash2Coin.IsOnec);

        // Back to normal: the sparkles stop with it, and the next dive shows the counter again.
        Assert.False(BoxData.Instance.GetIsDouble);
        Assert.False(sparkles.ActiveInHierarchy);
        goldShown = Dive(during: () => { }, gold);
        Assert.True(goldShown.Always);
        Assert.False(sparkles.ActiveInHierarchy);
        Assert.Equal([2, 2, 2], Interstitials());
        Assert.True(Errors.Count == 0, string.Join(" | ", Errors));
    }

    private void Build(bool waitForTaps = true)
    {
        host.Answers[HostProtocol.Methods.GetAF] = "0";
        NativeHostRegistry.Register(CrossAndroid.HostClassName, host);

        // Today's reward is claimed and every creature is known, so that only the coin reward follows a dive.
        PlayerData.LastDailyDay = Utils.SpendDaySince1970;
        foreach (var id in GameData.BirdsInfoDic.Keys)
        {
            PlayerData.UnlockFish(id);
        }

        ui = GameScene.Build().Screens;
        Main.StartRoulette = null;
        Step();
        Assert.Equal(GameState.Idle, MainControl.Instance.GameState);
        if (waitForTaps)
        {
            WhileGuarded(ui);
        }
    }

    private int[] Interstitials() =>
        host.Calls.Where(c => c.Method == HostProtocol.Methods.ShowInterstitialAd).Select(c => (int)c.Arguments[0]!).ToArray();

    /// <summary>One dive from the start press to the collected coin reward; whether <paramref name="watched"/> showed all through the dive, and at all.</summary>
    private (bool Always, bool Ever) Dive(Action during, SceneObject watched)
    {
        Tap(ui.Main.StartButton, ui.Canvas);
        Assert.Equal(GameState.StartHook, MainControl.Instance.GameState);
        during();
        var always = true;
        var ever = false;
        var time = 0f;
        var reward = ui.PopUps.RewardCoin.SceneObject;
        while (!reward.ActiveInHierarchy && time < DiveLimitSeconds)
        {
            var x = Screen.Width * (0.5f + (0.4f * MathF.Sin(time * 1.7f)));
            PointerInput.Feed(MainControl.Instance.GameState != GameState.Sum, new Vector2(x, Screen.Height * 0.6f));
            World.Active.Step(Frame);
            time += Frame;
            if (ui.Dive.Root.ActiveSelf)
            {
                always &= watched.ActiveInHierarchy;
                ever |= watched.ActiveInHierarchy;
            }
        }

        Assert.True(reward.ActiveInHierarchy, "no coin reward after " + time + " s, in " + MainControl.Instance.GameState);
        Step(30);
        Tap(ui.PopUps.RewardCoinCollect, ui.Canvas);
        Assert.Equal(GameState.Idle, MainControl.Instance.GameState);
        Seconds(1f);
        WhileGuarded(ui);
        return (always, ever);
    }
}
