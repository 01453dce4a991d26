using DeepHaul.Game.Economy;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Scene;

/// <summary>What <see cref="MapAndBookBuilder.Build"/> made: the two pop-ups for the pop-up list, and the mount system under the figure.</summary>
public sealed record MapAndBookParts(Map Map, Archive Archive, MountSystem Mounts)
{
    /// <summary>The pop-up list entries of both panels.</summary>
    public IReadOnlyList<PopUIListC> PopUps => [new PopUIListC(PopUIEnum.map, Map), new PopUIListC(PopUIEnum.archive, Archive)];
}
