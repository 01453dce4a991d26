using DeepHaul.Engine;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.UI;

/// <summary>The gift-card list, opened from the cash panel; each card opens its detail.</summary>
public sealed class RedeemUI : PopUIBase
{
    /// <summary>The gift card chosen, by its index among the pictures.</summary>
    public static int spIndex;

    public Button? btnClose;

    /// <summary>The Android store badge, shown.</summary>
    public SceneObject? googleGo;

    /// <summary>The iOS store badge, hidden.</summary>
    public SceneObject? appstoreGo;

    static RedeemUI() => StaticReset.Register(() => spIndex = 0);

    public override void BeforShow() => AnalysisController.TraceEvent(EventName.openLuckWallet, string.Empty);

    /// <summary>A gift-card button: shows that card's detail over the list.</summary>
    public void ShowRedeem2(int index)
    {
        spIndex = index;
        PopUIManager.Instance.ShowUI(PopUIEnum.redeemUI2);
    }

    public void OnClickClose() => HiddenUI();

    public override void AfterHiddenUI()
    {
    }

    protected override void OnStart()
    {
        btnClose?.OnClick.AddListener(OnClickClose);
        googleGo?.SetActive(true);
        appstoreGo?.SetActive(false);
    }
}
