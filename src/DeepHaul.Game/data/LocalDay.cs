using DeepHaul.Engine.Timing;

namespace DeepHaul.Game.Data;

/// <summary>The local day number the daily rewards count in.</summary>
public static class LocalDay
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Today's local day number since 1 January 1970; it steps up at local midnight.</summary>
    public static int Today
    {
        get
        {
            var days = (float)(Clock.Now - Epoch).TotalDays;
            return (int)MathF.Ceiling(days);
        }
    }
}
