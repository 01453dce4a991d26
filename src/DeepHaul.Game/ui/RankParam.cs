using System.Globalization;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.UI;

/// <summary>One leaderboard row: rank, head picture, name and cash.</summary>
public sealed class RankParam : OptimizedBehaviour
{
    public Text? thisID;
    public Image? thisHeadImg;
    public Text? thisHeadName;
    public Text? thisGoldMoney;

    /// <summary>Fills the row; <paramref name="money"/> is in cents and shows as dollars with two decimals. The name is shown as typed.</summary>
    public void ChangeUI(int id, Sprite? head, string name, float money)
    {
        if (thisID is not null)
        {
            thisID.Value = id.ToString(CultureInfo.CurrentCulture);
        }

        if (thisHeadImg is not null)
        {
            thisHeadImg.Sprite = head;
        }

        if (thisHeadName is not null)
        {
            thisHeadName.Value = name;
        }

        if (thisGoldMoney is not null)
        {
            thisGoldMoney.Value = (money / 100f).ToString("F2", CultureInfo.CurrentCulture);
        }
    }
}
