/*
 * Checks the painted pictures pixel by pixel: that names resolve, sizes match, something is
 * visible, backdrops repeat without a seam and heads are stable. The constructor resets the
 * statics and registers the three art sets before each case, and Dispose resets them. The pixel
 * checks go through Paint, which keeps the painted bytes in a static cache shared by the cases.
 * The helpers at the end read those bytes as rows of four-byte pixels with alpha last.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Art.Backdrop;
using DeepHaul.Game.Art.Effects;
using DeepHaul.Game.Art.Interface;
using DeepHaul.Game.Data;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Tests.ArtPictures;

/// <summary>Every picture of the seas, the interface and the effects resolves by its name and paints to its size.</summary>
public sealed class PaintedPictureTests : IDisposable
{
    // Painting is the slow part; every texture is painted once for all tests.
    private static readonly Dictionary<Texture, byte[]> Painted = new();

    public PaintedPictureTests()
    {
        StaticReset.ResetAll();
        BackdropArt.RegisterAll();
        InterfaceArt.RegisterAll();
        EffectArt.RegisterAll();
    }

    /// <summary>
    /// This runs before any instance exists, so the name lists have to be readable without
    /// registration.
    /// </summary>
    public static TheoryData<string> PictureNames()
    {
        var names = new TheoryData<string>();
        foreach (var name in BackdropArt.Names.Concat(InterfaceArt.Names).Concat(EffectArt.PictureNames))
        {
            names.Add(name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(PictureNames))]
    public void EveryPictureResolvesAndPaintsItsRegionWithSomethingVisible(string name)
    {
        var sprite = EngineResources.Load<Sprite>(name);

        Assert.NotNull(sprite);
        Assert.Equal(name, sprite!.Name);
        var texture = sprite.Texture;
        var pixels = Paint(texture);
        Assert.Equal(texture.Width * texture.Height * 4, pixels.Length);

        var region = sprite.Region;
        // Must come before the visible share is measured, since an empty region would divide zero
        // by zero.
        Assert.True(region.Width > 0 && region.Height > 0);
        Assert.InRange(region.X + region.Width, 1, texture.Width);
        Assert.InRange(region.Y + region.Height, 1, texture.Height);
        Assert.True(VisibleShare(pixels, texture.Width, region) > 0.02, name + " paints (almost) nothing");
        if (sprite.HasBorder)
        {
            // X and Z are the borders across the width, Y and W those across the height. Each pair
            // must leave at least some middle to stretch.
            Assert.True(sprite.Border.X + sprite.Border.Z < region.Width && sprite.Border.Y + sprite.Border.W < region.Height,
                name + ": slicing borders leave no middle");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void BackdropTilesRepeatDownwardWithoutASeam(int mapId)
    {
        var sprite = EngineResources.Load<Sprite>(BackdropArt.TileName(mapId))!;
        AssertRunsOnWithoutASeam(sprite);
        // One tile covers exactly 100 world units of height, whatever the pixel density.
        Assert.Equal(BackdropArt.TilePixelsPerUnit * 100f, sprite.Region.Height);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SceneryLayersRepeatDownwardWithoutASeam(int mapId)
    {
        AssertRunsOnWithoutASeam(EngineResources.Load<Sprite>(BackdropArt.FarSceneryName(mapId))!);
        AssertRunsOnWithoutASeam(EngineResources.Load<Sprite>(BackdropArt.NearSceneryName(mapId))!);
    }

    /// <summary>
    /// Works on the whole texture and not on the sprite's region, so it suits sprites that fill
    /// their texture.
    /// </summary>
    private static void AssertRunsOnWithoutASeam(Sprite sprite)
    {
        var pixels = Paint(sprite.Texture);
        var width = sprite.Texture.Width;
        var height = sprite.Texture.Height;

        // The step from the last row into the first is no larger than the ordinary steps between rows.
        var seam = RowDifference(pixels, width, height - 1, 0);
        var steps = new List<double>();
        // Every seventh step between neighbouring rows is enough to learn what is usual.
        for (var row = 1; row < height; row += 7)
        {
            steps.Add(RowDifference(pixels, width, row - 1, row));
        }

        steps.Sort();
        // The 95th percentile keeps a few hard edges in the picture from raising the limit. For
        // 1024 rows there are 147 samples, and the one at index 139 is used.
        var usual = steps[(int)(steps.Count * 0.95)];
        Assert.True(seam <= usual + 1.0, sprite.Name + ": seam step " + seam.ToString("F2") + " against usual " + usual.ToString("F2"));
    }

    [Fact]
    public void EveryGiftCardOfTheTableHasItsPicture()
    {
        var table = JsonStructureLoader.LoadRequired<GiftCardInfoC>("giftcardinfo");

        // An empty table would let the loop below pass without checking anything.
        Assert.NotEmpty(table);
        foreach (var row in table)
        {
            Assert.Contains(row.name, InterfaceArt.GiftCardNames);
            Assert.NotNull(EngineResources.Load<Sprite>(row.name));
        }
    }

    [Fact]
    public void HeadsAreTheSameFaceForTheSameNameAndTheAtlasHoldsTheStandIn()
    {
        var first = InterfaceArt.HeadsFor("heads", ["Ada Waves", "Captain Tom", "Ada Waves"]);
        var again = InterfaceArt.HeadsFor("heads", ["Captain Tom"]);

        Assert.Equal(3, first.SpriteCount);
        // The same face wherever it sits on a sheet (up to a step of rounding), and another face for another name.
        Assert.InRange(MaxDifference(Crop(first.GetSprite("Captain Tom")!), Crop(again.GetSprite("Captain Tom")!)), 0, 2);
        // Only the largest single byte difference counts, so one clearly different pixel is enough
        // to tell two faces apart.
        Assert.True(MaxDifference(Crop(first.GetSprite("Ada Waves")!), Crop(first.GetSprite("Captain Tom")!)) > 60);
        Assert.NotNull(first.GetSprite(InterfaceArt.MissingHead));

        var atlas = EngineResources.Load<SpriteAtlas>(InterfaceArt.HeadAtlasName)!;
        Assert.Equal(InterfaceArt.HeadCount + 1, atlas.SpriteCount);
        // Loading by name and asking the atlas must give the very same object, not an equal copy.
        Assert.Same(EngineResources.Load<Sprite>(InterfaceArt.MissingHead), atlas.GetSprite(InterfaceArt.MissingHead));
    }

    public void Dispose() => StaticReset.ResetAll();

    /// <summary>
    /// Gives back the cached array itself, so callers must only read it. Two textures with the same
    /// name and size count as one picture, whatever they would paint.
    /// </summary>
    private static byte[] Paint(Texture texture)
    {
        // The lock is held while painting too, so two callers cannot paint the same texture at
        // once.
        lock (Painted)
        {
            // Textures are made anew after a reset; key by name and size so each is painted once.
            foreach (var (known, pixels) in Painted)
            {
                if (known.Name == texture.Name && known.Width == texture.Width && known.Height == texture.Height)
                {
                    return pixels;
                }
            }

            var painted = texture.PaintRgba!();
            Painted[texture] = painted;
            return painted;
        }
    }

    private static byte[] Crop(Sprite sprite)
    {
        var pixels = Paint(sprite.Texture);
        var region = sprite.Region;
        var crop = new byte[(int)region.Width * (int)region.Height * 4];
        for (var row = 0; row < (int)region.Height; row++)
        {
            // Copies one row of the region at a time, because rows in the sheet are a full texture
            // width apart. For a region at (64, 32) in a 256-wide sheet, the first row starts at
            // byte (32 * 256 + 64) * 4 = 33024.
            Array.Copy(pixels, ((((int)region.Y + row) * sprite.Texture.Width) + (int)region.X) * 4, crop, row * (int)region.Width * 4, (int)region.Width * 4);
        }

        return crop;
    }

    /// <summary>
    /// Expects b to be at least as long as a; shorter input would run past its end.
    /// </summary>
    private static int MaxDifference(byte[] a, byte[] b)
    {
        var most = 0;
        for (var i = 0; i < a.Length; i++)
        {
            most = Math.Max(most, Math.Abs(a[i] - b[i]));
        }

        return most;
    }

    private static double VisibleShare(byte[] pixels, int stride, Rect region)
    {
        var visible = 0;
        var total = 0;
        for (var y = (int)region.Y; y < (int)(region.Y + region.Height); y++)
        {
            for (var x = (int)region.X; x < (int)(region.X + region.Width); x++)
            {
                total++;
                // Alpha of 24 or less out of 255 counts as invisible, so a faint haze does not
                // pass for a picture.
                if (pixels[(((y * stride) + x) * 4) + 3] > 24)
                {
                    visible++;
                }
            }
        }

        return (double)visible / total;
    }

    /// <summary>The mean difference of the colour channels between two rows.</summary>
    private static double RowDifference(byte[] pixels, int width, int a, int b)
    {
        long sum = 0;
        for (var x = 0; x < width; x++)
        {
            // Alpha is included with the colours, so a jump in opacity alone also shows as a seam.
            for (var channel = 0; channel < 4; channel++)
            {
                sum += Math.Abs(pixels[(((a * width) + x) * 4) + channel] - pixels[(((b * width) + x) * 4) + channel]);
            }
        }

        // Dividing by the number of bytes in a row gives a mean step on the 0 to 255 scale,
        // comparable between widths.
        return sum / (width * 4.0);
    }
}
