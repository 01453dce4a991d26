using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.UI;
using static DeepHaul.Game.Scene.PanelKit;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>The hammer offer and the egg game with its nine eggs.</summary>
internal static class HammerPanelBuilder
{
    public const int EggCount = 9;
    public const int HammerSlots = 3;

    private static readonly Vector2 EggCell = new(300f, 290f);

    public static GetHammer BuildOffer(Transform popRoot)
    {
        var (root, window, animator) = Panel("GetHammer", popRoot, new Vector2(900f, 1100f));
        Ribbon(window, "HAMMER TIME!", 800f, "ui_ribbon_gold");
        Label("Hint", window, "Three hammers! Smash the eggs for coins", 52f, Ink, Top, new Vector2(0f, 200f), new Vector2(760f, 140f));
        var icons = HammerRow(window, new Vector2(0f, 370f), 220f, 250f);
        var count = Label("Count", window, "0 / 3", 92f, Navy, Top, new Vector2(0f, 612f), new Vector2(500f, 120f));
        var go = PanelKit.Button("Go", window, "ui_button_green", "SMASH!", Bottom, new Vector2(0f, -80f), new Vector2(560f, 180f), 72f);
        var later = PanelKit.Button("Later", window, "ui_button_blue", "LATER", Bottom, new Vector2(0f, -80f), new Vector2(480f, 170f), 64f);
        return root.AddComponent(new GetHammer
        {
            self = root,
            ani = animator,
            txtHammerCount = count,
            hammerIcons = icons,
            btnGo = go,
            btnClose = later,
        });
    }

    public static Hammer BuildGame(Transform popRoot)
    {
        var (root, window, animator) = Panel("Hammer", popRoot, new Vector2(1000f, 1700f));
        Ribbon(window, "EGG SMASH", 800f, "ui_ribbon_gold");
        var close = CloseButton(window);

        Label("Prize", window, "Win up to", 44f, Ink, Top, new Vector2(0f, 190f), new Vector2(500f, 60f));
        var pill = Frame("MaxReward", window, "ui_box_gold", Top, new Vector2(0f, 275f), new Vector2(560f, 110f));
        pill.RaycastTarget = false;
        Picture("Coin", pill.Transform, "icon_coin", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(86f, 86f));
        var maxReward = Label("Amount", pill.Transform, "0", 64f, Navy, Centre, new Vector2(40f, 0f), new Vector2(400f, 90f));

        var grid = Node("Eggs", window, Top, new Vector2(0f, 345f), new Vector2(3f * EggCell.X, 3f * EggCell.Y));
        var buttons = new Button[EggCount];
        var eggs = new HammerParam[EggCount];
        for (var i = 0; i < EggCount; i++)
        {
            var x = ((i % 3) - 1) * EggCell.X;
            var y = ((i / 3) - 1) * EggCell.Y;
            (buttons[i], eggs[i]) = Egg(grid.Transform, i, new Vector2(x, y));
        }

        Label("HammersLabel", window, "Hammers", 46f, Ink, Top, new Vector2(-310f, 1245f), new Vector2(240f, 130f));
        var hammers = HammerRow(window, new Vector2(80f, 1235f), 150f, 170f);

        var content = Node("VideoOffer", window, Bottom, new Vector2(0f, -40f), new Vector2(900f, 250f));
        var video = PanelKit.Button("WatchVideo", content.Transform, "ui_button_orange", "+3 HAMMERS", Centre, new Vector2(0f, 35f),
            new Vector2(640f, 170f), 60f);
        video.SceneObject.GetComponentInChildren<Text>(true)!.RectTransform.AnchoredPosition = new Vector2(50f, -6f);
        Picture("Video", video.Transform, "icon_video", new Vector2(0f, 0.5f), new Vector2(45f, -6f), new Vector2(100f, 100f));
        Label("Out", video.Transform, "Out of hammers? Watch a video", 42f, Ink, Top, new Vector2(0f, -72f), new Vector2(800f, 60f));
        var collect = PanelKit.Button("Collect", content.Transform, "ui_button_green", "COLLECT", Centre, new Vector2(0f, 35f),
            new Vector2(560f, 170f), 68f);
        collect.SceneObject.SetActive(false);

        return root.AddComponent(new Hammer
        {
            self = root,
            ani = animator,
            hammerContent = content,
            hitEffect = HitEffect(),
            btnClose = close,
            btnCollect = collect,
            btnWatchVideo = video,
            txtMaxReward = maxReward,
            btnHammers = buttons,
            hammerParams = eggs,
            hammers = hammers,
            eggSp = Sprite("icon_egg_open"),
        });
    }

