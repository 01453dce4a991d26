/*
 * Tests the settings panel with its about links, and the rating panel. OpenSettings and OpenRating
 * show a panel through PopUps; the tests then click its buttons and check stored keys, opened
 * addresses, coins and visible parts. In the settings panel the music button switches music and
 * sound effects together, while the sound button switches vibration. Rating leaves two separate
 * marks: showing the panel sets RateUs.Rated, and submitting five stars sets PlayerData.IsRated.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Storage;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Sound;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Extras;

public sealed class SettingsAndRatingTests : ExtrasTestBase
{
    private Setting Panel => Parts.Setting;

    private RateUs Rating => Parts.RateUs;

    [Fact]
    public void The_audio_switch_pressed_twice_restores_both_keys_and_pauses_then_resumes_the_music()
    {
        var sound = SoundController.Instance;
        sound.PlayMusic(SoundType.BGMain);
        OpenSettings();
        Assert.True(Shows(Panel.musicOn));

        Panel.music!.Click();
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Settings.GetInt(SettingData.MusicKey, -1));
        Assert.Equal(0, Settings.GetInt(SoundController.IsSoundOnKey, -1));
        Assert.True(sound.MusicSource!.IsPaused);
        Assert.True(Shows(Panel.musicoOff));
        Assert.False(Shows(Panel.musicOn));
        // With the switch off, PlaySound returns null, so effects are silenced along with the
        // music.
        Assert.Null(sound.PlaySound(SoundType.Hammer, false, 1f));

        Panel.music.Click();
        Assert.Equal(1, Settings.GetInt(SettingData.MusicKey, -1));
        Assert.Equal(1, Settings.GetInt(SoundController.IsSoundOnKey, -1));
        Assert.True(sound.MusicSource.IsPlaying);
        Assert.True(Shows(Panel.musicOn));
    }

    [Fact]
    public void The_vibration_switch_changes_only_vibration()
    {
        OpenSettings();
        Panel.sound!.Click();

        Assert.False(UtilsAndroid.IsVibrator);
        Assert.Equal(0, Settings.GetInt(UtilsAndroid.IsVibratorKey, -1));
        // SettingData.Sound follows the vibration switch, while the sound controller stays on and
        // still plays effects.
        Assert.False(SettingData.Sound);
        Assert.True(SoundController.Instance.IsSoundOn);
        Assert.NotNull(SoundController.Instance.PlaySound(SoundType.Hammer, false, 1f));
        Assert.True(Shows(Panel.soundOff));

        Panel.sound.Click();
        Assert.True(UtilsAndroid.IsVibrator);
        Assert.True(Shows(Panel.soundOn));
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void The_switches_read_any_non_zero_value_as_on(int stored, bool on)
    {
        Settings.SetInt(SettingData.MusicKey, stored);
        Settings.SetInt(SettingData.SoundKey, stored);
        Assert.Equal(on, SettingData.Music);
        Assert.Equal(on, SettingData.Sound);
        // The sound controller and the vibrator have flags of their own, so they are brought in
        // line with the stored values before the panel opens.
        SoundController.Instance.IsSoundOn = on;
        UtilsAndroid.IsVibrator = on;

        OpenSettings();
        Assert.Equal(on, Shows(Panel.musicOn));
        Assert.Equal(on, Shows(Panel.soundOn));
        // Opening the panel must only read: a stored 7 stays 7 and is not rewritten as 1. The
        // default of -9 is none of the cases, so a lost key would fail.
        Assert.Equal(stored, Settings.GetInt(SettingData.MusicKey, -9));
    }

    [Fact]
    public void The_about_links_open_only_web_addresses_and_an_empty_social_page_does_nothing()
    {
        OpenSettings();
        var about = Panel.SceneObject.GetComponentInChildren<About>(true)!;
        Assert.Equal(About.StoreLabel, about.text!.Value);

        about.GP!.Click();
        about.PP!.Click();
        about.TOS!.Click();
        Assert.Equal(new[] { About.StoreUrl, about.PPUrl, about.TOSURl }, Opened);
        Assert.Contains(Uri.EscapeDataString(Application.Identifier), About.StoreUrl);

        // An empty address opens nothing and logs nothing, while the javascript and file addresses
        // are each refused with an error. That leaves the three pages opened before and two
        // errors.
        about.FBUrl = string.Empty;
        about.FB!.Click();
        about.PPUrl = "javascript:alert(1)";
        about.PP.Click();
        about.TOSURl = "file:///etc/passwd";
        about.TOS.Click();
        Assert.Equal(3, Opened.Count);
        Assert.Equal(2, Errors.Count(e => e.StartsWith("Application.OpenUrl: refused", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_settings_panel_closes_with_its_animation_and_the_pop_up_root()
    {
        OpenSettings();
        Panel.closs!.Click();
        // The buttons lock as soon as the closing starts; the panel is still visible after 0.2
        // seconds and gone by 0.5.
        Assert.False(Panel.music!.Interactable);
        Seconds(0.2f);
        Assert.True(Shows(Panel.self));
        Seconds(0.3f);
        Assert.False(Shows(Panel.self));
        Assert.False(PopRoot.ActiveSelf);
    }

    [Fact]
    public void Submit_stays_locked_until_a_star_is_chosen_and_showing_the_panel_marks_it_rated()
    {
        Assert.False(RateUs.Rated);
        OpenRating();
        Assert.True(RateUs.Rated);
        Assert.False(Rating.btnSubmit!.Interactable);

        // The stars count from 0, so button 1 is the second star and lights the first two.
        Rating.btnStars[1].Click();
        Assert.True(Rating.btnSubmit.Interactable);
        Assert.Equal(new[] { true, true, false, false, false }, Rating.starts.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void Five_stars_then_three_open_and_close_the_box_and_submit_then_pays_nothing()
    {
        OpenRating();
        var advanced = 0;
        Rating.Inject(() => advanced++);
        Rating.btnStars[4].Click();
        Seconds(0.4f);
        Assert.True(Rating.isOpen);
        Assert.Equal("Shown", Rating.boxAni!.CurrentStateName);

        // Index 2 is the third star. Going down from five must close the box again, and it is this
        // last choice that submit goes by.
        Rating.btnStars[2].Click();
        Seconds(0.4f);
        Assert.False(Rating.isOpen);
        Assert.Equal("Hidden", Rating.boxAni.CurrentStateName);

        Rating.btnSubmit!.Click();
        // The callback runs for a low rating too, but no store page opens and no coins are paid.
        Assert.Equal(1, advanced);
        Assert.Empty(Opened);
        Assert.Equal(0, Money.GetMoney());
        Assert.False(PlayerData.IsRated);
        Seconds(0.5f);
        Assert.False(Shows(Rating.self));
    }

    [Fact]
    public void Five_stars_submitted_open_the_store_remember_the_rating_and_pay_coins_once()
    {
        OpenRating();
        var advanced = 0;
        Rating.Inject(() => advanced++);
        Rating.btnStars[4].Click();
        Rating.btnSubmit!.Click();
        // The second click must do nothing more: the checks below still find one store page and
        // one callback.
        Rating.btnSubmit.Click();

        Assert.Equal(new[] { About.StoreUrl }, Opened);
        Assert.True(PlayerData.IsRated);
        Assert.Equal(1, advanced);
        var level = SkillData.Instance.RewardCoin();
        var config = GameData.GameConfig;
        // The payment lies between minCoinCount and maxCoinCount, each multiplied by RewardCoin
        // and cut to whole coins.
        Assert.InRange(Money.GetMoney(), (long)(config.minCoinCount * level), (long)(config.maxCoinCount * level));
    }

    private void OpenSettings()
    {
        // Goes through PopUps and not the panel itself, so the pop-up root is involved as well,
        // and runs two frames before the test touches a button.
        PopUps.ShowUI(PopUIEnum.setting);
        Frames(2);
    }

    private void OpenRating()
    {
        PopUps.ShowUI(PopUIEnum.rateUs);
        Frames(2);
    }
}
