using System.Runtime.InteropServices;
using DeepHaul.Engine.Rendering;
using SkiaSharp;

namespace DeepHaul.Game.Platform;

/// <summary>
/// A picture that image data is loaded into: it starts at a given size and takes the image's own
/// size when the data loads (PNG, JPEG, GIF, WebP, BMP). Becomes a texture whose painter hands over
/// the decoded pixels.
/// </summary>
public sealed class IconPicture
{
    /// <summary>The largest picture taken, in pixels per side.</summary>
    public const int MaxSide = 2048;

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

    /// <summary>Loads encoded image data; on failure the picture is unchanged and <paramref name="error"/> says why.</summary>
    public bool LoadImage(byte[] data, out string error)
    {
        using var stream = new SKMemoryStream(data);
        using var codec = SKCodec.Create(stream, out var result);
        if (codec is null)
        {
            error = "no picture in the data (" + result + ")";
            return false;
        }

        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            error = "a picture of " + width + " x " + height + " pixels (at most " + MaxSide + " per side are taken)";
            return false;
        }

        var pixels = new byte[width * height * 4];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            result = codec.GetPixels(info, pin.AddrOfPinnedObject());
        }
        finally
        {
            pin.Free();
        }

        // A cut-off picture still decodes its first rows; only whole pictures are taken.
        if (result != SKCodecResult.Success)
        {
            error = "the picture could not be decoded (" + result + ")";
            return false;
        }

        Width = width;
        Height = height;
        rgba = pixels;
        error = string.Empty;
        return true;
    }

    public Texture ToTexture(string name)
    {
        var pixels = rgba;
        return Texture.Painted(name, Width, Height, () => pixels);
    }
}
