using DeepHaul.Engine;
using DeepHaul.Engine.Storage;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.Economy;

/// <summary>
/// The lucky box's table of cash bands, the extras it granted the coming dive (gold net, cash bottle, hammer)
/// and its stored counters.
/// </summary>
public sealed class BoxData : Singleton<BoxData>
{
    public const string TableName = "cashinfo";
    public const string FirstGameKey = "BoxData_FirstGame";
    public const string RemeberCashNumKey = "BSetBoxData_RemeberCashNum";
    public const string FirstGetKeyPrefix = "BSetBoxData_FirstGet_";

    /// <summary>The bands of the cash balance, in file order.</summary>
    public readonly List<BoxDataC> dataList;

    private bool isDouble;
    private bool isCashShow;
    private bool isHammerShow;

    static BoxData() => StaticReset.Register(static () => GoldNetOn = null);

    /// <summary>Turns the net gold when the gold net is switched on; the scene's wiring joins the net.</summary>
    public static Action? GoldNetOn { get; set; }

    public BoxData() => dataList = JsonStructureLoader.LoadRows<BoxDataC>(TableName);

    /// <summary>The gold net is on for the coming dive.</summary>
    public bool GetIsDouble => isDouble;

    /// <summary>This dive carries a cash bottle.</summary>
    public bool GetIsCashShow => isCashShow;

    /// <summary>This dive carries a hammer item.</summary>
    public bool GetIsHammerShow => isHammerShow;

    /// <summary>The largest cash amount one offer can give, first offers included.</summary>
    public float LargestCashReward
    {
        get
        {
            var largest = 0f;
            foreach (var row in dataList)
            {
                largest = MathF.Max(largest, MathF.Max(row.maxCashCount, row.maxFirstCashCount));
            }

            return largest;
        }
    }

    /// <summary>Dives counted toward the next cash offer, as saved at the last dive start.</summary>
    public int RemeberCashNum
    {
        get => Settings.GetInt(RemeberCashNumKey, 0);
        set => Settings.SetInt(RemeberCashNumKey, value);
    }

    /// <summary>Switching the gold net on turns the net gold at once.</summary>
    public void SetIsDouble(bool value)
    {
        isDouble = value;
        if (value)
        {
            GoldNetOn?.Invoke();
        }
    }

    public void SetIsCashShow(bool value) => isCashShow = value;

    public void SetIsHammerShow(bool value) => isHammerShow = value;

    /// <summary>True exactly once per install: at the start of the first dive ever.</summary>
    public bool GetFirstGame()
    {
        if (Settings.GetInt(FirstGameKey, 0) != 0)
        {
            return false;
        }

        Settings.SetInt(FirstGameKey, 1);
        return true;
    }

    /// <summary>Whether the band has made its first cash offer before; the first call for a band marks it and returns false.</summary>
    public bool isFirstGet(int index)
    {
        var key = FirstGetKeyPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var got = Settings.GetInt(key, 0) != 0;
        Settings.SetInt(key, 1);
        return got;
    }

    /// <summary>The dive is over: its extras are spent.</summary>
    public void ResetState()
    {
        isDouble = false;
        isCashShow = false;
        isHammerShow = false;
    }
}
