/*
 * Builds the art gallery as a set of pages under one pager. Build registers the art, sets up the
 * camera and backdrop, and collects a builder function for each exhibit; Page calls those
 * functions to fill a grid. Each builder returns the object and its rough extent in world units,
 * from which Page works out the scale that fits the cell. Exhibits get their animation when built,
 * either from their starting clip or from a GalleryCycle.
 */
using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art.Bosses;
using DeepHaul.Game.Art.Creatures;
using DeepHaul.Game.Art.Effects;
using DeepHaul.Game.Art.Figure;
using DeepHaul.Game.Art.Mounts;
using DeepHaul.Game.Art.Net;
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Gallery;

/// <summary>
/// The art gallery: a first page that is a contact sheet of everything (every creature in both forms, every sea
/// monster, every mount with the figure aboard, the net at its five sizes and the cash bottle), then one page per group at a larger
/// size. Everything plays its animations; a tap turns the page.
/// </summary>
public static class GalleryScene
{
    /// <summary>
    /// Height of the visible area in world units. The width follows from a 9:16 portrait screen:
    /// 38.4 x 9 / 16 = 21.6.
    /// </summary>
    private const float ViewHeight = 38.4f;
    private const float ViewWidth = ViewHeight * 9f / 16f;

    /// <summary>Builds the gallery in the active scene: camera, sea backdrop, pages and pager.</summary>
    public static GalleryPager Build()
    {
        // Registration comes before anything is built, because the exhibits load pictures by name,
        // as Bottle does.
        GameArt.RegisterAll();
        EffectArt.RegisterAll();
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        // The orthographic size is half the visible height, here 19.2.
        camera.OrthographicSize = ViewHeight / 2f;
        camera.BackgroundColor = Color.FromHex("#0E4C7A");
        Backdrop();

        // Functions are stored instead of objects because each exhibit appears on the contact
        // sheet and again on its group's page, and an object can have only one parent.
        var items = new List<Func<Transform, (SceneObject Item, float Size)>>();
        foreach (var name in GameArt.Creatures)
        {
            // The normal and gold forms are added in turn, so with an even number of columns each
            // pair stands side by side.
            items.Add(parent => Creature(name, parent, false));
            items.Add(parent => Creature(name, parent, true));
        }

        var monsters = GameArt.Bosses.Select(name => (Func<Transform, (SceneObject, float)>)(parent => Boss(name, parent))).ToList();
        var mounts = GameArt.Mounts.Select(name => (Func<Transform, (SceneObject, float)>)(parent => Mount(name, parent))).ToList();
        var nets = Enumerable.Range(1, NetRig.Levels).Select(level => (Func<Transform, (SceneObject, float)>)(parent => NetAt(level, parent))).ToList();
        nets.Add(Bottle);

        var pagerObject = new SceneObject("Gallery");
        var pager = pagerObject.AddComponent<GalleryPager>();
        // The contact sheet goes in first because the pager leaves only the first page added
        // switched on.
        pager.AddPage(Page("Everything", items.Concat(monsters).Concat(mounts).Concat(nets).ToList(), 8));
        // A step of 24 is 12 creatures in both forms, or 6 rows of 4. The last page takes whatever
        // is left.
        for (var start = 0; start < items.Count; start += 24)
        {
            pager.AddPage(Page("Creatures", items.Skip(start).Take(24).ToList(), 4));
        }

        pager.AddPage(Page("Sea monsters", monsters, 2));
        for (var start = 0; start < mounts.Count; start += 12)
        {
            pager.AddPage(Page("Mounts", mounts.Skip(start).Take(12).ToList(), 3));
        }

        pager.AddPage(Page("The net", nets, 2));
        return pager;
    }

