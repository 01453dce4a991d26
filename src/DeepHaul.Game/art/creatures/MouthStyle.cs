namespace DeepHaul.Game.Art.Creatures;

/// <summary>How a creature's mouth is drawn.</summary>
public enum MouthStyle
{
    Smile,
    Beak,
    Fangs,
    Gape,
    Shark,
}
