/*
 * Checks how PopUIManager opens, closes and sounds its pop-up panels. The constructor builds a
 * small hierarchy, a root holding a background and two CountingPanels, and binds them by
 * PopUIEnum; each test then calls ShowUI or one of the panel's hide methods and reads active flags
 * and the Shown and Hidden counters. Closing is animated, so the tests step the active world
 * through Steps before they look at the result. Engine and game state is static, which is why it
 * is reset both before the fixture is built and after each test.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Audio;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Data;
using DeepHaul.Game.Sound;
using DeepHaul.Game.UI;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Tests.UI;

public sealed class PopUIManagerTests : IDisposable
{
    private readonly SceneObject root;
    private readonly SceneObject background;
    private readonly CountingPanel daily;
    private readonly CountingPanel newFish;
    private readonly PopUIManager manager;

    /// <summary>
    /// Builds a fresh scene for each test, since xUnit creates a new instance of the class per
    /// test. The reset has to come first, because everything after it registers with static state
    /// that the reset would clear.
    /// </summary>
    public PopUIManagerTests()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        foreach (var row in GameData.SoundInfoList)
        {
            // Each sound row gets a generated clip of 4410 samples at 44100 Hz, 0.1 s of silence,
            // so playing a sound needs no audio file on disk.
            EngineResources.Register(SoundController.FullPath(row), () => AudioClip.FromSamples(row.name, new short[4410], 44100));
        }

        root = new SceneObject("PopUI");
        background = new SceneObject("bg", root.Transform);
        daily = Panel("daily", showBackground: true);
        newFish = Panel("newFish", showBackground: false);
        // The root goes inactive only after its children exist, so the first ShowUI has to
        // activate it for a panel to be visible.
        root.SetActive(false);
        // The map entry is bound to a null panel on purpose; the last test relies on it to reach
        // the unbound case.
        manager = new SceneObject("PopUIManager").AddComponent(new PopUIManager
        {
            self = root,
            bg = background,
            popUIList = { new PopUIListC(PopUIEnum.daily, daily), new PopUIListC(PopUIEnum.newFish, newFish), new PopUIListC(PopUIEnum.map, null) },
        });
    }

    public void Dispose() => StaticReset.ResetAll();

    [Fact]
    public void Opening_fills_the_panel_then_shows_it_with_the_root_and_its_background()
    {
        manager.ShowUI(PopUIEnum.daily);

        Assert.True(root.ActiveSelf);
        Assert.True(background.ActiveSelf);
        Assert.True(daily.self!.ActiveSelf);
        Assert.Equal(1, daily.Shown);
        Assert.All(daily.buttonlist, button => Assert.True(button.Interactable));
    }

    [Fact]
    public void A_panel_without_background_opens_without_it_even_after_one_with_it()
    {
        manager.ShowUI(PopUIEnum.daily);
        // The daily panel has just switched the background on, so the assertion below proves that
        // opening newFish switches it off, not merely that it was left alone.
        manager.ShowUI(PopUIEnum.newFish);

        Assert.False(background.ActiveSelf);
        Assert.True(newFish.self!.ActiveSelf);
    }

    [Fact]
    public void An_animated_close_hides_the_root_with_every_panel_under_it_until_the_next_opening()
    {
        manager.ShowUI(PopUIEnum.newFish);
        manager.ShowUI(PopUIEnum.daily);

        daily.HiddenUI();
        // Buttons are disabled in the same call, before any frame runs, so a second click during
        // the closing animation finds nothing to press.
        Assert.All(daily.buttonlist, button => Assert.False(button.Interactable));
        // The two waits bracket the animation: the root is still active after about 0.3 s and gone
        // by about 0.5 s. A change of the closing time outside that window breaks this test.
        Steps(0.3f);
        Assert.True(root.ActiveSelf);
        Steps(0.2f);

        Assert.False(root.ActiveSelf);
        // ActiveInHierarchy also depends on the parents. newFish was never closed itself, so it
        // disappears only with the root and comes back below when opening daily activates the root
        // again.
        Assert.False(newFish.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, daily.Hidden);

        manager.ShowUI(PopUIEnum.daily);
        Assert.True(newFish.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_close_that_keeps_the_root_leaves_the_background_for_the_next_panel()
    {
        manager.ShowUI(PopUIEnum.daily);
        // This variant hides only the panel, so root and background stay up with no panel in
        // front. AfterHiddenUI still runs once, as in the full close.
        daily.HiddenUIWithOutHiddeParent();
        Steps(0.5f);

        Assert.True(root.ActiveSelf);
        Assert.True(background.ActiveSelf);
        Assert.False(daily.self!.ActiveSelf);
        Assert.Equal(1, daily.Hidden);
    }

    [Theory]
    [InlineData(PopUIEnum.setting, SoundType.Buttonpress)]
    [InlineData(PopUIEnum.archive, SoundType.Buttonpress)]
    [InlineData(PopUIEnum.repower, SoundType.Buttonpress)]
    [InlineData(PopUIEnum.map, SoundType.Buttonpress)]
    [InlineData(PopUIEnum.rewardCoin, SoundType.Reward)]
    [InlineData(PopUIEnum.crash, SoundType.Reward)]
    [InlineData(PopUIEnum.goldHook, SoundType.Reward)]
    [InlineData(PopUIEnum.BoxCoin, SoundType.Reward)]
    [InlineData(PopUIEnum.rewardCash, SoundType.Reward)]
    [InlineData(PopUIEnum.offline, SoundType.Reward)]
    [InlineData(PopUIEnum.daily, SoundType.Reward)]
    [InlineData(PopUIEnum.newFish, null)]
    [InlineData(PopUIEnum.bottle, null)]
    [InlineData(PopUIEnum.cash2coin, null)]
    [InlineData(PopUIEnum.hammer, null)]
    [InlineData(PopUIEnum.getHammer, null)]
    [InlineData(PopUIEnum.rateUs, null)]
    [InlineData(PopUIEnum.rank, null)]
    [InlineData(PopUIEnum.redeemUI2, null)]
    public void Each_panel_opens_with_its_own_sound_or_none(PopUIEnum id, SoundType? sound)
    {
        Assert.Equal(sound, PopUIManager.OpeningSound(id));
        manager.PopUISound(id);
        // The fixture starts with no pooled sources, so the count shows whether a sound was really
        // played: 1 for a panel with a sound, 0 for one whose sound is null.
        Assert.Equal(sound.HasValue ? 1 : 0, SoundController.Instance.PooledSourceCount);
    }

    [Fact]
    public void An_unbound_panel_is_a_setup_error_and_so_is_a_panel_bound_twice()
    {
        Assert.Throws<KeyNotFoundException>(() => manager.ShowUI(PopUIEnum.map));
        // The duplicate key is rejected while the component is being added, so the exception comes
        // from AddComponent and not from a later ShowUI.
        Assert.Throws<InvalidOperationException>(() => new SceneObject("twice").AddComponent(new PopUIManager
        {
            popUIList = { new PopUIListC(PopUIEnum.daily, daily), new PopUIListC(PopUIEnum.daily, newFish) },
        }));
    }

    /// <summary>
    /// Advances the world in frames of 1/60 s until the given time is covered; 0.3 s takes about 18
    /// frames.
    /// </summary>
    private static void Steps(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            World.Active.Step(1f / 60f);
        }
    }

    /// <summary>
    /// Builds a panel under the root with one close button in buttonlist, so the tests can watch
    /// its Interactable flag. The panel starts inactive and becomes visible only through ShowUI.
    /// </summary>
    private CountingPanel Panel(string name, bool showBackground)
    {
        var panelRoot = new SceneObject(name, root.Transform);
        var panel = panelRoot.AddComponent<CountingPanel>();
        panel.self = panelRoot;
        panel.showBg = showBackground;
        var close = new SceneObject(name + "Close", panelRoot.Transform).AddComponent<Button>();
        panel.buttonlist.Add(close);
        panelRoot.SetActive(false);
        return panel;
    }
}
