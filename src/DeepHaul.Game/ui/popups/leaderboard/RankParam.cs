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

    private const float SmallestName = 0.75f;
    private float nameSize;

    /// <summary>Fills the row; <paramref name="money"/> is in cents and shows as dollars with two decimals. The name is shown as typed, cut with "…" when too long for its box.</summary>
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
            // A long name is set smaller, down to three quarters, then ends in "…" inside its box rather than running over the cash.
            nameSize = nameSize > 0f ? nameSize : thisHeadName.FontSize;
            var width = NameWidth(thisHeadName.RectTransform);
            var size = nameSize;
            while (size > nameSize * SmallestName && TextMetrics.Width(name, size) > width)
            {
                size = MathF.Max(nameSize * SmallestName, size - 2f);
            }

            thisHeadName.FontSize = size;
            thisHeadName.Value = TextEllipsis.Fit(name, size, width);
        }

        if (thisGoldMoney is not null)
        {
            thisGoldMoney.Value = (money / 100f).ToString("F2", CultureInfo.CurrentCulture);
        }
    }

    // A row just made is not laid out yet; a box anchored at a point is as wide as its size says.
    private static float NameWidth(RectTransform box) => box.AnchorMin == box.AnchorMax ? box.SizeDelta.X : box.LocalRect.Width;
}
