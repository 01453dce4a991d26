using System.Globalization;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Platform;

/// <summary>
/// The wire to the Android SDK host: named methods called on the host activity, and the host's
/// answers received as messages addressed to the scene object "CrossAndroidObject". Every outgoing
/// call first makes sure the host was found and is skipped when it was not.
/// </summary>
public sealed class CrossAndroid : OptimizedBehaviour
{
    public const string ObjectName = "CrossAndroidObject";

    /// <summary>The host activity class looked up when no other is set.</summary>
    public const string DefaultHostClassName = "app.deephaul.sdk.HostActivity";

    private const int KeptVibratorArguments = 16;

    private static readonly Dictionary<(long[] Pattern, int Type), object?[]> VibratorArguments = new();
    private static bool inited;
    private static INativeHost? activity;
    private static IIsViedoReady? thisIsReadyI;
    private static string hostClassName = DefaultHostClassName;
    private static Action goldNetPrize = NoGoldNetHandler;

    static CrossAndroid() => StaticReset.Register(Reset);

    /// <summary>The setting that names the host activity class; its static "activity" object is the host.</summary>
    public static string HostClassName
    {
        get => hostClassName;
        set => hostClassName = string.IsNullOrWhiteSpace(value) ? DefaultHostClassName : value;
    }

    public static bool Inited => inited;

    /// <summary>
    /// What the "goldnet" lucky-box prize does: set the lucky box's double flag and switch the figure
    /// to the golden net. The lucky box and the figure install it; until then the prize is logged.
    /// </summary>
    public static Action GoldNetPrize
    {
        get => goldNetPrize;
        set => goldNetPrize = value ?? NoGoldNetHandler;
    }

    /// <summary>
    /// Makes sure the host activity was found (retrying until it is), logs "CanInvoke is :" with the
    /// answer, and returns whether calls can reach it.
    /// </summary>
    public static bool CheckInited()
    {
        if (!inited)
        {
            Init();
        }

        var canInvoke = activity is not null;
        Debuger.Log(canInvoke ? "CanInvoke is :True" : "CanInvoke is :False");
        return canInvoke;
    }

    /// <summary>Looks the host activity up by the class setting; stays uninitialised when it is missing.</summary>
    public static void Init()
    {
        try
        {
            if (!NativeHostRegistry.TryFindClass(hostClassName, out var found) || found is null)
            {
                return;
            }

            activity = found;
            inited = true;
            if (SceneObject.FindObjectOfType<CrossAndroid>() is null)
            {
                // The host's answers need a receiver.
                new SceneObject(ObjectName).AddComponent<CrossAndroid>();
            }
        }
        catch (Exception exception)
        {
            activity = null;
            inited = false;
            Log.Error("CrossAndroid init failed; check the host activity class setting '" + hostClassName + "': " + exception.Message);
        }
    }

    /// <summary>The host's version text ("version_build"); empty when the host is missing.</summary>
    public static string GetVersionInfo()
    {
        if (!CheckInited())
        {
            Dbg.Log("CheckInited ==== false");
            return string.Empty;
        }

        var text = CallText(HostProtocol.Methods.GetVersionInfo);
        Dbg.Log("CheckInited ==== true");
        Debuger.Log("Host version " + text.Split(HostProtocol.Arguments.VersionSeparator)[0]);
        return text;
    }

    public static bool ShowBanner(bool must) => CheckInited() && Call(HostProtocol.Methods.ShowBanner, must) is true;

    public static void HideBanner() => CallIfInited(HostProtocol.Methods.HideBanner);

    public static void ShowInterstitial(int pos) => CallIfInited(HostProtocol.Methods.ShowInterstitialAd, pos);

    /// <summary>Requests a rewarded video; the outcome comes back as a message.</summary>
    public static void ShowRewardedVideo(int entry) => CallIfInited(HostProtocol.Methods.ShowRewardedVideo, entry);

    public static void ReqHideLoadingRewardVideoWindow() => CallIfInited(HostProtocol.Methods.HideLoadingRewardVideoWindow);

