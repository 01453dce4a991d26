/*
 * Keeps three things in step for each switch: the stored value in SettingData, the live audio or
 * vibration state, and the on and off icons. A click flips the stored value, then passes it to the
 * matching Change method, which updates the live state and the icons. isMusic and isSound remember
 * the last value applied, so OnCreate must load them before the first refresh.
 */
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Sound;

namespace DeepHaul.Game.UI;

/// <summary>The settings panel: one switch for all game audio, one for vibration.</summary>
public sealed class Setting : PopUIBase
{
    public Button? closs;
    public Button? music;
    public Button? sound;
    public SceneObject? musicOn;
    public SceneObject? musicoOff;
    public SceneObject? soundOn;
    public SceneObject? soundOff;
    public bool isMusic;
    public bool isSound;

    public void MusicBtn()
    {
        SettingData.Music = !SettingData.Music;
        ChangeMusicState(SettingData.Music);
    }

    public void SoundBtn()
    {
        SettingData.Sound = !SettingData.Sound;
        ChangeSoundState(SettingData.Sound);
    }

    public void ChangeMusicState(bool on)
    {
        if (on != isMusic)
        {
            SoundController.Instance.IsSoundOn = on;
            isMusic = on;
        }

        musicOn?.SetActive(on);
        musicoOff?.SetActive(!on);
    }

    public void ChangeSoundState(bool on)
    {
        // The live flag is written only when the value differs from the remembered one; the icons
        // below are refreshed on every call.
        if (on != isSound)
        {
            UtilsAndroid.IsVibrator = on;
            isSound = on;
        }

        soundOn?.SetActive(on);
        soundOff?.SetActive(!on);
    }

    public override void BeforShow()
    {
    }

    public override void AfterHiddenUI()
    {
    }

    protected override void OnCreate()
    {
        if (music is not null)
        {
            buttonlist.Add(music);
            music.OnClick.AddListener(MusicBtn);
        }

        if (sound is not null)
        {
            buttonlist.Add(sound);
            sound.OnClick.AddListener(SoundBtn);
        }

        closs?.OnClick.AddListener(HiddenUI);
        isMusic = SettingData.Music;
        isSound = SettingData.Sound;
        // The remembered values already equal the arguments, so these two calls only set the icons
        // and leave the audio and vibration flags alone.
        ChangeMusicState(isMusic);
        ChangeSoundState(isSound);
    }
}
