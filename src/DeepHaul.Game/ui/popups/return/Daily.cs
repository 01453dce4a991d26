using System.Globalization;
using DeepHaul.Engine;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.UI;

/// <summary>
/// The daily rewards pop-up: one slot per row of the daily table, one claim per calendar day, strictly in
/// order. Closed after the start-up opened it, it opens the offline pop-up when the last automatic one is an
/// hour old or more.
/// </summary>
public sealed class Daily : PopUIBase
{
    /// <summary>True while the pop-up was opened by the start-up sequence.</summary>
    public static bool autoPop;

    public Button? btnClose;

    /// <summary>Shown a moment after the panel opens, hidden when it closes.</summary>
    public List<SceneObject> delayObjects = new();

    /// <summary>Seconds before <see cref="delayObjects"/> show.</summary>
    public float delayTime;

    /// <summary>The slots, refreshed whenever the panel fills.</summary>
    public List<DailyAwardItem> items = new();

    /// <summary>A line telling the player what today holds.</summary>
    public Text? status;

    private readonly Action delayShow;
    private bool closing;

    public Daily() => delayShow = DelayShow;

    static Daily() => StaticReset.Register(static () => autoPop = false);

    public static Daily Instance => SceneSingleton<Daily>.Instance;

    public static bool HasInstance => SceneSingleton<Daily>.HasInstance;

    /// <summary>Whether a slot can be claimed today: a later day than the last claim, and a slot left.</summary>
    public static bool CanClaimToday =>
        PlayerData.LastDailyDay < Utils.SpendDaySince1970 && PlayerData.DailyId < GameData.DailyInfoDic.Count;

    public override void BeforShow()
    {
        closing = false;
        CancelInvoke(delayShow);
        SetDelayObjects(false);
        Invoke(delayShow, delayTime);
        RefreshItems();
    }

    public override void AfterHiddenUI()
    {
    }

    public void DelayShow() => SetDelayObjects(true);

    /// <summary>Closes; after an automatic opening this may lead on to the offline pop-up.</summary>
    public void OnClickClose()
    {
        if (closing)
        {
            return;
        }

        closing = true;
        CancelInvoke(delayShow);
        SetDelayObjects(false);
        if (autoPop && (Clock.Now - PlayerData.LastAutoPopDailyTime).TotalHours >= 1.0 && OfflineBound())
        {
            PlayerData.LastAutoPopDailyTime = Clock.Now;
            PopUIManager.Instance.ShowUI(PopUIEnum.offline);
            HiddenUIWithOutHiddeParent();
        }
        else
        {
            HiddenUI();
        }

        autoPop = false;
    }

    public void RefreshItems()
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i].RefreshDisplay();
        }

        if (status is not null)
        {
            var total = GameData.DailyInfoDic.Count;
            status.Value = PlayerData.DailyId >= total ? "All rewards collected!"
                : CanClaimToday ? "Tap today's reward to collect it!"
                : "Come back tomorrow for day " + (PlayerData.DailyId + 1).ToString(CultureInfo.InvariantCulture) + "!";
        }
    }

    protected override void OnCreate()
    {
        SceneSingleton<Daily>.Claim(this);
        if (btnClose is not null)
        {
            buttonlist.Add(btnClose);
            btnClose.OnClick.AddListener(OnClickClose);
        }
    }

    protected override void OnDestroy()
    {
        SceneSingleton<Daily>.Release(this);
    }

    private static bool OfflineBound() =>
        PopUIManager.HasInstance && PopUIManager.Instance.GetPopUIDic.ContainsKey((int)PopUIEnum.offline);

    private void SetDelayObjects(bool show)
    {
        for (var i = 0; i < delayObjects.Count; i++)
        {
            delayObjects[i].SetActive(show);
        }
    }
}
