using System.Globalization;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Sound;

namespace DeepHaul.Game.UI;

/// <summary>
/// The cash the bottle held: collected only by watching a video, or left by closing the panel. After collecting,
/// a player who has not rated the game is asked to first; the rating panel then moves the queue on.
/// </summary>
public sealed class rewardCash : VideoOfferPanel, IInjectFunction
{
    /// <summary>Seconds between the press and the video request, while the overlay shows.</summary>
    public const float VideoDelay = 1.5f;

    /// <summary>Closes without collecting.</summary>
    public Button? closs;

    /// <summary>Watches the video that collects the cash.</summary>
    public Button? click;

    public Text? money;
    public SumSystem.Call? eve;

    private bool reported;
    private ScheduledCall videoAsked;

    protected override Button? VideoButton => click;

    public void Inject(SumSystem.Call eve) => this.eve = eve;

    /// <summary>The bottle's cash cut down to whole cents, as shown and credited.</summary>
    public static float Amount => MathF.Floor(MoneyManager.Instance.PowGoldMoney() * 100f) / 100f;

    public override void BeforShow()
    {
        BeginVisit();
        reported = false;
        if (money is not null)
        {
            money.Value = "$" + Amount.ToString("0.00", CultureInfo.InvariantCulture);
        }

        SoundController.Instance.PlaySound(SoundType.Cashpop, false, 1f);
        AskHostForVideoUnlessDebug();
    }

    public void OnADBtnClick()
    {
        // A second press while the first is on its way would stack overlays and requests.
        if (!IsOpen || videoAsked.IsPending)
        {
            return;
        }

        if (CashLoadingManager.HasInstance)
        {
            CashLoadingManager.Instance.Show();
        }

        videoAsked = Invoke(DelayADClick, VideoDelay);
    }

    public void DelayADClick()
    {
        if (!IsOpen)
        {
            return;
        }

        SceneSingleton<CashLoadingManager>.TryGet(out var loading);
        RequestVideoForThisVisit(
            OnBtnClick,
            RewardedVideoPos.rewardCash,
            static () =>
            {
                if (CashLoadingManager.HasInstance)
                {
                    CashLoadingManager.Instance.ShowBack();
                }
            },
            loading is null ? null : loading.Showing);
    }

    /// <summary>The video was watched: the cash is credited, then the queue goes on, by way of the rating panel if need be.</summary>
    public void OnBtnClick()
    {
        if (!EndVisit())
        {
            return;
        }

        MoneyManager.Instance.CallBackAGoldMoney(MoneyManager.Instance.PowGoldMoney());
        self?.SetActive(false);
        if (PlayerData.IsRated || RateUs.Rated)
        {
            Report();
        }
        else if (PopUIManager.Instance.GetPopUIDic.ContainsKey((int)PopUIEnum.rateUs))
        {
            reported = true;
            PopUIManager.Instance.ShowUI(PopUIEnum.rateUs);
        }
        else
        {
            // No rating panel in this scene: nothing else would move the queue on.
            Report();
        }

        if (CashLoadingManager.HasInstance)
        {
            CashLoadingManager.Instance.ShowBack();
        }
    }

    /// <summary>Closes without collecting.</summary>
    public void Hide()
    {
        if (!EndVisit())
        {
            return;
        }

        videoAsked.Cancel();
        self?.SetActive(false);
        Report();
    }

    public override void AfterHiddenUI() => Report();

    protected override void OnCreate()
    {
        AddButton(closs, Hide);
        AddButton(click, OnADBtnClick);
    }

    private void Report()
    {
        if (reported)
        {
            return;
        }

        reported = true;
        eve?.Invoke();
    }
}
