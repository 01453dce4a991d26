using System.Numerics;

namespace DeepHaul.Game.Hooks;

/// <summary>The net's recent positions, oldest first; the lean looks back along them.</summary>
public sealed class HookPatch
{
    private readonly Queue<Vector3> positions = new();

    /// <summary>How many positions stay queued before the oldest is handed back.</summary>
    public int capacity = 1;

    /// <summary>The position recorded last.</summary>
    public Vector3 LastPos { get; private set; }

    public int Count => positions.Count;

    /// <summary>Takes a new capacity and forgets the queued positions; <see cref="LastPos"/> stays.</summary>
    public void Reset(int capacity)
    {
        this.capacity = capacity;
        positions.Clear();
    }

    public void AddPoint(Vector3 pos)
    {
        LastPos = pos;
        positions.Enqueue(pos);
    }

    /// <summary>Hands back the oldest position once more than <see cref="capacity"/> are queued.</summary>
    public bool GetPoint(out Vector3 pos)
    {
        if (positions.Count > capacity)
        {
            pos = positions.Dequeue();
            return true;
        }

        pos = Vector3.Zero;
        return false;
    }
}
