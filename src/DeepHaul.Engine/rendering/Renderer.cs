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

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Optional drawing effect parameters (texture scroll).</summary>
    public Material? Material { get; set; }

    /// <summary>The world rectangle this renderer covers, for culling and for the game's own sizing.</summary>
    public abstract Bounds2D Bounds { get; }

    protected override void OnEnable() => RenderRegistry.Add(this);

    protected override void OnDisable() => RenderRegistry.Remove(this);
}
