/*
 * Drives the desktop host through the calls the game makes, with the whole game scene built, and
 * checks what comes back: cards, attribution status, analytics lines, view shake and the
 * promotional icon. Most tests go Install, then a call through AdController, AnalysisController,
 * CrossAndroid or host.Call, then Frames or Seconds to step the world, because countdowns and the
 * host's messages advance with frames. Settings that the host should find at its start are stored
 * before Install. Log lines gathered by the base class serve as evidence where a call must be
 * refused or dropped.
 */
using System.Text.Json;
using DeepHaul.Desktop.Host;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Platform;
using AFStatus = DeepHaul.Game.Platform.AnalysisController.AFStatus;

namespace DeepHaul.Desktop.Tests.Host;

public sealed class HostServicesTests : HostTestBase
{
    [Fact]
    public void An_interstitial_card_can_be_closed_only_after_its_countdown()
    {
        var host = Install(AdsAlways);
        AdController.ShowInterstitial(2);
        Assert.True(host.Card.IsShowing);
        Assert.Equal(SponsorCardKind.Interstitial, host.Card.Kind);
        Assert.Equal("Close in 3", host.Card.CloseText);

        // A click during the countdown must do nothing, and must not be remembered: a second later
        // the card is still up and has counted on to 2.
        host.Card.CloseButton.Click();
        Seconds(1f);
        Assert.True(host.Card.IsShowing);
        Assert.Equal("Close in 2", host.Card.CloseText);

        // With the first second this makes 3.1 s, just past the countdown of 3, and the same
        // button now closes the card.
        Seconds(2.1f);
        Assert.Equal("Close ×", host.Card.CloseText);
        host.Card.CloseButton.Click();

        Assert.False(host.Card.IsShowing);
        Assert.Equal(AdPhase.None, host.Phase);
    }

    [Fact]
    public void An_interstitial_can_close_by_itself_for_runs_without_a_player()
    {
        var host = Install(AdsAlways with { InterstitialAutoCloseSeconds = 4f });
        AdController.ShowInterstitial(2);

        // The two waits, 3.9 s and 0.2 s, bracket the 4 s limit, so closing early fails as surely
        // as closing late.
        Seconds(3.9f);
        Assert.True(host.Card.IsShowing);
        Seconds(0.2f);
        Assert.False(host.Card.IsShowing);
    }

    [Fact]
    public void The_card_is_a_top_canvas_that_takes_the_pointer()
    {
        var host = Install(AdsAlways);
        AdController.ShowInterstitial(2);
        Frames(1);

        // The last canvas in the registry is taken as the top one. The point (20, 20) is far from
        // the middle of the view, so a hit there means that the card blocks more than its own
        // centre.
        var top = CanvasRegistry.Get(CanvasRegistry.Count - 1);
        Assert.Equal(SponsorCard.SortingOrder, top.SortingOrder);
        Assert.NotNull(top.Raycast(new System.Numerics.Vector2(20f, 20f)));
        Assert.False(string.IsNullOrEmpty(host.Card.Brand?.Name));
    }

    /// <summary>
    /// The last row is the one that proves precedence: the option says NonOrganic while the stored
    /// 0 means Organic, and the option wins. A stored 5 is no known status and falls through to
    /// NonOrganic.
    /// </summary>
    [Theory]
    [InlineData(null, null, AFStatus.NonOrganic)]
    [InlineData(AFStatus.Organic, null, AFStatus.Organic)]
    [InlineData(null, 0, AFStatus.Organic)]
    [InlineData(null, 5, AFStatus.NonOrganic)]
    [InlineData(AFStatus.NonOrganic, 0, AFStatus.NonOrganic)]
    public void GetAF_answers_the_command_line_then_the_setting_then_non_organic(AFStatus? option, int? setting, AFStatus expected)
    {
        // A null row leaves the key unwritten, which is a different case from storing any number.
        if (setting is { } value)
        {
            Settings.SetInt(DesktopSdkOptions.AttributionKey, value);
        }

        var host = Install(new DesktopSdkOptions { Attribution = option, IconPath = ShippedIcon });

        Assert.Equal(expected, host.Attribution);
        // Over the bridge the status travels as the enum's number in text form.
        Assert.Equal(((int)expected).ToString(), host.Call(HostProtocol.Methods.GetAF));
    }

