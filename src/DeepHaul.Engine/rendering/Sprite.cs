using System.Numerics;

namespace DeepHaul.Engine.Rendering;

/// <summary>
/// A named picture: a region of a texture, its pivot (0..1 from the region's top-left corner), how many pixels
/// make one world unit, and the borders that stay unscaled when it is drawn sliced.
/// </summary>
public sealed class Sprite
{
    private readonly Rect region;

    public Sprite(string name, Texture texture, Rect? region = null, Vector2? pivot = null, float pixelsPerUnit = 100f,
        Vector4 border = default)
    {
        if (pixelsPerUnit <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Sprite '" + name + "' needs positive pixels per unit.");
        }

        Name = name;
        Texture = texture;
        this.region = region ?? Rect.Empty;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The region in texture pixels; the whole texture when none was given.</summary>
    public Rect Region => region.Width > 0f ? region : new Rect(0f, 0f, Texture.Width, Texture.Height);

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Left, top, right and bottom borders in pixels, for sliced drawing.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Size in world units at scale one.</summary>
    public Vector2 WorldSize => Region.Size / PixelsPerUnit;

    public override string ToString() => Name;
}
