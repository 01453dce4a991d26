/*
 * Builds the rig of a long-bodied creature and supplies the callbacks that paint it. Build first
 * works out the shared measures in an EelBody, then lays a chain of bones from head to tail, hangs
 * one picture on each, and adds eye, lure and swims. The painters take positions in rig x, with
 * the head along +x, and shift them into their own picture only when drawing; because they all
 * read thickness from EelBody.Height and shade about the same centre line, neighbouring pieces
 * agree where they overlap. Parts are added from back to front, so the order of calls in Build
 * matters.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Art.Rigging;
using SkiaSharp;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>
/// Long creatures (eels, oarfish, gulpers): one smooth tapering body cut into pieces that bend at the joints of a
/// chain of bones, so it ripples from head to tail. Each piece is shaded by the same light from the same height and
/// its back end fades into the piece behind, so no seam shows; a fin ribbon runs along the back and under the tail.
/// </summary>
public static class EelRig
{
    /// <summary>
    /// Bones along the body ahead of the tail bone: "body" and "seg1" to "seg4". It also sets the
    /// joint spacing L / (Segments + 0.6), which AddLure works out again for itself, so both places
    /// must keep the same formula.
    /// </summary>
    private const int Segments = 5;
    /// <summary>
    /// Steps along one piece, giving 11 points per edge. Tube and ribbon step over the same x
    /// range, so each fin point stands directly over a body point.
    /// </summary>
    private const int Samples = 10;

    public static RigBlueprint Build(CreatureDesign d, float ppu)
    {
        var body = new EelBody(d, ppu);
        // Bone positions are rig positions, not offsets from the parent: Joints values go in as
        // they are, although each bone hangs from the one before.
        var rig = CreatureKit.Start(d, ppu).Bone("root", null, 0, 0);
        var joints = body.Joints;
        rig.Bone("body", "root", joints[0], 0);
        var parent = "body";
        for (var i = 1; i < Segments; i++)
        {
            // Chaining the bones means a turn at one joint carries everything behind it along, so
            // small turns add up toward the tail.
            rig.Bone("seg" + i, parent, joints[i], 0);
            parent = "seg" + i;
        }

        rig.Bone("tail", parent, joints[Segments], 0);
        CreatureKit.AddGlow(rig, d, body.L, body.H);

        // Tail first, so each piece lies over the one behind it.
        AddPiece(rig, body, "tail", joints[Segments], -body.L * 0.5f - body.TailReach, joints[Segments], false);
        // A segment hangs from the joint at its front end and reaches back to the next joint, so
        // it swings from where it meets the piece ahead.
        for (var i = Segments - 1; i >= 1; i--)
        {
            AddPiece(rig, body, "seg" + i, joints[i], joints[i + 1], joints[i], true);
        }

        AddHead(rig, body, joints[0], joints[1]);
        // Negative y is toward the back, so the eye sits a little above the centre line; the floor
        // of 5 pixels keeps it readable on thin bodies.
        CreatureKit.AddEye(rig, "body", body.L * 0.5f - (body.HeadH * 0.55f), -body.HeadH * 0.16f, MathF.Max(5f, body.H * 0.17f));
        if (d.Lure)
        {
            AddLure(rig, d, body);
        }

        CreatureKit.AddSwims(rig, 2f, (clip, kit, pace) =>
        {
            // Beats must be whole, or the wave would not end where it began and the two-second
            // loop would jump.
            var beats = (int)MathF.Round(2 * pace);
            kit.Wave(clip, "body", BoneProperty.Rotation, 6f, beats);
            for (var i = 1; i < Segments; i++)
            {
                // Each joint is shifted 0.18 further than the one ahead, from -0.18 at seg1 to
                // -0.72 at seg4, so the bends follow one another down the body; the tail's -0.9 is
                // the fifth step of the same series.
                kit.Wave(clip, "seg" + i, BoneProperty.Rotation, 10f, beats, -i * 0.18f);
            }

            kit.Wave(clip, "tail", BoneProperty.Rotation, 18f, beats, -0.9f).Wave(clip, "lure", BoneProperty.Rotation, 10f, 1);
        });
        return rig;
    }

    /// <summary>A body piece from <paramref name="back"/> to <paramref name="front"/> (rig x), turning about <paramref name="bone"/>.</summary>
    private static void AddPiece(RigBlueprint rig, EelBody b, string name, float bone, float back, float front, bool fadesBack)
    {
        // The tail has nothing behind it to melt into, so it gets no fade and keeps its solid tip.
        var fade = fadesBack ? b.Fade : 0f;
        var left = back - fade;
        // The front runs on under the piece ahead, so a bend at the joint uncovers more body and
        // not a gap.
        var right = front + b.Overlap;
        // The two extra pixels leave a margin of one on each side. The same one pixel appears as +
        // 1 in Px and in pivotX, and all three must agree or the picture slips off its bone.
        var w = (int)MathF.Ceiling(right - left) + 2;
        var h = b.PictureHeight;
        var cy = h / 2f;
        // The pivot is the joint's place in the picture. With L = 560 and H = 100, seg4 has its
        // joint at -190 and its left edge at -260 - 35 = -295, so pivotX is 106.
        rig.Part(name, name, bone, 0, w, h, (c, look) =>
        {
            // The fade multiplies whatever is already on the canvas, so the piece is painted on a
            // layer of its own first. The tail leaves this null, which a using declaration
            // accepts.
            using var layer = fadesBack ? new SKPaint() : null;
            if (layer is not null)
            {
                c.SaveLayer(layer);
            }

            PaintTube(c, b, look, left, back, right, cy, name == "tail");
            if (layer is not null)
            {
                FadeIn(c, fade, h);
                c.Restore();
            }
        }, pivotX: bone - left + 1f, pivotY: cy);
    }

    private static void AddHead(RigBlueprint rig, EelBody b, float bone, float back)
    {
        // The head's picture starts one fade length behind the second joint, over the front of
        // seg1, which lies solid beneath the whole fade.
        var left = back - b.Fade;
        var right = (b.L * 0.5f) + b.O;
        var w = (int)MathF.Ceiling(right - left) + 2;
        var h = b.PictureHeight;
        var cy = h / 2f;
        rig.Part("body", "body", bone, 0, w, h, (c, look) =>
        {
            using var layer = new SKPaint();
            c.SaveLayer(layer);
            PaintHead(c, b, look, left, cy);
            FadeIn(c, b.Fade, h);
            c.Restore();
        }, pivotX: bone - left + 1f, pivotY: cy);
    }

    /// <summary>The back end of a piece fades in over <paramref name="fade"/> pixels, melting into the piece behind.</summary>
    private static void FadeIn(SKCanvas c, float fade, int h)
    {
        // DstIn keeps the painted colours but scales them by the mask's alpha: nothing at x = 1,
        // everything from x = 1 + fade on.
        using var mask = new SKPaint
        {
            BlendMode = SKBlendMode.DstIn,
            Shader = SKShader.CreateLinearGradient(new SKPoint(1f, 0f), new SKPoint(1f + fade, 0f), new[] { SKColors.Transparent, SKColors.White }, SKShaderTileMode.Clamp),
        };
        // Only pixels inside this rectangle are masked, so it needs to cover just the fading
        // strip; the rest of the piece stays as painted.
        c.DrawRect(new SKRect(0f, 0f, 2f + fade, h), mask);
    }

    private static void PaintTube(SKCanvas c, EelBody b, Look look, float left, float back, float right, float cy, bool tip)
    {
        // x in the picture is rig x - left + 1.
        float Px(float x) => x - left + 1f;
        var from = tip ? back : left;
        var top = new SKPoint[Samples + 1];
        var bottom = new SKPoint[Samples + 1];
        for (var i = 0; i <= Samples; i++)
        {
            var x = from + ((right - from) * i / Samples);
            // Thickness is looked up by rig x, not by position within the piece, so two
            // overlapping pieces have the same edge height at the same place.
            var half = b.Height(x) / 2f;
            top[i] = new SKPoint(Px(x), cy - half);
            bottom[i] = new SKPoint(Px(x), cy + half);
        }

        // Fins go down before the skin, which then covers their roots.
        PaintFins(c, b, look, from, right, cy, Px);
        using var tube = new SKPathBuilder();
        tube.MoveTo(top[0]);
        for (var i = 1; i <= Samples; i++)
        {
            tube.LineTo(top[i]);
        }

        for (var i = Samples; i >= 0; i--)
        {
            // Coming back along the bottom closes the loop without crossing itself.
            tube.LineTo(bottom[i]);
        }

        tube.Close();
        using var path = tube.Detach();
        PaintSkin(c, b, look, path, cy, Px(from), Px(right));

        // The outline follows only the top and bottom edges. Stroking the closed tube would also
        // draw its cut ends, leaving an upright line at every joint.
        using var edges = new SKPathBuilder();
        edges.MoveTo(top[0]);
        for (var i = 1; i <= Samples; i++)
        {
            edges.LineTo(top[i]);
        }

        edges.MoveTo(bottom[0]);
        for (var i = 1; i <= Samples; i++)
        {
            edges.LineTo(bottom[i]);
        }

        using var outline = edges.Detach();
        using var stroke = Brush.Stroke(look.Outline, b.O);
        c.DrawPath(outline, stroke);
    }

    /// <summary>The fill every piece shares: shaded over the body's full height, a pale belly, glowing side lights, gold shine.</summary>
    private static void PaintSkin(SKCanvas c, EelBody b, Look look, SKPath path, float cy, float x0, float x1)
    {
        var alpha = b.Design.Opacity;
        // The gradient spans the head's height about the centre line, not the path's bounds.
        // Bounds shrink with the taper, which would give neighbouring pieces different colours at
        // the same height.
        var area = new SKRect(x0, cy - (b.HeadH / 2f), x1, cy + (b.HeadH / 2f));
        using (var fill = Brush.Vertical(area, Ink.Alpha(look.Light, alpha), Ink.Alpha(look.Main, alpha), Ink.Alpha(look.Dark, alpha)))
        {
            c.DrawPath(path, fill);
        }

        c.Save();
        // Belly, sheen and dots are plain shapes that overrun the body; the clip trims them to its
        // outline.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using (var belly = Brush.Fill(Ink.Alpha(Ink.Lighten(look.Light, 0.4f), 0.45f * alpha)))
        {
            c.DrawRect(new SKRect(x0, cy + (b.H * 0.16f), x1, cy + b.HeadH), belly);
        }

        using (var sheen = Brush.Fill(Ink.Alpha(SKColors.White, 0.22f)))
        {
            c.DrawRect(new SKRect(x0, cy - (b.H * 0.36f), x1, cy - (b.H * 0.24f)), sheen);
        }

        if (b.Design.Glows)
        {
            // Dots stand about 0.6 H apart, with at least one per piece, which also keeps the
            // division below from meeting zero. A piece 165 pixels wide with H = 100 gets two dots
            // 82.5 apart, each half a step in from its end.
            var count = Math.Max(1, (int)((x1 - x0) / (b.H * 0.6f)));
            var step = (x1 - x0) / count;
            CreatureKit.GlowDots(c, look, b.Design, new SKPoint(x0 + (step * 0.5f), cy + (b.H * 0.12f)), new SKPoint(x1 - (step * 0.5f), cy + (b.H * 0.12f)), count, MathF.Max(1.5f, b.H * 0.05f));
        }

        // The clip has to be lifted before the shine and before the callers stroke their outlines,
        // since it would cut away the outer half of each stroke.
        c.Restore();
        if (look.Gold)
        {
            Draw.Shine(c, path);
        }
    }

    /// <summary>The fin ribbon along the back (a tall scalloped crest on sail-finned kinds) and under the rear half.</summary>
    private static void PaintFins(SKCanvas c, EelBody b, Look look, float from, float to, float cy, Func<float, float> px)
    {
        var sail = b.Design.Fin == FinStyle.Sail;
        PaintRibbon(c, b, look, from, to, cy, px, x =>
        {
            // The sail swings between 0.26 H and 0.42 H. Its sine runs on rig x, so the scallops
            // carry on from piece to piece. At most it stands 0.5 H + 0.42 H = 0.92 H from the
            // centre line, within the 0.95 H the picture allows.
            var height = sail ? b.H * (0.34f + (0.08f * MathF.Sin(x / (b.H * 0.35f)))) : b.Height(x) * 0.24f;
            return x > b.FinStart ? 0f : height;
        }, -1f);
        // The lower ribbon starts from nothing at mid-body and reaches its full 20% of the body's
        // height at 0.15 L behind it: with L = 560, from x = -84 back.
        PaintRibbon(c, b, look, from, to, cy, px, x => x > 0f ? 0f : b.Height(x) * 0.2f * MathF.Min(1f, -x / (b.L * 0.15f)), 1f);
    }

    /// <summary>
    /// Side is -1 for the back and 1 for the underside; fin returns how far the ribbon stands out
    /// from the body at a rig x, in pixels, with 0 for no fin.
    /// </summary>
    private static void PaintRibbon(SKCanvas c, EelBody b, Look look, float from, float to, float cy, Func<float, float> px, Func<float, float> fin, float side)
    {
        var edge = new SKPoint[Samples + 1];
        var root = new SKPoint[Samples + 1];
        var any = false;
        for (var i = 0; i <= Samples; i++)
        {
            var x = from + ((to - from) * i / Samples);
            // Roots sit at 80% of the half height, inside the body, so no gap opens between fin
            // and skin.
            var half = b.Height(x) / 2f * 0.8f;
            var height = fin(x);
            any |= height > 0.5f;
            root[i] = new SKPoint(px(x), cy + (side * half));
            // The added tenth makes up for the sunken root. On a body 100 tall the root is at 40,
            // the tenth brings it to the body's edge at 50, and a fin of 24 ends at 74.
            edge[i] = new SKPoint(px(x), cy + (side * (half + height + (height > 0f ? b.Height(x) * 0.1f : 0f))));
        }

        // A piece whose fin stays within half a pixel throughout gets no ribbon, as otherwise its
        // rim would still be stroked across the body.
        if (!any)
        {
            return;
        }

        using var builder = new SKPathBuilder();
        builder.MoveTo(root[0]);
        foreach (var p in edge)
        {
            builder.LineTo(p);
        }

        for (var i = Samples; i >= 0; i--)
        {
            builder.LineTo(root[i]);
        }

        builder.Close();
        using var ribbon = builder.Detach();
        var color = CreatureKit.FinColor(look);
        using (var paint = Brush.Fill(Ink.Alpha(b.Design.Fin == FinStyle.Sail && !look.Gold ? look.Accent : color, 0.95f * b.Design.Opacity)))
        {
            c.DrawPath(ribbon, paint);
        }

        using var rib = Brush.Stroke(Ink.Alpha(look.Outline, 0.3f), b.O * 0.4f);
        // Ribs go on every second inner point, five in all; the ends are left out because the next
        // piece carries on there.
        for (var i = 1; i < Samples; i += 2)
        {
            c.DrawLine(root[i], edge[i], rib);
        }

        // As with the tube, only the outer edge is stroked, so the ribbon shows no line where
        // pieces meet.
        using var rim = new SKPathBuilder();
        rim.MoveTo(edge[0]);
        for (var i = 1; i <= Samples; i++)
        {
            rim.LineTo(edge[i]);
        }

        using var rimPath = rim.Detach();
        using var stroke = Brush.Stroke(look.Outline, b.O * 0.7f);
        c.DrawPath(rimPath, stroke);
    }

    private static void PaintHead(SKCanvas c, EelBody b, Look look, float left, float cy)
    {
        float Px(float x) => x - left + 1f;
        var d = b.Design;
        var back = left;
        // The snout stops one outline width short of the body's nominal end, leaving the stroke
        // room inside the picture.
        var snout = (b.L * 0.5f) - b.O;
        // Taking the neck from Height makes the head's cut end match the tube beneath it at the
        // same x.
        var neck = b.Height(back) / 2f;
        var hh = b.HeadH / 2f;
        PaintFins(c, b, look, back, snout - (b.HeadH * 0.9f), cy, Px);
        if (d.Fin == FinStyle.Sail)
        {
            using var crest = Draw.Blob(new SKPoint(Px(snout - (b.HeadH * 1.6f)), cy - (hh * 0.8f)), new SKPoint(Px(snout - (b.HeadH * 1.25f)), cy - (hh * 1.7f)),
                new SKPoint(Px(snout - (b.HeadH * 0.95f)), cy - (hh * 1.45f)), new SKPoint(Px(snout - (b.HeadH * 0.75f)), cy - (hh * 0.85f)));
            Draw.Flat(c, crest, look.Gold ? look.Accent : look.Accent, look.Outline, b.O * 0.7f);
        }

        using var outline = new SKPathBuilder();
        outline.MoveTo(Px(back), cy - neck);
        outline.CubicTo(Px(snout - (b.HeadH * 0.9f)), cy - (hh * 1.02f), Px(snout - (b.HeadH * 0.2f)), cy - (hh * 0.95f), Px(snout), cy + (hh * 0.02f));
        outline.CubicTo(Px(snout - (b.HeadH * 0.15f)), cy + (hh * 1.0f), Px(snout - (b.HeadH * 0.9f)), cy + (hh * 0.95f), Px(back), cy + neck);
        // The open curve is kept for the outline, so the neck gets no line across it; the closed
        // copy made below is for filling and shading.
        using var edge = outline.Detach();
        using var shape = new SKPathBuilder();
        shape.AddPath(edge);
        shape.Close();
        using var head = shape.Detach();
        PaintSkin(c, b, look, head, cy, Px(back), Px(snout));

        // A gill slit behind the jaw.
        using (var gill = Brush.Stroke(Ink.Alpha(look.Outline, 0.55f), b.O * 0.6f))
        {
            using var g = new SKPathBuilder();
            var gx = Px(snout - (b.HeadH * 1.05f));
            g.MoveTo(gx, cy - (hh * 0.35f));
            g.QuadTo(gx - (hh * 0.18f), cy + (hh * 0.1f), gx, cy + (hh * 0.5f));
            using var gp = g.Detach();
            c.DrawPath(gp, gill);
        }

        using (var stroke = Brush.Stroke(look.Outline, b.O))
        {
            c.DrawPath(edge, stroke);
        }

        var nx = Px(snout);
        var ny = cy + (hh * 0.08f);
        switch (d.Mouth)
        {
            case MouthStyle.Gape:
                // Gape combines a taller head with a larger share of it: 0.3 of 1.25 H is 0.375 H,
                // against 0.2 of 1.05 H, or 0.21 H, for Fangs.
                Jaws.Paint(c, look, head, nx, ny, b.HeadH * 0.3f, 4, b.O);
                break;
            case MouthStyle.Fangs:
                Jaws.Paint(c, look, head, nx, ny, b.HeadH * 0.2f, 3, b.O);
                break;
            default:
                using (var line = Brush.Stroke(look.Outline, b.O * 0.75f))
                {
                    using var m = new SKPathBuilder();
                    m.MoveTo(nx - (b.HeadH * 0.45f), ny + (hh * 0.12f));
                    m.QuadTo(nx - (b.HeadH * 0.2f), ny + (hh * 0.3f), nx - (b.O * 0.5f), ny);
                    using var mp = m.Detach();
                    c.DrawPath(mp, line);
                }

                break;
        }
    }

    /// <summary>A glowing barbel hanging from the chin, as a dragonfish's does.</summary>
    private static void AddLure(RigBlueprint rig, CreatureDesign d, EelBody b)
    {
        var seg = b.L / (Segments + 0.6f);
        // Halfway between the first joint and one joint spacing ahead of it, and below the centre
        // line, as y grows downward.
        var x = b.Joints[0] + (seg * 0.5f);
        var y = b.HeadH * 0.4f;
        var w = (int)(seg * 1.2f);
        var lh = (int)(b.H * 1.1f);
        rig.Bone("lure", "body", x, y);
        // The pivot is the point where the stalk's curve begins, so the barbel swings from its
        // root on the chin; moving one means moving the other.
        rig.Part("lure", "lure", x, y, w, lh, (c, look) =>
        {
            using (var stalk = Brush.Stroke(look.Outline, b.O * 0.7f))
            {
                using var path = new SKPathBuilder();
                path.MoveTo(w * 0.1f, 2);
                path.QuadTo(w * 0.3f, lh * 0.9f, w * 0.8f, lh * 0.75f);
                using var p = path.Detach();
                c.DrawPath(p, stalk);
            }

            var light = look.Gold ? Ink.Hex("#FFF7C0") : Ink.Hex(d.GlowColor);
            Draw.Glow(c, new SKPoint(w * 0.8f, lh * 0.75f), lh * 0.22f, Ink.Alpha(light, 0.9f));
            using var bulb = Brush.Fill(Ink.Lighten(light, 0.5f));
            c.DrawCircle(w * 0.8f, lh * 0.75f, lh * 0.06f, bulb);
        }, pivotX: w * 0.1f, pivotY: 2);
    }

    /// <summary>The shared measures of one long body, in pixels with the head along +x.</summary>
    private sealed class EelBody
    {
        public EelBody(CreatureDesign d, float ppu)
        {
            Design = d;
            L = d.Length * ppu;
            H = d.Height * ppu;
            O = CreatureKit.Outline(ppu);
            HeadH = d.Mouth == MouthStyle.Gape ? H * 1.25f : H * 1.05f;
            // The body is 5.6 spacings long. With L = 560 the spacing is 100, the first joint lies
            // 70 behind the snout at 210, and the rest follow at 110, 10, -90 and -190.
            var seg = L / (Segments + 0.6f);
            var head = (L * 0.5f) - (seg * 0.7f);
            Joints = new float[Segments + 1];
            for (var i = 0; i < Segments; i++)
            {
                Joints[i] = head - (i * seg);
            }

            // An even step would put the tail joint at -290, beyond the body's end at -280;
            // pulling it forward by 0.3 of a spacing puts it at -260 and gives the tail piece some
            // length to swing.
            Joints[Segments] = head - (Segments * seg) + (seg * 0.3f);
            // At the joint at x = 110 the head fades over 75 to 110, while seg1 reaches forward to
            // 110 + 30 = 140. Overlap is what keeps solid body under the fade when the joint
            // bends.
            Fade = seg * 0.35f;
            Overlap = seg * 0.3f;
            TailReach = H * 0.35f;
            FinStart = head - (seg * 0.4f);
            // As tall as the halo and no taller: the creature's measured size sets its reach and how near the edges it swims.
            PictureHeight = (int)(H * 1.9f);
        }

        public CreatureDesign Design { get; }

        public float L { get; }

        public float H { get; }

        public float O { get; }

        public float HeadH { get; }

        /// <summary>The bones' x, head first; the last is the tail's.</summary>
        public float[] Joints { get; }

        public float Fade { get; }

        public float Overlap { get; }

        public float TailReach { get; }

        public float FinStart { get; }

        public int PictureHeight { get; }

        /// <summary>The body's height at rig x: full behind the head, tapering to a point past the tail.</summary>
        public float Height(float x)
        {
            var tail = (-L * 0.5f) - TailReach;
            // Clamping holds the full height ahead of the first joint and keeps negative values
            // out of the square root.
            var t = Math.Clamp((x - tail) / (Joints[0] - tail), 0f, 1f);
            // The square root keeps the body thick for most of its length and narrows it late: a
            // quarter of the way from tip to first joint it is already 0.475 H tall.
            return H * ((0.9f * MathF.Sqrt(t)) + (0.1f * t));
        }
    }
}