    /// <summary>The hit effect: the swinging hammer, the egg's crack and a star burst, pooled by the game.</summary>
    public static Template HitEffect() => new("EggHit", parent =>
    {
        var effect = new SceneObject("EggHit", parent);
        RectTransform.Of(effect).Place(Centre, Vector2.Zero, EggCell);
        var crack = Picture("Crack", effect.Transform, "icon_egg_cracked", Centre, new Vector2(0f, -10f), new Vector2(250f, 250f));
        var burst = Picture("Burst", effect.Transform, "fx_burst", Centre, new Vector2(0f, -10f), new Vector2(320f, 320f));
        var hammer = Picture("Hammer", effect.Transform, "icon_hammer", Centre, new Vector2(110f, -170f), new Vector2(190f, 190f));
        effect.AddComponent(new HammerHitEffect { hammer = hammer.RectTransform, burst = burst, crack = crack });
        return effect;
    });

    private static (Button Button, HammerParam Egg) Egg(Transform grid, int index, Vector2 position)
    {
        var cell = Node("Egg" + (index + 1), grid, Centre, position, EggCell);
        var glow = cell.AddComponent<Image>();
        glow.Sprite = Sprite("ui_glow");
        glow.PreserveAspect = true;
        glow.Color = new Color(1f, 0.93f, 0.6f, 0.55f);
        var button = cell.AddComponent<Engine.UI.Button>();

        var closed = Picture("Closed", cell.Transform, "icon_egg", Centre, new Vector2(0f, -10f), new Vector2(250f, 250f)).SceneObject;
        var open = Node("Open", cell.Transform, Centre, Vector2.Zero, EggCell);
        Picture("Shell", open.Transform, "icon_egg_open", Centre, new Vector2(0f, -24f), new Vector2(250f, 250f));
        var reward = Lettering("Reward", open.Transform, "0", 56f, Bottom, new Vector2(0f, -4f), new Vector2(280f, 76f));
        reward.Color = Gold;
        open.SetActive(false);
        var egg = cell.AddComponent(new HammerParam { lockGo = closed, unLockGo = open, txtReward = reward });
        return (button, egg);
    }

    /// <summary>Hammer slots in a row: a faint outline where a hammer is missing, the hammer where one is held.</summary>
    private static SceneObject[] HammerRow(Transform parent, Vector2 centre, float slotSize, float spacing)
    {
        var row = Node("Hammers", parent, Top, centre, new Vector2(spacing * HammerSlots, slotSize));
        var icons = new SceneObject[HammerSlots];
        for (var i = 0; i < HammerSlots; i++)
        {
            var x = (i - 1) * spacing;
            var slot = Frame("Slot" + (i + 1), row.Transform, "ui_box", Centre, new Vector2(x, 0f), new Vector2(slotSize, slotSize));
            slot.RaycastTarget = false;
            var faint = Picture("Empty", slot.Transform, "icon_hammer", Centre, Vector2.Zero, new Vector2(slotSize * 0.72f, slotSize * 0.72f));
            faint.Color = new Color(0.4f, 0.5f, 0.7f, 0.25f);
            icons[i] = Picture("Hammer", slot.Transform, "icon_hammer", Centre, Vector2.Zero, new Vector2(slotSize * 0.8f, slotSize * 0.8f)).SceneObject;
            icons[i].SetActive(false);
        }

        return icons;
    }
}
