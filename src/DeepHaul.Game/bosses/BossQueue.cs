namespace DeepHaul.Game.Bosses;

/// <summary>
/// The bosses that are due, in the order they became due, and the order in which bosses last appeared.
/// A boss that has not appeared since the last clear goes first; otherwise the one that appeared longest ago.
/// </summary>
public sealed class BossQueue
{
    /// <summary>Bosses that appeared since the last clear, least recently appeared first.</summary>
    public readonly List<int> spawnedBossId = new();

    /// <summary>Bosses that are due, in the order they became due; an id may be there more than once.</summary>
    public readonly List<int> waitedBossid = new();

    public int Count => waitedBossid.Count;

    public void Enqueue(int id) => waitedBossid.Add(id);

    /// <summary>The boss to show next, taken out of the waiting list, or −1 when none is waiting.</summary>
    public int Dequeue()
    {
        if (waitedBossid.Count == 0)
        {
            return -1;
        }

        for (var i = 0; i < waitedBossid.Count; i++)
        {
            var id = waitedBossid[i];
            if (!spawnedBossId.Contains(id))
            {
                waitedBossid.RemoveAt(i);
                spawnedBossId.Add(id);
                return id;
            }
        }

        for (var i = 0; i < spawnedBossId.Count; i++)
        {
            var id = spawnedBossId[i];
            var waiting = waitedBossid.IndexOf(id);
            if (waiting >= 0)
            {
                waitedBossid.RemoveAt(waiting);
                spawnedBossId.RemoveAt(i);
                spawnedBossId.Add(id);
                return id;
            }
        }

        return -1;
    }

    public void Clear()
    {
        spawnedBossId.Clear();
        waitedBossid.Clear();
    }
}
