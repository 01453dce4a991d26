/*
 * Feeds seeded random and damaged data to the two picture readers, IconPicture.LoadImage and
 * HeadBundle.Read. Generators start from real pictures or a real zip bundle and cut, overwrite or
 * forge them, or make plain noise. Each result is then checked against rules that must hold
 * whatever the input was: sizes within limits, and a reason when nothing was read. An exception
 * from a reader fails the test by itself. The seeds are fixed, so a reported case number comes
 * back on the next run.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Game.Platform;
using DeepHaul.Game.UI;
using SkiaSharp;

namespace DeepHaul.Game.Tests.Platform;

/// <summary>
/// Thousands of seeded downloads that are not the pictures they claim to be: the promotional icon's
/// body and the leaderboard's head bundle are decoded with a reason for what is refused, never a throw.
/// </summary>
public sealed class RandomPictureTests : IDisposable
{
    private const int Cases = 2500;

    /// <summary>
    /// File signatures put in front of noise, so that a reader choosing by signature gets past its
    /// first check with nonsense behind it.
    /// </summary>
    private static readonly byte[][] Magic =
    {
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, new byte[] { 0xFF, 0xD8, 0xFF, 0xE0 }, "GIF89a"u8.ToArray(),
        "RIFF\0\0\0\0WEBPVP8 "u8.ToArray(), "BM"u8.ToArray(), new byte[] { 0x50, 0x4B, 0x03, 0x04 },
    };

    private readonly byte[][] pictures;

    public RandomPictureTests()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        // The first entry must stay a PNG, because ForgedSize writes at fixed PNG offsets in it.
        // The generators copy these arrays before changing them.
        pictures = new[]
        {
            TestPictures.Encode(24, 16, SKColors.Coral), TestPictures.Encode(40, 40, SKColors.Teal, SKEncodedImageFormat.Jpeg),
            TestPictures.Encode(9, 30, SKColors.Gold, SKEncodedImageFormat.Webp), TestPictures.Encode(600, 2, SKColors.Navy),
        };
    }

    public void Dispose() => StaticReset.ResetAll();

    [Fact]
    public void Random_icon_bodies_load_whole_or_leave_the_picture_as_it_was_with_a_reason()
    {
        // One generator feeds the whole loop, so an added or removed random call changes the cases
        // after it.
        var random = new Random(4242);
        var loaded = 0;
        for (var i = 0; i < Cases; i++)
        {
            var body = Body(random);
            // A fresh 7 by 5 picture per case: a failed load must leave exactly that size and its
            // 140 bytes.
            var picture = IconPicture.Create(7, 5);

            var ok = picture.LoadImage(body, out var error);

            if (ok)
            {
                loaded++;
                Assert.InRange(picture.Width, 1, IconPicture.MaxSide);
                Assert.InRange(picture.Height, 1, IconPicture.MaxSide);
                // Four bytes per pixel, so a picture that was only partly decoded cannot pass as
                // loaded.
                Assert.Equal(picture.Width * picture.Height * 4, picture.Pixels.Length);
            }
            else
            {
                Assert.False(string.IsNullOrWhiteSpace(error), "case " + i);
                Assert.Equal((7, 5, 7 * 5 * 4), (picture.Width, picture.Height, picture.Pixels.Length));
            }
        }

        // Whole pictures survive among the noise: the decoder is not simply refusing everything.
        Assert.InRange(loaded, 1, Cases - 1);
    }

    [Fact]
    public void Random_head_bundles_give_only_readable_faces_and_say_what_was_left_out()
    {
        var random = new Random(777);
        // Built once, before the loop: the cut and overwritten cases derive from it, and it is
        // read unchanged at the end.
        var valid = Bundle(random, damaged: false);
        var withFaces = 0;
        for (var i = 0; i < Cases; i++)
        {
            // Values 3 and 4 both fall to the last arm, so damaged bundles make up about two
            // fifths of the cases.
            var data = random.Next(5) switch
            {
                0 => Noise(random, 4096),
                1 => Truncated(valid, random),
                2 => Changed(valid, random),
                _ => Bundle(random, damaged: true),
            };

            var sprites = HeadBundle.Read(data, out var problems);

            // The problems must fit on one line, even when entry names hold control characters.
            Assert.DoesNotContain('\n', problems);
            foreach (var sprite in sprites)
            {
                Assert.InRange(sprite.Texture.Width, 1, HeadBundle.MaxSide);
                Assert.InRange(sprite.Texture.Height, 1, HeadBundle.MaxSide);
            }

            withFaces += sprites.Count > 0 ? 1 : 0;
            // Silence is right only for a sound bundle without faces; the leaderboard reports that one itself.
            Assert.True(sprites.Count > 0 || problems.Length > 0 || HoldsNoFaces(data), "case " + i + ": nothing read and nothing said");
        }

        Assert.InRange(withFaces, 1, Cases - 1);
        // The sound bundle holds head_1 to head_3, so exactly three sprites must carry the prefix
        // and no problem may be reported.
        Assert.Equal(3, HeadBundle.Read(valid, out var none).Count(sprite => sprite.Name.StartsWith("head_", StringComparison.Ordinal)));
        Assert.Equal(string.Empty, none);
    }

    /// <summary>
    /// Six kinds with equal odds. Kind 4 is an untouched picture, which lets the test expect some
    /// loads to succeed.
    /// </summary>
    private byte[] Body(Random random) => random.Next(6) switch
    {
        0 => WithMagic(Noise(random, 2048), random),
        1 => Truncated(Pick(random), random),
        2 => Changed(Pick(random), random),
        3 => ForgedSize(random),
        4 => Pick(random),
        _ => Noise(random, 64),
    };

    private byte[] Pick(Random random) => pictures[random.Next(pictures.Length)];

    /// <summary>
    /// The upper bound is exclusive, so the + 1 allows the full length: results range from empty to
    /// uncut.
    /// </summary>
    private static byte[] Truncated(byte[] whole, Random random) => whole[..random.Next(whole.Length + 1)];

    // A real PNG whose header claims another size; the check sum is mended half the time so the claim is believed.
    private byte[] ForgedSize(Random random)
    {
        // Offsets follow from the format: 8 signature bytes, 4 of length and 4 of type put the
        // width at 16 and the height at 20. The check sum at 29 covers the 17 bytes from 12, the
        // type and the 13 header bytes.
        var png = (byte[])pictures[0].Clone();
        // Zero, values on both sides of 2048, and sizes whose product no longer fits in 32 bits.
        int[] sides = { 0, 1, 513, 2048, 2049, 65535, int.MaxValue };
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), sides[random.Next(sides.Length)]);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), sides[random.Next(sides.Length)]);
        if (random.Next(2) == 0)
        {
            BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc(png.AsSpan(12, 17)));
        }

        return png;
    }

    /// <summary>
    /// Builds a zip of face pictures plus a list of player lines. With damaged false it holds three
    /// intact faces and a list naming just those; with damaged true, names, bodies, list lines and
    /// the list itself may each go wrong.
    /// </summary>
    private byte[] Bundle(Random random, bool damaged)
    {
        using var zip = new MemoryStream();
        // The archive leaves the memory stream open and writes its directory when closed, so the
        // bytes are taken after this block.
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, true))
        {
            var faces = new List<string>();
            // A damaged bundle has 0 to 5 faces, a sound one has 3, numbered downwards.
            for (var n = damaged ? random.Next(0, 6) : 3; n > 0; n--)
            {
                var name = damaged && random.Next(4) == 0 ? RandomName(random) : "head_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                faces.Add(name);
                // The fourth kind tests the entry size: either no bytes, or one byte more than
                // HeadBundle allows.
                var body = !damaged ? pictures[0] : random.Next(5) switch
                {
                    0 => Noise(random, 512),
                    1 => Changed(Pick(random), random),
                    2 => ForgedSize(random),
                    3 => new byte[random.Next(2) == 0 ? 0 : HeadBundle.MaxEntryBytes + 1],
                    _ => Pick(random),
                };
                Write(archive, name + ".png", body);
            }

            // One damaged bundle in four has no list entry.
            if (!damaged || random.Next(4) != 0)
            {
                var list = new StringBuilder();
                // One damaged list in ten runs five lines past the limit; the others, and sound
                // ones, have 0 to 39 lines.
                for (var n = damaged && random.Next(10) == 0 ? HeadBundle.MaxListLines + 5 : random.Next(0, 40); n > 0; n--)
                {
                    // Sound lists name existing faces. Damaged ones do so about two times in
                    // three, and never when the bundle has no faces.
                    var face = faces.Count > 0 && (!damaged || random.Next(3) != 0) ? faces[random.Next(faces.Count)] : RandomName(random);
                    // A line is a player, a tab and a face name, such as "Player 4", tab,
                    // "head_2". Line ends are mixed in sound lists too, so both forms must be
                    // read.
                    list.Append(damaged && random.Next(8) == 0 ? RandomName(random) : "Player " + n + "\t" + face).Append(random.Next(5) == 0 ? "\r\n" : "\n");
                }

                Write(archive, HeadBundle.ListEntry, Encoding.UTF8.GetBytes(list.ToString()));
            }
        }

        return zip.ToArray();
    }

    /// <summary>
    /// Evaluated last in its assertion, so it runs just when nothing was read and nothing was said.
    /// Data that is not a zip makes the archive constructor throw, which fails the case too. An
    /// empty archive counts as holding no faces.
    /// </summary>
    private static bool HoldsNoFaces(byte[] data)
    {
        using var archive = new ZipArchive(new MemoryStream(data), ZipArchiveMode.Read);
        return archive.Entries.All(entry => entry.FullName == HeadBundle.ListEntry || entry.FullName.EndsWith('/'));
    }

    private static void Write(ZipArchive archive, string name, byte[] body)
    {
        // An archive being created allows one open entry at a time, so this stream must close
        // before the next Write.
        using var stream = archive.CreateEntry(name, CompressionLevel.Fastest).Open();
        stream.Write(body);
    }

    private static string RandomName(Random random)
    {
        // Mixes path separators, the list's own tab, a NUL and characters outside ASCII. Names
        // have 0 to 11 characters, so they can be empty.
        const string letters = "ab/\\.\t\0 é漁_-";
        var name = new StringBuilder();
        for (var n = random.Next(0, 12); n > 0; n--)
        {
            name.Append(letters[random.Next(letters.Length)]);
        }

        return name.ToString();
    }

    private static byte[] Noise(Random random, int most)
    {
        // The upper bound is exclusive: lengths run from 0 to most - 1.
        var bytes = new byte[random.Next(0, most)];
        random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] WithMagic(byte[] bytes, Random random)
    {
        var magic = Magic[random.Next(Magic.Length)];
        var result = new byte[magic.Length + bytes.Length];
        magic.CopyTo(result, 0);
        bytes.CopyTo(result, magic.Length);
        return result;
    }

    /// <summary>
    /// Overwrites one to eight bytes in a copy. Positions can repeat and a byte can get its old
    /// value back, so the result may equal the input and still be readable. The length test keeps
    /// empty input from indexing at 0.
    /// </summary>
    private static byte[] Changed(byte[] valid, Random random)
    {
        var changed = (byte[])valid.Clone();
        for (var n = random.Next(1, 9); n > 0 && changed.Length > 0; n--)
        {
            changed[random.Next(changed.Length)] = (byte)random.Next(256);
        }

        return changed;
    }

    /// <summary>
    /// Must give the same CRC-32 as PNG, or the mended headers in ForgedSize would be refused for
    /// their sum before their size is looked at.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
