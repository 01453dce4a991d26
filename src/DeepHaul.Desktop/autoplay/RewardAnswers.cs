using System.Globalization;
using DeepHaul.Desktop.Host;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Economy;
using DeepHaul.Game.UI;

namespace DeepHaul.Desktop.Autoplay;

/// <summary>
/// Teaches the built-in player the reward panels: it collects new creatures (now and then after the tenfold video),
/// opens bottles and watches the video for their cash, takes the golden net from the main screen, makes the exchange
/// most of the time and closes the cash screens. Adds the cash balance and the golden-net dives to its summary and
/// counts the videos it asks for.
/// </summary>
public static class RewardAnswers
{
    /// <summary>Videos a player asks for in one visit before giving up on it.</summary>
    private const int VideoAttempts = 2;

    private const float LookSeconds = 0.5f;

    public static void Teach(AutoPlayer player)
    {
        var attempts = new Dictionary<PopUIBase, int>();
        var goldNets = 0;
        var countedDive = false;

        player.Answer(PopUIEnum.newFish, panel =>
        {
            var fish = (NewFish)panel;

            // After one video the rest of the chain pays tenfold on the same button, without a video.
            if (NewFishADData.isClickAD && CoreAnswers.Press(fish.doubleClick))
            {
                return true;
            }

            return (player.WantsVideo(CoreAnswers.VideoChance) && Video(fish, fish.doubleClick)) || CoreAnswers.Press(fish.click);
        });
        player.Answer(PopUIEnum.bottle, panel => CoreAnswers.Press(((Bottle)panel).click));
        player.Answer(PopUIEnum.rewardCash, panel =>
        {
            var cash = (rewardCash)panel;
            return !VideoOverlayShowing() && ((player.WatchesRewardVideos && Video(cash, cash.click)) || CoreAnswers.Press(cash.closs));
        });
        player.Answer(PopUIEnum.goldHook, panel =>
        {
            var offer = (GoldHook)panel;
            return (player.WatchesRewardVideos && Video(offer, offer.click)) || CoreAnswers.Press(offer.closs);
        });
        player.Answer(PopUIEnum.cash2coin, panel =>
        {
            var exchange = (Cash2Coin)panel;
            return (player.Chance(0.7) && CoreAnswers.Press(exchange.click)) || CoreAnswers.Press(exchange.closs);
        });
        player.Answer(PopUIEnum.crash, panel =>
        {
            // The gift-card list lies over the cash panel: it is closed first, and closes both.
            var list = panel.self?.Transform.Parent?.SceneObject.GetComponentInChildren<RedeemUI>();
            return list?.self is { ActiveSelf: true } ? CoreAnswers.Press(list.btnClose) : CoreAnswers.Press(((Crash)panel).closs);
        });
        player.Answer(PopUIEnum.redeemUI2, panel => CoreAnswers.Press(((RedeemUI2)panel).btnClose));

        player.Stats.Add("cash", static () =>
            (MoneyData.HasInstance ? MoneyData.Instance.GetGoldMoney() : 0f).ToString("0.00", CultureInfo.InvariantCulture));
        player.Stats.Add("goldnets", () => goldNets.ToString(CultureInfo.InvariantCulture));
        player.InvokeRepeating(Look, LookSeconds, LookSeconds);

        // A video button, pressed while this visit has attempts left.
        bool Video(PopUIBase panel, Button? button)
        {
            attempts.TryGetValue(panel, out var made);
            if (made >= VideoAttempts || !CoreAnswers.Press(button))
            {
                return false;
            }

            attempts[panel] = made + 1;
            player.Stats.Videos++;
            return true;
        }

        // Twice a second: forget the attempts of closed panels, count golden-net dives, take the golden net on the main screen.
        void Look()
        {
            if (attempts.Count > 0)
            {
                foreach (var panel in attempts.Keys.ToList())
                {
                    if (panel.self is not { ActiveInHierarchy: true })
                    {
                        attempts.Remove(panel);
                    }
                }
            }

            var state = MainControl.Instance.GameState;
            if (state == GameState.Idle)
            {
                countedDive = false;
            }
            else if (!countedDive && MainControl.Instance.AllGold)
            {
                countedDive = true;
                goldNets++;
            }

            if (state == GameState.Idle && !PopUpShowing() && DesktopSdkHost.Current?.Card.IsShowing != true)
            {
                CoreAnswers.Press(BoxManager.HasInstance ? BoxManager.Instance.btnGoldNet : null);
            }
        }
    }

    private static bool PopUpShowing() => PopUIManager.HasInstance && PopUIManager.Instance.self is { ActiveInHierarchy: true };

    private static bool VideoOverlayShowing() =>
        SceneSingleton<CashLoadingManager>.TryGet(out var loading) && (loading.adLoading is { ActiveInHierarchy: true } || loading.adLoadingBack is { ActiveInHierarchy: true });
}
