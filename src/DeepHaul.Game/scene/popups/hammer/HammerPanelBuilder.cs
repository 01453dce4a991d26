/*
 * Builds the window that offers hammers and the window where eggs are smashed, each under the
 * pop-up root. Both follow one order: make the window, fill it with widgets, then add the
 * GetHammer or Hammer component with its references already set. HammerRow is shared by both
 * windows, while Egg and HitEffect serve only the game. Parts for a later state, such as held
 * hammers, opened eggs and the collect button, are made at once but start hidden.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.UI;
using static DeepHaul.Game.Scene.Palette;
using static DeepHaul.Game.Scene.WidgetKit;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>The hammer offer and the egg game with its nine eggs.</summary>
internal static class HammerPanelBuilder
{
    /// <summary>
    /// The eggs are laid out as three rows of three, with the 3s written into the grid's size and
    /// the position sums, so another count needs those changed too.
    /// </summary>
    public const int EggCount = 9;
    /// <summary>
    /// HammerRow centres its slots with i - 1, which is only right for three of them.
    /// </summary>
    public const int HammerSlots = 3;

    /// <summary>
    /// Used for the grid's spacing, each egg's clickable cell and the hit effect alike, so an
    /// effect placed on an egg covers the same area.
    /// </summary>
    private static readonly Vector2 EggCell = new(300f, 290f);

    public static GetHammer BuildOffer(Transform popRoot)
    {
        var (root, window, animator) = PopUpWindow(popRoot, "GetHammer", new Vector2(900f, 1100f));
        Ribbon(window, "HAMMER TIME!", 800f, "ui_ribbon_gold");
        Note(window, "Hint", "Three hammers! Smash the eggs for coins", 52f, Top, new Vector2(0f, 200f), new Vector2(760f, 140f));
        var icons = HammerRow(window, new Vector2(0f, 370f), 220f, 250f);
        var count = Note(window, "Count", "0 / 3", 92f, Top, new Vector2(0f, 612f), new Vector2(500f, 120f), Outline);
        var go = WordButton(window, "Go", "ui_button_green", "SMASH!", Bottom, new Vector2(0f, -80f), new Vector2(560f, 180f), 72f);
        var later = WordButton(window, "Later", "ui_button_blue", "LATER", Bottom, new Vector2(0f, -80f), new Vector2(480f, 170f), 64f);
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

    /// <summary>
    /// Buttons and eggs are filled in the same loop, so entry i of btnHammers and entry i of
    /// hammerParams are the same egg; keep the two arrays in step.
    /// </summary>
    public static Hammer BuildGame(Transform popRoot)
    {
        var (root, window, animator) = PopUpWindow(popRoot, "Hammer", new Vector2(1000f, 1700f));
        Ribbon(window, "EGG SMASH", 800f, "ui_ribbon_gold");
        var close = CloseButton(window, new Vector2(-30f, 30f));

        Note(window, "Prize", "Win up to", 44f, Top, new Vector2(0f, 190f), new Vector2(500f, 60f));
        var pill = Frame(window, "MaxReward", "ui_box_gold", Top, new Vector2(0f, 275f), new Vector2(560f, 110f));
        pill.RaycastTarget = false;
        PictureBox(pill.Transform, "Coin", "icon_coin", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(86f, 86f));
        var maxReward = Note(pill.Transform, "Amount", "0", 64f, Center, new Vector2(40f, 0f), new Vector2(400f, 90f), Outline);

        // The grid is 900 by 870 and runs from 345 down to 1215, just clear of the hammer row at
        // 1235.
        var grid = Node(window, "Eggs", Top, new Vector2(0f, 345f), new Vector2(3f * EggCell.X, 3f * EggCell.Y));
        var buttons = new Button[EggCount];
        var eggs = new HammerParam[EggCount];
        for (var i = 0; i < EggCount; i++)
        {
            // Column and row are shifted by one so that the middle egg sits at the centre, with y
            // growing downwards. Index 0 gives (-300, -290), the upper left; index 5 is column 2
            // of row 1 and gives (300, 0).
            var x = ((i % 3) - 1) * EggCell.X;
            var y = ((i / 3) - 1) * EggCell.Y;
            (buttons[i], eggs[i]) = Egg(grid.Transform, i, new Vector2(x, y));
        }

        Note(window, "HammersLabel", "Hammers", 46f, Top, new Vector2(-310f, 1245f), new Vector2(240f, 130f));
        var hammers = HammerRow(window, new Vector2(80f, 1235f), 150f, 170f);

        var content = Node(window, "VideoOffer", Bottom, new Vector2(0f, -40f), new Vector2(900f, 250f));
        var video = WordButton(content.Transform, "WatchVideo", "ui_button_orange", "+3 HAMMERS", Center, new Vector2(0f, 35f), new Vector2(640f, 170f), 60f);
        // Moves the button's word to the right to make room for the video picture at the left
        // edge. It is looked up before the "Out" note is added, so that note cannot be the text
        // that is found.
        video.SceneObject.GetComponentInChildren<Text>(true)!.RectTransform.AnchoredPosition = new Vector2(50f, -6f);
        PictureBox(video.Transform, "Video", "icon_video", new Vector2(0f, 0.5f), new Vector2(45f, -6f), new Vector2(100f, 100f));
        Note(video.Transform, "Out", "Out of hammers? Watch a video", 42f, Top, new Vector2(0f, -72f), new Vector2(800f, 60f));
        // Takes the video button's place inside the same content object, so it starts hidden to
        // keep the two from overlapping; hiding the content hides both.
        var collect = WordButton(content.Transform, "Collect", "ui_button_green", "COLLECT", Center, new Vector2(0f, 35f), new Vector2(560f, 170f), 68f);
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
            eggSp = Picture("icon_egg_open"),
        });
    }

    /// <summary>The hit effect: the swinging hammer, the egg's crack and a star burst, pooled by the game.</summary>
    public static Template HitEffect() => new("EggHit", parent =>
    {
        // The parts are made from back to front: the crack, the burst over it, and the hammer over
        // both. HammerHitEffect then moves, scales and fades them each time the effect is enabled.
        var effect = new SceneObject("EggHit", parent);
        RectTransform.Of(effect).Place(Center, Vector2.Zero, EggCell);
        // Has the same offset and size as the closed egg's picture, so the crack lies exactly over
        // the egg.
        var crack = PictureBox(effect.Transform, "Crack", "icon_egg_cracked", Center, new Vector2(0f, -10f), new Vector2(250f, 250f));
        var burst = PictureBox(effect.Transform, "Burst", "fx_burst", Center, new Vector2(0f, -10f), new Vector2(320f, 320f));
        // This is the pose HammerHitEffect computes at time 0; from here the hammer swings to (30,
        // -60), where it lands.
        var hammer = PictureBox(effect.Transform, "Hammer", "icon_hammer", Center, new Vector2(110f, -170f), new Vector2(190f, 190f));
        effect.AddComponent(new HammerHitEffect { hammer = hammer.RectTransform, burst = burst, crack = crack });
        return effect;
    });

    /// <summary>
    /// Makes one egg with both its looks, closed and open, as siblings in the same cell, so opening
    /// it means hiding one and showing the other. The button sits on the cell, which stays active
    /// through that change.
    /// </summary>
    private static (Button Button, HammerParam Egg) Egg(Transform grid, int index, Vector2 position)
    {
        var cell = Node(grid, "Egg" + (index + 1), Center, position, EggCell);
        var glow = cell.AddComponent<Image>();
        glow.Sprite = Picture("ui_glow");
        glow.PreserveAspect = true;
        glow.Color = new Color(1f, 0.93f, 0.6f, 0.55f);
        var button = cell.AddComponent<Engine.UI.Button>();

        var closed = PictureBox(cell.Transform, "Closed", "icon_egg", Center, new Vector2(0f, -10f), new Vector2(250f, 250f)).SceneObject;
        var open = Node(cell.Transform, "Open", Center, Vector2.Zero, EggCell);
        // Sits 14 higher than the closed egg, which leaves more room for the reward text at the
        // cell's bottom.
        PictureBox(open.Transform, "Shell", "icon_egg_open", Center, new Vector2(0f, -24f), new Vector2(250f, 250f));
        var reward = Label(open.Transform, "Reward", "0", 56f, Bottom, new Vector2(0f, -4f), new Vector2(280f, 76f));
        reward.Color = Gold;
        open.SetActive(false);
        var egg = cell.AddComponent(new HammerParam { lockGo = closed, unLockGo = open, txtReward = reward });
        return (button, egg);
    }

    /// <summary>Hammer slots in a row: a faint outline where a hammer is missing, the hammer where one is held.</summary>
    private static SceneObject[] HammerRow(Transform parent, Vector2 centre, float slotSize, float spacing)
    {
        var row = Node(parent, "Hammers", Top, centre, new Vector2(spacing * HammerSlots, slotSize));
        var icons = new SceneObject[HammerSlots];
        for (var i = 0; i < HammerSlots; i++)
        {
            // With a spacing of 250 the slots stand at -250, 0 and 250, so the icons are returned
            // from left to right.
            var x = (i - 1) * spacing;
            var slot = Frame(row.Transform, "Slot" + (i + 1), "ui_box", Center, new Vector2(x, 0f), new Vector2(slotSize, slotSize));
            slot.RaycastTarget = false;
            var faint = PictureBox(slot.Transform, "Empty", "icon_hammer", Center, Vector2.Zero, new Vector2(slotSize * 0.72f, slotSize * 0.72f));
            faint.Color = new Color(0.4f, 0.5f, 0.7f, 0.25f);
            // The held hammer is drawn at 0.8 of the slot over the faint one at 0.72, so it covers
            // the outline when shown; in a slot of 150 that is 120 against 108.
            icons[i] = PictureBox(slot.Transform, "Hammer", "icon_hammer", Center, Vector2.Zero, new Vector2(slotSize * 0.8f, slotSize * 0.8f)).SceneObject;
            icons[i].SetActive(false);
        }

        return icons;
    }
}
