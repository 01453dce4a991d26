/*
 * Checks two things AnalysisController does: it tells the game when the attribution status
 * changes, and it sends analytics events to the native host. For the first, the constructor hooks
 * two counters to the static notifications, and the tests change the status, the forced flag or
 * the developer switch and compare the counts. Scene components such as NonOrganicDisable listen
 * to the same notifications, so those tests run frames between creating an object and judging it.
 * The event tests read the calls that the recording host kept and compare method names and
 * arguments.
 */
using System.Text.Json;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Data;
using DeepHaul.Game.Platform;
using AFStatus = DeepHaul.Game.Platform.AnalysisController.AFStatus;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Platform;

public sealed class AttributionTests : PlatformTestBase
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so both counters start at zero
    /// every time.
    /// </summary>
    private int on;
    private int off;

    public AttributionTests()
    {
        AnalysisController.OnAFStatusChanged += () => on++;
        AnalysisController.OffAFStatusChanged += () => off++;
    }

    [Fact]
    public void Setting_the_same_status_twice_notifies_once_and_leaving_non_organic_notifies_too()
    {
        AnalysisController.AfStatus = AFStatus.NonOrganic;
        AnalysisController.AfStatus = AFStatus.NonOrganic;
        Assert.Equal(1, on);
        Assert.True(AnalysisController.IsNonOrganic);

        // Leaving NonOrganic is a change like any other, so the count goes from 1 to 2.
        AnalysisController.AfStatus = AFStatus.Organic;
        Assert.Equal(2, on);
        Assert.False(AnalysisController.IsNonOrganic);

        // The forced flag makes IsNonOrganic true while the status itself is still Organic.
        // Setting it twice adds only one notification, hence 3 and not 4.
        AnalysisController.MustNonOrganic = true;
        AnalysisController.MustNonOrganic = true;
        Assert.Equal(3, on);
        Assert.True(AnalysisController.IsNonOrganic);
        Assert.Equal(0, off);
    }

    [Fact]
    public void A_failing_listener_does_not_keep_the_others_from_hearing()
    {
        var heard = 0;
        // This listener sits between the counter from the constructor and the one below. A plain
        // multicast call would stop at the throw and leave heard at 0, so the listeners have to be
        // called one by one.
        AnalysisController.OnAFStatusChanged += () => throw new InvalidOperationException("listener broke");
        AnalysisController.OnAFStatusChanged += () => heard++;

        AnalysisController.AfStatus = AFStatus.NonOrganic;

        Assert.Equal((1, 1), (on, heard));
        Assert.Single(Exceptions);
    }

    [Fact]
    public void The_developer_switch_forces_non_organic_and_tells_both_notifications()
    {
        AnalysisController.AfStatus = AFStatus.Organic;
        // The assignment above is itself a status change, so the counter goes back to zero before
        // the switch is tried.
        on = 0;
        var switchObject = new SceneObject("FackAF");
        var developer = switchObject.AddComponent<FackAF>();
        var marker = new SceneObject("cash");
        marker.AddComponent<NonOrganicDisable>();
        Frames(1);
        Assert.False(marker.ActiveSelf);

        developer.AllowDebug = true;
        Frames(1);
        Assert.True(FackAF.isFackAF);
        Assert.True(AnalysisController.IsNonOrganic);
        Assert.Equal((1, 0), (on, off));
        Assert.True(marker.ActiveSelf);

        // Switching off raises only the second notification. The marker is not re-evaluated by it,
        // which is why it stays active below although IsNonOrganic is already false.
        developer.AllowDebug = false;
        Frames(1);
        Assert.Equal((1, 1), (on, off));
        Assert.False(AnalysisController.IsNonOrganic);

        // The markers keep their state until the next status notification.
        Assert.True(marker.ActiveSelf);
        AnalysisController.MustNonOrganic = false;
        // The status has to differ from the Organic held so far, because assigning an equal value
        // notifies nobody and the marker would stay as it is.
        AnalysisController.AfStatus = AFStatus.Unknow;
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void A_developer_switch_already_on_in_the_scene_notifies_when_created()
    {
        var switchObject = new SceneObject("FackAF");
        // The object is inactive while the component is added, so isAF is already true when
        // activation starts the component. No frame is run before the asserts: the notification
        // has to come from the activation.
        switchObject.SetActive(false);
        switchObject.AddComponent<FackAF>().isAF = true;

        switchObject.SetActive(true);

        Assert.Equal(1, on);
        Assert.True(AnalysisController.IsNonOrganic);
    }

    [Fact]
    public void A_removed_marker_leaves_the_notification()
    {
        var marker = new SceneObject("rankList");
        marker.AddComponent<NonOrganicDisable>();
        Frames(1);
        SceneObject.Destroy(marker);
        // The frame lets the destruction finish before the status changes. A marker still
        // subscribed would then be called on a destroyed object.
        Frames(1);

        AnalysisController.AfStatus = AFStatus.NonOrganic;
        AnalysisController.AfStatus = AFStatus.Organic;

        Assert.Equal(2, on);
        Assert.Empty(Exceptions);
    }

    [Fact]
    public void Only_the_android_display_stays()
    {
        var android = new SceneObject("android");
        android.AddComponent<PlatformDisplay>();
        var ios = new SceneObject("ios");
        // The first object keeps the component's default platform; only this one is set to
        // another.
        ios.AddComponent<PlatformDisplay>().platform = PlatformDisplay.Platform.IOS;

        Frames(1);

        Assert.True(android.ActiveSelf);
        Assert.False(ios.ActiveSelf);
    }

    [Fact]
    public void Dictionary_events_are_sent_as_a_json_object_of_texts()
    {
        // The entries cover what hand-built JSON gets wrong: a quote and non-ASCII letters in a
        // key, a line break in a value, and a null, which has to arrive as an empty text.
        var parameters = new Dictionary<string, string> { ["balance"] = "12.5", ["quote \" and ünï"] = "line\nbreak", ["empty"] = null! };

        AnalysisController.TraceEvent(EventName.gainLuckBalance, parameters);
        AnalysisController.TraceEvent(EventName.gameStart, string.Empty);
        AnalysisController.TrackLuckBalance(12.5f, 100);

        var events = Host.Calls.Where(c => c.Method == HostProtocol.Methods.LogEvent).ToList();
        Assert.Equal("cloudnetter_qz_luck_balance", events[0].Arguments[0]);
        // The text is parsed back instead of compared, so the test does not depend on which
        // escapes the writer chooses.
        var sent = JsonSerializer.Deserialize<Dictionary<string, string>>((string)events[0].Arguments[1]!)!;
        Assert.Equal(new Dictionary<string, string> { ["balance"] = "12.5", ["quote \" and ünï"] = "line\nbreak", ["empty"] = "" }, sent);
        // The overload that takes a string passes it on as it is: empty stays empty and does not
        // become an empty object.
        Assert.Equal(new object?[] { "cloudnetter_qz_game_start", "" }, events[1].Arguments);
        // The host takes the two values in the opposite order to TrackLuckBalance.
        Assert.Equal(new object?[] { 100, 12.5f }, Host.Calls.Single(c => c.Method == HostProtocol.Methods.LogEvetnForTrackLuckBalance).Arguments);
    }

    /// <summary>
    /// The second row crosses a full hour: 20 seconds up to 11:00:00 and 70 after it make 90. The
    /// third shows that a dive of no length is still reported.
    /// </summary>
    [Theory]
    [InlineData("10:10:00", "10:12:30", "150")]
    [InlineData("10:59:40", "11:01:10", "90")]
    [InlineData("10:20:00", "10:20:00", "0")]
    public void A_dive_reports_its_play_time_in_seconds(string start, string end, string playtime)
    {
        var clock = new FixedClock(DateTime.Parse("2026-05-01T" + start));
        Clock.Use(clock);
        GameEndTime.StartGame();
        clock.Now = DateTime.Parse("2026-05-01T" + end);

        GameEndTime.EndGame();

        var sent = Host.Calls.Single(c => c.Method == HostProtocol.Methods.LogEvent);
        Assert.Equal("cloudnetter_qz_game_end", sent.Arguments[0]);
        // The seconds travel as a JSON text, in quotes, not as a number.
        Assert.Equal("{\"playtime\":\"" + playtime + "\"}", sent.Arguments[1]);
    }

    /// <summary>
    /// Level 50 is sent in map 1 because it is the last one there, not because it is a tenth: in
    /// map 3 the same level sends nothing and 55 does.
    /// </summary>
    [Theory]
    [InlineData(1, 9, false)]
    [InlineData(1, 10, true)]
    [InlineData(1, 20, true)]
    [InlineData(1, 30, true)]
    [InlineData(1, 40, true)]
    [InlineData(1, 44, false)]
    [InlineData(1, 45, true)]
    [InlineData(1, 49, false)]
    [InlineData(1, 50, true)]
    [InlineData(3, 50, false)]
    [InlineData(3, 55, true)]
    public void A_line_level_event_goes_at_each_tenth_level_at_45_and_at_the_sea_s_last_level(int map, int level, bool sent)
    {
        // The first two seas have 50 line levels, the third 55.
        PlayerData.MapId = map;

        SkillControl.SendLevelEvent(level);

        var events = Host.Calls.Where(c => c.Method == HostProtocol.Methods.LogEvent).ToList();
        Assert.Equal(sent ? 1 : 0, events.Count);
        if (sent)
        {
            Assert.Equal("cloudnetter_qz_game_lv" + level, events[0].Arguments[0]);
            var parameters = JsonSerializer.Deserialize<Dictionary<string, string>>((string)events[0].Arguments[1]!)!;
            Assert.Equal(new Dictionary<string, string> { ["lenth"] = level.ToString(), ["strength"] = "1", ["earning"] = "1" }, parameters);
        }
    }
}
