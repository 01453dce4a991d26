/*
 * Describes the dot as a painted engine texture and leaves running Paint and uploading to the
 * TextureCache given to Get, which returns a texture with id 0 until the pixels are ready.
 */
using Raylib_cs;
using EngineTexture = DeepHaul.Engine.Rendering.Texture;

namespace DeepHaul.Engine.Raylib;

/// <summary>The default particle picture: a white dot that fades out softly toward its edge.</summary>
internal sealed class SoftDot
{
    private const int Size = 64;
    private readonly EngineTexture texture = EngineTexture.Painted("soft-dot", Size, Size, Paint);

    public Texture2D Get(TextureCache cache) => cache.Get(texture);

    private static byte[] Paint()
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = ((x + 0.5f) / Size * 2f) - 1f;
                var dy = ((y + 0.5f) / Size * 2f) - 1f;
                var distance = MathF.Sqrt((dx * dx) + (dy * dy));
                // Full out to distance 0.6, then falling to 0 at distance 1. At 0.8 the ramp is
                // 0.5, which squaring turns into an alpha of about 63.
                var alpha = Math.Clamp((1f - distance) * 2.5f, 0f, 1f);
                var i = ((y * Size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(alpha * alpha * 255f);
            }
        }

        return pixels;
    }
}
