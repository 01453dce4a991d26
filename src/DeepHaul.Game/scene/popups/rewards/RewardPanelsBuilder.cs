/*
 * Builds the reward pop-ups, the cash video's overlays and the lucky box, and returns components
 * that already hold their widgets. Build calls the panel methods in turn and gathers the results;
 * the methods can also be called one by one. A panel method lays out its widgets on a PopUpPanel,
 * then adds the panel's component last, usually with the frame, animation and buttons it needs.
 * Panels with a video offer get both a live button and a grey marker in the same place. The
 * private helpers at the end draw the parts the panels share.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Art.Interface;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.UI;
using static DeepHaul.Game.Scene.Palette;
using static DeepHaul.Game.Scene.WidgetKit;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Builds the reward panels under the pop-up root (new creature, bottle, cash reward, golden net, exchange, cash panel
/// with its gift-card list, gift-card detail), the cash video's overlays, and the lucky box with its golden-net button. Panels are built switched on, so their components are created wired; the
/// scene hides them afterwards.
/// </summary>
public static class RewardPanelsBuilder
{
    /// <summary>Queue positions of the new-creature and cash steps among the end-of-dive pop-ups.</summary>
    public const int GetItemIndex = 10;
    public const int RewardCashIndex = 30;

    public const string NewFishTitle = "NEW CATCH!";
    public const string BottleTitle = "LUCKY BOTTLE";
    public const string RewardCashTitle = "LUCKY CASH!";
    public const string GoldHookTitle = "GOLDEN NET";
    public const string Cash2CoinTitle = "EXCHANGE";
    public const string CrashTitle = "MY CASH";
    public const string RedeemTitle = "GIFT CARDS";
    public const string RedeemDetailTitle = "GIFT CARD";
    public const string CollectText = "COLLECT";
    /// <summary>
    /// Also handed to LoadingDots as its base text, so it carries no dots of its own.
    /// </summary>
    public const string LoadingText = "Video loading";

    /// <summary>
    /// Shared by the live video buttons and their grey markers, so that one covers exactly the
    /// place of the other when they are exchanged.
    /// </summary>
    private static readonly Vector2 VideoButtonSize = new(680f, 160f);

    /// <summary>Every panel with its identifier, the overlays and the lucky box, for a scene that takes them all at once.</summary>
    public static RewardPanelsParts Build(Transform popUpRoot, Transform overlayLayer, Transform mainScreen)
    {
        var newFish = NewFishPanel(popUpRoot);
        var bottle = BottlePanel(popUpRoot);
        var cash = RewardCashPanel(popUpRoot);
        var goldHook = GoldHookPanel(popUpRoot);
        var exchange = Cash2CoinPanel(popUpRoot);
        // The gift-card list comes out of the cash panel's method, because that panel's buttons
        // are wired to it.
        var crash = CrashPanel(popUpRoot, out var list);
        // Built after the gift-card list so that it comes later under the same root and lies over
        // the list.
        var detail = RedeemUI2Panel(popUpRoot);
        // The gift-card list has no entry in Panels: the cash panel's button opens it directly. It
        // is handed out through RedeemUI instead, so code that walks Panels will not meet it.
        return new RewardPanelsParts
        {
            Panels =
            [
                new PopUIListC(PopUIEnum.newFish, newFish), new PopUIListC(PopUIEnum.bottle, bottle),
                new PopUIListC(PopUIEnum.rewardCash, cash), new PopUIListC(PopUIEnum.goldHook, goldHook),
                new PopUIListC(PopUIEnum.cash2coin, exchange), new PopUIListC(PopUIEnum.crash, crash),
                new PopUIListC(PopUIEnum.redeemUI2, detail),
            ],
            NewFish = newFish,
            Bottle = bottle,
            RewardCash = cash,
            GoldHook = goldHook,
            Cash2Coin = exchange,
            Crash = crash,
            RedeemUI = list,
            RedeemUI2 = detail,
            CashLoading = CashLoading(overlayLayer),
            LuckyBox = LuckyBox(mainScreen),
        };
    }

    /// <summary>The queue's new-creature and cash steps; both wait for their pop-up to call back.</summary>
    public static CallStruct[] QueueEntries(SumSystem queue) =>
    [
        new CallStruct(GetItemIndex, Event(queue.GetItem), true),
        new CallStruct(RewardCashIndex, Event(queue.RewardCash), true),
    ];

    /// <summary>A newly unlocked creature: its picture and name, its reward, a tenfold video offer and a collect button.</summary>
    public static NewFish NewFishPanel(Transform popUpRoot)
    {
        var panel = PopUpPanel(popUpRoot, "NewFish", new Vector2(860f, 1200f), NewFishTitle, out var animation);
        // The rays go in before the picture so that they lie behind it; the other panels with rays
        // keep the same order.
        Rays(panel.Transform, 340f, 600f);
        var picture = CentredIcon(panel.Transform, "Creature", "icon_fish", Top, new Vector2(0f, 340f), 470f);
        Pulse(picture.SceneObject, 1.6f, 0.04f);
        CentredIcon(panel.Transform, "New", "ui_badge_new", Top, new Vector2(-250f, 170f), 150f);
        var name = Label(panel.Transform, "Name", string.Empty, 72f, Top, new Vector2(0f, 580f), new Vector2(760f, 100f), Ink, false);
        var money = CoinLabel(panel.Transform, "Reward", 76f, Top, new Vector2(0f, 660f), new Vector2(700f, 110f), Ink, false, alwaysCoin: true);
        // The live button and its marker each have an amount label of their own. Both go to the
        // component below, since whichever of the two is showing needs the figure.
        var video = VideoButton(panel.Transform, "x10", out var tenfold);
        var loading = LoadingMarker(panel.Transform, "x10", out var tenfoldWaiting);
        // This panel has no close button, so collect is the way out without a video. It runs from
        // 1010 to 1146, below the video button's end at 960 and inside the panel's 1200.
        var collect = WordButton(panel.Transform, "Collect", "ui_button_blue", CollectText, new Vector2(0f, 1010f), new Vector2(440f, 136f), 60f);
        return panel.AddComponent(new NewFish
        {
            self = panel,
            ani = animation,
            aniTime = CloseSeconds,
            sprit = picture,
            name = name,
            money = money,
            doubleMoney = tenfold,
            doubleMoneyD = tenfoldWaiting,
            click = collect,
            doubleClick = video,
            loadingVideoGo = loading,
        });
    }

    /// <summary>The bottle caught in the dive and the player's cash; opening it shows the cash inside.</summary>
    public static Bottle BottlePanel(Transform popUpRoot)
    {
        var panel = PopUpPanel(popUpRoot, "Bottle", new Vector2(820f, 1040f), BottleTitle, out var animation);
        Rays(panel.Transform, 330f, 560f);
        var bottle = CentredIcon(panel.Transform, "Bottle", "item_cash_bottle", Top, new Vector2(0f, 330f), 380f);
        Pulse(bottle.SceneObject, 1.4f, 0.05f);
        Note(panel.Transform, "Found", "A bottle drifted into your net! Open it to see what is inside.", 44f, Top, new Vector2(0f, 540f), new Vector2(700f, 130f));
        Label(panel.Transform, "BalanceCaption", "Your cash", 40f, Top, new Vector2(0f, 680f), new Vector2(500f, 60f), Ink, false);
        // The amount is a placeholder. The label goes to the Bottle component below, and no
        // CashBalanceView is attached here as there is on the cash panel.
        var money = Label(panel.Transform, "Balance", "$0.00", 66f, Top, new Vector2(0f, 730f), new Vector2(500f, 90f), Green);
        var open = WordButton(panel.Transform, "Open", "ui_button_orange", "OPEN", new Vector2(0f, 860f), new Vector2(480f, 140f), 64f);
        // No close button is built or passed on, which leaves opening the bottle as the panel's
        // one control.
        return panel.AddComponent(new Bottle { self = panel, ani = animation, aniTime = CloseSeconds, click = open, money = money });
    }

    /// <summary>The bottle's cash: collected by a video, or left with the close button.</summary>
    public static rewardCash RewardCashPanel(Transform popUpRoot)
    {
        var panel = PopUpPanel(popUpRoot, "RewardCash", new Vector2(860f, 1020f), RewardCashTitle, out var animation);
        var close = CloseButton(panel.Transform, new Vector2(-14f, 14f), 112f);
        Rays(panel.Transform, 300f, 540f);
        var cash = CentredIcon(panel.Transform, "Cash", "icon_cash", Top, new Vector2(0f, 300f), 300f);
        Pulse(cash.SceneObject, 1.4f, 0.05f);
        var money = Label(panel.Transform, "Amount", "$0.00", 124f, Top, new Vector2(0f, 470f), new Vector2(700f, 160f), Green);
        Note(panel.Transform, "How", "Watch a short video to collect your cash!", 42f, Top, new Vector2(0f, 640f), new Vector2(700f, 110f));
        // The button and its marker take the same y. Change 790 in both calls, or the offer will
        // jump when one replaces the other.
        var video = WordVideoButton(panel.Transform, CollectText, 790f);
        // With no multiplier the marker has no amount label, so the null it hands out is dropped.
        var loading = LoadingMarker(panel.Transform, null, out _, 790f);
        return panel.AddComponent(new rewardCash
        {
            self = panel,
            ani = animation,
            aniTime = CloseSeconds,
            closs = close,
            click = video,
            money = money,
            loadingVideoGo = loading,
        });
    }

    /// <summary>The golden-net offer from the main screen's button: a video turns the next dive's creatures gold.</summary>
    public static GoldHook GoldHookPanel(Transform popUpRoot)
    {
        var panel = PopUpPanel(popUpRoot, "GoldHook", new Vector2(860f, 1000f), GoldHookTitle, out var animation);
        var close = CloseButton(panel.Transform, new Vector2(-14f, 14f), 112f);
        Rays(panel.Transform, 330f, 580f);
        var net = CentredIcon(panel.Transform, "Net", "icon_gold_net", Top, new Vector2(0f, 330f), 340f);
        Pulse(net.SceneObject, 1.4f, 0.06f);
        Note(panel.Transform, "What", "Every creature in your next dive turns gold!", 46f, Top, new Vector2(0f, 560f), new Vector2(720f, 130f));
        // Button and marker share y = 760 and end at 920, which leaves 80 under them in the
        // panel's 1000.
        var video = WordVideoButton(panel.Transform, "GET IT", 760f);
        var loading = LoadingMarker(panel.Transform, null, out _, 760f);
        return panel.AddComponent(new GoldHook
        {
            self = panel,
            ani = animation,
            aniTime = CloseSeconds,
            closs = close,
            click = video,
            loadingVideoGo = loading,
        });
    }

    /// <summary>One dollar of cash for coins.</summary>
    public static Cash2Coin Cash2CoinPanel(Transform popUpRoot)
    {
        var panel = PopUpPanel(popUpRoot, "Cash2Coin", new Vector2(860f, 1010f), Cash2CoinTitle, out var animation);
        var close = CloseButton(panel.Transform, new Vector2(-14f, 14f), 112f);
        CentredIcon(panel.Transform, "Cash", "icon_cash", Top, new Vector2(-120f, 250f), 170f);
        // Pictures are placed by their centre and labels by their top edge. The price is 90 tall
        // and starts at 205, so its middle is 250, level with the cash picture; the coin amount
        // below pairs 475 with 520 in the same way.
        Label(panel.Transform, "Price", "$1.00", 72f, Top, new Vector2(110f, 205f), new Vector2(300f, 90f), Green);
        CentredIcon(panel.Transform, "Arrow", "ui_arrow", Top, new Vector2(-120f, 385f), 100f);
        var coins = CentredIcon(panel.Transform, "Coins", "icon_coin_pile", Top, new Vector2(-120f, 520f), 200f);
        Pulse(coins.SceneObject, 1.4f, 0.05f);
        // Left empty because the number of coins is not known here; the label goes to the
        // Cash2Coin component as its money field.
        var money = Label(panel.Transform, "Coins", string.Empty, 72f, Top, new Vector2(110f, 475f), new Vector2(300f, 90f), Gold);
        Note(panel.Transform, "What", "Trade one dollar of cash for a pile of coins.", 42f, Top, new Vector2(0f, 650f), new Vector2(720f, 110f));
        var exchange = WordButton(panel.Transform, "Exchange", "ui_button_green", "EXCHANGE", new Vector2(0f, 800f), new Vector2(540f, 150f), 64f);
        return panel.AddComponent(new Cash2Coin { self = panel, ani = animation, aniTime = CloseSeconds, closs = close, click = exchange, money = money });
    }

    /// <summary>The cash panel with the player's balance and the way to the gift cards; the gift-card list is built beside it.</summary>
    public static Crash CrashPanel(Transform popUpRoot) => CrashPanel(popUpRoot, out _);

    /// <summary>As <see cref="CrashPanel(Transform)"/>, handing out the gift-card list too.</summary>
    public static Crash CrashPanel(Transform popUpRoot, out RedeemUI giftCards)
    {
        var panel = PopUpPanel(popUpRoot, "Crash", new Vector2(860f, 1000f), CrashTitle, out var animation);
        var close = CloseButton(panel.Transform, new Vector2(-14f, 14f), 112f);
        Rays(panel.Transform, 300f, 520f);
        CentredIcon(panel.Transform, "Cash", "icon_cash", Top, new Vector2(0f, 300f), 280f);
        var balance = Label(panel.Transform, "Balance", "$0.00", 116f, Top, new Vector2(0f, 460f), new Vector2(700f, 150f), Green);
        // Sits on the panel itself, so it refreshes while the panel is on and starts afresh at
        // each opening.
        panel.AddComponent(new CashBalanceView { label = balance });
        Note(panel.Transform, "How", "Catch lucky bottles on your dives to fill up your cash.", 42f, Top, new Vector2(0f, 630f), new Vector2(720f, 110f));
        var cards = Button(panel.Transform, "GiftCards", "ui_button_purple", Top, new Vector2(0f, 780f), new Vector2(600f, 150f));
        CentredIcon(cards.Transform, "Icon", "icon_giftcard", Left, new Vector2(90f, -6f), 110f);
        Label(cards.Transform, "Label", RedeemTitle, 62f, Center, new Vector2(50f, -6f), new Vector2(400f, 100f));
        // The list is a sibling of the cash panel under the pop-up root, not its child, so the two
        // are switched on and off separately. It has to exist before the button can be wired to
        // it.
        var list = RedeemUIPanel(popUpRoot);
        cards.OnClick.AddListener(list.ShowUI);

        // Closing the list hides the pop-up root; the cash panel under it closes too, or it would come back with the next pop-up.
        list.btnClose!.OnClick.AddListener(() => panel.SetActive(false));
        // Hidden here since the list is not among the panels handed to the scene for hiding. The
        // cash panel itself is returned switched on.
        list.self!.SetActive(false);
        giftCards = list;
        return panel.AddComponent(new Crash { self = panel, ani = animation, aniTime = CloseSeconds, closs = close });
    }

    /// <summary>The gift-card list: one button per card of the gift-card table, each opening its detail.</summary>
    public static RedeemUI RedeemUIPanel(Transform popUpRoot)
    {
        var panel = PopUpPanel(popUpRoot, "RedeemUI", new Vector2(920f, 1320f), RedeemTitle, out var animation);
        var close = CloseButton(panel.Transform, new Vector2(-14f, 14f), 112f);
        Note(panel.Transform, "How", "Tap a card to see what it is worth.", 42f, Top, new Vector2(0f, 140f), new Vector2(760f, 70f));
        // Created before the cards because their click handlers call it. The two store badges are
        // filled in after the loop.
        var redeem = panel.AddComponent(new RedeemUI { self = panel, ani = animation, aniTime = CloseSeconds, btnClose = close });
        var rows = RedeemUIData.Instance.DataList;
        var names = InterfaceArt.GiftCardNames;
        for (var i = 0; i < names.Count; i++)
        {
            var column = i % 2;
            // Two cards to a row at -210 and 210, and a last card without a neighbour goes in the
            // middle: of five cards, index 4 gets x = 0 and y = 230 + 2 x 290 = 810.
            var x = names.Count % 2 == 1 && i == names.Count - 1 ? 0f : column == 0 ? -210f : 210f;
            // Three rows fit: the third starts at 810 and its value label ends at 810 + 222 + 64 =
            // 1096, just above the store badges at 1110. A seventh card would start a fourth row
            // at 1100 and run into them.
            var y = 230f + ((i / 2) * 290f);
            var card = Button(panel.Transform, "Card" + i, names[i], Top, new Vector2(x, y), new Vector2(360f, 225f));
            // Looked up by the card's name, not by position, so the table may be in another order
            // than the names.
            var value = ValueOf(rows, names[i]);
            Label(card.Transform, "Value", value, 52f, Top, new Vector2(0f, 222f), new Vector2(340f, 64f), Ink, false);
            // A for loop has one variable for all its turns. Captured directly, i would have its
            // final value by the time of a tap, and each card would ask for the index names.Count.
            var index = i;
            card.OnClick.AddListener(() => redeem.ShowRedeem2(index));
        }

        // Both badges occupy the same rectangle, so they are meant as alternatives; RedeemUI holds
        // a reference to each.
        redeem.googleGo = StoreBadge(panel.Transform, "Android", "ANDROID STORE");
        redeem.appstoreGo = StoreBadge(panel.Transform, "Ios", "iOS STORE");
        return redeem;
    }

    /// <summary>One gift card's detail over the list: its picture and its value; closing goes back to the list.</summary>
    public static RedeemUI2 RedeemUI2Panel(Transform popUpRoot)
    {
        // Its own dimmer sets the detail apart from the list it lies over.
        var layer = Layer(popUpRoot, "RedeemUI2");
        // The dimmer is on the outer layer, and that layer is also the component's self, so
        // switching self off takes the dimmer and the panel away together. The animation belongs
        // to the inner panel.
        layer.AddComponent<Image>().Color = Dimmer;
        var panel = PopUpPanel(layer.Transform, "Detail", new Vector2(840f, 960f), RedeemDetailTitle, out var animation);
        var close = CloseButton(panel.Transform, new Vector2(-14f, 14f), 112f);
        // 576 by 360 has the same 1.6 proportion as the list's 360 by 225 buttons, so the card
        // pictures keep their shape at the larger size.
        var icon = Frame(panel.Transform, "Card", "giftcard_coffee", Top, new Vector2(0f, 190f), new Vector2(576f, 360f));
        icon.PreserveAspect = true;
        var sticker = Frame(icon.Transform, "Sticker", "ui_pill", TopLeft, new Vector2(-26f, -30f), new Vector2(210f, 92f));
        var tag = Label(sticker.Transform, "Value", RedeemUI2.NoValue, 54f, Center, Vector2.Zero, new Vector2(170f, 80f));
        var value = Label(panel.Transform, "Value", RedeemUI2.NoValue, 110f, Top, new Vector2(0f, 575f), new Vector2(700f, 140f), Gold);
        Note(panel.Transform, "How", "Keep collecting cash on your dives to redeem this card.", 42f, Top, new Vector2(0f, 730f), new Vector2(720f, 120f));
        var names = InterfaceArt.GiftCardNames;
        // Filled in the order of GiftCardNames, the same order as the list's buttons, so an index
        // means the same card in both places.
        var pictures = new Sprite?[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            pictures[i] = Picture(names[i]);
        }

        // The large value and the sticker on the card travel in one array, large one first. Both
        // begin with the no-value text.
        return layer.AddComponent(new RedeemUI2
        {
            self = layer,
            ani = animation,
            aniTime = CloseSeconds,
            btnClose = close,
            Icon = icon,
            iconSprites = pictures,
            text = [value, tag],
        });
    }

    /// <summary>The cash video's overlays over everything: loading, the short wait after the video, the failure notice.</summary>
    public static CashLoadingManager CashLoading(Transform overlayLayer)
    {
        // The layer stays on and carries the manager, while its three overlays start hidden. Each
        // can then be shown without touching the others.
        var layer = Layer(overlayLayer, "CashLoading");
        var loading = Overlay(layer.Transform, "Loading", "icon_video", LoadingText, true);
        var back = Overlay(layer.Transform, "Back", "icon_cash", "Back to the game", true);
        // No moving dots here: this message is an outcome, not a wait.
        var fail = Overlay(layer.Transform, "Fail", "icon_video", "No video right now. Please try again later.", false);
        return layer.AddComponent(new CashLoadingManager { adLoading = loading, adLoadingBack = back, adFail = fail });
    }

    /// <summary>
    /// The lucky box and its golden-net button on the main screen, low on the right above the start button; the button
    /// opens the golden-net offer and starts hidden.
    /// </summary>
    public static LuckyBoxParts LuckyBox(Transform mainScreen)
    {
        // Y grows downwards in these layouts, so the anchor (1, 1) is the bottom right corner, and
        // the offset places the slot 34 in from the right and 720 up.
        var slot = Node(mainScreen, "GoldNet", new Vector2(1f, 1f), new Vector2(-34f, -720f), new Vector2(190f, 240f));
        var button = Button(slot.Transform, "GoldNetButton", "ui_button_round_orange", Top, Vector2.Zero, new Vector2(180f, 180f));
        CentredIcon(button.Transform, "Icon", "icon_gold_net", Center, new Vector2(0f, -4f), 136f);
        // The caption hangs just under the round face and is a child of the button, so it
        // disappears with it. It ends at 178 + 60 = 238, inside the slot's 240.
        Label(button.Transform, "Caption", "GOLD NET", 40f, Top, new Vector2(0f, 178f), new Vector2(220f, 60f), Gold);
        // The pulse is on the slot, so button and caption swell together and the button's own
        // scale is left alone.
        Pulse(slot, 1.2f, 0.07f);
        // The manager gets an object of its own outside the main screen, so hiding that screen
        // does not switch it off.
        var box = new SceneObject("BoxManager").AddComponent(new BoxManager { btnGoldNet = button });
        return new LuckyBoxParts { BoxManager = box, GoldNetButton = button, Slot = slot };
    }

    /// <summary>
    /// Wraps one step in a new event, so the queue entries do not share listeners.
    /// </summary>
    private static UIEvent Event(Action step)
    {
        var call = new UIEvent();
        call.AddListener(step);
        return call;
    }

    /// <summary>
    /// Returns the value of the first row with exactly this name, case included. An empty table or
    /// an unknown name gives the no-value text, so a card without a row still gets a label.
    /// </summary>
    private static string ValueOf(List<GiftCardInfoC> rows, string name)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].name == name)
            {
                return rows[i].value;
            }
        }

        return RedeemUI2.NoValue;
    }

    /// <summary>
    /// Callers add the rays before the picture they set off, as later children lie in front. The y
    /// is the centre of the rays, usually the same as the picture's.
    /// </summary>
    private static void Rays(Transform panel, float y, float size)
    {
        var shine = CentredIcon(panel, "Shine", "ui_sunburst", Top, new Vector2(0f, y), size);
        shine.Color = Gold.WithAlpha(0.75f);
    }

    /// <summary>The video button: the video sign, the multiplier and the multiplied coins; hands out the amount's label.</summary>
    private static Button VideoButton(Transform panel, string times, out Text amount)
    {
        // Fixed at y = 800, which is also the default of LoadingMarker; a change to one needs the
        // other. Across the 680 width the icon spans 40 to 152, the multiplier 164 to 294 and the
        // amount 300 to 640.
        var video = Button(panel, "Video", "ui_button_green", Top, new Vector2(0f, 800f), VideoButtonSize);
        CentredIcon(video.Transform, "VideoIcon", "icon_video", Left, new Vector2(96f, -6f), 112f);
        Label(video.Transform, "Times", times, 66f, Left, new Vector2(164f, -6f), new Vector2(130f, 100f));
        amount = CoinLabel(video.Transform, "Amount", 66f, Left, new Vector2(300f, -6f), new Vector2(340f, 100f), Color.White, alwaysCoin: true);
        return video;
    }

    /// <summary>A video button that offers one word rather than an amount.</summary>
    private static Button WordVideoButton(Transform panel, string word, float y)
    {
        // Unlike VideoButton it takes its y from the caller, who must give LoadingMarker the same
        // one.
        var video = Button(panel, "Video", "ui_button_green", Top, new Vector2(0f, y), VideoButtonSize);
        CentredIcon(video.Transform, "VideoIcon", "icon_video", Left, new Vector2(110f, -6f), 112f);
        Label(video.Transform, "Label", word, 70f, Center, new Vector2(50f, -6f), new Vector2(420f, 110f));
        return video;
    }

    /// <summary>The grey stand-in of a video button while no video is ready: the offer, if any, and a waiting line.</summary>
    private static SceneObject LoadingMarker(Transform panel, string? times, out Text? amount, float y = 800f)
    {
        var marker = Frame(panel, "VideoLoading", "ui_button_disabled", Top, new Vector2(0f, y), VideoButtonSize);
        // Stays null unless there is a multiplier, so a caller that passes one can count on a
        // label and others must expect none.
        amount = null;
        // Without an offer the waiting line sits at the button's usual text height. With one it
        // drops to 40, while the multiplier and amount move up to -34, which makes two lines.
        var waitingY = -6f;
        if (times is not null)
        {
            // Keeps the x positions of the live button's multiplier and amount, so the figures do
            // not shift sideways when the two are exchanged.
            Label(marker.Transform, "Times", times, 54f, Left, new Vector2(164f, -34f), new Vector2(130f, 76f));
            amount = CoinLabel(marker.Transform, "Amount", 54f, Left, new Vector2(300f, -34f), new Vector2(340f, 76f), Color.White, alwaysCoin: true);
            waitingY = 40f;
        }

        // The icon shrinks from 104 to 88 and rises a little when the marker carries an offer, to
        // suit the smaller two-line text.
        CentredIcon(marker.Transform, "VideoIcon", "icon_video", Left, new Vector2(96f, times is null ? -6f : -20f), times is null ? 104f : 88f);
        var waiting = Label(marker.Transform, "Waiting", LoadingText, times is null ? 56f : 36f, Center, new Vector2(50f, waitingY), new Vector2(440f, 60f));
        marker.SceneObject.AddComponent(new LoadingDots { label = waiting, baseText = LoadingText });
        // Starts hidden, so the live button is what shows until the panel's component, which holds
        // this object, switches it on.
        marker.SceneObject.SetActive(false);
        return marker.SceneObject;
    }

    /// <summary>A button with a word on it.</summary>
    private static Button WordButton(Transform panel, string name, string picture, string word, Vector2 position, Vector2 size, float fontSize)
    {
        // The anchor is always Top, so the position counts down from the panel's top edge. A
        // method of this class hides statically imported ones of the same name, so calls here
        // cannot reach the WordButton that takes an anchor.
        var button = Button(panel, name, picture, Top, position, size);
        FillLabel(button.Transform, "Label", word, fontSize, Color.White, true, 14f).RectTransform.AnchoredPosition = new Vector2(0f, -6f);
        return button;
    }

    private static SceneObject StoreBadge(Transform panel, string name, string text)
    {
        // The position is fixed, so a second badge lands on top of the first. The spot lies below
        // the third row of cards.
        var badge = Frame(panel, name, "ui_pill", Top, new Vector2(0f, 1110f), new Vector2(440f, 110f));
        badge.RaycastTarget = false;
        CentredIcon(badge.Transform, "Icon", "icon_store", Left, new Vector2(64f, 0f), 90f);
        Label(badge.Transform, "Label", text, 40f, Center, new Vector2(40f, 0f), new Vector2(300f, 70f));
        return badge.SceneObject;
    }

    private static SceneObject Overlay(Transform layer, string name, string icon, string message, bool dots)
    {
        var overlay = Layer(layer, name);
        overlay.AddComponent<Image>().Color = Dimmer;
        var card = Frame(overlay.Transform, "Card", "ui_panel", Center, Vector2.Zero, new Vector2(760f, 440f));
        // The card is placed at the layer's centre, and a centred pivot makes its middle, not an
        // edge, land there.
        card.RectTransform.Pivot = Center;
        CentredIcon(card.Transform, "Icon", icon, Top, new Vector2(0f, 130f), 150f);
        var text = Note(card.Transform, "Message", message, 58f, Top, new Vector2(0f, 235f), new Vector2(680f, 160f));
        // The dots run on the overlay itself, so they are active while it is shown. They get the
        // same message as the label, and changing one without the other would make the text
        // switch.
        if (dots)
        {
            overlay.AddComponent(new LoadingDots { label = text, baseText = message });
        }

        overlay.SetActive(false);
        return overlay;
    }
}
