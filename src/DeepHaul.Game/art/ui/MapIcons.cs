/*
 * Paints a 200 by 150 picture of one sea, chosen by map number through SeaTheme.ForMap. Scene does
 * the painting for both forms: sky, water and foam line, then growth that depends on the kind of
 * sea, all clipped to a rounded frame. For the locked form, Paint sends the same scene through a
 * layer that turns it grey and puts a padlock on top, so a change to Scene shows in both.
 */
using DeepHaul.Game.Art.Backdrop;
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Interface;

/// <summary>The map pop-up's pictures of the seas: a window onto each sea, and a grey locked form with a padlock.</summary>
internal static class MapIcons
{
    public const int Width = 200;
    public const int Height = 150;

    public static void Paint(SKCanvas c, int mapId, bool locked)
    {
        if (locked)
        {
            // The three colour rows share weights that add up to 1, so they give one grey value;
            // the last column then lifts blue most, for a cool tint. Pure red becomes about (0.34,
            // 0.36, 0.40) and black (0.04, 0.06, 0.10). The fourth row keeps alpha, so the area
            // around the frame stays clear.
            using var grey = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(
            [
                0.3f, 0.5f, 0.2f, 0, 0.04f,
                0.3f, 0.5f, 0.2f, 0, 0.06f,
                0.3f, 0.5f, 0.2f, 0, 0.1f,
                0, 0, 0, 1, 0,
            ]) };
            c.SaveLayer(grey);
            Scene(c, SeaTheme.ForMap(mapId));
            // Closes the layer, and only now is the grey filter applied. The padlock comes after
            // it and so keeps its own colours.
            c.Restore();
            c.Save();
            // Moves the origin to (64, 35). A lock of 72 is then centred across the picture and
            // sits 4 pixels above the middle.
            c.Translate((Width / 2f) - 36, (Height / 2f) - 40);
            ToolIcons.Lock(c, 72);
            c.Restore();
            return;
        }

        Scene(c, SeaTheme.ForMap(mapId));
    }

    private static void Scene(SKCanvas c, SeaTheme theme)
    {
        var rect = new SKRect(6, 6, Width - 6, Height - 8);
        using var frame = Draw.RoundRect(rect, 24);
        // The shadow falls outside the frame, so it has to be painted before the clip is set. The
        // margins of 6, and 8 at the bottom, leave room for it.
        Draw.SoftShadow(c, frame, 0, 4, 3, 0.3f);
        c.Save();
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        // The waterline, 36 percent down the frame: 6 + 136 * 0.36 is about 55. Sky, sea and foam
        // all use it, so they move together.
        var line = rect.Top + (rect.Height * 0.36f);
        using (var sky = Brush.Vertical(new SKRect(0, rect.Top, Width, line), theme.SkyTop, theme.SkyHorizon))
        {
            c.DrawRect(new SKRect(0, 0, Width, line), sky);
        }

        using (var sea = Brush.Vertical(new SKRect(0, line, Width, Height), theme.WaterLight, theme.Deep))
        {
            c.DrawRect(new SKRect(0, line, Width, Height), sea);
        }

        using (var foam = Brush.Stroke(Ink.Alpha(SKColors.White, 0.9f), 4f))
        {
            c.DrawLine(0, line, Width, line, foam);
        }

        // The cases read Growth[0] to Growth[2], so a theme needs at least three growth colours. A
        // kind without its own case gets the starry scene with glowing growth.
        switch (theme.Kind)
        {
            case SeaKind.SunnyLagoon:
                Draw.Glow(c, new SKPoint(150, 28), 30, Ink.Alpha(Ink.Hex("#FFF4A0"), 0.8f));
                using (var sun = Brush.Fill(Ink.Hex("#FFE65C")))
                {
                    c.DrawCircle(150, 28, 14, sun);
                }

                // Fixed seeds give the same plants on each painting, so the locked picture matches
                // the open one.
                SeaGrowth.Kelp(c, 40, Height, 70, 14, 0.2f, theme.Growth[0], new Random(1));
                SeaGrowth.Kelp(c, 160, Height, 55, 12, -0.2f, theme.Growth[1], new Random(2));
                SeaGrowth.Starfish(c, 100, Height - 22, 16, 0.2f, theme.Growth[2]);
                break;
            case SeaKind.CoralReef:
                SeaGrowth.BranchCoral(c, 50, Height, 80, -MathF.PI / 2f, theme.Growth[0], new Random(3));
                SeaGrowth.BrainCoral(c, 110, Height - 6, 22, theme.Growth[1]);
                SeaGrowth.FanCoral(c, 160, Height, 55, -MathF.PI / 2f, theme.Growth[2]);
                break;
            default:
                using (var star = Brush.Fill(SKColors.White))
                {
                    c.DrawCircle(40, 20, 2, star);
                    c.DrawCircle(90, 32, 1.5f, star);
                    c.DrawCircle(170, 16, 2, star);
                }

                SeaGrowth.GlowDot(c, 60, 95, 4, theme.Growth[0]);
                SeaGrowth.GlowDot(c, 140, 115, 3, theme.Growth[1]);
                SeaGrowth.GlowWorm(c, 40, Height, 40, 0.2f, theme.Growth[2]);
                SeaGrowth.GlowWorm(c, 170, Height, 34, -0.2f, theme.Growth[0]);
                break;
        }

        // Ends the clip before the frame line is drawn; otherwise the part of the line outside the
        // frame would be cut away.
        c.Restore();
        Draw.Outline(c, frame, UiInk.Outline, 5f);
        Draw.Gloss(c, frame, 0.25f);
    }
}
