/*
 * Plays through the collection book in a full game scene: how mounts are filed, kept secret,
 * bought, ridden and pointed out by the guide. Each test gets its own BookScene, sets up
 * PlayerData, money or table rows, opens the book and reads what its entries show. Entries exist
 * only after the first opening, and scene.Entry finds them by mount id. Where a test changes the
 * player's progress while the book is open, it reopens the book before reading the entries again.
 * Steps of half a second give the closing animation time to end.
 */
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Book;

public sealed class ArchiveTests : IDisposable
{
    private readonly BookScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_book_files_each_mount_under_its_sea_or_the_special_section_and_counts_what_is_owned()
    {
        // Its entries are made when it first opens.
        Assert.Empty(scene.Book.paramList);
        scene.Open(PopUIEnum.archive);

        // Compared in order, so the entries must be made in the order of the mount table.
        Assert.Equal(GameData.MountInfoDic.Keys, scene.Book.paramList.Select(p => p.mountInfo!.id));
        // Ids reads the children from first to last, so these lists fix the order on the page as
        // well as the section.
        Assert.Equal([0, 101, 105, 110, 151, 152], Ids(scene.Book.level1Content!));
        Assert.Equal([203, 208, 211, 251, 252, 253], Ids(scene.Book.level2Content!));
        Assert.Equal([501, 502, 503, 504, 601], Ids(scene.Book.specialContent!));
        Assert.Equal("ArchiveBossParam", scene.Entry(152).Name);
        Assert.Equal("ArchiveNormalParam", scene.Entry(105).Name);
        Assert.Equal("ArchiveSpecialParam", scene.Entry(601).Name);

        // Empty sections hide with their headings; the others count owned mounts.
        var lagoon = scene.Book.level1Content!.SceneObject.GetComponent<BookSectionGrid>()!;
        // One owned of the six filed above: a new player has the rowboat, mount 0, and nothing
        // else in this section.
        Assert.Equal("1/6", lagoon.count!.Value);
        Assert.False(scene.Book.level4Content!.SceneObject.ActiveSelf);
        Assert.False(scene.Book.level4Content.SceneObject.GetComponent<BookSectionGrid>()!.heading!.ActiveSelf);

        var boat = scene.Entry(0);
        Assert.Equal("Little Rowboat", boat.birdName!.Value);
        Assert.True(boat.birdIcon!.SceneObject.ActiveSelf);
        Assert.True(boat.btnMount!.SceneObject.ActiveSelf);
        Assert.Equal("Riding", boat.txtMount!.Value);
        Assert.False(boat.btnGray!.SceneObject.ActiveSelf);
        // The rowboat shows no bonus, while mount 105 below shows its 2 percent.
        Assert.False(boat.extraGo!.ActiveSelf);
        Assert.Equal("+2%", scene.Entry(105).txtExtra!.Value);
        Assert.True(scene.Entry(105).extraGo!.ActiveSelf);
        // Errors gathers what the game logs as errors, so a problem that was logged but not thrown
        // still fails the test.
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData(105, false)]
    [InlineData(151, true)]
    public void A_catch_mount_stays_a_secret_until_its_catch_is_known_then_shows_before_it_is_won(int mountId, bool boss)
    {
        scene.Open(PopUIEnum.archive);
        var entry = scene.Entry(mountId);
        var row = entry.mountInfo!;

        Assert.Equal("???", entry.birdName!.Value);
        Assert.True(entry.lockIcon!.SceneObject.ActiveSelf);
        Assert.False(entry.birdIcon!.SceneObject.ActiveSelf);
        // The locked and the known state each have their own sprite and their own icon object, so
        // both the name of the sprite and which object is active are checked.
        Assert.Equal(row.lockSprite, entry.lockIcon.Sprite!.Name);
        Assert.Equal(row.unlockmethod, entry.txtLength!.Value);
        Assert.Equal("0/" + row.catchCount, entry.grayDisplay!.Value);
        Assert.False(entry.btnMount!.SceneObject.ActiveSelf);

        // A boss is known once caught; a creature once the new-creature pop-up unlocked it.
        PlayerData.CatchFish(row.catchId);
        // The book is closed and opened again so that the entry shows the new catch.
        scene.Reopen(PopUIEnum.archive);
        // The same single catch has different results: boss 151 now shows its name, while creature
        // 105 is still "???" until UnlockFish runs.
        Assert.Equal(boss ? row.name : "???", entry.birdName.Value);
        if (!boss)
        {
            PlayerData.UnlockFish(row.catchId);
            scene.Reopen(PopUIEnum.archive);
        }

        Assert.Equal(row.name, entry.birdName.Value);
        Assert.True(entry.birdIcon.SceneObject.ActiveSelf);
        Assert.False(entry.lockIcon.SceneObject.ActiveSelf);
        Assert.Equal(row.unlockSprite, entry.birdIcon.Sprite!.Name);
        // Still one catch: UnlockFish makes the creature known without adding to its count.
        Assert.Equal("1/" + row.catchCount, entry.grayDisplay.Value);
        Assert.Equal(1f / row.catchCount, entry.progressFill!.FillAmount, 4);
        // Known is not owned: one catch is short of catchCount, so the grey progress button shows
        // and the ride button stays hidden.
        Assert.False(entry.btnMount.SceneObject.ActiveSelf);
        Assert.True(entry.btnGray!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 10.0, true, 0.0)]
    [InlineData(true, 25.0, true, 15.0)]
    [InlineData(true, 9.99, false, 9.99)]
    [InlineData(false, 5000.0, true, 0.0)]
    [InlineData(false, 4999.0, false, 4999.0)]
    public void Buying_a_mount_spends_its_price_and_rides_it_at_once(bool nonOrganic, double balance, bool buys, double left)
    {
        const int duck = 501;
        AnalysisController.MustNonOrganic = nonOrganic;
        // Sets the dollar price here, so the cases do not depend on the value in the mount table.
        // The coin price of 5000 does come from the table.
        GameData.MountInfoDic[duck].cashCount = 10f;
        var money = scene.Game.Money;
        if (nonOrganic)
        {
            // The two kinds of player pay from separate balances: dollars with cents here, whole
            // coins in the other branch.
            money.SetGoldMoney((float)balance);
        }
        else
        {
            money.SetMoneyAndPlaySound((long)balance);
        }

        scene.Open(PopUIEnum.archive);
        var entry = scene.Entry(duck);
        var price = nonOrganic ? "$10" : "5.0k";
        Assert.Equal(price, entry.txtLength!.Value);
        Assert.Equal(price, entry.grayDisplay!.Value);
        // The coin icon belongs to a coin price only; a dollar price carries its own sign.
        Assert.Equal(!nonOrganic, entry.grayCoin!.ActiveSelf);
        Assert.Equal(buys, entry.btnPurchase!.SceneObject.ActiveSelf);

        // Calls the handler directly instead of clicking, so it also runs when the button is
        // hidden for lack of money and must refuse by itself.
        entry.OnClickPurchase();
        // A second call must not charge again: a balance of 25 at a price of 10 has to end at 15,
        // not 5.
        entry.OnClickPurchase();

        // Rounded to three decimals because 9.99 has no exact float value.
        Assert.Equal(left, nonOrganic ? money.GetGoldMoney() : money.GetMoney(), 3);
        Assert.Equal(buys, PlayerData.IsUnlockMountId(duck));
        // A refused purchase leaves the player on mount 0, the rowboat.
        Assert.Equal(buys ? duck : 0, MountSystem.Instance.curMountInfo!.id);
        BookScene.StepSeconds(0.5f);
        // A purchase closes the book by itself, while a refusal leaves it open.
        Assert.Equal(!buys, scene.Book.self!.ActiveSelf);
        if (buys)
        {
            // Bought once: the entry offers no second purchase.
            scene.Open(PopUIEnum.archive);
            Assert.False(entry.btnPurchase.SceneObject.ActiveSelf);
            Assert.False(entry.btnGray!.SceneObject.ActiveSelf);
            Assert.Equal("Riding", entry.txtMount!.Value);
        }
    }

