using Raylib_cs;

namespace DeepHaul.Engine.Raylib;

/// <summary>The GPU side of an engine texture, kept in its backend data.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(Texture2D texture, int version)
    {
        Texture = texture;
        Version = version;
    }

    public Texture2D Texture { get; set; }

    public int Version { get; }

    public bool Repeats { get; set; }

    /// <summary>Kept at half its painted size; its width and height still say the painted size.</summary>
    public bool Halved { get; init; }

    /// <summary>Smooth, and not yet seen drawn smaller than it is kept: its smaller levels are made when it is.</summary>
    public bool AwaitsMipmaps { get; set; }

    /// <summary>Drawn larger than a half-size picture can show, so it is painted whole again.</summary>
    public bool DrawnLarge { get; set; }
}