    /// <summary>Asks whether a video is ready; the answer reaches <paramref name="listener"/> as a message.</summary>
    public static void VideoIsReady(IIsViedoReady listener)
    {
        if (!CheckInited())
        {
            return;
        }

        thisIsReadyI = listener;
        Call(HostProtocol.Methods.RewardVideoIsReady);
    }

    public static void RewardVideoCancel() => CallIfInited(HostProtocol.Methods.RewardVideoCancel);

    public static string HWGetUserID() => CheckInited() ? CallText(HostProtocol.Methods.GetName) : string.Empty;

    public static void PostInt(int i) => CallIfInited(HostProtocol.Methods.GetVantaPostInt, i);

    /// <summary>Asks for the promotional icon's address; it comes back as a message.</summary>
    public static void PostUrlForIcon() => CallIfInited(HostProtocol.Methods.GetUrlForIcon);

    public static void StartVibrator(long[] pattern, int type)
    {
        // A pattern sent before goes with the same arguments again, so a catch's buzz makes nothing new.
        if (!VibratorArguments.TryGetValue((pattern, type), out var arguments))
        {
            arguments = new object?[] { pattern, type };
            if (VibratorArguments.Count < KeptVibratorArguments)
            {
                VibratorArguments[(pattern, type)] = arguments;
            }
        }

        CallIfInited(HostProtocol.Methods.StartVibrator, arguments);
    }

    /// <summary>
    /// The attribution status from the host. An answer other than 1 never downgrades the status
    /// already held; an answer that is not a decimal number is logged and leaves it as it is.
    /// </summary>
    public static AnalysisController.AFStatus GetAF()
    {
        if (!CheckInited())
        {
            Dbg.Log("CheckInited ==== false");
            return AnalysisController.AFStatus.Unknow;
        }

        var answer = CallText(HostProtocol.Methods.GetAF);
        if (!TryParseDecimal(answer, out var value))
        {
            Dbg.LogError("GetAF: the host's answer '" + answer + "' is not a decimal status; the status stays " + AnalysisController.AfStatus);
            return AnalysisController.AfStatus;
        }

        var status = value == (int)AnalysisController.AFStatus.NonOrganic ? AnalysisController.AFStatus.NonOrganic : AnalysisController.AfStatus;
        // Routine news at every start, so it is not a warning: a test build's console turns yellow only for real ones.
        Dbg.Log("GetAF Function Start And Value == " + status);
        return status;
    }

    public static void LogEvent(string eventName, string jsonStr) => CallIfInited(HostProtocol.Methods.LogEvent, eventName, jsonStr);

    /// <summary>The cash-balance report; the host takes <paramref name="j"/> first, then <paramref name="i"/>.</summary>
    public static void LogEvetnForTrackLuckBalance(float i, int j) => CallIfInited(HostProtocol.Methods.LogEvetnForTrackLuckBalance, j, i);

    public void WatchRewardVideoComplete(string returnCode)
    {
        Dbg.Log("WatchRewardVideoComplete");
        AdController.ShowRewardedVideoCallBack();
    }

    public void WatchRewardVideoFail(string argument) => AdController.ShowRewardedVideoFail();

    public void ShowLoadingRewardVideoWindow(string returnCode)
    {
        if (SceneSingleton<ADLoading>.TryGet(out var loading))
        {
            loading.ShowLoading();
        }
    }

    public void HideLoadingRewardVideoWindow(string returnCode)
    {
        if (SceneSingleton<ADLoading>.TryGet(out var loading))
        {
            loading.HiddenLoading();
        }
    }

    public void RewardVideoIsReady(string status) => DeliverReadiness(thisIsReadyI, status, HostProtocol.Messages.RewardVideoIsReady);

    public void RewardVideoIsReadyCall(string argument) => thisIsReadyI?.isReady(true);

    /// <summary>A lucky-box prize from the host: the prize name and a count joined by "_".</summary>
    public void OnLuckCallBack(string count)
    {
        var text = count ?? string.Empty;
        var pieces = text.Split(HostProtocol.Arguments.PrizeSeparator);
        if (pieces.Length < 2 || !TryParseDecimal(pieces[1], out var number))
        {
            Dbg.LogError("OnLuckCallBack: '" + text + "' is not a prize and a count joined by \"_\"; nothing changes");
            return;
        }

        Dbg.Log("OnLuckCallBack prize " + pieces[0] + " count " + number.ToString(CultureInfo.InvariantCulture));
        if (pieces[0] == HostProtocol.Arguments.GoldNetPrize)
        {
            goldNetPrize();
        }
    }

