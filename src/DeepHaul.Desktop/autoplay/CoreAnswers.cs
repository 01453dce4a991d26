using DeepHaul.Engine.UI;
using DeepHaul.Game.UI;

namespace DeepHaul.Desktop.Autoplay;

/// <summary>How the built-in player answers the pop-ups of the basic loop.</summary>
public static class CoreAnswers
{
    /// <summary>How often the player watches a video for a bigger reward.</summary>
    public const double VideoChance = 0.3;

    public static void Teach(AutoPlayer player) => player.Answer(PopUIEnum.rewardCoin, panel => AnswerCoinReward(player, (rewardCoin)panel));

    /// <summary>Presses a button if it can be pressed; true when it was.</summary>
    public static bool Press(Button? button)
    {
        if (button is null || !button.IsActiveAndEnabled || !button.IsInteractable)
        {
            return false;
        }

        return Hands.Click(button);
    }

    private static bool AnswerCoinReward(AutoPlayer player, rewardCoin panel)
    {
        if (player.WantsVideo(VideoChance) && Press(panel.doubleClick))
        {
            player.Stats.Videos++;
            return true;
        }

        return Press(panel.click);
    }
}
