using DeepHaul.Engine;
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Scene;

/// <summary>
/// The few pictures only the dive rig uses: the brass clasp where the line meets the net, the light the
/// net carries, and the dark rim the deep sea closes in with. Painted on first draw, never headless.
/// </summary>
public static class DiveRigPictures
{
    private static Sprite? clasp;
    private static Sprite? glow;
    private static Sprite? vignette;
    private static Sprite? reach;

    static DiveRigPictures() => StaticReset.Register(() => clasp = glow = vignette = reach = null);

    /// <summary>The radius of the ring in <see cref="Reach"/>, in units at scale 1.</summary>
    public const float ReachRadius = 118f / 128f;

    /// <summary>A brass swivel ring with a small lead weight, 1.2 units tall, its ring at the pivot.</summary>
    public static Sprite Clasp => clasp ??= new Sprite(
        "dive.clasp", Picture.Texture("dive.clasp", 96, 144, PaintClasp), pivot: new System.Numerics.Vector2(0.5f, 0.3f), pixelsPerUnit: 120f);

    /// <summary>A soft round light, 8 units across.</summary>
    public static Sprite Glow => glow ??= new Sprite("dive.glow", Picture.Texture("dive.glow", 256, 256, PaintGlow), pixelsPerUnit: 32f);

    /// <summary>A thin bright ring with a soft halo, <see cref="ReachRadius"/> units across its middle.</summary>
    public static Sprite Reach => reach ??= new Sprite("dive.reach", Picture.Texture("dive.reach", 256, 256, PaintReach), pixelsPerUnit: 128f);

    /// <summary>A clear middle fading to a dark rim, one unit square; scaled to cover the view.</summary>
    public static Sprite Vignette => vignette ??= new Sprite(
        "dive.vignette", Picture.Texture("dive.vignette", 256, 256, PaintVignette), pixelsPerUnit: 256f);

    private static void PaintClasp(SKCanvas canvas)
    {
        var brass = Look.Of("#F2B544", "#FFE6A0");
        var lead = Look.Of("#5D6B86", "#9FB0CF");

        // The ring the line is tied to.
        using (var builder = new SKPathBuilder())
        {
            builder.AddOval(new SKRect(28f, 23f, 68f, 63f), SKPathDirection.Clockwise);
            builder.AddOval(new SKRect(37f, 32f, 59f, 54f), SKPathDirection.CounterClockwise);
            using var ring = builder.Detach();
            Draw.Body(canvas, ring, brass, 4f);
        }

        // The swivel and the weight below it.
        using (var swivel = Draw.RoundRect(new SKRect(40f, 62f, 56f, 88f), 6f))
        {
            Draw.Body(canvas, swivel, brass, 4f);
        }

        using var weight = Draw.Blob(
            new SKPoint(48f, 84f), new SKPoint(70f, 100f), new SKPoint(66f, 128f), new SKPoint(48f, 138f),
            new SKPoint(30f, 128f), new SKPoint(26f, 100f));
        Draw.Body(canvas, weight, lead, 4f);
        Draw.Gloss(canvas, weight);
        Draw.Sparkle(canvas, 40f, 36f, 7f, SKColors.White);
    }

    private static void PaintGlow(SKCanvas canvas)
    {
        using var paint = Brush.Radial(new SKPoint(128f, 128f), 128f, new SKColor(220, 250, 255, 200), new SKColor(120, 220, 255, 0));
        canvas.DrawCircle(128f, 128f, 128f, paint);
    }

    private static void PaintReach(SKCanvas canvas)
    {
        const float radius = 118f;
        using (var halo = Brush.Stroke(new SKColor(120, 230, 255, 70), 18f))
        {
            canvas.DrawCircle(128f, 128f, radius, halo);
        }

        using var rim = Brush.Stroke(new SKColor(225, 252, 255, 220), 8f);
        canvas.DrawCircle(128f, 128f, radius, rim);
    }

    private static void PaintVignette(SKCanvas canvas)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(
                new SKPoint(128f, 128f), 182f,
                new[] { new SKColor(4, 10, 40, 0), new SKColor(4, 10, 40, 0), new SKColor(4, 10, 40, 150), new SKColor(2, 6, 28, 255) },
                new[] { 0f, 0.38f, 0.75f, 1f },
                SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0f, 0f, 256f, 256f, paint);
    }
}
