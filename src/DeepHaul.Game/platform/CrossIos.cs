/*
 * Turns the named text messages of an iOS host into game actions. OnCreate claims the singleton
 * and binds each message name to a handler on the scene object's HostMessageReceiver, so the
 * receiver knows the handlers only once it has run. The ad open and close handlers run callbacks
 * held in static fields, which other code must fill beforehand. A readiness message goes on to
 * CrossAndroid, and an attribution status may change AnalysisController. The static outgoing
 * methods are empty or return false, apart from two coroutines that wait.
 */
using System.Collections;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Platform;

/// <summary>
/// The receiver of the iOS host's messages. Its outgoing operations do nothing: the ad facade
/// talks to the Android side only.
/// </summary>
public sealed class CrossIos : OptimizedBehaviour
{
    /// <summary>
    /// Good for one run: RunOnce empties the field as it fires, so it must be assigned again before
    /// the next ad. The same holds for the three fields below.
    /// </summary>
    public static Action? InterstitialOpenCallback;
    public static Action? InterstitialCloseCallback;
    public static Action? RewardVideoOpenCallback;
    public static Action? RewardVideoCloseCallback;

    // Nothing stores a listener on this side: the outgoing readiness query does nothing.
    private static IIsViedoReady? thisIsReadyI;

    /// <summary>
    /// Runs before the first use of the class, so Reset is registered before a callback can be
    /// stored.
    /// </summary>
    static CrossIos() => StaticReset.Register(Reset);

    public static CrossIos Instance => SceneSingleton<CrossIos>.Instance;

    public static bool HasInstance => SceneSingleton<CrossIos>.HasInstance;

    public static bool CheckInited() => false;

    public static void Init()
    {
    }

    public static void GetVersionInfo()
    {
    }

    public static bool ShowBanner(bool must) => false;

    public static void HideBanner()
    {
    }

    public static void ShowInterstitial(int pos)
    {
    }

    public static void ShowRewardedVideo()
    {
    }

    public static void ShowRewardedVideo(int entry)
    {
    }

    public static void ReqHideLoadingRewardVideoWindow()
    {
    }

    public static void LogEvent(string eventName, string jsonStr)
    {
    }

    public static void StartVibrator(long[] pattern, int type)
    {
    }

    public static void VideoIsReady(IIsViedoReady listener)
    {
    }

    public static void RewardVideoCancel()
    {
    }

    /// <summary>Waits <paramref name="timer"/> seconds, then only logs the request.</summary>
    public static IEnumerator GetAF(float timer)
    {
        yield return new WaitForSeconds(timer);
        Dbg.Log("Send Massage To IOS === GetAF");
    }

    /// <summary>Waits <paramref name="time"/> milliseconds of real time and ends.</summary>
    public static IEnumerator PlaySoungType(long time, int type)
    {
        // The float divisor keeps the fraction: 250 ms becomes 0.25 s, where whole-number division
        // would give 0.
        yield return new WaitForRealSeconds(time / 1000f);
    }

    public void InterstitialAdOpen(string argument)
    {
        Dbg.Log(" InterstitialAdOpen ");
        RunOnce(ref InterstitialOpenCallback);
    }

    public void InterstitialAdClose(string argument)
    {
        Dbg.Log(" InterstitialAdClose ");
        RunOnce(ref InterstitialCloseCallback);
    }

    public void RewardVideoOpen(string argument)
    {
        Dbg.Log(" RewardVideoOpen ");
        RunOnce(ref RewardVideoOpenCallback);
    }

    public void RewardVideoClose(string argument)
    {
        Dbg.Log(" RewardVideoClose ");
        RunOnce(ref RewardVideoCloseCallback);
    }

    public void WatchRewardVideoComplete(string returnCode) => Dbg.Log("WatchRewardVideoComplete");

    public void ShowLoadingRewardVideoWindow(string returnCode)
    {
    }

    public void HideLoadingRewardVideoWindow(string returnCode)
    {
        // When no ADLoading is found the message is simply ignored, so it may arrive with no
        // loading window up.
        if (SceneSingleton<ADLoading>.TryGet(out var loading))
        {
            loading.HiddenLoading();
        }
    }

    public void ShowGameStartInterstitial(string isShow)
    {
    }

    public void RewardVideoIsReady(string status) => CrossAndroid.DeliverReadiness(thisIsReadyI, status, HostProtocol.Messages.RewardVideoIsReady);

    public void RewardVideoIsReadyCall(string argument) => thisIsReadyI?.isReady(true);

    /// <summary>The iOS attribution report: only a status of 1 is taken, as non-organic.</summary>
    public void AppsFlyerState(string status)
    {
        if (!CrossAndroid.TryParseDecimal(status, out var value))
        {
            Dbg.LogError("AppsFlyerState: '" + status + "' is not a decimal status; nothing changes");
            return;
        }

        // Other numbers leave AfStatus as it was, so a later report of 0 does not undo an earlier
        // 1.
        if (value == (int)AnalysisController.AFStatus.NonOrganic)
        {
            AnalysisController.AfStatus = AnalysisController.AFStatus.NonOrganic;
        }

        // Logged for every status that parses, even one that was not stored: by its enum name if
        // it has one, otherwise as the raw text.
        Dbg.LogWarning("AFSET === " + (Enum.IsDefined(typeof(AnalysisController.AFStatus), value)
            ? ((AnalysisController.AFStatus)value).ToString()
            : status));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SceneSingleton<CrossIos>.Claim(this);
        // A receiver already on the object is reused, so the handlers join it instead of a second
        // one.
        var receiver = GetComponent<HostMessageReceiver>() ?? AddComponent<HostMessageReceiver>();
        // These bindings match HostProtocol.Messages.FromIosHost entry for entry; a message added
        // there needs its own line here to reach a handler.
        receiver.On(HostProtocol.Messages.InterstitialAdOpen, InterstitialAdOpen);
        receiver.On(HostProtocol.Messages.InterstitialAdClose, InterstitialAdClose);
        receiver.On(HostProtocol.Messages.RewardVideoOpen, RewardVideoOpen);
        receiver.On(HostProtocol.Messages.RewardVideoClose, RewardVideoClose);
        receiver.On(HostProtocol.Messages.WatchRewardVideoComplete, WatchRewardVideoComplete);
        receiver.On(HostProtocol.Messages.ShowLoadingRewardVideoWindow, ShowLoadingRewardVideoWindow);
        receiver.On(HostProtocol.Messages.HideLoadingRewardVideoWindow, HideLoadingRewardVideoWindow);
        receiver.On(HostProtocol.Messages.ShowGameStartInterstitial, ShowGameStartInterstitial);
        receiver.On(HostProtocol.Messages.RewardVideoIsReady, RewardVideoIsReady);
        receiver.On(HostProtocol.Messages.RewardVideoIsReadyCall, RewardVideoIsReadyCall);
        receiver.On(HostProtocol.Messages.AppsFlyerState, AppsFlyerState);
    }

    /// <summary>
    /// Gives up the singleton only; callbacks still waiting in the static fields survive the
    /// object.
    /// </summary>
    protected override void OnDestroy() => SceneSingleton<CrossIos>.Release(this);

    private static void RunOnce(ref Action? callback)
    {
        // The field is emptied before the call, so a callback can store its successor without
        // losing it, and a repeated message finds null and does nothing.
        var run = callback;
        callback = null;
        run?.Invoke();
    }

    private static void Reset()
    {
        InterstitialOpenCallback = null;
        InterstitialCloseCallback = null;
        RewardVideoOpenCallback = null;
        RewardVideoCloseCallback = null;
        thisIsReadyI = null;
    }
}
