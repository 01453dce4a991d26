/*
 * Paints one hull per method onto a canvas, called from MountRig.PaintHull, which hands over the
 * look, the picture size, the deck height and the outline width o. The methods keep no state and
 * work out each position from those arguments, so a hull scales with its picture. Painting runs
 * from back to front: parts tucked behind the hull, then the hull, then markings under a clip to
 * its path, then gloss and outline, then whatever sits on top. Each Save is paired with a Restore
 * before the outline, as a clip left active would cut off what is drawn beyond the path. In a gold
 * look several fixed or accent colours give way to the look's own shades.
 */
using DeepHaul.Game.Art.Creatures;
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Mounts;

/// <summary>
/// The hulls that are more than a boat: the minnow-shaped float, the submarine, the jet ski and the turtle's shell.
/// Each is painted in a picture <c>w</c> by <c>h</c> with its deck along y = <c>deck</c> and its bow toward +x.
/// </summary>
public static class MountHulls
{
    /// <summary>A float shaped like a minnow, planks lashed along its back: tail fin, smiling face, scales.</summary>
    public static void MinnowFloat(SKCanvas c, Look look, int w, int h, float deck, float o)
    {
        // The body is centred at (cx, cy), and the later offsets are fractions of its length l and
        // height bh, so moving or resizing it carries the face, scales and planks along.
        var cx = w * 0.53f;
        var cy = deck + (h * 0.3f);
        var l = w * 0.8f;
        var bh = h * 0.64f;
        // The tail is painted before the body, which then covers its root: the root lies at 0.53w
        // - 0.44 * 0.8w = 0.178w, inside the body's rear end.
        using (var tail = Draw.Blob(new SKPoint(cx - (l * 0.44f), cy - (bh * 0.12f)), new SKPoint(o * 1.5f, cy - (bh * 0.55f)),
            new SKPoint(w * 0.07f, cy), new SKPoint(o * 1.5f, cy + (bh * 0.5f)), new SKPoint(cx - (l * 0.44f), cy + (bh * 0.12f))))
        {
            CreatureKit.Fin(c, tail, look, o);
        }

        using var body = FishRig.BodyPath(cx, cy, l, bh, 0f);
        Draw.Body(c, body, look, o);
        // The belly oval and the scales reach past the body's edge in places; the clip trims them
        // to its path.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var belly = Brush.Fill(Ink.Alpha(Ink.Lighten(look.Light, 0.5f), 0.6f)))
        {
            c.DrawOval(new SKRect(cx - (l * 0.42f), cy + (bh * 0.12f), cx + (l * 0.42f), cy + (bh * 0.65f)), belly);
        }

        // Scales: rows of little arcs.
        using (var scale = Brush.Stroke(Ink.Alpha(look.Outline, 0.28f), o * 0.45f))
        {
            var r = bh * 0.1f;
            for (var row = 0; row < 3; row++)
            {
                for (var col = 0; col < 7; col++)
                {
                    // Columns are 1.7r apart, and odd rows shift by half of that, 0.85r, so the
                    // scales interlock like roof tiles.
                    var x = cx - (l * 0.3f) + (col * r * 1.7f) + (row % 2 * r * 0.85f);
                    var y = cy - (bh * 0.18f) + (row * r * 1.3f);
                    c.DrawArc(new SKRect(x - r, y - r, x + r, y + r), 100f, 160f, false, scale);
                }
            }
        }

        c.Restore();
        Draw.Gloss(c, body, 0.35f);
        Draw.Outline(c, body, look.Outline, o);
        using (var gill = Brush.Stroke(Ink.Alpha(look.Outline, 0.6f), o * 0.6f))
        {
            // Skia measures angles clockwise from +x, so a sweep from 120 to 240 degrees is the
            // oval's left side and the gill bulges toward the tail.
            c.DrawArc(new SKRect(cx + (l * 0.08f), cy - (bh * 0.3f), cx + (l * 0.2f), cy + (bh * 0.3f)), 120f, 120f, false, gill);
        }

        Draw.Eye(c, cx + (l * 0.3f), cy - (bh * 0.06f), bh * 0.14f, look.Outline, 0.4f);
        using (var smile = Brush.Stroke(look.Outline, o * 0.7f))
        {
            c.DrawArc(new SKRect(cx + (l * 0.36f), cy + (bh * 0.02f), cx + (l * 0.47f), cy + (bh * 0.2f)), 20f, 120f, false, smile);
        }

        // The planks the figure stands on, lashed on with rope.
        var wood = Look.Of(Ink.Hex("#B9834B"), Ink.Hex("#7A4E24")) with { Gold = look.Gold };
        // The planks cover the back from 0.3l behind the body's centre to 0.16l before it, which
        // leaves the face free.
        var left = cx - (l * 0.3f);
        var right = cx + (l * 0.16f);
        var planks = 4;
        for (var i = 0; i < planks; i++)
        {
            // Each plank takes a quarter of the span and stops 1.5 pixels short of the next one,
            // leaving a visible gap.
            var x0 = left + ((right - left) * i / planks);
            var x1 = left + ((right - left) * (i + 1) / planks) - 1.5f;
            using var plank = Draw.RoundRect(new SKRect(x0, deck - (o * 2.2f), x1, deck + (o * 1.2f)), o);
            Draw.Body(c, plank, look.Gold ? look : wood, o * 0.7f);
        }

        using var rope = Brush.Stroke(Ink.Hex("#F1DEB0"), o * 0.9f);
        using var ropeEdge = Brush.Stroke(Ink.Hex("#6B4A22"), o * 1.6f);
        // Each rope is drawn twice, the wide dark stroke first. The lighter one on top leaves (1.6
        // - 0.9) / 2 = 0.35o of dark edge on either side.
        foreach (var x in new[] { left + ((right - left) * 0.22f), left + ((right - left) * 0.78f) })
        {
            c.DrawLine(x, deck - (o * 2.4f), x - (o * 0.8f), deck + (o * 3.5f), ropeEdge);
            c.DrawLine(x, deck - (o * 2.4f), x - (o * 0.8f), deck + (o * 3.5f), rope);
        }
    }

