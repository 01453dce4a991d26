/*
 * Draws single plants and creatures straight onto the caller's canvas, keeping no state between
 * calls. Positions name the foot, hinge or centre of the thing, and y grows downward, so height is
 * subtracted and an angle of -π/2 points up. Painters that take a Random use up the caller's
 * sequence, so the same seed gives the same shape only while the number and order of draws stay as
 * they are; SceneryLayers relies on this when it rebuilds a Random from a saved seed inside a
 * callback. Where strokes share a root or joint, dark edges are laid down in a pass of their own
 * before the colour, so they never cut across it.
 */
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Backdrop;

/// <summary>What grows on the walls and the floor of the seas: kelp, corals, sponges, shells, starfish and glowing tube worms.</summary>
internal static class SeaGrowth
{
    /// <summary>A kelp frond from (x, y) swaying up and along <paramref name="lean"/>: a tapered ribbon with a midrib.</summary>
    public static void Kelp(SKCanvas canvas, float x, float y, float length, float width, float lean, SKColor color, Random random)
    {
        const int steps = 14;
        var left = new SKPoint[steps + 1];
        var right = new SKPoint[steps + 1];
        var spine = new SKPoint[steps + 1];
        // The only random draw of a frond: one phase drives both the sway and the ripple in its
        // width, so fronds of equal size and lean differ by this alone.
        var phase = (float)(random.NextDouble() * Math.PI * 2);
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var sway = MathF.Sin((t * 5f) + phase) * width * 0.9f;
            // Lean shifts the tip sideways by 0.6 of lean times length: length 100 and lean 0.5
            // give 30. Sway is added at the root too, so the foot can stand up to 0.9 of the width
            // away from x.
            var px = x + (lean * length * t * 0.6f) + sway;
            var py = y - (length * t);
            // The taper falls from 1 to 0.15 and the ripple stays between 0.4 and 1.2, so the half
            // width is positive up to the tip and the two edges cannot cross.
            var half = width * 0.5f * (1f - (t * 0.85f)) * (0.8f + (0.4f * MathF.Sin((t * 9f) + phase)));
            spine[i] = new SKPoint(px, py);
            left[i] = new SKPoint(px - half, py);
            right[i] = new SKPoint(px + half, py);
        }

        using var builder = new SKPathBuilder();
        builder.MoveTo(left[0]);
        for (var i = 1; i <= steps; i++)
        {
            builder.LineTo(left[i]);
        }

        // The right edge is walked from tip back to root, which makes the outline one loop; going
        // upward again would cross the ribbon over itself.
        for (var i = steps; i >= 0; i--)
        {
            builder.LineTo(right[i]);
        }

        builder.Close();
        using var path = builder.Detach();
        var look = Look.Of(color, Ink.Darken(color, 0.3f));
        using (var fill = Brush.Vertical(path.Bounds, look.Light, look.Main, look.Dark))
        {
            canvas.DrawPath(path, fill);
        }

        Draw.Outline(canvas, path, Ink.Alpha(look.Outline, 0.8f), 2f);
        using var rib = new SKPathBuilder();
        rib.MoveTo(spine[0]);
        // The midrib leaves out the last point and ends at 13/14 of the height, short of the
        // narrow tip.
        for (var i = 1; i < steps; i++)
        {
            rib.LineTo(spine[i]);
        }

