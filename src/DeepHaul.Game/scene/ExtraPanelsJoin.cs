using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Scene;

/// <summary>Joins the main screen's leaderboard button to the leaderboard on the first frame, when the main screen was built after the leaderboard.</summary>
public sealed class ExtraPanelsJoin : Behaviour
{
    public RankListManager? leaderboard;

    /// <summary>Joins now if the main screen exists; true when the button opens the leaderboard.</summary>
    public bool TryJoin()
    {
        if (leaderboard is null || !UIManager.HasInstance)
        {
            return false;
        }

        UIManager.Instance.OpenLeaderboard ??= leaderboard.ShowUI;
        return true;
    }

    protected override void OnStart()
    {
        if (!TryJoin())
        {
            Log.Warning("ExtraPanels: no main screen in the scene, so no button opens the leaderboard.");
        }
    }
}
