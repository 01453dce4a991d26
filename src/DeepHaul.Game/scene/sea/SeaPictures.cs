using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Art.Backdrop;
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Scene;

/// <summary>
/// The pictures only the sea's placement uses: a plain square and a fading one to tint and stretch over large areas, the
/// sky above the surface picture's, and the water in front of the mount's hull, the same water as the surface
/// picture's so that it sinks the hull into it. Painted on first draw, never headless.
/// </summary>
public static class SeaPictures
{
    /// <summary>The front water's size in pixels and its water line from its top.</summary>
    public const int FrontWidth = 480;
    public const int FrontHeight = 150;
    public const int FrontWaterLine = 24;

    /// <summary>The height in pixels of the sky painted above the surface picture's own.</summary>
    public const int UpperSkyHeight = 480;

    /// <summary>How much darker than the surface picture's top the sky gets at the top of the upper sky.</summary>
    public const float ZenithDarkening = 0.18f;

    private static readonly Sprite?[] Fronts = new Sprite?[BackdropArt.MapCount];
    private static readonly Sprite?[] UpperSkies = new Sprite?[BackdropArt.MapCount];
    private static Sprite? fill;
    private static Sprite? fade;

    static SeaPictures() => StaticReset.Register(() =>
    {
        fill = fade = null;
        Array.Clear(Fronts);
        Array.Clear(UpperSkies);
    });

    /// <summary>A white square of one unit, its pivot at the middle of its top edge.</summary>
    public static Sprite Fill => fill ??= new Sprite(
        "sea.fill", Picture.Texture("sea.fill", 4, 4, canvas => canvas.Clear(SKColors.White)), pivot: new Vector2(0.5f, 0f), pixelsPerUnit: 4f);

    /// <summary>White fading out downward, one unit square, its pivot at the middle of its top edge.</summary>
    public static Sprite Fade => fade ??= new Sprite(
        "sea.fade", Picture.Texture("sea.fade", 4, 64, PaintFade), pivot: new Vector2(0.5f, 0f), pixelsPerUnit: 64f);

    /// <summary>The colour at the very top of the upper sky of <paramref name="theme"/>, and of the open sky above it.</summary>
    public static SKColor Zenith(SeaTheme theme) => Ink.Darken(theme.SkyTop, ZenithDarkening);

    /// <summary>
    /// The sky above the surface picture's for map <paramref name="mapId"/>, as wide as it at the same pixels per unit,
    /// its pivot at the middle of its bottom edge: from the zenith's colour down to the colour at the picture's top,
    /// with the night sea's stars.
    /// </summary>
    public static Sprite UpperSky(int mapId)
    {
        var index = IndexOf(mapId);
        if (UpperSkies[index] is { } made)
        {
            return made;
        }

        var theme = SeaTheme.ForMap(index + 1);
        var name = "sea.sky." + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var sprite = new Sprite(
            name, Picture.Texture(name, SeaSurface.Width, UpperSkyHeight, canvas => PaintUpperSky(canvas, theme)),
            pivot: new Vector2(0.5f, 1f), pixelsPerUnit: BackdropArt.ScenePixelsPerUnit);
        UpperSkies[index] = sprite;
        return sprite;
    }

    /// <summary>The water in front of the hull for map <paramref name="mapId"/>, its pivot on the water line.</summary>
    public static Sprite WaterFront(int mapId)
    {
        var index = IndexOf(mapId);
        if (Fronts[index] is { } made)
        {
            return made;
        }

        var theme = SeaTheme.ForMap(index + 1);
        var name = "sea.front." + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var sprite = new Sprite(
            name, Picture.Texture(name, FrontWidth, FrontHeight, canvas => PaintFront(canvas, theme)),
            pivot: new Vector2(0.5f, FrontWaterLine / (float)FrontHeight), pixelsPerUnit: BackdropArt.ScenePixelsPerUnit);
        Fronts[index] = sprite;
        return sprite;
    }

    /// <summary>The surface picture's wave at its pixel column <paramref name="x"/>: the same whole waves across its width.</summary>
    internal static float SurfaceWave(float x) =>
        (8f * MathF.Sin(x / SeaSurface.Width * MathF.Tau * 6f)) + (4f * MathF.Sin((x / SeaSurface.Width * MathF.Tau * 15f) + 1f));

