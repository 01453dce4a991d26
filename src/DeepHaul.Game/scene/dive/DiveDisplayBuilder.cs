/*
 * Builds the dive's display once and wires it to the components that drive it: Gaming, CrazyParty,
 * NetFullCheer, HammerCounterView and DragHint. Build makes the layers from back to front, since
 * later siblings lie over earlier ones, and passes each component the objects it works on.
 * LampCount sizes the row of gold lamps from the game data before it is laid out. The finished
 * tree is left switched off, and DiveDisplayParts gives the caller the handles to it.
 */
using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Scene.Widgets;
using DeepHaul.Game.UI;
using static DeepHaul.Game.Scene.Palette;
using static DeepHaul.Game.Scene.WidgetKit;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Builds the in-dive display along the top of the screen, clear of the play field: the catch against the net's
/// capacity, the gold lamps towards crazy mode, the hammer counter, and crazy mode's golden frame and banner.
/// Nothing of it takes the pointer, so steering works all over the screen.
/// </summary>
public static class DiveDisplayBuilder
{
    public const string CrazyText = "CRAZY TIME!";
    public const string GoldNetText = "GOLD NET";
    public const string DragHintText = "Drag to steer the net";
    /// <summary>
    /// Used when the game data gives no lamp count that fits the row.
    /// </summary>
    public const int DefaultLamps = 8;

    /// <summary>
    /// The dark disc under each hammer slot; the gold lamps use StarOff for their empty state
    /// instead.
    /// </summary>
    private static readonly Color LampOff = new(0.05f, 0.1f, 0.25f, 0.55f);
    private static readonly Color FlashColor = new(1f, 0.93f, 0.6f);
    private static readonly Color StarOff = Color.White.WithAlpha(0.45f);

    /// <summary>
    /// Components are created with their fields filled and only then attached, so they have their
    /// references from the start. Pieces placed with a Top anchor whose pivot is then set to Center
    /// are positioned by their middle, and so grow evenly about it.
    /// </summary>
    public static DiveDisplayParts Build(Transform parent)
    {
        var root = Layer(parent, "GamingUI");

        // Crazy mode first, so it lies under the counters.
        var crazy = Layer(root.Transform, "CrazyEffect");
        var frame = crazy.AddComponent<Image>();
        frame.Sprite = Picture("fx_crazy_frame");
        // Slicing needs a border to keep the corners unstretched, so a picture without one is
        // simply stretched. With no picture at all, a faint gold tint fills the layer.
        frame.Type = frame.Sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        frame.Color = frame.Sprite is null ? Gold.WithAlpha(0.25f) : Color.White;
        frame.RaycastTarget = false;

        // The banner slams in on its own holder, so its pulse keeps going underneath.
        var slam = Node(crazy.Transform, "BannerSlam", Top, new Vector2(0f, 380f), new Vector2(700f, 160f));
        slam.GetComponent<RectTransform>()!.Pivot = Center;
        var banner = Frame(slam.Transform, "Banner", "ui_ribbon_gold", Center, Vector2.Zero, new Vector2(700f, 160f));
        banner.RaycastTarget = false;
        banner.RectTransform.Pivot = Center;
        Label(banner.Transform, "Label", CrazyText, 70f, Center, new Vector2(0f, -12f), new Vector2(440f, 100f));
        Pulse(banner.SceneObject, 0.5f, 0.08f);

        // The frenzy's streak, under the banner.
        var streakBox = Node(crazy.Transform, "Streak", Top, new Vector2(0f, 540f), new Vector2(420f, 150f));
        streakBox.GetComponent<RectTransform>()!.Pivot = Center;
        var streak = Label(streakBox.Transform, "Count", "x0", 120f, Center, Vector2.Zero, new Vector2(420f, 150f), Gold);

        // The start's flash goes over the lot for a moment.
        var flash = Layer(crazy.Transform, "Flash").AddComponent<Image>();
        // Starts fully transparent; CrazyParty gets the image and can raise its alpha.
        flash.Color = FlashColor.WithAlpha(0f);
        flash.RaycastTarget = false;

        // A gold-net dive is framed in gold from start to finish, with its badge where the lamps would be.
        var goldNet = Layer(root.Transform, "GoldNetEffect");
        var goldFrame = goldNet.AddComponent<Image>();
        // Shares the crazy frame's picture and slicing but is fainter, so crazy mode still stands
        // out during a gold-net dive.
        goldFrame.Sprite = frame.Sprite;
        goldFrame.Type = frame.Type;
        goldFrame.Color = frame.Sprite is null ? Gold.WithAlpha(0.18f) : Color.White.WithAlpha(0.7f);
        goldFrame.RaycastTarget = false;
        var badge = Frame(goldNet.Transform, "Badge", "ui_ribbon_gold", Top, new Vector2(0f, 160f), new Vector2(520f, 112f));
        badge.RaycastTarget = false;
        CentredIcon(badge.Transform, "Icon", "icon_gold_net", Left, new Vector2(92f, -6f), 96f);
        Label(badge.Transform, "Label", GoldNetText, 50f, Center, new Vector2(40f, -10f), new Vector2(320f, 80f));
        Pulse(badge.SceneObject, 1.1f, 0.05f);
        // Off by default; Gaming holds the reference for dives with a gold net.
        goldNet.SetActive(false);

        // Catch count.
        var catchPill = Frame(root.Transform, "Catch", "ui_pill", Top, new Vector2(0f, 44f), new Vector2(340f, 112f));
        catchPill.RaycastTarget = false;
        CentredIcon(catchPill.Transform, "Icon", "icon_fish", Left, new Vector2(44f, 0f), 116f);
        // The text is a placeholder until the first real count. The label goes both to Gaming and
        // to the returned parts.
        var fishNum = Label(catchPill.Transform, "Count", "0/0", 66f, Left, new Vector2(104f, 0f), new Vector2(222f, 100f));

        // Gold lamps: a dim slot each, lit by a gold creature.
        var count = LampCount();
        var lampSize = 62f;
        var gap = 10f;
        // Lamps, the gaps between them, and 24 units of padding at each end. Eight lamps give 496
        // + 70 + 48 = 614; the largest count, 12, gives 902.
        var width = (count * lampSize) + ((count - 1) * gap) + 48f;
        var lampBar = Frame(root.Transform, "GoldLamps", "ui_bar_back", Top, new Vector2(0f, 172f), new Vector2(width, 84f));
        lampBar.RaycastTarget = false;
        var lamps = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            // The middle of lamp i, as its pivot is centred. With eight lamps the first is at 55
            // and the last at 559, whose right edge of 590 leaves the same 24 units as on the
            // left.
            var x = 24f + (lampSize * 0.5f) + (i * (lampSize + gap));
            var slot = Node(lampBar.Transform, "Slot" + i, Left, new Vector2(x, 0f), new Vector2(lampSize, lampSize));
            slot.GetComponent<RectTransform>()!.Pivot = Center;
            CentredIcon(slot.Transform, "Off", "icon_star_empty", Center, Vector2.Zero, lampSize).Color = StarOff;
            // Glow and star hang on one object, so lighting a lamp is a single switch. The dim
            // star stays on beneath, and the lit one is 5% larger so that it covers it.
            var lit = Node(slot.Transform, "Lit", Center, Vector2.Zero, new Vector2(lampSize, lampSize));
            lit.GetComponent<RectTransform>()!.Pivot = Center;
            var glow = CentredIcon(lit.Transform, "Glow", "fx_glow", Center, Vector2.Zero, lampSize * 1.5f);
            glow.Color = Gold.WithAlpha(0.9f);
            CentredIcon(lit.Transform, "Star", "icon_star", Center, Vector2.Zero, lampSize * 1.05f);
            lit.SetActive(false);
            // Kept in order from left to right, so index i is the lamp at position i.
            lamps[i] = lit;
        }