    [Fact]
    public void A_change_of_the_setting_reaches_the_game_as_a_status_message()
    {
        var host = Install(new DesktopSdkOptions { Attribution = AFStatus.Organic, IconPath = ShippedIcon });

        // The host tells its status before the first frame, so the first frame is laid out for it.
        Frames(1);
        Assert.Equal(AFStatus.Organic, AnalysisController.AfStatus);
        // Counting starts after the first frame, so the status told at the start is not included.
        // The total of 2 at the end is one for NonOrganic, none for the refused 9 and one for the
        // return to Organic.
        var notified = 0;
        AnalysisController.OnAFStatusChanged += () => notified++;

        DesktopSdkHost.SetAttributionSetting(AFStatus.NonOrganic);
        Seconds(0.5f);
        Assert.Equal(AFStatus.NonOrganic, AnalysisController.AfStatus);
        // The host was started with Organic as its option, so a setting changed while it runs
        // overrides that option.
        Assert.Equal(AFStatus.NonOrganic, host.Attribution);

        // Written straight to the store, past SetAttributionSetting. The value is refused with a
        // warning and the last good status stays.
        Settings.SetInt(DesktopSdkOptions.AttributionKey, 9);
        Seconds(0.5f);
        Assert.Equal(AFStatus.NonOrganic, AnalysisController.AfStatus);
        Assert.Contains(Warnings, w => w.Contains("is not -1, 0 or 1"));

        DesktopSdkHost.SetAttributionSetting(AFStatus.Organic);
        Seconds(0.5f);
        Assert.Equal(AFStatus.Organic, AnalysisController.AfStatus);
        Assert.Equal(2, notified);
        Assert.Equal(AFStatus.Organic, host.Attribution);
    }

    [Fact]
    public void Analytics_events_are_appended_as_json_lines_with_time_name_and_parameters()
    {
        Clock.Use(new FixedClock(new DateTime(2026, 5, 1, 10, 12, 30)));
        var file = Path.Combine(DataDirectory, AnalyticsLog.FileName);
        // An older line is put in first, so a host that truncated the file at its start would fail
        // on lines[0].
        File.WriteAllText(file, "{\"earlier\":true}\n");
        Install();

        AnalysisController.TraceEvent(EventName.gameStart, string.Empty);
        AnalysisController.TraceEvent(EventName.gainLuckBalance, new Dictionary<string, string> { ["balance"] = "1.5" });
        AnalysisController.TrackLuckBalance(1.5f, 100);
        AnalysisController.TraceEvent("odd", "not json {");
        CrossAndroid.PostInt(42);

        // The file is read while the host is still installed, so events have to be on disk without
        // waiting for a shutdown.
        var lines = File.ReadAllLines(file);
        Assert.Equal("{\"earlier\":true}", lines[0]);
        var events = lines.Skip(1).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Events traced by name carry that name, while the balance and integer calls are logged
        // under the name of their bridge method.
        Assert.Equal(new[] { "cloudnetter_qz_game_start", "cloudnetter_qz_luck_balance", HostProtocol.Methods.LogEvetnForTrackLuckBalance, "odd", HostProtocol.Methods.GetVantaPostInt },
            events.Select(e => e.GetProperty("name").GetString()));
        Assert.All(events, e => Assert.Equal("2026-05-01T10:12:30.000", e.GetProperty("time").GetString()));
        // An empty parameter string still becomes a JSON object, whereas text that does not parse,
        // as in events[3], is kept as a plain JSON string.
        Assert.Equal(JsonValueKind.Object, events[0].GetProperty("params").ValueKind);
        Assert.Equal("1.5", events[1].GetProperty("params").GetProperty("balance").GetString());
        Assert.Equal(100, events[2].GetProperty("params").GetProperty("type").GetInt32());
        // The balance is a number here but a string in events[1], because there the game passed it
        // in a string dictionary. The value 1.5 has an exact binary form, so comparing for
        // equality holds.
        Assert.Equal(1.5, events[2].GetProperty("params").GetProperty("balance").GetDouble());
        Assert.Equal("not json {", events[3].GetProperty("params").GetString());
        Assert.Equal(42, events[4].GetProperty("params").GetProperty("value").GetInt32());
    }

