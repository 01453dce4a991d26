using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Platform;

/// <summary>
/// The single facade for rewarded videos and interstitials. It keeps the actions of the one pending
/// rewarded-video request and runs them when the host reports the result.
/// </summary>
public static class AdController
{
    public const string SrotObjectName = "ADControllerSrot";

    /// <summary>Developer switch: no advertising is requested and every rewarded video counts as watched.</summary>
    public static bool isDebug;

    private static Action? watchCompletedActionSelf;
    private static Action? watchFailActionSelf;
    private static ADTimeLimit? srot;

    static AdController() => StaticReset.Register(Reset);

    /// <summary>Whether a completion or failure action waits for the host's report.</summary>
    public static bool HasPendingRequest => watchCompletedActionSelf is not null || watchFailActionSelf is not null;

    /// <summary>The countdown restarted after every completed video; null until the first one.</summary>
    public static ADTimeLimit? Srot => Component.IsNullOrDestroyed(srot) ? null : srot;

    /// <summary>
    /// Requests a rewarded video for the entry code <paramref name="entry"/>, replacing the actions of
    /// any earlier request. The start action is only accepted: it is never kept or run.
    /// </summary>
    public static void ShowRewardedVideo(Action? watchCompletedAction, int entry, Action? watchFailAction = null, Action? watchEnterAction = null)
    {
        watchCompletedActionSelf = watchCompletedAction;
        watchFailActionSelf = watchFailAction;
        if (isDebug)
        {
            var completed = watchCompletedActionSelf;
            ClearReport();
            Run(completed);
        }
        else
        {
            CrossAndroid.ShowRewardedVideo(entry);
        }

    }

    /// <summary>The host reports the video watched to the end.</summary>
    public static void ShowRewardedVideoCallBack()
    {
        EnsureSrot().StartLimit();
        Dbg.Log("ShowRewardedVideo");

        // Emptied before running, so a second report cannot pay again and a request the action makes survives.
        var completed = watchCompletedActionSelf;
        ClearReport();
        Run(completed);
    }

    /// <summary>The host reports a failed video.</summary>
    public static void ShowRewardedVideoFail()
    {
        Dbg.Log("ShowRewardedVideoFail");
        var failed = watchFailActionSelf;
        ClearReport();
        Run(failed);
    }

    /// <summary>Asks the host to close its video loading window; the stored actions stay for a late completion.</summary>
    public static void CancelShowRewardedVideo() => CrossAndroid.ReqHideLoadingRewardVideoWindow();

    public static void ShowInterstitial(int pos)
    {
        if (!isDebug)
        {
            CrossAndroid.ShowInterstitial(pos);
        }
    }

    /// <summary>Told at start-up whether the player holds cash; requests nothing.</summary>
    public static void ShowGameStartInterstitial(bool isShow) => Debuger.Log("ShowGameStartInterstitial " + isShow);

    private static ADTimeLimit EnsureSrot()
    {
        if (Component.IsNullOrDestroyed(srot))
        {
            var holder = new SceneObject(SrotObjectName);
            holder.KeepOnSceneLoad();
            srot = holder.AddComponent<ADTimeLimit>();
        }

        return srot!;
    }

    private static void ClearReport()
    {
        watchCompletedActionSelf = null;
        watchFailActionSelf = null;
    }

    private static void Run(Action? action)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private static void Reset()
    {
        isDebug = false;
        watchCompletedActionSelf = null;
        watchFailActionSelf = null;
        srot = null;
    }
}
