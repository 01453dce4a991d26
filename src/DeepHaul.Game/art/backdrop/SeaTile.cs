/*
 * Paints one 600 by 1600 tile from back to front: water, distant life, far walls, specks, near
 * walls, growth and bubbles. Two things keep the vertical joint hidden: wall edges come from
 * Periodic curves over the tile's height, and separate objects go through WrapPainter with their
 * height and reach. A single seeded generator runs through the steps, so their order and the count
 * of numbers each takes decide the picture. The near edges are passed both to the wall and to the
 * growth painter, which is how plants find the rock.
 */
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Backdrop;

/// <summary>
/// One backdrop tile of a sea: open water lighter in the middle, rock walls on both sides with what grows on them,
/// drifting specks and bubbles; the glowing creatures of the abyss. The tile repeats vertically without a seam,
/// since the backdrop lays it end to end and scrolls it.
/// </summary>
internal static class SeaTile
{
    public const int Width = 600;
    public const int Height = 1600;

    public static void Paint(SKCanvas canvas, SeaTheme theme)
    {
        // The seed is fixed per sea, so a tile comes out the same each time. Taking one more or
        // one fewer number anywhere below rearranges what is painted after it.
        var random = new Random(100 + (int)theme.Kind);
        var wrap = new WrapPainter(canvas, Height);
        PaintWater(canvas, theme);
        if (theme.Kind == SeaKind.DarkAbyss)
        {
            PaintFarLights(wrap, theme, random);
        }
        else
        {
            PaintFarSchools(wrap, theme, random);
        }

        var farLeft = new Periodic(Height, random, 26f, 14f, 7f);
        var farRight = new Periodic(Height, random, 26f, 14f, 7f);
        // Far walls reach 120 pixels in, about twice the near ones, so they show behind them. They
        // are translucent, and the null outline leaves out stones and rim to keep them vague.
        PaintWall(canvas, farLeft, 120f, true, Ink.Alpha(Ink.Mix(theme.WaterEdge, theme.Wall, 0.35f), 0.75f), null);
        PaintWall(canvas, farRight, 120f, false, Ink.Alpha(Ink.Mix(theme.WaterEdge, theme.Wall, 0.35f), 0.75f), null);
        // Specks go between the two pairs of walls: they drift in front of the far rock, and the
        // near rock hides those that fall behind it.
        PaintSpecks(wrap, theme, random);

        var nearLeft = new Periodic(Height, random, 16f, 12f, 6f, 3f);
        var nearRight = new Periodic(Height, random, 16f, 12f, 6f, 3f);
        // The abyss wall is mixed with the lighter water colour to stand out from the dark; the
        // other seas take a little of the deep colour instead.
        var wall = theme.Kind == SeaKind.DarkAbyss ? Ink.Mix(theme.Wall, theme.WaterLight, 0.3f) : Ink.Mix(theme.Wall, theme.Deep, 0.12f);
        PaintWall(canvas, nearLeft, 58f, true, wall, Ink.OutlineFor(wall));
        PaintWall(canvas, nearRight, 58f, false, wall, Ink.OutlineFor(wall));
        // Growth needs the same edge objects the near walls were drawn with, and must follow the
        // walls so that the rock doesn't cover it.
        PaintGrowth(wrap, theme, nearLeft, true, random);
        PaintGrowth(wrap, theme, nearRight, false, random);
        PaintBubbleStreams(wrap, random);
    }

