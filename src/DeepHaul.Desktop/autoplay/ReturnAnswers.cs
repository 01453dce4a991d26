using System.Globalization;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.UI;

namespace DeepHaul.Desktop.Autoplay;

/// <summary>
/// Teaches the built-in player the energy, offline and daily pop-ups: it waits out a short refill countdown
/// and watches the refill video for a long one, collects offline coins (now and then tripled by a video), and
/// claims today's daily reward before closing. It counts refills, offline coins and daily claims.
/// </summary>
public static class ReturnAnswers
{
    /// <summary>A wait this short is sat out rather than bought with a video.</summary>
    private const int PatientSeconds = 3 * 60;

    public static void Teach(AutoPlayer player)
    {
        var refillsBefore = PowerData.RefillCount;
        var claimsBefore = PlayerData.DailyId;

        // A video that brought no refill is not tried again until some refill has come.
        var refillsAtVideo = -1;
        player.Answer(PopUIEnum.repower, panel =>
        {
            var rePower = (RePower)panel;
            if (PowerData.GetPowerInt() > 0)
            {
                // A refill came while waiting: back to diving.
                return CoreAnswers.Press(rePower.closs);
            }

            var wait = PowerSystem.HasInstance ? PowerSystem.Instance.timerNum : int.MaxValue;
            if (wait > PatientSeconds && refillsAtVideo != PowerData.RefillCount && CoreAnswers.Press(rePower.click))
            {
                refillsAtVideo = PowerData.RefillCount;
                player.Stats.Videos++;
                return true;
            }

            // Sits and watches the countdown; the panel stays open until energy is back.
            return false;
        });
        player.Answer(PopUIEnum.offline, panel =>
        {
            var offline = (Offline)panel;
            if (player.WantsVideo(CoreAnswers.VideoChance) && CoreAnswers.Press(offline.doubleClick))
            {
                player.Stats.Videos++;
                return true;
            }

            return CoreAnswers.Press(offline.click);
        });
        player.Answer(PopUIEnum.daily, panel =>
        {
            var daily = (Daily)panel;
            foreach (var item in daily.items)
            {
                if (item.CanClaim && CoreAnswers.Press(item.btnClaim))
                {
                    return true;
                }
            }

            // Nothing to claim: close once the close button has appeared.
            return CoreAnswers.Press(daily.btnClose);
        });

        player.Stats.Add("energy_refills", () => Count(PowerData.RefillCount - refillsBefore));
        player.Stats.Add("offline_collected", () => OfflineCollected().ToString(CultureInfo.InvariantCulture));
        player.Stats.Add("daily_claims", () => Count(PlayerData.DailyId - claimsBefore));
    }

    private static long OfflineCollected() =>
        PopUIManager.HasInstance && PopUIManager.Instance.GetPopUIDic.TryGetValue((int)PopUIEnum.offline, out var panel) && panel is Offline offline
            ? offline.Collected
            : 0;

    private static string Count(int value) => Math.Max(0, value).ToString(CultureInfo.InvariantCulture);
}
