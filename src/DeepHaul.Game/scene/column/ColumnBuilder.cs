using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Physics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Data;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Art.Backdrop;
using DeepHaul.Game.Art.Net;
using DeepHaul.Game.Column;
using EngineResources = DeepHaul.Engine.Resources.Resources;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Builds the play column: the spawner and its creature, bottle and hammer templates, the depth
/// markers and price labels, the backdrop, the catch accounting, and the net's collider, steering and
/// attachment points on the net object.
/// </summary>
public static class ColumnBuilder
{
    public const string FishCoinName = "FishCoin";
    public const string FishMeterName = "FishMeter";
    public const string BackdropTileName = "BGMap";

    /// <summary>
    /// Drawing orders: the backdrop behind, then markers, creatures, the catch (100 and up), the net's mesh
    /// over its catch, and the labels in front.
    /// </summary>
    public const int BackdropOrder = -100;
    public const int MarkerOrder = -50;
    public const int CreatureOrder = 10;
    public const int NetOrder = 260;
    public const int LabelOrder = 300;

    /// <summary>How much bigger the net is drawn than its rig's own size; the catch's points follow it.</summary>
    public const float NetLookScale = 1.3f;

    private static readonly Color MarkerColor = new(1f, 1f, 1f, 0.75f);
    private static readonly Color LabelColor = new(1f, 0.86f, 0.25f, 1f);
    private static readonly Color LabelOutline = new(0.35f, 0.18f, 0.02f, 1f);

    static ColumnBuilder() => DeepHaul.Engine.StaticReset.Register(ResetJoins);

    /// <summary>The rig of a creature, bottle or hammer by template name; the art sets it.</summary>
    public static Func<string, SkeletonData?> Skeletons { get; set; } = NoSkeleton;

    /// <summary>The net's rig with its five sizes.</summary>
    public static Func<SkeletonData?> NetSkeleton { get; set; } = ArtNet;

    /// <summary>The picture of the bottle or the hammer when no rig is given: the art's item pictures.</summary>
    public static Func<string, Sprite?> ItemSprite { get; set; } = ArtItem;

    /// <summary>The backdrop picture of a map.</summary>
    public static Func<int, Sprite?> MapSprite { get; set; } = BackdropTile;

    /// <summary>How much wider than its picture a backdrop tile is drawn.</summary>
    public const float TileWidthScale = 2.1f;

    /// <summary>World height one backdrop tile covers.</summary>
    public static float TileHeight { get; set; } = 100f;

    /// <summary>Where the column's own templates are kept, apart from the art's pictures of the same names.</summary>
    public const string TemplateFolder = "Column/";

    /// <summary>
    /// Registers the templates the column loads by name: every creature of the tables by its template
    /// name (the art's creature with <see cref="Fish"/> on it), the bottle and the hammer. The art keeps
    /// its own registrations; the loader is told to take these names from the column's folder.
    /// </summary>
    public static void RegisterTemplates()
    {
        foreach (var info in GameData.BirdsInfoDic.Values)
        {
            var name = info.prefabName;
            Register(name, parent => ColumnTemplates.BuildCreature(name, parent));
        }

        Register(nameof(BottleItem), ColumnTemplates.BuildBottle);
        Register(nameof(HammerItem), ColumnTemplates.BuildHammer);
    }

    /// <summary>
    /// Builds the column's own objects under <paramref name="worldRoot"/> and puts the net's parts on
    /// <paramref name="net"/>. The listeners register in this order: the net's control, the spawner, the background.
    /// </summary>
    public static ColumnParts Build(SceneObject net, Transform? worldRoot = null)
    {
        RegisterTemplates();
        var catchHolder = CatchedFishes.Instance;
        if (catchHolder.hammerEffect is null)
        {
            catchHolder.hammerEffect = ColumnTemplates.BuildHammerEffect(worldRoot);
        }

        var (control, collider, nodes) = SetupNet(net);

        var spawner = new SceneObject("FishFactory", worldRoot).AddComponent<FishFactory>();

        var maps = BuildBackdrop(worldRoot);
        var sea = SeaBuilder.Build(maps, worldRoot);

        var background = new SceneObject("BGFactory", worldRoot);
        var coins = new SceneObject("FishCoinContent", background.Transform);
        var meters = new SceneObject("FishMeterContent", background.Transform);
        background.SetActive(false);
        var bg = background.AddComponent<BGFactory>();
        bg.fishCoinContent = coins.Transform;
        bg.fishMeterContent = meters.Transform;
        bg.fishCoinPrefab = new Template(FishCoinName, BuildFishCoin);
        bg.fishMeterPrefab = new Template(FishMeterName, BuildFishMeter);
        background.SetActive(true);

        return new ColumnParts(spawner, bg, maps, catchHolder, control, collider, nodes, sea);
    }

