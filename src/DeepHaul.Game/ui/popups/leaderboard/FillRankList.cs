using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Core;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.UI;

/// <summary>Makes up the leaderboard's hundred entries and fills its rows, the player's own row last.</summary>
public sealed class FillRankList : OptimizedBehaviour
{
    public const int EntryCount = 100;

    /// <summary>Rows placed in the scene for the top of the list; the last is the template for the rest.</summary>
    public const int PlacedRows = 4;

    public RankParam? thisObj;
    public Transform? thisFather;
    public RankParam[] thisRankParam03 = Array.Empty<RankParam>();
    public readonly List<RankListData> cashUserDataList = new();

    private readonly List<RankParam> rows = new();

    /// <summary>The rows filled so far, top first.</summary>
    public IReadOnlyList<RankParam> Rows => rows;

    public void InitCashRank()
    {
        cashUserDataList.Clear();
        var names = HeadName.Instance;
        for (var i = 0; i < EntryCount; i++)
        {
            var cash = (int)(Rng.Value * 10000f) + 10000;
            cashUserDataList.Add(new RankListData(names.GetRandomName, cash));
        }

        cashUserDataList.Sort(static (a, b) => b.cash.CompareTo(a.cash));
        FillOther();
        FillSelf();
    }

    public void UpDataSelfRankList() => FillSelf();

    public void FillOther()
    {
        for (var i = 0; i < cashUserDataList.Count; i++)
        {
            var row = RowAt(i);
            if (row is null)
            {
                return;
            }

            var entry = cashUserDataList[i];
            row.ChangeUI(i + 1, Head(entry.name), entry.name, entry.cash);
        }
    }

    /// <summary>The player's row: its rank from the cash balance (never below 1 on screen), the typed name and the balance.</summary>
    public void FillSelf()
    {
        if (thisObj is null)
        {
            return;
        }

        var manager = RankListManager.HasInstance ? RankListManager.Instance : null;
        var name = manager?.GetPlayerName ?? RankListManager.DefaultPlayerName;
        if (name.Length == 0)
        {
            name = RankListManager.DefaultPlayerName;
        }

        var cash = MoneyData.HasInstance ? MoneyData.Instance.GetGoldMoney() : 0f;
        thisObj.ChangeUI(Math.Max(1, CalculateCashRank()), manager?.nullHead, name, cash * 100f);
    }

    /// <summary>Each dollar of balance moves the player up 50 places: 140 dollars is rank 600, 150 dollars rank 100.</summary>
    public int CalculateCashRank()
    {
        var cash = MoneyData.HasInstance ? MoneyData.Instance.GetGoldMoney() : 0f;
        return (int)(MathF.Floor(15000f - (100f * cash)) * 0.5f) + 100;
    }

    private static Engine.Rendering.Sprite? Head(string name) =>
        RankListManager.HasInstance ? RankListManager.Instance.GetHeadImg(name) : null;

    private RankParam? RowAt(int index)
    {
        while (rows.Count <= index)
        {
            var next = rows.Count;
            if (next < PlacedRows && next < thisRankParam03.Length)
            {
                rows.Add(thisRankParam03[next]);
                continue;
            }

            if (thisRankParam03.Length == 0 || thisFather is null)
            {
                return null;
            }

            var copy = SceneObject.Instantiate(thisRankParam03[^1].SceneObject, thisFather);
            copy.SetActive(true);
            var param = copy.GetComponent<RankParam>();
            if (param is null)
            {
                return null;
            }

            rows.Add(param);
        }

        return rows[index];
    }
}
