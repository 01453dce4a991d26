using System.Globalization;
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.UI;
using static DeepHaul.Game.Scene.Palette;
using static DeepHaul.Game.Scene.WidgetKit;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Builds the map pop-up and the collection book under the pop-up root, both hidden until opened, and the mount
/// system at the figure's mount spot, which rides the stored mount from its first frame on.
/// </summary>
public static class MapAndBookBuilder
{
    private const float SectionWidth = 922f;

    private static readonly string[] SeaNames = ["Sunny Lagoon", "Coral Reef", "Dark Abyss"];

    /// <summary>The sea's name as the panels show it.</summary>
    public static string SeaName(int mapId) =>
        mapId >= 1 && mapId <= SeaNames.Length ? SeaNames[mapId - 1] : "Sea " + mapId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Both pop-ups and the mount system.</summary>
    public static MapAndBookParts Build(Transform popRoot, DiveRigParts dive) =>
        new(BuildMap(popRoot), BuildArchive(popRoot), BuildMounts(dive));

    /// <summary>
    /// The mount system on the figure's mount spot, so every mount copy stands where the rig's own boat stands; that boat
    /// becomes its copy of the first mount, so the ridden mount replaces it. The system installs itself as the source of
    /// the ridden mount's sale bonus.
    /// </summary>
    public static MountSystem BuildMounts(DiveRigParts dive)
    {
        var mounts = dive.MountSpot.SceneObject.AddComponent<MountSystem>();
        dive.Mount.SetActive(false);
        mounts.allMounts[DiveRigBuilder.DefaultMountId] = dive.Mount.GetComponent<Mountable>() ?? dive.Mount.AddComponent<Mountable>();
        return mounts;
    }

    /// <summary>The map pop-up: a card per sea of the tables, and the one-time hand.</summary>
    public static Map BuildMap(Transform popRoot)
    {
        var panel = PopUpPanel(popRoot, "Map", new Vector2(960f, 1500f), "Choose a Sea", out var animation);

        // Hidden before its parts are made, so each refreshes when the pop-up first opens.
        panel.SetActive(false);
        var close = Button(panel.Transform, "BtnClose", "ui_button_close", TopRight, new Vector2(26f, -26f), new Vector2(118f, 118f));

        var (scroll, content) = Scroller(panel.Transform, 200f, 28f);
        var maps = new List<MapParam>();
        var count = Math.Max(1, GameData.DistributionInfosDic.Count);
        for (var id = 1; id <= count; id++)
        {
            maps.Add(MapCards.Build(content.Transform, id, SeaName(id), "Max the line in " + SeaName(id - 1) + " to open"));
        }

        var hand = Icon(panel.Transform, "Hand", "ui_hand", Right, new Vector2(-8f, 96f), 160f);
        Pulse(hand.SceneObject, 0.9f, 0.14f);
        hand.SceneObject.SetActive(false);

        var map = panel.AddComponent(new Map
        {
            hand = hand.SceneObject,
            btnClose = close,
            scrollView = scroll,
            mapParams = maps,
            self = panel,
            ani = animation,
            aniTime = CloseSeconds,
        });
        return map;
    }

    /// <summary>The collection book: a section per sea, one for any other sea and one for special mounts, and the guide hand.</summary>
    public static Archive BuildArchive(Transform popRoot)
    {
        var panel = PopUpPanel(popRoot, "Archive", new Vector2(1010f, 1700f), "Collection Book", out var animation);

        // Hidden before the book is made, so its entries are made when it first opens.
        panel.SetActive(false);
        var close = Button(panel.Transform, "Closs", "ui_button_close", TopRight, new Vector2(26f, -26f), new Vector2(118f, 118f));
        var collected = Label(panel.Transform, "Collected", string.Empty, 42f, Top, new Vector2(0f, 124f), new Vector2(860f, 54f), Ink, false);
        var riding = Label(panel.Transform, "Riding", string.Empty, 30f, Top, new Vector2(0f, 176f), new Vector2(860f, 40f), Muted, false);
        panel.AddComponent(new BookTally { collected = collected, riding = riding });

        var (_, content) = Scroller(panel.Transform, 226f, 14f);
        var sections = new Transform[6];
        for (var i = 0; i < 5; i++)
        {
            sections[i] = Section(content.Transform, i < 4 ? SeaName(i + 1) : "Other Seas", "map_icon_" + Math.Min(i + 1, SeaNames.Length), i + 1);
        }

        sections[5] = Section(content.Transform, "Special Mounts", "icon_star", 6);

        var guide = Icon(panel.Transform, "Guide", "ui_hand", Bottom, new Vector2(100f, 8f), 132f);
        guide.RectTransform.Pivot = new Vector2(0.5f, 1f);
        Pulse(guide.SceneObject, 0.8f, 0.16f);
        guide.SceneObject.SetActive(false);

        var book = panel.AddComponent(new Archive
        {
            level1Content = sections[0],
            level2Content = sections[1],
            level3Content = sections[2],
            level4Content = sections[3],
            level5Content = sections[4],
            specialContent = sections[5],
            guideTr = guide.Transform,
            content = content,
            normalParam = BookEntryCards.Normal(),
            bossParam = BookEntryCards.Boss(),
            specialParam = BookEntryCards.Special(),
            closs = close,
            layoutGroup = content.GetComponent<VerticalLayoutGroup>(),
            self = panel,
            ani = animation,
            aniTime = CloseSeconds,
        });
        return book;
    }

    private static (ScrollView Scroll, SceneObject Content) Scroller(Transform panel, float top, float spacing)
    {
        var viewport = Inset(panel, "ScrollView", 34f, top, 34f, 44f);
        var scroll = viewport.AddComponent<ScrollView>();
        var content = new SceneObject("Content", viewport.Transform);
        var rect = RectTransform.Of(content);
        rect.SizeDelta = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(10f, 8f, 10f, 24f);
        layout.Spacing = spacing;
        layout.FitContentHeight = true;
        scroll.Content = rect;
        return (scroll, content);
    }

    private static Transform Section(Transform content, string title, string icon, int index)
    {
        var heading = Node(content, "Heading" + index, TopLeft, Vector2.Zero, new Vector2(SectionWidth, 92f));
        var back = Inset(heading.Transform, "Back", 0f, 6f, 0f, 6f).AddComponent<Image>();
        Paint(back, "ui_button_blue");
        back.RaycastTarget = false;
        PictureBox(heading.Transform, "Icon", icon, Left, new Vector2(18f, -2f), new Vector2(104f, 76f));
        Label(heading.Transform, "Title", title, 44f, Left, new Vector2(140f, -4f), new Vector2(560f, 70f), Color.White, true, TextAnchor.MiddleLeft);
        var count = Label(heading.Transform, "Count", string.Empty, 44f, Right, new Vector2(-28f, -4f), new Vector2(200f, 70f), Gold, true,
            TextAnchor.MiddleRight);

        var grid = Node(content, "Section" + index, TopLeft, Vector2.Zero, new Vector2(SectionWidth, 0f));
        grid.AddComponent(new BookSectionGrid { heading = heading, count = count, cell = BookEntryCards.Cell, spacing = 17f });
        return grid.Transform;
    }
}
