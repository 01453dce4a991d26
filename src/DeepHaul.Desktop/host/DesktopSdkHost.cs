using System.Globalization;
using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Platform;
using AFStatus = DeepHaul.Game.Platform.AnalysisController.AFStatus;

namespace DeepHaul.Desktop.Host;

/// <summary>
/// The desktop stand-in for the phone's native SDK host. It answers the bridge's native methods and
/// sends the host's messages back through the engine's host messages, so they arrive between frames:
/// rewarded videos and interstitials become sponsor cards, the attribution status comes from a
/// setting or the command line, analytics events go to analytics.jsonl, vibration shakes the view and
/// the promotional icon is a picture the game ships.
/// It stays one file past 400 lines: it is the one answer to the host's protocol, and most of its calls read or
/// move the one sponsor card on show.
/// </summary>
public sealed class DesktopSdkHost : INativeHost
{
    public const string ObjectName = "DesktopSdkHost";

    /// <summary>Real seconds between looks at the attribution setting.</summary>
    public const float SettingPollSeconds = 0.25f;

    private static DesktopSdkHost? current;

    private readonly DesktopSdkOptions options;
    private readonly SceneObject sceneObject;
    private readonly AdFrequencyPolicy adPolicy;
    private int? lastAttributionSetting;
    private double nextPoll;
    private double phaseStarted;
    private double phaseEnds;
    private int brandIndex;
    private int entry;
    private VideoFillMode requestMode;

    static DesktopSdkHost() => StaticReset.Register(() => current = null);

    private DesktopSdkHost(string dataDirectory, DesktopSdkOptions options)
    {
        this.options = options;
        Analytics = new AnalyticsLog(dataDirectory);
        adPolicy = new AdFrequencyPolicy(options.FirstAsksWithoutAds, options.SecondsBetweenAds);
        lastAttributionSetting = ReadAttributionSetting();
        Attribution = options.Attribution ?? (IsStatus(lastAttributionSetting) ? (AFStatus)lastAttributionSetting!.Value : AFStatus.NonOrganic);

        sceneObject = new SceneObject(ObjectName);
        sceneObject.KeepOnSceneLoad();
        sceneObject.AddComponent<DesktopSdkDriver>().Host = this;
        Card = new SponsorCard(sceneObject.Transform);
        Card.CloseButton.OnClick.AddListener(OnCloseClicked);
    }

    /// <summary>Cards and ad gaps run on the real seconds of the world the host lives in.</summary>
    private FrameClock Time => sceneObject.World.Time;

    /// <summary>The host installed last, or null.</summary>
    public static DesktopSdkHost? Current => current;

    /// <summary>The status "getAF" answers.</summary>
    public AFStatus Attribution { get; private set; }

    public AnalyticsLog Analytics { get; }

    public ViewShake Shake { get; } = new();

    /// <summary>The view's shake offset this frame in window pixels, for the window to move the world's drawing by.</summary>
    public Vector2 ShakeOffset => Shake.Offset;

    public SponsorCard Card { get; }

    public AdPhase Phase { get; private set; }

    /// <summary>How a rewarded-video request is answered, from the setting <see cref="DesktopSdkOptions.VideoModeKey"/>.</summary>
    public static VideoFillMode VideoMode =>
        Settings.GetInt(DesktopSdkOptions.VideoModeKey, 0) switch
        {
            1 => VideoFillMode.Fail,
            2 => VideoFillMode.NeverFill,
            _ => VideoFillMode.Fill,
        };

    /// <summary>
    /// Makes the desktop host the bridge's host: registers it under the bridge's host class and builds
    /// its scene object (kept across scene loads). Call once the settings store is installed.
    /// </summary>
    public static DesktopSdkHost Install(string dataDirectory, DesktopSdkOptions? options = null)
    {
        if (current is not null && !current.sceneObject.IsDestroyed)
        {
            SceneObject.Destroy(current.sceneObject);
        }

        var host = new DesktopSdkHost(dataDirectory, options ?? new DesktopSdkOptions());
        NativeHostRegistry.Register(CrossAndroid.HostClassName, host);
        current = host;

        // Unlike a phone's attribution service this host knows its answer from the start: telling it before the
        // first frame gives the main screen its final layout at once, not when the game asks later.
        if (host.Attribution is AFStatus.Organic or AFStatus.NonOrganic)
        {
            host.Post(HostProtocol.Messages.OnAppsFlyerReturnStatus, ((int)host.Attribution).ToString(CultureInfo.InvariantCulture));
        }

        return host;
    }

    /// <summary>Stores a new attribution status in the setting; the host reports it to the game on its next look.</summary>
    public static void SetAttributionSetting(AFStatus status) => Settings.SetInt(DesktopSdkOptions.AttributionKey, (int)status);

