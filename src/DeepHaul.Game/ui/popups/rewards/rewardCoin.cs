using System.Globalization;
using System.Text;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.UI;

/// <summary>
/// The coin reward at the end of a dive: the catch's coins, collected as they are or tripled by a video. It is the
/// step that pays the dive, and it moves the end-of-dive queue on once the coins are paid.
/// </summary>
public sealed class rewardCoin : VideoOfferPanel, IInjectFunction
{
    public const string MoneyPrefix = "c      ";
    public const int VideoMultiplier = 3;

    /// <summary>The dive's coins.</summary>
    public Text? money;

    /// <summary>Optional labels for the tripled amount; filled only when both are set.</summary>
    public Text? moneyD;
    public Text? moneyD2;

    /// <summary>Collects the coins as they are.</summary>
    public Button? click;

    /// <summary>Watches a video for three times the coins.</summary>
    public Button? doubleClick;

    /// <summary>The queue's advance call.</summary>
    public SumSystem.Call? eve;

    private readonly StringBuilder spaced = new();
    private bool reported;

    protected override Button? VideoButton => doubleClick;

    public void Inject(SumSystem.Call eve) => this.eve = eve;

    public override void BeforShow()
    {
        BeginVisit();
        reported = false;
        var amount = CatchedFishes.Instance.SumEarnings;
        rewardCoinData.money = amount;
        if (money is not null)
        {
            money.Value = MoneyPrefix + Spaced(amount);
        }

        if (moneyD is not null && moneyD2 is not null)
        {
            var tripled = (amount * VideoMultiplier).ToPriceString();
            moneyD.Value = tripled;
            moneyD2.Value = tripled;
        }
    }

    public void OnClick() => Pay(1);

    public void OnADBtnClick()
    {
        // A video that finishes after this visit ended (collected, or the next dive's panel) pays nothing.
        RequestVideoForThisVisit(OnDoubleClick, RewardedVideoPos.rewardCoin);
    }

    public void OnDoubleClick() => Pay(VideoMultiplier);

    public override void AfterHiddenUI() => Report();

    protected override void OnCreate()
    {
        AddButton(click, OnClick);
        AddButton(doubleClick, OnADBtnClick);
    }

    private void Pay(int multiplier)
    {
        // Once a visit: a second tap, or a video after collecting, must not pay the dive again.
        if (!EndVisit())
        {
            return;
        }

        MoneyManager.Instance.CallBackAMoney(rewardCoinData.money, multiplier);
        self?.SetActive(false);
        Report();
    }

    private void Report()
    {
        if (reported)
        {
            return;
        }

        reported = true;
        eve?.Invoke();
    }

    /// <summary>The amount as "N0" with one blank between every two characters.</summary>
    private string Spaced(long amount)
    {
        var digits = amount.ToString("N0", CultureInfo.CurrentCulture);
        spaced.Clear();
        for (var i = 0; i < digits.Length; i++)
        {
            if (i > 0)
            {
                spaced.Append(' ');
            }

            spaced.Append(digits[i]);
        }

        return spaced.ToString();
    }
}
