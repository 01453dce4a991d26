using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art.Backdrop;
using DeepHaul.Game.Column;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using SkiaSharp;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Keeps the sea around the camera: the sky, the surface and the floor stay where the map puts them while the
/// view's own tiles fill every slot of the column the view reaches that the dive has not laid, and every tile is
/// drawn wide enough for the zoom. The map's pictures and colours follow the map; the floor follows the dive's depth.
/// </summary>
public sealed class SeaView : Behaviour
{
    /// <summary>The share of the view's size added on every side before covering it.</summary>
    public const float ViewMargin = 0.08f;

    /// <summary>How far the open sky, the ground and the shades reach sideways and away from the surface and the floor.</summary>
    public const float Far = 2000f;

    /// <summary>The darkness at the bottom of the depth shade picture.</summary>
    public const float DeepestShade = 215f / 255f;

    /// <summary>How far below its band's deepest edge a creature of the band may swim: its deeper neighbours and its gold ones.</summary>
    public const int BandReach = 20;

    /// <summary>How strongly the depth shade is laid over the water: at the sand line the water is this share of its darkest.</summary>
    public const float ShadeStrength = 0.8f;

    /// <summary>What the deepest water keeps of red, green and blue light: the reds go first.</summary>
    public static readonly Vector3 DeepLight = new(0.72f, 0.82f, 0.92f);

    /// <summary>Seconds of one slow sway of the sunbeams.</summary>
    public const float RaySwaySeconds = 11f;

    public MapManager? maps;
    public Camera? view;
    public SeaParts? parts;


    /// <summary>The smallest size the surface picture is drawn at; larger when the view is wider than it.</summary>
    public float surfaceScale = 1f;

    /// <summary>The smallest size the floor picture is drawn at; wider when the view is.</summary>
    public float seabedScale = 1f;

    /// <summary>How far below the deepest the net or a creature goes the sand line lies.</summary>
    public float seabedMargin;

    /// <summary>The farthest the sunbeams drift either way, in units.</summary>
    public float raySway = 1.5f;

    /// <summary>How far a mote can rise in its life; they are born that far below the water line at least.</summary>
    public float moteRise = 5f;

    /// <summary>Motes born a second at the surface's zoom; more as the view grows.</summary>
    public float moteRate = 6f;

    private float tileWidthScale = 1f;
    private Color groundColor = Color.White;
    private Color shownLight;
    private int litTiles = -1;

    /// <summary>The map whose sea is shown.</summary>
    public int MapId { get; private set; }

    /// <summary>World y of the sand line.</summary>
    public float SeabedY { get; private set; }

    /// <summary>The width every tile is drawn at for the last view.</summary>
    public float TileWidthScale => tileWidthScale;

    /// <summary>Shows map <paramref name="mapId"/>'s sea: its pictures, the colours of its sky, floor and deep water.</summary>
    public void ShowMap(int mapId)
    {
        if (parts is null)
        {
            return;
        }

        MapId = mapId;
        var theme = SeaTheme.ForMap(mapId);
        parts.Surface.Sprite = EngineResources.Load<Sprite>(BackdropArt.SurfaceName(mapId));
        parts.Seabed.Sprite = EngineResources.Load<Sprite>(BackdropArt.SeabedName(mapId));
        parts.Shade.Sprite = EngineResources.Load<Sprite>(BackdropArt.DepthName(mapId));
        parts.Rays.Sprite ??= EngineResources.Load<Sprite>(BackdropArt.Rays);
        parts.WaterFront.Sprite = SeaPictures.WaterFront(mapId);
        parts.UpperSky.Sprite = SeaPictures.UpperSky(mapId);
        parts.Sky.Color = ColorOf(SeaPictures.Zenith(theme));
        parts.SkyFade.Color = ColorOf(theme.SkyTop);
        parts.Shade.Color = Color.White.WithAlpha(ShadeStrength);
        parts.ShadeBelow.Color = ColorOf(theme.Deep).WithAlpha(DeepestShade * ShadeStrength);

        // The colour at the bottom of the floor picture's sand.
        groundColor = ColorOf(Art.Painting.Ink.Darken(Art.Painting.Ink.Mix(theme.Floor, theme.WaterEdge, 0.12f), 0.3f));
        litTiles = -1;
        var glowing = theme.Kind == SeaKind.DarkAbyss;
        parts.Motes.StartColor = glowing ? ColorOf(theme.Glow).WithAlpha(0.9f) : new Color(0.92f, 0.98f, 1f, 0.55f);
        parts.Motes.EndColor = glowing ? ColorOf(theme.Growth[1]).WithAlpha(0f) : new Color(0.85f, 0.95f, 1f, 0f);
        var sprite = maps?.curSpr;
        for (var i = 0; i < parts.Tiles.Count; i++)
        {
            parts.Tiles[i].Sprite = sprite;
        }

        PlaceSurface(MathF.Max(surfaceScale, parts.Surface.Transform.LocalScale.X));
        PlaceSeabed();
    }

