using System.Globalization;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.UI;

/// <summary>
/// The energy pop-up, opened when a start press finds no energy: it shows the countdown to the next refill
/// and offers a refill of 10 for a rewarded video. Closing only closes.
/// </summary>
public sealed class RePower : VideoOfferPanel
{
    public Button? closs;

    /// <summary>The video button.</summary>
    public Button? click;

    /// <summary>The countdown to the next refill (the energy system writes it).</summary>
    public Text? timer;

    /// <summary>The energy, as "0 / 30"; kept right while the panel is open.</summary>
    public Text? power;

    private readonly Action videoWatched;
    private int shownPower = -1;

    public RePower() => videoWatched = OnVideoWatched;

    protected override Button? VideoButton => click;

    public override void BeforShow()
    {
        BeginVisit();
        ShowPower();
        if (timer is not null && PowerSystem.HasInstance)
        {
            timer.Value = PowerSystem.CountdownText(PowerSystem.Instance.timerNum);
        }

        AskHostForVideo();
    }

    public override void AfterHiddenUI()
    {
    }

    public void OnClickVideo()
    {
        if (IsOpen)
        {
            AdController.ShowRewardedVideo(videoWatched, RewardedVideoPos.getPower);
        }
    }

    public void OnClickClose() => Close();

    protected override void OnCreate()
    {
        AddButton(closs, OnClickClose);
        AddButton(click, OnClickVideo);
    }

    protected override void OnUpdate()
    {
        if (PowerData.GetPowerInt() != shownPower)
        {
            ShowPower();
        }
    }

    // A watched video refills even if the panel was closed meanwhile.
    private void OnVideoWatched()
    {
        if (PowerSystem.HasInstance)
        {
            PowerSystem.Instance.ReAddPower();
        }
        else
        {
            PowerData.RestorePower();
        }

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

    private void ShowPower()
    {
        shownPower = PowerData.GetPowerInt();
        if (power is not null)
        {
            power.Value = shownPower.ToString(CultureInfo.InvariantCulture) + " / " + PowerData.constNum.ToString(CultureInfo.InvariantCulture);
        }
    }
}