        // Hammer counter, shown once a hammer is held.
        var hammerRoot = Node(root.Transform, "Hammers", TopLeft, new Vector2(40f, 44f), new Vector2(250f, 112f));
        // The animator sits on the outer object and the pill is its child. The pop therefore
        // scales the whole counter, and the pill can be hidden without switching off the object
        // that carries the animator and the view.
        var hammerAni = HammerAnimation(hammerRoot);
        var hammerContent = Frame(hammerRoot.Transform, "Content", "ui_pill", Center, Vector2.Zero, new Vector2(250f, 112f));
        hammerContent.RaycastTarget = false;
        CentredIcon(hammerContent.Transform, "Icon", "icon_hammer", Left, new Vector2(20f, 0f), 104f);
        var hammerLamps = new SceneObject[HammerCounterView.Slots];
        for (var i = 0; i < hammerLamps.Length; i++)
        {
            // Slot middles are 50 apart: 104, 154 and 204 for three slots, inside the 250-wide
            // pill. More slots would need a wider one.
            var slot = Node(hammerContent.Transform, "Slot" + i, Left, new Vector2(104f + (i * 50f), 0f), new Vector2(46f, 46f));
            slot.GetComponent<RectTransform>()!.Pivot = Center;
            var off = slot.AddComponent<Image>();
            off.Color = LampOff;
            // Half of the slot's 46 units, which makes the square a disc.
            off.CornerRadius = 23f;
            off.RaycastTarget = false;
            hammerLamps[i] = CentredIcon(slot.Transform, "Lit", "item_hammer", Center, Vector2.Zero, 54f).SceneObject;
        }

        var hammerView = hammerRoot.AddComponent(new HammerCounterView { animator = hammerAni, content = hammerContent.SceneObject, lamps = hammerLamps });

