/*
 * Exercises the main screen's start and upgrade buttons, its labels and the notice line through
 * taps and stepped time. xUnit creates a new instance for each test, so the constructor hands
 * every test its own screens in parts. A test typically sets up the balance or the link opener,
 * taps, then steps frames or seconds so that animations and labels catch up before it asserts. The
 * notice checks share AssertNoticeCoversNoButton, which compares the notice's rectangle with the
 * buttons under a given root.
 */
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Scene.Widgets;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Screens;

/// <summary>The main screen's own buttons under rapid taps, and its balances.</summary>
public sealed class MainScreenTests : ScreensTestBase
{
    private readonly ScreenCanvasParts parts;

    public MainScreenTests() => parts = BuildScreens();

    [Fact]
    public void Tapping_start_again_and_again_starts_one_dive_and_hides_the_main_screen()
    {
        var starts = 0;
        MainControl.Instance.Steps.AfterStartHook += () => starts++;

        for (var i = 0; i < 4; i++)
        {
            Tap(parts.Main.StartButton, parts.Canvas);
        }

        // Click goes to the button itself rather than to a place on the canvas, so a second start
        // is refused even when the press does not depend on what the hidden screen can receive.
        parts.Main.StartButton.Click();
        Assert.Equal(1, starts);
        Assert.False(parts.Main.Root.ActiveSelf);
        // The button stays interactable, so it is not by being disabled that it ignores the
        // repeated presses.
        Assert.True(parts.Main.StartButton.Interactable);
    }

    [Fact]
    public void A_tap_on_an_upgrade_the_player_cannot_afford_shakes_it_and_says_what_is_missing()
    {
        // With no coins, any price above zero is out of reach; the check on price below keeps that
        // premise true.
        MoneyData.Instance.SetMoneyAndPlaySound(0);
        var skills = SkillData.Instance;
        var price = skills.DeepTable.price;
        var level = skills.DepthLevel;
        Assert.True(price > 0);
        // Read before the tap, because the shake moves the button and the end of the test compares
        // against its resting place.
        var home = parts.Main.DeepButton.RectTransform.AnchoredPosition;

        Tap(parts.Main.DeepButton, parts.Canvas);

        Assert.Equal(level, skills.DepthLevel);
        Assert.Equal(0, Coins);
        Assert.True(parts.Main.DeepButton.GetComponent<TapShake>()!.IsShaking);
        // The balance is zero, so the amount missing is the whole price.
        Assert.Equal(SkillControl.MissingCoinsText(price), GameNotice.Showing);
        Assert.StartsWith("You need ", GameNotice.Showing);

        // It settles back where it stood and the line fades away.
        Seconds(GameNotice.ShowSeconds + GameNotice.FadeSeconds + 0.2f);
        Assert.False(parts.Main.DeepButton.GetComponent<TapShake>()!.IsShaking);
        Assert.Equal(home, parts.Main.DeepButton.RectTransform.AnchoredPosition);
        Assert.Null(GameNotice.Showing);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_link_that_cannot_be_opened_tells_the_player()
    {
        // The opener throws as a system without a link handler would; OpenLink has to turn that
        // into false and a notice instead of letting the exception out.
        DeepHaul.Engine.Application.UrlOpener = _ => throw new System.ComponentModel.Win32Exception("xdg-open: not found");
        Assert.False(About.OpenLink(About.DefaultPPUrl));
        Assert.Equal(About.LinkFailedText, GameNotice.Showing);
    }

    [Fact]
    public void The_notice_line_covers_no_button_of_the_main_screen_nor_of_the_settings_panel()
    {
        // Every side button, the cash and the promotional icon show for this install.
        AnalysisController.AfStatus = AnalysisController.AFStatus.NonOrganic;
        // An empty balance makes the next tap fail, which is what brings up the notice to measure.
        MoneyData.Instance.SetMoneyAndPlaySound(0);
        Tap(parts.Main.DeepButton, parts.Canvas);
        Step();
        Assert.StartsWith("You need ", GameNotice.Showing);
        AssertNoticeCoversNoButton(parts.Main.Root);
        Assert.True(parts.Main.PhoneReward.ActiveInHierarchy);

        DeepHaul.Engine.Application.UrlOpener = _ => throw new System.ComponentModel.Win32Exception("xdg-open: not found");
        Tap(parts.Main.SettingButton, parts.Canvas);
        Seconds(1f);
        // Single throws unless exactly one button has this name, so a missing or doubled Privacy
        // button fails here.
        var privacy = ActiveButtons(parts.Canvas.SceneObject).Single(b => b.Name == "Privacy");
        // The panel is taken as the button's grandparent, so this depends on the nesting of the
        // settings panel. The Terms check further down confirms that the subtree holds more than
        // the Privacy button.
        var panel = privacy.Transform.Parent!.Parent!.SceneObject;
        Tap(privacy, parts.Canvas);
        Step();
        Assert.Equal(About.LinkFailedText, GameNotice.Showing);
        AssertNoticeCoversNoButton(panel);
        Assert.Contains(ActiveButtons(panel), b => b.Name == "Terms");

        // The next line from the main screen stands in its own place again.
        DeepHaul.Engine.Application.UrlOpener = _ => { };
        GameNotice.Show("again");
        Step();
        // Exact equality with the main screen's spot: a notice left where the settings panel had
        // it would fail here.
        Assert.Equal(parts.Main.NoticeSpot.Rect, Notice.PillRect);
    }

    private GameNotice Notice => parts.Canvas.SceneObject.GetComponentInChildren<GameNotice>()!;

    /// <summary>
    /// Compares the pill with each button found under the given screen. The size check comes first
    /// because an empty pill would overlap nothing and pass for the wrong reason. An overlap of
    /// zero width or height counts as clear, so a pill ending at x = 500 may touch a button
    /// starting at 500.
    /// </summary>
    private void AssertNoticeCoversNoButton(SceneObject screen)
    {
        var pill = Notice.PillRect;
        Assert.True(pill.Width > 300f && pill.Height > 60f, pill.ToString());
        foreach (var button in ActiveButtons(screen))
        {
            var overlap = pill.Intersect(button.RectTransform.Rect);
            Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, button.Name + " " + button.RectTransform.Rect + " under " + pill);
        }
    }

