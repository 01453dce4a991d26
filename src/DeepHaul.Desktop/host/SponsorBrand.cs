/*
 * Holds a fixed table of sponsors and hands them out by a running index, which the host raises by
 * one for each card, rewarded or interstitial; the unsigned remainder wraps it, so 5 gives entry 0
 * again and a negative index still lands inside the table.
 */
using DeepHaul.Engine.Rendering;

namespace DeepHaul.Desktop.Host;

/// <summary>A made-up seaside sponsor shown on the desktop host's cards.</summary>
public sealed record SponsorBrand(string Name, string Slogan, string Mark, Color Main, Color Light)
{
    /// <summary>
    /// Order here is the order of showing, and the table must keep at least one entry because Pick
    /// divides by its count.
    /// </summary>
    public static readonly IReadOnlyList<SponsorBrand> All = new[]
    {
        new SponsorBrand("Coral Café", "Sea-salt cocoa, served warm at every harbour.", "C", Color.FromHex("#FF6F61"), Color.FromHex("#FFD3CC")),
        new SponsorBrand("Bubble Boots", "Splash-proof, puddle-ready, comfy all day.", "B", Color.FromHex("#2FA8E0"), Color.FromHex("#CDEFFC")),
        new SponsorBrand("Kelp & Co. Nets", "Nets so strong, no catch slips away.", "K", Color.FromHex("#2DB37A"), Color.FromHex("#C9F2DE")),
        new SponsorBrand("Lighthouse Lemonade", "A bright sip for every sailor.", "L", Color.FromHex("#F5B400"), Color.FromHex("#FFF0B8")),
        new SponsorBrand("Pearl Post", "Letters delivered by the morning tide.", "P", Color.FromHex("#8E6CE8"), Color.FromHex("#E4DBFF")),
    };

    /// <summary>The brands in turn.</summary>
    public static SponsorBrand Pick(int index) => All[(int)((uint)index % (uint)All.Count)];
}