    private static SceneObject Page(string title, List<Func<Transform, (SceneObject Item, float Size)>> items, int columns)
    {
        var page = new SceneObject("Page " + title);
        // World y grows downward, so the top edge is at -19.2. The grid starts 2 units below it at
        // -17.2, and the title sits above the grid at -18.1.
        var top = -ViewHeight / 2f + 2f;
        var label = new SceneObject("Title", page.Transform).AddComponent<TextMesh>();
        label.Text = title;
        label.Size = 1.3f;
        label.Color = Color.White;
        label.OutlineColor = Color.FromHex("#0A2A4A");
        label.OutlineWidth = 0.12f;
        label.SortingOrder = 500;
        label.Transform.LocalPosition = new Vector3(0f, top - 0.9f, 0f);
        var rows = (int)MathF.Ceiling(items.Count / (float)columns);
        // Takes the smaller of the width and height limits, so that cells are square and the grid
        // fits. For 24 items in 4 columns that is min(21.6 / 4, 35.4 / 6) = 5.4. Counting at least
        // one row avoids a division by zero on an empty page.
        var cell = MathF.Min(ViewWidth / columns, (ViewHeight - 3f) / Math.Max(rows, 1));
        var left = -(cell * columns) / 2f;
        for (var i = 0; i < items.Count; i++)
        {
            var holder = new SceneObject("Cell " + i, page.Transform);
            // Places the holder at the middle of its cell: in 8 columns, item 9 lands in column 1,
            // row 1, both counted from 0.
            holder.Transform.LocalPosition = new Vector3(left + ((i % columns) + 0.5f) * cell, top + ((i / columns) + 0.5f) * cell, 0f);
            var (item, size) = items[i](holder.Transform);
            var scale = cell * 0.86f / size;
            // Fits the item into 86 percent of the cell: a size of 3 in a cell of 5.4 gives 1.548.
            // This replaces the item's own scale, so a builder that needs a scale or offset of its
            // own must put it on a child of the object it returns.
            item.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        return page;
    }

    private static (SceneObject, float) Creature(string name, Transform parent, bool gold)
    {
        var creature = CreatureArt.Build(name, parent);
        creature.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        var parts = creature.GetComponent<CreatureParts>()!;
        if (gold)
        {
            // The skin and animation are changed on a creature that is already built, so
            // Initialize is called again with true to apply them.
            parts.Body.InitialSkinName = CreatureKit.Gold;
            parts.Body.StartingAnimation = CreatureKit.NormalGold;
            parts.Body.Initialize(true);
            parts.GoldEffect.SetActive(true);
        }

        var design = CreatureDesigns.For(name);
        // The longer side decides, so the size holds whichever way the creature is turned, with 10
        // percent to spare.
        return (creature, MathF.Max(design.Length, design.Height) * 1.1f);
    }

    private static (SceneObject, float) Boss(string name, Transform parent)
    {
        var boss = BossArt.Build(name, parent);
        boss.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The cycle is added to the skeleton's own object, not the boss root, because it looks for
        // the skeleton beside itself. One round takes 2.4 + 1.6 + 0.6 + 1.2 = 5.8 seconds, inside
        // the pager's default of 8.
        boss.GetComponent<BossParts>()!.Skeleton.SceneObject.AddComponent<GalleryCycle>()
            .Add(BossRigs.Fly, true, 2.4f).Add(BossRigs.Pull, true, 1.6f).Add(BossRigs.Hurt, false, 0.6f).Add(BossRigs.Pull, true, 1.2f);
        var design = BossDesigns.For(name);
        return (boss, MathF.Max(design.Length, design.Height) * 1.1f);
    }

    private static (SceneObject, float) Mount(string name, Transform parent)
    {
        // The wrapper takes the cell's scale, so the mount's offset inside it shrinks or grows
        // along with the art.
        var wrap = new SceneObject("Mount " + name, parent);
        var mount = MountArt.Build(name, wrap.Transform);
        var figure = FigureArt.Build(mount.Transform);
        figure.Transform.LocalPosition = new Vector3(-0.4f, 0.1f, 0f);
        figure.AddComponent<GalleryCycle>()
            .Add(FigureRig.Normal, true, 2f).Add(FigureRig.Attack, false, 1f).Add(FigureRig.Collect, false, 0.9f).Add(FigureRig.Celebrate, true, 1.8f);
        var design = MountDesigns.For(name);
        // Shifts the mount down by a fifth of its length to leave room for the figure standing on
        // it.
        mount.Transform.LocalPosition = new Vector3(0f, design.Length * 0.2f, 0f);
        return (wrap, design.Length * 1.1f);
    }

    /// <summary>The cash bottle as a dive shows it: drawn big, with its halo and sparkles.</summary>
    private static (SceneObject, float) Bottle(Transform parent)
    {
        var wrap = new SceneObject("Cash bottle", parent);
        var body = new SceneObject("Body", wrap.Transform);
        var picture = body.AddComponent<SpriteRenderer>();
        picture.Sprite = DeepHaul.Engine.Resources.Resources.Load<Sprite>("item_cash_bottle");
        picture.SortingOrder = 10;
        // The enlargement sits on the child because Page overwrites the scale of the wrapper.
        body.Transform.LocalScale = new Vector3(BottleBeacon.LookScale, BottleBeacon.LookScale, 1f);
        BottleBeacon.AddTo(wrap, picture.SortingOrder);
        return (wrap, BottleBeacon.HaloSize * 1.1f);
    }

    private static (SceneObject, float) NetAt(int level, Transform parent)
    {
        var wrap = new SceneObject("Net " + level, parent);
        var net = NetArt.Build(wrap.Transform);
        // Raises the net by a quarter of its full width within the wrapper.
        net.Transform.LocalPosition = new Vector3(0f, -NetRig.FullWidth * 0.25f, 0f);
        var skeleton = net.GetComponent<SkeletonAnimation>()!;
        // The last level is shown in gold and skips the upgrade clip, as there is no further level
        // to grow into.
        if (level == NetRig.Levels)
        {
            skeleton.InitialSkinName = "gold";
            skeleton.Initialize(true);
        }

        var cycle = net.AddComponent<GalleryCycle>();
        cycle.Add(NetRig.Idle(level), true, 2f).Add(NetRig.Catch(level), false, 0.8f);
        if (level < NetRig.Levels)
        {
            cycle.Add(NetRig.Upgrade(level), false, 0.8f);
        }

        cycle.Add(NetRig.Idle(level), true, 1f);
        return (wrap, NetRig.FullWidth * 1.15f);
    }

    private static void Backdrop()
    {
        var texture = Picture.Texture("gallery_sea", 16, 512, c =>
        {
            using var paint = Brush.Vertical(new SKRect(0, 0, 16, 512), Ink.Hex("#4FC3E8"), Ink.Hex("#1C7DB8"), Ink.Hex("#0B2E5A"));
            c.DrawRect(new SKRect(0, 0, 16, 512), paint);
        });
        var sea = new SceneObject("Sea").AddComponent<SpriteRenderer>();
        // At 16 pixels per unit the 16 by 512 texture measures 1 by 32 units. The scale below
        // stretches it to the view plus 5 percent, so no edge shows: 21.6 x 1.05 = 22.68 across
        // and 40.32 / 32 = 1.26 down.
        sea.Sprite = new Sprite("gallery_sea", texture, pixelsPerUnit: 16f);
        sea.SortingOrder = -1000;
        sea.Transform.LocalScale = new Vector3(ViewWidth * 1.05f, ViewHeight * 1.05f / 32f, 1f);
    }
}
