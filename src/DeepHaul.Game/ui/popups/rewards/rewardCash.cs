using System.Globalization;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Sound;

namespace DeepHaul.Game.UI;

/// <summary>
/// The cash the bottle held: collected only by watching a video, or left by closing the panel. After collecting,
/// a player who has not rated the game is asked to first; the rating panel then moves the queue on.
/// </summary>
public sealed class rewardCash : PopUIBase, IInjectFunction, IIsViedoReady
{
    /// <summary>Seconds between the press and the video request, while the overlay shows.</summary>
    public const float VideoDelay = 1.5f;

    /// <summary>Closes without collecting.</summary>
    public Button? closs;

    /// <summary>Watches the video that collects the cash.</summary>
    public Button? click;

    public Text? money;
    public SceneObject? loadingVideoGo;
    public SumSystem.Call? eve;

    private int visit;
    private bool open;
    private bool reported;

    public void Inject(SumSystem.Call eve) => this.eve = eve;

    /// <summary>The bottle's cash cut down to whole cents, as shown and credited.</summary>
    public static float Amount => MathF.Floor(MoneyManager.Instance.PowGoldMoney() * 100f) / 100f;

    public override void BeforShow()
    {
        visit++;
        open = true;
        reported = false;
        if (money is not null)
        {
            money.Value = "$" + Amount.ToString("0.00", CultureInfo.InvariantCulture);
        }

        SoundController.Instance.PlaySound(SoundType.Cashpop, false, 1f);
        isReady(AdController.isDebug);
        if (!AdController.isDebug)
        {
            CrossAndroid.VideoIsReady(this);
        }
    }

    public void OnADBtnClick()
    {
        // A second press while the first is on its way would stack overlays and requests.
        if (!open || IsInvoking(DelayADClick))
        {
            return;
        }

        CashLoadingManager.Instance?.Show();
        Invoke(DelayADClick, VideoDelay);
    }

    public void DelayADClick()
    {
        if (!open)
        {
            return;
        }

        var requestedIn = visit;
        var loading = CashLoadingManager.Instance;
        AdController.ShowRewardedVideo(
            () =>
            {
                if (requestedIn == visit)
                {
                    OnBtnClick();
                }
            },
            RewardedVideoPos.rewardCash,
            () => CashLoadingManager.Instance?.ShowBack(),
            loading is null ? null : loading.Showing);
    }

    /// <summary>The video was watched: the cash is credited, then the queue goes on, by way of the rating panel if need be.</summary>
    public void OnBtnClick()
    {
        if (!open)
        {
            return;
        }

        open = false;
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

        CashLoadingManager.Instance?.ShowBack();
    }

    /// <summary>Closes without collecting.</summary>
    public void Hide()
    {
        if (!open)
        {
            return;
        }

        open = false;
        CancelInvoke(DelayADClick);
        self?.SetActive(false);
        Report();
    }

    public override void AfterHiddenUI() => Report();

    public void isReady(bool isReady)
    {
        click?.SceneObject.SetActive(isReady);
        loadingVideoGo?.SetActive(!isReady);
    }

    protected override void OnCreate()
    {
        if (closs is not null)
        {
            buttonlist.Add(closs);
            closs.OnClick.AddListener(Hide);
        }

        if (click is not null)
        {
            buttonlist.Add(click);
            click.OnClick.AddListener(OnADBtnClick);
        }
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
