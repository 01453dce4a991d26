namespace DeepHaul.Desktop.Autoplay;

/// <summary>One finished dive as the built-in player saw it, from the end of the dive before to the end of this one.</summary>
/// <param name="Dive">1 for the first dive of the run.</param>
/// <param name="Frames">Frames since the run started.</param>
/// <param name="CoinsEarned">Coins credited since the dive before ended: the catch, rewards and gifts.</param>
/// <param name="CoinsSpent">Coins spent since the dive before ended: upgrades and mounts.</param>
/// <param name="Balance">The coin balance once the dive ended.</param>
/// <param name="Depth">How deep the line let the net sink on this dive.</param>
/// <param name="Net">How many creatures the net held on this dive.</param>
/// <param name="LineLevel">The line's level on this dive's map (the start roulette's extra depth is not a level).</param>
/// <param name="NetLevel">The net's level (the start roulette's extra creatures are not a level).</param>
/// <param name="Caught">Creatures caught on this dive, crazy mode's included.</param>
/// <param name="Upgrades">Upgrades bought since the dive before ended.</param>
/// <param name="Map">The map the dive was on.</param>
/// <param name="MaxMap">The highest map opened so far.</param>
/// <param name="Videos">Rewarded videos watched since the run started.</param>
public readonly record struct DiveRecord(
    int Dive,
    long Frames,
    long CoinsEarned,
    long CoinsSpent,
    long Balance,
    long Depth,
    long Net,
    int LineLevel,
    int NetLevel,
    int Caught,
    int Upgrades,
    int Map,
    int MaxMap,
    int Videos);
