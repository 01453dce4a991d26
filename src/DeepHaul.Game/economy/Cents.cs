namespace DeepHaul.Game.Economy;

/// <summary>
/// Cash in whole cents. The balance is stored as dollars in a float, and float sums drift below the
/// cent they show ($5.00 made of seven payouts is 4.9999995), so cash is compared and counted in cents.
/// </summary>
public static class Cents
{
    /// <summary>The nearest whole cent of a dollar amount.</summary>
    public static long Of(float dollars) => (long)Math.Round(dollars * 100.0, MidpointRounding.AwayFromZero);

    /// <summary>Whole cents of a payout, any fraction of a cent dropped.</summary>
    public static long Floor(float dollars) => (long)MathF.Floor(dollars * 100f);

    /// <summary>The dollar amount to store for a count of cents.</summary>
    public static float Dollars(long cents) => (float)(cents / 100.0);
}
