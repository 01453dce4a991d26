using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Backdrop;

/// <summary>A school of little fish seen from afar: each an oval body with a forked tail behind it, all one way.</summary>
internal static class FishSchool
{
    /// <summary>Paints the fish at <paramref name="fish"/>, facing +x when <paramref name="facing"/> is 1 and -x when -1.</summary>
    public static void Paint(SKCanvas canvas, IReadOnlyList<SKPoint> fish, SKColor color, float facing, FishSize size)
    {
        using var paint = Brush.Fill(color);
        foreach (var p in fish)
        {
            using var body = Draw.Oval(p.X, p.Y, size.HalfLength, size.HalfHeight);
            canvas.DrawPath(body, paint);
            using var tail = Draw.Polygon(
                new SKPoint(p.X - (facing * size.TailFrom), p.Y),
                new SKPoint(p.X - (facing * size.TailTo), p.Y - size.TailHalfWidth),
                new SKPoint(p.X - (facing * size.TailTo), p.Y + size.TailHalfWidth));
            canvas.DrawPath(tail, paint);
        }
    }
}
