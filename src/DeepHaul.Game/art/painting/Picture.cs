using System.Runtime.InteropServices;
using DeepHaul.Engine.Rendering;
using SkiaSharp;

namespace DeepHaul.Game.Art.Painting;

/// <summary>Paints with SkiaSharp into the straight-alpha RGBA bytes a painted <see cref="Texture"/> hands the backend.</summary>
public static class Picture
{
    /// <summary>Runs <paramref name="draw"/> on a clear canvas of <paramref name="width"/> × <paramref name="height"/> and returns its pixels.</summary>
    public static byte[] Paint(int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
        }

        var pixels = new byte[width * height * 4];
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            // Skia draws premultiplied; the backend wants straight alpha.
            using var source = bitmap.PeekPixels();
            source.ReadPixels(straight, pin.AddrOfPinnedObject(), width * 4);
        }
        finally
        {
            pin.Free();
        }

        return pixels;
    }

    /// <summary>
    /// A texture that is painted by <paramref name="draw"/> only when something first draws it; the window may keep
    /// it on disk, since code and tables alone decide it.
    /// </summary>
    public static Texture Texture(string name, int width, int height, Action<SKCanvas> draw) =>
        Engine.Rendering.Texture.Painted(name, width, height, () => Paint(width, height, draw), keepable: true);

    /// <summary>The bright magenta square that stands in for a picture no painter knows.</summary>
    public static Sprite Missing(string name)
    {
        var texture = Engine.Rendering.Texture.Painted("missing:" + name, 16, 16, () =>
        {
            var pixels = new byte[16 * 16 * 4];
            for (var i = 0; i < pixels.Length; i += 4)
            {
                var checker = (((i / 4) % 16) / 4 + ((i / 64) / 4)) % 2 == 0;
                pixels[i] = 255;
                pixels[i + 1] = checker ? (byte)0 : (byte)120;
                pixels[i + 2] = 255;
                pixels[i + 3] = 255;
            }

            return pixels;
        });
        return new Sprite(name, texture, pixelsPerUnit: 16f);
    }
}