    /// <summary>
    /// Puts the sand line under the map's deepest level, under this dive's depth when it goes deeper, and under the
    /// deepest creatures of the map, so that nothing swims in the sand.
    /// </summary>
    public void PlaceSeabed()
    {
        if (parts is null)
        {
            return;
        }

        var zeroLine = GameData.GameConfig.zeroLine;
        var skills = SkillData.Instance;
        var dive = Math.Max(skills.MaxDeep(), skills.GetDeep());
        var depth = dive;

        // The bands the spawner fills for a dive that deep: those starting less than 10 below it.
        var bands = GameData.DistributionInfos;
        for (var i = 0; i < bands.Count; i++)
        {
            if (bands[i].mainMinDepth < dive + 10)
            {
                depth = Math.Max(depth, bands[i].mainMaxDepth + BandReach);
            }
        }

        SeabedY = zeroLine + depth + seabedMargin;

        parts.Seabed.Transform.Position = new Vector3(0f, SeabedY, 0f);

        // The shade picture is 100 units tall: it is stretched from the surface to the sand line.
        var shadeHeight = parts.Shade.Sprite?.WorldSize.Y ?? 100f;
        var shadeWidth = parts.Shade.Sprite?.WorldSize.X ?? 1f;
        parts.Shade.Transform.Position = new Vector3(0f, zeroLine, 0f);
        parts.Shade.Transform.LocalScale = new Vector3(Far * 2f / shadeWidth, (SeabedY - zeroLine) / shadeHeight, 1f);
        parts.ShadeBelow.Transform.Position = new Vector3(0f, SeabedY, 0f);

        // The ground starts a little above the floor picture's bottom edge, so no seam shows.
        var floorBelow = parts.Seabed.Sprite is { } bed ? (1f - bed.Pivot.Y) * bed.WorldSize.Y * seabedScale : 0f;
        parts.Ground.Transform.Position = new Vector3(0f, SeabedY + floorBelow - 0.5f, 0f);
    }

    protected override void OnStart()
    {
        view ??= Camera.Main;
        if (maps is not null)
        {
            maps.OnMapChanged += MapChanged;
        }

        var mapId = maps is { curMpaId: > 0 } ? maps.curMpaId : PlayerData.MapId;
        ShowMap(mapId);
    }

    protected override void OnDestroy()
    {
        if (maps is not null)
        {
            maps.OnMapChanged -= MapChanged;
        }
    }

    protected override void OnLateUpdate()
    {
        // Only the eye sees the sea's pictures follow the view: a run that draws nothing leaves them where they are.
        if (parts is null || !SceneObject.World.Drawn)
        {
            return;
        }

        if (view is null || !view.IsActiveAndEnabled)
        {
            view = Camera.Main;
            if (view is null)
            {
                return;
            }
        }

        var (min, max) = view.VisibleArea();
        var margin = ViewMargin * view.OrthographicSize;
        min -= new Vector2(margin, margin);
        max += new Vector2(margin, margin);
        Widen(max.X - min.X);
        Cover(min.Y, max.Y);
        Light(view.Transform.Position.Y);
        Sway();
        Drift(view);
    }

