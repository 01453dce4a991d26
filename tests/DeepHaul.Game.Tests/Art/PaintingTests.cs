/*
 * Paints the registered textures in parallel and checks that each has the right number of bytes
 * and is not nearly empty. Workers only fill in results; the assertions run afterwards on the
 * test's own thread.
 */
using DeepHaul.Game.Art;

namespace DeepHaul.Game.Tests.Art;

public sealed class PaintingTests : ArtTestBase
{
    [Fact]
    public void Painting_every_asset_once_gives_pictures_of_their_size_with_something_on_them()
    {
        var textures = GameArt.Textures();
        Assert.True(textures.Count > 60);
        var results = new (string Name, int Expected, int Length, int Opaque)[textures.Count];
        Parallel.For(0, textures.Count, i =>
        {
            var texture = textures[i];
            var pixels = texture.PaintRgba!();
            var opaque = 0;
            // Pixels are four bytes with alpha last, so counting starts at 3 and steps by 4.
            for (var p = 3; p < pixels.Length; p += 4)
            {
                opaque += pixels[p] > 0 ? 1 : 0;
            }

            // Each worker writes only its own index, so the array needs no lock.
            results[i] = (texture.Name, texture.Width * texture.Height * 4, pixels.Length, opaque);
        });

        Assert.All(results, r =>
        {
            Assert.True(r.Expected == r.Length, r.Name + " painted the wrong size");
            // Expected / 4 is the pixel count, and a twentieth of it is 5%: a 64 x 64 picture
            // needs more than 204 pixels that are not fully transparent.
            Assert.True(r.Opaque > r.Expected / 4 / 20, r.Name + " is nearly empty");
        });
    }
}