    [Fact]
    public void Seven_payouts_that_show_five_dollars_buy_the_five_dollar_mount_and_leave_nothing()
    {
        const int duck = 501;
        AnalysisController.MustNonOrganic = true;
        GameData.MountInfoDic[duck].cashCount = 5f;
        var money = scene.Game.Money;
        money.SetGoldMoney(0f);

        // As floats these add up to 4.9999995, a hair below the price.
        foreach (var payout in new[] { 0.65f, 0.68f, 0.4f, 0.74f, 0.85f, 0.74f, 0.94f })
        {
            // Goes through the payout path, one amount at a time, because setting the sum in one
            // call would not show the rounding.
            MoneyManager.Instance.CallBackAGoldMoney(payout);
        }

        // In cents the payouts are 65 + 68 + 40 + 74 + 85 + 74 + 94 = 500, exactly the price.
        Assert.Equal(500, money.GetGoldMoneyCents());
        scene.Open(PopUIEnum.archive);
        var entry = scene.Entry(duck);
        Assert.True(entry.btnPurchase!.SceneObject.ActiveSelf);

        entry.OnClickPurchase();

        Assert.True(PlayerData.IsUnlockMountId(duck));
        // No tolerance on purpose: a remainder of a fraction of a cent would count as a failure,
        // in memory and in the stored setting below.
        Assert.Equal(0f, money.GetGoldMoney());
        Assert.Equal(0f, DeepHaul.Engine.Storage.Settings.GetFloat(MoneyData.GoldMoneyKey));
    }

