namespace DeepHaul.Game.Data;

/// <summary>One lucky-box band of the cash balance (table "cashinfo").</summary>
public sealed class BoxDataC
{
    public float minCount;
    public float maxCount;
    public int cashInterval;
    public int coinInterval;
    public int goldHookInterval;
    public float minCashCount;
    public float maxCashCount;
    public float minFirstCashCount;
    public float maxFirstCashCount;
    public float minCoinCount;
    public float maxCoinCount;
}