    /// <summary>A rounded submarine: conning tower, riveted portholes, stern fins and propeller, a wavy skirt fin.</summary>
    public static void Submarine(SKCanvas c, Look look, int w, int h, float deck, float o)
    {
        // The hull's bottom stays 1.5o above the picture's lower edge, which leaves room for the
        // outline and for the skirt that hangs lower.
        var top = deck - (o * 0.5f);
        var bottom = h - (o * 1.5f);
        var mid = (top + bottom) / 2f;
        var accent = look.Gold ? look.Dark : look.Accent;

        // The skirt fin rippling under the hull, as a cuttlefish's does.
        using (var skirt = new SKPathBuilder())
        {
            skirt.MoveTo(w * 0.18f, mid + ((bottom - mid) * 0.5f));
            var waves = 6;
            for (var i = 0; i < waves; i++)
            {
                // The six waves share the stretch from 0.18w to 0.82w. A quadratic curve goes
                // halfway to its control point, so a wave that starts and ends at bottom - 0.5o
                // dips to bottom + 0.85o and stays inside the picture, though the control point at
                // bottom + 2.2o does not.
                var x0 = w * (0.18f + (0.64f * i / waves));
                var x1 = w * (0.18f + (0.64f * (i + 1) / waves));
                skirt.QuadTo((x0 + x1) / 2f, bottom + (o * 2.2f), x1, bottom - (o * 0.5f));
            }

            skirt.LineTo(w * 0.82f, mid);
            skirt.LineTo(w * 0.18f, mid);
            skirt.Close();
            using var path = skirt.Detach();
            Draw.Flat(c, path, Ink.Alpha(Ink.Lighten(accent, 0.25f), 0.9f), look.Outline, o * 0.7f);
        }

        // Stern fins and propeller.
        using (var fin = Draw.Blob(new SKPoint(w * 0.16f, mid - (o * 0.5f)), new SKPoint(w * 0.04f, top + (o * 1.5f)), new SKPoint(w * 0.02f, mid), new SKPoint(w * 0.04f, bottom - (o * 1.5f)), new SKPoint(w * 0.16f, mid + (o * 0.5f))))
        {
            // The fin's root at 0.16w lies under the hull, whose stern starts at 0.1w, so the hull
            // has to be painted after it.
            Draw.Body(c, fin, look with { Main = accent, Light = Ink.Lighten(accent, 0.4f), Dark = Ink.Darken(accent, 0.3f) }, o * 0.8f);
        }

        using var hull = Draw.Blob(
            new SKPoint(w * 0.1f, mid), new SKPoint(w * 0.3f, top + (o * 0.3f)), new SKPoint(w * 0.7f, top), new SKPoint(w * 0.93f, top + ((mid - top) * 0.35f)),
            new SKPoint(w - (o * 1.5f), mid + (o * 0.5f)), new SKPoint(w * 0.9f, bottom - (o * 0.5f)), new SKPoint(w * 0.6f, bottom), new SKPoint(w * 0.28f, bottom - (o * 0.5f)));
        Draw.Body(c, hull, look, o);
        c.Save();
        c.ClipPath(hull, SKClipOperation.Intersect, true);
        using (var spots = Brush.Fill(Ink.Alpha(accent, 0.22f)))
        {
            // A fixed seed gives the same spots at each painting, so the normal and gold skins
            // match. The shifts are an xorshift step, which never reaches zero from a nonzero
            // seed.
            var seed = 2463534242u;
            for (var i = 0; i < 14; i++)
            {
                seed ^= seed << 13;
                seed ^= seed >> 17;
                seed ^= seed << 5;
                // The low digits of the seed place x between 0.15w and 0.9w, and higher bits place
                // y, so that the two look unrelated. The first step yields 723471715: 715 gives x
                // = 0.686w, and 515 from the shifted value puts y at 0.512 of the hull's height.
                var x = w * (0.15f + (seed % 1000 / 1000f * 0.75f));
                var y = top + ((bottom - top) * (((seed >> 10) % 1000 / 1000f * 0.8f) + 0.1f));
                c.DrawCircle(x, y, (bottom - top) * (0.05f + (i % 3 * 0.025f)), spots);
            }
        }

        using (var band = Brush.Fill(Ink.Alpha(accent, 0.85f)))
        {
            // The band spans the whole picture and relies on the clip to end at the hull's edge.
            c.DrawRect(new SKRect(0, mid + ((bottom - mid) * 0.35f), w, mid + ((bottom - mid) * 0.55f)), band);
        }

        c.Restore();
        Draw.Gloss(c, hull, 0.4f);
        Draw.Outline(c, hull, look.Outline, o);

        // Portholes: brass rims, sea-blue glass with a glint.
        var r = (bottom - top) * 0.17f;
        // The portholes sit at 0.32w, 0.49w and 0.66w. Within each one the order matters, since
        // the rim is a full disc that the glass must cover.
        for (var i = 0; i < 3; i++)
        {
            var x = w * (0.32f + (i * 0.17f));
            var y = mid - ((bottom - top) * 0.05f);
            using var rim = Brush.Fill(look.Gold ? look.Light : Ink.Hex("#E3B65A"));
            c.DrawCircle(x, y, r * 1.3f, rim);
            using var rimEdge = Brush.Stroke(look.Outline, o * 0.7f);
            c.DrawCircle(x, y, r * 1.3f, rimEdge);
            // The gradient's centre is shifted up and left by 0.3r, on the same side as the glint,
            // so both suggest one light.
            using var glass = Brush.Radial(new SKPoint(x - (r * 0.3f), y - (r * 0.3f)), r * 1.2f, Ink.Hex("#D8F6FF"), Ink.Hex("#3C9BD6"));
            c.DrawCircle(x, y, r, glass);
            c.DrawCircle(x, y, r, rimEdge);
            using var glint = Brush.Fill(Ink.Alpha(SKColors.White, 0.85f));
            c.DrawCircle(x - (r * 0.35f), y - (r * 0.35f), r * 0.25f, glint);
        }

        // A headlamp on the nose.
        var lamp = new SKPoint(w - (o * 3.5f), mid + (o * 0.5f));
        // The glow goes down before the bulb, which would otherwise be tinted by it.
        Draw.Glow(c, lamp, r * 1.6f, Ink.Alpha(Ink.Hex("#FFF6C8"), 0.8f));
        using (var bulb = Brush.Fill(Ink.Hex("#FFFBE6")))
        {
            c.DrawCircle(lamp, r * 0.45f, bulb);
        }

        // The hatch rim the figure stands in.
        using var hatch = Draw.RoundRect(new SKRect(w * 0.38f, top - (o * 1.2f), w * 0.62f, top + (o * 1.4f)), o);
        Draw.Body(c, hatch, look with { Main = accent, Light = Ink.Lighten(accent, 0.4f), Dark = Ink.Darken(accent, 0.3f) }, o * 0.7f);
        using var periscope = Brush.Stroke(look.Outline, o * 1.4f);
        using var pipe = Brush.Stroke(look.Gold ? look.Light : Ink.Hex("#C8D3DD"), o * 0.7f);
        // Both dark segments are drawn before the light ones. Finishing one segment at a time
        // would run the second dark stroke across the first light one at the bend.
        c.DrawLine(w * 0.7f, top + o, w * 0.7f, o * 1.5f, periscope);
        c.DrawLine(w * 0.7f, o * 1.5f, w * 0.77f, o * 1.5f, periscope);
        c.DrawLine(w * 0.7f, top + o, w * 0.7f, o * 1.5f, pipe);
        c.DrawLine(w * 0.7f, o * 1.5f, w * 0.77f, o * 1.5f, pipe);
    }

