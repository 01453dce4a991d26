/*
 * Maps a design's body plan to the builder that makes its rig, handing the design and pixel scale
 * on unchanged.
 */
using DeepHaul.Game.Art.Rigging;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>Picks the rig builder for a design's body plan.</summary>
public static class CreatureRigs
{
    /// <summary>
    /// Any plan without an arm of its own, Fish among them, gets the fish rig, so no plan value
    /// makes the switch throw.
    /// </summary>
    public static RigBlueprint Blueprint(CreatureDesign design, float ppu) => design.Plan switch
    {
        CreaturePlan.Puffer => PufferRig.Build(design, ppu),
        CreaturePlan.Ray => RayRig.Build(design, ppu),
        CreaturePlan.Seahorse => SeahorseRig.Build(design, ppu),
        CreaturePlan.Squid => SquidRig.Build(design, ppu),
        CreaturePlan.Jelly => JellyRig.Build(design, ppu),
        CreaturePlan.Siphonophore => SiphonophoreRig.Build(design, ppu),
        CreaturePlan.Shrimp => ShrimpRig.Build(design, ppu),
        CreaturePlan.Eel => EelRig.Build(design, ppu),
        _ => FishRig.Build(design, ppu),
    };
}
