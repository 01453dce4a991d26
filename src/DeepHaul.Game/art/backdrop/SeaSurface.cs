/*
 * Paints one fixed 1200 by 1000 picture of a sea's surface, working from back to front: sky,
 * islands, then water. The order matters, because the opaque upper water hides the foot of the
 * islands and the strip of sky that runs below the water line. One seeded random generator is
 * handed from the sky to the water, so a theme gives the same picture on every run, and a change
 * in how many numbers the sky takes moves the glints painted later. The wave function gives both
 * the water's top edge and its foam line, which keeps the two together.
 */
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Backdrop;

/// <summary>
/// Above the water and its first metres: the sky (sun and clouds over the lagoon, a warm afternoon over the reef,
/// a moonlit night over the abyss), far islands, the waving surface with foam and glints, and the water below
/// fading out so the backdrop tiles show through.
/// </summary>
internal static class SeaSurface
{
    public const int Width = 1200;
    public const int Height = 1000;

    /// <summary>The water line, in pixels from the top: the sprite's pivot.</summary>
    public const int WaterLine = 560;

    public static void Paint(SKCanvas canvas, SeaTheme theme)
    {
        // Each sea has its own fixed seed, 201 for the lagoon up to 203 for the abyss. Only the
        // abyss takes numbers for its sky, so changing its stars also moves its glints, while the
        // other two seas keep theirs.
        var random = new Random(200 + (int)theme.Kind);
        PaintSky(canvas, theme, random);
        PaintIslands(canvas, theme);
        PaintWater(canvas, theme, random);
    }

    private static void PaintSky(SKCanvas canvas, SeaTheme theme, Random random)
    {
        // The sky runs 20 pixels past the water line because a wave trough can dip 12 pixels below
        // it, and bare canvas would show there otherwise.
        var sky = new SKRect(0, 0, Width, WaterLine + 20);
        using (var paint = Brush.Vertical(sky, theme.SkyTop, Ink.Mix(theme.SkyTop, theme.SkyHorizon, 0.55f), theme.SkyHorizon))
        {
            canvas.DrawRect(sky, paint);
        }

        if (theme.Kind == SeaKind.DarkAbyss)
        {
            for (var i = 0; i < 80; i++)
            {
                var x = (float)random.NextDouble() * Width;
                // Stars stay in the top 440 pixels, which leaves a band of 120 above the water
                // without any.
                var y = (float)random.NextDouble() * (WaterLine - 120);
                var r = 1f + ((float)random.NextDouble() * 1.8f);
                using var star = Brush.Fill(Ink.Alpha(SKColors.White, 0.4f + (0.6f * (float)random.NextDouble())));
                canvas.DrawCircle(x, y, r, star);
            }

            Draw.Sparkle(canvas, 300, 120, 12, Ink.Alpha(SKColors.White, 0.9f));
            Draw.Sparkle(canvas, 980, 210, 9, Ink.Alpha(SKColors.White, 0.8f));
            // Between the logo and the side buttons, so no button stands in front of it.
            var moon = new SKPoint(740, 185);
            Draw.Glow(canvas, moon, 170, Ink.Alpha(Ink.Hex("#CFE3FF"), 0.35f));
            using var disc = Draw.Oval(moon.X, moon.Y, 62, 62);
            Draw.Body(canvas, disc, Look.Of("#F4F1DC", "#D8D2B0"), 4f);
            using var crater = Brush.Fill(Ink.Alpha(Ink.Hex("#C9C2A0"), 0.7f));
            canvas.DrawCircle(moon.X - 20, moon.Y - 12, 11, crater);
            canvas.DrawCircle(moon.X + 18, moon.Y + 16, 8, crater);
            canvas.DrawCircle(moon.X + 10, moon.Y - 26, 5, crater);
            // The night ends here, so the sun, its rays and the clouds below belong to the lagoon
            // and the reef only.
            return;
        }

        // Clear of the side buttons and the logo in every sea.
        var sun = theme.Kind == SeaKind.SunnyLagoon ? new SKPoint(740, 185) : new SKPoint(300, 330);
        var sunColor = theme.Kind == SeaKind.SunnyLagoon ? Ink.Hex("#FFE65C") : Ink.Hex("#FFC15C");
        Draw.Glow(canvas, sun, 260, Ink.Alpha(Ink.Lighten(sunColor, 0.5f), 0.55f));
        // The ray brush fades to nothing at 250 pixels, the same length as the triangles drawn
        // with it, so their outer edges don't show. Change both lengths together.
        using (var rays = Brush.Radial(sun, 250, Ink.Alpha(SKColors.White, 0.3f), SKColors.White.WithAlpha(0)))
        {
            for (var i = 0; i < 12; i++)
            {
                // Twelve rays stand 30 degrees apart, all turned by 0.12 radians so that none lies
                // exactly level or upright. Each spans 0.18 radians, about 10 degrees, which
                // leaves gaps of about 20.
                var a = (i * MathF.PI / 6f) + 0.12f;
                using var ray = Draw.Polygon(
                    sun,
                    new SKPoint(sun.X + (MathF.Cos(a - 0.09f) * 250), sun.Y + (MathF.Sin(a - 0.09f) * 250)),
                    new SKPoint(sun.X + (MathF.Cos(a + 0.09f) * 250), sun.Y + (MathF.Sin(a + 0.09f) * 250)));
                canvas.DrawPath(ray, rays);
            }
        }

        // The disc comes after the rays and covers the point at its centre where all twelve
        // triangles meet.
        using (var disc = Draw.Oval(sun.X, sun.Y, 70, 70))
        {
            // The bright spot sits about 25 pixels up and left of the centre. The far rim is then
            // 70 + 25 = 95 pixels from it, so the gradient reaches the full sun colour just at the
            // lower right edge.
            using var fill = Brush.Radial(new SKPoint(sun.X - 18, sun.Y - 18), 95, Ink.Lighten(sunColor, 0.7f), sunColor);
            canvas.DrawPath(disc, fill);
            Draw.Outline(canvas, disc, Ink.Mix(sunColor, Ink.Hex("#E07A00"), 0.6f), 4f);
        }

        ReadOnlySpan<(float X, float Y, float Size)> clouds = theme.Kind == SeaKind.SunnyLagoon
            ? [(170, 140, 1.1f), (560, 250, 0.8f), (1090, 330, 0.7f)]
            : [(760, 120, 1.0f), (1080, 250, 0.75f), (120, 190, 0.6f)];
        foreach (var (x, y, size) in clouds)
        {
            Cloud(canvas, x, y, size, theme);
        }
    }

