/*
 * Fills a summary row with a price, a picture and an optional extra percentage, shows it, and lets
 * a timed ResetThis hide it so that the next Change can use the same object again.
 */
using System.Globalization;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.UI;

/// <summary>One row of the summary: a picture and a price, shown for a second and kept for reuse.</summary>
public sealed class SumEffParam : OptimizedBehaviour
{
    public Text? money;
    public Text? txtExtraRevenue;
    public Image? fishImg;
    public SceneObject? extraExtraRevenue;

    public void Change(long price, Sprite? sprite)
    {
        var extra = GameData.ExtraRevenue;
        // Below 1 the extra label is hidden; a value of 20 shows it with the text "20%".
        if (extra < 1)
        {
            extraExtraRevenue?.SetActive(false);
        }
        else
        {
            extraExtraRevenue?.SetActive(true);
            if (txtExtraRevenue is not null)
            {
                txtExtraRevenue.Value = extra.ToString(CultureInfo.InvariantCulture) + "%";
            }
        }

        if (money is not null)
        {
            money.Value = price.ToString(CultureInfo.InvariantCulture);
        }

        if (fishImg is not null)
        {
            fishImg.Sprite = sprite;
            fishImg.SetNativeSize();
        }

        SceneObject.SetActive(true);
        // Drops a hide still pending from an earlier Change, which would otherwise cut this
        // showing short.
        CancelInvoke(ResetThis);
        Invoke(ResetThis, 1f);
    }

    public void ResetThis() => SceneObject.SetActive(false);
}
