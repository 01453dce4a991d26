using DeepHaul.Game.Economy;

namespace DeepHaul.Desktop.Autoplay;

/// <summary>Every coin credit and debit of the run, heard from the money store as it happens.</summary>
public sealed class CoinLedger : IDisposable
{
    private long divePeriodCredits;
    private long divePeriodDebits;

    public CoinLedger(long startBalance)
    {
        StartBalance = startBalance;
        MoneyData.CoinsChanged += Heard;
    }

    public long StartBalance { get; }

    public long Credits { get; private set; }

    public long Debits { get; private set; }

    /// <summary>What the balance must be if nothing changed it behind the money store's back.</summary>
    public long Expected => StartBalance + Credits - Debits;

    /// <summary>Credits and debits since the last call; the built-in player takes them once a dive.</summary>
    public (long Credits, long Debits) TakeDivePeriod()
    {
        var period = (divePeriodCredits, divePeriodDebits);
        divePeriodCredits = 0;
        divePeriodDebits = 0;
        return period;
    }

    public void Dispose() => MoneyData.CoinsChanged -= Heard;

    private void Heard(long old, long now)
    {
        if (now >= old)
        {
            Credits += now - old;
            divePeriodCredits += now - old;
        }
        else
        {
            Debits += old - now;
            divePeriodDebits += old - now;
        }
    }
}
