namespace DeepHaul.Game.Art.Mounts;

/// <summary>What carries the figure at the surface.</summary>
public enum MountStyle
{
    Boat,
    Raft,
    Duck,
    Turtle,
    Submarine,
    JetSki,
    Yacht,
}
