using DeepHaul.Engine.UI;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.UI;

/// <summary>The golden-net offer: a video makes every creature of the next dive gold.</summary>
public sealed class GoldHook : VideoOfferPanel
{
    public Button? closs;

    /// <summary>Watches the video that turns the net gold.</summary>
    public Button? click;

    protected override Button? VideoButton => click;

    public override void BeforShow()
    {
        BeginVisit();
        AskHostForVideoUnlessDebug();
    }

    public void OnADBtnClick()
    {
        // A video answered after the offer was declined grants nothing.
        if (IsOpen)
        {
            RequestVideoForThisVisit(OnBtnClick, RewardedVideoPos.goodhook);
        }
    }

    /// <summary>The video was watched: the gold net is on for the next dive.</summary>
    public void OnBtnClick()
    {
        if (!EndVisit())
        {
            return;
        }

        BoxData.Instance.SetIsDouble(true);
        if (Player.HasInstance)
        {
            Player.Instance.HookToGold();
        }

        HiddenUI();
    }

    public void Close()
    {
        if (EndVisit())
        {
            HiddenUI();
        }
    }

    public override void AfterHiddenUI()
    {
    }

    protected override void OnCreate()
    {
        AddButton(closs, Close);
        AddButton(click, OnADBtnClick);
    }
}
