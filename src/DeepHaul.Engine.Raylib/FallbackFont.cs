using DeepHaul.Engine.Logging;
using HarfBuzzSharp;
using HbFont = HarfBuzzSharp.Font;

namespace DeepHaul.Engine.Raylib;

/// <summary>
/// A font drawn where the game's own fonts have no glyph: Hebrew and Arabic letters, emoji. It holds thousands of
/// glyphs, so none is rasterised until a text asks for it: a player's name brings a handful into the atlas, never
/// the whole font. Its shaper joins Arabic letters and places marks.
/// </summary>
internal sealed class FallbackFont : IDisposable
{
    private static readonly (int First, int Last)[] ShapedRanges = { (0x0590, 0x08FF), (0xFB1D, 0xFDFF), (0xFE70, 0xFEFE) };

    private readonly Blob blob;
    private readonly Face face;
    private readonly HashSet<int> wantedSet = new();
    private readonly List<int> wanted = new();
    private Dictionary<uint, int>? letterOfGlyph;

    private FallbackFont(byte[] file, Blob blob, Face face, HbFont shaper)
    {
        File = file;
        this.blob = blob;
        this.face = face;
        Shaper = shaper;
        Info = FontFileInfo.Read(file);
        UnitsPerEm = face.UnitsPerEm;
    }

    public byte[] File { get; }

    public FontFileInfo Info { get; }

    public int UnitsPerEm { get; }

    public HbFont Shaper { get; }

    /// <summary>Grows whenever a text asks for a glyph not asked for before; an atlas made at another count is stale.</summary>
    public int WantedVersion { get; private set; }

    /// <summary>Opens the font file; a missing or unreadable one logs an error naming it and gives null.</summary>
    public static FallbackFont? Open(string path)
    {
        byte[] file;
        try
        {
            file = System.IO.File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error("Font '" + path + "' could not be read (" + exception.Message + "); its letters will show '?'.");
            return null;
        }

        // HarfBuzz reads the file into memory of its own: a managed array could move under it.
        var blob = Blob.FromFile(path);
        var face = new Face(blob, 0);
        if (file.Length < 12 || face.GlyphCount == 0 || face.UnitsPerEm <= 0)
        {
            face.Dispose();
            blob.Dispose();
            Log.Error("Font '" + path + "' is not a font file; its letters will show '?'.");
            return null;
        }

        var shaper = new HbFont(face);
        shaper.SetFunctionsOpenType();
        shaper.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        return new FallbackFont(file, blob, face, shaper);
    }

    public bool TryGlyph(int codepoint, out uint glyph) => Shaper.TryGetGlyph(codepoint, out glyph) && glyph != 0;

    /// <summary>How far the pen moves after <paramref name="glyph"/>, in ems.</summary>
    public float EmAdvance(uint glyph) => Shaper.GetHorizontalGlyphAdvance(glyph) / (float)UnitsPerEm;

    /// <summary>Asks for <paramref name="codepoint"/> to be in the atlas from the next rasterisation on.</summary>
    public void Want(int codepoint)
    {
        if (wantedSet.Add(codepoint))
        {
            wanted.Add(codepoint);
            WantedVersion++;
        }
    }

    public int[] WantedCodepoints() => wanted.ToArray();

    /// <summary>
    /// The character a shaped glyph is drawn as (the atlas is made of characters): a joined Arabic letter is one of the
    /// presentation forms the font maps; -1 when no character of the font shows that glyph.
    /// </summary>
    public int LetterOf(uint glyph)
    {
        if (letterOfGlyph is null)
        {
            letterOfGlyph = new Dictionary<uint, int>();
            foreach (var (first, last) in ShapedRanges)
            {
                for (var c = first; c <= last; c++)
                {
                    if (TryGlyph(c, out var g))
                    {
                        letterOfGlyph.TryAdd(g, c);
                    }
                }
            }
        }

        return letterOfGlyph.TryGetValue(glyph, out var letter) ? letter : -1;
    }

    public void Dispose()
    {
        Shaper.Dispose();
        face.Dispose();
        blob.Dispose();
    }
}