    /// <summary>
    /// A jet ski: a raked hull with a raised hood, a padded seat, handlebars and a windscreen, a racing stripe along
    /// the hull; a shark's dorsal fin on the hood and a toothy grin on the bow when it is named after a toothy kind.
    /// </summary>
    public static void JetSki(SKCanvas c, Look look, int w, int h, float deck, float o, CreatureDesign? emblem)
    {
        var bottom = h - (o * 1.5f);
        var accent = look.Gold ? look.Dark : look.Accent;
        // Without an emblem this is false. The face and the fin are decided separately: a sail fin
        // alone gives the fin but no face, and fangs alone give the face but no fin.
        var sharky = emblem is { } e && (e.Fin == FinStyle.Shark || e.Mouth is MouthStyle.Fangs or MouthStyle.Shark);
        if (emblem is { Fin: FinStyle.Shark } or { Fin: FinStyle.Sail })
        {
            // The fin's lower points lie near the deck line, where the hull painted next covers
            // its root.
            using var fin = Draw.Blob(new SKPoint(w * 0.55f, deck - (h * 0.02f)), new SKPoint(w * 0.64f, deck - (h * 0.34f)), new SKPoint(w * 0.68f, deck - (h * 0.3f)), new SKPoint(w * 0.72f, deck + (h * 0.02f)));
            Draw.Body(c, fin, look, o * 0.8f);
        }

        using var hull = Draw.Blob(
            new SKPoint(o * 2f, deck - (h * 0.05f)), new SKPoint(w * 0.35f, deck + (h * 0.02f)), new SKPoint(w * 0.62f, deck - (h * 0.12f)),
            new SKPoint(w * 0.86f, deck - (h * 0.02f)), new SKPoint(w - (o * 1.5f), deck + (h * 0.22f)), new SKPoint(w * 0.8f, bottom - (h * 0.04f)),
            new SKPoint(w * 0.3f, bottom), new SKPoint(o * 2.5f, bottom - (h * 0.12f)));
        Draw.Body(c, hull, look, o);
        c.Save();
        c.ClipPath(hull, SKClipOperation.Intersect, true);
        using (var stripe = new SKPathBuilder())
        {
            // The stripe climbs toward the bow, its upper edge going from 0.28h below the deck at
            // the stern to 0.02h at the bow. It runs from 0 to w, and the clip cuts it to the
            // hull.
            stripe.MoveTo(0, deck + (h * 0.28f));
            stripe.CubicTo(w * 0.3f, deck + (h * 0.22f), w * 0.65f, deck + (h * 0.12f), w, deck + (h * 0.02f));
            stripe.LineTo(w, deck + (h * 0.16f));
            stripe.CubicTo(w * 0.65f, deck + (h * 0.28f), w * 0.3f, deck + (h * 0.38f), 0, deck + (h * 0.44f));
            stripe.Close();
            using var path = stripe.Detach();
            using var paint = Brush.Fill(accent);
            c.DrawPath(path, paint);
        }

        using (var keel = Brush.Fill(Ink.Alpha(Ink.Darken(look.Main, 0.45f), 0.9f)))
        {
            c.DrawRect(new SKRect(0, bottom - (h * 0.12f), w, h), keel);
        }

        c.Restore();
        Draw.Gloss(c, hull, 0.45f);
        // The outline comes after the stripe and keel, which are filled right up to the path and
        // would lie over its inner half.
        Draw.Outline(c, hull, look.Outline, o);

        // The seat behind the figure, the handlebars and windscreen before it.
        using (var seat = Draw.Blob(new SKPoint(w * 0.2f, deck + (o * 1.5f)), new SKPoint(w * 0.23f, deck - (o * 2.2f)), new SKPoint(w * 0.44f, deck - (o * 2.6f)), new SKPoint(w * 0.5f, deck + (o * 1.5f))))
        {
            Draw.Body(c, seat, look.Gold ? look : Look.Of(Ink.Hex("#3A3F55"), Ink.Hex("#22263A")), o * 0.7f);
        }

        using (var screen = Draw.Blob(new SKPoint(w * 0.6f, deck - (h * 0.08f)), new SKPoint(w * 0.66f, deck - (h * 0.3f)), new SKPoint(w * 0.74f, deck - (h * 0.06f))))
        {
            Draw.Flat(c, screen, Ink.Alpha(Ink.Hex("#BDEBFF"), 0.8f), look.Outline, o * 0.7f);
        }

        using var bar = Brush.Stroke(look.Outline, o * 1.2f);
        c.DrawLine(w * 0.58f, deck - (h * 0.06f), w * 0.54f, deck - (h * 0.2f), bar);

        if (sharky)
        {
            // A shark's face on the bow: an eye and a row of teeth.
            var ex = w * 0.84f;
            var ey = deck + (h * 0.1f);
            Draw.Eye(c, ex, ey, h * 0.07f, look.Outline, 0.5f);
            using var grin = new SKPathBuilder();
            // The mouth is the sliver between a sagging curve and the straight line back to its
            // start.
            grin.MoveTo(w * 0.74f, deck + (h * 0.3f));
            grin.QuadTo(w * 0.86f, deck + (h * 0.36f), w * 0.96f, deck + (h * 0.28f));
            grin.LineTo(w * 0.74f, deck + (h * 0.3f));
            grin.Close();
            using var mouth = grin.Detach();
            Draw.Flat(c, mouth, Ink.Hex("#3A0E2E"), look.Outline, o * 0.6f);
            using var tooth = Brush.Fill(SKColors.White);
            for (var i = 0; i < 4; i++)
            {
                // The teeth are centred at 0.77w, 0.815w, 0.86w and 0.905w, within the mouth's
                // 0.74w to 0.96w.
                var tx = w * (0.77f + (i * 0.045f));
                using var t = Draw.Polygon(new SKPoint(tx - (o * 0.9f), deck + (h * 0.3f)), new SKPoint(tx + (o * 0.9f), deck + (h * 0.3f)), new SKPoint(tx, deck + (h * 0.36f)));
                c.DrawPath(t, tooth);
            }
        }

        // Spray from the jet at the stern.
        using var spray = Brush.Fill(Ink.Alpha(SKColors.White, 0.8f));
        for (var i = 0; i < 4; i++)
        {
            // The drops shrink away from the stern, from radius 1.4o at x = 1.5o to 0.65o at x =
            // 6.9o, while their height alternates between 0.05h and 0.13h above the bottom.
            c.DrawCircle(o * (1.5f + (i * 1.8f)), bottom - (h * (0.05f + (i % 2 * 0.08f))), o * (1.4f - (i * 0.25f)), spray);
        }
    }

