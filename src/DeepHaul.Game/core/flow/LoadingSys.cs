using System.Collections;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Core.Flow;

/// <summary>
/// The loading screen's start-up: removed at the end of its first frame, headless and in a window alike, and its
/// removal runs the start-up sequence (the daily or offline pop-up, the first Idle, and the attribution and icon
/// requests ten seconds later). In a window the painted screen itself stays a little longer (<see cref="LoadingCover"/>)
/// while the first screen's pictures paint; it takes no taps, so the game under it plays as it would headless.
/// </summary>
public sealed class LoadingSys : Behaviour
{
    public const float AttributionDelaySeconds = 10f;

    public Text? text;
    public SceneObject? temp;

    static LoadingSys() => DeepHaul.Engine.StaticReset.Register(static () => DailyAutoPopped = null);

    /// <summary>Runs when the daily pop-up opens by itself at start-up; the daily system joins here.</summary>
    public static Action? DailyAutoPopped { get; set; }

    /// <summary>The start-up sequence: at most one pop-up, the first Idle, then the delayed requests.</summary>
    public void GameStart()
    {
        if (PlayerData.LastDailyDay < Utils.SpendDaySince1970 && PlayerData.DailyId < GameData.DailyInfoDic.Count)
        {
            if (PanelRequests.Ask(PanelRequest.DailyAtStartUp))
            {
                DailyAutoPopped?.Invoke();
            }
        }
        else if ((Clock.Now - PlayerData.LastAutoPopDailyTime).TotalHours >= 1.0)
        {
            PlayerData.LastAutoPopDailyTime = Clock.Now;
            PanelRequests.Ask(PanelRequest.OfflineAtStartUp);
        }

        MainControl.Instance.Idle();
        temp = new SceneObject("LoadingDelay");
        temp.AddComponent<LoadingDelay>().StartRoutine(DelayedStart(temp));
    }

    protected override void OnStart()
    {
        // The same end of the same frame in both: a windowed session replays headless press for press.
        if (GetComponent<LoadingCover>() is { } cover && cover.StaysWhilePainting)
        {
            SceneObject.Destroy(this);
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void OnDestroy()
    {
        GetComponent<LoadingCover>()?.LetTapsThrough();
        var cash = MoneyData.HasInstance ? MoneyData.Instance.GetGoldMoney() : 0f;
        AdController.ShowGameStartInterstitial(cash >= 0.01f);
        GameStart();
    }

    private static IEnumerator DelayedStart(SceneObject host)
    {
        yield return new WaitForSeconds(AttributionDelaySeconds);
        AnalysisController.AfStatus = CrossAndroid.GetAF();
        if (PostAndGetIcon.HasInstance)
        {
            PostAndGetIcon.Instance.PostUrlForIcon();
        }

        SceneObject.Destroy(host);
    }
}
