/*
 * Builds the boss display once as a tree of scene objects and hands its pieces to BossUI as
 * references. Build makes two layers under one root: Warn holds the alarm and the name board,
 * Fight holds the bars, hint, ring and button. The helpers return the parts that must be reached
 * later, and Build copies them into BossUI's fields. Offsets grow downwards from the top edge, so
 * a negative y moves a piece up. Pieces made later lie over their earlier siblings, so the order
 * of the helper calls matters.
 */
using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Bosses;
using EngineResources = DeepHaul.Engine.Resources.Resources;
using static DeepHaul.Game.Scene.Palette;
using static DeepHaul.Game.Scene.WidgetKit;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>
/// The boss's display on a 1080 × 1920 canvas: a gold name board at the top; a red alarm with a "WARNING!"
/// band across the middle while the boss comes; then a panel with the boss's blood and the time left, and a
/// big pulsing red button low on the screen that flashes on every tap.
/// </summary>
public static class BossDisplayBuilder
{
    public const string WarningText = "WARNING!";
    public const string ComingText = "A sea monster is coming for your net!";
    public const string HintText = "TAP FAST TO CATCH IT!";
    public const string ButtonText = "TAP!";

    /// <summary>Where the fight button sits, as a share of the canvas.</summary>
    private static readonly Vector2 ButtonAnchor = new(0.5f, 0.8f);

    /// <summary>
    /// Warn and Fight are separate layers so that each can be switched on its own. The alarm sits
    /// in its own layer inside Warn, beside the name board, so it can go while the name stays. The
    /// returned BossUI has its references set, and BossBuilder gives it to the BossManager.
    /// </summary>
    public static BossUI Build(Transform canvasRoot)
    {
        var root = new SceneObject("BossUI", canvasRoot);
        RectTransform.Of(root).Stretch();

        var warn = Layer(root.Transform, "Warn");
        var coming = Layer(warn.Transform, "IsComming");
        BuildComing(coming.Transform);
        var (ridBoard, bossName) = BuildNameBoard(warn.Transform);

        var fight = Layer(root.Transform, "Fight");
        var (blood, time, left) = BuildBars(fight.Transform);
        // Takes its height from the button's anchor, so the two move together when that changes.
        // On a 1920-high canvas the button's centre is at 0.8 × 1920 = 1536 and its top edge at
        // 1411, while the hint is placed from 1306.
        var hint = Label(fight.Transform, "Hint", string.Empty, 62f, new Vector2(0.5f, ButtonAnchor.Y), new Vector2(0f, -230f), new Vector2(1000f, 90f), Color.White, false);
        hint.Value = HintText;
        hint.OutlineColor = AlarmInk;
        hint.OutlineWidth = 6f;
        // Made before the button so that it lies behind it.
        var ring = BuildRing(fight.Transform);
        var button = BuildButton(fight.Transform);

        var ui = root.AddComponent<BossUI>();
        ui.warn = warn;
        ui.ridBoard = ridBoard;
        ui.isComming = coming;
        ui.fight = fight;
        ui.pressEffect = ring;
        ui.bloodSlider = blood;
        ui.timeSlider = time;
        ui.btnFight = button;
        ui.leftTimeTxt = left;
        ui.bossName = bossName;
        return ui;
    }

    /// <summary>
    /// The tint and the band are siblings, with the band second so that it lies over the tint. The
    /// stripes and both texts are children of the band, so moving or resizing the band carries them
    /// along.
    /// </summary>
    private static void BuildComing(Transform parent)
    {
        var tint = FillBox(parent, "Alarm", AlarmRed.WithAlpha(0.22f), 0f);
        tint.RectTransform.Stretch();

        var band = FillBox(parent, "Band", BandRed.WithAlpha(0.9f), 0f);
        // On a 1920-high canvas the band's middle is at about 845, so it runs from about 635 to
        // 1055.
        AcrossAt(band.RectTransform, 0.44f, 420f);
        var top = FillBox(band.Transform, "StripeTop", Gold, 0f);
        // Shares of 0 and 1 are the band's own top and bottom edges. Each stripe is centred on its
        // edge, so 8 of its 16 units stand outside the band.
        AcrossAt(top.RectTransform, 0f, 16f);
        var bottom = FillBox(band.Transform, "StripeBottom", Gold, 0f);
        AcrossAt(bottom.RectTransform, 1f, 16f);

        var title = Label(band.Transform, "Title", string.Empty, 150f, new Vector2(0.5f, 0.5f), new Vector2(0f, -55f), new Vector2(1000f, 190f), Gold, false);
        title.Value = WarningText;
        title.OutlineColor = AlarmRed;
        title.OutlineWidth = 12f;
        title.ShadowColor = AlarmInk.WithAlpha(0.6f);
        title.ShadowOffset = new Vector2(0f, 8f);
        GameTimePulse(title.SceneObject, 0.45f, 1.1f);

        var subtitle = Label(band.Transform, "Subtitle", string.Empty, 52f, new Vector2(0.5f, 0.5f), new Vector2(0f, 105f), new Vector2(1000f, 90f), Color.White, false);
        subtitle.Value = ComingText;
        subtitle.OutlineColor = AlarmInk;
        subtitle.OutlineWidth = 5f;
    }