        using var ribPath = rib.Detach();
        using var ribPaint = Brush.Stroke(Ink.Alpha(look.Light, 0.6f), 1.5f);
        canvas.DrawPath(ribPath, ribPaint);
    }

    /// <summary>A branching coral: thick rounded limbs splitting towards the tips, with a darker rim.</summary>
    public static void BranchCoral(SKCanvas canvas, float x, float y, float size, float angle, SKColor color, Random random)
    {
        // Branch flattens the whole tree into this list first, so that the passes below can each
        // run over all limbs. Depth 3 gives 1 + 2 + 4 + 8 = 15 limbs; for size 100 the trunk is 16
        // wide and 45 long.
        var limbs = new List<(SKPoint From, SKPoint To, float Width)>();
        Branch(limbs, new SKPoint(x, y), angle, size, size * 0.16f, 3, random);
        var outline = Ink.OutlineFor(color);
        using (var rim = Brush.Stroke(outline, 1f))
        {
            foreach (var (from, to, width) in limbs)
            {
                // The extra 4 leaves a rim 2 wide on either side once the body is drawn over it,
                // whatever the limb's own width.
                rim.StrokeWidth = width + 4f;
                canvas.DrawLine(from, to, rim);
            }
        }

        using (var body = Brush.Stroke(color, 1f))
        {
            foreach (var (from, to, width) in limbs)
            {
                body.StrokeWidth = width;
                canvas.DrawLine(from, to, body);
            }
        }

        using var shine = Brush.Stroke(Ink.Lighten(color, 0.45f), 1f);
        foreach (var (from, to, width) in limbs)
        {
            shine.StrokeWidth = width * 0.3f;
            // The shine moves left in x only, whatever way the limb points. On an upright limb it
            // covers from 0.33 to 0.03 of the width left of the middle, inside the body's half
            // width of 0.5.
            canvas.DrawLine(new SKPoint(from.X - (width * 0.18f), from.Y), new SKPoint(to.X - (width * 0.18f), to.Y), shine);
        }
    }

    /// <summary>A rounded brain coral: a domed blob with winding grooves.</summary>
    public static void BrainCoral(SKCanvas canvas, float x, float y, float radius, SKColor color)
    {
        using var dome = Draw.Blob(
            new SKPoint(x - radius, y), new SKPoint(x - (radius * 0.8f), y - (radius * 0.7f)), new SKPoint(x, y - radius),
            new SKPoint(x + (radius * 0.85f), y - (radius * 0.65f)), new SKPoint(x + radius, y), new SKPoint(x, y + (radius * 0.25f)));
        Draw.Body(canvas, dome, Look.Of(color, color), 3f);
        canvas.Save();
        // The grooves run the full width from x - radius to x + radius at every height, so the
        // clip is what ends them at the dome's curve. The Save and Restore around it keep the clip
        // from the gloss below and from the caller's later drawing.
        canvas.ClipPath(dome, SKClipOperation.Intersect, true);
        using var groove = Brush.Stroke(Ink.Alpha(Ink.Darken(color, 0.35f), 0.7f), 2f);
        for (var i = 0; i < 5; i++)
        {
            // Grooves sit from 0.15 to 0.83 of the radius above the base, below the crown of the
            // dome.
            var gy = y - (radius * (0.15f + (i * 0.17f)));
            using var line = new SKPathBuilder();
            line.MoveTo(x - radius, gy);
            var wiggle = radius * 0.12f;
            for (var k = 1; k <= 8; k++)
            {
                // Eight arcs, each a quarter radius wide, add up to the full two radii. Each
                // control point lies midway along its arc and swaps between above and below, which
                // makes the wave.
                line.QuadTo(x - radius + ((k - 0.5f) * radius / 4f), gy + (k % 2 == 0 ? wiggle : -wiggle), x - radius + (k * radius / 4f), gy);
            }

            using var path = line.Detach();
            canvas.DrawPath(path, groove);
        }

        canvas.Restore();
        Draw.Gloss(canvas, dome, 0.35f);
    }

    /// <summary>A sea fan: a spread of thin ribs joined by cross threads, like lace.</summary>
    public static void FanCoral(SKCanvas canvas, float x, float y, float radius, float angle, SKColor color)
    {
        var outline = Ink.OutlineFor(color);
        using var rib = Brush.Stroke(color, 3f);
        using var thread = Brush.Stroke(Ink.Alpha(color, 0.75f), 1.4f);
        using var edge = Brush.Stroke(outline, 5f);
        const int ribs = 9;
        var tips = new SKPoint[ribs];
        for (var i = 0; i < ribs; i++)
        {
            // Rib 4 follows the angle itself, and the outermost ribs stand 4 × 0.17 = 0.68
            // radians, about 39 degrees, to either side.
            var a = angle + ((i - ((ribs - 1) / 2f)) * 0.17f);
            tips[i] = new SKPoint(x + (MathF.Cos(a) * radius), y + (MathF.Sin(a) * radius));
            canvas.DrawLine(x, y, tips[i].X, tips[i].Y, edge);
        }

        // Ribs wait until all the edges are down, because they share one root and a later edge
        // would cover its neighbours there.
        for (var i = 0; i < ribs; i++)
        {
            canvas.DrawLine(x, y, tips[i].X, tips[i].Y, rib);
        }

        for (var ring = 1; ring <= 4; ring++)
        {
            // Dividing by 4.5 rather than 4 puts the last ring at 0.89 of the rib length, so the
            // tips stand free of the threads.
            var share = ring / 4.5f;
            for (var i = 0; i < ribs - 1; i++)
            {
                var a = Lerp(new SKPoint(x, y), tips[i], share);
                var b = Lerp(new SKPoint(x, y), tips[i + 1], share);
                canvas.DrawLine(a, b, thread);
            }
        }
    }

    /// <summary>A cluster of tube sponges, open at the top.</summary>
    public static void TubeSponges(SKCanvas canvas, float x, float y, float height, SKColor color, Random random)
    {
        var count = 3;
        for (var i = 0; i < count; i++)
        {
            var w = height * (0.22f + (0.06f * (float)random.NextDouble()));
            var h = height * (0.55f + (0.45f * (float)random.NextDouble()));
            // The middle tube stands on x and the outer ones are set off by 1.05 times their own
            // width, so spacing varies with the random widths. With all three 25 wide, the gaps
            // are 1.25.
            var cx = x + ((i - 1) * w * 1.05f);
            var rect = new SKRect(cx - (w / 2f), y - h, cx + (w / 2f), y);
            using var tube = Draw.RoundRect(rect, w * 0.45f);
            Draw.Body(canvas, tube, Look.Of(color, color), 3f);
            using var hole = Brush.Fill(Ink.Darken(color, 0.55f));
            canvas.DrawOval(new SKRect(rect.Left + (w * 0.2f), rect.Top + (w * 0.12f), rect.Right - (w * 0.2f), rect.Top + (w * 0.42f)), hole);
        }
    }

    /// <summary>An anemone: a stubby foot crowned with waving tentacles.</summary>
    public static void Anemone(SKCanvas canvas, float x, float y, float size, SKColor color, Random random)
    {
        var outline = Ink.OutlineFor(color);
        using var edge = Brush.Stroke(outline, size * 0.16f);
        using var arm = Brush.Stroke(color, size * 0.1f);
        using var tip = Brush.Fill(Ink.Lighten(color, 0.5f));
        var ends = new List<(SKPath Path, SKPoint Tip)>();
        for (var i = 0; i < 9; i++)
        {
            // The nine arms fan out to 1.2 radians, about 69 degrees, on either side of straight
            // up.
            var a = -MathF.PI / 2f + ((i - 4) * 0.3f);
            var end = new SKPoint(x + (MathF.Cos(a) * size), y - (size * 0.3f) + (MathF.Sin(a) * size * 0.9f));
            var bend = (float)(random.NextDouble() - 0.5) * size * 0.5f;
            using var builder = new SKPathBuilder();
            builder.MoveTo(x, y - (size * 0.3f));
            builder.QuadTo(((x + end.X) / 2f) + bend, ((y + end.Y) / 2f) - (size * 0.2f), end.X, end.Y);
            // The detached path must outlive its builder, as both loops below draw it; the second
            // loop disposes it after its last use.
            ends.Add((builder.Detach(), end));
        }

        foreach (var (path, _) in ends)
        {
            canvas.DrawPath(path, edge);
        }

        foreach (var (path, end) in ends)
        {
            canvas.DrawPath(path, arm);
            canvas.DrawCircle(end, size * 0.07f, tip);
            path.Dispose();
        }

        // Drawn last so that it hides the arms' common root at 0.3 of the size above y; the foot
        // reaches up to 0.37.
        using var foot = Draw.Oval(x, y - (size * 0.15f), size * 0.32f, size * 0.22f);
        Draw.Body(canvas, foot, Look.Of(Ink.Darken(color, 0.15f), color), 3f);
    }

    /// <summary>A five-armed starfish with dotted arms.</summary>
    public static void Starfish(SKCanvas canvas, float x, float y, float radius, float turn, SKColor color)
    {
        var points = new SKPoint[10];
        for (var i = 0; i < 10; i++)
        {
            var a = turn + (i * MathF.PI / 5f) - (MathF.PI / 2f);
            // Even points are arm tips and odd ones the notches between them. With turn at 0 the
            // first arm points straight up.
            var r = i % 2 == 0 ? radius : radius * 0.45f;
            points[i] = new SKPoint(x + (MathF.Cos(a) * r), y + (MathF.Sin(a) * r));
        }

        using var star = Draw.Blob(points);
        Draw.Body(canvas, star, Look.Of(color, color), 3f);
        using var dot = Brush.Fill(Ink.Lighten(color, 0.55f));
        for (var i = 0; i < 5; i++)
        {
            // Steps of 72 degrees from the same start land on the even points above, so the dots
            // run along the arms, at 0.47 and 0.69 of the radius.
            var a = turn + (i * MathF.PI * 2f / 5f) - (MathF.PI / 2f);
            for (var k = 1; k <= 2; k++)
            {
                var r = radius * (0.25f + (k * 0.22f));
                canvas.DrawCircle(x + (MathF.Cos(a) * r), y + (MathF.Sin(a) * r), radius * 0.07f, dot);
            }
        }
    }

    /// <summary>A scallop shell: a fan with ribs.</summary>
    public static void Shell(SKCanvas canvas, float x, float y, float size, SKColor color)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(x, y);
        builder.LineTo(x - (size * 0.25f), y + (size * 0.05f));
        // The second curve mirrors this one about x; change their control points together or the
        // shell becomes lopsided.
        builder.CubicTo(x - (size * 0.9f), y - (size * 0.2f), x - (size * 0.7f), y - (size * 1.0f), x, y - (size * 1.0f));
        builder.CubicTo(x + (size * 0.7f), y - (size * 1.0f), x + (size * 0.9f), y - (size * 0.2f), x + (size * 0.25f), y + (size * 0.05f));
        builder.Close();
        using var shell = builder.Detach();
        Draw.Body(canvas, shell, Look.Of(color, color), 2.5f);
        using var rib = Brush.Stroke(Ink.Alpha(Ink.Darken(color, 0.3f), 0.7f), 1.5f);
        for (var i = -2; i <= 2; i++)
        {
            canvas.DrawLine(x, y, x + (i * size * 0.28f), y - (size * 0.9f), rib);
        }
    }

    /// <summary>A tube worm of the deep: a pale stalk whose feathery crown glows.</summary>
    public static void GlowWorm(SKCanvas canvas, float x, float y, float length, float lean, SKColor glow)
    {
        // Lean is a share of the length, so length 40 and lean 0.25 put the tip 10 to the side and
        // 40 up.
        var tip = new SKPoint(x + (lean * length), y - length);
        using (var stalk = Brush.Stroke(Ink.Hex("#0B1030"), length * 0.14f + 3f))
        {
            canvas.DrawLine(x, y, tip.X, tip.Y, stalk);
        }

        using (var body = Brush.Stroke(Ink.Hex("#C9CDE8"), length * 0.14f))
        {
            canvas.DrawLine(x, y, tip.X, tip.Y, body);
        }

        Draw.Glow(canvas, tip, length * 0.55f, Ink.Alpha(glow, 0.55f));
        using var crown = Brush.Fill(Ink.Lighten(glow, 0.4f));
        for (var i = 0; i < 5; i++)
        {
            // The crown opens around straight up, not along the stalk, so it stays upright however
            // far the worm leans.
            var a = (-MathF.PI / 2f) + ((i - 2) * 0.45f);
            canvas.DrawCircle(tip.X + (MathF.Cos(a) * length * 0.16f), tip.Y + (MathF.Sin(a) * length * 0.16f), length * 0.07f, crown);
        }
    }

    /// <summary>A soft glowing dot: plankton, a far lantern, a spot on a rock.</summary>
    public static void GlowDot(SKCanvas canvas, float x, float y, float radius, SKColor color, float strength = 1f)
    {
        // The glow is given four times the dot's radius; GlowingSpecks passes wrap.At the same r *
        // 4, so consider both when changing the factor.
        Draw.Glow(canvas, new SKPoint(x, y), radius * 4f, Ink.Alpha(color, 0.5f * strength));
        // At full strength the core's alpha is 0.95; the cap takes effect only for strengths above
        // about 1.05.
        using var core = Brush.Fill(Ink.Alpha(Ink.Lighten(color, 0.6f), Math.Min(1f, 0.95f * strength)));
        canvas.DrawCircle(x, y, radius, core);
    }

    /// <summary>A bubble: a thin bright ring, a faint fill and a highlight.</summary>
    public static void Bubble(SKCanvas canvas, float x, float y, float radius, float alpha = 0.7f)
    {
        using (var fill = Brush.Radial(new SKPoint(x, y), radius, Ink.Alpha(SKColors.White, 0.05f * alpha), Ink.Alpha(SKColors.White, 0.3f * alpha)))
        {
            canvas.DrawCircle(x, y, radius, fill);
        }

        // The ring is 0.16 of the radius wide but at least 1.2, a floor that applies to bubbles
        // with a radius under 7.5.
        using (var ring = Brush.Stroke(Ink.Alpha(SKColors.White, 0.75f * alpha), Math.Max(1.2f, radius * 0.16f)))
        {
            canvas.DrawCircle(x, y, radius, ring);
        }

        using var shine = Brush.Fill(Ink.Alpha(SKColors.White, 0.9f * alpha));
        canvas.DrawCircle(x - (radius * 0.35f), y - (radius * 0.38f), radius * 0.24f, shine);
    }

    /// <summary>
    /// Adds a limb before its children and counts depth down to 0, where the tips end. A limb is
    /// drawn at 0.45 of the length passed in, while children scale from the full value; widths
    /// shrink by 0.78 a level, as in 16, 12.5, 9.7, 7.6.
    /// </summary>
    private static void Branch(List<(SKPoint, SKPoint, float)> limbs, SKPoint from, float angle, float length, float width, int depth,
        Random random)
    {
        var to = new SKPoint(from.X + (MathF.Cos(angle) * length * 0.45f), from.Y + (MathF.Sin(angle) * length * 0.45f));
        limbs.Add((from, to, width));
        if (depth == 0)
        {
            return;
        }

        // One draw sets the angle for both children, 0.35 to 0.6 radians each way; the unequal
        // length factors below keep the two sides from matching.
        var spread = 0.35f + (0.25f * (float)random.NextDouble());
        Branch(limbs, to, angle - spread, length * 0.72f, width * 0.78f, depth - 1, random);
        Branch(limbs, to, angle + spread, length * 0.68f, width * 0.78f, depth - 1, random);
    }

    /// <summary>
    /// Not clamped: t of 0 gives a, 1 gives b, and values outside that range would run past the
    /// ends.
    /// </summary>
    private static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));
}
