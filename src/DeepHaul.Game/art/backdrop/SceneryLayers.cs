using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Backdrop;

/// <summary>
/// The two layers of scenery that drift behind a dive, slower than the walls, so the sea has depth: far off, the
/// sea's back wall in the haze (seagrass on sandy ledges in the lagoon, coral on the reef, rock spires in the
/// abyss); nearer, what hangs in the water (sunbeams and rippled light, coral fans and anemones, glowing specks).
/// Both repeat vertically without a seam and fade out towards the walls at the sides. Painted in a 600 × 1600 space,
/// at the size they are drawn.
/// </summary>
internal static class SceneryLayers
{
    public const float DesignWidth = 600f;
    public const float DesignHeight = 1600f;

    /// <summary>The far layer is soft anyway, so it is painted small.</summary>
    public const int FarWidth = 360;
    public const int FarHeight = 960;
    public const int NearWidth = 540;
    public const int NearHeight = 1440;

    public static void PaintFar(SKCanvas canvas, SeaTheme theme)
    {
        canvas.Scale(FarWidth / DesignWidth);
        var random = new Random(300 + (int)theme.Kind);
        var wrap = new WrapPainter(canvas, DesignHeight);
        var haze = theme.Kind == SeaKind.DarkAbyss
            ? Ink.Alpha(Ink.Mix(theme.Deep, theme.WaterEdge, 0.35f), 0.8f)
            : Ink.Alpha(Ink.Mix(theme.WaterEdge, theme.Deep, 0.3f), 0.42f);
        Silhouette(canvas, haze, 2.5f, () =>
        {
            // Ledges of the back wall, each with what grows on it.
            for (var ledge = 0; ledge < 5; ledge++)
            {
                var y = (ledge + 0.55f + (0.3f * (float)random.NextDouble())) * DesignHeight / 5f;
                var x = 120f + ((float)random.NextDouble() * 360f);
                var width = 150f + ((float)random.NextDouble() * 120f);
                var seed = random.Next();
                wrap.At(y, 260f, c => Ledge(c, theme, x, y, width, new Random(seed)));
            }
        });

        if (theme.Kind == SeaKind.DarkAbyss)
        {
            // A few far lanterns on the rocks.
            for (var i = 0; i < 14; i++)
            {
                var x = 90f + ((float)random.NextDouble() * 420f);
                var y = (float)random.NextDouble() * DesignHeight;
                var color = theme.Growth[random.Next(theme.Growth.Length)];
                wrap.At(y, 14f, c => SeaGrowth.GlowDot(c, x, y, 2.5f, color, 0.5f));
            }
        }

        FadeAtSides(canvas, 0.1f, 0.26f);
    }

    public static void PaintNear(SKCanvas canvas, SeaTheme theme)
    {
        canvas.Scale(NearWidth / DesignWidth);
        var random = new Random(500 + (int)theme.Kind);
        var wrap = new WrapPainter(canvas, DesignHeight);
        switch (theme.Kind)
        {
            case SeaKind.SunnyLagoon:
                Sunbeams(canvas, 5, 0.16f, random);
                RippledLight(wrap, random);
                DriftingFronds(wrap, theme, random);
                break;
            case SeaKind.CoralReef:
                Sunbeams(canvas, 3, 0.15f, random);
                Shoals(wrap, theme, random);
                break;
            default:
                GlowingSpecks(wrap, theme, random);
                DriftingJellies(wrap, theme, random);
                break;
        }

        FadeAtSides(canvas, 0.06f, 0.2f);
    }

