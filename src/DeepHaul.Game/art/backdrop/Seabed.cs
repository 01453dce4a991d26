/*
 * Paints one sea's floor, back to front: a far dune, a near dune, the growth rooted in the near
 * one, then stones, specks and, in the lagoon, a starfish and shells. Paint drives the steps. Both
 * dunes are Dune curves, which PaintDune turns into a filled band and PaintGrowth asks for the
 * sand's height under each plant. A single Random passes through the steps in a fixed order, so
 * each draw shapes the ones after it.
 */
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Backdrop;

/// <summary>The floor of a sea, where the net touches bottom: dunes and stones, and the sea's own growth on top.</summary>
internal static class Seabed
{
    public const int Width = 1200;
    public const int Height = 500;

    /// <summary>The top of the sand, in pixels from the picture's top: the sprite's pivot.</summary>
    public const int FloorLine = 200;

    public static void Paint(SKCanvas canvas, SeaTheme theme)
    {
        // The seed depends on the sea kind alone, so a theme gives the same layout on each run.
        // Adding, removing or reordering a draw changes everything placed after it.
        var random = new Random(300 + (int)theme.Kind);
        var floor = Ink.Mix(theme.Floor, theme.WaterEdge, 0.12f);
        // The far edge runs from 144 to 188 pixels down and the near one from 187 to 213, so the
        // far band shows above the near one, which is painted over it.
        var back = new Dune(FloorLine - 34f, 44f, 2, (float)(random.NextDouble() * Math.PI * 2));
        var front = new Dune(FloorLine, 26f, 3, (float)(random.NextDouble() * Math.PI * 2));
        PaintDune(canvas, back, Ink.Mix(floor, theme.Deep, 0.22f));
        PaintDune(canvas, front, floor);
        PaintGrowth(canvas, theme, front, random);
        var stoneColor = Ink.Mix(theme.Floor, theme.Deep, 0.4f);
        for (var i = 0; i < 8; i++)
        {
            var x = 60f + ((float)random.NextDouble() * (Width - 120f));
            // Stones centre 260 to 460 pixels down, clear of the lowest dip of the sand edge at
            // 213 even with the largest radius, 30.
            var y = FloorLine + 60f + ((float)random.NextDouble() * 200f);
            var r = 10f + ((float)random.NextDouble() * 20f);
            using var stone = Draw.Blob(
                new SKPoint(x - r, y), new SKPoint(x - (r * 0.5f), y - (r * 0.7f)), new SKPoint(x + (r * 0.6f), y - (r * 0.6f)),
                new SKPoint(x + r, y + (r * 0.1f)), new SKPoint(x, y + (r * 0.35f)));
            Draw.SoftShadow(canvas, stone, 4f, 5f, 4f, 0.2f);
            Draw.Body(canvas, stone, Look.Of(stoneColor, stoneColor), 3f);
            Draw.Gloss(canvas, stone, 0.3f);
        }

        using var speck = Brush.Fill(Ink.Alpha(Ink.Darken(floor, 0.25f), 0.5f));
        for (var i = 0; i < 160; i++)
        {
            var x = (float)random.NextDouble() * Width;
            // Gives 225 to 495, which keeps specks of up to 3 pixels radius under the sand edge
            // and above the picture's bottom.
            var y = FloorLine + 25f + ((float)random.NextDouble() * (Height - FloorLine - 30));
            canvas.DrawCircle(x, y, 1.5f + ((float)random.NextDouble() * 1.5f), speck);
        }

        // The starfish needs a third growth colour in the theme; the kelp picks from the first
        // two.
        if (theme.Kind == SeaKind.SunnyLagoon)
        {
            SeaGrowth.Starfish(canvas, 420, FloorLine + 70, 26, 0.3f, theme.Growth[2]);
            SeaGrowth.Shell(canvas, 760, FloorLine + 95, 24, Ink.Hex("#FFB6A3"));
            SeaGrowth.Shell(canvas, 200, FloorLine + 140, 18, Ink.Hex("#FFE0C2"));
        }
    }

    /// <summary>The rolling top edge of a band of sand.</summary>
    private readonly record struct Dune(float Top, float Height, int Waves, float Phase)
    {
        /// <summary>
        /// Swings half of Height to either side of Top. Because Waves is whole, the curve has the
        /// same height at x 0 and at Width; three waves make one every 400 pixels.
        /// </summary>
        public float At(float x) => Top + (Height * 0.5f * MathF.Sin((x / Width * MathF.Tau * Waves) + Phase));
    }

    /// <summary>A band of sand under its dune line, outlined along the top only.</summary>
    private static void PaintDune(SKCanvas canvas, Dune dune, SKColor color)
    {
        using var builder = new SKPathBuilder();
        using var top = new SKPathBuilder();
        // The band reaches 10 pixels past the sides and bottom, which keeps its corners and the
        // outline's ends out of the picture. The top edge is gathered in its own open path so that
        // only it gets stroked.
        builder.MoveTo(-10, Height + 10);
        top.MoveTo(-10, dune.At(-10));
        for (var x = -10; x <= Width + 10; x += 10)
        {
            builder.LineTo(x, dune.At(x));
            top.LineTo(x, dune.At(x));
        }

        builder.LineTo(Width + 10, Height + 10);
        builder.Close();
        using var path = builder.Detach();
        using var line = top.Detach();
        using (var fill = Brush.Vertical(new SKRect(0, dune.Top - dune.Height, Width, Height), Ink.Lighten(color, 0.25f), color, Ink.Darken(color, 0.3f)))
        {
            canvas.DrawPath(path, fill);
        }

        Draw.Outline(canvas, line, Ink.OutlineFor(color), 4f);
    }

    private static void PaintGrowth(SKCanvas canvas, SeaTheme theme, Dune ground, Random random)
    {
        // Steps of 70 to 150 pixels give 8 to 17 plants, all rooted left of x 1180.
        for (var x = 40f; x < Width - 20; x += 70f + ((float)random.NextDouble() * 80f))
        {
            var color = theme.Growth[random.Next(theme.Growth.Length)];
            // Eight pixels under the sand edge, so the plant's foot overlaps the sand instead of
            // resting on the outline.
            var y = ground.At(x) + 8f;
            switch (theme.Kind)
            {
                case SeaKind.SunnyLagoon:
                    SeaGrowth.Kelp(canvas, x, y, 110f + ((float)random.NextDouble() * 90f), 20f, ((float)random.NextDouble() - 0.5f) * 0.6f,
                        theme.Growth[random.Next(2)], random);
                    break;
                case SeaKind.CoralReef:
                    switch (random.Next(4))
                    {
                        case 0:
                            SeaGrowth.BranchCoral(canvas, x, y, 110f, -MathF.PI / 2f, color, random);
                            break;
                        case 1:
                            SeaGrowth.BrainCoral(canvas, x, y, 45f, color);
                            break;
                        case 2:
                            SeaGrowth.FanCoral(canvas, x, y, 95f, -MathF.PI / 2f, color);
                            break;
                        default:
                            SeaGrowth.TubeSponges(canvas, x, y, 80f, color, random);
                            break;
                    }

                    break;
                // Catches every kind not named above, so a new sea grows glow worms until it gets
                // its own case.
                default:
                    SeaGrowth.GlowWorm(canvas, x, y, 60f + ((float)random.NextDouble() * 50f), ((float)random.NextDouble() - 0.5f) * 0.5f, color);
                    break;
            }
        }
    }
}