    public void GetUrlForIconCallBack(string url)
    {
        if (!PostAndGetIcon.HasInstance)
        {
            Log.Warning("GetUrlForIconCallBack: no promotional icon in the scene.");
            return;
        }

        PostAndGetIcon.Instance.GetIcon(url ?? string.Empty);
    }

    public void OnAppsFlyerReturnStatus(string status)
    {
        if (!TryParseStatus(status, out var parsed))
        {
            Dbg.LogError("OnAppsFlyerReturnStatus: '" + status + "' is not an attribution status; nothing changes");
            return;
        }

        AnalysisController.AfStatus = parsed;
    }

    /// <summary>Passes a readiness word (true or false in any case) to the listener; other words are logged.</summary>
    internal static void DeliverReadiness(IIsViedoReady? listener, string? status, string message)
    {
        if (listener is null)
        {
            return;
        }

        if (!bool.TryParse(status, out var ready) || status!.Trim().Length != status.Length)
        {
            Dbg.LogError(message + ": '" + status + "' is neither true nor false; nothing changes");
            return;
        }

        listener.isReady(ready);
    }

    /// <summary>A plain decimal integer: an optional minus sign and digits, nothing around them.</summary>
    internal static bool TryParseDecimal(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>A decimal attribution status: -1, 0 or 1.</summary>
    internal static bool TryParseStatus(string? text, out AnalysisController.AFStatus status)
    {
        status = AnalysisController.AFStatus.Unknow;
        if (!TryParseDecimal(text, out var value) || !Enum.IsDefined(typeof(AnalysisController.AFStatus), value))
        {
            return false;
        }

        status = (AnalysisController.AFStatus)value;
        return true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SceneObject.Name = ObjectName;
        var receiver = GetComponent<HostMessageReceiver>() ?? AddComponent<HostMessageReceiver>();
        receiver.On(HostProtocol.Messages.WatchRewardVideoComplete, WatchRewardVideoComplete);
        receiver.On(HostProtocol.Messages.WatchRewardVideoFail, WatchRewardVideoFail);
        receiver.On(HostProtocol.Messages.ShowLoadingRewardVideoWindow, ShowLoadingRewardVideoWindow);
        receiver.On(HostProtocol.Messages.HideLoadingRewardVideoWindow, HideLoadingRewardVideoWindow);
        receiver.On(HostProtocol.Messages.RewardVideoIsReady, RewardVideoIsReady);
        receiver.On(HostProtocol.Messages.RewardVideoIsReadyCall, RewardVideoIsReadyCall);
        receiver.On(HostProtocol.Messages.OnLuckCallBack, OnLuckCallBack);
        receiver.On(HostProtocol.Messages.GetUrlForIconCallBack, GetUrlForIconCallBack);
        receiver.On(HostProtocol.Messages.OnAppsFlyerReturnStatus, OnAppsFlyerReturnStatus);
        CheckInited();
        GetVersionInfo();
    }

    private static void CallIfInited(string method, params object?[] arguments)
    {
        if (CheckInited())
        {
            Call(method, arguments);
        }
    }

    // A host that throws is logged like a failed native call; the game goes on.
    private static object? Call(string method, params object?[] arguments)
    {
        try
        {
            return activity?.Call(method, arguments);
        }
        catch (Exception exception)
        {
            Log.Error("CrossAndroid: native method " + method + " failed: " + exception.Message);
            return null;
        }
    }

    private static string CallText(string method) => Call(method) as string ?? string.Empty;

    private static void NoGoldNetHandler() => Log.Warning("OnLuckCallBack: the golden net prize has no handler in this scene.");

    private static void Reset()
    {
        inited = false;
        activity = null;
        thisIsReadyI = null;
        hostClassName = DefaultHostClassName;
        goldNetPrize = NoGoldNetHandler;
        VibratorArguments.Clear();
    }
}
