using DeepHaul.Game.Art.Painting;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>
/// What one creature kind looks like: its body plan, size in world units, its normal colours and markings.
/// The gold form shares the shape and markings in gold.
/// </summary>
public sealed record CreatureDesign(string Name, CreaturePlan Plan, float Length, float Height, Look Look)
{
    public Pattern Pattern { get; init; }

    public FinStyle Fin { get; init; } = FinStyle.Low;

    public TailStyle Tail { get; init; } = TailStyle.Fork;

    public MouthStyle Mouth { get; init; } = MouthStyle.Smile;

    public int PatternCount { get; init; } = 3;

    /// <summary>Eye radius as a share of the body height.</summary>
    public float EyeSize { get; init; } = 0.16f;

    /// <summary>Extra height over the head (a wrasse's hump), as a share of the height.</summary>
    public float Hump { get; init; }

    /// <summary>Abyss creatures glow: a halo, glowing spots, a lure.</summary>
    public bool Glows { get; init; }

    /// <summary>The glow's colour when <see cref="Glows"/> is set.</summary>
    public string GlowColor { get; init; } = "#6FF6FF";

    /// <summary>A lure on a stalk before the head (anglers, dragonfish).</summary>
    public bool Lure { get; init; }

    /// <summary>Body seen through: glass squid and jellies.</summary>
    public float Opacity { get; init; } = 1f;

    /// <summary>Big pectoral fans (lionfish).</summary>
    public bool Fans { get; init; }

    /// <summary>A crown, for sea-monster royalty.</summary>
    public bool Crown { get; init; }
}
