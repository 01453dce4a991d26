using DeepHaul.Game.Economy;

namespace DeepHaul.EndToEnd.Tests.Durability;

/// <summary>When to kill one run: after a plain delay, just after the Nth coin or upgrade value was stored, or while the Nth was being written.</summary>
public sealed record KillPlan(KillMoment Moment, TimeSpan Delay, int Nth)
{
    /// <summary>A trigger that has not come by then (no coins to spend, say) gives way to a plain kill.</summary>
    public static readonly TimeSpan Latest = TimeSpan.FromSeconds(6);

    private static readonly string[] PurchaseKeys = { MoneyData.MoneyKey, SkillData.DeepKey, SkillData.FishKey, SkillData.OfflineKey };

    /// <summary>Draws the next plan; the same seed gives the same plans.</summary>
    public static KillPlan Draw(Random random)
    {
        var moment = (KillMoment)random.Next(3);
        return new KillPlan(moment, TimeSpan.FromMilliseconds(random.Next(100, 3000)), random.Next(1, 9));
    }

    /// <summary>The line watcher for a run: true on the line to kill at.</summary>
    public Func<string, bool> Trigger()
    {
        if (Moment == KillMoment.AfterDelay)
        {
            return _ => false;
        }

        // While storing, every purchase write from the Nth on is a chance: the run is killed on the first still open.
        var word = Moment == KillMoment.JustAfterStored ? "stored " : "storing ";
        var seen = 0;
        return Moment == KillMoment.JustAfterStored
            ? line => line.StartsWith(word, StringComparison.Ordinal) && IsPurchase(line) && ++seen == Nth
            : line => line.StartsWith(word, StringComparison.Ordinal) && IsPurchase(line) && ++seen >= Nth;
    }

    /// <summary>True when the run is to be killed only while a write is still open.</summary>
    public bool OnlyMidWrite => Moment == KillMoment.WhileStoring;

    /// <summary>How long the run may go before it is killed anyway.</summary>
    public TimeSpan Limit => Moment == KillMoment.AfterDelay ? Delay : Latest;

    public override string ToString() => Moment == KillMoment.AfterDelay
        ? "after " + (int)Delay.TotalMilliseconds + " ms"
        : Moment + " #" + Nth;

    private static bool IsPurchase(string line)
    {
        // "stored string _money=120": the key is the third word up to '='.
        var parts = line.Split(' ', 3);
        if (parts.Length < 3)
        {
            return false;
        }

        var end = parts[2].IndexOf('=', StringComparison.Ordinal);
        var key = Uri.UnescapeDataString(end < 0 ? parts[2] : parts[2][..end]);
        return PurchaseKeys.Any(purchase => key.StartsWith(purchase, StringComparison.Ordinal));
    }
}
