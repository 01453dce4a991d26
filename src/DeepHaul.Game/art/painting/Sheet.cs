using System.Numerics;
using DeepHaul.Engine.Rendering;
using SkiaSharp;

namespace DeepHaul.Game.Art.Painting;

/// <summary>
/// Many pictures on one texture: cells are packed in shelves when <see cref="Build"/> is called, and the whole
/// sheet is painted in one go the first time the backend draws any of its sprites.
/// </summary>
public sealed class Sheet
{
    private const int Padding = 2;
    private readonly List<SheetCell> cells = new();
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public Sheet(string name, float pixelsPerUnit)
    {
        Name = name;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public float PixelsPerUnit { get; }

    public Texture? Texture { get; private set; }

    public int CellCount => cells.Count;

    /// <summary>Adds a cell of <paramref name="width"/> × <paramref name="height"/> pixels whose pivot is at (pivotX, pivotY) pixels.</summary>
    public Sheet Add(string name, int width, int height, float pivotX, float pivotY, Action<SKCanvas> paint)
    {
        if (Texture is not null)
        {
            throw new InvalidOperationException("Sheet " + Name + " is already built.");
        }

        cells.Add(new SheetCell(name, width, height, pivotX, pivotY, paint));
        return this;
    }

    /// <summary>Adds a cell with its pivot in the middle.</summary>
    public Sheet Add(string name, int width, int height, Action<SKCanvas> paint) => Add(name, width, height, width / 2f, height / 2f, paint);

    /// <summary>Packs the cells and makes the texture and one sprite per cell; nothing is painted yet.</summary>
    public Sheet Build()
    {
        if (Texture is not null)
        {
            return this;
        }

        var widest = 0;
        var area = 0;
        foreach (var cell in cells)
        {
            widest = Math.Max(widest, cell.Width + Padding);
            area += (cell.Width + Padding) * (cell.Height + Padding);
        }

        var width = Math.Max(widest, (int)MathF.Ceiling(MathF.Sqrt(area) * 1.15f));
        var ordered = cells.OrderByDescending(c => c.Height).ToList();
        int x = Padding, y = Padding, shelf = 0;
        foreach (var cell in ordered)
        {
            if (x + cell.Width + Padding > width)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }

            cell.X = x;
            cell.Y = y;
            x += cell.Width + Padding;
            shelf = Math.Max(shelf, cell.Height);
        }

        var height = y + shelf + Padding;
        var snapshot = cells.ToArray();
        Texture = Picture.Texture(Name, width, height, canvas => PaintCells(canvas, snapshot));
        foreach (var cell in cells)
        {
            var pivot = new Vector2(cell.PivotX / cell.Width, cell.PivotY / cell.Height);
            sprites[cell.Name] = new Sprite(cell.Name, Texture, new Rect(cell.X, cell.Y, cell.Width, cell.Height), pivot, PixelsPerUnit);
        }

        return this;
    }

    public Sprite this[string name] => sprites.TryGetValue(name, out var sprite)
        ? sprite
        : throw new KeyNotFoundException("Sheet " + Name + " has no picture " + name + ".");

    public Sprite? Find(string name) => sprites.GetValueOrDefault(name);

    public IEnumerable<Sprite> Sprites => sprites.Values;

    private static void PaintCells(SKCanvas canvas, SheetCell[] cells)
    {
        foreach (var cell in cells)
        {
            canvas.Save();
            canvas.ClipRect(new SKRect(cell.X, cell.Y, cell.X + cell.Width, cell.Y + cell.Height));
            canvas.Translate(cell.X, cell.Y);
            cell.Paint(canvas);
            canvas.Restore();
        }
    }
}