    public object? Call(string method, params object?[] arguments)
    {
        arguments ??= Array.Empty<object?>();
        options.Trace?.Call(method, arguments);
        switch (method)
        {
            case HostProtocol.Methods.GetVersionInfo:
                return Application.Version + HostProtocol.Arguments.VersionSeparator + "desktop";
            case HostProtocol.Methods.ShowBanner:
                return false;
            case HostProtocol.Methods.HideBanner:
                return null;
            case HostProtocol.Methods.GetName:
                return "Player";
            case HostProtocol.Methods.GetAF:
                return ((int)Attribution).ToString(CultureInfo.InvariantCulture);
            case HostProtocol.Methods.ShowRewardedVideo:
                return WithInt(method, arguments, 0, ShowRewardedVideo);
            case HostProtocol.Methods.HideLoadingRewardVideoWindow:
            case HostProtocol.Methods.RewardVideoCancel:
                CancelVideo();
                return null;
            case HostProtocol.Methods.RewardVideoIsReady:
                Post(HostProtocol.Messages.RewardVideoIsReady, VideoMode == VideoFillMode.NeverFill ? HostProtocol.Arguments.NotReady : HostProtocol.Arguments.Ready);
                return null;
            case HostProtocol.Methods.ShowInterstitialAd:
                return WithInt(method, arguments, 0, ShowInterstitial);
            case HostProtocol.Methods.LogEvent:
                Analytics.Append(Text(arguments, 0), Text(arguments, 1));
                return null;
            case HostProtocol.Methods.LogEvetnForTrackLuckBalance:
                return LogLuckBalance(arguments);
            case HostProtocol.Methods.GetVantaPostInt:
                // The event is named here, not from the parameter: a lambda holding the parameter would cost every call to the host an allocation.
                return WithInt(method, arguments, 0, value => Analytics.Append(HostProtocol.Methods.GetVantaPostInt, writer => writer.WriteNumber("value", value)));
            case HostProtocol.Methods.GetUrlForIcon:
                AnswerIconAddress();
                return null;
            case HostProtocol.Methods.StartVibrator:
                if (arguments.Length > 0 && arguments[0] is long[] pattern)
                {
                    Shake.Start(pattern, Time.RealtimeSinceStartup);
                }
                else
                {
                    Log.Warning("Desktop SDK host: startVibrator needs a pattern of milliseconds.");
                }

                return null;
            default:
                Log.Warning("Desktop SDK host: no native method " + method + ".");
                return null;
        }
    }

    /// <summary>The host's turn in the frame, on real time.</summary>
    internal void Update()
    {
        var now = Time.RealtimeSinceStartup;
        if (now >= nextPoll)
        {
            nextPoll = now + SettingPollSeconds;
            PollAttributionSetting();
        }

        Shake.Update(now);
        switch (Phase)
        {
            case AdPhase.LoadingVideo when now >= phaseEnds:
                FinishLoading(now);
                break;
            case AdPhase.PlayingVideo:
                Card.SetCountdown((float)(phaseEnds - now), Share(now));
                if (now >= phaseEnds)
                {
                    EndVideo(HostProtocol.Messages.WatchRewardVideoComplete, HostProtocol.Arguments.Success);
                }

                break;
            case AdPhase.Interstitial:
                UpdateInterstitial(now);
                break;
        }
    }

    private void ShowRewardedVideo(int code)
    {
        if (Phase != AdPhase.None)
        {
            // A new request replaces whatever card was up; the game keeps only the newest request too.
            Card.Hide();
        }

        entry = code;
        requestMode = VideoMode;
        Phase = AdPhase.LoadingVideo;
        phaseStarted = Time.RealtimeSinceStartup;
        phaseEnds = requestMode == VideoFillMode.NeverFill ? double.PositiveInfinity : phaseStarted + options.LoadSeconds;
        Post(HostProtocol.Messages.ShowLoadingRewardVideoWindow, HostProtocol.Arguments.Success);
    }

    private void FinishLoading(double now)
    {
        if (requestMode == VideoFillMode.Fail)
        {
            EndVideo(HostProtocol.Messages.WatchRewardVideoFail, string.Empty);
            return;
        }

        Phase = AdPhase.PlayingVideo;
        phaseStarted = now;
        phaseEnds = now + options.RewardedSeconds;
        Card.Show(SponsorCardKind.Rewarded, SponsorBrand.Pick(brandIndex++), SponsorRewards.Describe(entry));
        Card.SetClose(true, 0f);
        Card.SetCountdown(options.RewardedSeconds, 0f);
    }

    private void EndVideo(string report, string argument)
    {
        if (Phase == AdPhase.PlayingVideo)
        {
            adPolicy.AdEnded(Time.RealtimeSinceStartup);
        }

        Card.Hide();
        Phase = AdPhase.None;
        Post(HostProtocol.Messages.HideLoadingRewardVideoWindow, HostProtocol.Arguments.Success);
        Post(report, argument);
    }

    private void CancelVideo()
    {
        if (Phase is not (AdPhase.LoadingVideo or AdPhase.PlayingVideo))
        {
            return;
        }

        if (Phase == AdPhase.PlayingVideo)
        {
            adPolicy.AdEnded(Time.RealtimeSinceStartup);
        }

        Card.Hide();
        Phase = AdPhase.None;
        Post(HostProtocol.Messages.HideLoadingRewardVideoWindow, HostProtocol.Arguments.Success);
    }

