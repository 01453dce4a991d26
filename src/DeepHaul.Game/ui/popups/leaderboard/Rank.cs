namespace DeepHaul.Game.UI;

/// <summary>The empty pop-up opened with the leaderboard, so that the shared background shows behind it.</summary>
public sealed class Rank : PopUIBase
{
    public override void BeforShow()
    {
    }

    public override void AfterHiddenUI()
    {
    }
}
