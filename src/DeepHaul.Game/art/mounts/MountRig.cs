/*
 * Turns a MountDesign into a RigBlueprint of bones, painted parts, two skins and one looping
 * motion. Blueprint fixes the picture sizes and passes each part a painter that takes the look, so
 * the same drawing code serves the normal and the gold skin. PaintHull picks the hull by style and
 * hands the larger ones to MountHulls, PaintExtra adds sail, cabin and lamp, and PaintHead draws
 * the duck's or turtle's head. Sizes follow the design's length in pixels, and the pivots have to
 * agree with the fractions used inside the painters.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Game.Art.Bosses;
using DeepHaul.Game.Art.Creatures;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Art.Rigging;
using SkiaSharp;

namespace DeepHaul.Game.Art.Mounts;

/// <summary>
/// A mount's rig, its deck at the origin so the figure stands on it: a hull (or a duck, a turtle, a submarine)
/// with its extras, bobbing on the waves in its "normal" animation. Skins "normal" and "gold".
/// </summary>
public static class MountRig
{
    /// <summary>
    /// A length of 6 units becomes 288 pixels, with a hull picture 304 wide and 129 high.
    /// </summary>
    public const float PixelsPerUnit = 48f;

    public static RigBlueprint Blueprint(MountDesign d)
    {
        var l = d.Length * PixelsPerUnit;
        const float o = 4f;
        // The emblem is looked up once here and captured by the hull painter; it stays null for a
        // plain bow.
        var emblem = d.Emblem is null ? null : EmblemDesign(d.Emblem);
        // The extra and front bones hang from the hull, so they move with it. They are made for
        // every design, even when no part uses them, because the clip below names both.
        var rig = new RigBlueprint(d.Name, PixelsPerUnit).Skin("normal", d.Look).Skin("gold", Look.GoldForm)
            .Bone("root", null, 0, 0).Bone("hull", "root", 0, 0).Bone("extra", "hull", -l * 0.2f, 0).Bone("front", "hull", l * 0.42f, 0);
        var hw = (int)(l + 16);
        var hh = (int)(l * 0.45f);
        // A yacht needs this part even with no flag set, since PaintExtra gives it a cabin
        // regardless.
        if (d.Sail || d.Cabin || d.Lamp || d.Style == MountStyle.Yacht)
        {
            var ew = (int)(l * 0.5f);
            var eh = (int)(l * 0.75f);
            // With the pivot at the picture's foot, the mast, cabin and pole stand on the deck
            // line and rock about their base. The position repeats the bone's, so change the two
            // together.
            rig.Part("extra", "extra", -l * 0.2f, 0, ew, eh, (c, look) => PaintExtra(c, d, look, ew, eh, o), pivotY: eh);
        }

        // The pivot at 0.3 of the height is the deck line PaintHull uses. If one changes without
        // the other, the figure no longer stands on the deck.
        rig.Part("hull", "hull", 0, 0, hw, hh, (c, look) => PaintHull(c, d, look, hw, hh, o, emblem), pivotY: hh * 0.3f);
        if (d.Style is MountStyle.Duck or MountStyle.Turtle)
        {
            var fw = (int)(l * 0.34f);
            var fh = (int)(l * 0.42f);
            // The pivot lies low and to the rear of the head picture, so the head nods from the
            // neck and not about its middle.
            rig.Part("front", "front", l * 0.42f, 0, fw, fh, (c, look) => PaintHead(c, d, look, fw, fh, o), pivotX: fw * 0.3f, pivotY: fh * 0.7f);
        }

        rig.Animation((data, kit) =>
        {
            var clip = new SkeletonClip("normal", 2.4f);
            // The bob and roll are put on the root and so carry the whole mount; the waves on
            // extra and front add to them.
            kit.Wave(clip, "root", BoneProperty.Y, 0.08f, 1).Wave(clip, "root", BoneProperty.Rotation, 2.5f, 1, 0.25f)
                .Wave(clip, "extra", BoneProperty.Rotation, 3f, 2).Wave(clip, "front", BoneProperty.Rotation, 6f, 1, 0.5f);
            kit.Add(clip);
        });
        return rig;
    }

    /// <summary>
    /// The prefix decides the table: "boss_1_01" is looked up among the bosses, "fish_1_05" among
    /// the creatures.
    /// </summary>
    private static CreatureDesign EmblemDesign(string template) =>
        template.StartsWith("boss", StringComparison.Ordinal) ? BossDesigns.For(template) : CreatureDesigns.For(template);

    private static void PaintHull(SKCanvas c, MountDesign d, Look look, int w, int h, float o, CreatureDesign? emblemDesign)
    {
        // This must stay equal to the hull part's pivotY in Blueprint.
        var deck = h * 0.3f;
        switch (d.Style)
        {
            case MountStyle.Raft:
                MountHulls.MinnowFloat(c, look, w, h, deck, o);
                break;
            case MountStyle.Turtle:
                MountHulls.TurtleShell(c, look, w, h, deck, o);
                break;
            case MountStyle.Duck:
                // The tail is painted after the body and lies over its stern, while the wing is
                // set apart by a main colour darkened by 0.08.
                using (var shell = Draw.Blob(new SKPoint(8, deck), new SKPoint(w * 0.2f, deck - (h * 0.12f)), new SKPoint(w * 0.8f, deck - (h * 0.12f)), new SKPoint(w - 8, deck), new SKPoint(w * 0.8f, h - o), new SKPoint(w * 0.2f, h - o)))
                {
                    Draw.Body(c, shell, look, o);
                    using var wing = Draw.Blob(new SKPoint(w * 0.3f, deck + (h * 0.22f)), new SKPoint(w * 0.5f, deck + (h * 0.12f)), new SKPoint(w * 0.62f, deck + (h * 0.3f)), new SKPoint(w * 0.42f, deck + (h * 0.5f)), new SKPoint(w * 0.26f, deck + (h * 0.42f)));
                    Draw.Body(c, wing, look with { Main = Ink.Darken(look.Main, 0.08f) }, o);
                    using var feather = Brush.Stroke(Ink.Alpha(look.Outline, 0.45f), o * 0.6f);
                    c.DrawArc(new SKRect(w * 0.3f, deck + (h * 0.2f), w * 0.52f, deck + (h * 0.44f)), 60f, 90f, false, feather);
                    c.DrawArc(new SKRect(w * 0.36f, deck + (h * 0.24f), w * 0.58f, deck + (h * 0.48f)), 60f, 90f, false, feather);
                    using var tail = Draw.Blob(new SKPoint(12, deck + (h * 0.05f)), new SKPoint(2, deck - (h * 0.2f)), new SKPoint(w * 0.14f, deck - (h * 0.02f)));
                    Draw.Body(c, tail, look, o * 0.8f);
                }

                break;
            case MountStyle.Submarine:
                MountHulls.Submarine(c, look, w, h, deck, o);
                break;
            case MountStyle.JetSki:
                MountHulls.JetSki(c, look, w, h, deck, o, emblemDesign);
                break;
            default:
                // Boat and yacht share this branch, as would any style without a case of its own.
                // The yacht's bow rises 0.18h above the deck instead of 0.1h: 23 pixels against 13
                // in a picture 129 high.
                var bow = d.Style == MountStyle.Yacht ? 0.18f : 0.1f;
                using (var hull = Draw.Blob(new SKPoint(6, deck - 6), new SKPoint(w * 0.5f, deck - 4), new SKPoint(w - 4, deck - (h * bow)), new SKPoint(w * 0.82f, h - o), new SKPoint(w * 0.2f, h - o), new SKPoint(10, deck + (h * 0.25f))))
                {
                    Draw.Body(c, hull, look, o);
                    // The trim is a plain rectangle across the picture. The clip shapes it to the
                    // hull, and the outline is drawn after Restore so that the trim does not cover
                    // it.
                    c.Save();
                    c.ClipPath(hull, SKClipOperation.Intersect, true);
                    using var trim = Brush.Fill(look.Accent);
                    c.DrawRect(new SKRect(0, deck + (h * 0.12f), w, deck + (h * 0.22f)), trim);
                    c.Restore();
                    Draw.Outline(c, hull, look.Outline, o);
                }

                break;
        }

        // The pattern reads as "style is boat or yacht", so both need an emblem. A jet ski uses
        // its emblem inside MountHulls.JetSki, and the other hulls do not draw one.
        if (emblemDesign is { } won && d.Style is MountStyle.Boat or MountStyle.Yacht)
        {
            // A round badge on the bow with the creature that won it.
            var bx = w * 0.8f;
            var by = deck + (h * 0.3f);
            var r = h * 0.16f;
            using var badge = Draw.Oval(bx, by, r, r);
            Draw.Flat(c, badge, look.Gold ? look.Light : Ink.Hex("#FFF8E8"), look.Outline, o * 0.8f);
            var tint = look.Gold ? look.Dark : won.Look.Main;
            using var fish = Draw.Blob(new SKPoint(bx - (r * 0.45f), by), new SKPoint(bx, by - (r * 0.42f)), new SKPoint(bx + (r * 0.62f), by), new SKPoint(bx, by + (r * 0.42f)));
            using var tail = Draw.Polygon(new SKPoint(bx - (r * 0.35f), by), new SKPoint(bx - (r * 0.75f), by - (r * 0.35f)), new SKPoint(bx - (r * 0.75f), by + (r * 0.35f)));
            // The tail goes first so that the body covers the join.
            Draw.Flat(c, tail, tint, won.Look.Outline, o * 0.5f);
            Draw.Flat(c, fish, tint, won.Look.Outline, o * 0.5f);
            using var eye = Brush.Fill(Ink.Hex("#16142A"));
            c.DrawCircle(bx + (r * 0.28f), by - (r * 0.08f), r * 0.09f, eye);
        }
    }

    private static void PaintExtra(SKCanvas c, MountDesign d, Look look, int w, int h, float o)
    {
        // The picture's lower edge is the deck, so things that stand on it start at y = h. Extras
        // can be combined; later ones are painted over earlier ones.
        if (d.Sail)
        {
            using var mast = Brush.Stroke(look.Outline, o * 1.5f);
            c.DrawLine(w * 0.5f, h, w * 0.5f, 6, mast);
            using var sail = Draw.Polygon(new SKPoint(w * 0.53f, 10), new SKPoint(w * 0.95f, h * 0.8f), new SKPoint(w * 0.53f, h * 0.8f));
            // A normal sail takes the accent colour to stand out from the hull, a gold one keeps
            // the main colour. Light and Dark are derived anew to match.
            Draw.Body(c, sail, look with { Main = look.Gold ? look.Main : look.Accent, Light = Ink.Lighten(look.Gold ? look.Main : look.Accent, 0.5f), Dark = Ink.Darken(look.Gold ? look.Main : look.Accent, 0.15f) }, o);
            using var flag = Draw.Polygon(new SKPoint(w * 0.5f, 6), new SKPoint(w * 0.25f, 14), new SKPoint(w * 0.5f, 22));
            Draw.Flat(c, flag, Ink.Hex("#FF4D5E"), look.Outline, o * 0.6f);
        }

        if (d.Cabin || d.Style == MountStyle.Yacht)
        {
            using var cabin = Draw.RoundRect(new SKRect(w * 0.1f, h * 0.55f, w * 0.9f, h), 10);
            Draw.Body(c, cabin, look with { Main = look.Gold ? look.Main : Ink.Lighten(look.Main, 0.55f) }, o);
            using var window = Brush.Fill(Ink.Hex("#8FD3FF"));
            c.DrawRoundRect(new SKRect(w * 0.2f, h * 0.65f, w * 0.45f, h * 0.82f), 5, 5, window);
            c.DrawRoundRect(new SKRect(w * 0.55f, h * 0.65f, w * 0.8f, h * 0.82f), 5, 5, window);
        }

        if (d.Lamp)
        {
            using var pole = Brush.Stroke(look.Outline, o);
            c.DrawLine(w * 0.15f, h, w * 0.15f, h * 0.25f, pole);
            var light = look.Gold ? Ink.Hex("#FFF4B0") : Ink.Hex("#9FFFF0");
            // The bulb's radius of 0.05h around 0.22h reaches down to 0.27h and so covers the
            // pole's end at 0.25h.
            Draw.Glow(c, new SKPoint(w * 0.15f, h * 0.22f), h * 0.2f, Ink.Alpha(light, 0.9f));
            using var bulb = Brush.Fill(Ink.Lighten(light, 0.5f));
            c.DrawCircle(w * 0.15f, h * 0.22f, h * 0.05f, bulb);
        }
    }

    private static void PaintHead(SKCanvas c, MountDesign d, Look look, int w, int h, float o)
    {
        if (d.Style == MountStyle.Turtle)
        {
            // A neck rising from under the shell to a round, smiling head.
            using var neck = Draw.Blob(new SKPoint(w * 0.05f, h - 2), new SKPoint(w * 0.2f, h * 0.55f), new SKPoint(w * 0.45f, h * 0.45f), new SKPoint(w * 0.5f, h * 0.62f), new SKPoint(w * 0.4f, h - 2));
            Draw.Body(c, neck, look, o);
        }

        // The head spans 0.12w to 0.88w and 0.1h to 0.7h. It is painted over the top of the
        // turtle's neck, and the beak starts inside it at 0.8w so that no gap shows.
        using var head = Draw.Oval(w * 0.5f, h * 0.4f, w * 0.38f, h * 0.3f);
        Draw.Body(c, head, look, o);
        Draw.Eye(c, w * 0.62f, h * 0.34f, w * 0.11f, look.Outline, 0.5f);
        if (d.Style == MountStyle.Duck)
        {
            using var beak = Draw.Blob(new SKPoint(w * 0.8f, h * 0.42f), new SKPoint(w - 2, h * 0.46f), new SKPoint(w * 0.82f, h * 0.56f));
            Draw.Flat(c, beak, look.Gold ? look.Dark : look.Accent, look.Outline, o * 0.8f);
        }
        else
        {
            using var smile = Brush.Stroke(look.Outline, o * 0.7f);
            c.DrawArc(new SKRect(w * 0.6f, h * 0.36f, w * 0.84f, h * 0.56f), 20f, 110f, false, smile);
            using var cheek = Brush.Fill(Ink.Alpha(Ink.Hex("#FF8A8A"), 0.45f));
            c.DrawCircle(w * 0.56f, h * 0.5f, w * 0.06f, cheek);
        }
    }
}
