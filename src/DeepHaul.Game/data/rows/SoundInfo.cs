namespace DeepHaul.Game.Data;

/// <summary>Where the clip of one sound lives (table "soundinfo").</summary>
public sealed class SoundInfo
{
    public string enumName = string.Empty;
    public string path = string.Empty;
    public string name = string.Empty;
}
