using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.UI;

/// <summary>The golden-net offer: a video makes every creature of the next dive gold.</summary>
public sealed class GoldHook : PopUIBase, IIsViedoReady
{
    public Button? closs;

    /// <summary>Watches the video that turns the net gold.</summary>
    public Button? click;

    public SceneObject? loadingVideoGo;

    private int visit;
    private bool open;

    public override void BeforShow()
    {
        visit++;
        open = true;
        isReady(AdController.isDebug);
        if (!AdController.isDebug)
        {
            CrossAndroid.VideoIsReady(this);
        }
    }

    public void OnADBtnClick()
    {
        if (!open)
        {
            return;
        }

        // A video answered after the offer was declined grants nothing.
        var requestedIn = visit;
        AdController.ShowRewardedVideo(() =>
        {
            if (requestedIn == visit)
            {
                OnBtnClick();
            }
        }, RewardedVideoPos.goodhook);
    }

    /// <summary>The video was watched: the gold net is on for the next dive.</summary>
    public void OnBtnClick()
    {
        if (!open)
        {
            return;
        }

        open = false;
        BoxData.Instance.SetIsDouble(true);
        Player.Instance?.HookToGold();
        HiddenUI();
    }

    public void Close()
    {
        if (!open)
        {
            return;
        }

        open = false;
        HiddenUI();
    }

    public override void AfterHiddenUI()
    {
    }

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
            closs.OnClick.AddListener(Close);
        }

        if (click is not null)
        {
            buttonlist.Add(click);
            click.OnClick.AddListener(OnADBtnClick);
        }
    }
}
