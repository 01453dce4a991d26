using DeepHaul.Engine.Scene;
using DeepHaul.Game.Economy;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Scene;

/// <summary>What <see cref="ReturnPanelsBuilder.Build"/> made: the three pop-ups, the energy and offline systems and their holder.</summary>
public sealed record ReturnPanelsParts(
    RePower RePower,
    Offline Offline,
    Daily Daily,
    PowerSystem Power,
    OfflineSystem OfflineEarnings,
    SceneObject Systems)
{
    /// <summary>The pop-up list entries, for the pop-up manager's list before it is created.</summary>
    public IReadOnlyList<PopUIListC> PopUps =>
    [
        new PopUIListC(PopUIEnum.repower, RePower),
        new PopUIListC(PopUIEnum.offline, Offline),
        new PopUIListC(PopUIEnum.daily, Daily),
    ];
}
