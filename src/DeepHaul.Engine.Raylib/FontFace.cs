using Raylib_cs;

namespace DeepHaul.Engine.Raylib;

/// <summary>The game's fonts rasterised at one pixel size: the main font and the Chinese subset.</summary>
internal sealed class FontFace
{
    public FontFace(int pixelSize, Font main, Font? cjk)
    {
        PixelSize = pixelSize;
        Main = main;
        Cjk = cjk;
    }

    public int PixelSize { get; }

    public Font Main { get; }

    public Font? Cjk { get; }
}
