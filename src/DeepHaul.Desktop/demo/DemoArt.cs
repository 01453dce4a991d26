/*
 * Supplies the demo's sprites, each wrapping a picture computed in code instead of loaded from a
 * file. The public factories choose a texture name, pixel size, pivot and scale, and hand a
 * private Paint method to Texture.Painted as a callback. Most Paint methods stack shapes on a
 * Painter, later ones covering earlier ones, while the rays and waves write their RGBA bytes
 * directly. The size given to the texture and the size used inside the Paint method are written
 * separately and must stay equal, since the bytes carry no dimensions.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;

namespace DeepHaul.Desktop.Demo;

/// <summary>The demo's pictures, painted in code on first use.</summary>
internal static class DemoArt
{
    public static readonly Color Outline = Color.FromHex("#173A5E");

    /// <summary>
    /// At 160 pixels per unit the 256 x 160 picture is 1.6 x 1 world units. The colours reach the
    /// painter through the closure, so each colour scheme needs its own name to tell the textures
    /// apart.
    /// </summary>
    public static Sprite Fish(string name, Color top, Color bottom, Color fin) =>
        new(name, Texture.Painted(name, 256, 160, () => PaintFish(top, bottom, fin)), pixelsPerUnit: 160f);

    public static Sprite Bubble() => new("bubble", Texture.Painted("bubble", 64, 64, PaintBubble), pixelsPerUnit: 160f);

    /// <summary>
    /// One unit wide and 16 tall before scaling; the pivot on the first row lets the scene place it
    /// by the water's surface.
    /// </summary>
    public static Sprite SeaGradient() => new("sea", Texture.Painted("sea", 16, 256, PaintSea), pivot: new Vector2(0.5f, 0f), pixelsPerUnit: 16f);

    public static Sprite LightRays() => new("rays", Texture.Painted("rays", 256, 256, PaintRays), pivot: new Vector2(0.5f, 0f), pixelsPerUnit: 24f);

    /// <summary>
    /// The pivot's middle row, 32, is also the mean height of the crest in PaintWaves, so the
    /// sprite's position is the water line.
    /// </summary>
    public static Sprite Waves() => new("waves", Texture.Painted("waves", 512, 64, PaintWaves), pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: 51.2f);

    /// <summary>
    /// The pivot falls at row 19.2, almost the centre of the small circle at row 20, so the hook is
    /// positioned by its eye.
    /// </summary>
    public static Sprite Hook() => new("hook", Texture.Painted("hook", 96, 96, PaintHook), pivot: new Vector2(0.5f, 0.2f), pixelsPerUnit: 160f);

    public static Sprite Boat() => new("boat", Texture.Painted("boat", 320, 200, PaintBoat), new Rect(0, 0, 320, 200), new Vector2(0.5f, 0.8f), 160f);

    /// <summary>A rounded box with a soft vertical gradient and an outline, for nine-slice panels and buttons.</summary>
    public static Sprite Panel(string name, Color top, Color bottom, Color outline) =>
        new(name, Texture.Painted(name, 160, 160, () => PaintPanel(top, bottom, outline)), border: new Vector4(56f));

    /// <summary>
    /// Tail and back fin go first so that the body hides their inner ends. The tail is on the left
    /// and the eye on the right, which Swimmer relies on when it flips the sprite.
    /// </summary>
    private static byte[] PaintFish(Color top, Color bottom, Color fin)
    {
        var p = new Painter(256, 160);
        p.Fill(Painter.Triangle(new(70, 80), new(12, 30), new(12, 130)), fin, fin, 30, 130, Outline, 6f);
        p.Fill(Painter.Triangle(new(120, 40), new(150, 14), new(175, 46)), fin, fin, 14, 46, Outline, 6f);
        p.Fill(Painter.Ellipse(new(140, 82), new(100, 58)), top, bottom, 24, 140, Outline, 7f);
        // A lighter belly and a stripe give the body its roundness.
        p.Fill(Painter.Ellipse(new(150, 108), new(70, 24)), Color.White.WithAlpha(0.35f));
        p.Fill(Painter.Ellipse(new(118, 82), new(12, 50)), Color.White.WithAlpha(0.55f));
        // Both gradient colours are white, so the empty row range 0 to 0 has no effect; this
        // overload is used to get the outline.
        p.Fill(Painter.Circle(new(196, 70), 17), Color.White, Color.White, 0, 0, Outline, 5f);
        p.Fill(Painter.Circle(new(200, 70), 8), Outline);
        p.Fill(Painter.Circle(new(203, 66), 3), Color.White);
        return p.ToRgba();
    }

    private static byte[] PaintBubble()
    {
        var p = new Painter(64, 64);
        p.Fill(Painter.Circle(new(32, 32), 28), Color.White.WithAlpha(0.18f));
        p.Fill(Painter.Ring(new(32, 32), 27, 4), Color.White.WithAlpha(0.85f));
        p.Fill(Painter.Ellipse(new(22, 20), new(8, 5)), Color.White.WithAlpha(0.9f));
        return p.ToRgba();
    }

    private static byte[] PaintSea()
    {
        var p = new Painter(16, 256);
        // The box reaches 10 pixels past the picture on every side, which keeps its anti-aliased
        // edge out of view and the border pixels opaque.
        p.Fill(Painter.RoundedBox(new(-10, -10), new(26, 266), 0), Color.FromHex("#4FD3E8"), Color.FromHex("#0B3A78"), 0, 256);
        return p.ToRgba();
    }

    private static byte[] PaintRays()
    {
        // Slanted soft rays that repeat every 256 pixels down the picture, so it scrolls without a seam.
        var bytes = new byte[256 * 256 * 4];
        for (var y = 0; y < 256; y++)
        {
            for (var x = 0; x < 256; x++)
            {
                // One ray spans 128 pixels across. Going down 256 rows adds 128 to the sum,
                // exactly one full turn, which is what makes the last row meet the first.
                var phase = (x + (0.5f * y)) / 128f * MathF.Tau;
                // The negative half is cut before the even power, which would otherwise turn it
                // into a second set of rays; the power narrows each ray.
                var ray = MathF.Pow(MathF.Max(0f, MathF.Sin(phase)), 8f);
                var i = ((y * 256) + x) * 4;
                bytes[i] = bytes[i + 1] = bytes[i + 2] = 255;
                bytes[i + 3] = (byte)(ray * 60f);
            }
        }

        return bytes;
    }

    private static byte[] PaintWaves()
    {
        // A soft white crest line along the surface.
        var bytes = new byte[512 * 64 * 4];
        for (var x = 0; x < 512; x++)
        {
            // Six whole waves fit the width, so the left and right edges meet. The crest moves
            // between rows 26 and 38.
            var crest = 32f + (MathF.Sin(x / 512f * MathF.Tau * 6f) * 6f);
            for (var y = 0; y < 64; y++)
            {
                var d = MathF.Abs(y - crest);
                var alpha = Math.Clamp(1f - (d / 5f), 0f, 1f);
                // Faint foam fades out over 26 rows below the crest, so even the lowest crest, 38,
                // reaches zero by row 64, the picture's end. With the crest at 32, row 45 gets 0.5
                // * 0.35 = 0.175, an alpha byte of 44.
                var below = y > crest ? Math.Clamp(1f - ((y - crest) / 26f), 0f, 1f) * 0.35f : 0f;
                var i = ((y * 512) + x) * 4;
                bytes[i] = bytes[i + 1] = bytes[i + 2] = 255;
                bytes[i + 3] = (byte)(MathF.Max(alpha * 0.9f, below) * 255f);
            }
        }

        return bytes;
    }

    private static byte[] PaintHook()
    {
        var p = new Painter(96, 96);
        p.Fill(Painter.Ring(new(48, 56), 26, 10), Color.FromHex("#FFE066"), Color.FromHex("#F2A900"), 30, 82, Outline, 4f);
        p.Fill(Painter.Circle(new(48, 20), 9), Color.FromHex("#FFE066"), Color.FromHex("#F2A900"), 11, 29, Outline, 4f);
        return p.ToRgba();
    }

    private static byte[] PaintBoat()
    {
        var p = new Painter(320, 200);
        // Mast, then sail, then hull: the hull starts at row 120 and covers the mast's foot, which
        // ends at row 130.
        p.Fill(Painter.RoundedBox(new(150, 20), new(160, 130), 4), Color.FromHex("#8A5A3C"), Color.FromHex("#6B4027"), 20, 130, Outline, 4f);
        p.Fill(Painter.Triangle(new(166, 30), new(166, 120), new(250, 112)), Color.White, Color.FromHex("#E8F1F8"), 30, 120, Outline, 5f);
        p.Fill(Painter.RoundedBox(new(30, 120), new(290, 180), 30), Color.FromHex("#FF7A59"), Color.FromHex("#E0483A"), 120, 180, Outline, 7f);
        p.Fill(Painter.RoundedBox(new(44, 128), new(276, 142), 7), Color.White.WithAlpha(0.45f));
        return p.ToRgba();
    }

    /// <summary>
    /// The shadow is painted first and ends 8 rows below the face, so it shows under it. Corners of
    /// radius 44 set in by 4 pixels end 48 pixels from the edge, inside the 56 pixel border that
    /// Panel declares; a larger radius would need a larger border.
    /// </summary>
    private static byte[] PaintPanel(Color top, Color bottom, Color outline)
    {
        var p = new Painter(160, 160);
        p.Fill(Painter.RoundedBox(new(4, 10), new(156, 156), 44), Color.Black.WithAlpha(0.25f));
        p.Fill(Painter.RoundedBox(new(4, 4), new(156, 148), 44), top, bottom, 4, 148, outline, 7f);
        p.Fill(Painter.RoundedBox(new(22, 16), new(138, 40), 12), Color.White.WithAlpha(0.28f));
        return p.ToRgba();
    }
}
