/*
 * Finds a font's ascent and descent by walking the table directory of its bytes, and settles for
 * fixed shares when the file does not yield them.
 */
using System.Buffers.Binary;

namespace DeepHaul.Engine.Raylib;

/// <summary>Vertical metrics read from a TrueType or OpenType file's head and hhea tables, as shares of the em.</summary>
internal readonly record struct FontFileInfo(float Ascent, float Descent)
{
    /// <summary>
    /// Adds up to an extent of 1, so scaling by it changes nothing.
    /// </summary>
    public static readonly FontFileInfo Fallback = new(0.8f, 0.2f);

    /// <summary>Ascent plus descent: the height raylib fits into the pixel size.</summary>
    public float Extent => Ascent + Descent;

    public static FontFileInfo Read(byte[] file)
    {
        try
        {
            var tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(4));
            var unitsPerEm = 0;
            int? ascender = null;
            var descender = 0;
            for (var i = 0; i < tables; i++)
            {
                // Table records are 16 bytes each after a 12-byte header: the tag comes first, the
                // table's offset at byte 8.
                var record = file.AsSpan(12 + (i * 16), 16);
                var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                if (tag == "head")
                {
                    unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(offset + 18));
                }
                else if (tag == "hhea")
                {
                    ascender = BinaryPrimitives.ReadInt16BigEndian(file.AsSpan(offset + 4));
                    descender = BinaryPrimitives.ReadInt16BigEndian(file.AsSpan(offset + 6));
                }
            }

            // The file stores depth below the baseline as a negative number, hence the minus: 1000
            // units, ascender 800 and descender -200 give 0.8 and 0.2.
            return unitsPerEm > 0 && ascender is { } up
                ? new FontFileInfo((float)up / unitsPerEm, -(float)descender / unitsPerEm)
                : Fallback;
        }
        catch (ArgumentOutOfRangeException)
        {
            // Slicing past the end of a truncated file, or at a bad offset, lands here.
            return Fallback;
        }
    }
}