    [Fact]
    public void An_unwritable_data_folder_logs_one_warning_and_drops_events()
    {
        // A file standing where the folder should be makes writing fail without relying on
        // permissions, which differ between systems and users.
        var blocked = Path.Combine(DataDirectory, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        // The base class's Install uses DataDirectory, so this test installs the host itself and
        // supplies the bridge object that the game scene would have brought.
        new SceneObject("CrossAndroidObject").AddComponent<CrossAndroid>();
        DesktopSdkHost.Install(blocked, new DesktopSdkOptions { IconPath = ShippedIcon });

        for (var i = 0; i < 5; i++)
        {
            AnalysisController.TraceEvent(EventName.openLuckBox, string.Empty);
        }

        Assert.Single(Warnings, w => w.Contains("Analytics events are dropped"));
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_vibration_shakes_the_view_for_its_duration()
    {
        var host = Install();
        Frames(1);

        UtilsAndroid.Vibrator(0f, 0.15f);
        var offsets = new List<System.Numerics.Vector2>();
        for (var i = 0; i < 15; i++)
        {
            Frames(1);
            offsets.Add(host.ShakeOffset);
        }

        // 150 ms is nine frames at 60 per second.
        Assert.Contains(offsets.Take(8), o => o.Length() > 0.5f);
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= ViewShake.Amplitude && MathF.Abs(o.Y) <= ViewShake.Amplitude));
        // Movement is required within frames 1 to 8 and stillness from frame 11 on. Frames 9 and
        // 10 are left open, so rounding at the 150 ms boundary cannot fail the test.
        Assert.All(offsets.Skip(10), o => Assert.Equal(System.Numerics.Vector2.Zero, o));
        Assert.False(host.Shake.IsShaking);
    }

    [Fact]
    public void The_promotional_icon_is_the_picture_the_game_ships()
    {
        Install();
        var promo = Game!.Screens.Main.PromotionalIcon;
        var scenePicture = promo.icon!.Sprite;
        AnalysisController.AfStatus = CrossAndroid.GetAF();

        promo.PostUrlForIcon();
        // The limit is in real time, and the loop sleeps between frames, because the number of
        // frames until the picture arrives is not fixed.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (promo.icon.Sprite is null || promo.icon.Sprite == scenePicture)
        {
            Assert.True(DateTime.UtcNow < deadline, "the icon never arrived");
            Frames(1);
            Thread.Sleep(2);
        }

        Assert.Equal((271, 236), (promo.icon.Sprite!.Texture.Width, promo.icon.Sprite.Texture.Height));
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_missing_picture_sends_no_address_and_says_why()
    {
        var host = Install(new DesktopSdkOptions { IconPath = Path.Combine(DataDirectory, "none.png") });

        // Taken before the call, so equality afterwards means that the request queued no message
        // for the game.
        var pending = Engine.HostMessages.Pending;
        host.Call(HostProtocol.Methods.GetUrlForIcon);

        Assert.Contains(Warnings, w => w.Contains("none.png") && w.Contains("missing"));
        Assert.Equal(pending, Engine.HostMessages.Pending);
    }

    [Fact]
    public void Malformed_native_calls_are_logged_and_answered_with_nothing()
    {
        var host = Install();
        // Five kinds of bad call follow: a wrong type, an argument of the wrong shape, an unknown
        // method, a missing argument and a number that is not finite. Each adds one warning, hence
        // the 5 below.
        Assert.Null(host.Call(HostProtocol.Methods.ShowRewardedVideo, "seven"));
        Assert.Null(host.Call(HostProtocol.Methods.StartVibrator, 150));
        Assert.Null(host.Call("noSuchMethod"));
        Assert.Null(host.Call(HostProtocol.Methods.LogEvetnForTrackLuckBalance));
        Assert.Null(host.Call(HostProtocol.Methods.ShowInterstitialAd, double.NaN));

        Assert.Equal(5, Warnings.Count(w => w.StartsWith("Desktop SDK host:", StringComparison.Ordinal)));
        Assert.Equal(AdPhase.None, host.Phase);
        // A known method still answers after the bad ones. Comparing lower-case text accepts
        // either a boolean or a string.
        Assert.Equal("false", host.Call(HostProtocol.Methods.ShowBanner)?.ToString()?.ToLowerInvariant());
    }
}
