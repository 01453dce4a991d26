using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.UI;

/// <summary>
/// The offline earnings pop-up: collect the accrued coins once, or three times over after a rewarded video.
/// Collecting starts the accrual again from nothing; closing keeps the amount.
/// </summary>
public sealed class Offline : VideoOfferPanel
{
    public const int VideoMultiplier = 3;

    public const string ReturnTitle = "WELCOME BACK!";
    public const string ReturnCaption = "Your crew kept hauling while you were away!";
    public const string SessionTitle = "CREW'S HAUL";
    public const string SessionCaption = "Your crew keeps hauling while you play!";

    public Button? closs;

    /// <summary>Collects the amount once.</summary>
    public Button? click;

    /// <summary>Collects three times the amount after a video.</summary>
    public Button? doubleClick;

    public Text? money;
    public Text? doubleMoney;
    public Text? doubleMoneyD;

    public Text? title;
    public Text? caption;

    /// <summary>Set by the main screen's button before it opens the panel: the player never left, so no "welcome back".</summary>
    public bool openedMidSession;

    private readonly Action videoWatched;
    private long shownAmount = -1;

    public Offline() => videoWatched = OnVideoWatched;

    protected override Button? VideoButton => doubleClick;

    /// <summary>Coins this panel has paid since the game started.</summary>
    public long Collected { get; private set; }

    private static long Accrued => OfflineSystem.HasInstance ? OfflineSystem.Instance.offlineMoney : 0;

    public override void BeforShow()
    {
        BeginVisit();
        if (title is not null)
        {
            title.Value = openedMidSession ? SessionTitle : ReturnTitle;
        }

        if (caption is not null)
        {
            caption.Value = openedMidSession ? SessionCaption : ReturnCaption;
        }

        openedMidSession = false;
        Fill(Accrued);
        AskHostForVideo();
    }

    public override void AfterHiddenUI()
    {
    }

    public void OnClickCollect()
    {
        if (IsOpen)
        {
            Collect(1);
        }
    }

    public void OnClickVideo()
    {
        if (IsOpen)
        {
            AdController.ShowRewardedVideo(videoWatched, RewardedVideoPos.offline);
        }
    }

    public void OnClickClose() => Close();

    protected override void OnCreate()
    {
        AddButton(closs, OnClickClose);
        AddButton(click, OnClickCollect);
        AddButton(doubleClick, OnClickVideo);
    }

    protected override void OnUpdate()
    {
        // The amount keeps growing while the panel is open; what is shown is what is paid. Once collected, the
        // closing panel keeps the amount it paid rather than the fresh accrual's zero.
        var amount = Accrued;
        if (IsOpen && amount != shownAmount)
        {
            Fill(amount);
        }
    }

    // A watched video pays even if the panel was closed meanwhile.
    private void OnVideoWatched() => Collect(VideoMultiplier);

    private void Collect(int multiplier)
    {
        if (!OfflineSystem.HasInstance)
        {
            return;
        }

        var amount = OfflineSystem.Instance.offlineMoney;
        MoneyManager.Instance.CallBackAMoney(amount, multiplier);
        Collected += amount * multiplier;
        OfflineSystem.Instance.ResetOffline();
        Close();
    }

    private void Close()
    {
        if (IsOpen && self is { ActiveSelf: true })
        {
            EndVisit();
            HiddenUI();
        }
    }

    private void Fill(long amount)
    {
        shownAmount = amount;
        if (money is not null)
        {
            money.Value = amount.ToPriceString();
        }

        var tripled = (amount * VideoMultiplier).ToPriceString();
        if (doubleMoney is not null)
        {
            doubleMoney.Value = tripled;
        }

        if (doubleMoneyD is not null)
        {
            doubleMoneyD.Value = tripled;
        }
    }
}
