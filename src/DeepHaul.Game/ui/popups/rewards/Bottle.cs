using System.Globalization;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.UI;

/// <summary>The bottle caught in the dive, with the player's cash balance; opening it leads to the cash it holds.</summary>
public sealed class Bottle : PopUIBase
{
    /// <summary>Opens the bottle: the cash reward follows.</summary>
    public Button? click;

    /// <summary>The player's cash balance.</summary>
    public Text? money;

    private bool open;

    public override void BeforShow()
    {
        open = true;
        if (money is not null)
        {
            money.Value = "$" + MoneyData.Instance.GetGoldMoney().ToString("0.00", CultureInfo.InvariantCulture);
        }
    }

    public void OnBtnClick()
    {
        if (!open)
        {
            return;
        }

        open = false;
        PopUIManager.Instance.ShowUI(PopUIEnum.rewardCash);
        AnalysisController.TraceEvent(EventName.openLuckBox, string.Empty);
        self?.SetActive(false);
    }

    public override void AfterHiddenUI()
    {
    }

    protected override void OnCreate()
    {
        if (click is not null)
        {
            buttonlist.Add(click);
            click.OnClick.AddListener(OnBtnClick);
        }
    }
}
