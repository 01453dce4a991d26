/*
 * Supplies the design for a creature's template name, either from a fixed table or made up from
 * the name itself. Build lists the table's entries, Known indexes them once when the class is
 * first used, and For falls back to Invent for names it does not find. Invent takes its choices
 * from StableHash, so an unlisted name looks the same every time. BossDesigns also borrows
 * Invent's colours for its own unlisted monsters.
 */
using DeepHaul.Game.Art.Painting;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>The look of every creature kind, by template name; a name not listed gets a fish made up from its name.</summary>
public static class CreatureDesigns
{
    /// <summary>
    /// ToDictionary throws on a repeated name, and because this runs in the static initialiser, one
    /// duplicate entry makes the whole class unusable.
    /// </summary>
    private static readonly Dictionary<string, CreatureDesign> Known = Build().ToDictionary(d => d.Name, StringComparer.Ordinal);

    /// <summary>
    /// Holds the listed designs only; made-up ones are never added.
    /// </summary>
    public static IReadOnlyCollection<CreatureDesign> All => Known.Values;

    /// <summary>
    /// The match is exact in case, so a misspelt name raises no error and yields a made-up fish
    /// instead.
    /// </summary>
    public static CreatureDesign For(string name) => Known.TryGetValue(name, out var design) ? design : Invent(name);

    /// <summary>A fish in colours drawn from the name, so an unlisted kind still looks like a creature.</summary>
    public static CreatureDesign Invent(string name)
    {
        // One hash feeds all the choices below through different remainders. The name "a" gives 17
        // * 31 + 97 = 624: hue 264, accent hue 64, length 3.6, height 1.3, the first pattern and
        // the tail numbered 2.
        var hash = (uint)StableHash(name);
        var hue = hash % 360;
        var main = SkiaSharp.SKColor.FromHsl(hue, 70, 58);
        // Turning the hue by 160 degrees puts the accent nearly opposite the main colour, so
        // markings stand out; the remainder wraps it back below 360.
        var accent = SkiaSharp.SKColor.FromHsl((hue + 160) % 360, 75, 45);
        var patterns = new[] { Pattern.Stripes, Pattern.Spots, Pattern.DotLine, Pattern.None };
        // Length takes one of five steps from 2.8 to 3.6 and height one of three from 1.3 to 1.6,
        // which keeps made-up fish within the range of the listed ones.
        return new CreatureDesign(name, CreaturePlan.Fish, 2.8f + (hash % 5 * 0.2f), 1.3f + (hash % 3 * 0.15f), Look.Of(main, accent))
        {
            Pattern = patterns[hash % 4],
            Tail = (TailStyle)(hash / 7 % 3),
        };
    }

