using DeepHaul.Engine.Rendering;

namespace DeepHaul.Game.Platform;

/// <summary>
/// A picture that image data is loaded into: it starts at a given size and takes the image's own
/// size when the data loads. Becomes a texture whose painter hands over the decoded pixels.
/// </summary>
public sealed class IconPicture
{
    private byte[] rgba;

    private IconPicture(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new byte[width * height * 4];
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Straight-alpha RGBA, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => rgba;

    public static IconPicture Create(int width, int height) => new(Math.Max(1, width), Math.Max(1, height));

    /// <summary>Loads PNG image data; on failure the picture is unchanged and <paramref name="error"/> says why.</summary>
    public bool LoadImage(byte[] data, out string error)
    {
        if (!PngDecoder.TryDecode(data, out var width, out var height, out var pixels, out error))
        {
            return false;
        }

        Width = width;
        Height = height;
        rgba = pixels;
        return true;
    }

    public Texture ToTexture(string name)
    {
        var pixels = rgba;
        return Texture.Painted(name, Width, Height, () => pixels);
    }
}
