using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.UI;

/// <summary>The exchange offered from the upgrade buttons: one dollar of cash for about one depth upgrade's worth of coins.</summary>
public sealed class Cash2Coin : PopUIBase
{
    public const float MinFactor = 0.9f;
    public const float MaxFactor = 1.2f;

    /// <summary>The cash taken for the coins.</summary>
    public const float CashPrice = 1f;

    public Button? closs;

    /// <summary>Makes the exchange.</summary>
    public Button? click;

    public Text? money;

    /// <summary>The coins on offer.</summary>
    public long coin;

    private bool open;

    public override void BeforShow()
    {
        open = true;
        coin = (long)(Rng.Range(MinFactor, MaxFactor) * SkillData.Instance.DeepTable.price);
        if (money is not null)
        {
            money.Value = coin.ToPriceString();
        }
    }

    public void OnBtnsClick()
    {
        if (!open)
        {
            return;
        }

        open = false;
        MoneyManager.Instance.CallBackAMoney(coin / 2, 2);
        MoneyManager.Instance.CallBackDGoldMoney(CashPrice);
        HiddenUI();
    }

    public void Close()
    {
        if (!open)
        {
            return;
        }

        open = false;
        HiddenUI();
    }

    public override void AfterHiddenUI()
    {
    }

    protected override void OnCreate()
    {
        if (closs is not null)
        {
            buttonlist.Add(closs);
            closs.OnClick.AddListener(Close);
        }

        if (click is not null)
        {
            buttonlist.Add(click);
            click.OnClick.AddListener(OnBtnsClick);
        }
    }
}
