namespace DeepHaul.Engine.Rendering;

/// <summary>The renderers that are drawing now, kept as they are enabled and disabled so no pass walks the scene.</summary>
public static class RenderRegistry
{
    private static readonly List<Renderer> Live = new();
    private static readonly List<Renderer> Sorted = new();
    private static readonly Comparison<Renderer> Order = Compare;
    private static long nextSequence;
    private static bool dirty;

    static RenderRegistry() => StaticReset.Register(Reset);

    public static int Count => Live.Count;

    public static Renderer Get(int index) => Live[index];

    /// <summary>
    /// Fills <paramref name="results"/> with the live renderers in drawing order. The order is sorted again only
    /// after a renderer was added, removed or moved in the order. Allocates nothing once warm.
    /// </summary>
    public static void CollectInDrawingOrder(List<Renderer> results)
    {
        if (dirty)
        {
            Sorted.Clear();
            Sorted.AddRange(Live);
            Sorted.Sort(Order);
            dirty = false;
        }

        results.Clear();
        results.AddRange(Sorted);
    }

    /// <summary>A renderer's place in the order changed.</summary>
    internal static void OrderChanged(Renderer renderer) => dirty |= renderer.RegistryIndex >= 0;

    internal static void Add(Renderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
        {
            return;
        }

        renderer.Sequence = nextSequence++;
        renderer.RegistryIndex = Live.Count;
        Live.Add(renderer);
        dirty = true;
    }

    internal static void Remove(Renderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0 || index >= Live.Count || Live[index] != renderer)
        {
            return;
        }

        var last = Live[^1];
        Live[index] = last;
        last.RegistryIndex = index;
        Live.RemoveAt(Live.Count - 1);
        renderer.RegistryIndex = -1;
        dirty = true;
    }

    private static void Reset()
    {
        foreach (var renderer in Live)
        {
            renderer.RegistryIndex = -1;
        }

        Live.Clear();
        Sorted.Clear();
        nextSequence = 0;
        dirty = false;
    }

    private static int Compare(Renderer a, Renderer b)
    {
        var byLayer = a.SortingLayer.CompareTo(b.SortingLayer);
        if (byLayer != 0)
        {
            return byLayer;
        }

        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }
}