    // The motes are born in a disc as wide as the view around its middle, under the water and above the sand,
    // sized and counted for the zoom so they look the same at every depth.
    private void Drift(Camera camera)
    {
        var motes = parts!.Motes;
        var zoom = camera.OrthographicSize / GameData.SurfaceOrthographicSize;
        var radius = camera.HalfWidth;
        var centre = camera.Transform.Position;
        var y = MathF.Max(centre.Y, GameData.GameConfig.zeroLine + radius + (moteRise * zoom));
        y = MathF.Min(y, SeabedY - radius);
        motes.Transform.Position = new Vector3(centre.X, y, 0f);
        motes.ShapeRadius = radius;
        motes.SizeMin = 0.2f * zoom;
        motes.SizeMax = 0.55f * zoom;
        motes.RateOverTime = moteRate * zoom * zoom;
        motes.SpeedMin = 0.4f * zoom;
        motes.SpeedMax = 1.1f * zoom;
        motes.Gravity = new Vector2(0f, -0.3f * zoom);
    }

    private static Color ColorOf(SKColor color) => Color.FromBytes(color.Red, color.Green, color.Blue, color.Alpha);

    private void MapChanged()
    {
        if (maps is not null)
        {
            ShowMap(maps.curMpaId);
        }
    }

    // Every tile and the floor at least as wide as the view; wider than needed at rest, so the walls stay at the sides.
    private void Widen(float width)
    {
        var tileWidth = maps?.curSpr?.WorldSize.X ?? parts!.Tiles[0].Sprite?.WorldSize.X ?? 0f;
        tileWidthScale = tileWidth > 0f ? MathF.Max(ColumnBuilder.TileWidthScale, width / tileWidth) : ColumnBuilder.TileWidthScale;
        if (maps is not null)
        {
            for (var i = 0; i < maps.mapList.Count; i++)
            {
                SetWidth(maps.mapList[i].Transform, tileWidthScale);
            }
        }

        for (var i = 0; i < parts!.Tiles.Count; i++)
        {
            SetWidth(parts.Tiles[i].Transform, tileWidthScale);
        }

        var surfaceWidth = parts.Surface.Sprite?.WorldSize.X ?? 0f;
        ScaleSurface(surfaceWidth > 0f ? MathF.Max(surfaceScale, width / surfaceWidth) : surfaceScale);

        var bedWidth = parts.Seabed.Sprite?.WorldSize.X ?? 0f;
        var bedScale = bedWidth > 0f ? MathF.Max(seabedScale, width / bedWidth) : seabedScale;
        var scale = parts.Seabed.Transform.LocalScale;
        if (scale.X != bedScale || scale.Y != seabedScale)
        {
            parts.Seabed.Transform.LocalScale = new Vector3(bedScale, seabedScale, 1f);
        }
    }

    private void ScaleSurface(float scale)
    {
        if (parts!.Surface.Transform.LocalScale.X != scale)
        {
            PlaceSurface(scale);
        }
    }

    // The surface picture, the water before the hull and the skies above them keep to the water line at any size.
    private void PlaceSurface(float scale)
    {
        var zeroLine = GameData.GameConfig.zeroLine;
        parts!.Surface.Transform.LocalScale = new Vector3(scale, scale, 1f);
        parts.WaterFront.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var skyAbove = parts.Surface.Sprite is { } picture ? picture.Pivot.Y * picture.WorldSize.Y * scale : 0f;
        var upperSky = (parts.UpperSky.Sprite?.WorldSize.Y ?? 0f) * scale;
        parts.UpperSky.Transform.LocalScale = new Vector3(scale, scale, 1f);
        parts.UpperSky.Transform.Position = new Vector3(0f, zeroLine - skyAbove, 0f);
        parts.SkyFade.Transform.Position = new Vector3(0f, zeroLine - skyAbove, 0f);

        // The open sky overlaps the upper sky by a little, so no seam shows between them.
        parts.Sky.Transform.Position = new Vector3(0f, zeroLine - skyAbove - upperSky + 0.5f - (Far + 0.5f), 0f);
    }

