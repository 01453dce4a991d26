using DeepHaul.Game.UI;

namespace DeepHaul.Game.Scene;

/// <summary>What <see cref="ExtraPanelsBuilder.Build"/> made: the pop-up panels, the roulette, the leaderboard and the hammer's queue step.</summary>
public sealed record ExtraPanelsParts(
    GetHammer GetHammer,
    Hammer Hammer,
    Setting Setting,
    RateUs RateUs,
    Rank Rank,
    StartSelectManager Roulette,
    RankListManager Leaderboard,
    CallStruct HammerStep)
{
    /// <summary>The entries for the pop-up manager's list.</summary>
    public IReadOnlyList<PopUIListC> PopUps =>
    [
        new(PopUIEnum.getHammer, GetHammer),
        new(PopUIEnum.hammer, Hammer),
        new(PopUIEnum.setting, Setting),
        new(PopUIEnum.rateUs, RateUs),
        new(PopUIEnum.rank, Rank),
    ];
}
