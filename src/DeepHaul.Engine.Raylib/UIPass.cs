/*
 * Turns the graphics on each canvas into raylib draw calls. Draw fills the fields its helpers
 * share: offset and viewport for the whole pass, scale for each canvas, and currentClip for the
 * scissor in force, so the helpers depend on being reached through its loop. An image becomes a
 * flat rectangle, a nine-patch or one textured quad; text goes line by line, with its caret on
 * top. TextureCache may answer with an id of 0 or a placeholder, and DrawImage handles both. The
 * scissor must already cover the viewport when Draw is called, and covers it again on return.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Image = DeepHaul.Engine.UI.Image;

namespace DeepHaul.Engine.Raylib;

/// <summary>
/// Draws every canvas over the world, in canvas order and tree order, with canvas units scaled to the letterboxed
/// viewport. Clipping (scroll views, input fields) uses the scissor, which only changes when the clip does.
/// </summary>
internal sealed class UIPass
{
    private const int CornerSegments = 12;

    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private Vector2 offset;
    /// <summary>
    /// Window pixels per canvas unit for the canvas being drawn; ToScreen reads it, so it changes
    /// with each canvas.
    /// </summary>
    private float scale;
    private Rect viewport;
    private Rect currentClip;

    public UIPass(TextureCache textures, FontLibrary fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public void Draw(Rect viewportRect)
    {
        viewport = viewportRect;
        offset = viewportRect.Min;
        // Records the clip without touching the scissor. If another scissor were in force here,
        // the first unclipped graphic would match this value, SetClip would return early and the
        // wrong clip would stay.
        currentClip = viewportRect;
        CanvasRegistry.Sort();
        for (var c = 0; c < CanvasRegistry.Count; c++)
        {
            var canvas = CanvasRegistry.Get(c);
            // Layout runs before the scale factor and the rectangles are read, so that what
            // follows works from this pass's layout.
            canvas.UpdateLayout();
            scale = canvas.ScaleFactor;
            for (var i = 0; i < canvas.GraphicCount; i++)
            {
                var graphic = canvas.GetGraphic(i);
                var rect = graphic.RectTransform;
                // Set afresh for each graphic, which also undoes any narrower clip the previous
                // text set for itself.
                SetClip(rect.IsClipped ? ToScreen(rect.ClipRect).Intersect(viewport) : viewport);
                switch (graphic)
                {
                    case Image image:
                        DrawImage(image);
                        break;
                    case Text text:
                        DrawText(text);
                        break;
                }
            }
        }

        SetClip(viewport);
    }

    private Rect ToScreen(Rect canvasRect) =>
        new(offset.X + (canvasRect.X * scale), offset.Y + (canvasRect.Y * scale), canvasRect.Width * scale, canvasRect.Height * scale);

    private void SetClip(Rect clip)
    {
        // Exact comparison: neighbours that share a clip cause no scissor change.
        if (clip == currentClip)
        {
            return;
        }

        currentClip = clip;
        RL.EndScissorMode();
        if (clip != viewport)
        {
            RL.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }
        else
        {
            RL.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        }
    }

    private void DrawImage(Image image)
    {
        var color = image.DrawColor;
        // A transparent fill ends the image here, before DrawFlat, so its outline is not drawn
        // either.
        if (color.A <= 0f)
        {
            return;
        }

        var screen = ToScreen(image.DrawRect);
        if (screen.Width <= 0f || screen.Height <= 0f)
        {
            return;
        }

        var tint = color.ToRaylib();
        if (image.Sprite is not { } sprite)
        {
            DrawFlat(image, screen, tint);
            return;
        }

        var texture = textures.Get(sprite.Texture);
        if (texture.Id == 0)
        {
            // Still being painted.
            return;
        }

        // A placeholder has its own size, so the sprite's region does not apply to it and the
        // whole texture is shown.
        var region = textures.IsPlaceholder(texture) ? new Rect(0f, 0f, texture.Width, texture.Height) : sprite.Region;
        // Borders are measured in the finished picture's pixels, so a placeholder takes the plain
        // quad path below.
        if (image.Type == ImageType.Sliced && sprite.HasBorder && !textures.IsPlaceholder(texture))
        {
            var border = sprite.Border;
            var patch = new NPatchInfo
            {
                Source = new Rectangle(region.X, region.Y, region.Width, region.Height),
                Left = (int)border.X,
                Top = (int)border.Y,
                Right = (int)border.Z,
                Bottom = (int)border.W,
                Layout = NPatchLayout.NinePatch,
            };
            // Borders are in sprite pixels, drawn at canvas scale so panels look the same at every window size.
            var borderScale = scale * image.RectTransform.Scale.X;
            if (TextureCache.WatchesDrawScale(sprite.Texture))
            {
                textures.NoteDrawScale(sprite.Texture, borderScale);
            }

            // The size is divided by borderScale here and multiplied back by the matrix, so the
            // panel still fills its screen rectangle while its corners scale. A panel 300 pixels
            // wide at borderScale 1.5 is laid out 200 wide, and a 20 pixel border comes out 30
            // pixels wide.
            var dest = new Rectangle(screen.X, screen.Y, screen.Width / borderScale, screen.Height / borderScale);
            Rlgl.PushMatrix();
            // The translation already places the patch, which is why it is drawn at 0, 0; keeping
            // dest's own position would move it twice.
            Rlgl.Translatef(screen.X, screen.Y, 0f);
            Rlgl.Scalef(borderScale, borderScale, 1f);
            RL.DrawTextureNPatch(texture, patch, dest with { X = 0f, Y = 0f }, Vector2.Zero, 0f, tint);
            Rlgl.PopMatrix();
            return;
        }

        var size = new Vector2(texture.Width, texture.Height);
        var fraction = image.FillFraction;
        // Narrows the region to the filled part, then divides by the texture size. A region 64
        // wide at x 64 in a 128 wide texture, filled from 0 to 0.5, gives u from 0.5 to 0.75.
        var uvMin = (region.Min + (fraction.Min * region.Size)) / size;
        var uvMax = (region.Min + (fraction.Max * region.Size)) / size;
        if (TextureCache.WatchesDrawScale(sprite.Texture))
        {
            var shown = fraction.Size * region.Size;
            // Screen pixels per source pixel: 32 source pixels over 96 on screen give 3. Under one
            // source pixel the ratio would blow up, so the axis reports 0 and Smallest leaves it
            // out.
            var across = shown.X >= 1f ? screen.Width / shown.X : 0f;
            var down = shown.Y >= 1f ? screen.Height / shown.Y : 0f;
            textures.NoteDrawScale(sprite.Texture, MathF.Max(across, down), Smallest(across, down));
        }

        Quads.Draw(texture, screen.X, screen.Y, screen.Width, screen.Height, uvMin, uvMax, tint);
    }

    private static void DrawFlat(Image image, Rect screen, RlColor tint)
    {
        var rectangle = new Rectangle(screen.X, screen.Y, screen.Width, screen.Height);
        // Recovers the scale from the two widths, since this static method cannot read the scale
        // field; the floor avoids dividing by zero.
        var radius = image.CornerRadius * (screen.Width / MathF.Max(0.0001f, image.DrawRect.Width));
        // Raylib takes roundness as a share of half the shorter side. A 10 pixel radius on a 100
        // by 40 rectangle gives 20 / 40 = 0.5.
        var roundness = radius <= 0f ? 0f : Math.Clamp(2f * radius / MathF.Min(screen.Width, screen.Height), 0f, 1f);
        if (roundness > 0f)
        {
            RL.DrawRectangleRounded(rectangle, roundness, CornerSegments, tint);
        }
        else
        {
            RL.DrawRectangleRec(rectangle, tint);
        }

        if (image.OutlineWidth > 0f && image.OutlineColor.A > 0f)
        {
            var outline = (image.OutlineColor * image.RectTransform.Tint).ToRaylib();
            var thickness = image.OutlineWidth * (screen.Width / MathF.Max(0.0001f, image.DrawRect.Width));
            RL.DrawRectangleRoundedLinesEx(rectangle, roundness, CornerSegments, thickness, outline);
        }
    }

    private void DrawText(Text text)
    {
        var color = text.DrawColor;
        // Empty text still goes on when it has a caret, so an empty input field shows one. A
        // negative index means no caret.
        if (text.Value.Length == 0 && text.CaretIndex < 0)
        {
            return;
        }

        if (color.A <= 0f)
        {
            return;
        }

        var rect = text.RectTransform;
        var layout = text.Layout();
        var pixelScale = scale * rect.Scale.Y;
        var pixelSize = text.EffectiveFontSize * pixelScale;
        if (text.ClipToRect)
        {
            // Intersecting with currentClip keeps the text inside any clip Draw has already set
            // for it.
            SetClip(ToScreen(rect.Rect).Intersect(currentClip));
        }

        var tint = rect.Tint;
        var shadow = text.ShadowColor.A > 0f;
        var outline = text.OutlineWidth > 0f && text.OutlineColor.A > 0f;
        // Painted back to front within each line: shadow, outline, then fill. The shadow gets the
        // outline too, so its shape matches the outlined letters.
        for (var i = 0; i < layout.LineCount; i++)
        {
            var line = layout.GetLine(i);
            var span = text.Value.AsSpan(line.Start, line.Length);
            var local = rect.LocalRect.Min + text.LineOrigin(i);
            var topLeft = offset + (rect.LocalToCanvas(local) * scale);
            if (shadow)
            {
                var shadowAt = topLeft + (text.ShadowOffset * pixelScale);
                if (outline)
                {
                    TextEffects.Outline(fonts, span, shadowAt, pixelSize, text.OutlineWidth * pixelScale, (text.ShadowColor * tint).ToRaylib());
                }

                fonts.DrawLine(span, shadowAt, pixelSize, (text.ShadowColor * tint).ToRaylib());
            }

            if (outline)
            {
                TextEffects.Outline(fonts, span, topLeft, pixelSize, text.OutlineWidth * pixelScale, (text.OutlineColor * tint).ToRaylib());
            }

            fonts.DrawLine(span, topLeft, pixelSize, color.ToRaylib());
        }

        if (text.CaretIndex >= 0)
        {
            DrawCaret(text, pixelScale, pixelSize, color.ToRaylib());
        }
    }

    private void DrawCaret(Text text, float pixelScale, float pixelSize, RlColor color)
    {
        var rect = text.RectTransform;
        // Keeps a caret index past the end of the text at the last position.
        var caret = Math.Min(text.CaretIndex, text.Value.Length);
        var local = rect.LocalRect.Min + text.LineOrigin(0);
        // Laid out like the line itself, so inside Hebrew or Arabic the caret stands where the next letter appears.
        var before = fonts.CaretOffset(text.Value, caret, text.EffectiveFontSize);
        var top = offset + (rect.LocalToCanvas(local + new Vector2(before, 0f)) * scale);
        var height = fonts.LineHeight(pixelSize);
        var width = MathF.Max(2f, 4f * pixelScale);
        // Centred on the spot, so it sits between two letters whichever way the text reads.
        RL.DrawRectangleRec(new Rectangle(top.X - (width * 0.5f), top.Y + (height * 0.1f), width, height * 0.8f), color);
    }

    /// <summary>The smaller of two drawing scales, an axis too thin to measure (0) left out.</summary>
    internal static float Smallest(float across, float down) =>
        across <= 0f ? down : down <= 0f ? across : MathF.Min(across, down);
}
