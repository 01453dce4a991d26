/*
 * Builds two pop-ups from the shared widget helpers: the settings window and the rating window.
 * Each build method lays out its window and then adds the controlling component to the root,
 * passing it the buttons, pictures and animator it works with. The settings window also carries a
 * separate component for the about links, placed on their own node. Nothing here handles a press;
 * the builder only sets the starting state, with switches showing On, stars unlit and the reward
 * box hidden.
 */
using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.UI;
using static DeepHaul.Game.Scene.Palette;
using static DeepHaul.Game.Scene.WidgetKit;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>The settings panel with its two switches and the about links, and the rating panel.</summary>
internal static class SettingsPanelBuilder
{
    /// <summary>
    /// Sizes the row and both arrays. The star offset in the loop uses a fixed middle index of 2,
    /// which centres the row for five, so the two must change together.
    /// </summary>
    public const int StarCount = 5;

    public static Setting BuildSetting(Transform popRoot)
    {
        var (root, window, animator) = PopUpWindow(popRoot, "Setting", new Vector2(900f, 1330f));
        Ribbon(window, "SETTINGS", 760f, "ui_ribbon");
        var close = CloseButton(window, new Vector2(-30f, 30f));
        var (music, musicOn, musicOff) = Switch(window, "Sound", "icon_music", 225f);
        var (vibrate, vibrateOn, vibrateOff) = Switch(window, "Vibration", "icon_vibrate", 415f);

        Note(window, "AboutTitle", "About", 44f, Top, new Vector2(0f, 605f), new Vector2(600f, 60f));
        var about = Node(window, "About", Top, new Vector2(0f, 660f), new Vector2(800f, 520f));
        var store = WordButton(about.Transform, "Store", "ui_button_green", string.Empty, Top, new Vector2(0f, 20f), new Vector2(800f, 160f));
        // The label is the text child that the button helper creates. The lookup includes inactive
        // objects, and the lines below need it to find one, since a null here would throw on the
        // first use.
        var storeLabel = store.SceneObject.GetComponentInChildren<Text>(true)!;
        storeLabel.FontSize = 48f;
        // Moves the label right to make room for the badge. Measured from a centred anchor, 600
        // units of text span 160 to 760 of the 800 wide button, while the badge ends at 45 + 100 =
        // 145.
        storeLabel.RectTransform.AnchoredPosition = new Vector2(60f, -6f);
        storeLabel.RectTransform.SizeDelta = new Vector2(600f, 110f);
        var badge = PictureBox(store.Transform, "Badge", "icon_store", new Vector2(0f, 0.5f), new Vector2(45f, -6f), new Vector2(100f, 100f));
        var social = WordButton(about.Transform, "Social", "ui_button_blue", "Community page", Top, new Vector2(0f, 200f), new Vector2(800f, 140f), 48f);
        // The two half buttons line up with the full-width ones above: 390 wide at 205 either side
        // of the middle, they span -400 to -10 and 10 to 400, with a gap of 20.
        var privacy = WordButton(about.Transform, "Privacy", "ui_button_purple", "Privacy policy", Top, new Vector2(-205f, 360f), new Vector2(390f, 130f), 40f);
        var terms = WordButton(about.Transform, "Terms", "ui_button_purple", "Terms of use", Top, new Vector2(205f, 360f), new Vector2(390f, 130f), 40f);
        // A notice about a link stands over the version line, below the buttons.
        var noticeSpot = Node(window, "NoticeSpot", Bottom, new Vector2(0f, -34f), new Vector2(820f, 100f));
        about.AddComponent(new About
        {
            noticeSpot = RectTransform.Of(noticeSpot),
            GP = store,
            FB = social,
            PP = privacy,
            TOS = terms,
            GPImg = badge,
            GPS = Picture("icon_store"),
            text = storeLabel,
        });
        Note(window, "Version", "Version " + Application.Version, 34f, Bottom, new Vector2(0f, -40f), new Vector2(600f, 50f), Ink.WithAlpha(0.7f));

        // Field names and row titles cross here: the row titled Sound fills the music fields, and
        // the vibration row fills the sound fields. Swapping them to match the titles would make
        // each switch drive the other's setting.
        return root.AddComponent(new Setting
        {
            self = root,
            ani = animator,
            closs = close,
            music = music,
            sound = vibrate,
            musicOn = musicOn,
            musicoOff = musicOff,
            soundOn = vibrateOn,
            soundOff = vibrateOff,
        });
    }

