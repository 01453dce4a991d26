/*
 * Builds PNG files in memory from a function that returns the samples of a pixel. Encode goes
 * through the interlace passes, packs a row into bits, filters it against the row before and
 * collects the result; it then compresses the whole and wraps it in chunks. Chunk is also open to
 * tests that assemble files of their own, and adds the length and check sum to whatever it is
 * given.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace DeepHaul.Game.Tests.Platform;

/// <summary>
/// Writes PNG files for the decoder tests: any colour type and depth, optionally interlaced, with
/// every row filter used in turn, so each decoding path is exercised by real files.
/// </summary>
public static class PngFile
{
    /// <summary>
    /// Start column, start row, column step and row step of the seven interlace passes, in the
    /// order the format demands. Together they visit each pixel once.
    /// </summary>
    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
    {
        (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2),
    };

    /// <summary>A file whose pixel (x, y) has the channel samples <paramref name="samples"/> returns.</summary>
    public static byte[] Encode(int width, int height, byte colorType, byte depth, Func<int, int, int[]> samples,
        bool interlaced = false, byte[]? palette = null, byte[]? transparency = null)
    {
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        // Without interlacing, a single pass starting at (0, 0) with steps of one covers the
        // picture.
        var passes = interlaced ? Adam7 : new[] { (0, 0, 1, 1) };
        using var raw = new MemoryStream();
        var rowIndex = 0;
        foreach (var (x0, y0, dx, dy) in passes)
        {
            // Counts the columns this pass touches, rounding up. At width 13, the pass from column
            // 4 in steps of 8 gives (13 - 4 + 7) / 8 = 2, columns 4 and 12; at width 4 it gives 0.
            var passWidth = (width - x0 + dx - 1) / dx;
            var passHeight = (height - y0 + dy - 1) / dy;
            // An empty pass adds nothing to the data, not even filter bytes.
            if (passWidth == 0 || passHeight == 0)
            {
                continue;
            }

            // Rows start on a whole byte: 13 one-bit pixels take (13 + 7) / 8 = 2 bytes.
            var rowBytes = ((passWidth * channels * depth) + 7) / 8;
            // The first row of a pass is filtered against zeros, not against the last row of the
            // pass before.
            var previous = new byte[rowBytes];
            for (var row = 0; row < passHeight; row++)
            {
                var line = new byte[rowBytes];
                var bit = 0;
                for (var column = 0; column < passWidth; column++)
                {
                    foreach (var sample in samples(x0 + (column * dx), y0 + (row * dy)))
                    {
                        Pack(line, ref bit, sample, depth);
                    }
                }

                // The counter runs on across passes, so short interlaced passes do not all start
                // with filter 0.
                var filter = (byte)(rowIndex++ % 5);
                raw.WriteByte(filter);
                // The filter distance is one whole pixel, but at least one byte for pixels smaller
                // than that.
                raw.Write(Filter(filter, line, previous, Math.Max(1, channels * depth / 8)));
                previous = line;
            }
        }

        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        // Bytes 10 and 11 stay zero, the only compression and filter methods PNG defines.
        header[8] = depth;
        header[9] = colorType;
        header[12] = interlaced ? (byte)1 : (byte)0;
        using var file = new MemoryStream();
        file.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        Chunk(file, "IHDR", header);
        // The order matters: the palette must come before the transparency, and both before the
        // image data.
        if (palette is not null)
        {
            Chunk(file, "PLTE", palette);
        }

        if (transparency is not null)
        {
            Chunk(file, "tRNS", transparency);
        }

        Chunk(file, "IDAT", Compress(raw.ToArray()));
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    /// <summary>
    /// The length counts the body alone, while the check sum covers type and body. The type must be
    /// four ASCII letters to give a valid chunk.
    /// </summary>
    public static void Chunk(Stream file, string type, byte[] body)
    {
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        var length = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)body.Length);
        file.Write(length);
        file.Write(typeBytes);
        file.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typeBytes.Concat(body).ToArray()));
        file.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, lowest bit first: it starts from all ones and is inverted at the
    /// end.
    /// </summary>
    public static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var value in bytes)
        {
            crc ^= value;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }

    private static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        // Closing the compressor flushes its final bytes, so the buffer is read after this block.
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal))
        {
            zlib.Write(data);
        }

        return output.ToArray();
    }

    /// <summary>
    /// Writes one sample at the bit position and moves it on. Small samples fill a byte from the
    /// top: value 3 at depth 2 and bit 2 is shifted by 8 - 2 - 2 = 4 and sets 0x30. They are merged
    /// with OR, so the line must start zeroed and the sample must fit its depth.
    /// </summary>
    private static void Pack(byte[] line, ref int bit, int sample, int depth)
    {
        if (depth == 16)
        {
            line[bit / 8] = (byte)(sample >> 8);
            line[(bit / 8) + 1] = (byte)sample;
        }
        else if (depth == 8)
        {
            line[bit / 8] = (byte)sample;
        }
        else
        {
            line[bit / 8] |= (byte)(sample << (8 - depth - (bit % 8)));
        }

        bit += depth;
    }

    /// <summary>
    /// Predicts from the unfiltered bytes of both rows, which is why Encode keeps the packed line
    /// as the previous one. Neighbours left of the first pixel count as zero.
    /// </summary>
    private static byte[] Filter(byte type, byte[] line, byte[] above, int bpp)
    {
        var result = new byte[line.Length];
        for (var i = 0; i < line.Length; i++)
        {
            int left = i >= bpp ? line[i - bpp] : 0, up = above[i], upLeft = i >= bpp ? above[i - bpp] : 0;
            var predictor = type switch
            {
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => 0,
            };
            // The cast wraps modulo 256, as the format expects: 5 - 10 is stored as 251.
            result[i] = (byte)(line[i] - predictor);
        }

        return result;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. Ties must go to a, then b, then c, or a decoder
    /// would rebuild other bytes. With 10, 20 and 15 the estimate is 15, so c is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
