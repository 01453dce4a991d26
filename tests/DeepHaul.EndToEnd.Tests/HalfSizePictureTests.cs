/*
 * Checks the halving of pixel buffers and the disk cache that stores whole and halved pictures
 * under one name. PixelBuffer.Borrow wraps painted bytes, four to a pixel, and Halved makes the
 * smaller buffer from it. The cache test is one sequence whose steps build on each other: write
 * whole, write halved, read both, then note that the picture stays whole. Every test instance
 * works in a temp folder of its own, deleted afterwards.
 */
using DeepHaul.Engine.Raylib;

namespace DeepHaul.EndToEnd.Tests;

/// <summary>Pictures kept at half size for a small window: the pixels they keep, and how the cache tells them apart.</summary>
public sealed class HalfSizePictureTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("deephaul-half-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_halved_picture_keeps_the_mean_of_each_2x2_block_and_an_odd_edge_averages_with_itself()
    {
        // 3 x 3, one channel per pixel shown (the other three follow it): rows 0, 1, 2.
        byte[] values = { 0, 100, 7, 200, 51, 9, 10, 20, 255 };
        var painted = new byte[values.Length * 4];
        for (var i = 0; i < values.Length; i++)
        {
            painted.AsSpan(i * 4, 4).Fill(values[i]);
        }

        using var whole = PixelBuffer.Borrow(painted, 3, 3);
        using var half = whole.Halved();

        // An odd side rounds up, so 3 becomes 2 and the last column and row are not lost.
        Assert.Equal((2, 2), (half.Width, half.Height));
        var kept = half.Span.ToArray();
        // (0+100+200+51)/4 rounds to 88; the right column is (7+7+9+9)/4 = 8; the bottom row (10+20+10+20)/4 = 15;
        // the corner is the corner pixel itself.
        Assert.Equal(new byte[] { 88, 8, 15, 255 }, new[] { kept[0], kept[4], kept[8], kept[12] });
        // All four bytes of a source pixel are equal, so they must be equal after halving; a
        // difference would mean that channels or neighbouring pixels were mixed.
        Assert.All(Enumerable.Range(0, 4), p => Assert.True(kept.AsSpan(p * 4, 4).IndexOfAnyExcept(kept[p * 4]) < 0));
    }

    [Fact]
    public void A_painter_that_paints_the_wrong_size_is_refused_by_name_of_the_sizes()
    {
        // Four pixels of four bytes need 16; 12 is what three bytes a pixel would give.
        var error = Assert.Throws<InvalidDataException>(() => PixelBuffer.Borrow(new byte[12], 2, 2));
        Assert.Contains("painted 12 bytes, not 16", error.Message);
    }

    [Fact]
    public void The_cache_keeps_whole_and_halved_pixels_apart_and_remembers_a_picture_drawn_too_large()
    {
        var cache = new PictureCache(folder, "painters-1");
        var painted = Enumerable.Range(0, 4 * 4 * 4).Select(i => (byte)i).ToArray();
        using (var whole = PixelBuffer.Borrow(painted, 4, 4))
        using (var half = whole.Halved())
        {
            cache.Write("sheet", 4, 4, 0, whole);
            // With just the whole picture stored, asking for the halved one must miss rather than
            // hand back pixels of the wrong size.
            Assert.Null(cache.TryRead("sheet", 4, 4, 0, halved: true));
            cache.Write("sheet", 4, 4, 0, half, halved: true);
        }

        using (var readWhole = cache.TryRead("sheet", 4, 4, 0))
        using (var readHalf = cache.TryRead("sheet", 4, 4, 0, halved: true))
        {
            Assert.Equal(painted, readWhole!.Span.ToArray());
            Assert.Equal((2, 2), (readHalf!.Width, readHalf.Height));
        }

        // Having a whole picture in the cache is not enough: the mark is set by NoteKeptWhole.
        Assert.False(cache.KeptWhole("sheet", 4, 4, 0));
        cache.NoteKeptWhole("sheet", 4, 4, 0);
        Assert.True(cache.KeptWhole("sheet", 4, 4, 0));
        Assert.Null(cache.TryRead("sheet", 4, 4, 0, halved: true));
        // One file may remain, so neither the outdated halved picture nor the mark itself counts
        // as a second picture.
        Assert.Single(Directory.GetFiles(folder, "*.pic"));
        Assert.False(cache.KeptWhole("sheet", 4, 4, 1), "a repainted picture starts at half size again");
        Assert.False(new PictureCache(folder, "painters-2").KeptWhole("sheet", 4, 4, 0), "changed painters start afresh");
    }
}
