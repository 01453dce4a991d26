/*
 * Checks the PNG decoder from three sides: a fixed file from another encoder, generated files in
 * many formats, and damaged files. Generated pictures come from PngFile, and their expected pixels
 * are worked out again here from the same sample formula, so the decoder's output is not compared
 * with itself. Damaged files must give false, an error naming the cause and an empty pixel array.
 */
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.Tests.Platform;

public sealed class PngDecoderTests
{
    // Three by two RGBA pixels, written by another encoder (zlib's own check sums).
    private const string ForeignPng =
        "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAYAAACddGYaAAAAHElEQVR4nGP4z8DwHwgbQBQDl4icxokUo/8gAAB3yQs6MfI9MQAAAABJRU5ErkJggg==";

    /// <summary>
    /// The name only labels a failure; the numbers are PNG's colour type and bit depth. The test
    /// picks palette and transparency from them, so a new row may need a matching arm there.
    /// </summary>
    public static TheoryData<string, byte, byte, bool> Formats => new()
    {
        { "rgba 8", 6, 8, false },
        { "rgba 16 interlaced", 6, 16, true },
        { "rgb 8 interlaced, one colour transparent", 2, 8, true },
        { "rgb 16", 2, 16, false },
        { "gray 1", 0, 1, false },
        { "gray 2 interlaced", 0, 2, true },
        { "gray 16, one value transparent", 0, 16, false },
        { "gray alpha 8 interlaced", 4, 8, true },
        { "palette 4 with alpha", 3, 4, false },
        { "palette 2 interlaced", 3, 2, true },
        { "palette 8", 3, 8, false },
    };

