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

    public Texture2D Texture { get; }

    public int Version { get; }

    public bool Repeats { get; set; }

    /// <summary>Kept at half its painted size; its width and height still say the painted size.</summary>
    public bool Halved { get; init; }

    /// <summary>Drawn larger than a half-size picture can show, so it is painted whole again.</summary>
    public bool DrawnLarge { get; set; }
}