    /// <summary>
    /// The board's name text is left empty here and returned, because the boss is not known when
    /// the display is built. BossUI holds it as bossName.
    /// </summary>
    private static (SceneObject Board, Text Name) BuildNameBoard(Transform parent)
    {
        var board = new SceneObject("RidBoard", parent);
        RectTransform.Of(board).Place(new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(940f, 200f));
        var ribbon = board.AddComponent<Image>();
        ribbon.Sprite = EngineResources.Load<Sprite>("ui_ribbon_gold");
        ribbon.Type = ImageType.Sliced;
        ribbon.RaycastTarget = false;
        var name = new SceneObject("Name", board.Transform);
        // The insets keep the name off the ribbon's ends and folds: of 940 × 200 they leave 640 ×
        // 116.
        RectTransform.Of(name).Stretch(150f, 22f, 150f, 62f);
        var text = name.AddComponent<Text>();
        text.FontSize = 68f;
        // Shrinking without wrapping keeps a long name on one line inside that space.
        text.ShrinkToFit = true;
        text.Wrap = false;
        text.Color = Color.White;
        text.OutlineColor = AlarmInk;
        text.OutlineWidth = 7f;
        return (board, text);
    }

    private static (Slider Blood, Slider Time, Text Left) BuildBars(Transform parent)
    {
        var panel = FillBox(parent, "Bars", Night.WithAlpha(0.78f), 44f);
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 460f), new Vector2(960f, 300f));
        panel.OutlineColor = Color.White.WithAlpha(0.35f);
        panel.OutlineWidth = 5f;

        Icon(panel.Transform, "Heart", "icon_heart", TopLeft, new Vector2(36f, 28f), 112f);
        // Without a fill picture the bar is a plain shape in the given colour. The time bar passes
        // a gold picture with white, which leaves the picture's own colours as they are.
        var blood = Bar(panel.Transform, "Blood", new Vector2(170f, 48f), new Vector2(750f, 72f), null, BloodRed);

        Icon(panel.Transform, "Clock", "icon_offline", TopLeft, new Vector2(36f, 164f), 112f);
        var time = Bar(panel.Transform, "Time", new Vector2(170f, 188f), new Vector2(540f, 56f), EngineResources.Load<Sprite>("ui_bar_fill_gold"), Color.White);
        var left = Label(panel.Transform, "LeftTime", string.Empty, 84f, Vector2.Zero, new Vector2(720f, 158f), new Vector2(210f, 116f), Color.White, false);
        left.OutlineColor = AlarmInk;
        left.OutlineWidth = 7f;
        // Uses BossUI's own formatting, so the first text looks like the later ones.
        left.Value = BossUI.SecondsText(0f);
        return (blood, time, left);
    }

    /// <summary>
    /// The ring shares the button's centre but is 760 square against 620 × 250, so it shows 70
    /// units beyond each side and 255 above and below. It ignores the pointer, so that larger area
    /// catches no taps. It starts switched off, and BossUI gets it as pressEffect.
    /// </summary>
    private static SceneObject BuildRing(Transform parent)
    {
        var ring = new SceneObject("PressEffect", parent);
        Centre(RectTransform.Of(ring), ButtonAnchor, new Vector2(760f, 760f));
        var image = ring.AddComponent<Image>();
        image.Sprite = EngineResources.Load<Sprite>("ui_sunburst");
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        var motion = ring.AddComponent<BossTapRing>();
        motion.color = Gold.WithAlpha(0.9f);
        ring.SetActive(false);
        return ring;
    }

    private static Button BuildButton(Transform parent)
    {
        var face = new SceneObject("BtnFight", parent);
        Centre(RectTransform.Of(face), ButtonAnchor, new Vector2(620f, 250f));
        var image = face.AddComponent<Image>();
        image.Sprite = EngineResources.Load<Sprite>("ui_button_red");
        image.Type = ImageType.Sliced;
        // White shows the picture untinted; if the picture did not load, the face is still a red
        // box that can be seen and tapped.
        image.Color = image.Sprite is null ? AlarmRed : Color.White;
        image.CornerRadius = 70f;
        var button = face.AddComponent<Button>();
        button.PressedScale = 0.9f;
        var label = new SceneObject("Label", face.Transform);
        RectTransform.Of(label).Stretch(20f, 10f, 20f, 30f);
        var text = label.AddComponent<Text>();
        text.Value = ButtonText;
        text.FontSize = 140f;
        text.Color = Color.White;
        text.OutlineColor = AlarmInk;
        text.OutlineWidth = 10f;
        text.ShrinkToFit = true;
        // Comes after the face has been placed, because the pulse captures its rest pose at once.
        GameTimePulse(face, 0.6f, 1.08f);
        return button;
    }

    /// <summary>A display-only bar: the back, and a fill whose right edge follows the value.</summary>
    private static Slider Bar(Transform parent, string name, Vector2 position, Vector2 size, Sprite? fillSprite, Color fillColor)
    {
        var back = new SceneObject(name, parent);
        var rect = RectTransform.Of(back);
        rect.Place(Vector2.Zero, position, size);
        var backImage = back.AddComponent<Image>();
        backImage.Sprite = EngineResources.Load<Sprite>("ui_bar_back");
        backImage.Type = ImageType.Sliced;
        backImage.RaycastTarget = false;

        var area = new SceneObject("FillArea", back.Transform);
        // Leaves a rim of 8 units of the back visible around the fill.
        RectTransform.Of(area).Stretch(8f, 8f, 8f, 8f);
        var fill = new SceneObject("Fill", area.Transform);
        var fillRect = RectTransform.Of(fill);
        fillRect.Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = fillSprite;
        fillImage.Type = fillSprite is null ? ImageType.Simple : ImageType.Sliced;
        fillImage.Color = fillColor;
        // Half the fill's height, which rounds its ends fully: the 72-high blood bar has a 56-high
        // fill and a radius of 28.
        fillImage.CornerRadius = (size.Y - 16f) * 0.5f;
        fillImage.RaycastTarget = false;

        var slider = back.AddComponent<Slider>();
        // The player must not drag the value; it is only set from code.
        slider.Interactable = false;

        // Display only: the disabled tint would darken the bar.
        slider.Colors = ColorBlock.Default with { Disabled = Color.White };
        slider.FillRect = fillRect;
        return slider;
    }

    /// <summary>Centred on <paramref name="anchor"/> (a share of the parent), so it swells about its middle.</summary>
    private static void Centre(RectTransform rect, Vector2 anchor, Vector2 size)
    {
        // Equal anchors make a point, so SizeDelta is the full size, whatever the size of the
        // parent.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
    }

    /// <summary>Full width at <paramref name="y"/> (a share of the parent's height), <paramref name="height"/> tall.</summary>
    private static void AcrossAt(RectTransform rect, float y, float height)
    {
        // The anchors span the parent's width, so a SizeDelta.X of 0 means exactly as wide as the
        // parent. Vertically they meet in one line, so there SizeDelta.Y is the height itself.
        rect.AnchorMin = new Vector2(0f, y);
        rect.AnchorMax = new Vector2(1f, y);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, height);
    }

    /// <summary>A steady swell and back on the game's time, for what must catch the eye in the fight.</summary>
    private static void GameTimePulse(SceneObject target, float seconds, float scale)
    {
        // The motion's keys are tied to the animator state by the name "pulse", so both must use
        // the same one. Key times are shares of the state: with 0.6 seconds the swell peaks at
        // 0.3. The first and last keys are both 1, so the loop has no jump.
        var animator = target.AddComponent<Animator>();
        animator.AddState("pulse", seconds, loop: true);
        var motion = target.AddComponent<AnimatorMotion>();
        motion.SetMotion("pulse", new MotionKey(0f, 1f), new MotionKey(0.5f, scale), new MotionKey(1f, 1f));
        // Place and size the target before calling this method, as both callers do, so that the
        // captured pose is the final one.
        motion.CaptureRestPose();
    }
}
