namespace DeepHaul.Engine.UI;

/// <summary>The enabled root canvases in drawing order (ascending sorting order, then enabling order).</summary>
public static class CanvasRegistry
{
    private static readonly List<Canvas> Live = new();

    static CanvasRegistry() => StaticReset.Register(Live.Clear);

    public static int Count => Live.Count;

    public static Canvas Get(int index) => Live[index];

    /// <summary>Sorts the canvases by sorting order; stable, so equal orders keep their enabling order.</summary>
    public static void Sort()
    {
        // Insertion sort: the list is short and almost always sorted already.
        for (var i = 1; i < Live.Count; i++)
        {
            var item = Live[i];
            var j = i - 1;
            while (j >= 0 && Live[j].SortingOrder > item.SortingOrder)
            {
                Live[j + 1] = Live[j];
                j--;
            }

            Live[j + 1] = item;
        }
    }

    internal static void Add(Canvas canvas)
    {
        if (Live.Contains(canvas))
        {
            return;
        }

        Live.Add(canvas);
        UIInput.EnsureHooked();
    }

    internal static void Remove(Canvas canvas) => Live.Remove(canvas);
}
