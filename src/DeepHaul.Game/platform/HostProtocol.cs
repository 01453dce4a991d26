namespace DeepHaul.Game.Platform;

/// <summary>
/// The words the game and its native host speak: the methods the bridge calls on the host, the messages the host
/// sends back to the bridge's scene object, and the forms of their arguments. The bridge, the desktop host and the
/// tests all spell them from here; the values are the phone hosts' own and never change.
/// </summary>
public static class HostProtocol
{
    /// <summary>Methods the bridge calls on the host activity.</summary>
    public static class Methods
    {
        public const string GetVersionInfo = "getVersionInfo";
        public const string ShowBanner = "showBanner";
        public const string HideBanner = "hideBanner";
        public const string ShowInterstitialAd = "showInterstitialAd";
        public const string ShowRewardedVideo = "showRewardedVideo";
        public const string HideLoadingRewardVideoWindow = "hideLoadingRewardVideoWindow";
        public const string RewardVideoIsReady = "rewardVideoIsReady";
        public const string RewardVideoCancel = "rewardVideoCancel";
        public const string GetName = "GetName";
        public const string GetVantaPostInt = "GetVantaPostInt";
        public const string GetUrlForIcon = "GetUrlForIcon";
        public const string StartVibrator = "startVibrator";
        public const string GetAF = "getAF";
        public const string LogEvent = "LogEvent";
        public const string LogEvetnForTrackLuckBalance = "LogEvetnForTrackLuckBalance";
    }

    /// <summary>Messages a host sends to the bridge's receiver, each with one text argument.</summary>
    public static class Messages
    {
        public const string WatchRewardVideoComplete = "WatchRewardVideoComplete";
        public const string WatchRewardVideoFail = "WatchRewardVideoFail";
        public const string ShowLoadingRewardVideoWindow = "ShowLoadingRewardVideoWindow";
        public const string HideLoadingRewardVideoWindow = "HideLoadingRewardVideoWindow";
        public const string RewardVideoIsReady = "RewardVideoIsReady";
        public const string RewardVideoIsReadyCall = "RewardVideoIsReadyCall";
        public const string OnLuckCallBack = "OnLuckCallBack";
        public const string GetUrlForIconCallBack = "GetUrlForIconCallBack";
        public const string OnAppsFlyerReturnStatus = "OnAppsFlyerReturnStatus";
        public const string InterstitialAdOpen = "InterstitialAdOpen";
        public const string InterstitialAdClose = "InterstitialAdClose";
        public const string RewardVideoOpen = "RewardVideoOpen";
        public const string RewardVideoClose = "RewardVideoClose";
        public const string ShowGameStartInterstitial = "ShowGameStartInterstitial";
        public const string AppsFlyerState = "AppsFlyerState";

        /// <summary>Every message the Android host (and the desktop host standing in for it) can send.</summary>
        public static readonly IReadOnlyList<string> FromAndroidHost = new[]
        {
            WatchRewardVideoComplete, WatchRewardVideoFail, ShowLoadingRewardVideoWindow, HideLoadingRewardVideoWindow,
            RewardVideoIsReady, RewardVideoIsReadyCall, OnLuckCallBack, GetUrlForIconCallBack, OnAppsFlyerReturnStatus,
        };

        /// <summary>Every message the iOS host can send.</summary>
        public static readonly IReadOnlyList<string> FromIosHost = new[]
        {
            InterstitialAdOpen, InterstitialAdClose, RewardVideoOpen, RewardVideoClose, WatchRewardVideoComplete,
            ShowLoadingRewardVideoWindow, HideLoadingRewardVideoWindow, ShowGameStartInterstitial, RewardVideoIsReady,
            RewardVideoIsReadyCall, AppsFlyerState,
        };
    }

    /// <summary>The forms of the arguments.</summary>
    public static class Arguments
    {
        /// <summary>Joins the version and the build in "getVersionInfo"'s answer.</summary>
        public const char VersionSeparator = '_';

        /// <summary>Joins the prize and its count in "OnLuckCallBack".</summary>
        public const char PrizeSeparator = '_';

        /// <summary>The lucky-box prize that switches to the golden net.</summary>
        public const string GoldNetPrize = "goldnet";

        /// <summary>"RewardVideoIsReady" carries one of these, in any case.</summary>
        public const string Ready = "true";

        public const string NotReady = "false";

        /// <summary>The return code the loading-window and completion messages carry.</summary>
        public const string Success = "0";
    }
}
