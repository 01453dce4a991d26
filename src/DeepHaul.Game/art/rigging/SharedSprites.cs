/*
 * Paints five small pictures into one sheet and hands them out as sprites by name. Nothing is
 * painted until a property is first read; that read runs Make, and later reads use the same sheet.
 * The names looked up by the properties must match those given to Add in Make, so rename both
 * together.
 */
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Rigging;

/// <summary>Small pictures every rig uses: a soft shadow, a sparkle, a bubble, a star and a soft dot.</summary>
public static class SharedSprites
{
    /// <summary>
    /// This mode lets a single thread run Make while others wait for its result. An exception from
    /// Make is kept and thrown again on later reads, so painting is not retried.
    /// </summary>
    private static readonly Lazy<Sheet> Pictures = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    public static Sprite Shadow => Pictures.Value["soft_shadow"];

    public static Sprite Sparkle => Pictures.Value["sparkle"];

    public static Sprite Bubble => Pictures.Value["bubble"];

    public static Sprite Star => Pictures.Value["star"];

    public static Sprite Dot => Pictures.Value["dot"];

    public static Sheet Sheet => Pictures.Value;

    private static Sheet Make() => new Sheet("shared_pictures", 64f)
        .Add("soft_shadow", 128, 64, c =>
        {
            c.Save();
            // Halving y turns the round glow into a flat ellipse: its centre (64, 64) lands at
            // (64, 32), the middle of the 128 × 64 cell, and its radius of 62 becomes 31
            // vertically.
            c.Scale(1f, 0.5f);
            Draw.Glow(c, new SKPoint(64, 64), 62, Ink.Alpha(new SKColor(6, 18, 44), 0.55f));
            c.Restore();
        })
        .Add("sparkle", 48, 48, c =>
        {
            Draw.Glow(c, new SKPoint(24, 24), 22, Ink.Alpha(Ink.Hex("#FFF2A8"), 0.6f));
            Draw.Sparkle(c, 24, 24, 20, Ink.Hex("#FFFBE6"));
        })
        .Add("bubble", 40, 40, c =>
        {
            using var fill = Brush.Radial(new SKPoint(16, 15), 20, Ink.Alpha(SKColors.White, 0.35f), Ink.Alpha(Ink.Hex("#BFF3FF"), 0.15f));
            c.DrawCircle(20, 20, 17, fill);
            using var ring = Brush.Stroke(Ink.Alpha(SKColors.White, 0.85f), 2.5f);
            c.DrawCircle(20, 20, 17, ring);
            using var shine = Brush.Fill(Ink.Alpha(SKColors.White, 0.9f));
            c.DrawOval(new SKRect(10, 9, 18, 15), shine);
        })
        .Add("star", 56, 56, c =>
        {
            var points = new SKPoint[10];
            for (var i = 0; i < 10; i++)
            {
                // Even points are tips and odd ones notches, 36 degrees apart from straight up: i
                // = 0 gives a tip at (28, 4), i = 5 a notch at (28, 40).
                var r = i % 2 == 0 ? 25f : 11f;
                var a = (-90f + (i * 36f)) * MathF.PI / 180f;
                points[i] = new SKPoint(28 + (MathF.Cos(a) * r), 29 + (MathF.Sin(a) * r));
            }

            using var star = Draw.Polygon(points);
            Draw.Body(c, star, Painting.Look.GoldForm, 3f);
        })
        .Add("dot", 32, 32, c => Draw.Glow(c, new SKPoint(16, 16), 15, SKColors.White))
        .Build();
}
