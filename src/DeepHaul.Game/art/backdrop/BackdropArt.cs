using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Art.Painting;
using DeepHaul.Game.Data;
using SkiaSharp;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Art.Backdrop;

/// <summary>
/// The pictures of the three seas, registered as sprites: for each map a backdrop tile that repeats downward
/// ("bg_map_" + map id, one tile spanning 100 depth units), the sky and surface above it ("bg_surface_", pivot on
/// the water line), its floor ("bg_seabed_", pivot on the sand line), the depth darkening to stretch over the
/// column ("bg_depth_") and two layers of scenery that drift behind the dive ("bg_scenery_far_", "bg_scenery_near_");
/// and sunbeams to hang under the surface ("bg_rays"). Each is painted when first drawn.
/// </summary>
public static class BackdropArt
{
    public const int MapCount = Seas.Count;

    public const string Rays = "bg_rays";

    /// <summary>Pixels per world unit of the tiles: 1600 pixels make the 100 depth units of a tile.</summary>
    public const float TilePixelsPerUnit = SeaTile.Height / 100f;

    /// <summary>Pixels per world unit of the surface and floor pictures.</summary>
    public const float ScenePixelsPerUnit = 32f;

    public static string TileName(int mapId) => "bg_map_" + mapId;

    public static string SurfaceName(int mapId) => "bg_surface_" + mapId;

    public static string SeabedName(int mapId) => "bg_seabed_" + mapId;

    public static string DepthName(int mapId) => "bg_depth_" + mapId;

    /// <summary>The scenery far behind the dive and the scenery nearer it, both repeating downward.</summary>
    public static string FarSceneryName(int mapId) => "bg_scenery_far_" + mapId;

    public static string NearSceneryName(int mapId) => "bg_scenery_near_" + mapId;

    /// <summary>World width of both scenery layers at their own size; the view stretches them to its width.</summary>
    public const float SceneryWorldWidth = 6f;

    /// <summary>Every picture name registered here.</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            for (var map = 1; map <= MapCount; map++)
            {
                yield return TileName(map);
                yield return SurfaceName(map);
                yield return SeabedName(map);
                yield return DepthName(map);
                yield return FarSceneryName(map);
                yield return NearSceneryName(map);
            }

            yield return Rays;
        }
    }

    public static void RegisterAll()
    {
        for (var map = 1; map <= MapCount; map++)
        {
            var theme = SeaTheme.ForMap(map);
            Register(TileName(map), SeaTile.Width, SeaTile.Height, new Vector2(0.5f, 0f), TilePixelsPerUnit,
                canvas => SeaTile.Paint(canvas, theme));
            Register(SurfaceName(map), SeaSurface.Width, SeaSurface.Height,
                new Vector2(0.5f, SeaSurface.WaterLine / (float)SeaSurface.Height), ScenePixelsPerUnit, canvas => SeaSurface.Paint(canvas, theme));
            Register(SeabedName(map), Seabed.Width, Seabed.Height, new Vector2(0.5f, Seabed.FloorLine / (float)Seabed.Height),
                ScenePixelsPerUnit, canvas => Seabed.Paint(canvas, theme));
            Register(DepthName(map), DepthShade.Width, DepthShade.Height, new Vector2(0.5f, 0f), DepthShade.Height / 100f,
                canvas => DepthShade.Paint(canvas, theme));
            Register(FarSceneryName(map), SceneryLayers.FarWidth, SceneryLayers.FarHeight, new Vector2(0.5f, 0f),
                SceneryLayers.FarWidth / SceneryWorldWidth, canvas => SceneryLayers.PaintFar(canvas, theme));
            Register(NearSceneryName(map), SceneryLayers.NearWidth, SceneryLayers.NearHeight, new Vector2(0.5f, 0f),
                SceneryLayers.NearWidth / SceneryWorldWidth, canvas => SceneryLayers.PaintNear(canvas, theme));
        }

        Register(Rays, LightRays.Width, LightRays.Height, new Vector2(0.5f, 0f), TilePixelsPerUnit, LightRays.Paint);
    }

    /// <summary>The backdrop tiles in map order, as the map manager's sprite list wants them.</summary>
    public static Sprite[] TileSprites()
    {
        var sprites = new Sprite[MapCount];
        for (var map = 1; map <= MapCount; map++)
        {
            sprites[map - 1] = EngineResources.Load<Sprite>(TileName(map)) ?? Picture.Missing(TileName(map));
        }

        return sprites;
    }

    private static void Register(string name, int width, int height, Vector2 pivot, float pixelsPerUnit, Action<SKCanvas> paint) =>
        EngineResources.Register(name, () => new Sprite(name, Picture.Texture(name, width, height, paint), pivot: pivot, pixelsPerUnit: pixelsPerUnit));
}
