/*
 * Collects painters for rig pictures on one Sheet, all in cells of the same size, and turns the
 * result into a SpriteAtlas. Add every rig first, then call Build; the painters run later still,
 * when the sheet's texture is first drawn.
 */
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Rigging;

/// <summary>
/// A sprite atlas of whole-figure pictures for the interface (summary lines, pop-ups, the collection book): each
/// rig in its normal form, a "_gold" form, and a "_lock" silhouette for entries not yet found.
/// </summary>
public sealed class IconAtlas
{
    public const int CellWidth = 256;
    public const int CellHeight = 192;

    private readonly Sheet sheet;

    public IconAtlas(string name) => sheet = new Sheet(name, 100f);

    public string Name => sheet.Name;

    /// <summary>Adds <paramref name="sprite"/>, <paramref name="sprite"/>_gold (when the rig has a gold skin) and <paramref name="lockSprite"/>.</summary>
    public IconAtlas Add(string sprite, string lockSprite, RigBlueprint rig)
    {
        // The lambda holds the rig itself, so changes made to it before the texture is painted
        // will show in the picture.
        sheet.Add(sprite, CellWidth, CellHeight, c => PaintFitted(c, rig, "normal"));
        if (rig.Looks.ContainsKey("gold"))
        {
            sheet.Add(sprite + "_gold", CellWidth, CellHeight, c => PaintFitted(c, rig, "gold"));
        }

        sheet.Add(lockSprite, CellWidth, CellHeight, c => PaintLocked(c, rig));
        return this;
    }

    /// <summary>
    /// True only after Build, because the sheet makes its sprites there.
    /// </summary>
    public bool Has(string sprite) => sheet.Find(sprite) is not null;

    /// <summary>
    /// After this, Add throws, since the sheet is packed. Calling it again returns a new atlas over
    /// the same sprites.
    /// </summary>
    public SpriteAtlas Build()
    {
        sheet.Build();
        var atlas = new SpriteAtlas(sheet.Name);
        foreach (var sprite in sheet.Sprites)
        {
            atlas.Add(sprite);
        }

        return atlas;
    }

    private static void PaintFitted(SKCanvas c, RigBlueprint rig, string skin)
    {
        var extent = rig.Extent;
        // The smaller ratio keeps the figure's proportions within 240 × 176: an extent of 480 ×
        // 176 gives min(0.5, 1) = 0.5.
        var scale = MathF.Min((CellWidth - 16) / extent.Width, (CellHeight - 16) / extent.Height);
        rig.PaintWhole(c, skin, CellWidth / 2f, CellHeight / 2f, scale);
    }

    private static void PaintLocked(SKCanvas c, RigBlueprint rig)
    {
        c.SaveLayer(new SKRect(0, 0, CellWidth, CellHeight), null);
        PaintFitted(c, rig, "normal");
        using (var fill = Brush.Fill(Ink.Hex("#22335A")))
        {
            // SrcIn keeps the fill only where the layer already has paint, scaled by its alpha,
            // which turns the figure into a flat silhouette with soft edges.
            fill.BlendMode = SKBlendMode.SrcIn;
            c.DrawRect(new SKRect(0, 0, CellWidth, CellHeight), fill);
        }

        // Merges the layer into the cell before the question mark is drawn, so the mark keeps its
        // own white.
        c.Restore();
        using var mark = Brush.Stroke(Ink.Alpha(SKColors.White, 0.85f), 9f);
        using var q = new SKPathBuilder();
        q.MoveTo(CellWidth / 2f - 16, CellHeight / 2f - 14);
        q.CubicTo(CellWidth / 2f - 16, CellHeight / 2f - 40, CellWidth / 2f + 22, CellHeight / 2f - 40, CellWidth / 2f + 18, CellHeight / 2f - 14);
        q.CubicTo(CellWidth / 2f + 14, CellHeight / 2f, CellWidth / 2f, CellHeight / 2f, CellWidth / 2f, CellHeight / 2f + 14);
        using var path = q.Detach();
        c.DrawPath(path, mark);
        using var dot = Brush.Fill(Ink.Alpha(SKColors.White, 0.85f));
        c.DrawCircle(CellWidth / 2f, CellHeight / 2f + 32, 6, dot);
    }
}