    /// <summary>A sea turtle's domed shell with its plates and rim, and flippers paddling under it.</summary>
    public static void TurtleShell(SKCanvas c, Look look, int w, int h, float deck, float o)
    {
        // The look's main colour is the turtle's skin, its accent the shell.
        var skin = look;
        // From here on look means the shell's colours, so skin has to be taken before this line. A
        // gold look is kept for both.
        look = look.Gold ? look : Look.Of(look.Accent, Ink.Lighten(look.Accent, 0.35f));
        var bottom = h - (o * 1.5f);
        var rimY = deck + ((bottom - deck) * 0.5f);
        // This flipper is painted before the dome and partly hidden by it; the front one comes
        // last and lies over the rim.
        using (var back = Draw.Blob(new SKPoint(w * 0.24f, rimY), new SKPoint(w * 0.04f, bottom - (h * 0.06f)), new SKPoint(w * 0.12f, bottom), new SKPoint(w * 0.32f, rimY + (h * 0.1f))))
        {
            Draw.Body(c, back, skin, o * 0.8f);
        }

        using var shell = new SKPathBuilder();
        shell.MoveTo(w * 0.06f, rimY);
        // A cubic whose control points are level rises three quarters of the way to them, so they
        // can sit at or above the picture's top edge while the dome itself stays inside.
        shell.CubicTo(w * 0.08f, deck - (h * 0.3f), w * 0.86f, deck - (h * 0.32f), w * 0.9f, rimY);
        shell.Close();
        using var dome = shell.Detach();
        Draw.Body(c, dome, look, o);
        c.Save();
        c.ClipPath(dome, SKClipOperation.Intersect, true);
        using (var plate = Brush.Stroke(Ink.Alpha(look.Accent, 0.95f), o * 0.9f))
        using (var plateFill = Brush.Fill(Ink.Alpha(Ink.Lighten(look.Main, 0.2f), 0.9f)))
        {
            // The plates are near-regular hexagons of half-width s, 0.85 being close to the sine
            // of 60 degrees. They are centred at 0.28w, 0.48w and 0.68w.
            var cy = deck + ((rimY - deck) * 0.3f);
            var s = (rimY - deck) * 0.5f;
            for (var i = 0; i < 3; i++)
            {
                var x = w * (0.28f + (i * 0.2f));
                using var hex = Draw.Polygon(
                    new SKPoint(x - s, cy), new SKPoint(x - (s * 0.5f), cy - (s * 0.85f)), new SKPoint(x + (s * 0.5f), cy - (s * 0.85f)),
                    new SKPoint(x + s, cy), new SKPoint(x + (s * 0.5f), cy + (s * 0.85f)), new SKPoint(x - (s * 0.5f), cy + (s * 0.85f)));
                c.DrawPath(hex, plateFill);
                c.DrawPath(hex, plate);
            }
        }

        c.Restore();
        Draw.Gloss(c, dome, 0.4f);
        Draw.Outline(c, dome, look.Outline, o);
        // The rim goes on after the outline, to cover the dome's straight lower edge.
        using (var rim = Draw.Blob(new SKPoint(w * 0.04f, rimY), new SKPoint(w * 0.47f, rimY - (o * 0.8f)), new SKPoint(w * 0.92f, rimY), new SKPoint(w * 0.47f, rimY + (h * 0.12f))))
        {
            Draw.Body(c, rim, look.Gold ? look : Look.Of(Ink.Hex("#E8D9A8"), Ink.Hex("#BFA76A")), o * 0.8f);
        }

        using var front = Draw.Blob(new SKPoint(w * 0.58f, rimY + (h * 0.04f)), new SKPoint(w * 0.9f, bottom - (h * 0.04f)), new SKPoint(w * 0.78f, bottom), new SKPoint(w * 0.55f, rimY + (h * 0.16f)));
        Draw.Body(c, front, skin, o * 0.8f);
    }
}
