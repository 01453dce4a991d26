/*
 * Keeps a label in step with the player's cash by checking the balance after each frame's updates
 * and rewriting the text on a change.
 */
using System.Globalization;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.Scene;

/// <summary>Shows the player's cash balance while its panel is open.</summary>
public sealed class CashBalanceView : Behaviour
{
    public Text? label;

    /// <summary>
    /// NaN differs from any number, so the first comparison after opening writes the label.
    /// </summary>
    private float shown = float.NaN;

    protected override void OnEnable()
    {
        shown = float.NaN;
        Refresh();
    }

    protected override void OnLateUpdate() => Refresh();

    private void Refresh()
    {
        if (label is null || !MoneyData.HasInstance)
        {
            return;
        }

        var balance = MoneyData.Instance.GetGoldMoney();
        if (balance != shown)
        {
            shown = balance;
            label.Value = "$" + balance.ToString("0.00", CultureInfo.InvariantCulture);
        }
    }
}
