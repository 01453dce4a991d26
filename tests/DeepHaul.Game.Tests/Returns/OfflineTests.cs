/*
 * Tests the offline earnings: how they build up, when they are full, and how the pop-up pays them
 * out. OfflineSystem turns the minutes since a stored time into coins when built, then adds a
 * sixth of the per-minute rate for every ten seconds of scene time. Both stop at 180 minutes'
 * worth. Offline is the pop-up that shows the amount and pays it once or three times over, after
 * which the amount and the stored time start afresh. At the first skill level the rate is 12 a
 * minute, so most sums here are multiples of 12.
 */
using DeepHaul.Engine.Storage;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Returns;

public sealed class OfflineTests : ReturnsTestBase
{
    private OfflineSystem Earnings => Parts.OfflineEarnings;

    private Offline PopUp => Parts.Offline;

    private bool FullMarkerShown => Earnings.sliderAni!.Transform.Parent!.Find("Full")!.SceneObject.ActiveSelf;

    private bool SliderShown => Earnings.sliderParent!.ActiveSelf;

    [Fact]
    public void A_fresh_install_stores_now_and_grows_by_a_sixth_of_the_rate_every_ten_seconds()
    {
        Build();
        Assert.Equal(OfflineSystem.MinutesNow, Settings.GetInt(OfflineSystem.TimesKey));
        Assert.Equal(0, Earnings.offlineMoney);

        // 9.75 s stops just short of the ten-second step and 10.25 s lies just past it. Each step
        // adds 12 / 6 = 2, so 20 s more brings 6.
        RunFor(9.75f);
        Assert.Equal(0, Earnings.offlineMoney);
        RunFor(0.5f);
        Assert.Equal(2, Earnings.offlineMoney);
        Assert.Equal("2", Earnings.money!.Value);
        Assert.True(Earnings.showSlider);
        Assert.True(SliderShown);
        // 2 of 2160 is less than a thousandth, so the slider must show more than the true share to
        // stay visible.
        Assert.InRange(Earnings.slider!.Value, 0.01f, 0.1f);
        RunFor(20f);
        Assert.Equal(6, Earnings.offlineMoney);
    }

    /// <summary>
    /// The cap is 180 × 12 = 2160, and 179 minutes give 2148, which leaves room to grow. At level 2
    /// the rate is 5, so 7 minutes give 35.
    /// </summary>
    [Theory]
    [InlineData(300, 1, 2160, false)] // five hours at 12: capped at 180 minutes, full at once
    [InlineData(180, 1, 2160, false)]
    [InlineData(179, 1, 2148, true)]
    [InlineData(100, 1, 1200, true)]
    [InlineData(7, 2, 35, true)] // 5 a minute: away counts whole minutes, 5 / 6 per step is nothing
    public void Time_away_pays_whole_minutes_up_to_180_and_the_open_game_adds_steps_until_full(int away, int level, long expected, bool accrues)
    {
        Settings.SetInt(SkillData.OfflineKey, level);
        Settings.SetInt(OfflineSystem.TimesKey, OfflineSystem.MinutesNow - away);
        Build();

        Assert.Equal(expected, Earnings.offlineMoney);
        Assert.Equal(!accrues, FullMarkerShown);
        Assert.Equal(!accrues, Earnings.sliderAni!.GetBool(OfflineSystem.FullBool));
        RunFor(10.25f);
        // This is a whole-number division, so a rate below 6 adds nothing while the game is open.
        var step = accrues ? SkillData.Instance.GetOffline() / 6 : 0;
        Assert.Equal(expected + step, Earnings.offlineMoney);
    }

    [Fact]
    public void Away_100_minutes_grows_by_2_a_step_until_2160_then_stops_with_the_full_marker()
    {
        Settings.SetInt(OfflineSystem.TimesKey, OfflineSystem.MinutesNow - 100);
        Build();

        // From 1200, the 960 still missing take 480 steps, or 4800 s. After 4790 s one step is
        // left, and the next 20 s bring it and stop the growth.
        RunFor(4790f);
        Assert.Equal(2158, Earnings.offlineMoney);
        Assert.False(FullMarkerShown);
        RunFor(20f);

        Assert.Equal(2160, Earnings.offlineMoney);
        Assert.False(Earnings.showSlider);
        Assert.False(SliderShown);
        Assert.True(FullMarkerShown);
        // Short amounts are cut, not rounded: 2160 reads 2.1k.
        Assert.Equal("2.1k", Earnings.money!.Value);
    }

    [Fact]
    public void The_video_pays_three_times_what_is_shown_and_collecting_starts_again_from_nothing()
    {
        AdController.isDebug = true;
        Settings.SetInt(OfflineSystem.TimesKey, OfflineSystem.MinutesNow - 100);
        Build();
        var before = Coins;

        Manager.ShowUI(PopUIEnum.offline);
        Assert.Equal("1.2k", PopUp.money!.Value);
        Assert.Equal("3.6k", PopUp.doubleMoney!.Value);
        Assert.Equal("3.6k", PopUp.doubleMoneyD!.Value);

        // Still open when the next step comes: the labels follow, and what is shown is what is paid.
        RunFor(10.25f);
        // The label reads 1.2k for 1200 and 1202 alike, so it is the payment of 1202 × 3 below
        // that proves the new step is included.
        Assert.Equal(1202, Earnings.offlineMoney);
        Assert.Equal("1.2k", PopUp.money.Value);
        PopUp.doubleClick!.Click();
        // The second tap comes while the pop-up is still closing and must not pay again.
        PopUp.doubleClick.Click();

        Assert.Equal(before + (1202 * 3), Coins);
        Assert.Equal(0, Earnings.offlineMoney);
        Assert.Equal(OfflineSystem.MinutesNow, Settings.GetInt(OfflineSystem.TimesKey));
        RunFor(0.5f);
        Assert.False(Open(PopUp));

        Manager.ShowUI(PopUIEnum.offline);
        Assert.Equal("0", PopUp.money.Value);
    }

