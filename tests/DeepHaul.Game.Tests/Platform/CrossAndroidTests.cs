/*
 * Checks the bridge between the game and its Android host in both directions. Outgoing calls are
 * static methods of CrossAndroid that end in a host object found by class name in
 * NativeHostRegistry; the tests read what that object recorded. Incoming messages are handler
 * methods on the bridge component, called here directly with the text a host would send. The first
 * outgoing call that finds a host also sets the bridge up, which costs one GetVersionInfo call, so
 * tests that compare calls either clear it away or expect it first. Malformed text has to end in a
 * logged error and no change.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Platform;
using AFStatus = DeepHaul.Game.Platform.AnalysisController.AFStatus;

namespace DeepHaul.Game.Tests.Platform;

public sealed class CrossAndroidTests : PlatformTestBase
{
    /// <summary>
    /// Each row holds the host method expected, the operation to run and the arguments in the order
    /// the host gets them. That order can differ from the operation's own, as in the luck balance
    /// row, where 12.5 and 100 change places.
    /// </summary>
    public static TheoryData<string, Action, object?[]> OutgoingCalls => new()
    {
        { HostProtocol.Methods.ShowInterstitialAd, () => CrossAndroid.ShowInterstitial(2), new object?[] { 2 } },
        { HostProtocol.Methods.ShowRewardedVideo, () => CrossAndroid.ShowRewardedVideo(7), new object?[] { 7 } },
        { HostProtocol.Methods.HideLoadingRewardVideoWindow, CrossAndroid.ReqHideLoadingRewardVideoWindow, Array.Empty<object?>() },
        { HostProtocol.Methods.RewardVideoCancel, CrossAndroid.RewardVideoCancel, Array.Empty<object?>() },
        { HostProtocol.Methods.HideBanner, CrossAndroid.HideBanner, Array.Empty<object?>() },
        { HostProtocol.Methods.ShowBanner, () => CrossAndroid.ShowBanner(true), new object?[] { true } },
        { HostProtocol.Methods.GetVantaPostInt, () => CrossAndroid.PostInt(35), new object?[] { 35 } },
        { HostProtocol.Methods.GetUrlForIcon, CrossAndroid.PostUrlForIcon, Array.Empty<object?>() },
        { HostProtocol.Methods.LogEvent, () => CrossAndroid.LogEvent("cloudnetter_qz_game_start", ""), new object?[] { "cloudnetter_qz_game_start", "" } },
        { HostProtocol.Methods.LogEvetnForTrackLuckBalance, () => CrossAndroid.LogEvetnForTrackLuckBalance(12.5f, 100), new object?[] { 100, 12.5f } },
        { HostProtocol.Methods.StartVibrator, () => CrossAndroid.StartVibrator(new long[] { 0, 150 }, -1), new object?[] { new long[] { 0, 150 }, -1 } },
        { HostProtocol.Methods.GetName, () => CrossAndroid.HWGetUserID(), Array.Empty<object?>() },
        { HostProtocol.Methods.GetAF, () => CrossAndroid.GetAF(), Array.Empty<object?>() },
        { HostProtocol.Methods.GetVersionInfo, () => CrossAndroid.GetVersionInfo(), Array.Empty<object?>() },
    };

    [Theory]
    [MemberData(nameof(OutgoingCalls))]
    public void Each_operation_calls_its_native_method_with_the_arguments_in_order(string method, Action operation, object?[] arguments)
    {
        // Setting the bridge up beforehand and clearing the record keeps the GetVersionInfo call
        // of the set-up out of the single call expected below.
        CrossAndroid.CheckInited();
        Host.Calls.Clear();

        operation();

        var call = Assert.Single(Host.Calls);
        Assert.Equal(method, call.Method);
        // xUnit compares nested arrays by their elements, so the vibration pattern matches
        // although the operation builds its own array.
        Assert.Equal(arguments, call.Arguments);
    }

    [Fact]
    public void Results_of_the_host_come_back_and_default_when_it_is_missing()
    {
        Host.Answers[HostProtocol.Methods.ShowBanner] = true;
        Host.Answers[HostProtocol.Methods.GetName] = "player-7";
        Host.Answers[HostProtocol.Methods.GetVersionInfo] = "2.1_44";
        Assert.True(CrossAndroid.ShowBanner(false));
        Assert.Equal("player-7", CrossAndroid.HWGetUserID());
        Assert.Equal("2.1_44", CrossAndroid.GetVersionInfo());

        // After the reset no host is found, so the same operations have to fall back to false, an
        // empty text and Unknow. An operation without a result just has to return without
        // throwing.
        StaticReset.ResetAll();
        Assert.False(CrossAndroid.ShowBanner(true));
        Assert.Equal(string.Empty, CrossAndroid.HWGetUserID());
        Assert.Equal(AFStatus.Unknow, CrossAndroid.GetAF());
        CrossAndroid.ShowRewardedVideo(1);
        Assert.False(CrossAndroid.Inited);
    }

    [Fact]
    public void The_bridge_retries_until_the_host_class_appears_and_then_makes_its_receiver()
    {
        NativeHostRegistry.Unregister(CrossAndroid.HostClassName);
        CrossAndroid.ShowInterstitial(2);
        // A name registered with no object behind it counts as no host, just like a missing name,
        // and the bridge stays open for another try.
        NativeHostRegistry.Register(CrossAndroid.HostClassName, null);
        CrossAndroid.ShowInterstitial(2);
        Assert.False(CrossAndroid.Inited);
        Assert.Null(SceneObject.Find(CrossAndroid.ObjectName));

        NativeHostRegistry.Register(CrossAndroid.HostClassName, Host);
        CrossAndroid.ShowInterstitial(2);

        Assert.True(CrossAndroid.Inited);
        Assert.NotNull(SceneObject.Find(CrossAndroid.ObjectName)?.GetComponent<CrossAndroid>());
        // Three interstitials were asked for but one arrives: calls made while there is no host
        // are dropped, not kept for later.
        Assert.Equal(new[] { HostProtocol.Methods.GetVersionInfo, HostProtocol.Methods.ShowInterstitialAd }, Host.Methods);
    }

    [Fact]
    public void The_host_class_is_a_setting()
    {
        var other = new RecordingHost();
        NativeHostRegistry.Register("com.example.OtherActivity", other);
        // The name is changed before the first bridge call, so the set-up call goes to the other
        // host too and the default one hears nothing.
        CrossAndroid.HostClassName = "com.example.OtherActivity";

        CrossAndroid.ShowInterstitial(2);

        Assert.Empty(Host.Calls);
        Assert.Equal(new[] { HostProtocol.Methods.GetVersionInfo, HostProtocol.Methods.ShowInterstitialAd }, other.Methods);
    }

    [Fact]
    public void A_host_that_throws_is_logged_and_the_call_is_skipped()
    {
        var broken = new ThrowingHost();
        NativeHostRegistry.Register(CrossAndroid.HostClassName, broken);

        CrossAndroid.ShowRewardedVideo(3);

        // The error names the method and carries the exception's message, so a failed call can be
        // traced from the log alone.
        Assert.Contains(Errors, e => e.Contains(HostProtocol.Methods.ShowRewardedVideo) && e.Contains("host is gone"));
    }

    /// <summary>
    /// Only the answer 1 is taken. A 0 does not even turn Unknow into Organic, and a held
    /// NonOrganic survives it.
    /// </summary>
    [Theory]
    [InlineData(AFStatus.NonOrganic, "0", AFStatus.NonOrganic)]
    [InlineData(AFStatus.Unknow, "0", AFStatus.Unknow)]
    [InlineData(AFStatus.Organic, "1", AFStatus.NonOrganic)]
    [InlineData(AFStatus.Organic, "-1", AFStatus.Organic)]
    public void GetAF_takes_only_a_non_organic_answer_and_never_downgrades(AFStatus held, string answer, AFStatus expected)
    {
        var bridge = CreateBridge();
        // The held status enters as a host message, written as the number behind the enum value.
        bridge.OnAppsFlyerReturnStatus(((int)held).ToString());
        Host.Answers[HostProtocol.Methods.GetAF] = answer;

        // GetAF returns a status that the caller stores, so when it refuses an answer it has to
        // return the status already held; anything else would overwrite it here.
        AnalysisController.AfStatus = CrossAndroid.GetAF();

        Assert.Equal(expected, AnalysisController.AfStatus);
        // The log shows the status returned, not the host's answer: NonOrganic held with an answer
        // of 0 logs NonOrganic.
        Assert.Contains(Lines, l => l.Level == LogLevel.Info && l.Message == "GetAF Function Start And Value == " + expected);
    }

    /// <summary>
    /// Parsing is strict: a leading space or a decimal point is refused just as a word is, and a
    /// null answer is treated like bad text.
    /// </summary>
    [Theory]
    [InlineData("yes")]
    [InlineData("")]
    [InlineData(" 1")]
    [InlineData("1.0")]
    [InlineData(null)]
    public void A_getAF_answer_that_is_not_a_decimal_number_is_logged_and_changes_nothing(string? answer)
    {
        // Organic is held instead of the starting Unknow, so a fallback to the default would show
        // as a change.
        AnalysisController.AfStatus = AFStatus.Organic;
        Host.Answers[HostProtocol.Methods.GetAF] = answer;

        Assert.Equal(AFStatus.Organic, CrossAndroid.GetAF());
        Assert.Contains(Errors, e => e.Contains("GetAF"));
    }

    [Fact]
    public void Readiness_reaches_only_the_listener_of_a_query_in_any_letter_case()
    {
        var bridge = CreateBridge();
        var panel = new VideoListener();
        // Nobody has asked yet, so these answers go nowhere, and that is not an error.
        bridge.RewardVideoIsReady("true");
        bridge.RewardVideoIsReadyCall("");
        Assert.Empty(Errors);

        CrossAndroid.VideoIsReady(panel);
        bridge.RewardVideoIsReady("TRUE");
        bridge.RewardVideoIsReady("False");
        bridge.RewardVideoIsReady("maybe");
        bridge.RewardVideoIsReady(" true");
        bridge.RewardVideoIsReadyCall("");

        Assert.Equal(1, Host.Count(HostProtocol.Methods.RewardVideoIsReady));
        // The listener stays for several answers to one query. TRUE and False give the first two,
        // "maybe" and " true" are refused, and RewardVideoIsReadyCall gives the last true from an
        // empty argument.
        Assert.Equal(new[] { true, false, true }, panel.Answers);
        Assert.Equal(2, Errors.Count(e => e.Contains("neither true nor false")));
    }

    /// <summary>
    /// The count has to be a number but its value has no effect: 3, 0 and -2 each switch once. Only
    /// the piece between the first two underscores is read, so a further piece does no harm. Other
    /// prize names, including one in capitals, are ignored without an error.
    /// </summary>
    [Theory]
    [InlineData("goldnet_3", 1)]
    [InlineData("goldnet_0_extra", 1)]
    [InlineData("goldnet_-2", 1)]
    [InlineData("coin_3", 0)]
    [InlineData("GOLDNET_3", 0)]
    public void A_goldnet_prize_with_any_count_switches_to_the_golden_net(string argument, int expected)
    {
        var bridge = CreateBridge();
        var goldNets = 0;
        CrossAndroid.GoldNetPrize = () => goldNets++;

        bridge.OnLuckCallBack(argument);

        Assert.Equal(expected, goldNets);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// These fail for different reasons: no underscore at all, nothing after it, letters, and a
    /// fraction where a whole number is needed.
    /// </summary>
    [Theory]
    [InlineData("goldnet")]
    [InlineData("goldnet_")]
    [InlineData("goldnet_x")]
    [InlineData("goldnet_1.5")]
    [InlineData("")]
    public void A_prize_without_a_numeric_count_is_logged_and_pays_nothing(string argument)
    {
        var bridge = CreateBridge();
        var goldNets = 0;
        CrossAndroid.GoldNetPrize = () => goldNets++;

        bridge.OnLuckCallBack(argument);

        Assert.Equal(0, goldNets);
        Assert.Single(Errors);
    }

    /// <summary>
    /// The 2 is a proper number but no defined status, so parsing alone is not enough; the value
    /// has to be checked against the enum as well.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("2")]
    [InlineData("1 ")]
    public void A_status_message_that_is_not_a_status_is_logged_and_changes_nothing(string argument)
    {
        var bridge = CreateBridge();
        var notified = 0;
        AnalysisController.OnAFStatusChanged += () => notified++;

        bridge.OnAppsFlyerReturnStatus(argument);

        Assert.Equal(AFStatus.Unknow, AnalysisController.AfStatus);
        Assert.Equal(0, notified);
        Assert.Single(Errors);
    }

    private sealed class ThrowingHost : INativeHost
    {
        /// <summary>
        /// The version query is answered so that the bridge can finish its set-up; the failure then
        /// hits the operation under test and not the initialization.
        /// </summary>
        public object? Call(string method, params object?[] arguments) =>
            method == HostProtocol.Methods.GetVersionInfo ? "1_1" : throw new InvalidOperationException("host is gone");
    }
}
