using System.Globalization;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Economy;

/// <summary>
/// The coin and cash balances, kept in the store and cached once read, with the cash ceiling
/// drawn once per install and the cash the lucky box has prepared for the next reward.
/// </summary>
public sealed class MoneyData : OptimizedBehaviour
{
    public const string MoneyKey = "_money";
    public const string GoldMoneyKey = "_goldMoney";
    public const string GoldMoneyLimitKey = "_goldMoneyLimit";
    public const long StartMoney = 200;

    /// <summary>No play reaches this balance; a larger stored one is damage, and adding to it could overflow.</summary>
    public const long MaxMoney = 1_000_000_000_000_000;

    /// <summary>The cash ceiling is drawn from [LimitLow, LimitHigh].</summary>
    public const float LimitLow = 95f;
    public const float LimitHigh = 97f;

    private long _money = -1;
    private float _goldMoney = -1f;
    private float _goldMoneyLimit = -1f;
    private float _boxGoldMoney;

    static MoneyData() => StaticReset.Register(static () => CoinsChanged = null);

    /// <summary>Raised once the new coin balance is stored: the old balance, then the new one.</summary>
    public static event Action<long, long>? CoinsChanged;

    public static MoneyData Instance => SceneSingleton<MoneyData>.Instance;

    public static bool HasInstance => SceneSingleton<MoneyData>.HasInstance;

    /// <summary>The prepared cash amount of the next cash reward; never stored.</summary>
    public float BoxGoldMoney => _boxGoldMoney;

    public long GetMoney()
    {
        if (_money == -1)
        {
            var stored = Settings.GetString(MoneyKey, StartMoney.ToString(CultureInfo.InvariantCulture));
            if (!long.TryParse(stored, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _money))
            {
                Log.Warning("The stored coin balance '" + stored + "' is not a number; starting from " + StartMoney + ".");
                _money = StartMoney;
            }
            else if (_money < 0)
            {
                Log.Warning("The stored coin balance " + stored + " is negative; starting from " + StartMoney + ".");
                _money = StartMoney;
            }
            else if (_money > MaxMoney)
            {
                Log.Warning("The stored coin balance " + stored + " is beyond any play; it is cut to " + MaxMoney + ".");
                _money = MaxMoney;
            }
        }

        return _money;
    }

    /// <summary>Sets the coin balance, counting the label to it with effects, and stores it.</summary>
    public void SetMoneyAndPlaySound(long value)
    {
        var old = GetMoney();
        if (MoneyManager.HasInstance)
        {
            MoneyManager.Instance.UpDataMoneyTxt(value, old, true);
        }

        _money = value;
        Settings.SetString(MoneyKey, value.ToString(CultureInfo.InvariantCulture));
        CoinsChanged?.Invoke(old, value);
        if (MoneyManager.HasInstance)
        {
            MoneyManager.Instance.UpDataSkill();
        }
    }

    public float GetGoldMoney()
    {
        if (_goldMoney == -1f)
        {
            _goldMoney = Settings.GetFloat(GoldMoneyKey, 0f);

            if (!float.IsFinite(_goldMoney) || _goldMoney < 0f)
            {
                Log.Warning("The stored cash balance " + _goldMoney.ToString(CultureInfo.InvariantCulture) + " is not a balance; it reads as 0.");
                _goldMoney = 0f;
            }
            else if (_goldMoney > GetGoldMoneyLimit() + BoxData.Instance.LargestCashReward)
            {
                // Cash is offered only below the ceiling, so one reward past it is the most play can reach.
                Log.Warning("The stored cash balance " + _goldMoney.ToString(CultureInfo.InvariantCulture) + " is above the ceiling plus one reward; it is cut to the ceiling.");
                _goldMoney = GetGoldMoneyLimit();
                Settings.SetFloat(GoldMoneyKey, _goldMoney);
            }
        }

        return _goldMoney;
    }

    /// <summary>The cash balance in whole cents, the measure every check and debit uses.</summary>
    public long GetGoldMoneyCents() => Cents.Of(GetGoldMoney());

    /// <summary>Stores a cash balance of whole cents.</summary>
    public void SetGoldMoneyCents(long cents) => SetGoldMoney(Cents.Dollars(cents));

    public void SetGoldMoney(float value)
    {
        _goldMoney = value;
        if (MoneyManager.HasInstance)
        {
            MoneyManager.Instance.UpDataGoldMoneyTxt();
        }

        Settings.SetFloat(GoldMoneyKey, value);
    }

    /// <summary>The cash ceiling: drawn once in [95, 97] and kept for the life of the install.</summary>
    public float GetGoldMoneyLimit()
    {
        if (_goldMoneyLimit == -1f)
        {
            _goldMoneyLimit = Rng.Range(LimitLow, LimitHigh);
            Settings.SetFloat(GoldMoneyLimitKey, _goldMoneyLimit);
        }

        return _goldMoneyLimit;
    }

    public void SetBoxGoldMoney(float value) => _boxGoldMoney = value;

    /// <summary>Forgets the cached balances and reads them again from the store (after it was cleared), showing them at once.</summary>
    public void ReadAgain()
    {
        _money = -1;
        _goldMoney = -1f;
        _goldMoneyLimit = StoredLimit();
        GetGoldMoneyLimit();
        if (MoneyManager.HasInstance)
        {
            MoneyManager.Instance.UpDataMoneyTxt();
            MoneyManager.Instance.UpDataGoldMoneyTxt();
        }
    }

    // A stored ceiling outside its band (a damaged store) is drawn again.
    private static float StoredLimit()
    {
        var limit = Settings.GetFloat(GoldMoneyLimitKey, -1f);
        if (limit == -1f || (limit >= LimitLow && limit <= LimitHigh))
        {
            return limit;
        }

        Log.Warning("The stored cash ceiling " + limit.ToString(CultureInfo.InvariantCulture) + " is outside [" + LimitLow + ", " + LimitHigh + "]; it is drawn again.");
        return -1f;
    }

    protected override void OnCreate()
    {
        SceneSingleton<MoneyData>.Claim(this);

        _goldMoneyLimit = StoredLimit();
        Log.Warning("FixGoldLimit ==== " + GetGoldMoneyLimit().ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDestroy() => SceneSingleton<MoneyData>.Release(this);
}
