/*
 * Turns a PNG held in memory into a width, a height and a flat RGBA array of four bytes per pixel.
 * TryDecode wraps Decode, which walks the chunks, checks each sum, and collects the header,
 * palette, transparency and compressed data. Only after the end chunk does it inflate that data,
 * undo the row filters pass by pass and have WritePixel place each pixel. TryReadHeader runs
 * before the other chunk handling, and its limits on size, colour type and depth are what the
 * later arithmetic and indexing rely on. The static tables are only read after start-up, and each
 * call works on its own buffers.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace DeepHaul.Game.Platform;

/// <summary>
/// Decodes PNG image data into straight-alpha RGBA bytes, row by row from the top: every colour
/// type and bit depth, palettes with transparency, interlaced images, checked chunk sums. Anything
/// else, damaged or too large, is refused with a reason instead of an exception.
/// </summary>
internal static class PngDecoder
{
    /// <summary>The largest picture taken, in pixels per side.</summary>
    public const int MaxSide = 2048;

    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
    /// <summary>
    /// Static fields initialise in the order they are written, so BuildCrcTable must not come to
    /// depend on a static field declared below this one.
    /// </summary>
    private static readonly uint[] CrcTable = BuildCrcTable();

    // Adam7: first column, first row, column step, row step of each pass.
    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
    {
        (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2),
    };

    /// <summary>
    /// A plain image is treated as one pass that starts at the corner and steps by one, so the same
    /// loops serve both layouts.
    /// </summary>
    private static readonly (int X, int Y, int Dx, int Dy)[] SinglePass = { (0, 0, 1, 1) };

    /// <summary>
    /// The length is tested first because slicing data shorter than the signature would throw.
    /// </summary>
    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= Signature.Length && data[..Signature.Length].SequenceEqual(Signature);

    /// <summary>
    /// Refusals found by Decode come back as false with their reason, and the listed exceptions,
    /// such as the inflater's for corrupt data, are turned into the same shape here. On failure the
    /// size stays zero and the array empty, because Decode fills them only as its last step.
    /// </summary>
    public static bool TryDecode(byte[] data, out int width, out int height, out byte[] rgba, out string error)
    {
        width = height = 0;
        rgba = Array.Empty<byte>();
        try
        {
            return Decode(data, out width, out height, out rgba, out error);
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or OverflowException)
        {
            error = "damaged image data (" + exception.Message + ")";
            return false;
        }
    }

    private static bool Decode(byte[] data, out int width, out int height, out byte[] rgba, out string error)
    {
        width = height = 0;
        rgba = Array.Empty<byte>();
        if (!IsPng(data))
        {
            error = "not PNG image data";
            return false;
        }

        var header = default(Header);
        var haveHeader = false;
        var palette = Array.Empty<byte>();
        var transparency = Array.Empty<byte>();
        using var compressed = new MemoryStream();
        var position = Signature.Length;
        var ended = false;
        while (!ended)
        {
            // The smallest chunk takes 12 bytes: length, type and check sum of 4 each, with an
            // empty body. Passing this test also keeps the subtraction in the length check below
            // from going negative.
            if (position + 12 > data.Length)
            {
                error = "the data ends inside a chunk";
                return false;
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(position));
            // The unsigned length is compared before it is cast, so a huge value is refused here
            // and the int casts below cannot change it.
            if (length > data.Length - position - 12)
            {
                error = "a chunk is longer than the data";
                return false;
            }

            var type = data.AsSpan(position + 4, 4);
            var body = data.AsSpan(position + 8, (int)length);
            var storedCrc = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(position + 8 + (int)length));
            // The sum covers the type and the body but not the length field, hence the start at
            // position + 4 and the 4 extra bytes.
            if (Crc(data.AsSpan(position + 4, (int)length + 4)) != storedCrc)
            {
                error = "a chunk's check sum is wrong";
                return false;
            }

            // The position moves on before the chunk is handled; type and body are spans already
            // taken, so they still show the current chunk.
            position += 12 + (int)length;
            // Since the first chunk has to be the header, the loop can only end normally with
            // header filled in.
            if (!haveHeader && !type.SequenceEqual("IHDR"u8))
            {
                error = "the header chunk is not first";
                return false;
            }

            if (type.SequenceEqual("IHDR"u8))
            {
                if (haveHeader)
                {
                    error = "two header chunks";
                    return false;
                }

                if (!TryReadHeader(body, out header, out error))
                {
                    return false;
                }

                haveHeader = true;
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = body.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                transparency = body.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The bodies are joined in file order because they form one compressed stream that
                // may be cut at any byte, so a single chunk cannot be inflated alone.
                compressed.Write(body);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
            }
            else if ((type[0] & 0x20) == 0)
            {
                // An unknown chunk marked critical cannot be skipped.
                error = "an unknown critical chunk";
                return false;
            }
        }

        // Three bytes make one entry, and there may be no more entries than the depth can index:
        // at depth 2, at most 4 entries or 12 bytes. A shorter palette is accepted, and WritePixel
        // deals with indexes beyond it.
        if (header.ColorType == 3 && (palette.Length == 0 || palette.Length % 3 != 0 || palette.Length / 3 > 1 << header.BitDepth))
        {
            error = "a palette image without a usable palette";
            return false;
        }

        var passes = header.Interlaced ? Adam7 : SinglePass;
        var bitsPerPixel = header.Channels * header.BitDepth;
        // Each row is stored as one filter byte plus its packed pixels, so the inflated size is
        // known beforehand: a plain 4 x 4 image at 32 bits per pixel needs 4 * (1 + 16) = 68
        // bytes.
        long expected = 0;
        foreach (var pass in passes)
        {
            var (passWidth, passHeight) = PassSize(header, pass);
            // An empty pass stores nothing, not even filter bytes; without this test a pass of
            // zero width would still add one byte per row.
            if (passWidth > 0 && passHeight > 0)
            {
                expected += passHeight * (1L + RowBytes(passWidth, bitsPerPixel));
            }
        }

        var raw = new byte[expected];
        // Writing left the stream at its end, so it has to be rewound before the inflater reads
        // it.
        compressed.Position = 0;
        using (var inflater = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            var read = 0;
            // One read may return fewer bytes than asked, so reading goes on until the buffer is
            // full; zero means the stream ran out early. Inflated bytes beyond the expected size
            // are not read.
            while (read < raw.Length)
            {
                var got = inflater.Read(raw, read, raw.Length - read);
                if (got == 0)
                {
                    error = "the image data is shorter than the picture";
                    return false;
                }

                read += got;
            }
        }

        var pixels = new byte[header.Width * header.Height * 4];
        var offset = 0;
        // Filters look back a whole pixel in bytes, and at least one byte where several pixels
        // share one: 16-bit RGBA gives 8, 1-bit gray gives 1.
        var bytesPerPixel = Math.Max(1, bitsPerPixel / 8);
        foreach (var pass in passes)
        {
            var (passWidth, passHeight) = PassSize(header, pass);
            // This must skip the same passes as the size sum above, or offset would drift away
            // from the stored rows.
            if (passWidth == 0 || passHeight == 0)
            {
                continue;
            }

            var rowBytes = RowBytes(passWidth, bitsPerPixel);
            // Both rows are new for each pass, because the row above the first one counts as
            // zeros. The two arrays swap roles after each row, so previous holds the unfiltered
            // bytes the next row needs.
            var previous = new byte[rowBytes];
            var current = new byte[rowBytes];
            for (var row = 0; row < passHeight; row++)
            {
                var filter = raw[offset];
                raw.AsSpan(offset + 1, rowBytes).CopyTo(current);
                offset += 1 + rowBytes;
                if (!Unfilter(filter, current, previous, bytesPerPixel))
                {
                    error = "an unknown row filter " + filter;
                    return false;
                }

                // Pass coordinates are spread over the full picture: in the pass (2, 0, 4, 4), row
                // 1 and column 1 land at x = 6, y = 4.
                var y = pass.Y + (row * pass.Dy);
                for (var column = 0; column < passWidth; column++)
                {
                    var x = pass.X + (column * pass.Dx);
                    WritePixel(header, current, column, palette, transparency, pixels.AsSpan(((y * header.Width) + x) * 4, 4));
                }

                (previous, current) = (current, previous);
            }
        }

        width = header.Width;
        height = header.Height;
        rgba = pixels;
        error = string.Empty;
        return true;
    }

    private static bool TryReadHeader(ReadOnlySpan<byte> body, out Header header, out string error)
    {
        header = default;
        if (body.Length != 13)
        {
            error = "a header chunk of the wrong size";
            return false;
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(body);
        var height = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
        int depth = body[8];
        int colorType = body[9];
        // The values are still unsigned here, so sizes beyond the int range are refused before the
        // casts below. The limit also keeps the pixel array within int: 2048 * 2048 * 4 is
        // 16,777,216 bytes.
        if (width == 0 || height == 0 || width > MaxSide || height > MaxSide)
        {
            error = "a picture of " + width + " x " + height + " pixels (at most " + MaxSide + " per side are taken)";
            return false;
        }

        // Samples per pixel; 0 marks an unknown colour type and is refused below.
        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => 0,
        };
        // The last arm also accepts depths for unknown colour types, so this result only counts
        // together with the channel test.
        var depthValid = colorType switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            _ => depth is 8 or 16,
        };
        if (channels == 0 || !depthValid || body[10] != 0 || body[11] != 0 || body[12] > 1)
        {
            error = "an unsupported colour type " + colorType + " at depth " + depth;
            return false;
        }

        header = new Header((int)width, (int)height, depth, colorType, channels, body[12] == 1);
        error = string.Empty;
        return true;
    }

    /// <summary>
    /// Counts the pixels a pass covers by rounding up: with X = 4 and step 8, a width of 5 gives (5
    /// - 4 + 7) / 8 = 1 and a width of 4 gives 7 / 8 = 0. With the passes defined here the result
    /// is never negative.
    /// </summary>
    private static (int Width, int Height) PassSize(Header header, (int X, int Y, int Dx, int Dy) pass) =>
        ((header.Width - pass.X + pass.Dx - 1) / pass.Dx, (header.Height - pass.Y + pass.Dy - 1) / pass.Dy);

    /// <summary>
    /// Rows are padded to whole bytes: 3 pixels of 4 bits are 12 bits and take 2 bytes.
    /// </summary>
    private static int RowBytes(int width, int bitsPerPixel) => (int)(((long)width * bitsPerPixel + 7) / 8);

    /// <summary>
    /// Restores the row in place, from left to right, since the left neighbour has to be restored
    /// already when it is added. Sums wrap at 256, so 200 + 100 becomes 44. Returns false only for
    /// an unknown filter number.
    /// </summary>
    private static bool Unfilter(byte filter, byte[] row, byte[] above, int bpp)
    {
        switch (filter)
        {
            case 0:
                return true;
            case 1:
                // The first pixel has no left neighbour, which counts as zero, so its bytes stay
                // as stored.
                for (var i = bpp; i < row.Length; i++)
                {
                    row[i] += row[i - bpp];
                }

                return true;
            case 2:
                for (var i = 0; i < row.Length; i++)
                {
                    row[i] += above[i];
                }

                return true;
            case 3:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= bpp ? row[i - bpp] : 0;
                    // The two neighbours are added as ints, so the carry survives the halving: 255
                    // and 255 average to 255.
                    row[i] += (byte)((left + above[i]) >> 1);
                }

                return true;
            case 4:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= bpp ? row[i - bpp] : 0;
                    var upLeft = i >= bpp ? above[i - bpp] : 0;
                    row[i] += Paeth(left, above[i], upLeft);
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Picks whichever of left (a), above (b) and upper left (c) is nearest to a + b - c. For 10,
    /// 20, 10 the estimate is 20, so b is taken. Ties go to a, then b; changing that order would
    /// decode rows wrongly.
    /// </summary>
    private static byte Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    /// <summary>Sample <paramref name="index"/> of a row (in units of the bit depth), at full precision.</summary>
    private static int Sample(byte[] row, int index, int depth)
    {
        switch (depth)
        {
            case 8:
                return row[index];
            case 16:
                return (row[index * 2] << 8) | row[(index * 2) + 1];
            default:
                // Small samples are packed from the high bits down: at depth 2, index 5 starts at
                // bit 10, which is byte 1 shifted right by 4 and masked with 3.
                var bit = index * depth;
                var shift = 8 - depth - (bit & 7);
                return (row[bit >> 3] >> shift) & ((1 << depth) - 1);
        }
    }

    /// <summary>
    /// Scales to 0..255: 16-bit samples keep their high byte, and small ones are stretched so that
    /// the largest becomes 255, as 7 at depth 4 becomes 7 * 255 / 15 = 119.
    /// </summary>
    private static byte ToByte(int sample, int depth) => depth switch
    {
        8 => (byte)sample,
        16 => (byte)(sample >> 8),
        _ => (byte)(sample * 255 / ((1 << depth) - 1)),
    };

    private static void WritePixel(Header header, byte[] row, int column, byte[] palette, byte[] transparency, Span<byte> target)
    {
        var depth = header.BitDepth;
        var first = column * header.Channels;
        switch (header.ColorType)
        {
            case 0:
            {
                var gray = Sample(row, first, depth);
                var value = ToByte(gray, depth);
                // The transparent colour is matched on the raw sample, before scaling; at 16 bits,
                // 0x1234 and 0x12FF both show as 0x12, but only an exact match turns clear.
                var clear = transparency.Length >= 2 && gray == BinaryPrimitives.ReadUInt16BigEndian(transparency);
                Set(target, value, value, value, clear ? (byte)0 : (byte)255);
                break;
            }

            case 2:
            {
                int r = Sample(row, first, depth), g = Sample(row, first + 1, depth), b = Sample(row, first + 2, depth);
                var clear = transparency.Length >= 6 &&
                            r == BinaryPrimitives.ReadUInt16BigEndian(transparency) &&
                            g == BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(2)) &&
                            b == BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(4));
                Set(target, ToByte(r, depth), ToByte(g, depth), ToByte(b, depth), clear ? (byte)0 : (byte)255);
                break;
            }

            case 3:
            {
                var index = Sample(row, first, depth);
                if (index * 3 + 2 >= palette.Length)
                {
                    // An index past the palette shows as transparent rather than failing the picture.
                    Set(target, 0, 0, 0, 0);
                    break;
                }

                // The transparency list may be shorter than the palette; entries beyond its end
                // are opaque.
                var alpha = index < transparency.Length ? transparency[index] : (byte)255;
                Set(target, palette[index * 3], palette[(index * 3) + 1], palette[(index * 3) + 2], alpha);
                break;
            }

            case 4:
            {
                var value = ToByte(Sample(row, first, depth), depth);
                Set(target, value, value, value, ToByte(Sample(row, first + 1, depth), depth));
                break;
            }

            // Only colour type 6 gets here, since TryReadHeader refuses types other than the five
            // it knows.
            default:
                Set(target, ToByte(Sample(row, first, depth), depth), ToByte(Sample(row, first + 1, depth), depth),
                    ToByte(Sample(row, first + 2, depth), depth), ToByte(Sample(row, first + 3, depth), depth));
                break;
        }
    }

    private static void Set(Span<byte> target, byte r, byte g, byte b, byte a)
    {
        target[0] = r;
        target[1] = g;
        target[2] = b;
        target[3] = a;
    }

    /// <summary>
    /// Standard CRC-32, one byte at a time through the table; the register starts with all bits set
    /// and is inverted at the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var value in bytes)
        {
            crc = CrcTable[(crc ^ value) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Entry n is the remainder of the byte n after eight shift steps, low bit first, which is why
    /// Crc shifts right and indexes with the low byte.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }

    private readonly record struct Header(int Width, int Height, int BitDepth, int ColorType, int Channels, bool Interlaced);
}