    /// <summary>
    /// string.GetHashCode differs between runs of the program in .NET, which would recolour
    /// unlisted fish at each start. This sum depends on the characters and their order only.
    /// </summary>
    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var ch in text)
        {
            // Long names overflow an int; unchecked lets the value wrap even in a build that
            // checks arithmetic.
            hash = unchecked((hash * 31) + ch);
        }

        // Clears the sign bit, so the result is never negative and the cast to uint in Invent
        // keeps its value.
        return hash & int.MaxValue;
    }

    /// <summary>
    /// Runs when Known enumerates it. Sizes are length, then height, in world units, and they also
    /// drive the shadow, collider and sparkles in CreatureArt. A property left out keeps its
    /// default from CreatureDesign: a forked tail, low fins, a smile and a pattern count of 3.
    /// </summary>
    private static IEnumerable<CreatureDesign> Build()
    {
        // Sunny Lagoon: bright, sandy and sky colours.
        yield return new("fish_1_01", CreaturePlan.Fish, 2.4f, 0.95f, Look.Of("#E9C98B", "#B7864A")) { Pattern = Pattern.DotLine, EyeSize = 0.2f };
        yield return new("fish_1_02", CreaturePlan.Fish, 2.7f, 0.95f, Look.Of("#A9C7E6", "#3F6FA8")) { Pattern = Pattern.DotLine, Tail = TailStyle.Crescent, EyeSize = 0.19f };
        // Eye size is a share of the height, so slim fish need a larger one: 0.25 of 1.2 gives a
        // radius of 0.3, about the same as the puffer's 0.14 of 2.2.
        yield return new("fish_1_03", CreaturePlan.Fish, 2.4f, 1.2f, Look.Of("#8FD9F0", "#3A8FC0")) { Pattern = Pattern.Spots, Tail = TailStyle.Round, EyeSize = 0.25f, Fin = FinStyle.Low };
        yield return new("fish_1_04", CreaturePlan.Fish, 2.6f, 1.45f, Look.Of("#FF8A2A", "#2B1B2E")) { Pattern = Pattern.Bands, Tail = TailStyle.Round, EyeSize = 0.2f };
        yield return new("fish_1_05", CreaturePlan.Fish, 2.9f, 1.5f, Look.Of("#FFE27A", "#2E3550")) { Pattern = Pattern.Stripes, PatternCount = 5 };
        yield return new("fish_1_06", CreaturePlan.Fish, 2.7f, 2.3f, Look.Of("#FFE135", "#2A2438")) { Pattern = Pattern.EyeBar, Fin = FinStyle.Tall, Tail = TailStyle.Round };
        yield return new("fish_1_07", CreaturePlan.Puffer, 2.5f, 2.2f, Look.Of("#F3D27A", "#6B4A2B")) { Pattern = Pattern.Spots, EyeSize = 0.14f };
        yield return new("fish_1_08", CreaturePlan.Fish, 3.0f, 1.9f, Look.Of("#2F7DF0", "#151A3D")) { Pattern = Pattern.Mask, Tail = TailStyle.Crescent, Fin = FinStyle.Low };
        yield return new("fish_1_09", CreaturePlan.Ray, 3.6f, 3.0f, Look.Of("#C9A77C", "#7C5A3C")) { Pattern = Pattern.Spots };
        yield return new("fish_1_10", CreaturePlan.Fish, 4.6f, 1.0f, Look.Of("#9FB7C8", "#2C4A66")) { Pattern = Pattern.Stripes, PatternCount = 6, Fin = FinStyle.Sail, Tail = TailStyle.Crescent, Mouth = MouthStyle.Fangs };

        // Coral Reef: saturated reef colours.
        yield return new("fish_2_01", CreaturePlan.Fish, 2.4f, 1.3f, Look.Of("#6C5CE7", "#FFD166")) { Pattern = Pattern.None, Tail = TailStyle.Fork, EyeSize = 0.2f };
        yield return new("fish_2_02", CreaturePlan.Fish, 3.4f, 1.6f, Look.Of("#2EC4A6", "#FF6FB5")) { Pattern = Pattern.Scribbles, Mouth = MouthStyle.Beak, Tail = TailStyle.Crescent };
        yield return new("fish_2_03", CreaturePlan.Fish, 2.6f, 2.4f, Look.Of("#F6F1D8", "#2B2D55")) { Pattern = Pattern.Stripes, PatternCount = 3, Fin = FinStyle.Tall, Tail = TailStyle.Fan };
        yield return new("fish_2_04", CreaturePlan.Fish, 3.0f, 1.6f, Look.Of("#F0654A", "#FFF4E6")) { Pattern = Pattern.Stripes, PatternCount = 6, Fin = FinStyle.Spiky, Fans = true, Tail = TailStyle.Round };
        yield return new("fish_2_05", CreaturePlan.Fish, 2.6f, 2.4f, Look.Of("#FFF6D8", "#1E1B2E")) { Pattern = Pattern.Stripes, PatternCount = 2, Fin = FinStyle.Streamer, Tail = TailStyle.Crescent };
        // Taller than long, so the height sets its sparkle radius and the length its collider: 1.8
        // * 0.55 = 0.99.
        yield return new("fish_2_06", CreaturePlan.Seahorse, 1.8f, 3.0f, Look.Of("#FF9F43", "#FFD29D")) { Pattern = Pattern.DotLine };
        yield return new("fish_2_07", CreaturePlan.Fish, 3.0f, 1.9f, Look.Of("#5B8DEF", "#FFC145")) { Pattern = Pattern.Scribbles, PatternCount = 2, Fin = FinStyle.Shark, Tail = TailStyle.Crescent };
        yield return new("fish_2_08", CreaturePlan.Squid, 3.2f, 1.7f, Look.Of("#D98CB3", "#7A3E65")) { Pattern = Pattern.Scribbles };
        yield return new("fish_2_09", CreaturePlan.Fish, 4.4f, 2.2f, Look.Of("#3FA7A0", "#1F5F8B")) { Pattern = Pattern.Scribbles, PatternCount = 3, Hump = 0.25f, Mouth = MouthStyle.Beak, Tail = TailStyle.Round };
        yield return new("fish_2_10", CreaturePlan.Ray, 4.2f, 3.4f, Look.Of("#34495E", "#ECF0F1")) { Pattern = Pattern.Spots, PatternCount = 8 };
        yield return new("fish_2_11", CreaturePlan.Fish, 5.0f, 1.5f, Look.Of("#7F98AD", "#2C3E50")) { Fin = FinStyle.Shark, Tail = TailStyle.Crescent, Mouth = MouthStyle.Shark, EyeSize = 0.12f };

        // Dark Abyss: deep hues with their own light.
        yield return new("fish_3_01", CreaturePlan.Shrimp, 2.4f, 1.1f, Look.Of("#FF5D73", "#FFB3C1")) { Glows = true, GlowColor = "#7DF9FF" };
        // Gives no GlowColor and so takes the default "#6FF6FF", as do the other glowing entries
        // that name none.
        yield return new("fish_3_02", CreaturePlan.Fish, 2.6f, 1.1f, Look.Of("#3D4E8C", "#9FF3FF")) { Glows = true, Pattern = Pattern.DotLine, EyeSize = 0.24f };
        yield return new("fish_3_03", CreaturePlan.Fish, 2.2f, 2.1f, Look.Of("#B8C6DB", "#5C6B8A")) { Glows = true, GlowColor = "#A0FFE6", Fin = FinStyle.Low, Tail = TailStyle.Fork, EyeSize = 0.22f };
        // An opacity below 1 lets the water show through the body.
        yield return new("fish_3_04", CreaturePlan.Squid, 2.8f, 1.3f, Look.Of("#BFE9FF", "#6FC3FF")) { Glows = true, Opacity = 0.72f };
        yield return new("fish_3_05", CreaturePlan.Jelly, 2.0f, 2.6f, Look.Of("#E6D9FF", "#7C5CFF")) { Glows = true, GlowColor = "#C49BFF", Opacity = 0.7f };
        yield return new("fish_3_06", CreaturePlan.Fish, 3.6f, 1.1f, Look.Of("#2B3A67", "#7EF9FF")) { Glows = true, Mouth = MouthStyle.Fangs, Fin = FinStyle.Low, Tail = TailStyle.Fork };
        yield return new("fish_3_07", CreaturePlan.Eel, 4.6f, 1.3f, Look.Of("#3B2A5A", "#FF6EC7")) { Glows = true, GlowColor = "#FF7AD9", Mouth = MouthStyle.Gape };
        yield return new("fish_3_08", CreaturePlan.Eel, 4.2f, 0.9f, Look.Of("#1F2D4D", "#59F0FF")) { Glows = true, Lure = true, Mouth = MouthStyle.Fangs };
        yield return new("fish_3_09", CreaturePlan.Fish, 2.8f, 1.8f, Look.Of("#4A3B5C", "#FF9A76")) { Glows = true, GlowColor = "#FF9A76", Mouth = MouthStyle.Gape, Hump = 0.1f, EyeSize = 0.12f, Tail = TailStyle.Round };
        yield return new("fish_3_10", CreaturePlan.Squid, 3.0f, 1.8f, Look.Of("#8E2A45", "#2A0F1F")) { Glows = true, GlowColor = "#6FA8FF" };
        yield return new("fish_3_11", CreaturePlan.Siphonophore, 4.4f, 1.2f, Look.Of("#9BE7FF", "#FF8AD8")) { Glows = true, Opacity = 0.75f };
        // The longest listed creature, yet its height of 1.0 gives a collider radius of only 0.55.
        yield return new("fish_3_12", CreaturePlan.Eel, 5.6f, 1.0f, Look.Of("#D5DEE8", "#FF4D5E")) { Glows = true, GlowColor = "#B8F1FF", Fin = FinStyle.Sail };
    }
}
