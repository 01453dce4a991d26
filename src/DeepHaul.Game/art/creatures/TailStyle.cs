namespace DeepHaul.Game.Art.Creatures;

/// <summary>The tail fin of a fish.</summary>
public enum TailStyle
{
    Fork,
    Round,
    Crescent,
    Fan,
}
