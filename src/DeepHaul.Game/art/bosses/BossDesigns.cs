/*
 * Keeps the size, colours and features of the sea monsters in a table keyed by template name.
 * Callers ask For, which makes up a design when the table has none, and BossArt takes the rig, the
 * effect's position and the hit effect's colour from the answer.
 */
using DeepHaul.Game.Art.Creatures;
using DeepHaul.Game.Art.Painting;

namespace DeepHaul.Game.Art.Bosses;

/// <summary>The sea monsters, by template name: big, toothy, some crowned; unlisted names get a made-up grouper.</summary>
public static class BossDesigns
{
    /// <summary>
    /// Names must match in exact case. Each stands twice, as key and as the design's own Name, and
    /// the two have to stay equal. Features left out keep the defaults of CreatureDesign.
    /// </summary>
    private static readonly Dictionary<string, CreatureDesign> Known = new(StringComparer.Ordinal)
    {
        ["boss_1_01"] = new("boss_1_01", CreaturePlan.Fish, 9f, 5.6f, Look.Of("#7A9A4A", "#3E5A2A")) { Pattern = Pattern.Spots, PatternCount = 8, Mouth = MouthStyle.Gape, Hump = 0.1f, Tail = TailStyle.Round, EyeSize = 0.1f },
        ["boss_1_02"] = new("boss_1_02", CreaturePlan.Fish, 11f, 3.8f, Look.Of("#6F8FA8", "#2C3E50")) { Fin = FinStyle.Shark, Tail = TailStyle.Crescent, Mouth = MouthStyle.Fangs, EyeSize = 0.09f },
        ["boss_2_01"] = new("boss_2_01", CreaturePlan.Eel, 12f, 2.8f, Look.Of("#5E8C3A", "#F2D14B")) { Mouth = MouthStyle.Fangs, Fin = FinStyle.Sail },
        ["boss_2_02"] = new("boss_2_02", CreaturePlan.Fish, 11.5f, 3.9f, Look.Of("#8A9BB0", "#3B4A66")) { Fin = FinStyle.Shark, Tail = TailStyle.Crescent, Mouth = MouthStyle.Fangs, Crown = true, EyeSize = 0.09f, Pattern = Pattern.Stripes, PatternCount = 4 },
        ["boss_2_03"] = new("boss_2_03", CreaturePlan.Squid, 9.5f, 6f, Look.Of("#B0509A", "#5A1F52")) { Crown = true },
        ["boss_3_01"] = new("boss_3_01", CreaturePlan.Fish, 9f, 6.2f, Look.Of("#3C2F5A", "#FF8FD0")) { Lure = true, Mouth = MouthStyle.Gape, Glows = true, GlowColor = "#8CFFF4", Crown = true, EyeSize = 0.08f, Tail = TailStyle.Round },
        ["boss_3_02"] = new("boss_3_02", CreaturePlan.Squid, 12f, 5.2f, Look.Of("#C0392B", "#6E1B14")) { Glows = true, GlowColor = "#7FD8FF" },
        ["boss_3_03"] = new("boss_3_03", CreaturePlan.Eel, 14f, 3.6f, Look.Of("#23485A", "#3FF0C8")) { Mouth = MouthStyle.Fangs, Fin = FinStyle.Sail, Glows = true, GlowColor = "#3FF0C8", Crown = true },
    };

    public static IReadOnlyCollection<CreatureDesign> All => Known.Values;

    /// <summary>
    /// Only the colours come from Invent, whose fish are at most 3.6 long; the size here is fixed
    /// at 9 by 5. The made-up design is not stored, so All does not list it.
    /// </summary>
    public static CreatureDesign For(string name) => Known.TryGetValue(name, out var design)
        ? design
        : new CreatureDesign(name, CreaturePlan.Fish, 9f, 5f, CreatureDesigns.Invent(name).Look) { Mouth = MouthStyle.Gape, Pattern = Pattern.Spots };
}
