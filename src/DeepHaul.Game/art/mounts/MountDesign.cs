using DeepHaul.Game.Art.Painting;

namespace DeepHaul.Game.Art.Mounts;

/// <summary>The look of one mount: its kind, hull colours, trim and extras (cabin, sail, a creature's face on the bow).</summary>
public sealed record MountDesign(string Name, MountStyle Style, Look Look, float Length)
{
    public bool Cabin { get; init; }

    public bool Sail { get; init; }

    public bool Lamp { get; init; }

    /// <summary>The creature or monster template whose colours the bow's emblem takes; none for a plain bow.</summary>
    public string? Emblem { get; init; }
}