    private static int IndexOf(int mapId) => (Math.Max(1, mapId) - 1) % BackdropArt.MapCount;

    private static void PaintUpperSky(SKCanvas canvas, SeaTheme theme)
    {
        using (var paint = Brush.Vertical(new SKRect(0f, 0f, SeaSurface.Width, UpperSkyHeight), Zenith(theme), theme.SkyTop))
        {
            canvas.DrawRect(0f, 0f, SeaSurface.Width, UpperSkyHeight, paint);
        }

        if (theme.Kind != SeaKind.DarkAbyss)
        {
            return;
        }

        // Fewer stars toward the top, where the open sky above has none.
        var random = new Random(400);
        for (var i = 0; i < 70; i++)
        {
            var x = (float)random.NextDouble() * SeaSurface.Width;
            var y = UpperSkyHeight * (0.15f + (0.85f * MathF.Sqrt((float)random.NextDouble())));
            var r = 1f + ((float)random.NextDouble() * 1.8f);
            using var star = Brush.Fill(Ink.Alpha(SKColors.White, 0.4f + (0.6f * (float)random.NextDouble())));
            canvas.DrawCircle(x, y, r, star);
        }

        Draw.Sparkle(canvas, 180, 300, 10, Ink.Alpha(SKColors.White, 0.85f));
        Draw.Sparkle(canvas, 1020, 380, 8, Ink.Alpha(SKColors.White, 0.8f));
    }

    private static void PaintFade(SKCanvas canvas)
    {
        using var paint = new SKPaint();
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0f, 0f), new SKPoint(0f, 64f), [SKColors.White, SKColors.White.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0f, 0f, 4f, 64f, paint);
    }

    // The front water lies over the middle of the surface picture, pixel for pixel.
    private static void PaintFront(SKCanvas canvas, SeaTheme theme)
    {
        const float left = (SeaSurface.Width - FrontWidth) / 2f;
        const float top = SeaSurface.WaterLine - FrontWaterLine;
        using var builder = new SKPathBuilder();
        using var crest = new SKPathBuilder();
        builder.MoveTo(0f, FrontWaterLine + SurfaceWave(left));
        crest.MoveTo(0f, FrontWaterLine + SurfaceWave(left));
        for (var x = 4; x <= FrontWidth; x += 4)
        {
            var y = FrontWaterLine + SurfaceWave(left + x);
            builder.LineTo(x, y);
            crest.LineTo(x, y);
        }

        builder.LineTo(FrontWidth, FrontHeight);
        builder.LineTo(0f, FrontHeight);
        builder.Close();
        using var water = builder.Detach();
        using var line = crest.Detach();

        // The surface picture's own water gradient, from 12 pixels above its water line to its bottom.
        using (var paint = Brush.Fill(theme.Water))
        {
            paint.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0f, SeaSurface.WaterLine - 12 - top), new SKPoint(0f, SeaSurface.Height - top),
                [Ink.Lighten(theme.WaterLight, 0.25f), theme.WaterLight, theme.Water, theme.Water.WithAlpha(0)],
                [0f, 0.12f, 0.7f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(water, paint);
        }

        using (var edge = Brush.Stroke(Ink.Alpha(Ink.OutlineFor(theme.Water), 0.8f), 11f))
        {
            canvas.DrawPath(line, edge);
        }

        using (var foam = Brush.Stroke(Ink.Alpha(SKColors.White, 0.9f), 7f))
        {
            canvas.DrawPath(line, foam);
        }

        // Fades out downward and at both ends, so it melts into the water around it.
        using var fade = new SKPaint { BlendMode = SKBlendMode.DstIn };
        fade.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0f, 0f), new SKPoint(0f, FrontHeight),
            [SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0f, 0f, FrontWidth, FrontHeight, fade);
        fade.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0f, 0f), new SKPoint(FrontWidth, 0f),
            [SKColors.White.WithAlpha(0), SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)],
            [0f, 0.18f, 0.82f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0f, 0f, FrontWidth, FrontHeight, fade);
    }
}
