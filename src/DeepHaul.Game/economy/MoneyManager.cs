using System.Collections;
using System.Globalization;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Sound;

namespace DeepHaul.Game.Economy;

/// <summary>
/// The one way coins and cash are added and spent, and the money display: the coin label counts
/// up to a new balance, with coin effects, the coin icon's bounce and a ring.
/// </summary>
public sealed class MoneyManager : OptimizedBehaviour
{
    public const string CoinAnimationBool = "Enter";

    private static readonly WaitForSeconds CountStep = new(0.1f);

    public Text? money_01;
    public Text? gold_01;
    /// <summary>Shows the upgrade panel's prices and affordability again after the balance changed.</summary>
    public Action? refreshUpgrades;

    /// <summary>Coin effect for a single gain; a copy appears under the template's parent.</summary>
    public SceneObject? coinEff;

    /// <summary>Coin effect for a multiplied gain.</summary>
    public SceneObject? coinBigEff;

    public Animator? coinAni;
    public float lerpStartTime = 1f;
    public float lerpEndTime = 0.2f;
    public float coinEffTime = 2f;

    private WaitForSeconds? startWait;

    public static MoneyManager Instance => SceneSingleton<MoneyManager>.Instance;

    public static bool HasInstance => SceneSingleton<MoneyManager>.HasInstance;

    private static MoneyData Data => MoneyData.Instance;

    /// <summary>Adds <paramref name="_money"/> × <paramref name="_count"/> coins; a multiplied gain gets the big effect.</summary>
    public void CallBackAMoney(long _money, int _count)
    {
        if (_count == 1)
        {
            lerpEndTime = 0.2f;
            PlayEffect(coinEff);
        }
        else
        {
            lerpEndTime = 0.52f;
            PlayEffect(coinBigEff);
        }

        Data.SetMoneyAndPlaySound(Data.GetMoney() + (_money * _count));
    }

    /// <summary>Spends coins when the balance covers them.</summary>
    public bool CallBackDMoney(long _money)
    {
        var balance = Data.GetMoney();
        if (balance < _money)
        {
            return false;
        }

        Data.SetMoneyAndPlaySound(balance - _money);
        return true;
    }

    public bool IsMoneyEnough(long _money) => Data.GetMoney() >= _money;

    /// <summary>Adds cash cut to whole cents and reports the new balance.</summary>
    public void CallBackAGoldMoney(float _money)
    {
        Data.SetGoldMoneyCents(Data.GetGoldMoneyCents() + Cents.Floor(_money));
        var balance = Data.GetGoldMoney();
        var text = balance.ToString(CultureInfo.InvariantCulture);
        AnalysisController.TraceEvent(EventName.gainLuckBalance, new Dictionary<string, string> { ["balance"] = text });
        AnalysisController.TrackLuckBalance(balance, 100);
    }

    public void CallBackDGoldMoney(float _money) => Data.SetGoldMoneyCents(Data.GetGoldMoneyCents() - Cents.Floor(_money));

    /// <summary>The cash the lucky box prepared for the next cash reward.</summary>
    public float PowGoldMoney() => Data.BoxGoldMoney;

    /// <summary>Shows the coin balance at once and refreshes the upgrade panel.</summary>
    public void UpDataMoneyTxt()
    {
        ShowCoins(Data.GetMoney());
        UpDataSkill();
    }

    /// <summary>Counts the coin label from <paramref name="min"/> to <paramref name="max"/>; a gain can bring effects.</summary>
    public void UpDataMoneyTxt(long max, long min, bool playEffect)
    {
        StartRoutine(AddMoneyShowI(max, min));
        if (min < max && playEffect)
        {
            Invoke(UpDataMoneyEff, lerpStartTime);
            Invoke(PlayCoinSound, 0.2f);
        }
    }

    public void UpDataGoldMoneyTxt()
    {
        if (gold_01 is not null)
        {
            gold_01.Value = "$" + Data.GetGoldMoney().ToString("0.00", CultureInfo.InvariantCulture);
        }
    }

    public void UpDataSkill() => refreshUpgrades?.Invoke();

    public void UpDataMoneyEff()
    {
        coinAni?.SetBool(CoinAnimationBool, true);
        Invoke(StopMoneyEff, lerpEndTime);
    }

    public void StopMoneyEff() => coinAni?.SetBool(CoinAnimationBool, false);

    protected override void OnCreate()
    {
        SceneSingleton<MoneyManager>.Claim(this);
        ShowCoins(Data.GetMoney());
        UpDataSkill();
        UpDataGoldMoneyTxt();
    }

    protected override void OnDestroy() => SceneSingleton<MoneyManager>.Release(this);

    private IEnumerator AddMoneyShowI(long max, long min)
    {
        if (min < max)
        {
            if (startWait is null || startWait.Seconds != lerpStartTime)
            {
                startWait = new WaitForSeconds(lerpStartTime);
            }

            yield return startWait;
        }

        var delta = (max - min) / 5;
        var value = min;
        for (var i = 0; i < 5; i++)
        {
            value += delta;
            ShowCoins(value);
            yield return CountStep;
        }

        ShowCoins(max);
    }

    private void ShowCoins(long value)
    {
        if (money_01 is not null)
        {
            money_01.Value = value.ToPriceString();
        }
    }

    private void PlayCoinSound() => SoundController.Instance.PlaySound(SoundType.MultiCoin, false, 1f);

    private void PlayEffect(SceneObject? template)
    {
        if (template is null)
        {
            return;
        }

        var copy = SceneObject.Instantiate(template, template.Transform.Parent);
        copy.SetActive(true);
        SceneObject.Destroy(copy, coinEffTime);
    }
}
