namespace DeepHaul.Engine.Timing;

/// <summary>
/// One delayed call, as <see cref="Scheduler.Schedule"/> handed it back. Cancelling it stops that call
/// only, never a later one that reuses its place; the default handle stands for no call.
/// </summary>
public readonly struct ScheduledCall : IEquatable<ScheduledCall>
{
    private readonly Scheduler.Entry? entry;
    private readonly int generation;

    internal ScheduledCall(Scheduler.Entry entry, int generation)
    {
        this.entry = entry;
        this.generation = generation;
    }

    /// <summary>The call will still run (again, if it repeats).</summary>
    public bool IsPending => entry is not null && entry.Generation == generation && !entry.Cancelled && entry.Owner is { IsDestroyed: false };

    public void Cancel()
    {
        if (IsPending)
        {
            entry!.Cancelled = true;
        }
    }

    public bool Equals(ScheduledCall other) => ReferenceEquals(entry, other.entry) && generation == other.generation;

    public override bool Equals(object? obj) => obj is ScheduledCall other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(entry, generation);

    public static bool operator ==(ScheduledCall left, ScheduledCall right) => left.Equals(right);

    public static bool operator !=(ScheduledCall left, ScheduledCall right) => !left.Equals(right);
}