    /// <summary>
    /// The offsets and radii below are for size 1 around (x, y), where a cloud reaches about 135
    /// pixels to each side. Size scales them all, but not the outline width or the shadow's blur
    /// and strength.
    /// </summary>
    private static void Cloud(SKCanvas canvas, float x, float y, float size, SeaTheme theme)
    {
        using var builder = new SKPathBuilder();
        ReadOnlySpan<(float Dx, float Dy, float R)> puffs = [(-90, 10, 45), (-40, -25, 60), (30, -35, 65), (90, 0, 48), (0, 15, 55)];
        foreach (var (dx, dy, r) in puffs)
        {
            builder.AddCircle(x + (dx * size), y + (dy * size), r * size);
        }

        // The rounded bar ties the lower halves of the puffs together into one body.
        builder.AddRoundRect(new SKRect(x - (135 * size), y - (5 * size), x + (135 * size), y + (45 * size)), 25 * size, 25 * size);
        using var cloud = builder.Detach();
        // Simplify merges the overlapping circles and the bar into one outline; without it the
        // stroke would also draw their arcs inside the cloud. It can return null, and then a copy
        // of the unmerged path is used, so that both using statements own a path of their own.
        using var union = cloud.Simplify() ?? new SKPath(cloud);
        Draw.SoftShadow(canvas, union, 0, 10 * size, 10, 0.12f);
        var shade = Ink.Mix(SKColors.White, theme.SkyTop, 0.25f);
        using (var fill = Brush.Vertical(union.Bounds, SKColors.White, SKColors.White, shade))
        {
            canvas.DrawPath(union, fill);
        }

        Draw.Outline(canvas, union, Ink.Alpha(Ink.Mix(theme.SkyTop, SKColors.White, 0.3f), 0.9f), 3f);
    }