    [Fact]
    public void The_first_catch_mount_raises_the_guide_and_the_new_badge_which_riding_it_clears()
    {
        AnalysisController.MustNonOrganic = true;
        for (var i = 0; i < 10; i++)
        {
            PlayerData.CatchFish(101);
        }

        // Two separate facts: the creature is known, and its mount is owned. The guide appears on
        // the next refresh of the main screen.
        PlayerData.UnlockFish(101);
        PlayerData.UnlockMount(101);
        scene.UI.RefreshDisplay();
        Assert.True(scene.UI.mountGuide!.ActiveSelf);

        scene.UI.btnMountGuide!.Click();
        BookScene.Step();
        var entry = scene.Entry(101);
        Assert.True(scene.Book.self!.ActiveInHierarchy);
        Assert.True(scene.Book.guideTr!.SceneObject.ActiveSelf);
        // The guide is moved under the entry it points at, so its parent tells which mount it
        // marks.
        Assert.Same(entry.Transform, scene.Book.guideTr.Parent);
        Assert.True(entry.newGo!.ActiveSelf);
        Assert.False(entry.btnGray!.SceneObject.ActiveSelf);
        Assert.True(entry.btnMount!.SceneObject.ActiveSelf);
        // The gift card guide waits its turn: it stays hidden here and shows once the mount guide
        // is done.
        Assert.False(scene.UI.giftCardGuide!.ActiveSelf);

        entry.btnMount.Click();
        BookScene.StepSeconds(0.5f);

        Assert.Equal(101, MountSystem.Instance.curMountInfo!.id);
        // Riding the mount ends the guide, and the pop-up root is hidden as the book closes.
        Assert.False(PlayerData.IsGuideMount);
        Assert.False(scene.PopRoot.ActiveSelf);
        Assert.True(scene.UI.giftCardGuide.ActiveSelf);

        scene.Open(PopUIEnum.archive);
        Assert.False(entry.newGo.ActiveSelf);
        Assert.False(scene.Book.guideTr.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_book_clears_a_pending_guide()
    {
        // Sets the flag directly, with no new mount won, to test closing on its own.
        PlayerData.IsGuideMount = true;
        scene.Open(PopUIEnum.archive);
        Assert.True(scene.Book.guideTr!.SceneObject.ActiveSelf);

        scene.Book.closs!.Click();
        BookScene.StepSeconds(0.5f);

        Assert.False(PlayerData.IsGuideMount);
        Assert.False(scene.Book.self!.ActiveSelf);
        // Closing must not choose a mount: the player still rides number 0.
        Assert.Equal(0, PlayerData.CurMountId);
    }

    [Fact]
    public void Unlocking_every_mount_shows_each_entry_and_lets_each_be_ridden()
    {
        // Set before the book opens, so that the entries show it from their first display.
        PlayerData.IsUnlockAllMount = true;
        scene.Open(PopUIEnum.archive);

        foreach (var entry in scene.Book.paramList)
        {
            Assert.Equal(entry.mountInfo!.name, entry.birdName!.Value);
            Assert.True(entry.birdIcon!.SceneObject.ActiveSelf);
            Assert.True(entry.btnMount!.SceneObject.ActiveSelf);
            // Mounts that are normally for sale must not offer a purchase either.
            Assert.False(entry.btnPurchase!.SceneObject.ActiveSelf);
        }

        scene.Entry(353).btnMount!.Click();
        Assert.Equal(353, MountSystem.Instance.curMountInfo!.id);
        Assert.Equal(15, GameData.ExtraRevenue);
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// Lists the mount ids of a section in child order. Each child must carry an ArchiveParam with
    /// its mount set, or this throws; anything else, such as a heading, has to live outside the
    /// section.
    /// </summary>
    private static int[] Ids(DeepHaul.Engine.Scene.Transform section)
    {
        var ids = new int[section.ChildCount];
        for (var i = 0; i < ids.Length; i++)
        {
            ids[i] = section.GetChild(i).SceneObject.GetComponent<ArchiveParam>()!.mountInfo!.id;
        }

        return ids;
    }
}
