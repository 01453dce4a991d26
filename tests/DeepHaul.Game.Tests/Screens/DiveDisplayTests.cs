/*
 * Checks the in-dive display against the player and skill data it draws from. The constructor
 * builds the screens and hides the main screen; each test then opens the display with
 * GamingUI(true), changes the data or the game state, and reads lamps, labels and the ribbon from
 * the built parts. Data changed while the display is open is followed by an explicit call, such as
 * RefreshDisplay or PlayGetHammer, before it is checked.
 */
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Scene;

namespace DeepHaul.Game.Tests.Screens;

/// <summary>The in-dive display as built: lamps, crazy mode and the hammer counter follow the game.</summary>
public sealed class DiveDisplayTests : ScreensTestBase
{
    private readonly ScreenCanvasParts parts;

    public DiveDisplayTests()
    {
        parts = BuildScreens();
        parts.UIManager.MainUI(false);
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 1)]
    [InlineData(3, true, 3)]
    [InlineData(5, true, 3)]
    public void The_hammer_counter_shows_once_a_hammer_is_held_and_lights_one_per_hammer_up_to_three(int hammers, bool shown, int lit)
    {
        PlayerData.HammerCount = hammers;
        parts.UIManager.GamingUI(true);
        Step();
        AssertHammers(shown, lit);

        // A hammer caught during the dive lights the next one with the counter's animation.
        if (hammers < 3)
        {
            // The count is raised first because PlayGetHammer only shows it: from 0 held, one lamp
            // is expected, not two.
            PlayerData.HammerCount = hammers + 1;
            parts.Dive.Gaming.PlayGetHammer();
            Step();
            AssertHammers(true, hammers + 1);
        }
    }

    [Fact]
    public void Gold_lamps_light_per_gold_creature_and_crazy_mode_shows_its_frame_until_it_ends()
    {
        PlayerData.CatchedGoldFishCount = 3;
        parts.UIManager.GamingUI(true);
        Assert.Equal(new[] { true, true, true, false }, parts.Dive.Lamps.Take(4).Select(lamp => lamp.ActiveSelf));

        parts.Dive.Gaming.EnterCreazy();
        Assert.True(parts.Dive.CrazyEffect.ActiveInHierarchy);
        parts.Dive.Gaming.ExitCreazy();
        Assert.False(parts.Dive.CrazyEffect.ActiveSelf);
        // Leaving crazy mode must put out the three lamps lit above, though the test itself never
        // resets the gold count.
        Assert.All(parts.Dive.Lamps, lamp => Assert.False(lamp.ActiveSelf));
        Assert.Equal("0/" + SkillData.Instance.GetFish(), parts.Dive.CatchLabel.Value);
    }

    [Fact]
    public void The_catch_label_follows_the_net_size_when_the_start_bonus_comes_and_goes()
    {
        parts.UIManager.GamingUI(true);
        // Taken before the bonus flag is raised, so the 3 extra places are measured against the
        // plain net.
        var size = SkillData.Instance.GetFish();
        Assert.Equal("0/" + size, parts.Dive.CatchLabel.Value);

        SkillData.Instance.isGetFishUp = true;
        parts.Dive.Gaming.RefreshDisplay();
        Assert.Equal("0/" + (size + 3), parts.Dive.CatchLabel.Value);

        SkillData.Instance.isGetFishUp = false;
        parts.Dive.Gaming.RefreshDisplay();
        Assert.Equal("0/" + size, parts.Dive.CatchLabel.Value);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(-5, false)]
    public void The_net_full_ribbon_shows_only_when_the_ascent_ends_on_a_full_net(int againstCapacity, bool shown)
    {
        parts.UIManager.GamingUI(true);
        // With room for 10, an offset of 0 gives 10 caught and the ribbon, while -1 gives 9 and
        // none. The count must be in place before Rise, after which the ribbon is checked.
        CatchedFishes.Instance.NormalCount = (int)SkillData.Instance.GetFish() + againstCapacity;

        MainControl.Instance.Rise();

        Assert.Equal(shown, parts.Dive.NetFull.Showing);
        Assert.Equal(shown, parts.Dive.NetFull.ribbon!.ActiveSelf);
        MainControl.Instance.ResetState();
        Assert.False(parts.Dive.NetFull.ribbon.ActiveSelf);
    }

    private void AssertHammers(bool shown, int lit)
    {
        var view = parts.Dive.HammerCounter;
        Assert.Equal(shown, view.content!.ActiveInHierarchy);
        // Counts each lamp's own switch, so with no hammers the lamps must be off themselves and
        // not merely hidden with the counter.
        Assert.Equal(lit, view.lamps.Count(lamp => lamp.ActiveSelf));
    }
}
