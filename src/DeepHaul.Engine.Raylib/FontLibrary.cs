using System.Numerics;
using System.Text;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace DeepHaul.Engine.Raylib;

/// <summary>
/// The game's text: a main TrueType font for Latin (and Cyrillic) text and a Chinese subset font, each rasterised
/// once per pixel size the game draws at, so text is always drawn 1:1 and crisp, and fallback fonts for what those
/// lack (Hebrew, Arabic, emoji), whose glyphs are rasterised only once a text shows them. A line is laid out before
/// it is drawn: right-to-left runs turned round, Arabic letters joined. It is also the engine's text measurer, so
/// layout and drawing agree. A missing or unreadable font file logs an error naming it and falls back to raylib's
/// built-in font (or, for a fallback font, to '?').
/// </summary>
internal sealed class FontLibrary : ITextMeasurer, IDisposable
{
    private const int ReferenceSize = 96;
    private const float LineSpacing = 1.2f;
    /// <summary>No font has the character: drawn as the main font's '?'.</summary>
    internal const byte SourceMissing = 0;
    internal const byte SourceMain = 1;
    internal const byte SourceCjk = 2;
    /// <summary>Takes up no room and draws nothing (joiners, variation selectors, direction marks).</summary>
    internal const byte SourceInvisible = 3;
    /// <summary>The first fallback font; the next ones follow.</summary>
    internal const byte SourceFallback = 4;
    private const byte OwnerMain = SourceMain;
    private const byte OwnerCjk = SourceCjk;

    private static readonly (int First, int Last)[] MainRanges =
    {
        (0x20, 0x7E), (0xA0, 0x17F), (0x400, 0x45F), (0x2013, 0x2014), (0x2018, 0x201E), (0x2020, 0x2022),
        (0x2026, 0x2026), (0x2030, 0x2030), (0x2039, 0x203A), (0x20AC, 0x20AC), (0x2122, 0x2122),
    };

    private const int MaxFaces = 32;

    private readonly Dictionary<int, FontFace> faces = new();
    private readonly List<FontFace> retired = new();
    private readonly Queue<int> loadOrder = new();
    private readonly byte[]? mainFile;
    private readonly byte[]? cjkFile;
    private readonly string cjkType = ".otf";
    private readonly int[] mainCodepoints;
    private readonly int[] commonCodepoints;
    private readonly int[] extendedCodepoints;
    private readonly int[] cjkCodepoints = Array.Empty<int>();
    private readonly byte[] owner = new byte[0x10000];
    private readonly float[] advance = new float[0x10000];
    private readonly FontFileInfo mainInfo = FontFileInfo.Fallback;
    private readonly FontFileInfo cjkInfo = FontFileInfo.Fallback;
    private readonly FallbackFont[] fallbacks;
    private readonly Dictionary<int, (byte Source, float Advance)> others = new();
    private readonly List<Font> retiredAtlases = new();
    private readonly LineLayout lines;

    public FontLibrary(string mainPath, string? cjkPath, string? cjkCharactersPath, IReadOnlyList<string>? fallbackPaths = null)
    {
        mainFile = ReadFont(mainPath, "using raylib's built-in font");
        if (mainFile is not null)
        {
            mainInfo = FontFileInfo.Read(mainFile);
        }

        var main = new List<int>();
        foreach (var (first, last) in MainRanges)
        {
            for (var c = first; c <= last; c++)
            {
                main.Add(c);
                owner[c] = OwnerMain;
            }
        }

        mainCodepoints = main.ToArray();
        commonCodepoints = Array.FindAll(mainCodepoints, static c => !IsExtended(c));
        extendedCodepoints = Array.FindAll(mainCodepoints, IsExtended);
        if (cjkPath is not null && cjkCharactersPath is not null)
        {
            cjkFile = ReadFont(cjkPath, "Chinese text will show '?'");
            var characters = ReadCharacters(cjkCharactersPath);
            if (cjkFile is not null && characters is not null)
            {
                cjkInfo = FontFileInfo.Read(cjkFile);
                cjkType = Path.GetExtension(cjkPath).ToLowerInvariant();
                cjkCodepoints = characters;
                foreach (var c in characters)
                {
                    owner[c] = OwnerCjk;
                }
            }
            else
            {
                cjkFile = null;
            }
        }

        var opened = new List<FallbackFont>();
        foreach (var path in fallbackPaths ?? Array.Empty<string>())
        {
            if (FallbackFont.Open(path) is { } font)
            {
                opened.Add(font);
            }
        }

        fallbacks = opened.ToArray();
        MeasureReference();
        lines = new LineLayout(this, fallbacks, mainInfo.Extent);
    }

