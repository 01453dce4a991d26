using System.Globalization;
using DeepHaul.Desktop.Host;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Platform;
using DeepHaul.Game.UI;

namespace DeepHaul.Desktop.Autoplay;

/// <summary>
/// Teaches the built-in player the hammer game, the settings and rating panels and the leaderboard: it smashes
/// every egg it has hammers for (watching one video for more), lets the start roulette run, rates the game,
/// and after its first dive opens the leaderboard once to type its name. Adds "eggs" and "roulette" to its summary.
/// </summary>
public static class ExtraAnswers
{
    public const string PlayerName = "AutoDiver";

    /// <summary>Seconds after a dive's end before the player looks at the leaderboard, and between two looks.</summary>
    private const float LeaderboardDelay = 1f;
    private const float RetrySeconds = 0.25f;

    public static void Teach(AutoPlayer player)
    {
        var eggs = 0;
        var nameTyped = false;
        var looking = false;

        // The built-in player stays in the game: a link it follows is only written to the log.
        Application.UrlOpener = static url => Log.Info("autoplay: not opening " + url);

        player.Answer(PopUIEnum.getHammer, panel =>
        {
            var offer = (GetHammer)panel;
            return CoreAnswers.Press(offer.btnGo) || CoreAnswers.Press(offer.btnClose);
        });

        player.Answer(PopUIEnum.hammer, panel =>
        {
            var game = (Hammer)panel;
            if (PlayerData.HammerCount > 0 && PickClosedEgg(player, game) is { } egg && CoreAnswers.Press(game.btnHammers[egg]))
            {
                eggs++;
                return true;
            }

            // One video per game, the first time the hammers run out.
            if (player.WatchesRewardVideos && game.rewardId <= 4 && CoreAnswers.Press(game.btnWatchVideo))
            {
                player.Stats.Videos++;
                return true;
            }

            return CoreAnswers.Press(game.btnCollect) || CoreAnswers.Press(game.btnClose);
        });

        player.Answer(PopUIEnum.rateUs, panel =>
        {
            var rating = (RateUs)panel;
            if (rating.btnSubmit is { IsInteractable: false } && rating.btnStars.Length > 0)
            {
                return CoreAnswers.Press(rating.btnStars[player.Chance(0.7) ? rating.btnStars.Length - 1 : rating.btnStars.Length / 2]);
            }

            return CoreAnswers.Press(rating.btnSubmit);
        });

        player.Answer(PopUIEnum.setting, panel => CoreAnswers.Press(((Setting)panel).closs));

        player.Answer(PopUIEnum.rank, _ =>
        {
            if (!RankListManager.HasInstance)
            {
                return false;
            }

            var board = RankListManager.Instance;
            if (!nameTyped && board.changeName is { } field && field.IsActiveAndEnabled)
            {
                field.Text = PlayerName;
                nameTyped = true;
                return true;
            }

            return CoreAnswers.Press(board.backBtn);
        });

        player.Stats.Add("eggs", () => eggs.ToString(CultureInfo.InvariantCulture));
        player.Stats.Add("roulette", () => (StartSelectManager.HasInstance ? StartSelectManager.Instance.StopCount : 0).ToString(CultureInfo.InvariantCulture));

        MainControl.Instance.Steps.AfterResetState += () =>
        {
            if (!nameTyped && !looking)
            {
                looking = true;
                player.Invoke(LookAtLeaderboard, LeaderboardDelay);
            }
        };

        // Between two dives, once the main screen is calm, the player opens the leaderboard.
        void LookAtLeaderboard()
        {
            var button = UIManager.HasInstance ? UIManager.Instance.rankListBtn : null;
            if (nameTyped || button is null)
            {
                looking = false;
                return;
            }

            if (!button.IsActiveAndEnabled || !button.IsInteractable || MainControl.Instance.GameState != GameState.Idle || PopUpShowing() ||
                AdController.HasPendingRequest || DesktopSdkHost.Current?.Card?.IsShowing == true ||
                (StartSelectManager.HasInstance && StartSelectManager.Instance.self is { ActiveSelf: true }))
            {
                player.Invoke(LookAtLeaderboard, RetrySeconds);
                return;
            }

            looking = false;
            Hands.Click(button);
        }
    }

    /// <summary>A closed egg, each equally likely.</summary>
    private static int? PickClosedEgg(AutoPlayer player, Hammer game)
    {
        int? chosen = null;
        var seen = 0;
        for (var i = 0; i < game.hammerParams.Length && i < game.btnHammers.Length; i++)
        {
            if (game.hammerParams[i].isOpend)
            {
                continue;
            }

            seen++;
            if (player.Chance(1.0 / seen))
            {
                chosen = i;
            }
        }

        return chosen;
    }

    private static bool PopUpShowing()
    {
        if (!PopUIManager.HasInstance)
        {
            return false;
        }

        foreach (var panel in PopUIManager.Instance.GetPopUIDic.Values)
        {
            if (panel.self is { ActiveInHierarchy: true })
            {
                return true;
            }
        }

        return false;
    }
}
