using Raylib_cs;

namespace DeepHaul.Engine.Raylib;

/// <summary>
/// The game's fonts rasterised at one pixel size: the main font, and the Chinese subset once a Chinese character
/// is drawn at that size (most screens have none, so most sizes never rasterise it).
/// </summary>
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

    public Font? Cjk { get; set; }

    /// <summary>Whether the Chinese subset has been asked for at this size (it may have failed to rasterise).</summary>
    public bool CjkTried { get; set; }
}