        // The frenzy's coins, counted up as it ends; outside the crazy layer, which goes off then.
        var tally = Node(root.Transform, "CrazyTally", Top, new Vector2(0f, 560f), new Vector2(860f, 220f));
        tally.GetComponent<RectTransform>()!.Pivot = Center;
        var tallyBack = Frame(tally.Transform, "Ribbon", "ui_ribbon_gold", Center, Vector2.Zero, new Vector2(860f, 220f));
        tallyBack.RaycastTarget = false;
        CentredIcon(tally.Transform, "Coin", "icon_coin", Center, new Vector2(-250f, -14f), 120f);
        var tallyText = Label(tally.Transform, "Amount", "+0", 104f, Center, new Vector2(60f, -14f), new Vector2(520f, 150f));
        // CrazyParty holds the tally and its text, and sits on the root like the tally, so both
        // outlast the crazy layer.
        tally.SetActive(false);
        var party = root.AddComponent(new CrazyParty
        {
            flash = flash,
            banner = slam.Transform,
            streak = streak,
            streakBox = streakBox.Transform,
            tally = tally,
            tallyText = tallyText,
        });

        // The net-full moment, over the middle of the play field.
        var full = Node(root.Transform, "NetFull", Center, new Vector2(0f, -260f), new Vector2(640f, 170f));
        full.GetComponent<RectTransform>()!.Pivot = Center;
        var fullRibbon = Frame(full.Transform, "Ribbon", "ui_ribbon_gold", Center, Vector2.Zero, new Vector2(640f, 170f));
        fullRibbon.RaycastTarget = false;
        Label(fullRibbon.Transform, "Label", NetFullCheer.Text, 76f, Center, new Vector2(0f, -12f), new Vector2(460f, 110f));
        full.SetActive(false);
        // The component goes on the root, not on the ribbon, because the ribbon starts switched
        // off.
        var cheer = root.AddComponent(new NetFullCheer { ribbon = full });

        var dragHint = DragHintView(root.Transform);

        var gaming = root.AddComponent(new Gaming
        {
            fishNum = fishNum,
            goldParent = lampBar.SceneObject,
            goldNums = lamps,
            crazyEffect = crazy,
            goldNetEffect = goldNet,
            hammerAni = hammerAni,
        });
        // Switched off last, once everything is built and wired. Nothing of the display shows
        // until the root is switched on, and crazy mode's layer must then be switched on
        // separately.
        crazy.SetActive(false);
        root.SetActive(false);
        return new DiveDisplayParts
        {
            Root = root,
            Gaming = gaming,
            CatchLabel = fishNum,
            GoldLamps = lampBar.SceneObject,
            Lamps = lamps,
            CrazyEffect = crazy,
            CrazyParty = party,
            NetFull = cheer,
            HammerAnimator = hammerAni,
            HammerCounter = hammerView,
            DragHint = dragHint,
        };
    }

    // The first dives' hand over the lower play field, sweeping side to side; it takes no pointer.
    private static DragHint DragHintView(Transform parent)
    {
        // The holder stays on and carries the DragHint component, while the hint below it starts
        // off and can be shown and hidden. DragHint gets the hand's own rectangle, so it can move
        // the hand and leave the label still.
        var holder = Layer(parent, "DragHintHolder");
        var hint = Node(holder.Transform, "DragHint", Top, new Vector2(0f, 1240f), new Vector2(760f, 360f));
        var label = Label(hint.Transform, "Label", DragHintText, 64f, Top, Vector2.Zero, new Vector2(760f, 90f));
        label.RaycastTarget = false;
        var hand = CentredIcon(hint.Transform, "Hand", "ui_hand", Top, new Vector2(0f, 230f), 170f);
        hint.SetActive(false);
        return holder.AddComponent(new DragHint { hint = hint, hand = hand.RectTransform });
    }

    /// <summary>
    /// Gives one lamp for each gold creature that crazy mode needs, if that is 1 to 12. Zero, a
    /// negative number or 13 and more give DefaultLamps, so the row is never empty or too wide.
    /// </summary>
    private static int LampCount()
    {
        try
        {
            var needed = GameData.CrazyInfo.catchedGoldFish;
            return needed is > 0 and <= 12 ? needed : DefaultLamps;
        }
        catch (GameDataException)
        {
            // Game data that cannot be read costs only the exact count; the display is still
            // built.
            return DefaultLamps;
        }
    }

    /// <summary>"show1" to "show3" each pop the counter as its hammers light.</summary>
    private static Animator HammerAnimation(SceneObject target)
    {
        var animator = target.AddComponent<Animator>();
        animator.ResetOnDisable = true;
        animator.AddState("Idle", 1f, true);
        var motion = target.AddComponent<AnimatorMotion>();
        // Makes one state for each possible hammer count. The names are put together as "show"
        // plus the number, so whatever plays them must spell them the same way.
        for (var n = 1; n <= HammerCounterView.Slots; n++)
        {
            var state = "show" + n;
            // Plays once for half a second and then goes on to Idle, which has no motion of its
            // own.
            animator.AddState(state, 0.5f, false, "Idle");
            // No source state is named, so a pop is not tied to starting from Idle.
            animator.AddTransition(null, state, state);
            // Swells quickly and settles slowly: the peak of 1.25 comes at 0.35 × 0.5 = 0.175
            // seconds, and the way back takes the remaining 0.325.
            motion.SetMotion(state, new MotionKey(0f, 1f), new MotionKey(0.35f, 1.25f), new MotionKey(1f, 1f));
        }

        return animator;
    }
}
