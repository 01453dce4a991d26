/*
 * Projects the main camera's view onto the viewport and draws the renderers that fall inside it.
 * Draw first sets center, zoom, screenCenter and view, which ToScreen and the four drawing methods
 * then read, so none of those methods is usable before it. Each one culls in world units against
 * view, converts to pixels, and adds one to DrawnCount if it gets as far as drawing. Sprites and
 * particles wait for textures that are not ready; lines are built from soft-edged quads, and text
 * goes through FontLibrary line by line.
 */
using System.Numerics;
using DeepHaul.Engine.Physics;
using DeepHaul.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace DeepHaul.Engine.Raylib;

/// <summary>
/// Draws the world through the main camera: every live renderer in drawing order, culled to the camera's view.
/// World points are carried to screen pixels here (world y grows downward on screen), so sprites, lines,
/// particles and world text share one batch and one coordinate path.
/// </summary>
internal sealed class WorldPass
{
    // How far a line's soft edge reaches either side of its true edge, in screen pixels.
    private const float EdgeHalfPixel = 0.5f;

    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    /// <summary>
    /// Kept between frames so the list's storage is reused.
    /// </summary>
    private readonly List<Renderer> ordered = new(256);
    /// <summary>
    /// The picture for particle effects that have no sprite.
    /// </summary>
    private readonly SoftDot dot = new();
    private Camera? camera;
    private Vector2 center;
    private Vector2 screenCenter;
    /// <summary>
    /// Window pixels per world unit.
    /// </summary>
    private float zoom;
    private Bounds2D view;

    public WorldPass(TextureCache textures, FontLibrary fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    /// <summary>Renderers drawn in the last frame (after culling).</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Draws the world; <paramref name="offset"/> moves it on screen, in window pixels (a shake).</summary>
    public void Draw(Rect viewport, Vector2 offset = default)
    {
        // Reset before the camera check, so a frame without a camera reports 0.
        DrawnCount = 0;
        camera = FindCamera();
        if (camera is null)
        {
            return;
        }

        if (camera.ClearsScreen)
        {
            // Drawn from the viewport without the offset, so the background stays still while the
            // world shakes over it.
            RL.DrawRectangle((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height, camera.BackgroundColor.ToRaylib());
        }

        var position = camera.Transform.Position;
        center = new Vector2(position.X, position.Y);
        // OrthographicSize is half the view's height in world units. A viewport 540 by 960 with
        // size 5 gives 960 / 10 = 96 pixels per unit, and half below becomes 2.8125 by 5. The
        // floor avoids dividing by zero.
        zoom = viewport.Height / (2f * MathF.Max(0.0001f, camera.OrthographicSize));
        screenCenter = viewport.Center + offset;
        var half = new Vector2(viewport.Width, viewport.Height) / (2f * zoom);
        view = new Bounds2D(center - half, center + half);

        RenderRegistry.CollectInDrawingOrder(ordered);
        for (var i = 0; i < ordered.Count; i++)
        {
            switch (ordered[i])
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite);
                    break;
                case TextMesh text:
                    DrawText(text);
                    break;
                case LineRenderer line:
                    DrawLine(line);
                    break;
                case ParticleEffect effect:
                    DrawParticles(effect);
                    break;
            }
        }
    }

    private static Camera? FindCamera() => Camera.Main is { IsActiveAndEnabled: true } main ? main : null;

    /// <summary>
    /// There is no y flip, so a larger world y lands lower on screen.
    /// </summary>
    private Vector2 ToScreen(Vector2 world) => screenCenter + ((world - center) * zoom);

