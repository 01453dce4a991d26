/*
 * Tests how sprites get their size and world bounds, and in which order the render registry hands
 * out renderers. No backend is needed: sizes come from declared numbers or a file header, and the
 * registry is asked directly for its list. Enabling, deactivating and destroying scene objects
 * changes what the registry holds, which the last two tests follow.
 */
using System.Numerics;
using DeepHaul.Engine.Physics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Tests.Scene;

namespace DeepHaul.Engine.Tests.Rendering;

public sealed class SpriteRendererTests : SceneTestBase
{
    /// <summary>
    /// 200 x 100 pixels make 2 x 1 units at the default 100 pixels per unit. The painter throws, so
    /// any test that caused painting would fail.
    /// </summary>
    private static readonly Texture Picture = Texture.Painted("picture", 200, 100, () => throw new InvalidOperationException("headless runs never paint"));

    /// <summary>
    /// The pivot is the point of the sprite that sits at the position. Flipping mirrors around it:
    /// with pivot x 0 the sprite spans 10 to 12, flipped 8 to 10. In the last row, scale 3 gives 6
    /// x 3 units hanging down from the top edge, so y runs from 17 to 20.
    /// </summary>
    public static TheoryData<float, float, bool, float, Bounds2D> BoundsCases => new()
    {
        // pivot x, pivot y, flip x, scale -> bounds of a 2 x 1 unit sprite at (10, 20)
        { 0.5f, 0.5f, false, 1f, new Bounds2D(new(9f, 19.5f), new(11f, 20.5f)) },
        { 0f, 0f, false, 1f, new Bounds2D(new(10f, 20f), new(12f, 21f)) },
        { 0f, 0f, true, 1f, new Bounds2D(new(8f, 20f), new(10f, 21f)) },
        { 0.5f, 1f, false, 3f, new Bounds2D(new(7f, 17f), new(13f, 20f)) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void Bounds_follow_pivot_flip_and_scale(float pivotX, float pivotY, bool flipX, float scale, Bounds2D expected)
    {
        var renderer = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("s", Picture, pivot: new Vector2(pivotX, pivotY));
        renderer.FlipX = flipX;
        renderer.Transform.Position = new Vector3(10f, 20f, 0f);
        renderer.Transform.LocalScale = new Vector3(scale, scale, 1f);

        Assert.Equal(expected, renderer.Bounds);
    }

    [Fact]
    public void A_rotated_sprite_is_bounded_by_its_turned_corners()
    {
        var renderer = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("s", Picture);
        renderer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        var bounds = renderer.Bounds;

        // A quarter turn swaps the sides, 2 x 1 becoming 1 x 2; the tolerance absorbs rounding in
        // the rotation.
        Assert.Equal(1f, bounds.Size.X, 4);
        Assert.Equal(2f, bounds.Size.Y, 4);
    }

    [Fact]
    public void A_sprite_region_of_an_atlas_sizes_by_pixels_per_unit_and_atlases_find_sprites_by_name()
    {
        var atlas = new SpriteAtlas("fish")
            .Add(new Sprite("clown", Picture, new Rect(0f, 0f, 50f, 40f), pixelsPerUnit: 10f))
            .Add(new Sprite("tang", Picture, new Rect(50f, 0f, 150f, 100f)));

        // The region's size counts, not the whole texture's: 50 x 40 pixels at 10 per unit give 5
        // x 4, and 150 x 100 at the default 100 give 1.5 x 1.
        Assert.Equal(new Vector2(5f, 4f), atlas.GetSprite("clown")!.WorldSize);
        Assert.Equal(new Vector2(1.5f, 1f), atlas.GetSprite("tang")!.WorldSize);
        Assert.Null(atlas.GetSprite("shark"));
        Assert.Equal(2, atlas.SpriteCount);
    }

    [Fact]
    public void A_file_picture_knows_its_size_from_the_png_header_and_a_missing_file_is_left_to_the_backend()
    {
        var path = Path.Combine(Path.GetTempPath(), "deephaul-size-" + Guid.NewGuid().ToString("N") + ".png");
        // Only the PNG signature and the start of the IHDR chunk, with no image data. Width and
        // height are big-endian: 0, 0, 1, 44 is 256 + 44 = 300, and the last four bytes give 200.
        var header = new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 44, 0, 0, 0, 200 };
        File.WriteAllBytes(path, header);
        try
        {
            var picture = Texture.FromFile(path);
            var missing = Texture.FromFile(path + ".gone");

            Assert.Equal((300, 200), (picture.Width, picture.Height));
            Assert.Equal(new Vector2(3f, 2f), new Sprite("s", picture).WorldSize);
            // A missing file yields a size of 0 x 0 instead of an exception.
            Assert.Equal((0, 0), (missing.Width, missing.Height));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Renderers_draw_by_layer_then_order_then_the_order_they_were_enabled()
    {
        SpriteRenderer Make(string name, int layer, int order)
        {
            var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
            renderer.SortingLayer = layer;
            renderer.SortingOrder = order;
            return renderer;
        }

        // The layer outranks the order: front has the lowest order, -5, but is drawn last because
        // of layer 1.
        var front = Make("front", 1, -5);
        var late = Make("late", 0, 3);
        var early = Make("early", 0, 3);
        var back = Make("back", 0, -1);
        // Late was created before early and ties with it on layer and order; enabling it again
        // moves it behind early.
        late.Enabled = false;
        late.Enabled = true;
        var hidden = Make("hidden", 0, 0);
        hidden.SceneObject.SetActive(false);

        var ordered = new List<Renderer>();
        RenderRegistry.CollectInDrawingOrder(ordered);

        Assert.Equal(new[] { "back", "early", "late", "front" }, ordered.Select(r => r.Name));
        Assert.DoesNotContain(hidden, ordered);

        back.SortingOrder = 10;
        front.SortingLayer = -1;
        // Sort values are read anew on each call, and the reused list is emptied first, or it
        // would hold eight entries.
        RenderRegistry.CollectInDrawingOrder(ordered);
        Assert.Equal(new[] { "front", "early", "late", "back" }, ordered.Select(r => r.Name));
    }

    [Fact]
    public void A_destroyed_renderer_leaves_the_drawing_list_at_the_end_of_the_frame()
    {
        var renderer = new SceneObject("gone").AddComponent<SpriteRenderer>();
        SceneObject.Destroy(renderer.SceneObject);
        // Destroy only takes effect at the end of the frame, so the renderer is still registered
        // here.
        Assert.Equal(1, RenderRegistry.Count);

        Frames(1);

        Assert.Equal(0, RenderRegistry.Count);
    }
}