    private static void PaintIslands(SKCanvas canvas, SeaTheme theme)
    {
        // Blending the horizon with the water's edge colour gives the hill a hazy tone that sets
        // it far away.
        var far = Ink.Mix(theme.SkyHorizon, theme.WaterEdge, 0.45f);
        if (theme.Kind == SeaKind.DarkAbyss)
        {
            // Black sea stacks against the night.
            using var rock = Draw.Polygon(new SKPoint(40, WaterLine), new SKPoint(80, WaterLine - 90), new SKPoint(120, WaterLine - 110),
                new SKPoint(160, WaterLine - 60), new SKPoint(200, WaterLine));
            Draw.Flat(canvas, rock, Ink.Hex("#1E1844"), Ink.Hex("#0C0A24"), 3f);
            using var stack = Draw.Polygon(new SKPoint(1010, WaterLine), new SKPoint(1040, WaterLine - 60), new SKPoint(1075, WaterLine - 70),
                new SKPoint(1100, WaterLine));
            Draw.Flat(canvas, stack, Ink.Hex("#1E1844"), Ink.Hex("#0C0A24"), 3f);
            return;
        }

        // The island stands on the opposite side from the sun: left in the lagoon, where the sun
        // is at 740, and right in the reef, where it is at 300. The hill spans cx - 220 to cx +
        // 240, which stays inside the picture for both centres.
        var left = theme.Kind == SeaKind.SunnyLagoon;
        var cx = left ? 250f : 950f;
        using (var hill = new SKPathBuilder())
        {
            hill.MoveTo(cx - 220, WaterLine + 4);
            // The two curves meet at the ridge, 80 pixels above the water line. The palms' foot
            // heights further down are matched to this shape, so reshaping the hill means moving
            // them too.
            hill.CubicTo(cx - 150, WaterLine - 70, cx - 40, WaterLine - 95, cx + 20, WaterLine - 80);
            hill.CubicTo(cx + 110, WaterLine - 60, cx + 170, WaterLine - 30, cx + 240, WaterLine + 4);
            hill.Close();
            using var path = hill.Detach();
            Draw.Flat(canvas, path, far, Ink.Darken(far, 0.2f), 3f);
        }

        using (var sand = Draw.Oval(cx, WaterLine + 2, 240, 16))
        {
            Draw.Flat(canvas, sand, Ink.Mix(theme.Floor, far, 0.2f), Ink.Darken(theme.Floor, 0.3f), 2f);
        }

        if (left)
        {
            // The palms' feet lie slightly below the ridge at their x, so the trunks grow out of
            // the hill instead of floating over it.
            Palm(canvas, cx - 40, WaterLine - 70, 1f);
            Palm(canvas, cx + 60, WaterLine - 60, 0.8f);
        }
        else
        {
            Palm(canvas, cx, WaterLine - 80, 0.9f);
        }
    }

    /// <summary>
    /// The point (x, y) is the foot of the trunk, and the crown leans right and up from it. At size
    /// 1 a foot at (210, 490) puts the crown at (240, 340).
    /// </summary>
    private static void Palm(SKCanvas canvas, float x, float y, float size)
    {
        var top = new SKPoint(x + (30 * size), y - (150 * size));
        using (var trunk = new SKPathBuilder())
        {
            trunk.MoveTo(x - (8 * size), y);
            // Both sides of the trunk bend the same way, and it tapers from 16 pixels at the foot
            // to 12 at the crown.
            trunk.QuadTo(x + (5 * size), y - (80 * size), top.X - (6 * size), top.Y);
            trunk.LineTo(top.X + (6 * size), top.Y);
            trunk.QuadTo(x + (18 * size), y - (80 * size), x + (8 * size), y);
            trunk.Close();
            using var path = trunk.Detach();
            Draw.Body(canvas, path, Look.Of("#B9824A", "#8A5A2E"), 3f);
        }

        var leaf = Look.Of("#3DBE62", "#24844A");
        ReadOnlySpan<float> angles = [-2.7f, -2.1f, -1.4f, -0.8f, -0.25f, 0.3f];
        foreach (var a in angles)
        {
            // Because y grows downwards, negative angles point up, but the added 45 pulls each tip
            // down so the fronds droop. At size 1 the angle -1.4 ends about 14 pixels above the
            // crown and 0.3 about 63 below it.
            var tip = new SKPoint(top.X + (MathF.Cos(a) * 95 * size), top.Y + (MathF.Sin(a) * 60 * size) + (45 * size));
            // The middle is lifted 30 above the straight line to the tip, which arches the frond.
            // The two curves then pass it 14 above and 14 below, giving the leaf its width.
            var mid = new SKPoint((top.X + tip.X) / 2f, ((top.Y + tip.Y) / 2f) - (30 * size));
            using var frond = new SKPathBuilder();
            frond.MoveTo(top);
            frond.QuadTo(mid.X, mid.Y - (14 * size), tip.X, tip.Y);
            frond.QuadTo(mid.X, mid.Y + (14 * size), top.X, top.Y);
            frond.Close();
            using var path = frond.Detach();
            Draw.Body(canvas, path, leaf, 2.5f);
        }

        // The coconuts are painted last so that they cover the joint of the fronds and the trunk.
        using var coconut = Brush.Fill(Ink.Hex("#7A4B25"));
        canvas.DrawCircle(top.X - (8 * size), top.Y + (8 * size), 8 * size, coconut);
        canvas.DrawCircle(top.X + (8 * size), top.Y + (10 * size), 8 * size, coconut);
    }

