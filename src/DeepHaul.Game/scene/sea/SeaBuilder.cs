using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Column;
using DeepHaul.Game.Data;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Builds the sea around the column: the skies and the map's surface picture on the water line, sunbeams under it,
/// tiles that keep the view filled with the map's sea down to its floor, the floor under the map's deepest level and
/// its deepest creatures with ground under it, two layers of scenery drifting behind the dive, the depth shade over water and floor, and drifting motes. The skies
/// never reach below the water line; the surface picture's own water fades into the tiles.
/// </summary>
public static class SeaBuilder
{
    /// <summary>
    /// Drawing orders: tiles at the column's backdrop order, the far and the near scenery over them, then the ground and
    /// the floor, the shade over them, the
    /// skies, the surface and the sky's fade into it over the shade, the sunbeams over the surface's water, the motes
    /// in front of all of it and behind the markers; the water in front of the hull between the mount and the figure.
    /// </summary>
    public const int TileOrder = ColumnBuilder.BackdropOrder;
    public const int FarSceneryOrder = -99;
    public const int NearSceneryOrder = -98;
    public const int GroundOrder = -97;
    public const int SeabedOrder = -96;
    public const int ShadeOrder = -95;
    public const int SkyOrder = -94;
    public const int SurfaceOrder = -93;
    public const int SkyFadeOrder = -92;
    public const int RaysOrder = -91;
    public const int MotesOrder = -60;
    public const int WaterFrontOrder = DiveRigBuilder.MountOrder + 2;

    /// <summary>The smallest size the surface picture is drawn at: wider than the view at rest.</summary>
    public const float SurfaceScale = 1.3f;

    /// <summary>How far down the upper sky's colour fades into the top of the surface picture's sky.</summary>
    public const float SkyFadeHeight = 1.5f;

    /// <summary>The size the sunbeams are drawn at.</summary>
    public const float RaysScale = 1.3f;

    /// <summary>The smallest size the floor is drawn at: as wide as the view at the deepest zoom.</summary>
    public const float SeabedScale = 2.2f;

    /// <summary>How far under the deepest the net or a creature goes the sand line lies.</summary>
    public const float SeabedMargin = 4f;

    /// <summary>The view's own tiles: enough for the tallest view over tiles of 100 units.</summary>
    public const int CoverTileCount = 4;

    /// <summary>Copies of each scenery layer: enough for the tallest window over a layer as tall as two views are wide.</summary>
    public const int SceneryCopies = 3;

    /// <summary>
    /// Builds the sea under <paramref name="root"/> for the map manager <paramref name="maps"/>, whose tiles it
    /// widens and completes. It follows the main camera; the map manager's current map gives the pictures.
    /// </summary>
    public static SeaParts Build(MapManager maps, Transform? root = null)
    {
        var zeroLine = GameData.GameConfig.zeroLine;
        var holder = new SceneObject("Sea", root);
        holder.SetActive(false);

        // The upper sky sits on the surface picture and the open sky reaches far up from it; the view places them.
        var sky = Add(holder, "Sky", SeaPictures.Fill, SkyOrder);
        sky.Transform.LocalScale = new Vector3(SeaView.Far * 2f, SeaView.Far + 0.5f, 1f);
        var upperSky = Add(holder, "UpperSky", null, SkyOrder);
        var surface = Add(holder, "Surface", null, SurfaceOrder);
        surface.Transform.Position = new Vector3(0f, zeroLine, 0f);

        var fade = Add(holder, "SkyFade", SeaPictures.Fade, SkyFadeOrder);
        fade.Transform.LocalScale = new Vector3(SeaView.Far * 2f, SkyFadeHeight, 1f);

        var front = Add(holder, "WaterFront", null, WaterFrontOrder);
        front.Transform.Position = new Vector3(0f, zeroLine, 0f);

        // Below the troughs of the surface's waves, so no beam shows above the water.
        var rays = Add(holder, "Rays", null, RaysOrder);
        rays.Transform.Position = new Vector3(0f, zeroLine + 0.6f, 0f);
        rays.Transform.LocalScale = new Vector3(RaysScale, RaysScale, 1f);

        var tiles = new SpriteRenderer[CoverTileCount];
        for (var i = 0; i < tiles.Length; i++)
        {
            tiles[i] = Add(holder, "SeaTile" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), null, TileOrder);
            tiles[i].Material = maps.mapM;
            tiles[i].Transform.LocalScale = new Vector3(ColumnBuilder.TileWidthScale, 1f, 1f);
            tiles[i].Enabled = false;
        }

        var farScenery = Layer(holder, "FarScenery", FarSceneryOrder);
        var nearScenery = Layer(holder, "NearScenery", NearSceneryOrder);
        var ground = Add(holder, "Ground", SeaPictures.Fill, GroundOrder);
        ground.Transform.LocalScale = new Vector3(SeaView.Far * 2f, SeaView.Far, 1f);
        var seabed = Add(holder, "Seabed", null, SeabedOrder);
        seabed.Transform.LocalScale = new Vector3(SeabedScale, SeabedScale, 1f);
        var shade = Add(holder, "Shade", null, ShadeOrder);
        var below = Add(holder, "ShadeBelow", SeaPictures.Fill, ShadeOrder);
        below.Transform.LocalScale = new Vector3(SeaView.Far * 2f, SeaView.Far, 1f);

        var motes = BuildMotes(holder.Transform);

        var view = holder.AddComponent<SeaView>();
        var scenery = holder.AddComponent(new SceneryView { sea = view, far = farScenery, near = nearScenery });
        var parts = new SeaParts
        {
            Root = holder,
            View = view,
            Sky = sky,
            UpperSky = upperSky,
            SkyFade = fade,
            Surface = surface,
            WaterFront = front,
            Rays = rays,
            Tiles = tiles,
            Scenery = scenery,
            Seabed = seabed,
            Ground = ground,
            Shade = shade,
            ShadeBelow = below,
            Motes = motes,
        };
        view.maps = maps;
        view.parts = parts;
        view.surfaceScale = SurfaceScale;
        view.seabedScale = SeabedScale;
        view.seabedMargin = SeabedMargin;
        view.ShowMap(maps.curMpaId > 0 ? maps.curMpaId : PlayerData.MapId);
        holder.SetActive(true);
        return parts;
    }

    private static SpriteRenderer Add(SceneObject holder, string name, Sprite? sprite, int order)
    {
        var renderer = new SceneObject(name, holder.Transform).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static SpriteRenderer[] Layer(SceneObject holder, string name, int order)
    {
        var copies = new SpriteRenderer[SceneryCopies];
        for (var i = 0; i < copies.Length; i++)
        {
            copies[i] = Add(holder, name + i.ToString(System.Globalization.CultureInfo.InvariantCulture), null, order);
            copies[i].Enabled = false;
        }

        return copies;
    }

    private static ParticleEffect BuildMotes(Transform parent)
    {
        var motes = new SceneObject("Motes", parent).AddComponent<ParticleEffect>();
        motes.MaxParticles = 160;
        motes.LifetimeMin = 2f;
        motes.LifetimeMax = 3f;
        motes.EndSizeFactor = 1.2f;
        motes.Direction = -90f;
        motes.Spread = 50f;
        motes.SortingOrder = MotesOrder;
        return motes;
    }
}
