/*
 * Holds the palettes of the three seas as shared, ready-made instances that the painters read.
 * ForMap raises map numbers below 1 to 1 and then counts round in threes, so 0 and 4 give the
 * lagoon, 5 the reef and 6 the abyss. Most constructor arguments are colours of one type, so two
 * swapped ones still compile: keep to the order of the record's parameters.
 */
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Backdrop;

/// <summary>The colours of one sea, from the sky above it to its floor.</summary>
public sealed record SeaTheme(
    SeaKind Kind,
    SKColor SkyTop,
    SKColor SkyHorizon,
    SKColor WaterLight,
    SKColor Water,
    SKColor WaterEdge,
    SKColor Deep,
    SKColor Wall,
    SKColor Floor,
    SKColor[] Growth,
    SKColor Glow)
{
    /// <summary>
    /// The order of Growth matters here: SeaTile takes kelp from the first two entries and starfish
    /// from the third.
    /// </summary>
    public static readonly SeaTheme Lagoon = new(
        SeaKind.SunnyLagoon,
        Ink.Hex("#36A9F2"), Ink.Hex("#C8F0FF"),
        Ink.Hex("#7FE6F2"), Ink.Hex("#3CC3E2"), Ink.Hex("#2298CC"), Ink.Hex("#0C3F7A"),
        Ink.Hex("#D9B27C"), Ink.Hex("#F6DCA4"),
        [Ink.Hex("#45C46A"), Ink.Hex("#7ED957"), Ink.Hex("#FF8C42"), Ink.Hex("#FFD23F")],
        Ink.Hex("#FFFFFF"));

    public static readonly SeaTheme Reef = new(
        SeaKind.CoralReef,
        Ink.Hex("#3C8CE8"), Ink.Hex("#FFE2B8"),
        Ink.Hex("#4FD0E8"), Ink.Hex("#2A9FD6"), Ink.Hex("#1A73B8"), Ink.Hex("#0B2C66"),
        Ink.Hex("#5E74B4"), Ink.Hex("#F0D29A"),
        [Ink.Hex("#FF6F91"), Ink.Hex("#FF9F43"), Ink.Hex("#A66CFF"), Ink.Hex("#FFD166"), Ink.Hex("#2EC4A6")],
        Ink.Hex("#FFFFFF"));

    /// <summary>
    /// Distant jellies take the Growth colours in turn, so the fifth repeats the first.
    /// </summary>
    public static readonly SeaTheme Abyss = new(
        SeaKind.DarkAbyss,
        Ink.Hex("#141A4A"), Ink.Hex("#6A4C9C"),
        Ink.Hex("#2D4C94"), Ink.Hex("#1B2F6B"), Ink.Hex("#101D4E"), Ink.Hex("#03061A"),
        Ink.Hex("#1A2250"), Ink.Hex("#2A2F5C"),
        [Ink.Hex("#6FF6FF"), Ink.Hex("#C77DFF"), Ink.Hex("#7CFFB2"), Ink.Hex("#FF7AD9")],
        Ink.Hex("#6FF6FF"));

    /// <summary>The theme of map <paramref name="mapId"/>; maps past the third repeat the seas in turn.</summary>
    public static SeaTheme ForMap(int mapId) => (((Math.Max(1, mapId) - 1) % 3) + 1) switch
    {
        1 => Lagoon,
        2 => Reef,
        _ => Abyss,
    };
}
