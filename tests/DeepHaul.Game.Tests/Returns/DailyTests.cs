/*
 * Exercises the daily reward panel: which slot can be claimed, what a claim pays and stores, and
 * how the panel closes. Two stored values drive it: DailyId, the number of slots claimed so far,
 * and LastDailyDay, the day of the last claim. Tests set these up front where needed, call Build,
 * open the panel through the pop-up manager and click slot buttons. Clock.Advance moves the
 * calendar while RunFor plays scene time, so a test moves each one separately.
 */
using DeepHaul.Game.Data;
using DeepHaul.Game.Platform;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Returns;

public sealed class DailyTests : ReturnsTestBase
{
    private Daily Panel => Parts.Daily;

    private List<DailyAwardItem> Slots => Parts.Daily.items;

    [Fact]
    public void The_seven_slots_come_from_the_table_and_a_fresh_install_can_claim_the_first_only()
    {
        Build();
        OpenDaily();

        Assert.Equal(GameData.DailyInfoDic.Keys, Slots.Select(s => s.dailyId));
        // With no claim made, the last claim day reads as yesterday, and that is what makes the
        // first slot claimable today.
        Assert.Equal(Today - 1, PlayerData.LastDailyDay);
        Assert.Equal([true, false, false, false, false, false, false], Slots.Select(s => s.CanClaim));
        Assert.Equal([true, false, false, false, false, false, false], Slots.Select(s => s.scaleAni!.Enabled));
        Assert.Equal([true, false, false, false, false, false, false], Slots.Select(s => s.claimableMark!.ActiveSelf));
        Assert.All(Slots, s => Assert.False(s.claimedMark!.ActiveSelf));
        Assert.All(Slots, s => Assert.False(s.cannotClaim!.ActiveSelf));
        Assert.Equal("+300", Slots[0].txtRewardCoin!.Value);
        Assert.Equal("Golden net", Slots[2].txtRewardCoin!.Value);
        Assert.Equal("Tap today's reward to collect it!", Panel.status!.Value);
    }

    [Fact]
    public void A_claim_pays_marks_its_slot_and_closes_then_nothing_more_is_claimable_until_the_next_day()
    {
        Build();
        OpenDaily();
        var before = Coins;

        // Slot two is not yet its turn, so this click must leave DailyId at 0 and pay nothing.
        Slots[1].btnClaim!.Click();
        Assert.Equal(0, PlayerData.DailyId);
        Slots[0].btnClaim!.Click();
        Assert.Equal(before + 300, Coins);
        Assert.Equal(1, PlayerData.DailyId);
        Assert.Equal(Today, PlayerData.LastDailyDay);
        RunFor(0.5f);
        Assert.False(Open(Panel));

        OpenDaily();
        Assert.True(Slots[0].claimedMark!.ActiveSelf);
        Assert.All(Slots, s => Assert.False(s.CanClaim));
        // Neither the claimed slot nor the next one may pay on the same day, so the coins stay at
        // one payment of 300.
        Slots[0].btnClaim!.Click();
        Slots[1].btnClaim!.Click();
        Assert.Equal(before + 300, Coins);
        Assert.Equal("Come back tomorrow for day 2!", Panel.status!.Value);

        Clock.Advance(TimeSpan.FromDays(1));
        OpenDaily();
        Assert.True(Slots[1].CanClaim);
    }

    [Fact]
    public void Midnight_while_the_game_is_open_brings_back_the_dot_and_the_next_claim()
    {
        Clock.Now = At(23, 50);
        Build();
        OpenDaily();
        Slots[0].btnClaim!.Click();
        Assert.False(MainParts.DailyDot.ActiveSelf);
        RunFor(0.5f);
        OpenDaily();
        RunFor(1.25f);
        Assert.False(Slots[1].CanClaim);

        // 23:50 plus 20 minutes is 00:10 on the next day. The panel stays open throughout, so the
        // scene time run afterwards is what lets it notice the new day without being reopened.
        Clock.Advance(TimeSpan.FromMinutes(20));
        RunFor(1.25f);

        Assert.True(MainParts.DailyDot.ActiveSelf);
        Assert.True(Slots[1].scaleAni!.Enabled);
        Assert.Equal("Tap today's reward to collect it!", Panel.status!.Value);
    }

    [Fact]
    public void Days_missed_do_not_skip_slots()
    {
        // One slot is claimed and five days pass: slot two opens, not slot six, because the slot
        // follows the number of claims and not the days gone by.
        PlayerData.DailyId = 1;
        PlayerData.LastDailyDay = Today;
        Clock.Advance(TimeSpan.FromDays(5));
        Build();
        OpenDaily();

        Assert.Equal([false, true, false, false, false, false, false], Slots.Select(s => s.CanClaim));
    }

