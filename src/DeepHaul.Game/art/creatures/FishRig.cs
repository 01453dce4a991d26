/*
 * Builds the rig of a fish-shaped creature from its design and paints each part through callbacks.
 * Build turns the design's size into pixels, lays out the bones, then adds the parts from back to
 * front and finally the swims. Each part's picture size, its pivot and the root point its painter
 * draws from are fractions of the same measures, so the three must change together. The head
 * points along +x and y grows downward, so negative y is toward the back.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Art.Rigging;
using SkiaSharp;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>Fish of every shape: slim, oval, disc, humped, shark; with their fins, tails, markings and mouths.</summary>
public static class FishRig
{
    public static RigBlueprint Build(CreatureDesign d, float ppu)
    {
        var l = d.Length * ppu;
        var h = d.Height * ppu;
        var o = CreatureKit.Outline(ppu);
        // Fin bones are placed inside the body's outline, so the roots stay hidden while the fins
        // swing. The lure bone is made for every fish, since the swim waves it whether or not a
        // lure is drawn.
        var rig = CreatureKit.Start(d, ppu)
            .Bone("root", null, 0, 0)
            .Bone("body", "root", 0, 0)
            .Bone("tail", "body", -l * 0.44f, 0)
            .Bone("dorsal", "body", -l * 0.04f, -h * 0.36f)
            .Bone("ventral", "body", -l * 0.2f, h * 0.34f)
            .Bone("pectoral", "body", l * 0.1f, h * 0.12f)
            .Bone("lure", "body", l * 0.3f, -h * 0.34f);

        CreatureKit.AddGlow(rig, d, l, h);
        // Tail, dorsal and ventral fins come before the body, which then covers their roots; the
        // pectoral fin comes after and lies on the flank.
        AddTail(rig, d, l, h, o);
        AddDorsal(rig, d, l, h, o);
        var vw = (int)(l * 0.3f);
        var vh = (int)(h * 0.34f);
        rig.Part("ventral", "ventral", -l * 0.2f, h * 0.3f, vw, vh, (c, look) =>
        {
            using var path = Draw.Blob(new SKPoint(2, 2), new SKPoint(vw * 0.75f, 2), new SKPoint(vw * 0.2f, vh - 2));
            CreatureKit.Fin(c, path, look, o, d.Opacity);
        }, pivotX: vw * 0.5f, pivotY: 0);

        var bw = (int)(l + (o * 4));
        // A hump needs extra room only above the centre line. With h = 100, a hump of 0.2 and o =
        // 5 the picture is 140 tall and cy is 80, leaving 80 above and 60 below.
        var bh = (int)((h * (1f + d.Hump)) + (o * 4));
        var cy = (bh / 2f) + (h * d.Hump * 0.5f);
        // Using cy as the pivot keeps the body's centre line on the bone however tall the hump is.
        rig.Part("body", "body", 0, 0, bw, bh, (c, look) => PaintBody(c, d, look, bw / 2f, cy, l, h, o), pivotY: cy);

        if (d.Fans)
        {
            var fw = (int)(l * 0.5f);
            var fh = (int)(h * 1.1f);
            // This pivot is the point PaintFan spreads its rays from, so the fan turns about its
            // root.
            rig.Part("pectoral", "pectoral", l * 0.12f, h * 0.1f, fw, fh, (c, look) => PaintFan(c, look, fw, fh, o), pivotX: fw * 0.9f, pivotY: fh * 0.3f);
        }
        else
        {
            var pw = (int)(l * 0.24f);
            var ph = (int)(h * 0.26f);
            rig.Part("pectoral", "pectoral", l * 0.1f, h * 0.12f, pw, ph, (c, look) =>
            {
                using var path = Draw.Blob(new SKPoint(pw - 3, ph * 0.25f), new SKPoint(pw * 0.35f, 3), new SKPoint(3, ph * 0.6f), new SKPoint(pw * 0.45f, ph - 3));
                CreatureKit.Fin(c, path, look, o, d.Opacity);
            }, pivotX: pw * 0.85f, pivotY: ph * 0.3f);
        }

        // The eye's place at 0.28 l is also the middle of the bar that PaintPattern draws for
        // EyeBar; moving one without the other parts them.
        CreatureKit.AddEye(rig, "body", l * 0.28f, -h * 0.08f, MathF.Max(5f, h * d.EyeSize));
        if (d.Lure)
        {
            AddLure(rig, d, l, h, o);
        }

        CreatureKit.AddSwims(rig, 1.8f, (clip, kit, pace) =>
        {
            // Beats must be whole for the loop to close. The normal swim has 3, and the gold one
            // rounds 3.75 up to 4, so it beats faster in the same 1.8 seconds.
            var beats = (int)MathF.Round(3 * pace);
            // The phase offsets keep the parts from moving in step. Wide fans swing only 10
            // degrees where small fins swing 24, and the bob uses d.Height itself, so it is in the
            // design's units and not in pixels.
            kit.Wave(clip, "tail", BoneProperty.Rotation, 16f, beats)
                .Wave(clip, "body", BoneProperty.Rotation, 3f, beats, 0.5f)
                .Wave(clip, "dorsal", BoneProperty.Rotation, 5f, beats, 0.25f)
                .Wave(clip, "ventral", BoneProperty.Rotation, 6f, beats, 0.25f)
                .Wave(clip, "pectoral", BoneProperty.Rotation, d.Fans ? 10f : 24f, beats * 2)
                .Wave(clip, "lure", BoneProperty.Rotation, 9f, 1)
                .Wave(clip, "body", BoneProperty.Y, 0.05f * d.Height, 1);
        });
        return rig;
    }

    /// <summary>The body outline: a tapering teardrop from tail root to nose, taller over a hump.</summary>
    public static SKPath BodyPath(float cx, float cy, float l, float h, float hump)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(cx - (l * 0.5f), cy - (h * 0.13f));
        b.CubicTo(cx - (l * 0.2f), cy - (h * 0.56f), cx + (l * 0.2f), cy - (h * (0.56f + hump)), cx + (l * 0.5f), cy + (h * 0.04f));
        b.CubicTo(cx + (l * 0.32f), cy + (h * 0.56f), cx - (l * 0.2f), cy + (h * 0.5f), cx - (l * 0.5f), cy + (h * 0.13f));
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// The layers build on each other: shadow, fill, clipped markings, shine and gloss, then the
    /// outline, so that nothing painted later dulls the line work.
    /// </summary>
    public static void PaintBody(SKCanvas c, CreatureDesign d, Look look, float cx, float cy, float l, float h, float o)
    {
        using var body = BodyPath(cx, cy, l, h, d.Hump);
        Draw.SoftShadow(c, body, 0, o * 0.6f, o, 0.18f);
        var alpha = d.Opacity;
        using (var fill = Brush.Vertical(body.Bounds, Ink.Alpha(look.Light, alpha), Ink.Alpha(look.Main, alpha), Ink.Alpha(look.Dark, alpha)))
        {
            c.DrawPath(body, fill);
        }

        c.Save();
        // Markings are drawn larger than the fish, for example stripes from cy - h to cy + h, and
        // rely on this clip to end at its edge.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var belly = Brush.Fill(Ink.Alpha(Ink.Lighten(look.Light, 0.4f), 0.55f * alpha)))
        {
            c.DrawOval(new SKRect(cx - (l * 0.42f), cy + (h * 0.12f), cx + (l * 0.42f), cy + (h * 0.62f)), belly);
        }

        PaintPattern(c, d, look, cx, cy, l, h, o);
        if (d.Glows)
        {
            CreatureKit.GlowDots(c, look, d, new SKPoint(cx - (l * 0.32f), cy + (h * 0.26f)), new SKPoint(cx + (l * 0.22f), cy + (h * 0.3f)), 6, MathF.Max(2f, h * 0.035f));
        }

        // The outline straddles the body's edge, so the clip must be gone before it is drawn or
        // its outer half would be lost.
        c.Restore();
        if (look.Gold)
        {
            Draw.Shine(c, body);
        }

        Draw.Gloss(c, body, 0.35f);
        Draw.Outline(c, body, look.Outline, o);

        // Gill line and mouth.
        using (var gill = Brush.Stroke(Ink.Alpha(look.Outline, 0.6f), o * 0.6f))
        {
            using var g = new SKPathBuilder();
            g.MoveTo(cx + (l * 0.16f), cy - (h * 0.22f));
            g.QuadTo(cx + (l * 0.1f), cy + (h * 0.02f), cx + (l * 0.16f), cy + (h * 0.26f));
            using var gp = g.Detach();
            c.DrawPath(gp, gill);
        }

        // The mouth is placed from the nose, a little below the tip that BodyPath puts at cy +
        // 0.04 h.
        PaintMouth(c, d, look, body, cx + (l * 0.5f), cy + (h * 0.06f), h, o);
    }

    private static void PaintPattern(SKCanvas c, CreatureDesign d, Look look, float cx, float cy, float l, float h, float o)
    {
        var accent = look.Accent;
        // Positions are offsets from the body's centre, with positive x toward the head. A pattern
        // without a case here leaves the body plain.
        switch (d.Pattern)
        {
            case Pattern.Stripes:
                using (var paint = Brush.Fill(Ink.Alpha(accent, 0.9f)))
                {
                    for (var i = 0; i < d.PatternCount; i++)
                    {
                        // Stripes spread evenly from -0.3 l to 0.25 l; three of them stand at
                        // -0.3, -0.025 and 0.25. Math.Max keeps a single stripe from dividing by
                        // zero and leaves it at -0.3 l.
                        var x = cx - (l * 0.3f) + (i * l * 0.55f / Math.Max(1, d.PatternCount - 1));
                        using var band = Draw.RoundRect(new SKRect(x - (l * 0.035f), cy - h, x + (l * 0.035f), cy + h), l * 0.03f);
                        c.DrawPath(band, paint);
                    }
                }

                break;
            case Pattern.Bands:
                for (var i = 0; i < d.PatternCount; i++)
                {
                    // Bands are counted from the head backward at a fixed spacing, so a higher
                    // count reaches nearer the tail instead of packing them closer: three stand at
                    // 0.2, -0.1 and -0.4 l.
                    var x = cx + (l * 0.2f) - (i * l * 0.3f);
                    using var band = Draw.Blob(
                        new SKPoint(x - (l * 0.05f), cy - h), new SKPoint(x + (l * 0.06f), cy - h), new SKPoint(x + (l * 0.03f), cy),
                        new SKPoint(x + (l * 0.06f), cy + h), new SKPoint(x - (l * 0.05f), cy + h), new SKPoint(x - (l * 0.02f), cy));
                    Draw.Flat(c, band, look.Gold ? look.Light : Ink.Hex("#FFFFFF"), look.Outline, o * 0.8f);
                }

                break;
            case Pattern.Spots:
                using (var paint = Brush.Fill(Ink.Alpha(accent, 0.85f)))
                {
                    // Seeding from the name gives the normal and gold pictures the same spots
                    // within one run.
                    var seed = (uint)d.Name.GetHashCode(StringComparison.Ordinal);
                    for (var i = 0; i < 9 + d.PatternCount; i++)
                    {
                        // The multiplication is meant to wrap around in 32 bits. The seed is
                        // stepped once for x and again for y, so the two do not follow each other.
                        seed = (seed * 1664525u) + 1013904223u;
                        // The lowest eight bits are dropped because in a generator of this kind
                        // they repeat after few steps. The rest becomes a fraction from 0 to
                        // 0.999, so x runs from -0.38 l to just under 0.32 l.
                        var sx = cx - (l * 0.38f) + ((seed >> 8) % 1000 / 1000f * l * 0.7f);
                        seed = (seed * 1664525u) + 1013904223u;
                        var sy = cy - (h * 0.35f) + ((seed >> 8) % 1000 / 1000f * h * 0.65f);
                        // Radii cycle through 0.045, 0.06 and 0.075 of h, so neighbours in the
                        // sequence differ in size.
                        c.DrawCircle(sx, sy, h * (0.045f + (i % 3 * 0.015f)), paint);
                    }
                }

                break;
            case Pattern.DotLine:
                using (var paint = Brush.Fill(Ink.Alpha(accent, 0.9f)))
                {
                    for (var i = 0; i < 7; i++)
                    {
                        c.DrawCircle(cx - (l * 0.36f) + (i * l * 0.1f), cy - (h * 0.02f), h * 0.045f, paint);
                    }
                }

                break;
            case Pattern.EyeBar:
                using (var paint = Brush.Fill(Ink.Alpha(accent, 0.95f)))
                {
                    // The bar runs from 0.22 l to 0.34 l, centred on the eye at 0.28 l; the dot
                    // below is a false eye's distance back, at -0.22 l.
                    using var bar = Draw.RoundRect(new SKRect(cx + (l * 0.22f), cy - h, cx + (l * 0.34f), cy + h), l * 0.03f);
                    c.DrawPath(bar, paint);
                    c.DrawCircle(cx - (l * 0.22f), cy - (h * 0.1f), h * 0.1f, paint);
                }

                break;
            case Pattern.Mask:
                using (var paint = Brush.Fill(Ink.Alpha(accent, 0.95f)))
                {
                    using var mask = Draw.Blob(
                        new SKPoint(cx + (l * 0.18f), cy - (h * 0.42f)), new SKPoint(cx - (l * 0.1f), cy - (h * 0.12f)),
                        new SKPoint(cx - (l * 0.4f), cy - (h * 0.1f)), new SKPoint(cx - (l * 0.2f), cy - (h * 0.3f)),
                        new SKPoint(cx + (l * 0.02f), cy - (h * 0.3f)));
                    c.DrawPath(mask, paint);
                }

                break;
            case Pattern.Scribbles:
                using (var paint = Brush.Stroke(Ink.Alpha(accent, 0.9f), MathF.Max(2f, h * 0.05f)))
                {
                    for (var i = 0; i < d.PatternCount; i++)
                    {
                        using var b = new SKPathBuilder();
                        // Lines start at -0.25 h and step down by 0.22 h, so three lie at -0.25,
                        // -0.03 and 0.19.
                        var y = cy - (h * 0.25f) + (i * h * 0.22f);
                        b.MoveTo(cx - (l * 0.4f), y);
                        b.CubicTo(cx - (l * 0.2f), y - (h * 0.12f), cx, y + (h * 0.12f), cx + (l * 0.15f), y);
                        using var p = b.Detach();
                        c.DrawPath(p, paint);
                    }
                }

                break;
        }
    }

    private static void PaintMouth(SKCanvas c, CreatureDesign d, Look look, SKPath body, float nx, float ny, float h, float o)
    {
        switch (d.Mouth)
        {
            case MouthStyle.Beak:
                using (var beak = Draw.Blob(new SKPoint(nx - (h * 0.16f), ny - (h * 0.12f)), new SKPoint(nx + (h * 0.04f), ny - (h * 0.03f)), new SKPoint(nx - (h * 0.02f), ny + (h * 0.1f)), new SKPoint(nx - (h * 0.18f), ny + (h * 0.08f))))
                {
                    Draw.Flat(c, beak, Ink.Lighten(look.Accent, 0.55f), look.Outline, o * 0.8f);
                }

                break;
            case MouthStyle.Fangs:
            case MouthStyle.Gape:
                // Both toothed mouths share one painter; Gape passes 0.3 h and 4 where Fangs
                // passes 0.18 h and 3.
                Jaws.Paint(c, look, body, nx, ny, d.Mouth == MouthStyle.Gape ? h * 0.3f : h * 0.18f, d.Mouth == MouthStyle.Gape ? 4 : 3, o);
                break;
            case MouthStyle.Shark:
                using (var line = Brush.Stroke(look.Outline, o * 0.8f))
                {
                    using var b = new SKPathBuilder();
                    // The shark's line starts half a body height behind the nose and sags below
                    // it, which sets the mouth on the underside.
                    b.MoveTo(nx - (h * 0.5f), ny + (h * 0.14f));
                    b.QuadTo(nx - (h * 0.25f), ny + (h * 0.24f), nx - (h * 0.08f), ny + (h * 0.1f));
                    using var p = b.Detach();
                    c.DrawPath(p, line);
                }

                break;
            default:
                using (var line = Brush.Stroke(look.Outline, o * 0.75f))
                {
                    using var b = new SKPathBuilder();
                    b.MoveTo(nx - (h * 0.14f), ny - (h * 0.02f));
                    b.QuadTo(nx - (h * 0.06f), ny + (h * 0.08f), nx - (o * 0.4f), ny);
                    using var p = b.Detach();
                    c.DrawPath(p, line);
                }

                break;
        }
    }

    private static void AddTail(RigBlueprint rig, CreatureDesign d, float l, float h, float o)
    {
        var tw = (int)(l * (d.Tail == TailStyle.Crescent ? 0.3f : 0.34f));
        // A switch expression binds tighter than multiplication, so the style picks a factor and h
        // is then multiplied by it.
        var th = (int)(h * d.Tail switch { TailStyle.Fork => 0.95f, TailStyle.Round => 0.8f, TailStyle.Crescent => 1.15f, _ => 1f });
        rig.Part("tail", "tail", -l * 0.44f, 0, tw, th, (c, look) =>
        {
            // This is the same 0.9 as in pivotX: the tail's root lies on its bone at -0.44 l,
            // inside the body's end at -0.5 l.
            var px = tw * 0.9f;
            var cy = th / 2f;
            // Each shape starts and ends at the root, just above and below the centre line, and
            // mirrors itself about that line.
            using var path = d.Tail switch
            {
                TailStyle.Fork => Draw.Blob(new SKPoint(px, cy - (th * 0.12f)), new SKPoint(o, o), new SKPoint(tw * 0.4f, cy), new SKPoint(o, th - o), new SKPoint(px, cy + (th * 0.12f))),
                TailStyle.Round => Draw.Blob(new SKPoint(px, cy - (th * 0.14f)), new SKPoint(tw * 0.3f, o), new SKPoint(o, cy), new SKPoint(tw * 0.3f, th - o), new SKPoint(px, cy + (th * 0.14f))),
                TailStyle.Crescent => Draw.Blob(new SKPoint(px, cy - (th * 0.08f)), new SKPoint(o, o), new SKPoint(tw * 0.55f, cy), new SKPoint(o, th - o), new SKPoint(px, cy + (th * 0.08f))),
                _ => Draw.Blob(new SKPoint(px, cy - (th * 0.1f)), new SKPoint(tw * 0.15f, o), new SKPoint(o, cy * 0.6f), new SKPoint(o, cy * 1.4f), new SKPoint(tw * 0.15f, th - o), new SKPoint(px, cy + (th * 0.1f))),
            };
            CreatureKit.Fin(c, path, look, o, d.Opacity);
            using var rib = Brush.Stroke(Ink.Alpha(look.Outline, 0.35f), o * 0.4f);
            for (var i = -1; i <= 1; i++)
            {
                // Three ribs fan out from just behind the root to -0.28, 0 and 0.28 of the tail's
                // height.
                c.DrawLine(px - (o * 2), cy, tw * 0.25f, cy + (i * th * 0.28f), rib);
            }
        }, pivotX: tw * 0.9f, pivotY: th / 2f);
    }

    private static void AddDorsal(RigBlueprint rig, CreatureDesign d, float l, float h, float o)
    {
        // Without a fin no part is added, but Build has already made the dorsal bone, so the swim
        // still finds it.
        if (d.Fin == FinStyle.None)
        {
            return;
        }

        // The pairs are the fin's width as a share of the body's length and its height as a share
        // of the body's height; a Streamer, at 1.25, stands taller than the body itself.
        var (ws, hs) = d.Fin switch
        {
            FinStyle.Tall => (0.5f, 0.75f),
            FinStyle.Sail => (0.7f, 0.85f),
            FinStyle.Spiky => (0.62f, 0.8f),
            FinStyle.Streamer => (0.75f, 1.25f),
            FinStyle.Shark => (0.28f, 0.6f),
            _ => (0.45f, 0.32f),
        };
        var fw = (int)(l * ws);
        var fh = (int)(h * hs);
        // The pivot is the middle of the fin's base, set 0.3 h above the centre line, where the
        // body painted later hides it.
        rig.Part("dorsal", "dorsal", -l * 0.04f, -h * 0.3f, fw, fh, (c, look) =>
        {
            var b = fh - 1f;
            using var path = d.Fin switch
            {
                FinStyle.Tall => Draw.Blob(new SKPoint(fw * 0.95f, b), new SKPoint(fw * 0.55f, fh * 0.1f), new SKPoint(fw * 0.05f, fh * 0.02f), new SKPoint(fw * 0.2f, b)),
                FinStyle.Sail => Draw.Blob(new SKPoint(fw * 0.98f, b), new SKPoint(fw * 0.7f, fh * 0.06f), new SKPoint(fw * 0.25f, fh * 0.12f), new SKPoint(fw * 0.02f, b)),
                FinStyle.Shark => Draw.Polygon(new SKPoint(fw * 0.95f, b), new SKPoint(fw * 0.35f, o), new SKPoint(fw * 0.05f, b)),
                FinStyle.Streamer => Draw.Blob(new SKPoint(fw * 0.9f, b), new SKPoint(fw * 0.6f, fh * 0.45f), new SKPoint(fw * 0.1f, o), new SKPoint(fw * 0.4f, fh * 0.55f), new SKPoint(fw * 0.3f, b)),
                FinStyle.Spiky => Spikes(fw, fh, 6),
                _ => Draw.Blob(new SKPoint(fw * 0.95f, b), new SKPoint(fw * 0.5f, fh * 0.12f), new SKPoint(fw * 0.12f, fh * 0.3f), new SKPoint(fw * 0.05f, b)),
            };
            CreatureKit.Fin(c, path, look, o, d.Opacity);
            if (d.Fin is FinStyle.Sail or FinStyle.Spiky)
            {
                using var spine = Brush.Stroke(Ink.Alpha(look.Outline, 0.45f), o * 0.45f);
                for (var i = 1; i < 6; i++)
                {
                    // Five spines divide the fin into sixths, each leaning back by 5% of its width
                    // toward the top.
                    c.DrawLine(fw * i / 6f, b, fw * ((i / 6f) - 0.05f), fh * 0.2f, spine);
                }
            }
        }, pivotX: fw / 2f, pivotY: fh);
    }

    /// <summary>
    /// Lists the fin's corners from the front of the base over the tips to the back, adding a tip
    /// and the notch behind it on each turn. The loop counts down to 0 inclusive, so a count of 6
    /// gives seven tips. Count must be at least 1, because it is a divisor.
    /// </summary>
    private static SKPath Spikes(int w, int h, int count)
    {
        var points = new List<SKPoint> { new(w * 0.98f, h - 1f) };
        for (var i = count; i >= 0; i--)
        {
            var x = w * (0.05f + (0.9f * i / count));
            points.Add(new SKPoint(x, h * 0.04f));
            // Tips stand 0.9 w / count apart, and the notch lies half of that behind its tip.
            points.Add(new SKPoint(x - (w * 0.45f / count), h * 0.45f));
        }

        points.Add(new SKPoint(w * 0.02f, h - 1f));
        return Draw.Polygon(points.ToArray());
    }

    private static void PaintFan(SKCanvas c, Look look, int w, int h, float o)
    {
        // The root matches the pivot that Build gives the fan part; a change here belongs there
        // too.
        var root = new SKPoint(w * 0.9f, h * 0.3f);
        using var membrane = Brush.Fill(Ink.Alpha(Ink.Lighten(look.Accent, 0.4f), 0.75f));
        using var ray = Brush.Stroke(look.Outline, o * 0.55f);
        using var stripe = Brush.Stroke(look.Main, o * 0.9f);
        for (var i = 0; i < 7; i++)
        {
            // Seven rays run from 150 to 234 degrees, all pointing toward the tail. As y grows
            // downward, the first points back and down: in a picture 100 by 100 its tip is near
            // (16, 67).
            var angle = (150f + (i * 14f)) * MathF.PI / 180f;
            var tip = new SKPoint(root.X + (MathF.Cos(angle) * w * 0.85f), root.Y + (MathF.Sin(angle) * h * 0.75f));
            using var leaf = Draw.Blob(root, new SKPoint(((root.X + tip.X) / 2f) + (h * 0.05f), ((root.Y + tip.Y) / 2f) - (h * 0.05f)), tip);
            c.DrawPath(leaf, membrane);
            // The body-coloured stripe is drawn wider than the dark ray over it, so it shows as a
            // border on both sides.
            c.DrawLine(root, tip, stripe);
            c.DrawLine(root, tip, ray);
        }
    }

    private static void AddLure(RigBlueprint rig, CreatureDesign d, float l, float h, float o)
    {
        var w = (int)(l * 0.42f);
        var hh = (int)(h * 0.7f);
        // The pivot is where the stalk's curve starts, on the lure bone above the brow, so the
        // whole rod nods from its foot.
        rig.Part("lure", "lure", l * 0.3f, -h * 0.34f, w, hh, (c, look) =>
        {
            // The stalk ends in this point and the light is centred on it. At 0.22 hh from the
            // top, the glow's radius of 0.22 hh just fits under the picture's upper edge.
            var bulb = new SKPoint(w * 0.82f, hh * 0.22f);
            using (var stalk = Brush.Stroke(look.Outline, o * 0.9f))
            {
                using var b = new SKPathBuilder();
                b.MoveTo(w * 0.08f, hh * 0.95f);
                b.QuadTo(w * 0.2f, hh * 0.05f, bulb.X, bulb.Y);
                using var p = b.Detach();
                c.DrawPath(p, stalk);
            }

            var light = look.Gold ? Ink.Hex("#FFF7C0") : Ink.Hex(d.GlowColor);
            Draw.Glow(c, bulb, hh * 0.22f, Ink.Alpha(light, 0.9f));
            using var core = Brush.Fill(Ink.Lighten(light, 0.6f));
            c.DrawCircle(bulb, hh * 0.07f, core);
        }, pivotX: w * 0.08f, pivotY: hh * 0.95f);
    }
}
