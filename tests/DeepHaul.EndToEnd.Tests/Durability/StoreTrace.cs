namespace DeepHaul.EndToEnd.Tests.Durability;

/// <summary>
/// What the game has said about its settings file, line by line from --trace-store: for each key the
/// value it must hold, and for a write announced but not confirmed when the process died, the value
/// it may hold instead. Values read as "int 5", "float 1.5", "string abc"; a missing key is null.
/// </summary>
public sealed class StoreTrace
{
    private readonly Dictionary<string, string> confirmed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> inFlight = new(StringComparer.Ordinal);
    private bool clearingAll;

    /// <summary>Values confirmed as stored, over every run.</summary>
    public int StoredCount { get; private set; }

    /// <summary>True while a write has been announced and not yet confirmed.</summary>
    public bool WriteInFlight => inFlight.Count > 0 || clearingAll;

    /// <summary>
    /// Starts from what the file holds: at first, and after each killed run, once the file has been
    /// found to agree with the trace (which also settles whether a write in flight landed).
    /// </summary>
    public void Reset(IReadOnlyDictionary<string, string> rows)
    {
        confirmed.Clear();
        foreach (var (key, value) in rows)
        {
            confirmed[key] = value;
        }

        inFlight.Clear();
        clearingAll = false;
    }

    /// <summary>Reads one printed line; lines that are not about the store are passed over.</summary>
    public void Read(string line)
    {
        var parts = line.Split(' ', 3);
        switch (parts[0])
        {
            case "storing" when parts.Length == 3:
                var (key, value) = Entry(parts[1], parts[2]);
                inFlight[key] = value;
                break;
            case "stored" when parts.Length == 3:
                (key, value) = Entry(parts[1], parts[2]);
                inFlight.Remove(key);
                SetConfirmed(key, value);
                StoredCount++;
                break;
            case "deleting" when parts.Length == 2:
                inFlight[Uri.UnescapeDataString(parts[1])] = null;
                break;
            case "deleted" when parts.Length == 2:
                key = Uri.UnescapeDataString(parts[1]);
                inFlight.Remove(key);
                SetConfirmed(key, null);
                break;
            case "deleting-all":
                clearingAll = true;
                break;
            case "deleted-all":
                clearingAll = false;
                confirmed.Clear();
                break;
        }
    }

    /// <summary>Every key whose value in <paramref name="rows"/> is neither the one last stored nor the one in flight.</summary>
    public IReadOnlyList<string> Differences(IReadOnlyDictionary<string, string> rows)
    {
        var differences = new List<string>();
        foreach (var key in confirmed.Keys.Concat(inFlight.Keys).Concat(rows.Keys).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal))
        {
            var found = rows.TryGetValue(key, out var value) ? value : null;
            var expected = confirmed.TryGetValue(key, out var last) ? last : null;
            var maybe = inFlight.TryGetValue(key, out var pending);
            if (found == expected || (maybe && found == pending) || (clearingAll && found is null))
            {
                continue;
            }

            differences.Add(key + ": the file holds " + Show(found) + ", the game stored " + Show(expected) +
                            (maybe ? " and was storing " + Show(pending) : string.Empty));
        }

        return differences;
    }

    private static (string Key, string Value) Entry(string kind, string entry)
    {
        var split = entry.IndexOf('=', StringComparison.Ordinal);
        return (Uri.UnescapeDataString(entry[..split]), kind + " " + Uri.UnescapeDataString(entry[(split + 1)..]));
    }

    private static string Show(string? value) => value is null ? "nothing" : "'" + value + "'";

    private void SetConfirmed(string key, string? value)
    {
        if (value is null)
        {
            confirmed.Remove(key);
        }
        else
        {
            confirmed[key] = value;
        }
    }
}
