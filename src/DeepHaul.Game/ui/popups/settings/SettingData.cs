using DeepHaul.Engine.Storage;

namespace DeepHaul.Game.UI;

/// <summary>The two switches of the settings panel; any non-zero stored value reads as on.</summary>
public static class SettingData
{
    public const string MusicKey = "SettingData_music";
    public const string SoundKey = "SettingData_sound";

    /// <summary>The audio switch.</summary>
    public static bool Music
    {
        get => Settings.GetInt(MusicKey, 1) != 0;
        set => Settings.SetInt(MusicKey, value ? 1 : 0);
    }

    /// <summary>The vibration switch.</summary>
    public static bool Sound
    {
        get => Settings.GetInt(SoundKey, 1) != 0;
        set => Settings.SetInt(SoundKey, value ? 1 : 0);
    }
}
