using Raylib_cs;

namespace DeepHaul.Engine.Raylib;

/// <summary>
/// The game's fonts rasterised at one pixel size: the main font, and the Chinese subset once a Chinese character
/// is drawn at that size (most screens have none, so most sizes never rasterise it), and the fallback fonts' atlases.
/// </summary>
internal sealed class FontFace
{
    public FontFace(int pixelSize, Font main, Font? cjk, int fallbackCount)
    {
        PixelSize = pixelSize;
        Main = main;
        Cjk = cjk;
        Fallbacks = new Font?[fallbackCount];
        FallbackVersions = new int[fallbackCount];
    }

    public int PixelSize { get; }

    public Font Main { get; }

    /// <summary>The main font's letters beyond ASCII (accented Latin, Cyrillic), once one is drawn at this size.</summary>
    public Font? Extended { get; set; }

    /// <summary>Whether <see cref="Extended"/> has been asked for at this size (it may have failed to rasterise).</summary>
    public bool ExtendedTried { get; set; }

    public Font? Cjk { get; set; }

    /// <summary>Whether the Chinese subset has been asked for at this size (it may have failed to rasterise).</summary>
    public bool CjkTried { get; set; }

    /// <summary>Each fallback font's atlas at this size, with the glyphs asked for when it was made; null until one is.</summary>
    public Font?[] Fallbacks { get; }

    /// <summary>How many glyphs each fallback font had been asked for when its atlas here was made.</summary>
    public int[] FallbackVersions { get; }
}