    private static List<Button> ActiveButtons(SceneObject root)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        return buttons;
    }

    [Fact]
    public void Taps_during_an_upgrades_purchase_animation_buy_nothing_more_and_the_next_tap_after_it_buys_again()
    {
        MoneyData.Instance.SetMoneyAndPlaySound(10_000);
        var skills = SkillData.Instance;
        // Taken before any purchase, so it is the price of going from level 1 to level 2.
        var first = skills.DeepTable.price;

        for (var i = 0; i < 4; i++)
        {
            Tap(parts.Main.DeepButton, parts.Canvas);
        }

        // Four taps, one purchase: a second one getting through would give level 3 and a lower
        // balance.
        Assert.Equal(2, skills.DepthLevel);
        Assert.Equal(10_000 - first, Coins);
        Assert.True(parts.Main.Skills.isDeepAni);

        Seconds(MainScreenBuilder.PurchaseSeconds);
        Assert.False(parts.Main.Skills.isDeepAni);
        // The purchase animation must leave the button at its normal scale, not at a size from the
        // middle of it.
        Assert.Equal(1f, parts.Main.DeepButton.Transform.LocalScale.X);
        Tap(parts.Main.DeepButton, parts.Canvas);
        Assert.Equal(3, skills.DepthLevel);
    }

    [Fact]
    public void The_balance_counts_up_to_a_gain_prices_show_a_coin_or_max_and_energy_shows_once_written()
    {
        // The energy system writes its balance from the first frame, and the pill shows with it.
        Assert.False(string.IsNullOrEmpty(parts.Main.EnergyLabel.Value));
        Assert.True(parts.Main.EnergyDisplay.ActiveInHierarchy);

        Assert.Equal("200", parts.Main.CoinLabel.Value);
        // The balance starts at 200 and gains 450 times 2, so it ends at 1,100, shown as 1.1k.
        MoneyManager.Instance.CallBackAMoney(450, 2);
        Seconds(2f);
        Assert.Equal("1.1k", parts.Main.CoinLabel.Value);

        // This label holds the raw text, with a leading c standing for the coin. Its first child
        // is the coin picture and its second the text the player reads, so the child order matters
        // here.
        var price = parts.Main.Skills.deepMoneyT!;
        var coin = price.Transform.GetChild(0).SceneObject;
        var shown = price.Transform.GetChild(1).SceneObject.GetComponent<DeepHaul.Engine.UI.Text>()!;
        Assert.Equal("c" + SkillData.Instance.DeepTable.price, price.Value);
        Assert.Equal(SkillData.Instance.DeepTable.price.ToString(System.Globalization.CultureInfo.InvariantCulture), shown.Value);
        Assert.True(coin.ActiveSelf);

        price.Value = "MAX";
        // The visible text and the coin follow the raw label only after a frame has run.
        Step();
        Assert.Equal("MAX", shown.Value);
        Assert.False(coin.ActiveSelf);
    }
}