    [Fact]
    public void A_file_from_another_encoder_decodes_to_its_pixels()
    {
        Assert.True(PngDecoder.TryDecode(Convert.FromBase64String(ForeignPng), out var width, out var height, out var rgba, out _));

        Assert.Equal((3, 2), (width, height));
        // Six pixels of four bytes, row by row. The third is blue with alpha 0, so colour must
        // survive under full transparency.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 10, 20, 30, 40, 200, 100, 50, 255, 255, 255, 255, 255 }, rgba);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Every_colour_type_depth_and_filter_decodes_to_the_same_pixels_as_written(string name, byte colorType, byte depth, bool interlaced)
    {
        const int width = 13, height = 11;
        // Largest sample the depth can hold: 1 for one bit, 3 for two, 65535 for sixteen.
        var max = (1 << depth) - 1;
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        // Gives a repeatable sample that varies with position and channel. Value(3, 4, 0) is 21 +
        // 52 + 0 + 12 = 85, kept as 85 at depth 8 or 16 and as 85 % 4 = 1 at depth 2.
        int Value(int x, int y, int c) => ((x * 7) + (y * 13) + (c * 29) + (x * y)) % (max + 1);
        var paletteSize = Math.Min(max + 1, 256);
        var palette = Enumerable.Range(0, paletteSize).SelectMany(i => new[] { (byte)i, (byte)(255 - i), (byte)(i * 3) }).ToArray();
        // Covers just the first half of the palette. At depth 4 there are 16 colours and 8 alpha
        // values, so indices 8 to 15 must come out opaque.
        var paletteAlpha = Enumerable.Range(0, paletteSize / 2).Select(i => (byte)(i * 5)).ToArray();
        var clearGray = Value(3, 4, 0);
        // Transparency for gray and RGB is one colour key with two bytes per sample, high byte
        // first, even at depth 8. For a palette it is a list of alpha bytes.
        byte[]? transparency = colorType switch
        {
            3 when depth == 4 => paletteAlpha,
            0 when depth == 16 => new[] { (byte)(clearGray >> 8), (byte)clearGray },
            2 when depth == 8 => new byte[] { 0, (byte)Value(5, 2, 0), 0, (byte)Value(5, 2, 1), 0, (byte)Value(5, 2, 2) },
            _ => null,
        };
        // Eleven rows are enough for the writer to go through its five row filters at least twice.
        var file = PngFile.Encode(width, height, colorType, depth,
            (x, y) => Enumerable.Range(0, channels).Select(c => Value(x, y, c)).ToArray(),
            interlaced, colorType == 3 ? palette : null, transparency);

        Assert.True(PngDecoder.TryDecode(file, out var decodedWidth, out var decodedHeight, out var rgba, out var error), name + ": " + error);
        Assert.Equal((width, height), (decodedWidth, decodedHeight));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Brings a sample to eight bits: depth 16 keeps the high byte, lower depths
                // stretch to 0..255, so 2 at depth 2 becomes 2 * 255 / 3 = 170.
                byte Scale(int c) => depth == 16 ? (byte)(Value(x, y, c) >> 8) : (byte)(Value(x, y, c) * 255 / max);
                // Gray compares sample values, as several pixels could share the key. RGB compares
                // the position, because no other pixel of this 13 by 11 picture has the colour at
                // (5, 2).
                var expected = colorType switch
                {
                    0 => new[] { Scale(0), Scale(0), Scale(0), transparency is not null && Value(x, y, 0) == clearGray ? (byte)0 : (byte)255 },
                    2 => new[] { Scale(0), Scale(1), Scale(2), transparency is not null && (x, y) == (5, 2) ? (byte)0 : (byte)255 },
                    3 => new[]
                    {
                        palette[Value(x, y, 0) * 3], palette[(Value(x, y, 0) * 3) + 1], palette[(Value(x, y, 0) * 3) + 2],
                        transparency is not null && Value(x, y, 0) < paletteAlpha.Length ? paletteAlpha[Value(x, y, 0)] : (byte)255,
                    },
                    4 => new[] { Scale(0), Scale(0), Scale(0), Scale(1) },
                    _ => new[] { Scale(0), Scale(1), Scale(2), Scale(3) },
                };
                Assert.True(expected.SequenceEqual(rgba.Skip(((y * width) + x) * 4).Take(4)), name + " at " + x + "," + y);
            }
        }
    }

    public static TheoryData<string, byte[], string> Damaged()
    {
        var good = PngFile.Encode(4, 4, 6, 8, (x, y) => new[] { x, y, 0, 255 });
        var badCrc = (byte[])good.Clone();
        // Byte 20 starts the height in the header chunk. Its stored check sum is left alone and no
        // longer matches.
        badCrc[20] ^= 0x40;
        // One row of 5000 pixels breaks the side limit, so the content of the image data does not
        // matter.
        var huge = Build(5000, 1, "IDAT", Compress(new byte[1]));
        // A 4 by 4 RGBA picture needs 4 * (1 + 16) = 68 unpacked bytes; this one has 10.
        var shortData = Build(4, 4, "IDAT", Compress(new byte[10]));
        // The leading 9 is the row's filter byte, and PNG defines filters 0 to 4. The other four
        // bytes are a full pixel.
        var badFilter = Build(1, 1, "IDAT", Compress(new byte[] { 9, 1, 2, 3, 4 }));
        // An upper-case first letter marks a chunk as critical, so a decoder that does not know it
        // may not skip it.
        var critical = Build(1, 1, "ABCD", new byte[] { 1 });
        // Cutting 5 bytes leaves 7 of the 12 in the end chunk. Cutting 20 also takes 8 from the
        // image chunk, whose stated length then runs past the data.
        return new TheoryData<string, byte[], string>
        {
            { "text", "<html>not found</html>"u8.ToArray(), "not PNG" },
            { "empty", Array.Empty<byte>(), "not PNG" },
            { "cut off", good[..^5], "ends inside a chunk" },
            { "chunk past the end", good[..^20], "longer than the data" },
            { "check sum", badCrc, "check sum" },
            { "too large", huge, "at most 2048" },
            { "short image data", shortData, "shorter than the picture" },
            { "unknown filter", badFilter, "row filter 9" },
            { "unknown critical chunk", critical, "critical chunk" },
            { "bad zlib", Build(1, 1, "IDAT", new byte[] { 1, 2, 3, 4, 5, 6 }), "damaged" },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_data_is_refused_with_a_reason(string name, byte[] data, string reason)
    {
        Assert.False(PngDecoder.TryDecode(data, out _, out _, out var rgba, out var error), name);
        Assert.Contains(reason, error);
        Assert.Empty(rgba);
    }

    /// <summary>
    /// Makes an 8-bit RGBA file with one chunk of the caller's choice between header and end.
    /// PngFile.Chunk computes the check sums, so the file is refused for the intended defect and
    /// not for a bad sum.
    /// </summary>
    private static byte[] Build(int width, int height, string chunkType, byte[] body)
    {
        using var file = new MemoryStream();
        file.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = 8;
        header[9] = 6;
        PngFile.Chunk(file, "IHDR", header);
        PngFile.Chunk(file, chunkType, body);
        PngFile.Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    private static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        // The inner block must close the compressor before the buffer is read, since closing
        // writes the last block and the check sum.
        using (var zlib = new System.IO.Compression.ZLibStream(output, System.IO.Compression.CompressionLevel.Fastest))
        {
            zlib.Write(data);
        }

        return output.ToArray();
    }
}
