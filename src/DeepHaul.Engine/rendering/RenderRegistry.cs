namespace DeepHaul.Engine.Rendering;

/// <summary>The renderers that are drawing now, kept as they are enabled and disabled so no pass walks the scene.</summary>
public static class RenderRegistry
{
    private static readonly List<Renderer> Live = new();
    private static readonly RendererOrder Order = new();
    private static long nextSequence;

    static RenderRegistry() => StaticReset.Register(Reset);

    public static int Count => Live.Count;

    public static Renderer Get(int index) => Live[index];

    /// <summary>Fills <paramref name="results"/> with the live renderers in drawing order. Allocates nothing once warm.</summary>
    public static void CollectInDrawingOrder(List<Renderer> results)
    {
        results.Clear();
        results.AddRange(Live);
        results.Sort(Order);
    }

    internal static void Add(Renderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
        {
            return;
        }

        renderer.Sequence = nextSequence++;
        renderer.RegistryIndex = Live.Count;
        Live.Add(renderer);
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
    }

    private static void Reset()
    {
        foreach (var renderer in Live)
        {
            renderer.RegistryIndex = -1;
        }

        Live.Clear();
        nextSequence = 0;
    }

    private sealed class RendererOrder : IComparer<Renderer>
    {
        public int Compare(Renderer? a, Renderer? b)
        {
            if (a is null || b is null)
            {
                return 0;
            }

            var byLayer = a.SortingLayer.CompareTo(b.SortingLayer);
            if (byLayer != 0)
            {
                return byLayer;
            }

            var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
            return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