    private static void PaintWater(SKCanvas canvas, SeaTheme theme)
    {
        using var paint = Brush.Fill(theme.Water);
        // The gradient runs only sideways, so the top and bottom rows are identical and the water
        // joins with no further work.
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0), new SKPoint(Width, 0),
            [theme.WaterEdge, theme.Water, Ink.Mix(theme.Water, theme.WaterLight, 0.45f), theme.Water, theme.WaterEdge],
            [0f, 0.22f, 0.5f, 0.78f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);
    }

    /// <summary>A wall of rock from one side, its inner edge a periodic wave so it joins the next tile.</summary>
    private static void PaintWall(SKCanvas canvas, Periodic edge, float depth, bool left, SKColor fill, SKColor? outline)
    {
        // The step must divide the tile height: 1600 / 8 = 200 puts the last sample exactly on the
        // bottom edge.
        const int step = 8;
        using var builder = new SKPathBuilder();
        using var rim = new SKPathBuilder();
        // The rock starts 20 pixels outside the tile, so no gap can show along its side.
        var outer = left ? -20f : Width + 20f;
        builder.MoveTo(outer, 0);
        for (var y = 0; y <= Height; y += step)
        {
            var x = depth + edge.At(y);
            // The right wall mirrors the left: an edge 58 pixels in lies at x = 58 or at 600 - 58
            // = 542.
            var px = left ? x : Width - x;
            builder.LineTo(px, y);
            if (y == 0)
            {
                // Only the rim begins one step above the tile; the filled shape stays between 0
                // and the height.
                rim.MoveTo(px, -step);
            }

            rim.LineTo(px, y);
        }

        rim.LineTo(left ? depth + edge.At(Height + step) : Width - depth - edge.At(Height + step), Height + step);
        builder.LineTo(outer, Height);
        builder.Close();
        using var path = builder.Detach();
        using var rimPath = rim.Detach();
        using (var paint = Brush.Fill(fill))
        {
            // The rock is darkest at its outer side and reaches its plain colour 40 pixels past
            // the mean depth.
            var inner = left ? depth + 40f : Width - depth - 40f;
            paint.Shader = SKShader.CreateLinearGradient(
                new SKPoint(outer, 0), new SKPoint(inner, 0), [Ink.Darken(fill, 0.25f), fill], SKShaderTileMode.Clamp);
            canvas.DrawPath(path, paint);
        }

        // Far walls stop here; the rest is detail for near walls, drawn in the outline colour.
        if (outline is not { } line)
        {
            return;
        }

        // Rounded stones set in the rock; clipped to the wall, and placed in whole-tile turns so they wrap.
        canvas.Save();
        // The clip lasts until the Restore after the loop. It is needed because a stone's centre
        // may lie at 85% of the rock's width, about 49 of 58 pixels, while the stone reaches up to
        // 25 pixels sideways.
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        // Stones use their own fixed seeds, so they take nothing from the shared sequence, and the
        // two sides differ.
        var stones = new Random(left ? 11 : 12);
        var wrap = new WrapPainter(canvas, Height);
        for (var i = 0; i < 26; i++)
        {
            var y = (float)stones.NextDouble() * Height;
            var reach = depth + edge.At(y);
            var along = (float)stones.NextDouble() * reach * 0.85f;
            var x = left ? along : Width - along;
            var r = 7f + ((float)stones.NextDouble() * 12f);
            var shade = stones.Next(2) == 0 ? Ink.Darken(fill, 0.18f) : Ink.Lighten(fill, 0.12f);
            wrap.At(y, r, c =>
            {
                using var stone = Draw.Oval(x, y, r * 1.3f, r);
                Draw.Flat(c, stone, shade, Ink.Alpha(line, 0.35f), 2f);
            });
        }

        canvas.Restore();

        // Only the inner edge is outlined (the rim runs past both ends so the line joins the next tile);
        // a bright inner line catches the light from above.
        Draw.Outline(canvas, rimPath, line, 4f);
        canvas.Save();
        // The bright line is moved 3 pixels towards the rock, left for the left wall and right for
        // the right, so it lies inside the dark rim.
        canvas.Translate(left ? -3f : 3f, 0f);
        Draw.Outline(canvas, rimPath, Ink.Alpha(Ink.Lighten(fill, 0.35f), 0.6f), 2f);
        canvas.Restore();
    }

    /// <summary>Marine snow in the light seas; drifting glowing plankton in the abyss.</summary>
    private static void PaintSpecks(WrapPainter wrap, SeaTheme theme, Random random)
    {
        var glowing = theme.Kind == SeaKind.DarkAbyss;
        var count = glowing ? 90 : 110;
        for (var i = 0; i < count; i++)
        {
            // Specks keep 40 pixels away from both sides, where the near rock would cover most of
            // them.
            var x = 40f + ((float)random.NextDouble() * (Width - 80f));
            var y = (float)random.NextDouble() * Height;
            var r = 1.2f + ((float)random.NextDouble() * 2.2f);
            if (glowing)
            {
                var color = theme.Growth[random.Next(theme.Growth.Length)];
                var strength = 0.35f + (0.65f * (float)random.NextDouble());
                // The reach is four times the radius because the glow spreads well past the dot;
                // the plain specks below need only their radius.
                wrap.At(y, r * 4f, c => SeaGrowth.GlowDot(c, x, y, r, color, strength));
            }
            else
            {
                var alpha = 0.12f + (0.25f * (float)random.NextDouble());
                wrap.At(y, r, c =>
                {
                    using var dot = Brush.Fill(Ink.Alpha(SKColors.White, alpha));
                    c.DrawCircle(x, y, r, dot);
                });
            }
        }
    }

    /// <summary>Far-off shoals of little fish, faint in the blue, so the water feels alive.</summary>
    private static void PaintFarSchools(WrapPainter wrap, SeaTheme theme, Random random)
    {
        var shade = Ink.Alpha(Ink.Mix(theme.Water, theme.Deep, 0.55f), 0.35f);
        for (var school = 0; school < 4; school++)
        {
            var cx = 150f + ((float)random.NextDouble() * (Width - 300f));
            // Each shoal keeps to the middle of its own quarter: the first lies between 120 and
            // 280, the last between 1320 and 1480. Fish stray at most 35 pixels up or down, so
            // shoals neither overlap nor cross the joint.
            var cy = (school + 0.3f + (0.4f * (float)random.NextDouble())) * Height / 4f;
            var facing = random.Next(2) == 0 ? 1f : -1f;
            var fish = new List<SKPoint>();
            for (var i = 0; i < 9; i++)
            {
                // All positions are drawn before the callback, which therefore paints the same
                // shoal whenever it runs.
                fish.Add(new SKPoint(cx + (((float)random.NextDouble() - 0.5f) * 130f), cy + (((float)random.NextDouble() - 0.5f) * 70f)));
            }

            wrap.At(cy, 60f, c => FishSchool.Paint(c, fish, shade, facing, new FishSize(9f, 4f, 8f, 15f, 5f)));
        }
    }

    /// <summary>The abyss's distant glowing jellies and lanterns.</summary>
    private static void PaintFarLights(WrapPainter wrap, SeaTheme theme, Random random)
    {
        for (var i = 0; i < 5; i++)
        {
            var x = 130f + ((float)random.NextDouble() * (Width - 260f));
            // The five jellies sit evenly at 160, 480, 800, 1120 and 1440, and only their x and
            // size vary. The largest reach, 3 * 44 = 132, stays short of the tile's ends.
            var y = (i + 0.5f) * Height / 5f;
            var size = 26f + ((float)random.NextDouble() * 18f);
            var color = theme.Growth[i % theme.Growth.Length];
            wrap.At(y, size * 3f, c => FarJelly(c, x, y, size, color));
        }
    }

    private static void FarJelly(SKCanvas canvas, float x, float y, float size, SKColor color)
    {
        Draw.Glow(canvas, new SKPoint(x, y), size * 2.2f, Ink.Alpha(color, 0.18f));
        using var builder = new SKPathBuilder();
        builder.MoveTo(x - size, y);
        // With both control points at 1.2 sizes the dome rises to 0.9 of the size; the next curve
        // hollows its underside.
        builder.CubicTo(x - size, y - (size * 1.2f), x + size, y - (size * 1.2f), x + size, y);
        builder.QuadTo(x, y - (size * 0.25f), x - size, y);
        builder.Close();
        using var bell = builder.Detach();
        using (var fill = Brush.Fill(Ink.Alpha(color, 0.22f)))
        {
            canvas.DrawPath(bell, fill);
        }

        Draw.Outline(canvas, bell, Ink.Alpha(Ink.Lighten(color, 0.3f), 0.55f), 2f);
        using var tentacle = Brush.Stroke(Ink.Alpha(color, 0.35f), 1.6f);
        for (var i = 0; i < 4; i++)
        {
            // The four tentacles start at -0.6, -0.2, 0.2 and 0.6 of the size from the middle, and
            // bend one way then the other down to 1.7 sizes below.
            var tx = x - (size * 0.6f) + (i * size * 0.4f);
            using var t = new SKPathBuilder();
            t.MoveTo(tx, y - (size * 0.1f));
            t.CubicTo(tx + (size * 0.3f), y + (size * 0.6f), tx - (size * 0.3f), y + (size * 1.1f), tx + (size * 0.1f), y + (size * 1.7f));
            using var path = t.Detach();
            canvas.DrawPath(path, tentacle);
        }
    }

    /// <summary>Kelp and shells in the lagoon, corals in the reef, glowing worms in the abyss, rooted on the wall's edge.</summary>
    private static void PaintGrowth(WrapPainter wrap, SeaTheme theme, Periodic edge, bool left, Random random)
    {
        var spacing = theme.Kind == SeaKind.CoralReef ? 95f : 120f;
        var side = left ? 1f : -1f;
        // The first plant starts within one spacing of the top, and each gap is 0.75 to 1.25 of
        // it: 71 to 119 pixels in the reef, 90 to 150 elsewhere.
        for (var y = spacing * (float)random.NextDouble(); y < Height; y += spacing * (0.75f + (0.5f * (float)random.NextDouble())))
        {
            // The 58 must equal the depth given to PaintWall for the near walls, or plants would
            // leave the rock. Taking off 6 sinks the root slightly into it.
            var depth = 58f + edge.At(y) - 6f;
            var x = left ? depth : Width - depth;
            var color = theme.Growth[random.Next(theme.Growth.Length)];
            var pick = random.Next(10);
            // Plants that build a new Random from this seed inside their callback take the same
            // shape each time it runs, and use only one number of the shared sequence for that
            // shape.
            var seed = random.Next();
            // A for loop has one y for all its turns, and a lambda would capture that variable, so
            // the copy fixes this plant's height.
            var gy = y;
            switch (theme.Kind)
            {
                case SeaKind.SunnyLagoon:
                    // Out of ten picks, six give kelp, two a starfish and two a shell.
                    if (pick < 6)
                    {
                        var length = 90f + (60f * (float)random.NextDouble());
                        var green = theme.Growth[random.Next(2)];
                        wrap.At(gy, length + 20f, c => SeaGrowth.Kelp(c, x, gy, length, 18f, side * 0.55f, green, new Random(seed)));
                    }
                    else if (pick < 8)
                    {
                        // The remainder turns the starfish by one of seven angles from 0 to 2.4; a
                        // seed of 16 leaves 2 and gives 0.8.
                        wrap.At(gy, 26f, c => SeaGrowth.Starfish(c, x + (side * 6f), gy, 20f, seed % 7 * 0.4f, theme.Growth[2]));
                    }
                    else
                    {
                        wrap.At(gy, 24f, c => SeaGrowth.Shell(c, x + (side * 4f), gy + 8f, 20f, Ink.Hex("#FFB6A3")));
                    }

                    break;
                case SeaKind.CoralReef:
                    // The reef's shares out of ten are four branch corals, two brain corals, two
                    // fans, one group of sponges and one anemone.
                    if (pick < 4)
                    {
                        var size = 70f + (40f * (float)random.NextDouble());
                        // The two angles mirror each other about the vertical, so coral on either
                        // wall leans up and out into the water.
                        var angle = left ? -0.6f : -MathF.PI + 0.6f;
                        wrap.At(gy, size, c => SeaGrowth.BranchCoral(c, x, gy, size, angle, color, new Random(seed)));
                    }
                    else if (pick < 6)
                    {
                        wrap.At(gy, 40f, c => SeaGrowth.BrainCoral(c, x, gy + 10f, 30f, color));
                    }
                    else if (pick < 8)
                    {
                        var angle = left ? -0.5f : -MathF.PI + 0.5f;
                        wrap.At(gy, 70f, c => SeaGrowth.FanCoral(c, x, gy, 62f, angle, color));
                    }
                    else if (pick < 9)
                    {
                        wrap.At(gy, 60f, c => SeaGrowth.TubeSponges(c, x + (side * 10f), gy + 6f, 52f, color, new Random(seed)));
                    }
                    else
                    {
                        wrap.At(gy, 50f, c => SeaGrowth.Anemone(c, x + (side * 6f), gy + 6f, 34f, color, new Random(seed)));
                    }

                    break;
                default:
                    if (pick < 6)
                    {
                        var length = 36f + (30f * (float)random.NextDouble());
                        wrap.At(gy, length + 30f, c => SeaGrowth.GlowWorm(c, x, gy, length, side * 0.35f, color));
                    }
                    else
                    {
                        var spots = new Random(seed);
                        wrap.At(gy, 40f, c =>
                        {
                            for (var i = 0; i < 4; i++)
                            {
                                SeaGrowth.GlowDot(c, x - (side * (6f + (spots.Next(30)))), gy + spots.Next(-30, 30), 2.5f, color, 0.8f);
                            }
                        });
                    }

                    break;
            }
        }
    }

    /// <summary>Streams of bubbles rising from cracks in the walls.</summary>
    private static void PaintBubbleStreams(WrapPainter wrap, Random random)
    {
        for (var stream = 0; stream < 4; stream++)
        {
            // Streams alternate sides, two at x 95 to 135 and two at 465 to 505, clear of the near
            // rock's mean edge at 58.
            var x = stream % 2 == 0 ? 95f + (float)random.NextDouble() * 40f : Width - 95f - ((float)random.NextDouble() * 40f);
            var start = (float)random.NextDouble() * Height;
            for (var i = 0; i < 9; i++)
            {
                var y = start - (i * 26f) - ((float)random.NextDouble() * 10f);
                // A stream that rises past the top continues from the bottom. The remainder keeps
                // its sign in C#, so the height is added before the second one: -80 becomes 1520.
                y = ((y % Height) + Height) % Height;
                // Bubbles grow as they rise, from a radius of 3 to 4.5 for the first to 7.4 to 8.9
                // for the ninth.
                var r = 3f + (i * 0.55f) + ((float)random.NextDouble() * 1.5f);
                var bx = x + (MathF.Sin(i * 1.3f) * 7f);
                wrap.At(y, r + 2f, c => SeaGrowth.Bubble(c, bx, y, r, 0.65f));
            }
        }
    }
}