    private void ShowInterstitial(int pos)
    {
        if (Phase is AdPhase.LoadingVideo or AdPhase.PlayingVideo)
        {
            Log.Info("Desktop SDK host: interstitial " + pos + " skipped while a video runs.");
            return;
        }

        if (Phase == AdPhase.Interstitial)
        {
            return;
        }

        if (!adPolicy.AllowsInterstitial(Time.RealtimeSinceStartup, out var reason))
        {
            Log.Info("Desktop SDK host: interstitial " + pos + " skipped: " + reason + ".");
            return;
        }

        Phase = AdPhase.Interstitial;
        phaseStarted = Time.RealtimeSinceStartup;
        phaseEnds = phaseStarted + options.InterstitialCloseAfterSeconds;
        Card.Show(SponsorCardKind.Interstitial, SponsorBrand.Pick(brandIndex++), null);
        UpdateInterstitial(phaseStarted);
    }

    private void UpdateInterstitial(double now)
    {
        var left = (float)(phaseEnds - now);
        Card.SetCountdown(left, Share(now));
        Card.SetClose(left <= 0f, left);
        if (options.InterstitialAutoCloseSeconds is { } auto && now - phaseStarted >= auto)
        {
            CloseInterstitial();
        }
    }

    private void OnCloseClicked()
    {
        switch (Phase)
        {
            case AdPhase.PlayingVideo:
                EndVideo(HostProtocol.Messages.WatchRewardVideoFail, string.Empty);
                break;
            case AdPhase.Interstitial when Time.RealtimeSinceStartup >= phaseEnds:
                CloseInterstitial();
                break;
        }
    }

    private void CloseInterstitial()
    {
        adPolicy.AdEnded(Time.RealtimeSinceStartup);
        Card.Hide();
        Phase = AdPhase.None;
    }

    private float Share(double now) => phaseEnds > phaseStarted ? (float)Math.Clamp((now - phaseStarted) / (phaseEnds - phaseStarted), 0d, 1d) : 1f;

    private void AnswerIconAddress()
    {
        var path = Path.GetFullPath(options.IconPath);
        if (!File.Exists(path))
        {
            Log.Warning("Desktop SDK host: the promotional picture " + path + " is missing; no address is sent.");
            return;
        }

        Post(HostProtocol.Messages.GetUrlForIconCallBack, new Uri(path).AbsoluteUri);
    }

    private object? LogLuckBalance(object?[] arguments)
    {
        if (!TryNumber(arguments, 0, out var type) || !TryNumber(arguments, 1, out var balance))
        {
            Log.Warning("Desktop SDK host: LogEvetnForTrackLuckBalance needs a type and a balance.");
            return null;
        }

        Analytics.Append(HostProtocol.Methods.LogEvetnForTrackLuckBalance, writer =>
        {
            writer.WriteNumber("type", (int)type);
            writer.WriteNumber("balance", (float)balance);
        });
        return null;
    }

    private void PollAttributionSetting()
    {
        var setting = ReadAttributionSetting();
        if (setting == lastAttributionSetting)
        {
            return;
        }

        lastAttributionSetting = setting;
        if (!IsStatus(setting))
        {
            if (setting is not null)
            {
                Log.Warning("Desktop SDK host: " + DesktopSdkOptions.AttributionKey + " = " + setting + " is not -1, 0 or 1; ignored.");
            }

            return;
        }

        Attribution = (AFStatus)setting!.Value;
        Post(HostProtocol.Messages.OnAppsFlyerReturnStatus, setting.Value.ToString(CultureInfo.InvariantCulture));
    }

    private static int? ReadAttributionSetting() =>
        Settings.HasKey(DesktopSdkOptions.AttributionKey) ? Settings.GetInt(DesktopSdkOptions.AttributionKey, int.MinValue) : null;

    private static bool IsStatus(int? value) => value is -1 or 0 or 1;

    private void Post(string method, string argument)
    {
        options.Trace?.Message(method, argument);
        HostMessages.Post(CrossAndroid.ObjectName, method, argument);
    }

    private static object? WithInt(string method, object?[] arguments, int index, Action<int> run)
    {
        if (!TryNumber(arguments, index, out var value))
        {
            Log.Warning("Desktop SDK host: " + method + " needs a whole number.");
            return null;
        }

        run((int)value);
        return null;
    }

    private static bool TryNumber(object?[] arguments, int index, out double value)
    {
        value = 0d;
        if (index >= arguments.Length)
        {
            return false;
        }

        switch (arguments[index])
        {
            case int i:
                value = i;
                return true;
            case long l:
                value = l;
                return true;
            case float f when float.IsFinite(f):
                value = f;
                return true;
            case double d when double.IsFinite(d):
                value = d;
                return true;
            case string s:
                return double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
            default:
                return false;
        }
    }

    private static string Text(object?[] arguments, int index) =>
        index < arguments.Length ? Convert.ToString(arguments[index], CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;
}
