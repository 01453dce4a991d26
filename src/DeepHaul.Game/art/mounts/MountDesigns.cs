/*
 * Maps a mount's template name to the design that MountRig.Blueprint turns into a rig. The table
 * is built once by the static initializer and keyed by each design's own Name, so the key and the
 * record cannot disagree. For looks there first and otherwise derives a plain boat from the
 * characters of the name. Such a boat is not stored, so All holds just the listed mounts.
 */
using DeepHaul.Game.Art.Painting;

namespace DeepHaul.Game.Art.Mounts;

/// <summary>Every mount of the mount table by template name; an unlisted name gets a boat in colours from its name.</summary>
public static class MountDesigns
{
    /// <summary>
    /// ToDictionary throws on a repeated Name, which would fail the type's initialization and with
    /// it every use of the class. The ordinal comparer makes lookups case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, MountDesign> Known = new MountDesign[]
    {
        new("mount_0", MountStyle.Boat, Look.Of("#C8813A", "#F4F1E8"), 5f),
        new("mount_101", MountStyle.Raft, Look.Of("#D9B27C", "#E9C98B"), 5f) { Emblem = "fish_1_01" },
        new("mount_105", MountStyle.Boat, Look.Of("#F5D547", "#2E3550"), 5.4f) { Emblem = "fish_1_05", Sail = true },
        new("mount_110", MountStyle.JetSki, Look.Of("#7FA7C4", "#2C4A66"), 5.6f) { Emblem = "fish_1_10" },
        new("mount_151", MountStyle.Boat, Look.Of("#6E8C3E", "#3E5A2A"), 6.2f) { Emblem = "boss_1_01", Cabin = true },
        new("mount_152", MountStyle.JetSki, Look.Of("#6F8FA8", "#EAF2F8"), 6.2f) { Emblem = "boss_1_02" },
        new("mount_203", MountStyle.Boat, Look.Of("#F6F1D8", "#2B2D55"), 5.6f) { Emblem = "fish_2_03", Sail = true },
        new("mount_208", MountStyle.Submarine, Look.Of("#D98CB3", "#7A3E65"), 5.8f) { Emblem = "fish_2_08" },
        new("mount_211", MountStyle.JetSki, Look.Of("#7F98AD", "#2C3E50"), 6f) { Emblem = "fish_2_11" },
        new("mount_251", MountStyle.Boat, Look.Of("#5E8C3A", "#F2D14B"), 6.4f) { Emblem = "boss_2_01", Cabin = true },
        new("mount_252", MountStyle.Boat, Look.Of("#8A9BB0", "#E74C3C"), 6.4f) { Emblem = "boss_2_02", Cabin = true },
        new("mount_253", MountStyle.Yacht, Look.Of("#B0509A", "#FFD166"), 6.6f) { Emblem = "boss_2_03" },
        new("mount_304", MountStyle.Submarine, Look.Of("#BFE9FF", "#6FC3FF"), 5.8f) { Emblem = "fish_3_04", Lamp = true },
        new("mount_309", MountStyle.Boat, Look.Of("#4A3B5C", "#FF9A76"), 6f) { Emblem = "fish_3_09", Lamp = true },
        new("mount_312", MountStyle.Boat, Look.Of("#D5DEE8", "#FF4D5E"), 7f) { Emblem = "fish_3_12", Sail = true },
        new("mount_351", MountStyle.Boat, Look.Of("#3C2F5A", "#8CFFF4"), 6.4f) { Emblem = "boss_3_01", Lamp = true, Cabin = true },
        new("mount_352", MountStyle.Yacht, Look.Of("#C0392B", "#FFE3D8"), 7f) { Emblem = "boss_3_02" },
        new("mount_353", MountStyle.Yacht, Look.Of("#23485A", "#3FF0C8"), 7.4f) { Emblem = "boss_3_03", Lamp = true },
        new("mount_501", MountStyle.Duck, Look.Of("#FFD93D", "#FF8C1A"), 5f),
        new("mount_502", MountStyle.JetSki, Look.Of("#FF3B6B", "#FFFFFF"), 5.4f),
        new("mount_503", MountStyle.Boat, Look.Of("#2EC4B6", "#BFF7FF"), 6f) { Cabin = true },
        new("mount_504", MountStyle.Yacht, Look.Of("#FFFFFF", "#FF7A59"), 7f),
        new("mount_601", MountStyle.Turtle, Look.Of("#4CAF50", "#8D6E63"), 6f),
    }.ToDictionary(d => d.Name, StringComparer.Ordinal);

    public static IReadOnlyCollection<MountDesign> All => Known.Values;

    public static MountDesign For(string name)
    {
        // A null name throws here, before the fallback is reached.
        if (Known.TryGetValue(name, out var design))
        {
            return design;
        }

        // The hash starts at 17 and folds in one character at a time, wrapping on overflow. The
        // cast to uint comes before the remainder, so the hue stays within 0 to 359 even for a
        // negative hash. For "a" it is 17 * 31 + 97 = 624, hue 264, with the trim at the opposite
        // hue 84. The same name gets the same colours in every run, which string.GetHashCode would
        // not promise.
        var hue = (uint)name.Aggregate(17, (h, ch) => unchecked((h * 31) + ch)) % 360;
        return new MountDesign(name, MountStyle.Boat, Look.Of(SkiaSharp.SKColor.FromHsl(hue, 65, 55), SkiaSharp.SKColor.FromHsl((hue + 180) % 360, 70, 90)), 5.5f);
    }
}