    [Fact]
    public void A_week_of_claims_pays_each_row_and_the_last_ends_the_daily_rewards()
    {
        var goldNets = 0;
        var cashOffers = new List<int>();
        Build();
        CrossAndroid.GoldNetPrize = () => goldNets++;
        DailyAwardItem.ForceCashOffers = cashOffers.Add;
        var before = Coins;

        // The clock moves on a day after each claim, so each pass starts with a claim due and
        // closes the panel before the next opening.
        for (var day = 1; day <= 7; day++)
        {
            Assert.True(Daily.CanClaimToday);
            OpenDaily();
            Slots[day - 1].btnClaim!.Click();
            Assert.Equal(day, PlayerData.DailyId);
            RunFor(0.5f);
            Clock.Advance(TimeSpan.FromDays(1));
        }

        // The coin total is summed from the table and follows changes to its amounts, while the
        // mount id and the callback results below are fixed here.
        Assert.Equal(before + GameData.DailyInfoDic.Values.Sum(row => (long)row.coinCount), Coins);
        Assert.Equal(1, goldNets);
        Assert.Equal([2], cashOffers);
        Assert.True(PlayerData.IsUnlockMountId(601));
        Assert.Equal(601, PlayerData.CurMountId);
        // The claimed mount is ridden at once, so it must not also be listed as newly unlocked.
        Assert.DoesNotContain(601, PlayerData.NewUnlockMountIdList);

        // The clock already stands a day past the seventh claim, so it is the end of the table,
        // not the date, that refuses another claim.
        Assert.False(Daily.CanClaimToday);
        OpenDaily();
        Assert.All(Slots, s => Assert.True(s.claimedMark!.ActiveSelf));
        Assert.All(Slots, s => Assert.False(s.CanClaim));
        Assert.False(Slots[6].circleEffect!.ActiveSelf);
        Assert.Equal("All rewards collected!", Panel.status!.Value);
    }

    [Fact]
    public void A_mount_slot_rides_through_the_mount_system_when_it_is_joined()
    {
        var ridden = new List<int>();
        PlayerData.DailyId = 6;
        Build();
        // With this hook set, the claim hands it the mount id, and the unlock must still be
        // stored.
        DailyAwardItem.RideMount = ridden.Add;
        OpenDaily();

        Slots[6].btnClaim!.Click();

        Assert.Equal([601], ridden);
        Assert.True(PlayerData.IsUnlockMountId(601));
    }

    [Fact]
    public void The_close_button_shows_a_moment_after_opening_and_hides_on_closing()
    {
        Build();
        OpenDaily();
        var close = Panel.btnClose!.SceneObject;
        Assert.False(close.ActiveSelf);

        RunFor(1.25f);
        Assert.True(close.ActiveSelf);
        Panel.btnClose.Click();
        Assert.False(close.ActiveSelf);

        // Closed before the delay and opened again: the button keeps the new opening's delay.
        RunFor(0.5f);
        OpenDaily();
        Panel.OnClickClose();
        RunFor(0.5f);
        OpenDaily();
        // 0.5 s and 0.75 s make 1.25 s since the first opening, enough for a leftover timer to
        // show the button, but only 0.75 s since the second. Half a second more completes the
        // second delay.
        RunFor(0.75f);
        Assert.False(close.ActiveSelf);
        RunFor(0.5f);
        Assert.True(close.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 120, true)]
    [InlineData(true, 60, true)] // exactly an hour
    [InlineData(true, 59, false)]
    [InlineData(false, 120, false)] // opened by the daily button
    public void Closing_what_the_start_up_opened_leads_on_to_the_offline_pop_up_once_an_hour(bool auto, int minutes, bool offlineOpens)
    {
        PlayerData.LastAutoPopDailyTime = Clock.Now.AddMinutes(-minutes);
        Build();
        OpenDaily();
        // Set by hand after opening, in place of the start-up sequence. Closing must clear it in
        // either case.
        Daily.autoPop = auto;
        RunFor(1.25f);

        Panel.btnClose!.Click();
        RunFor(0.5f);

        Assert.False(Open(Panel));
        Assert.False(Daily.autoPop);
        Assert.Equal(offlineOpens, Open(Parts.Offline));
        Assert.Equal(offlineOpens, PopRoot.ActiveSelf);
        // The stored time moves to now only when the offline pop-up opens; otherwise it stays, so
        // the hour keeps counting from the earlier pop-up.
        Assert.Equal(offlineOpens ? Clock.Now : Clock.Now.AddMinutes(-minutes), PlayerData.LastAutoPopDailyTime);
    }

    private void OpenDaily()
    {
        Manager.ShowUI(PopUIEnum.daily);
        Step();
    }
}
