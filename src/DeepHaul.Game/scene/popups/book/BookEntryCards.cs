/*
 * Supplies three templates that differ only in name, frame picture and tint; all of them run the
 * same Build method, which assembles one card under the parent it is given. Build stacks the parts
 * from top to bottom, then adds an ArchiveParam to the card's root with references to the parts
 * that change per entry. The texts of name, requirement and bonus start empty, because the card
 * itself knows nothing about the mount it will show.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.UI;
using static DeepHaul.Game.Scene.Palette;
using static DeepHaul.Game.Scene.WidgetKit;

namespace DeepHaul.Game.Scene;

/// <summary>
/// The collection book's entry cards: a picture (or the locked silhouette with a padlock), the name, how the mount
/// is won, its coin bonus and new badges, and at the bottom the progress bar, the ride button or the buy button.
/// Creatures' mounts sit on blue cards, bosses' on gold ones, bought and daily mounts on lilac ones.
/// </summary>
public static class BookEntryCards
{
    /// <summary>
    /// BookSectionGrid gets this same size from MapAndBookBuilder. Three cards and two gaps of 17
    /// make 3 * 296 + 2 * 17 = 922, exactly the section's width, so a wider card needs a new gap or
    /// section width.
    /// </summary>
    public static readonly Vector2 Cell = new(296f, 430f);

    public static Template Normal() => new("ArchiveNormalParam", parent => Build(parent, "ArchiveNormalParam", "ui_box", Color.White));

    public static Template Boss() => new("ArchiveBossParam", parent => Build(parent, "ArchiveBossParam", "ui_box_gold", Color.White));

    public static Template Special() => new("ArchiveSpecialParam", parent => Build(parent, "ArchiveSpecialParam", "ui_box", Lilac));

    /// <summary>
    /// Offsets from the top follow on from each other: the name takes 212 to 262, the requirement
    /// 262 to 318 and the bottom strip 318 to 410, which leaves 20 of the card's 430. Making one
    /// row taller means moving those under it.
    /// </summary>
    private static SceneObject Build(Transform? parent, string name, string frame, Color tint)
    {
        var root = new SceneObject(name, parent);
        RectTransform.Of(root).Place(TopLeft, Vector2.Zero, Cell);
        var card = root.Transform;
        var back = Layer(card, "Card").AddComponent<Image>();
        Paint(back, frame);
        // Multiplying keeps the frame's shading: white changes nothing, while lilac colours the
        // plain box for special mounts.
        back.Color *= tint;
        back.RaycastTarget = false;

        var pictureArea = Node(card, "Picture", Top, new Vector2(0f, 22f), new Vector2(256f, 184f));
        var bird = PictureBox(pictureArea.Transform, "BirdIcon", "icon_lock", Center, Vector2.Zero, new Vector2(256f, 184f));
        // Shares the bird picture's box and is made after it, so it lies in front; the padlock is
        // its child and shows and hides with it.
        var lockIcon = PictureBox(pictureArea.Transform, "LockIcon", "icon_lock", Center, Vector2.Zero, new Vector2(256f, 184f));
        lockIcon.Color = new Color(1f, 1f, 1f, 0.85f);
        Icon(lockIcon.Transform, "Padlock", "icon_lock", Center, new Vector2(0f, 10f), 92f);

        var extra = Frame(card, "ExtraGo", "ui_pill", TopLeft, new Vector2(-8f, -10f), new Vector2(150f, 64f));
        extra.RaycastTarget = false;
        Icon(extra.Transform, "Coin", "icon_coin", Left, new Vector2(10f, -3f), 44f);
        var txtExtra = Label(extra.Transform, "TxtExtra", string.Empty, 34f, Right, new Vector2(-12f, -4f), new Vector2(86f, 50f), Gold);

        var badge = PictureBox(card, "NewGo", "ui_badge_new", TopRight, new Vector2(8f, -10f), new Vector2(112f, 56f));

        var birdName = Label(card, "BirdName", string.Empty, 38f, Top, new Vector2(0f, 212f), new Vector2(272f, 50f), Ink, false);
        // Long requirements take two lines rather than shrinking out of reading size.
        var txtLength = Label(card, "TxtLength", string.Empty, 28f, Top, new Vector2(0f, 262f), new Vector2(272f, 56f), Muted, false);
        txtLength.Wrap = true;
        txtLength.MinFontSize = 22f;

        // The bottom strip: progress, or the buy button over it, or the ride button.
        var strip = new Vector2(262f, 92f);
        var gray = Button(card, "BtnGray", "ui_bar_back", Top, new Vector2(0f, 318f), strip);
        // The gray button serves as a progress bar, so it takes no clicks, and its three state
        // colours are all white so that being disabled does not tint it.
        gray.Interactable = false;
        gray.Colors = new ColorBlock(Color.White, Color.White, Color.White);
        // The fill is 262 - 14 = 248 wide and 92 - 18 = 74 high, which leaves a rim of the bar's
        // backing visible around it.
        var fill = Frame(gray.Transform, "Progress", "ui_bar_fill", TopLeft, new Vector2(7f, 8f), strip - new Vector2(14f, 18f));
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        var grayCoin = Icon(gray.Transform, "Coin", "icon_coin", Left, new Vector2(22f, -2f), 52f);
        var grayDisplay = Label(gray.Transform, "GrayDisplay", string.Empty, 38f, Center, new Vector2(0f, -3f), new Vector2(200f, 64f));

        // This button and the ride button below use the gray bar's exact position and size, so
        // whichever is shown on top covers the bar completely.
        var purchase = Button(card, "BtnPurchase", "ui_button_orange", Top, new Vector2(0f, 318f), strip);
        var purchaseCoin = Icon(purchase.Transform, "Coin", "icon_coin", Left, new Vector2(18f, -5f), 52f);
        var purchaseDisplay = Label(purchase.Transform, "PurchaseDisplay", string.Empty, 40f, Center, new Vector2(24f, -6f), new Vector2(170f, 64f));

        var ride = Button(card, "BtnMount", "ui_button_green", Top, new Vector2(0f, 318f), strip);
        var txtMount = Label(ride.Transform, "TxtMount", ArchiveParam.RideText, 42f, Center, new Vector2(0f, -6f), new Vector2(220f, 64f));

        root.AddComponent(new ArchiveParam
        {
            lockIcon = lockIcon,
            birdIcon = bird,
            birdName = birdName,
            grayDisplay = grayDisplay,
            purchaseDisplay = purchaseDisplay,
            txtLength = txtLength,
            txtExtra = txtExtra,
            btnMount = ride,
            btnGray = gray,
            btnPurchase = purchase,
            extraGo = extra.SceneObject,
            newGo = badge.SceneObject,
            txtMount = txtMount,
            progressFill = fill,
            grayCoin = grayCoin.SceneObject,
            purchaseCoin = purchaseCoin.SceneObject,
        });
        return root;
    }
}
