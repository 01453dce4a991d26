namespace DeepHaul.Game.UI;

/// <summary>One made-up leaderboard entry: a display name and a cash amount in cents.</summary>
public sealed class RankListData
{
    public RankListData(string name, int cash)
    {
        this.name = name;
        this.cash = cash;
    }

    public string name;
    public int cash;
}
