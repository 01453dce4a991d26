using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Interface;

/// <summary>The interface's colours: one deep navy outline everywhere, and the looks of buttons and icons.</summary>
internal static class UiInk
{
    public static readonly SKColor Outline = Ink.Hex("#1E2F5C");
    public static readonly SKColor Cream = Ink.Hex("#FFF8EA");
    public static readonly SKColor Paper = Ink.Hex("#FCE9C8");

    public static readonly Look Gold = new(Ink.Hex("#FFCB2E"), Ink.Hex("#FFF2A6"), Ink.Hex("#EE9A0E"), Ink.Hex("#FFDF6B"), Ink.Hex("#7A4200"), true);
    public static readonly Look Green = Tone("#6CD65A", "#2E9E45");
    public static readonly Look Orange = Tone("#FFB43C", "#F0721B");
    public static readonly Look Blue = Tone("#56B8FF", "#2A74DE");
    public static readonly Look Red = Tone("#FF7272", "#D63A4A");
    public static readonly Look Purple = Tone("#B889FF", "#7A4BE0");
    public static readonly Look Grey = Tone("#D3D8E0", "#9AA3B2");
    public static readonly Look Wood = Tone("#D9A066", "#9C6234");
    public static readonly Look Steel = Tone("#DCE6F2", "#8A9BB5");
    public static readonly Look Paperish = Tone("#FFF4DC", "#EBCB94");

    /// <summary>A look from a bright top colour to a deeper bottom one, outlined in the interface navy.</summary>
    public static Look Tone(string top, string bottom)
    {
        var light = Ink.Hex(top);
        var dark = Ink.Hex(bottom);
        return new Look(Ink.Mix(light, dark, 0.35f), Ink.Lighten(light, 0.25f), dark, light, Outline);
    }
}
