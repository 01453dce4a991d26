/*
 * Builds the start roulette as a holder layer, a panel inside it and a card with the picture and
 * caption. One table of bonuses feeds both the manager's list of outcomes and the caption lookup,
 * so the two stay matched. The manager gets the picture and both animators, while the caption
 * follows the picture's sprite without being told. The stop and leave times are shared between the
 * card's animation states and the manager, which keeps the two timelines equal.
 */
using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.UI;
using DeepHaul.Game.Scene.Widgets;
using static DeepHaul.Game.Scene.WidgetKit;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>The start roulette: a card over the sea whose picture cycles through the bonuses and stops on one.</summary>
internal static class StartRouletteBuilder
{
    /// <summary>Real seconds the stopped bonus shows before the dive starts, and then until the card is gone.</summary>
    public const float StopSeconds = 0.9f;
    public const float LeaveSeconds = 0.5f;

    /// <summary>
    /// A bonus is one row here: the sprite name gives its picture and also keys its caption, so two
    /// rows sharing a sprite would both show the later row's text.
    /// </summary>
    private static readonly (StartSelectEnum Outcome, string Sprite, string Caption)[] Entries =
    [
        (StartSelectEnum.coin, "icon_bonus_coin", "+5% COINS"),
        (StartSelectEnum.goldFish, "icon_bonus_gold", "MORE GOLD FISH"),
        (StartSelectEnum.threeFish, "icon_bonus_net", "NET +3"),
        (StartSelectEnum.tenMax, "icon_bonus_depth", "DEPTH +10"),
        (StartSelectEnum.giftCard, "icon_giftcard", "GIFT CARD"),
    ];

    public static StartSelectManager Build(Transform canvasRoot)
    {
        var holder = Layer(canvasRoot, "StartRoulette");
        var panel = Layer(holder.Transform, "Roulette");
        var card = Frame(panel.Transform, "Card", "ui_panel_blue", Center, new Vector2(0f, -160f), new Vector2(780f, 760f));
        card.RaycastTarget = false;
        var cardAnimator = CardAnimation(card.SceneObject);
        Ribbon(card.Transform, "START BONUS", 720f, "ui_ribbon_gold");

        PictureBox(card.Transform, "Rays", "ui_sunburst", Center, new Vector2(0f, 10f), new Vector2(560f, 560f)).Color = new Color(1f, 1f, 1f, 0.7f);
        var box = Frame(card.Transform, "Box", "ui_box_gold", Center, new Vector2(0f, 10f), new Vector2(360f, 360f));
        box.RaycastTarget = false;
        var picture = PictureBox(box.Transform, "Picture", "icon_bonus_coin", Center, Vector2.Zero, new Vector2(280f, 280f));
        var pictureAnimator = Bump(picture.SceneObject, StartSelectManager.ChangeTrigger, 0.12f, 0.12f, realTime: true);
        var caption = Label(card.Transform, "Caption", string.Empty, 68f, Bottom, new Vector2(0f, -60f), new Vector2(700f, 110f));

        var captions = panel.AddComponent(new RouletteCaption { picture = picture, caption = caption });
        var selects = new List<StartSelectManager.Select>(Entries.Length);
        foreach (var (outcome, spriteName, text) in Entries)
        {
            var sprite = Picture(spriteName);
            selects.Add(new StartSelectManager.Select(outcome, sprite));
            // A null key would throw in the dictionary, so an outcome whose picture is missing
            // stays in the list but gets no caption.
            if (sprite is not null)
            {
                captions.captions[sprite] = text;
            }
        }

        // The manager sits on the holder, one level above the panel it receives as self, so
        // deactivating that panel leaves the manager's own object active.
        return holder.AddComponent(new StartSelectManager
        {
            selects = selects,
            image = picture,
            self = panel,
            ani = cardAnimator,
            imageAni = pictureAnimator,
            aniTime = StopSeconds,
            offTime = LeaveSeconds,
        });
    }

    /// <summary>Grows in, spins, pops on "Secend", holds while the throw starts, then shrinks and fades.</summary>
    private static Animator CardAnimation(SceneObject card)
    {
        var animator = card.AddComponent<Animator>();
        animator.UsesRealTime = true;
        animator.ResetOnDisable = true;
        animator.AddState(PopUIFade.OpenState, 0.25f, false, "Spin");
        // Spin loops with no next state, so the card stays in it until the stop trigger arrives.
        animator.AddState("Spin", 1f, true);
        // After the trigger the card holds for 0.9 s and then closes for 0.5 s, 1.4 s in all.
        animator.AddState("Stop", StopSeconds, false, PopUIFade.CloseState);
        animator.AddState(PopUIFade.CloseState, LeaveSeconds);
        animator.AddTransition(null, "Stop", StartSelectManager.StopTrigger);
        var motion = card.AddComponent<AnimatorMotion>();
        motion.SetMotion(PopUIFade.OpenState, new MotionKey(0f, 0.5f), new MotionKey(0.7f, 1.05f), new MotionKey(1f, 1f));
        // Key times are fractions of the state: over 0.9 s the pop peaks at about 0.14 s and is
        // back to full size at about 0.32 s, leaving the rest as a still hold.
        motion.SetMotion("Stop", new MotionKey(0f, 1f), new MotionKey(0.15f, 1.16f), new MotionKey(0.35f, 1f), new MotionKey(1f, 1f));
        motion.SetMotion(PopUIFade.CloseState, new MotionKey(0f, 1f), new MotionKey(1f, 0.8f));
        var group = card.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        card.AddComponent(new PopUIFade { animator = animator, group = group });
        return animator;
    }
}
