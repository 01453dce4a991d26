namespace DeepHaul.Game.Data;

/// <summary>One day's reward of the table "dailyinfo".</summary>
public sealed class DailyInfo
{
    public int id;
    public int coinCount;
    public bool goldHook;
    public int mountId;
    public int showCashCount;
}
