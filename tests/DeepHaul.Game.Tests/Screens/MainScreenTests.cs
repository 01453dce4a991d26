using DeepHaul.Game.Core;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Scene;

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

        parts.Main.StartButton.Click();
        Assert.Equal(1, starts);
        Assert.False(parts.Main.Root.ActiveSelf);
        Assert.True(parts.Main.StartButton.Interactable);
    }

    [Fact]
    public void Taps_during_an_upgrades_purchase_animation_buy_nothing_more_and_the_next_tap_after_it_buys_again()
    {
        MoneyData.Instance.SetMoneyAndPlaySound(10_000);
        var skills = SkillData.Instance;
        var first = skills.DeepTable.price;

        for (var i = 0; i < 4; i++)
        {
            Tap(parts.Main.DeepButton, parts.Canvas);
        }

        Assert.Equal(2, skills.DepthLevel);
        Assert.Equal(10_000 - first, Coins);
        Assert.True(parts.Main.Skills.isDeepAni);

        Seconds(MainScreenBuilder.PurchaseSeconds);
        Assert.False(parts.Main.Skills.isDeepAni);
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
        MoneyManager.Instance.CallBackAMoney(450, 2);
        Seconds(2f);
        Assert.Equal("1.1k", parts.Main.CoinLabel.Value);

        var price = parts.Main.Skills.deepMoneyT!;
        var coin = price.Transform.GetChild(0).SceneObject;
        var shown = price.Transform.GetChild(1).SceneObject.GetComponent<DeepHaul.Engine.UI.Text>()!;
        Assert.Equal("c" + SkillData.Instance.DeepTable.price, price.Value);
        Assert.Equal(SkillData.Instance.DeepTable.price.ToString(System.Globalization.CultureInfo.InvariantCulture), shown.Value);
        Assert.True(coin.ActiveSelf);

        price.Value = "MAX";
        Step();
        Assert.Equal("MAX", shown.Value);
        Assert.False(coin.ActiveSelf);
    }
}