    [Fact]
    public void Collect_pays_once_even_when_tapped_twice_and_close_keeps_the_amount()
    {
        Settings.SetInt(OfflineSystem.TimesKey, OfflineSystem.MinutesNow - 10);
        Build();
        var before = Coins;
        WhileGuarded();

        Earnings.btn!.Click();
        Assert.True(Open(PopUp));
        PopUp.closs!.Click();
        RunFor(0.5f);
        Assert.False(Open(PopUp));
        // Ten minutes away are worth 120. Closing without collecting leaves them to be paid by the
        // next opening.
        Assert.Equal(120, Earnings.offlineMoney);
        Assert.Equal(before, Coins);

        Earnings.btn.Click();
        PopUp.click!.Click();
        PopUp.click.Click();
        Assert.Equal(before + 120, Coins);
        Assert.Equal(120, PopUp.Collected);
    }

    [Fact]
    public void Collecting_a_full_haul_fades_out_on_what_was_paid_and_the_full_marker_goes_at_once()
    {
        Settings.SetInt(OfflineSystem.TimesKey, OfflineSystem.MinutesNow - 200);
        Build();
        WhileGuarded();
        RunFor(0.5f);
        Assert.True(FullMarkerShown);

        Earnings.btn!.Click();
        // Read before the tap, because collecting sets the earnings to zero while the pop-up is
        // still fading out. The frame limit in the loop keeps the test from hanging if the pop-up
        // never closes.
        var paid = PopUp.money!.Value;
        var tripled = PopUp.doubleMoneyD!.Value;
        PopUp.click!.Click();

        // Each frame of the closing animation still shows the haul; the button's marker is gone from the first.
        for (var frame = 0; frame < 40 && Open(PopUp); frame++)
        {
            Step();
            Assert.Equal((paid, tripled), (PopUp.money.Value, PopUp.doubleMoneyD.Value));
            Assert.False(FullMarkerShown);
        }

        Assert.False(Open(PopUp));
        Assert.True(SliderShown);
    }

    [Fact]
    public void Opened_from_its_button_mid_session_it_does_not_welcome_the_player_back()
    {
        Settings.SetInt(OfflineSystem.TimesKey, OfflineSystem.MinutesNow - 30);
        Build();
        WhileGuarded();

        Earnings.btn!.Click();
        Assert.Equal(Offline.SessionCaption, PopUp.caption!.Value);
        Assert.Equal(Offline.SessionTitle, PopUp.title!.Value);
        PopUp.closs!.Click();
        RunFor(0.5f);

        // Shown by the game itself on a return, it does.
        Manager.ShowUI(PopUIEnum.offline);
        Assert.Equal(Offline.ReturnCaption, PopUp.caption.Value);
        Assert.Equal(Offline.ReturnTitle, PopUp.title.Value);
    }

    [Fact]
    public void A_clock_set_back_more_than_a_day_counts_no_time_away_and_warns()
    {
        // Two days ahead stays negative even after one day is added, so no time away is paid. The
        // stored time is reset to now, and the ten-second steps go on as usual.
        Settings.SetInt(OfflineSystem.TimesKey, OfflineSystem.MinutesNow + (2 * 1440));
        Build();

        Assert.Equal(0, Earnings.offlineMoney);
        Assert.Contains(Warnings, w => w.Contains("no time away", StringComparison.Ordinal));
        Assert.Equal(OfflineSystem.MinutesNow, Settings.GetInt(OfflineSystem.TimesKey));
        RunFor(10.25f);
        Assert.Equal(2, Earnings.offlineMoney);
        Assert.Equal(0, Earnings.OffLineMoney(OfflineSystem.MinutesNow + 1441));
    }

    [Fact]
    public void A_clock_set_back_less_than_a_day_wraps_once()
    {
        Build();
        // A stored time 60 minutes ahead wraps to 1440 - 60 = 1380 minutes, cut to 180. One 1410
        // minutes ahead wraps to 30, which is paid in full.
        Assert.Equal(12 * 180, Earnings.OffLineMoney(OfflineSystem.MinutesNow + 60));
        Assert.Equal(12 * 30, Earnings.OffLineMoney(OfflineSystem.MinutesNow + 1410));
    }

    [Fact]
    public void Showing_the_main_screen_turns_the_full_marker_on_once_180_minutes_have_passed()
    {
        Build();
        // No scene time is run, so the marker depends on the clock alone: 179 minutes are not
        // enough, and the 180th fills it when the screen is shown again.
        Clock.Advance(TimeSpan.FromMinutes(179));
        Earnings.Show();
        Assert.False(FullMarkerShown);

        Clock.Advance(TimeSpan.FromMinutes(1));
        Earnings.Show();
        Assert.True(FullMarkerShown);
    }
}
