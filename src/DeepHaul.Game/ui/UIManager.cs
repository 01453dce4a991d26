/*
 * Turns the main screen and the dive display on and off and passes main-screen taps on to pop-ups.
 * OnCreate claims the scene singleton and connects the buttons, OnStart subscribes to the two
 * analysis status events, and OnDestroy undoes the claim and the subscriptions. RefreshDisplay
 * works out its markers afresh from the current state at start, on either status event and on each
 * MainUI call. The gift card guide is left out of that and follows its own flag through
 * RefreshGuideGiftCard.
 */
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Column;

namespace DeepHaul.Game.UI;

/// <summary>
/// Switches between the main screen and the in-dive display, wires the main screen's buttons to
/// their panels and keeps its markers right: reminder dots, guides and the elements shown only
/// for a non-organic install.
/// </summary>
public sealed class UIManager : OptimizedBehaviour
{
    public SceneObject? mainUI;
    public SceneObject? gamingUI;
    public SceneObject? cash;
    public SceneObject? rankList;
    public SceneObject? phonereward;
    public List<SceneObject> imgList = new();
    public SceneObject? unlockMount;
    public SceneObject? dailyRemind;
    public SceneObject? mountGuide;
    public SceneObject? giftCardGuide;

    public Button? setting;
    public Button? crash;
    public Button? archive;
    public Button? rankListBtn;
    public Button? btnDaily;
    public Button? btnMap;
    public Button? btnMountGuide;
    public Button? btnGiftCardGuide;

    public static UIManager Instance => SceneSingleton<UIManager>.Instance;

    public static bool HasInstance => SceneSingleton<UIManager>.HasInstance;

    /// <summary>Opens the leaderboard; the leaderboard joins here when it is in the scene.</summary>
    public Action? OpenLeaderboard { get; set; }

    /// <summary>Shows the offline earnings when the main screen comes back; joined by the offline system.</summary>
    public Action? ShowOffline { get; set; }

    /// <summary>
    /// Read afresh at each tap, so a pop-up request outside the idle state is dropped, not queued.
    /// </summary>
    private static bool IsIdle => MainControl.Instance.GameState == GameState.Idle;

    public void MainUI(bool show)
    {
        if (show)
        {
            // Runs before the main screen is activated and its markers are refreshed.
            ShowOffline?.Invoke();
        }

        mainUI?.SetActive(show);
        RefreshDisplay();
    }

    public void GamingUI(bool show) => gamingUI?.SetActive(show);

    public void RefreshDisplay()
    {
        var nonOrganic = AnalysisController.IsNonOrganic;
        cash?.SetActive(nonOrganic);
        rankList?.SetActive(nonOrganic);
        phonereward?.SetActive(nonOrganic);
        // HasInstance is tested first so that Instance is read only when there is one; without it
        // the marker is hidden.
        unlockMount?.SetActive(CatchedFishes.HasInstance && CatchedFishes.Instance.isUnlockMount);
        // Shown while the last daily day lies before today and DailyId is below the table's size:
        // with 7 rows, an id of 6 can still show it and 7 cannot.
        dailyRemind?.SetActive(PlayerData.LastDailyDay < Utils.SpendDaySince1970 && PlayerData.DailyId < GameData.DailyInfoDic.Count);
        mountGuide?.SetActive(PlayerData.IsGuideMount);
        foreach (var organicOnly in imgList)
        {
            organicOnly.SetActive(!nonOrganic);
        }
    }

    public void RefreshGuideGiftCard() => giftCardGuide?.SetActive(PlayerData.IsGuideGitfCard);

    public void Setting() => ShowWhenIdle(PopUIEnum.setting);

    public void Crash() => ShowWhenIdle(PopUIEnum.crash);

    public void Archive()
    {
        if (!IsIdle)
        {
            return;
        }

        PopUIManager.Instance.ShowUI(PopUIEnum.archive);
        // Hides only the marker; isUnlockMount is not touched here, so RefreshDisplay shows it
        // again while that flag stays true.
        unlockMount?.SetActive(false);
    }

    /// <summary>
    /// Unlike the pop-up buttons this has no idle check, and it does nothing until OpenLeaderboard
    /// is set.
    /// </summary>
    public void RankList() => OpenLeaderboard?.Invoke();

    public void ShowDaily() => ShowWhenIdle(PopUIEnum.daily);

    public void ShowMap() => ShowWhenIdle(PopUIEnum.map);

    public void OnClickMountGuide()
    {
        Archive();
        mountGuide?.SetActive(false);
    }

    public void OnClickGiftCardGuide()
    {
        Crash();
        if (PlayerData.IsGuideGitfCard)
        {
            // With the flag cleared, a later RefreshGuideGiftCard keeps the guide hidden.
            PlayerData.IsGuideGitfCard = false;
        }

        giftCardGuide?.SetActive(false);
    }

    protected override void OnCreate()
    {
        SceneSingleton<UIManager>.Claim(this);

        // The buttons after a missing one stay unconnected, so the fault shows at once.
        _ = Wire(setting, nameof(setting), Setting) && Wire(crash, nameof(crash), Crash) &&
            Wire(archive, nameof(archive), Archive) && Wire(rankListBtn, nameof(rankListBtn), RankList) &&
            Wire(btnDaily, nameof(btnDaily), ShowDaily) && Wire(btnMap, nameof(btnMap), ShowMap) &&
            Wire(btnMountGuide, nameof(btnMountGuide), OnClickMountGuide) &&
            Wire(btnGiftCardGuide, nameof(btnGiftCardGuide), OnClickGiftCardGuide);
    }

    protected override void OnStart()
    {
        AnalysisController.OnAFStatusChanged += RefreshDisplay;
        AnalysisController.OffAFStatusChanged += RefreshDisplay;
        RefreshDisplay();
    }

    protected override void OnDestroy()
    {
        // The events belong to the class, not to this object, so a handler left on them would keep
        // a destroyed manager reachable and still call its RefreshDisplay.
        AnalysisController.OnAFStatusChanged -= RefreshDisplay;
        AnalysisController.OffAFStatusChanged -= RefreshDisplay;
        SceneSingleton<UIManager>.Release(this);
    }

    private static void ShowWhenIdle(PopUIEnum id)
    {
        if (IsIdle)
        {
            PopUIManager.Instance.ShowUI(id);
        }
    }

    /// <summary>
    /// The result drives the &amp;&amp; chain in OnCreate, so the order there matters: with archive
    /// null, setting and crash are connected and rankListBtn onwards are not.
    /// </summary>
    private static bool Wire(Button? button, string name, Action handler)
    {
        if (button is null)
        {
            Log.Error("Main screen button " + name + " is not set.");
            return false;
        }

        button.OnClick.AddListener(handler);
        return true;
    }
}
