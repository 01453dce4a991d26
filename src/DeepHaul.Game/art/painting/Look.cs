using SkiaSharp;

namespace DeepHaul.Game.Art.Painting;

/// <summary>
/// The colours one form of a thing is painted in: a main body colour with its light and dark shades, an
/// accent (stripes, spots, fins), the outline, and whether it is the shining gold form.
/// </summary>
public readonly record struct Look(SKColor Main, SKColor Light, SKColor Dark, SKColor Accent, SKColor Outline, bool Gold = false)
{
    /// <summary>The gold form every creature shares: warm gold with a pale shine and a bronze outline.</summary>
    public static readonly Look GoldForm = new(
        Ink.Hex("#FFC21A"), Ink.Hex("#FFF6B8"), Ink.Hex("#E08A00"), Ink.Hex("#E89A0C"), Ink.Hex("#8A4300"), true);

    /// <summary>A look built around one main and one accent colour.</summary>
    public static Look Of(string main, string accent) => Of(Ink.Hex(main), Ink.Hex(accent));

    public static Look Of(SKColor main, SKColor accent) =>
        new(main, Ink.Lighten(main, 0.45f), Ink.Darken(main, 0.35f), accent, Ink.OutlineFor(main));
}