    private float CjkScale => cjkInfo.Extent / mainInfo.Extent;

    /// <summary>Whether the main font file could be used (false: raylib's built-in font is drawing).</summary>
    public bool HasMainFont => mainFile is not null;

    public float Advance(int codepoint, float size) => Lookup(codepoint).Advance * size;

    public float Width(ReadOnlySpan<char> text, float size)
    {
        if (BidiOrder.HasRightToLeft(text))
        {
            Lay(text, size, out var shaped);
            return shaped;
        }

        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Lookup(rune.Value).Advance * size;
        }

        return width;
    }

    public float LineHeight(float size) => size * LineSpacing;

    /// <summary>The fonts at a pixel size (rounded), rasterised on first use.</summary>
    public FontFace Face(float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), 4, 256);
        if (!faces.TryGetValue(size, out var face))
        {
            // Resizing the window or a swelling label walks through many sizes: keep only the most recent ones. A face
            // let go is unloaded only after the frame is drawn, for text queued with it earlier in this frame would
            // otherwise draw from a deleted texture, as grey blocks.
            if (faces.Count >= MaxFaces && loadOrder.TryDequeue(out var oldest))
            {
                retired.Add(faces[oldest]);
                faces.Remove(oldest);
            }

            face = Load(size);
            faces[size] = face;
            loadOrder.Enqueue(size);
        }

        return face;
    }

    /// <summary>Draws one line of text with its top-left corner at <paramref name="topLeft"/> (pixels). Allocates nothing once its glyphs are known.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, Raylib_cs.Color color)
    {
        var glyphs = Lay(text, pixelSize, out _);
        var face = Face(pixelSize);
        var drawSize = (float)face.PixelSize;
        var lineHeight = LineHeight(pixelSize);
        // raylib sizes a font so that ascent plus descent fill the pixel size, and puts the ascent at the top.
        var mainTop = topLeft.Y + ((lineHeight - pixelSize) * 0.5f);
        var em = pixelSize / mainInfo.Extent;
        foreach (var glyph in glyphs)
        {
            var x = MathF.Round(topLeft.X + glyph.X);
            if (glyph.Source == SourceCjk && CjkOf(face) is { } cjk)
            {
                var cjkTop = mainTop + ((mainInfo.Ascent - cjkInfo.Ascent) * em);
                RL.DrawTextCodepoint(cjk, glyph.Codepoint, new Vector2(x, MathF.Round(cjkTop + glyph.Y)), face.PixelSize * CjkScale, color);
            }
            else if (glyph.Source >= SourceFallback && FallbackOf(face, glyph.Source - SourceFallback) is { } atlas)
            {
                var font = fallbacks[glyph.Source - SourceFallback];
                var top = mainTop + ((mainInfo.Ascent - font.Info.Ascent) * em);
                RL.DrawTextCodepoint(atlas, glyph.Codepoint, new Vector2(x, MathF.Round(top + glyph.Y)), face.PixelSize * font.Info.Extent / mainInfo.Extent, color);
            }
            else
            {
                var shown = glyph.Source == SourceMain || mainFile is null ? glyph.Codepoint : '?';
                RL.DrawTextCodepoint(MainOf(face, shown), shown, new Vector2(x, MathF.Round(mainTop + glyph.Y)), drawSize, color);
            }
        }
    }

    /// <summary>
    /// Lays one line out at <paramref name="pixelSize"/>: the glyphs to draw, left to right, and the line's width. The
    /// last line laid is kept, so drawing it again (an outline, a shadow) lays nothing.
    /// </summary>
    internal ReadOnlySpan<PlacedGlyph> Lay(ReadOnlySpan<char> text, float pixelSize, out float width) => lines.Lay(text, pixelSize, out width);

    /// <summary>
    /// Where a caret after the first <paramref name="caret"/> UTF-16 units of <paramref name="text"/> (one line) stands,
    /// in pixels from the line's left edge: after a Hebrew or Arabic letter that is its left side, where the next
    /// letter will appear.
    /// </summary>
    public float CaretOffset(ReadOnlySpan<char> text, int caret, float pixelSize) => lines.CaretOffset(text, caret, pixelSize);

    /// <summary>Which font draws <paramref name="codepoint"/> (one of the Source values), and its advance per pixel of size.</summary>
    internal (byte Source, float Advance) Lookup(int codepoint)
    {
        if (codepoint is >= 0 and < 0x10000 && owner[codepoint] != 0 && advance[codepoint] > 0f)
        {
            return (owner[codepoint], advance[codepoint]);
        }

        if (IsInvisible(codepoint))
        {
            return (SourceInvisible, 0f);
        }

        if (others.TryGetValue(codepoint, out var known))
        {
            return known;
        }

        var found = (SourceMissing, advance['?']);
        for (var i = 0; i < fallbacks.Length; i++)
        {
            if (fallbacks[i].TryGlyph(codepoint, out var glyph))
            {
                // A fallback font's em is drawn the size of the main font's.
                found = ((byte)(SourceFallback + i), fallbacks[i].EmAdvance(glyph) / mainInfo.Extent);
                break;
            }
        }

        others[codepoint] = found;
        return found;
    }

    private static bool IsInvisible(int codepoint) =>
        codepoint is >= 0x200B and <= 0x200F or >= 0x202A and <= 0x202E or >= 0x2060 and <= 0x2064 or >= 0xFE00 and <= 0xFE0F
            or 0xFEFF or >= 0xE0000 and <= 0xE01EF;

    /// <summary>
    /// A fallback font's atlas at <paramref name="face"/>'s size holding every glyph asked for so far; made again when
    /// a text asks for a new one. The old atlas is let go after the frame, as faces are.
    /// </summary>
    private Font? FallbackOf(FontFace face, int index)
    {
        var font = fallbacks[index];
        if (face.FallbackVersions[index] == font.WantedVersion)
        {
            return face.Fallbacks[index];
        }

        if (face.Fallbacks[index] is { } stale)
        {
            retiredAtlases.Add(stale);
            face.Fallbacks[index] = null;
        }

        face.FallbackVersions[index] = font.WantedVersion;
        var codepoints = font.WantedCodepoints();
        var size = Math.Max(1, (int)MathF.Round(face.PixelSize * font.Info.Extent / mainInfo.Extent));
        if (GlyphAtlas.Build(font.File, size, codepoints) is { } loaded)
        {
            RL.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
            DropGlyphBitmaps(loaded);
            face.Fallbacks[index] = loaded;
        }

        return face.Fallbacks[index];
    }

    /// <summary>Unloads the faces let go during the frame; call after the frame's drawing has been flushed.</summary>
    public void EndFrame()
    {
        for (var i = 0; i < retired.Count; i++)
        {
            Unload(retired[i]);
        }

        retired.Clear();
        foreach (var atlas in retiredAtlases)
        {
            RL.UnloadFont(atlas);
        }

        retiredAtlases.Clear();
    }

    public void Dispose()
    {
        EndFrame();
        foreach (var face in faces.Values)
        {
            Unload(face);
        }

        faces.Clear();
        loadOrder.Clear();
        foreach (var font in fallbacks)
        {
            font.Dispose();
        }

        lines.Dispose();
    }

    private void Unload(FontFace face)
    {
        if (mainFile is not null && face.Main.Texture.Id != RL.GetFontDefault().Texture.Id)
        {
            RL.UnloadFont(face.Main);
        }

        if (face.Extended is { } extended)
        {
            RL.UnloadFont(extended);
        }

        if (face.Cjk is { } cjk)
        {
            RL.UnloadFont(cjk);
        }

        foreach (var atlas in face.Fallbacks)
        {
            if (atlas is { } loaded)
            {
                RL.UnloadFont(loaded);
            }
        }
    }

    private static byte[]? ReadFont(string path, string fallback)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < 12)
            {
                throw new InvalidDataException("the file is too short to be a font");
            }

            return bytes;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error("Font '" + path + "' could not be read (" + exception.Message + "); " + fallback + ".");
            return null;
        }
    }

    private static int[]? ReadCharacters(string path)
    {
        try
        {
            var list = new List<int>();
            foreach (var rune in File.ReadAllText(path).EnumerateRunes())
            {
                if (!Rune.IsWhiteSpace(rune) && rune.Value < 0x10000)
                {
                    list.Add(rune.Value);
                }
            }

            return list.ToArray();
        }
        catch (IOException exception)
        {
            Log.Error("Character list '" + path + "' could not be read (" + exception.Message + "); Chinese text will show '?'.");
            return null;
        }
    }

    private FontFace Load(int size)
    {
        Font main;
        if (mainFile is not null)
        {
            // Packed tight: raylib's own atlas is square and a power of two, mostly empty at the sizes drawn.
            if (GlyphAtlas.Build(mainFile, size, commonCodepoints) is { } loaded)
            {
                main = loaded;
                RL.SetTextureFilter(main.Texture, TextureFilter.Bilinear);
                DropGlyphBitmaps(main);
            }
            else
            {
                Log.Error("Font data could not be rasterised at " + size + " px; using raylib's built-in font.");
                main = RL.GetFontDefault();
            }
        }
        else
        {
            main = RL.GetFontDefault();
        }

        return new FontFace(size, main, null, fallbacks.Length);
    }

    /// <summary>
    /// Latin letters beyond ASCII, and Cyrillic: the game's own texts have none (only the ellipsis and quotes, kept
    /// with ASCII), so they are rasterised at a size only once a text draws one there. Half of a size's atlas.
    /// </summary>
    private static bool IsExtended(int codepoint) => codepoint is >= 0xA0 and <= 0x17F or >= 0x400 and <= 0x45F;

    /// <summary>The main font's atlas at <paramref name="face"/>'s size that holds <paramref name="codepoint"/>; the extended letters' the first time one is drawn there.</summary>
    private Font MainOf(FontFace face, int codepoint)
    {
        if (!IsExtended(codepoint) || mainFile is null)
        {
            return face.Main;
        }

        if (!face.ExtendedTried)
        {
            face.ExtendedTried = true;
            if (GlyphAtlas.Build(mainFile, face.PixelSize, extendedCodepoints) is { } loaded)
            {
                RL.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
                DropGlyphBitmaps(loaded);
                face.Extended = loaded;
            }
        }

        return face.Extended ?? face.Main;
    }

    /// <summary>The Chinese subset at <paramref name="face"/>'s size, rasterised the first time it is needed.</summary>
    private Font? CjkOf(FontFace face)
    {
        if (face.CjkTried)
        {
            return face.Cjk;
        }

        face.CjkTried = true;
        if (cjkFile is not null && cjkCodepoints.Length > 0)
        {
            // Rasterised larger by the ratio of the fonts' extents, so both fonts have the same em size.
            var loaded = RL.LoadFontFromMemory(cjkType, cjkFile, (int)MathF.Round(face.PixelSize * CjkScale), cjkCodepoints, cjkCodepoints.Length);
            if (loaded.GlyphCount > 0 && loaded.Texture.Id != 0)
            {
                RL.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
                DropGlyphBitmaps(loaded);
                face.Cjk = loaded;
            }
        }

        return face.Cjk;
    }

    private unsafe void MeasureReference()
    {
        // Advances come from the glyph data alone: no atlas is packed or uploaded for a size that may never be drawn.
        if (mainFile is null || !ReadAdvances(mainFile, mainCodepoints, OwnerMain, ReferenceSize))
        {
            var main = RL.GetFontDefault();
            var scale = 1f / main.BaseSize;
            for (var i = 0; i < main.GlyphCount; i++)
            {
                var glyph = main.Glyphs[i];
                if (glyph.Value is >= 0 and < 0x10000)
                {
                    // The built-in font's glyphs are narrow bitmaps drawn with one pixel of spacing.
                    advance[glyph.Value] = ((glyph.AdvanceX > 0 ? glyph.AdvanceX : main.Recs[i].Width) * scale) + scale;
                    owner[glyph.Value] = OwnerMain;
                }
            }
        }

        if (cjkFile is not null && cjkCodepoints.Length > 0)
        {
            // Rasterised at the size a face gives it, so the advances match what is drawn.
            ReadAdvances(cjkFile, cjkCodepoints, OwnerCjk, (int)MathF.Round(ReferenceSize * CjkScale));
        }
    }

    /// <summary>Reads the advances of <paramref name="codepoints"/> rasterised at <paramref name="size"/>, per pixel of the reference size.</summary>
    private unsafe bool ReadAdvances(byte[] file, int[] codepoints, byte who, int size)
    {
        var glyphs = GlyphAtlas.Rasterise(file, size, codepoints);
        if (glyphs is null)
        {
            return false;
        }

        for (var i = 0; i < codepoints.Length; i++)
        {
            var glyph = glyphs[i];
            if (glyph.Value is >= 0 and < 0x10000 && owner[glyph.Value] == who)
            {
                advance[glyph.Value] = (glyph.AdvanceX > 0 ? glyph.AdvanceX : glyph.Image.Width) / (float)ReferenceSize;
            }
        }

        RL.UnloadFontData(glyphs, codepoints.Length);
        return true;
    }

    /// <summary>raylib keeps every glyph's bitmap after packing the atlas; drawing needs only the atlas.</summary>
    private static unsafe void DropGlyphBitmaps(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            RL.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }
}
