namespace DeepHaul.Game.Art.Creatures;

/// <summary>The body plans creatures are rigged and painted from.</summary>
public enum CreaturePlan
{
    Fish,
    Puffer,
    Ray,
    Seahorse,
    Squid,
    Jelly,
    Siphonophore,
    Shrimp,
    Eel,
    Octopus,
}
