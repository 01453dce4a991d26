using SkiaSharp;

namespace DeepHaul.Game.Art.Painting;

/// <summary>One picture on a <see cref="Sheet"/>: its size in pixels, its pivot in pixels from its top-left corner, and its painter.</summary>
public sealed record SheetCell(string Name, int Width, int Height, float PivotX, float PivotY, Action<SKCanvas> Paint)
{
    /// <summary>Where the packer put the cell on the sheet.</summary>
    public int X { get; set; }

    public int Y { get; set; }
}
