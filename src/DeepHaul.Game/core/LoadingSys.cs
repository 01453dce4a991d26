using System.Collections;
using System.Globalization;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Core;

/// <summary>
/// The loading screen: its removal runs the start-up sequence (the daily or offline pop-up, the first Idle, and the
/// attribution and icon requests ten seconds later). Headless it lives for one frame; in a window it stays, showing
/// the share of the first screen's pictures painted, until they are all there (or <see cref="LongestSeconds"/> pass).
/// </summary>
public sealed class LoadingSys : Behaviour
{
    public const float AttributionDelaySeconds = 10f;

    /// <summary>A painter that never finishes still lets the game start after this long.</summary>
    public const float LongestSeconds = 8f;

    public float timer;
    public Text? text;
    public SceneObject? temp;
    private int shownPercent = -1;
    private int fullShownAtFrame = -1;
    private int startFrame = -1;
    private bool gameStarted;

    static LoadingSys() => DeepHaul.Engine.StaticReset.Register(static () => DailyAutoPopped = null);

    /// <summary>Runs when the daily pop-up opens by itself at start-up; the daily system joins here.</summary>
    public static Action? DailyAutoPopped { get; set; }

    /// <summary>The start-up sequence: at most one pop-up, the first Idle, then the delayed requests.</summary>
    public void GameStart()
    {
        if (PlayerData.LastDailyDay < Utils.SpendDaySince1970 && PlayerData.DailyId < GameData.DailyInfoDic.Count)
        {
            if (ShowIfBound(PopUIEnum.daily))
            {
                DailyAutoPopped?.Invoke();
            }
        }
        else if ((Clock.Now - PlayerData.LastAutoPopDailyTime).TotalHours >= 1.0)
        {
            PlayerData.LastAutoPopDailyTime = Clock.Now;
            ShowIfBound(PopUIEnum.offline);
        }

        MainControl.Instance.Idle();
        temp = new SceneObject("LoadingDelay");
        temp.AddComponent<LoadingDelay>().StartRoutine(DelayedStart(temp));
    }

    protected override void OnStart()
    {
        if (!PictureProgress.Painting)
        {
            SceneObject.Destroy(SceneObject);
        }
        else
        {
            // The game starts in the same frame as a headless run, so a windowed session replays the same; the screen
            // only covers the first screen while it paints, and lets taps through once its first frame is over.
            startFrame = Time.FrameCount;
        }
    }

    private void StartGame()
    {
        if (gameStarted)
        {
            return;
        }

        gameStarted = true;
        var cash = MoneyData.HasInstance ? MoneyData.Instance.GetGoldMoney() : 0f;
        AdController.ShowGameStartInterstitial(cash >= 0.01f);
        GameStart();
    }

    protected override void OnUpdate()
    {
        timer += Time.UnscaledDeltaTime;

        // The first draw is what asks for the pictures, so nothing asked yet means nothing drawn yet.
        var asked = PictureProgress.Asked;
        if ((fullShownAtFrame >= 0 && PictureProgress.FramesDrawn > fullShownAtFrame) || timer >= LongestSeconds)
        {
            // The full figure has had its frame on screen.
            SceneObject.Destroy(SceneObject);
            return;
        }

        if (asked > 0 && PictureProgress.Painted >= asked)
        {
            ShowPercent(100);
            fullShownAtFrame = fullShownAtFrame < 0 ? PictureProgress.FramesDrawn : fullShownAtFrame;
            return;
        }

        ShowPercent(Math.Min(99, (int)(PictureProgress.Share * 100f)));
    }

    protected override void OnLateUpdate()
    {
        // Taps pass from the second frame on, as they do headless once the screen is gone; the frame's tap check
        // runs before the updates, so the cover is lifted at the end of the first frame.
        if (startFrame < 0 || gameStarted)
        {
            return;
        }

        StartGame();
        if (GetComponent<Image>() is { } cover)
        {
            cover.RaycastTarget = false;
        }
    }

    private void ShowPercent(int percent)
    {
        // A new text only when the figure moves: at most a hundred while loading.
        if (text is null || percent == shownPercent)
        {
            return;
        }

        shownPercent = percent;
        text.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    protected override void OnDestroy() => StartGame();

    private static bool ShowIfBound(PopUIEnum id)
    {
        // A pop-up whose system is not in this build stays shut rather than failing the start-up.
        if (!PopUIManager.HasInstance || !PopUIManager.Instance.GetPopUIDic.ContainsKey((int)id))
        {
            return false;
        }

        PopUIManager.Instance.ShowUI(id);
        return true;
    }

    private static IEnumerator DelayedStart(SceneObject host)
    {
        yield return new WaitForSeconds(AttributionDelaySeconds);
        AnalysisController.AfStatus = CrossAndroid.GetAF();
        PostAndGetIcon.Instance?.PostUrlForIcon();
        SceneObject.Destroy(host);
    }
}
