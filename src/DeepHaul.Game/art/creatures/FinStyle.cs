namespace DeepHaul.Game.Art.Creatures;

/// <summary>The back fin of a fish.</summary>
public enum FinStyle
{
    Low,
    Tall,
    Sail,
    Spiky,
    Streamer,
    Shark,
    None,
}
