using SkiaSharp;

namespace DeepHaul.Game.Tests.Platform;

/// <summary>Encoded pictures of one colour, for the icon download.</summary>
public static class TestPictures
{
    public static byte[] Encode(int width, int height, SKColor color, SKEncodedImageFormat format = SKEncodedImageFormat.Png)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(color);
        using var data = bitmap.Encode(format, 90);
        return data.ToArray();
    }
}