    /// <summary>Paints what <paramref name="draw"/> draws in one flat colour, softened by <paramref name="blur"/> pixels.</summary>
    private static void Silhouette(SKCanvas canvas, SKColor color, float blur, Action draw)
    {
        using var paint = new SKPaint
        {
            ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn),
            ImageFilter = SKImageFilter.CreateBlur(blur, blur),
        };
        canvas.SaveLayer(paint);
        draw();
        canvas.Restore();
    }

    /// <summary>Clears the picture towards both sides, so the walls of the tile in front keep their edge.</summary>
    private static void FadeAtSides(SKCanvas canvas, float clear, float full)
    {
        using var paint = new SKPaint { BlendMode = SKBlendMode.DstIn };
        var none = SKColors.Black.WithAlpha(0);
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0f, 0f), new SKPoint(DesignWidth, 0f),
            [none, none, SKColors.Black, SKColors.Black, none, none],
            [0f, clear, full, 1f - full, 1f - clear, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(-10f, -10f, DesignWidth + 20f, DesignHeight + 20f, paint);
    }

    /// <summary>A rounded shelf of the back wall with the sea's growth on top and a little hanging under it.</summary>
    private static void Ledge(SKCanvas canvas, SeaTheme theme, float x, float y, float width, Random random)
    {
        // The lagoon's are long low sand banks under a meadow of blades; the others are shelves of rock.
        var meadow = theme.Kind == SeaKind.SunnyLagoon;
        width *= meadow ? 1.4f : 1f;
        var half = width / 2f;
        var lip = meadow ? 10f + ((float)random.NextDouble() * 6f) : 18f + ((float)random.NextDouble() * 14f);
        using (var shelf = Draw.Blob(
                   new SKPoint(x - half, y), new SKPoint(x - (half * 0.5f), y - lip), new SKPoint(x + (half * 0.4f), y - (lip * 1.2f)),
                   new SKPoint(x + half, y), new SKPoint(x + (half * 0.3f), y + (lip * 0.9f)), new SKPoint(x - (half * 0.4f), y + (lip * 0.7f))))
        using (var fill = Brush.Fill(SKColors.White))
        {
            canvas.DrawPath(shelf, fill);
        }

        var count = meadow ? 9 + random.Next(5) : 3 + random.Next(3);
        for (var i = 0; i < count; i++)
        {
            var gx = x - (half * 0.8f) + (i * width * 0.8f / Math.Max(1, count - 1));
            var gy = y - (lip * 0.6f);
            switch (theme.Kind)
            {
                case SeaKind.SunnyLagoon:
                    var length = 45f + (70f * (float)random.NextDouble());
                    SeaGrowth.Kelp(canvas, gx, gy, length, 11f, ((float)random.NextDouble() - 0.5f) * 0.35f, SKColors.White, random);
                    break;
                case SeaKind.CoralReef:
                    var pick = random.Next(3);
                    if (pick == 0)
                    {
                        SeaGrowth.BranchCoral(canvas, gx, gy, 90f + (50f * (float)random.NextDouble()), -MathF.PI / 2f, SKColors.White, random);
                    }
                    else if (pick == 1)
                    {
                        SeaGrowth.FanCoral(canvas, gx, gy, 70f, -MathF.PI / 2f, SKColors.White);
                    }
                    else
                    {
                        SeaGrowth.BrainCoral(canvas, gx, gy + 6f, 34f, SKColors.White);
                    }

                    break;
                default:
                    Spire(canvas, gx, gy, 110f + (130f * (float)random.NextDouble()), 26f + (14f * (float)random.NextDouble()), random);
                    break;
            }
        }
    }

    /// <summary>A jagged spire of dark rock rising from a ledge.</summary>
    private static void Spire(SKCanvas canvas, float x, float y, float height, float width, Random random)
    {
        const int steps = 6;
        var points = new SKPoint[(steps * 2) + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var half = width * (1f - t) * (0.8f + (0.4f * (float)random.NextDouble()));
            var lean = MathF.Sin(t * 2.2f) * width * 0.3f;
            points[i] = new SKPoint(x - half + lean, y - (height * t));
            points[(steps * 2) - i] = new SKPoint(x + half + lean, y - (height * t));
        }

        using var spire = Draw.Polygon(points);
        using var fill = Brush.Fill(SKColors.White);
        canvas.DrawPath(spire, fill);
    }

    /// <summary>Broad shafts of sunlight, straight down the whole layer, breathing along their length in whole waves.</summary>
    private static void Sunbeams(SKCanvas canvas, int count, float strength, Random random)
    {
        using var paint = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14f) };
        for (var i = 0; i < count; i++)
        {
            var x = 110f + ((i + (0.6f * (float)random.NextDouble())) * 380f / count);
            var width = 26f + ((float)random.NextDouble() * 40f);
            var alpha = strength * (0.6f + (0.4f * (float)random.NextDouble()));
            var waves = 1 + random.Next(2);
            var stops = (waves * 2) + 1;
            var colors = new SKColor[stops];
            var positions = new float[stops];
            for (var k = 0; k < stops; k++)
            {
                colors[k] = Ink.Alpha(SKColors.White, k % 2 == 0 ? alpha : alpha * 0.25f);
                positions[k] = k / (float)(stops - 1);
            }

            paint.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0f, 0f), new SKPoint(0f, DesignHeight), colors, positions, SKShaderTileMode.Repeat);
            canvas.DrawRect(x, -40f, width, DesignHeight + 80f, paint);
        }
    }

    /// <summary>The sun's rippled light on the water: short bright wavy lines, like ripples on sand.</summary>
    private static void RippledLight(WrapPainter wrap, Random random)
    {
        for (var patch = 0; patch < 7; patch++)
        {
            var cx = 150f + ((float)random.NextDouble() * 300f);
            var cy = (patch + (float)random.NextDouble()) * DesignHeight / 7f;
            var lines = 3 + random.Next(3);
            var seed = random.Next();
            wrap.At(cy, 60f, c =>
            {
                var ripple = new Random(seed);
                using var stroke = Brush.Stroke(Ink.Alpha(SKColors.White, 0.16f), 3f);
                stroke.StrokeCap = SKStrokeCap.Round;
                for (var i = 0; i < lines; i++)
                {
                    var y = cy + (i * 14f);
                    var half = 30f + ((float)ripple.NextDouble() * 40f);
                    using var line = new SKPathBuilder();
                    line.MoveTo(cx - half, y);
                    for (var k = 1; k <= 4; k++)
                    {
                        var px = cx - half + (k * half / 2f);
                        line.QuadTo(px - (half / 4f), y + (k % 2 == 0 ? 5f : -5f), px, y);
                    }

                    using var path = line.Detach();
                    c.DrawPath(path, stroke);
                }
            });
        }
    }

    /// <summary>Torn-off fronds of seagrass drifting in the light water, soft and pale.</summary>
    private static void DriftingFronds(WrapPainter wrap, SeaTheme theme, Random random)
    {
        for (var i = 0; i < 5; i++)
        {
            var x = 130f + ((float)random.NextDouble() * 340f);
            var y = (i + 0.5f) * DesignHeight / 5f;
            var length = 60f + ((float)random.NextDouble() * 40f);
            var green = Ink.Alpha(Ink.Mix(theme.Growth[i % 2], theme.WaterLight, 0.45f), 0.55f);
            var seed = random.Next();
            var lean = ((float)random.NextDouble() - 0.5f) * 1.6f;
            wrap.At(y, length + 20f, c => SeaGrowth.Kelp(c, x, y + (length / 2f), length, 12f, lean, green, new Random(seed)));
        }
    }

    /// <summary>Shoals of little reef fish nearer than the walls' far ones, washed blue by the water, each fish its own way.</summary>
    private static void Shoals(WrapPainter wrap, SeaTheme theme, Random random)
    {
        for (var shoal = 0; shoal < 7; shoal++)
        {
            var cx = 150f + ((float)random.NextDouble() * 300f);
            var cy = (shoal + 0.3f + (0.4f * (float)random.NextDouble())) * DesignHeight / 7f;
            var facing = random.Next(2) == 0 ? 1f : -1f;
            var color = Ink.Alpha(Ink.Mix(theme.Growth[random.Next(theme.Growth.Length)], theme.Water, 0.6f), 0.45f);
            var fish = new SKPoint[7 + random.Next(5)];
            for (var i = 0; i < fish.Length; i++)
            {
                fish[i] = new SKPoint(cx + (((float)random.NextDouble() - 0.5f) * 150f), cy + (((float)random.NextDouble() - 0.5f) * 80f));
            }

            wrap.At(cy, 70f, c => FishSchool.Paint(c, fish, color, facing, new FishSize(12f, 6f, 10f, 19f, 6f)));
        }
    }

    /// <summary>Small jellies adrift in the dark, their bells glowing faintly in the sea's colours.</summary>
    private static void DriftingJellies(WrapPainter wrap, SeaTheme theme, Random random)
    {
        for (var i = 0; i < 6; i++)
        {
            var x = 150f + ((float)random.NextDouble() * 300f);
            var y = (i + 0.5f) * DesignHeight / 6f;
            var size = 24f + ((float)random.NextDouble() * 16f);
            var color = theme.Growth[(i + 1) % theme.Growth.Length];
            wrap.At(y, size * 3f, c => Jelly(c, x, y, size, color));
        }
    }

    private static void Jelly(SKCanvas canvas, float x, float y, float size, SKColor color)
    {
        Draw.Glow(canvas, new SKPoint(x, y - (size * 0.3f)), size * 3f, Ink.Alpha(color, 0.3f));
        using var builder = new SKPathBuilder();
        builder.MoveTo(x - size, y);
        builder.CubicTo(x - size, y - (size * 1.3f), x + size, y - (size * 1.3f), x + size, y);
        builder.QuadTo(x, y - (size * 0.3f), x - size, y);
        builder.Close();
        using var bell = builder.Detach();
        using (var fill = Brush.Vertical(bell.Bounds, Ink.Alpha(Ink.Lighten(color, 0.3f), 0.5f), Ink.Alpha(color, 0.25f)))
        {
            canvas.DrawPath(bell, fill);
        }

        Draw.Outline(canvas, bell, Ink.Alpha(Ink.Lighten(color, 0.4f), 0.7f), 2.5f);
        using var tentacle = Brush.Stroke(Ink.Alpha(color, 0.45f), 2f);
        for (var i = 0; i < 4; i++)
        {
            var tx = x - (size * 0.6f) + (i * size * 0.4f);
            using var line = new SKPathBuilder();
            line.MoveTo(tx, y - (size * 0.1f));
            line.CubicTo(tx + (size * 0.3f), y + (size * 0.7f), tx - (size * 0.3f), y + (size * 1.3f), tx + (size * 0.1f), y + (size * 2f));
            using var path = line.Detach();
            canvas.DrawPath(path, tentacle);
        }
    }

    /// <summary>Plankton glowing in the dark, near enough to be seen as soft points of colour.</summary>
    private static void GlowingSpecks(WrapPainter wrap, SeaTheme theme, Random random)
    {
        for (var i = 0; i < 110; i++)
        {
            var x = 60f + ((float)random.NextDouble() * 480f);
            var y = (float)random.NextDouble() * DesignHeight;
            var r = 1.8f + ((float)random.NextDouble() * 2.6f);
            var color = i % 5 == 0 ? theme.Glow : theme.Growth[random.Next(theme.Growth.Length)];
            var strength = 0.45f + (0.55f * (float)random.NextDouble());
            wrap.At(y, r * 4f, c => SeaGrowth.GlowDot(c, x, y, r, color, strength));
        }
    }
}
