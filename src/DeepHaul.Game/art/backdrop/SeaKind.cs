namespace DeepHaul.Game.Art.Backdrop;

/// <summary>The three seas, one a map: what grows on their walls and what lights them.</summary>
public enum SeaKind
{
    SunnyLagoon = 1,
    CoralReef = 2,
    DarkAbyss = 3,
}
