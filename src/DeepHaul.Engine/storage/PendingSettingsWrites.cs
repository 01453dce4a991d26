namespace DeepHaul.Engine.Storage;

/// <summary>
/// Changes the disk has not taken yet, in the order they must reach it: a "delete everything"
/// first when one is waiting, then the latest change of each key. A newer change of a key
/// replaces the older one, so the queue never grows beyond one entry a key.
/// </summary>
internal sealed class PendingSettingsWrites
{
    private readonly Dictionary<string, StoredSetting?> latest = new(StringComparer.Ordinal);
    private readonly List<string> order = new();

    public bool DeleteAllWaiting { get; private set; }

    public int Count => latest.Count + (DeleteAllWaiting ? 1 : 0);

    public bool IsEmpty => Count == 0;

    public void Add(SettingsWrite write)
    {
        if (write.IsDeleteAll)
        {
            latest.Clear();
            order.Clear();
            DeleteAllWaiting = true;
            return;
        }

        if (!latest.ContainsKey(write.Key!))
        {
            order.Add(write.Key!);
        }

        latest[write.Key!] = write.Value;
    }

    /// <summary>Every waiting change in the order it must be written.</summary>
    public IEnumerable<SettingsWrite> InOrder()
    {
        if (DeleteAllWaiting)
        {
            yield return SettingsWrite.DeleteAll;
        }

        foreach (var key in order)
        {
            yield return new SettingsWrite(key, latest[key]);
        }
    }

    public void Clear()
    {
        latest.Clear();
        order.Clear();
        DeleteAllWaiting = false;
    }
}