    private static void PaintWater(SKCanvas canvas, SeaTheme theme, Random random)
    {
        // The water body below the line: bright at the top, the tiles' colour further down, fading out at the bottom.
        using var builder = new SKPathBuilder();
        builder.MoveTo(0, WaterLine);
        // The step of 10 divides the width evenly, so the last point lands exactly on the right
        // edge. The foam loop below samples the same points and must keep the same step, or the
        // foam would leave the water's edge.
        for (var x = 0; x <= Width; x += 10)
        {
            builder.LineTo(x, WaterLine + Wave(x));
        }

        builder.LineTo(Width, Height);
        builder.LineTo(0, Height);
        builder.Close();
        using var water = builder.Detach();
        using (var fill = Brush.Fill(theme.Water))
        {
            // The gradient starts at the highest crest, 8 + 4 = 12 pixels above the line. Its stop
            // at 0.7 falls near y = 864; down to there the water is opaque, and from there it
            // fades to nothing at the bottom.
            fill.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, WaterLine - 12), new SKPoint(0, Height),
                [Ink.Lighten(theme.WaterLight, 0.25f), theme.WaterLight, theme.Water, theme.Water.WithAlpha(0)],
                [0f, 0.12f, 0.7f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(water, fill);
        }

        // Foam along the top and a darker line under it give the surface an edge.
        using (var foam = Brush.Stroke(Ink.Alpha(SKColors.White, 0.9f), 7f))
        {
            using var line = new SKPathBuilder();
            line.MoveTo(0, WaterLine + Wave(0));
            for (var x = 10; x <= Width; x += 10)
            {
                line.LineTo(x, WaterLine + Wave(x));
            }

            using var path = line.Detach();
            using var edge = Brush.Stroke(Ink.Alpha(Ink.OutlineFor(theme.Water), 0.8f), 11f);
            // The dark stroke goes first and is 11 wide against 7 for the foam, so 2 pixels of it
            // stay visible on either side.
            canvas.DrawPath(path, edge);
            canvas.DrawPath(path, foam);
        }

        // Glints dancing on the top metres of water.
        using var glint = Brush.Fill(Ink.Alpha(SKColors.White, theme.Kind == SeaKind.DarkAbyss ? 0.25f : 0.45f));
        for (var i = 0; i < 26; i++)
        {
            var x = (float)random.NextDouble() * Width;
            // Glints start 22 below the line, just clear of the foam even in the deepest trough,
            // and end within 132.
            var y = WaterLine + 22 + ((float)random.NextDouble() * 110);
            var w = 14 + ((float)random.NextDouble() * 30);
            canvas.DrawRoundRect(new SKRect(x - w, y - 2.5f, x + w, y + 2.5f), 2.5f, 2.5f, glint);
        }

        if (theme.Kind == SeaKind.DarkAbyss)
        {
            // The moon's path on the water.
            using var path = Brush.Fill(Ink.Alpha(Ink.Hex("#E8F0FF"), 0.35f));
            for (var i = 0; i < 7; i++)
            {
                var y = WaterLine + 20 + (i * 16);
                var w = 70 - (i * 6);
                canvas.DrawRoundRect(new SKRect(860 - w, y - 3, 860 + w, y + 3), 3, 3, path);
            }
        }
    }

    // Whole waves across the width, so the line meets itself if the picture is repeated sideways.
    private static float Wave(float x) =>
        (8f * MathF.Sin(x / Width * MathF.Tau * 6f)) + (4f * MathF.Sin((x / Width * MathF.Tau * 15f) + 1f));
}