    /// <summary>
    /// Puts the net's steering, catch test and attachment points on the net object: a trigger
    /// circle, five levels of points below the net's middle, and its animated body.
    /// </summary>
    public static (HookControl Control, HookCollider Collider, HookList Nodes) SetupNet(SceneObject net)
    {
        var trigger = net.GetComponent<CircleCollider2D>() ?? net.AddComponent<CircleCollider2D>();
        trigger.Radius = 1.6f;
        var collider = net.GetComponent<HookCollider>() ?? net.AddComponent<HookCollider>();

        var nodes = net.GetComponent<HookList>();
        if (nodes is null)
        {
            var content = GameData.NetContentDic;
            nodes = net.AddComponent(new HookList
            {
                node1Parent = Points(net.Transform, 1, content),
                node2Parent = Points(net.Transform, 2, content),
                node3Parent = Points(net.Transform, 3, content),
                node4Parent = Points(net.Transform, 4, content),
                node5Parent = Points(net.Transform, 5, content),
            });
        }

        var control = net.GetComponent<HookControl>();
        if (control is null)
        {
            control = net.AddComponent<HookControl>();
            var body = new SceneObject("NetBody", net.Transform);

            // Drawn a size up, so the smallest net's hoop is about as wide as its catch reach and reads on a small screen.
            body.Transform.LocalScale = new Vector3(NetLookScale, NetLookScale, 1f);
            var rig = NetSkeleton();
            if (rig is not null)
            {
                var animation = body.AddComponent<SkeletonAnimation>();
                animation.SkeletonData = rig;
                animation.InitialSkinName = "normal";
                animation.StartingAnimation = HookControl.NetShoot;
                animation.Initialize();
                animation.SortingOrder = NetOrder;
                control.spineAni = animation;
            }

            control.self = body;
            body.SetActive(false);
        }

        return (control, collider, nodes);
    }

    private static void Register(string name, Func<Transform?, SceneObject> build)
    {
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        var template = new Template(name, build);
        EngineResources.Register(TemplateFolder + name, () => template);
        ResourceManager.AddPath(name, TemplateFolder + name);
    }

    private static MapManager BuildBackdrop(Transform? worldRoot)
    {
        var holder = new SceneObject("MapManager", worldRoot);
        var tiles = new SceneObject("Backdrop", holder.Transform);
        holder.SetActive(false);
        var maps = holder.AddComponent<MapManager>();
        maps.mapParent = tiles.Transform;
        maps.mapHeight = TileHeight;
        maps.mapM = new Material("Backdrop");
        maps.mapM.SetFloat(Material.ScrollY, MapManager.normalSpeed);
        var sprites = new Sprite?[Math.Max(1, GameData.DistributionInfosDic.Count)];
        for (var i = 0; i < sprites.Length; i++)
        {
            sprites[i] = MapSprite(i + 1);
        }

        maps.mapImg = sprites;
        var material = maps.mapM;
        maps.map = new Template(BackdropTileName, parent =>
        {
            var tile = new SceneObject(BackdropTileName, parent);

            // Wide enough for the camera's farthest zoom; the sea's walls close in as it zooms out.
            tile.Transform.LocalScale = new Vector3(TileWidthScale, 1f, 1f);
            var image = tile.AddComponent<SpriteRenderer>();
            image.SortingOrder = BackdropOrder;
            image.Material = material;
            return tile;
        });

        // A tile hangs from its top edge at its slot k × length, so tile k covers depths (k − 1) to k tile lengths.
        tiles.Transform.LocalPosition = new Vector3(0f, GameData.GameConfig.zeroLine - TileHeight, 0f);
        holder.SetActive(true);
        return maps;
    }

