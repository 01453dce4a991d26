using DeepHaul.Desktop.Autoplay;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;

namespace DeepHaul.Desktop.Replay;

/// <summary>
/// What a person did in a recorded or replayed session, counted from the game as it runs, for the "summary:" line
/// the built-in player prints: dives played, frames, creatures caught, coins held, upgrades bought, crazy modes.
/// A recording and its replay count the same game, so they print the same line.
/// </summary>
public sealed class SessionTally : Behaviour
{
    private GameState lastState = GameState.Idle;
    private bool levelsSeen;
    private int seenMap;
    private int seenLevels;

    public int Dives { get; private set; }

    public long Frames { get; private set; }

    public int Caught { get; private set; }

    public long Coins { get; private set; }

    public int Upgrades { get; private set; }

    public int CrazyModes { get; private set; }

    public string SummaryLine() => new SummaryLineBuilder()
        .Add("dives", Dives)
        .Add("frames", Frames)
        .Add("caught", Caught)
        .Add("coins", Coins)
        .Add("upgrades", Upgrades)
        .Add("crazy_modes", CrazyModes)
        .ToString();

    protected override void OnLateUpdate()
    {
        Frames++;
        if (MoneyData.HasInstance)
        {
            Coins = MoneyData.Instance.GetMoney();
        }

        Track(MainControl.Instance.GameState);
        CountUpgrades();
    }

    private void Track(GameState state)
    {
        if (state == lastState)
        {
            return;
        }

        if (state == GameState.Creazy)
        {
            CrazyModes++;
        }

        if (state == GameState.Sum && CatchedFishes.HasInstance)
        {
            Caught += CatchedFishes.Instance.TotalCount;
        }

        if (state == GameState.Idle)
        {
            Dives++;
        }

        lastState = state;
    }

    /// <summary>
    /// A bought upgrade raises the played sea's line, the net or the offline level by one. A new sea starts its line
    /// at level 1 again, so levels are compared only while the same sea is played.
    /// </summary>
    private void CountUpgrades()
    {
        var skills = SkillData.Instance;
        var map = PlayerData.MapId;
        var levels = skills.DepthLevel + skills.GetFishlevel() + skills.GetOfflinelevel();
        if (levelsSeen && map == seenMap && levels > seenLevels)
        {
            Upgrades += levels - seenLevels;
        }

        (levelsSeen, seenMap, seenLevels) = (true, map, levels);
    }
}
