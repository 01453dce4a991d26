using DeepHaul.Engine.UI;
using DeepHaul.Game.UI;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Builds the hammer offer and egg game, the settings and rating panels, the leaderboard and the start roulette.
/// </summary>
public static class ExtraPanelsBuilder
{
    /// <summary>The hammer offer's place in the end-of-dive queue.</summary>
    public const int HammerStepIndex = 40;

    /// <summary>
    /// Builds the pop-up panels under <paramref name="popRoot"/> (add <see cref="ExtraPanelsParts.PopUps"/> to the pop-up
    /// manager's list before it is created, and <see cref="ExtraPanelsParts.HammerStep"/> to the queue before its first frame),
    /// and the roulette and the leaderboard screen under <paramref name="canvasRoot"/>, which must draw above the pop-up root so
    /// that the leaderboard shows over the dimming background.
    /// </summary>
    public static ExtraPanelsParts Build(Transform popRoot, Transform canvasRoot)
    {
        var getHammer = HammerPanelBuilder.BuildOffer(popRoot);
        var hammer = HammerPanelBuilder.BuildGame(popRoot);
        var setting = SettingsPanelBuilder.BuildSetting(popRoot);
        var rateUs = SettingsPanelBuilder.BuildRateUs(popRoot);
        var rank = LeaderboardBuilder.BuildPopUp(popRoot);
        var roulette = StartRouletteBuilder.Build(canvasRoot);
        var leaderboard = LeaderboardBuilder.BuildScreen(canvasRoot);

        var step = new UIEvent();
        step.AddListener(RewardHamer);
        var parts = new ExtraPanelsParts(getHammer, hammer, setting, rateUs, rank, roulette, leaderboard,
            new CallStruct(HammerStepIndex, step, true));

        return parts;
    }

    private static void RewardHamer()
    {
        if (SumSystem.HasInstance)
        {
            SumSystem.Instance.RewardHamer();
        }
    }
}
