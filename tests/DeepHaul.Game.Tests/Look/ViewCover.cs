using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Data;
using DeepHaul.Game.Scene;

namespace DeepHaul.Game.Tests.Look;

/// <summary>
/// Checks what fills the camera's view, band by band: the skies and the surface picture above the water line, the sea
/// tiles from the water line down to the sand line, the floor and the ground below it. A band is filled when the
/// renderers that draw there and span the view's whole width leave no height of it uncovered.
/// </summary>
public static class ViewCover
{
    public static void AssertCovered(GameSceneParts game, string when)
    {
        var sea = game.Column.Sea;
        var (min, max) = game.Dive.Camera.VisibleArea();
        var zeroLine = GameData.GameConfig.zeroLine;
        var floor = sea.View.SeabedY;

        var sky = new List<SpriteRenderer> { sea.Sky, sea.UpperSky, sea.Surface };
        AssertBand(sky, min.X, max.X, min.Y, MathF.Min(max.Y, zeroLine), when + ", sky");

        var tiles = new List<SpriteRenderer>(sea.Tiles);
        foreach (var image in game.Column.Maps.imgMapList)
        {
            if (image is not null)
            {
                tiles.Add(image);
            }
        }

        AssertBand(tiles, min.X, max.X, MathF.Max(min.Y, zeroLine), MathF.Min(max.Y, floor), when + ", sea");
        AssertBand(new List<SpriteRenderer> { sea.Seabed, sea.Ground }, min.X, max.X, MathF.Max(min.Y, floor), max.Y, when + ", floor");
    }

    private static void AssertBand(List<SpriteRenderer> renderers, float left, float right, float top, float bottom, string band)
    {
        if (bottom <= top)
        {
            return;
        }

        var spans = new List<(float Top, float Bottom)>();
        foreach (var renderer in renderers)
        {
            if (!renderer.IsActiveAndEnabled || renderer.Sprite is null)
            {
                continue;
            }

            var bounds = renderer.Bounds;
            if (bounds.Min.X <= left && bounds.Max.X >= right)
            {
                spans.Add((bounds.Min.Y, bounds.Max.Y));
            }
        }

        spans.Sort((a, b) => a.Top.CompareTo(b.Top));
        var reached = top;
        foreach (var (spanTop, spanBottom) in spans)
        {
            if (spanTop > reached + 0.001f)
            {
                break;
            }

            reached = MathF.Max(reached, spanBottom);
        }

        Assert.True(reached >= bottom - 0.001f,
            $"{band}: the view from y {top:F2} to {bottom:F2} across x {left:F2} to {right:F2} is filled only down to {reached:F2}");
    }
}