    private static SceneObject BuildFishCoin(Transform? parent)
    {
        var label = new SceneObject(FishCoinName, parent);
        var text = label.AddComponent<TextMesh>();
        text.Size = 2.1f;
        text.Color = LabelColor;
        text.OutlineColor = LabelOutline;
        text.OutlineWidth = 0.12f;
        text.SortingOrder = LabelOrder;
        label.AddComponent<FishCoin>().txtCoin = text;
        return label;
    }

    private static SceneObject BuildFishMeter(Transform? parent)
    {
        var marker = new SceneObject(FishMeterName, parent);
        var text = new SceneObject("Text", marker.Transform);
        text.Transform.LocalPosition = new Vector3(GameData.MinScreenX + 2.8f, 0f, 0f);
        var label = text.AddComponent<TextMesh>();
        label.Size = 1.7f;
        label.Color = MarkerColor;
        label.OutlineColor = new Color(0.05f, 0.15f, 0.3f, 0.8f);
        label.OutlineWidth = 0.1f;
        label.Anchor = TextAnchor.MiddleLeft;
        label.SortingOrder = MarkerOrder;
        var line = marker.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Width = 0.08f;
        line.Color = new Color(1f, 1f, 1f, 0.25f);
        line.SortingOrder = MarkerOrder - 1;
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(GameData.MinScreenX + 0.4f, 0f, 0f));
        line.SetPosition(1, new Vector3(GameData.MinScreenX + 2.4f, 0f, 0f));
        marker.AddComponent<FishMeter>().txtMeter = label;
        return marker;
    }

    private static Transform Points(Transform net, int level, IReadOnlyDictionary<int, int> content)
    {
        var parent = new SceneObject("Nodes" + level.ToString(System.Globalization.CultureInfo.InvariantCulture), net).Transform;
        var count = content.TryGetValue(level, out var holds) ? Math.Max(1, holds) : 4;

        // Inside the bag of that size, rows from under the ring down towards its point, each row no wider than
        // the bag there: the catch sits in the mesh at every size, and leans with it because the points are the
        // net's children. Every point stays below the net's middle, so a caught creature never counts as ahead.
        var scale = NetRig.ScaleOf(level) * NetLookScale;
        var rows = (int)MathF.Ceiling(MathF.Sqrt(count));
        var columns = (int)MathF.Ceiling(count / (float)rows);
        for (var i = 0; i < count; i++)
        {
            var row = i % rows;
            var column = i / rows;
            var across = columns <= 1 ? 0f : (column / (float)(columns - 1)) - 0.5f;
            var depth = BagFirstRow + ((BagLastRow - BagFirstRow) * (rows <= 1 ? 0.3f : row / (float)(rows - 1)));
            var x = across * 2f * NetRig.BagHalfWidth(depth) * BagFill * scale;
            var y = depth * scale;
            var point = new SceneObject("Node", parent);
            point.Transform.LocalPosition = new Vector3(x, y, 0f);
        }

        return parent;
    }

    // The catch's rows run from just under the ring to above the bag's point (level-5 units), a little in from its sides.
    private const float BagFirstRow = 1.3f;
    private const float BagLastRow = 4.9f;
    private const float BagFill = 0.7f;

    private static SkeletonData? NoSkeleton(string name) => null;

    private static SkeletonData? ArtNet() => NetArt.Rig.Data;

    private static Sprite? ArtItem(string name) => EngineResources.Load<Sprite>(name == nameof(BottleItem) ? "item_cash_bottle" : "item_hammer");

    private static Sprite? BackdropTile(int mapId) => EngineResources.Load<Sprite>(BackdropArt.TileName(mapId));

    private static void ResetJoins()
    {
        Skeletons = NoSkeleton;
        NetSkeleton = ArtNet;
        ItemSprite = ArtItem;
        MapSprite = BackdropTile;
        TileHeight = 100f;
    }
}
