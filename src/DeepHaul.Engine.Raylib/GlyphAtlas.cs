using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace DeepHaul.Engine.Raylib;

/// <summary>
/// Rasterises a few glyphs of a font into a raylib font of their own. raylib's own atlas guesses its size from the
/// glyphs' widths, which for a handful of tall glyphs (a Hebrew name, an emoji) is too small: the glyphs that did
/// not fit were drawn from stray rectangles, as slivers or as grey blocks. Here the atlas is packed in rows of the
/// glyphs' real heights, so every glyph has its place.
/// </summary>
internal static class GlyphAtlas
{
    private const int Padding = 2;
    private const int RowWidth = 512;

    /// <summary>A raylib font holding <paramref name="codepoints"/> at <paramref name="size"/> pixels, or null when none could be rasterised.</summary>
    public static unsafe Font? Build(byte[] file, int size, int[] codepoints)
    {
        if (codepoints.Length == 0)
        {
            return null;
        }

        var glyphs = Rasterise(file, size, codepoints);
        if (glyphs is null)
        {
            return null;
        }

        var count = codepoints.Length;
        var recs = (Rectangle*)RL.MemAlloc((uint)(count * sizeof(Rectangle)));
        var width = RowWidth;
        for (var i = 0; i < count; i++)
        {
            width = Math.Max(width, glyphs[i].Image.Width + (2 * Padding));
        }

        // Shelves: glyphs left to right, a new row when the next does not fit, each row as tall as its tallest glyph.
        int x = Padding, y = Padding, rowHeight = 0;
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (x + image.Width + Padding > width)
            {
                x = Padding;
                y += rowHeight + (2 * Padding);
                rowHeight = 0;
            }

            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            x += image.Width + (2 * Padding);
            rowHeight = Math.Max(rowHeight, image.Height);
        }

        var height = y + rowHeight + Padding;
        var pixels = (byte*)RL.MemAlloc((uint)(width * height * 2));
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var source = (byte*)image.Data;
            if (source is null)
            {
                continue;
            }

            var left = (int)recs[i].X;
            var top = (int)recs[i].Y;
            for (var row = 0; row < image.Height; row++)
            {
                for (var column = 0; column < image.Width; column++)
                {
                    var at = (((top + row) * width) + left + column) * 2;
                    pixels[at] = 255;
                    pixels[at + 1] = source[(row * image.Width) + column];
                }
            }
        }

        var atlas = new Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        var texture = RL.LoadTextureFromImage(atlas);
        RL.MemFree(pixels);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        if (texture.Id == 0)
        {
            RL.UnloadFont(font);
            return null;
        }

        return font;
    }

    /// <summary>raylib's glyph data for <paramref name="codepoints"/> at <paramref name="size"/> pixels, one entry each; free with UnloadFontData.</summary>
    public static unsafe GlyphInfo* Rasterise(byte[] file, int size, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            return RL.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        }
    }
}
