using DeepHaul.Engine.Physics;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Rendering;

/// <summary>
/// Something the world pass draws. Renderers are drawn by ascending <see cref="SortingLayer"/>, then
/// <see cref="SortingOrder"/>, then in the order they were enabled. Only enabled renderers on active objects draw.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal int RegistryIndex { get; set; } = -1;

    internal long Sequence { get; set; }

    private int sortingLayer;
    private int sortingOrder;

    public int SortingLayer
    {
        get => sortingLayer;
        set
        {
            if (sortingLayer != value)
            {
                sortingLayer = value;
                RenderRegistry.OrderChanged(this);
            }
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder != value)
            {
                sortingOrder = value;
                RenderRegistry.OrderChanged(this);
            }
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Optional drawing effect parameters (texture scroll).</summary>
    public Material? Material { get; set; }

    /// <summary>The world rectangle this renderer covers, for culling and for the game's own sizing.</summary>
    public abstract Bounds2D Bounds { get; }

    protected override void OnEnable() => RenderRegistry.Add(this);

    protected override void OnDisable() => RenderRegistry.Remove(this);
}
