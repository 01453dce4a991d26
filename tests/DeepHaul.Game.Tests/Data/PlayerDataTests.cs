/*
 * Checks the player's progress in PlayerData against the text and numbers it keeps in Settings.
 * Tests either change PlayerData and look at the stored form, or store a form first and then read
 * it through PlayerData. Id lists are stored as "0,101," and catch counts as "5_2,", an id and its
 * count, with a comma after each entry. A fixed clock makes the day number and the stored times
 * predictable. Both PlayerData and Settings are static, so the base class resets them around each
 * test.
 */
using System.Globalization;
using DeepHaul.Engine;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.Tests.Data;

public sealed class PlayerDataTests : DataTestBase
{
    // 19792.5 days after 1970-01-01: day number 19793.
    private static readonly DateTime Noon = new(2024, 3, 10, 12, 0, 0);

    /// <summary>
    /// Set after the base constructor's reset, so that the fixed time is the one in force during
    /// the test.
    /// </summary>
    public PlayerDataTests() => Clock.Use(new FixedClock(Noon));

    [Fact]
    public void AFreshInstallStartsOnMapOneRidingTheDefaultMount()
    {
        Assert.Equal(1, PlayerData.MapId);
        Assert.Equal(0, PlayerData.CurMountId);
        Assert.Equal(new[] { 0 }, PlayerData.UnlockMountIdList);
        // Mount 0 is owned without being saved: the list supplies it when nothing is stored, and
        // reading the list does not write it.
        Assert.False(Settings.HasKey("UnlockMountId"));
        Assert.Equal((0, 0, 0, 0), (PlayerData.HammerCount, PlayerData.LastGoldFishId, PlayerData.CatchedGoldFishCount, PlayerData.DailyId));
        Assert.True(PlayerData.IsUnlockMountId(0));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void UnlockingMount101StoresBothListsAndRaisesTheGuides(bool nonOrganic, bool giftCardGuide)
    {
        // The answer of this source decides whether the gift card guide is raised too; the mount
        // guide is raised in both cases.
        PlayerData.NonOrganicSource = () => nonOrganic;

        PlayerData.UnlockMount(101);

        // The first unlock also writes out the default mount 0, which until then was not stored.
        // The list of new mounts gets 101 alone.
        Assert.Equal("0,101,", Settings.GetString("UnlockMountId"));
        Assert.Equal("101,", Settings.GetString("NewUnlockMountId"));
        Assert.True(PlayerData.IsGuideMount);
        Assert.Equal(giftCardGuide, PlayerData.IsGuideGitfCard);
        Assert.True(PlayerData.IsUnlockMountId(101));
    }

    [Fact]
    public void UnlockingAMountAlreadyOwnedChangesNothingEvenFor101()
    {
        // Mount 101 is already owned, and the source would allow the gift card guide, so either
        // guide or a new-list entry would appear here if the unlock did not stop early.
        Settings.SetString("UnlockMountId", "0,101,");
        PlayerData.NonOrganicSource = () => true;

        PlayerData.UnlockMount(101);

        Assert.Equal("0,101,", Settings.GetString("UnlockMountId"));
        Assert.False(Settings.HasKey("NewUnlockMountId"));
        Assert.Empty(PlayerData.NewUnlockMountIdList);
        Assert.False(PlayerData.IsGuideMount || PlayerData.IsGuideGitfCard);
    }

    [Fact]
    public void RidingANewlyUnlockedMountTakesItOffTheNewList()
    {
        PlayerData.UnlockMount(105);
        PlayerData.UnlockMount(501);
        Assert.Equal("105,501,", Settings.GetString("NewUnlockMountId"));

        // Setting the ridden mount has a side effect: it removes that id from the new list. The
        // list of owned mounts keeps it.
        PlayerData.CurMountId = 105;

        Assert.Equal("501,", Settings.GetString("NewUnlockMountId"));
        Assert.Equal(105, Settings.GetInt("CurMountId"));
        Assert.Equal("0,105,501,", Settings.GetString("UnlockMountId"));
    }

    [Fact]
    public void CatchCountsAreStoredInFirstCaughtOrder()
    {
        PlayerData.CatchFish(5);
        PlayerData.CatchFish(5);
        PlayerData.CatchFish(2);

        // Fish 5 was caught first and twice, so it leads with a count of 2 although its id is the
        // larger. A fish never caught, such as 9, counts as 0.
        Assert.Equal("5_2,2_1,", Settings.GetString("CatchedFishInfos"));
        Assert.Equal((2, 1, 0), (PlayerData.CatchedCount(5), PlayerData.CatchedCount(2), PlayerData.CatchedCount(9)));
    }

    [Fact]
    public void StoredFormsAreReadBackAfterARestart()
    {
        // The settings are filled before PlayerData is first read, as they would be at a new
        // start.
        Settings.SetString("CatchedFishInfos", "3_2,20_1,");
        Settings.SetString("UnlockFishId", "4,7,");
        Settings.SetString("UnlockMountId", "0,151,");
        Settings.SetString("NewUnlockMountId", "151,");

        Assert.Equal(new[] { 3, 20 }, PlayerData.CatchedFishInfoDic.Keys);
        Assert.Equal(new[] { 2, 1 }, PlayerData.CatchedFishInfoDic.Values);
        Assert.Equal(new[] { 4, 7 }, PlayerData.UnlockFishIdList);
        Assert.Equal(new[] { 0, 151 }, PlayerData.UnlockMountIdList);
        Assert.Equal(new[] { 151 }, PlayerData.NewUnlockMountIdList);

        PlayerData.UnlockFish(9);
        // Fish 4 is already in the list, so this must not add it a second time: the final list is
        // 4, 7, 9.
        PlayerData.UnlockFish(4);
        // Holding on to the store across the reset imitates a restart: what PlayerData had in
        // memory is gone and the saved text remains, so fish 9 must have been saved.
        var store = Settings.Store;
        StaticReset.ResetAll();
        Settings.Use(store);

        Assert.Equal(new[] { 4, 7, 9 }, PlayerData.UnlockFishIdList);
        Assert.True(PlayerData.IsUnlockFish(9));
        Assert.False(PlayerData.IsUnlockFish(8));
    }

    /// <summary>
    /// A piece must be a plain whole number, or two joined by one underscore. A fraction, a leading
    /// space, a third part and an id above 2147483647 all fail. In "4, 6,7,4," the repeated 4 is
    /// dropped as well, leaving 4 and 7.
    /// </summary>
    [Theory]
    [InlineData("UnlockFishId", "4,x,7,", "x")]
    [InlineData("UnlockFishId", "4,7.5,7,", "7.5")]
    [InlineData("UnlockFishId", "4, 6,7,4,", " 6")]
    [InlineData("CatchedFishInfos", "4_1,bad,7_2,", "bad")]
    [InlineData("CatchedFishInfos", "4_1,7_2_9,7_2,", "7_2_9")]
    [InlineData("CatchedFishInfos", "4_1,99999999999_3,7_2,", "99999999999_3")]
    public void AnUnreadablePieceIsSkippedWithAWarningAndTheRestKept(string key, string stored, string badPiece)
    {
        Settings.SetString(key, stored);

        if (key == "UnlockFishId")
        {
            Assert.Equal(new[] { 4, 7 }, PlayerData.UnlockFishIdList);
        }
        else
        {
            Assert.Equal(new[] { 4, 7 }, PlayerData.CatchedFishInfoDic.Keys);
            Assert.Equal(2, PlayerData.CatchedCount(7));
        }

        // The warning has to quote both the key and the rejected piece, so that the damaged entry
        // can be found.
        Assert.Contains(Warnings, w => w.Contains("\"" + key + "\"", StringComparison.Ordinal) && w.Contains("\"" + badPiece + "\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AFirstReadOfLastDailyDayStoresYesterday()
    {
        // Noon falls on day 19793, so the first read gives 19792 and saves it. Because it is
        // saved, the read three days later still gives 19792, not 19795.
        Assert.Equal(19792, PlayerData.LastDailyDay);
        Assert.Equal(19792, Settings.GetInt("LastDailyDay"));

        Clock.Use(new FixedClock(Noon.AddDays(3)));
        Assert.Equal(19792, PlayerData.LastDailyDay);
    }

    [Theory]
    [InlineData("IsUnlockAllMount")]
    [InlineData("IsGuideMount")]
    [InlineData("IsGuideGitfCard")]
    [InlineData("IsRated")]
    public void AFlagIsTrueOnlyWhenStoredAsOne(string key)
    {
        // The property and its settings key share one name, so reflection lets a single test cover
        // several flags.
        var flag = typeof(PlayerData).GetProperty(key)!;

        foreach (var (stored, expected) in new[] { (2, false), (-1, false), (0, false), (1, true) })
        {
            // The stored number changes between reads, so each read must look at the settings
            // again and not at a remembered value.
            Settings.SetInt(key, stored);
            Assert.Equal(expected, (bool)flag.GetValue(null)!);
        }

        flag.SetValue(null, false);
        // The fallback of -5 tells a stored 0 from a missing key: clearing a flag must write 0,
        // not remove the entry.
        Assert.Equal(0, Settings.GetInt(key, -5));
        flag.SetValue(null, true);
        Assert.Equal(1, Settings.GetInt(key, -5));
    }

    [Fact]
    public void UnlockAllMountsOwnsEveryMount()
    {
        Assert.False(PlayerData.IsUnlockMountId(504));

        PlayerData.IsUnlockAllMount = true;

        Assert.True(PlayerData.IsUnlockMountId(504));
        // The flag answers for all mounts without adding them to the list, which still holds only
        // the default.
        Assert.Equal(new[] { 0 }, PlayerData.UnlockMountIdList);
    }

    [Fact]
    public void LastAutoPopDailyTimeRoundTripsWhateverTheLocale()
    {
        // Before the test clock's now: a time after it would count as now.
        var when = new DateTime(2023, 11, 3, 21, 7, 45, 250);
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The default calendar of this culture is not the Gregorian one, so text written by
            // its rules would show another year. Reading under de-DE then checks that parsing does
            // not follow the culture either.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            PlayerData.LastAutoPopDailyTime = when;
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");

            Assert.Equal("2023-11-03T21:07:45.2500000", Settings.GetString("LastAutoPopDailyTime"));
            Assert.Equal(when, PlayerData.LastAutoPopDailyTime);
        }
        finally
        {
            // Runs even when an assertion fails, so the changed culture does not leak into other
            // tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("03/11/2024 21:07:45")]
    [InlineData("")]
    public void AnAbsentOrUnreadableLastAutoPopDailyTimeReadsAsNowAndStoresIt(string? stored)
    {
        if (stored is not null)
        {
            Settings.SetString("LastAutoPopDailyTime", stored);
        }

        // The read falls back to the clock's time and also stores it, so a later read finds a
        // valid value. A missing entry is normal and gives no warning; an unreadable one gives
        // exactly one.
        Assert.Equal(Noon, PlayerData.LastAutoPopDailyTime);
        Assert.Equal("2024-03-10T12:00:00.0000000", Settings.GetString("LastAutoPopDailyTime"));
        Assert.Equal(stored is null ? 0 : 1, Warnings.Count);
    }
}