    private static void SetWidth(Transform tile, float width)
    {
        var scale = tile.LocalScale;
        if (scale.X != width)
        {
            tile.LocalScale = new Vector3(width, scale.Y, scale.Z);
        }
    }

    // The view's own tiles take the column's slots between the surface and the sand line that the view reaches
    // and the dive has not laid; a slot is one tile length, slot k starting k − 1 lengths below the surface.
    private void Cover(float top, float bottom)
    {
        var tiles = parts!.Tiles;
        var zeroLine = GameData.GameConfig.zeroLine;
        var length = maps is { _offset: > 0f } ? maps._offset : ColumnBuilder.TileHeight;
        top = MathF.Max(top, zeroLine);
        bottom = MathF.Min(bottom, SeabedY);
        var used = 0;
        if (bottom > top)
        {
            var first = (int)MathF.Floor((top - zeroLine) / length) + 1;
            var last = (int)MathF.Floor((bottom - zeroLine) / length) + 1;
            for (var slot = first; slot <= last && used < tiles.Count; slot++)
            {
                if (IsLaid(slot))
                {
                    continue;
                }

                var tile = tiles[used++];
                tile.Transform.Position = new Vector3(0f, zeroLine + ((slot - 1) * length), 0f);
                tile.Enabled = true;
            }
        }

        for (var i = used; i < tiles.Count; i++)
        {
            tiles[i].Enabled = false;
        }
    }

    private bool IsLaid(int slot)
    {
        if (maps is null || slot > maps._lengthIndex || slot > maps.mapList.Count)
        {
            return false;
        }

        var tile = maps.mapList[slot - 1];
        return tile.ActiveInHierarchy && maps.imgMapList[slot - 1] is { Enabled: true, Sprite: not null };
    }

    // The deeper the view, the less red, then green, light reaches the tiles and the floor.
    private void Light(float y)
    {
        var zeroLine = GameData.GameConfig.zeroLine;
        var share = SeabedY > zeroLine ? Math.Clamp((y - zeroLine) / (SeabedY - zeroLine), 0f, 1f) : 0f;
        var light = Vector3.Lerp(Vector3.One, DeepLight, share);
        var color = new Color(light.X, light.Y, light.Z);
        var laid = maps?.imgMapList.Count ?? 0;
        if (color == shownLight && laid == litTiles)
        {
            return;
        }

        shownLight = color;
        litTiles = laid;
        var tiles = parts!.Tiles;
        for (var i = 0; i < tiles.Count; i++)
        {
            tiles[i].Color = color;
        }

        if (maps is not null)
        {
            for (var i = 0; i < maps.imgMapList.Count; i++)
            {
                if (maps.imgMapList[i] is { } image)
                {
                    image.Color = color;
                }
            }
        }

        parts.Seabed.Color = color;
        parts.Ground.Color = groundColor * color;
    }

    // The sunbeams drift slowly sideways and breathe; they never tilt, so their top stays under the water line.
    private void Sway()
    {
        var turn = (float)(Time.GameTime * MathF.Tau / RaySwaySeconds);
        var rays = parts!.Rays.Transform;
        var place = rays.LocalPosition;
        rays.LocalPosition = new Vector3(raySway * MathF.Sin(turn), place.Y, place.Z);
        parts.Rays.Color = Color.White.WithAlpha(0.8f + (0.2f * MathF.Sin(turn * 1.7f)));
    }
}