    private void DrawSprite(SpriteRenderer renderer)
    {
        if (renderer.Sprite is not { } sprite)
        {
            return;
        }

        var (min, max) = renderer.LocalRect;
        var matrix = renderer.Transform.LocalToWorld;
        var a = Vector2.Transform(min, matrix);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), matrix);
        var c = Vector2.Transform(max, matrix);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), matrix);
        // A rotated sprite is culled by the upright box around its four corners, so one may pass
        // the test while just out of view, but none that shows is dropped.
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (!view.Intersects(new Bounds2D(lo, hi)))
        {
            return;
        }

        // Asked for after culling, so a sprite out of view does not request its texture here.
        var texture = textures.Get(sprite.Texture);
        if (texture.Id == 0)
        {
            // Still being painted.
            return;
        }

        var region = sprite.Region;
        var size = new Vector2(texture.Width, texture.Height);
        // A placeholder is shown whole, because the region is measured in the finished picture's
        // pixels.
        var uvMin = textures.IsPlaceholder(texture) ? Vector2.Zero : region.Min / size;
        var uvMax = textures.IsPlaceholder(texture) ? Vector2.One : region.Max / size;
        // Flipping swaps texture coordinates and leaves the corners alone, so the outline and the
        // culling box are unaffected.
        if (renderer.FlipX)
        {
            (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        }

        if (renderer.FlipY)
        {
            (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        }

        if (renderer.Material is { ParameterCount: > 0 } material)
        {
            var offset = material.ScrollOffset(renderer.Time.GameTime);
            if (offset != Vector2.Zero)
            {
                // Scrolling pushes the coordinates outside 0 to 1, which needs a repeating texture
                // to wrap round.
                textures.SetRepeat(sprite.Texture);
                uvMin += offset;
                uvMax += offset;
            }
        }

        var (screenA, screenB, screenD) = (ToScreen(a), ToScreen(b), ToScreen(d));
        if (TextureCache.WatchesDrawScale(sprite.Texture))
        {
            // Edge lengths are measured between corners, so rotation does not distort the scale. A
            // region 64 wide drawn 128 pixels long gives 2.
            var across = Vector2.Distance(screenA, screenB) / MathF.Max(1f, region.Width);
            var down = Vector2.Distance(screenA, screenD) / MathF.Max(1f, region.Height);
            textures.NoteDrawScale(sprite.Texture, MathF.Max(across, down), MathF.Min(across, down));
        }

        Quads.Draw(texture, screenA, screenB, ToScreen(c), screenD, uvMin, uvMax, renderer.Color.ToRaylib());
        DrawnCount++;
    }

    private void DrawText(TextMesh text)
    {
        if (text.Text.Length == 0 || !view.Intersects(text.Bounds))
        {
            return;
        }

        var layout = text.Layout;
        var scale = text.Transform.LossyScale.Y;
        var size = text.Size;
        // The absolute value keeps the letter size positive under a negative scale. Size 0.5 at
        // zoom 96 and scale 2 gives 96 pixels.
        var pixelSize = size * zoom * MathF.Abs(scale);
        var position = text.Transform.Position;
        // Only the position and the y scale are taken from the transform, so the text stays level
        // when its object rotates.
        var origin = ToScreen(new Vector2(position.X, position.Y) + (text.BlockOffset * scale));
        var lineHeight = fonts.LineHeight(pixelSize);
        var across = TextAnchors.Horizontal(text.Anchor);
        // The outline width is a fraction of the letter size here: 0.05 at 96 pixels gives 4.8.
        var outline = text.OutlineColor.A > 0f ? text.OutlineWidth * pixelSize : 0f;
        var fill = text.Color.ToRaylib();
        var outlineColor = text.OutlineColor.ToRaylib();
        for (var i = 0; i < layout.LineCount; i++)
        {
            var line = layout.GetLine(i);
            var span = text.Text.AsSpan(line.Start, line.Length);
            // Shifts a line by its share of the space left beside it. In a block 4 units wide, a
            // line of 3 with across at 0.5 moves half a unit, or 48 pixels at zoom 96 and scale 1.
            var topLeft = origin + new Vector2((layout.Width - line.Width) * across * zoom * scale, i * lineHeight);
            if (outline > 0f)
            {
                TextEffects.Outline(fonts, span, topLeft, pixelSize, outline, outlineColor);
            }

            fonts.DrawLine(span, topLeft, pixelSize, fill);
        }

        DrawnCount++;
    }

    private void DrawLine(LineRenderer line)
    {
        var count = line.PositionCount;
        if (count < 2 || !view.Intersects(line.Bounds))
        {
            return;
        }

        var white = textures.White;
        var previous = ToScreen(line.WorldPoint(0));
        for (var i = 1; i < count; i++)
        {
            // Width and colour follow the point's number, not the distance along the line: three
            // points sit at 0, 0.5 and 1 however they are spaced.
            var t0 = (i - 1) / (float)(count - 1);
            var t1 = i / (float)(count - 1);
            var next = ToScreen(line.WorldPoint(i));
            var direction = next - previous;
            var length = direction.Length();
            // Points that coincide have no direction, and dividing by their length would spoil the
            // normal; the segment is skipped.
            if (length > 0.0001f)
            {
                var normal = new Vector2(-direction.Y, direction.X) / length;
                var c0 = line.ColorAt(t0).ToRaylib();
                var c1 = line.ColorAt(t1).ToRaylib();
                var inner1 = DrawSegment(white, previous, next, normal, line.WidthAt(t0) * zoom * 0.5f, line.WidthAt(t1) * zoom * 0.5f, c0, c1);
                // Round joints hide the gaps between segments that turn; inside the soft edge, so no step shows.
                if (i < count - 1 && inner1 > 1f)
                {
                    // The unthinned c1 is right here: a solid half-width above 1 means a
                    // half-width above 1.5, where Thinned changes nothing.
                    RL.DrawCircleV(next, inner1, c1);
                }
            }

            previous = next;
        }

        DrawnCount++;
    }

    /// <summary>
    /// One segment of a line: solid up to half a pixel inside its edges, then fading to nothing half a pixel outside
    /// them, so a slanted line shows no steps on a window without multisampling. A line thinner than a pixel is
    /// drawn as faint as the part of a pixel it covers. Returns the solid half-width at the segment's end.
    /// </summary>
    private static float DrawSegment(Raylib_cs.Texture2D white, Vector2 from, Vector2 to, Vector2 normal, float half0, float half1, Raylib_cs.Color c0, Raylib_cs.Color c1)
    {
        // A half-width of 3 is solid to 2.5 and fades out at 3.5. A half-width of 0.2 has no solid
        // part and fades from the middle to 0.7.
        var inner0 = MathF.Max(half0 - EdgeHalfPixel, 0f);
        var inner1 = MathF.Max(half1 - EdgeHalfPixel, 0f);
        var outer0 = half0 + EdgeHalfPixel;
        var outer1 = half1 + EdgeHalfPixel;
        // At a half-width of 0.25, half of EdgeHalfPixel, an alpha of 200 drops to 100.
        c0 = Thinned(c0, half0);
        c1 = Thinned(c1, half1);
        // Keeps the line's own red, green and blue, so the edge fades without shifting towards
        // another colour.
        var clear0 = c0 with { A = 0 };
        var clear1 = c1 with { A = 0 };
        if (inner0 > 0f || inner1 > 0f)
        {
            Quads.DrawGradient(white, from + (normal * inner0), to + (normal * inner1), to - (normal * inner1), from - (normal * inner0), c0, c1);
        }

        // Each colour belongs to the corner in the same position, clear outside and solid inside.
        // The quads all list their corners the same way round, from the positive side of the
        // normal to the negative.
        Quads.DrawCorners(white, from + (normal * outer0), to + (normal * outer1), to + (normal * inner1), from + (normal * inner0), clear0, clear1, c1, c0);
        Quads.DrawCorners(white, from - (normal * inner0), to - (normal * inner1), to - (normal * outer1), from - (normal * outer0), c0, c1, clear1, clear0);
        return inner1;
    }

    /// <summary>A line under a pixel wide covers only part of the pixels it crosses.</summary>
    private static Raylib_cs.Color Thinned(Raylib_cs.Color color, float half) =>
        half >= EdgeHalfPixel ? color : color with { A = (byte)(color.A * (half / EdgeHalfPixel)) };

    private void DrawParticles(ParticleEffect effect)
    {
        if (effect.ParticleCount == 0 || !view.Intersects(effect.Bounds))
        {
            return;
        }

        var texture = effect.Sprite is { } sprite ? textures.Get(sprite.Texture) : dot.Get(textures);
        if (texture.Id == 0)
        {
            return;
        }
        // The whole texture is the default, used by the soft dot and by placeholders.
        var uvMin = Vector2.Zero;
        var uvMax = Vector2.One;
        if (effect.Sprite is { } picture && !textures.IsPlaceholder(texture))
        {
            var size = new Vector2(texture.Width, texture.Height);
            uvMin = picture.Region.Min / size;
            uvMax = picture.Region.Max / size;
        }

        var watched = effect.Sprite is { } drawn && TextureCache.WatchesDrawScale(drawn.Texture);
        // World-space particles already hold world positions; the others are relative to the
        // emitter and move with it.
        var origin = effect.WorldSpace ? Vector2.Zero : effect.EmitterPosition;
        var particles = effect.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[i];
            // Half the particle's side in pixels, so 2 * half in the scale note below is the full
            // side.
            var half = effect.SizeOf(particle) * 0.5f * zoom;
            if (watched)
            {
                textures.NoteDrawScale(effect.Sprite!.Texture, 2f * half / MathF.Max(1f, effect.Sprite.Region.Width));
            }

            var middle = ToScreen(particle.Position + origin);
            var angle = particle.Rotation * (MathF.PI / 180f);
            var axisX = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * half;
            // The x axis turned a quarter, which keeps the particle square. With y growing
            // downward, a positive rotation turns it clockwise on screen.
            var axisY = new Vector2(-axisX.Y, axisX.X);
            var color = effect.ColorOf(particle).ToRaylib();
            Quads.Draw(texture, middle - axisX - axisY, middle + axisX - axisY, middle + axisX + axisY, middle - axisX + axisY, uvMin, uvMax, color);
        }

        // Counts the effect once, however many particles it drew.
        DrawnCount++;
    }
}