    public static RateUs BuildRateUs(Transform popRoot)
    {
        var (root, window, animator) = PopUpWindow(popRoot, "RateUs", new Vector2(900f, 1200f));
        Ribbon(window, "RATE US", 760f, "ui_ribbon");
        Note(window, "Ask", "Enjoying the dive?\nTell us with the stars!", 54f, Top, new Vector2(0f, 200f), new Vector2(780f, 170f));

        var row = Node(window, "Stars", Top, new Vector2(0f, 420f), new Vector2(StarCount * 160f, 150f));
        var buttons = new Button[StarCount];
        var stars = new SceneObject[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // With i from 0 to 4 the offsets run -320, -160, 0, 160, 320; stars 150 wide leave
            // gaps of 10 and fit the 800 wide row.
            var empty = PictureBox(row.Transform, "Star" + (i + 1), "icon_star_empty", Center, new Vector2((i - 2) * 160f, 0f), new Vector2(150f, 150f));
            // The empty star is what receives the touch for its button, so it has to be a raycast
            // target.
            empty.RaycastTarget = true;
            buttons[i] = empty.SceneObject.AddComponent<Button>();
            // The lit star is a child of the same size, so it covers the empty one when active.
            // Buttons and lit stars share an index, which lets a pressed button be matched to the
            // stars to light.
            stars[i] = PictureBox(empty.Transform, "Lit", "icon_star", Center, Vector2.Zero, new Vector2(150f, 150f)).SceneObject;
            stars[i].SetActive(false);
        }

        var box = Frame(window, "RewardBox", "ui_box_gold", Top, new Vector2(0f, 610f), new Vector2(700f, 240f));
        box.RaycastTarget = false;
        PictureBox(box.Transform, "Coins", "icon_coin_pile", new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(170f, 170f));
        Note(box.Transform, "Gift", "Five stars?\nA gift of coins!", 48f, Center, new Vector2(110f, 0f), new Vector2(440f, 190f), Outline);
        var boxAnimator = RewardBoxAnimation(box.SceneObject);

        var submit = WordButton(window, "Submit", "ui_button_green", "SUBMIT", Bottom, new Vector2(0f, -110f), new Vector2(540f, 180f), 70f);
        return root.AddComponent(new RateUs
        {
            self = root,
            ani = animator,
            btnStars = buttons,
            starts = stars,
            btnSubmit = submit,
            boxAni = boxAnimator,
        });
    }

    /// <summary>One switch row: the button with its on and off pictures.</summary>
    private static (Button Button, SceneObject On, SceneObject Off) Switch(Transform window, string title, string icon, float y)
    {
        var frame = Frame(window, title, "ui_box", Top, new Vector2(0f, y), new Vector2(780f, 170f));
        var button = frame.SceneObject.AddComponent<Button>();
        Note(frame.Transform, "Title", title, 56f, new Vector2(0f, 0.5f), new Vector2(190f, 0f), new Vector2(340f, 100f), Outline, TextAnchor.MiddleLeft);
        // On and Off are layers over the same area with their icons and toggles in the same
        // places, so just one of them should be active at a time. The icon name is a stem:
        // "icon_music" becomes "icon_music_on" and "icon_music_off", and both pictures must exist.
        var on = Layer(frame.Transform, "On");
        PictureBox(on.Transform, "Icon", icon + "_on", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(120f, 120f));
        PictureBox(on.Transform, "Toggle", "ui_toggle_on", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(190f, 104f));
        var off = Layer(frame.Transform, "Off");
        PictureBox(off.Transform, "Icon", icon + "_off", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(120f, 120f));
        PictureBox(off.Transform, "Toggle", "ui_toggle_off", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(190f, 104f));
        off.SetActive(false);
        return (button, on, off);
    }

    /// <summary>The reward box: hidden until "open" grows it in, "close" shrinks it away.</summary>
    private static Animator RewardBoxAnimation(SceneObject box)
    {
        var animator = box.AddComponent<Animator>();
        animator.UsesRealTime = true;
        // Disabling the box resets its animation, so a panel closed while the gift is shown does
        // not come back with the box already open.
        animator.ResetOnDisable = true;
        // Hidden and Shown loop and wait for a trigger, while Opening and Closing are timed and
        // lead on to them by themselves.
        animator.AddState("Hidden", 1f, true);
        animator.AddState("Opening", 0.3f, false, "Shown");
        animator.AddState("Shown", 1f, true);
        animator.AddState("Closing", 0.2f, false, "Hidden");
        animator.AddTransition(null, "Opening", RateUs.BoxOpenTrigger);
        animator.AddTransition(null, "Closing", RateUs.BoxCloseTrigger);
        var motion = box.AddComponent<AnimatorMotion>();
        // The box is hidden by a scale of zero and not by deactivation, so its animator stays
        // active and can still take the open trigger.
        motion.SetMotion("Hidden", new MotionKey(0f, 0f));
        // Over 0.3 s the box overshoots to 1.08 at 0.21 s and settles at 1, the size that Closing
        // starts from. Shown has no motion of its own, so this last key should stay at 1.
        motion.SetMotion("Opening", new MotionKey(0f, 0.2f), new MotionKey(0.7f, 1.08f), new MotionKey(1f, 1f));
        motion.SetMotion("Closing", new MotionKey(0f, 1f), new MotionKey(1f, 0f));
        return animator;
    }
}
