/*
 * Assembles the main screen under one root and returns its pieces in a MainScreenParts for other
 * code to fill and wire. Build works from the top down: balances, side columns, start button,
 * upgrades, promotional icon; the private helpers make the repeated widgets. Positions are plain
 * offsets from an anchor with y growing downward, so items hung from the bottom have negative y,
 * and neighbouring offsets have to be changed together. Side buttons are registered with
 * conditions that decide whether their slots show. The upgrade buttons share one cached animation
 * rig.
 */
using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene.Widgets;
using DeepHaul.Game.UI;
using static DeepHaul.Game.Scene.Palette;
using static DeepHaul.Game.Scene.WidgetKit;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Builds the main screen: coin, cash and energy balances along the top, a column of side buttons on each edge, the
/// start button below the figure and the three upgrades along the bottom. The middle stays clear for the figure.
/// </summary>
public static class MainScreenBuilder
{
    public const string StartText = "DIVE!";
    /// <summary>
    /// Length handed to the rig builder. The rig is cached on first use, so the value counts once,
    /// not per button.
    /// </summary>
    public const float PurchaseSeconds = 0.45f;

    /// <summary>
    /// Holds a 160 high button and the 50 high caption below it, 210 in all, with 4 to spare.
    /// Column heights and the guide badge's position are worked out from this size.
    /// </summary>
    private static readonly Vector2 SlotSize = new(176f, 214f);
    private static readonly Vector2 PromotionalIconSize = new(196f, 172f);

    private static SkeletonData? pulseRig;

    public static MainScreenParts Build(Transform parent)
    {
        var root = Layer(parent, "MainUI");

        // Balances.
        var coins = Frame(root.Transform, "Coins", "ui_pill", TopLeft, new Vector2(78f, 44f), new Vector2(330f, 104f));
        var coinIcon = CentredIcon(coins.Transform, "CoinIcon", "icon_coin", Left, new Vector2(14f, 0f), 126f);
        // The animator sits on the icon, not on the pill, so the bounce leaves the frame and the
        // amount still.
        var coinAni = CoinBounce(coinIcon.SceneObject);
        var coinLabel = Label(coins.Transform, "Amount", "0", 62f, Left, new Vector2(88f, 0f), new Vector2(230f, 96f));
        var cash = Frame(root.Transform, "Cash", "ui_pill", TopLeft, new Vector2(478f, 44f), new Vector2(300f, 104f));
        CentredIcon(cash.Transform, "CashIcon", "icon_cash", Left, new Vector2(10f, 0f), 118f);
        var cashLabel = Label(cash.Transform, "Amount", "$0.00", 54f, Left, new Vector2(82f, 0f), new Vector2(206f, 96f));
        var energy = Frame(root.Transform, "Energy", "ui_pill", TopRight, new Vector2(-34f, 44f), new Vector2(220f, 104f));
        CentredIcon(energy.Transform, "EnergyIcon", "icon_energy", Left, new Vector2(14f, 0f), 112f);
        var energyLabel = Label(energy.Transform, "Amount", string.Empty, 56f, Left, new Vector2(80f, 0f), new Vector2(128f, 96f));
        energy.SceneObject.SetActive(false);
        // The energy label starts empty and its pill hidden, unlike coins and cash, which start
        // with a zero text. The component that gets both sits on the root, outside the pill, so
        // switching the pill off does not switch off the component as well.
        root.AddComponent(new ShowWhenFilled { label = energyLabel, display = energy.SceneObject });

        // The name between the side columns, clear of their badges.
        var logo = Label(root.Transform, "Logo", ScreenCanvasBuilder.LoadingTitle, 126f, Top, new Vector2(0f, 241f), new Vector2(560f, 170f), Gold);

        // Side buttons: what each opens decides whether it shows.
        var left = Column(root.Transform, "LeftSide", TopLeft, new Vector2(22f, 206f));
        // Both columns start at 206, below the balance pills, which end at 44 + 104 = 148. The
        // right column mirrors the left with a negative x.
        var right = Column(root.Transform, "RightSide", TopRight, new Vector2(-22f, 206f));
        var slots = root.AddComponent<SideButtonSlots>();
        // Creation order is the order down the column, because the layout group stacks the slots
        // as children.
        var setting = SideButton(left, "Setting", "icon_settings", "Settings", out var settingSlot);
        var daily = SideButton(left, "Daily", "icon_daily", "Daily", out var dailySlot);
        var map = SideButton(left, "Map", "icon_map", "Seas", out var mapSlot);
        var archive = SideButton(right, "Archive", "icon_book", "Book", out var archiveSlot);
        var rank = SideButton(right, "RankList", "icon_leaderboard", "Ranks", out var rankSlot);
        var crash = SideButton(right, "Crash", "icon_giftcard", "Rewards", out var crashSlot);
        // The conditions are passed as functions, not as results, so a panel that is bound after
        // this screen is built can still make its button show. The whole slot is registered, which
        // takes the caption and any guide badge along with the button.
        slots.Add(settingSlot, () => IsBound(PopUIEnum.setting), false);
        slots.Add(dailySlot, () => IsBound(PopUIEnum.daily), false);
        slots.Add(mapSlot, () => IsBound(PopUIEnum.map), false);
        slots.Add(archiveSlot, () => IsBound(PopUIEnum.archive), false);
        // The leaderboard is not looked up among the pop-up panels like the others; its button
        // depends on an open handler being set on the UI manager. HasInstance is tested first, so
        // a missing manager gives false.
        slots.Add(rankSlot, static () => UIManager.HasInstance && UIManager.Instance.OpenLeaderboard is not null, true);
        slots.Add(crashSlot, () => IsBound(PopUIEnum.crash), true);

        var dailyDot = Icon(daily.Transform, "Dot", "ui_dot", TopRight, new Vector2(14f, -10f), 62f).SceneObject;
        // The mount dot and the mount guide mark the archive button; there is no separate mount
        // button in the columns.
        var mountDot = Icon(archive.Transform, "Dot", "ui_dot", TopRight, new Vector2(14f, -10f), 62f).SceneObject;
        // Guides hang on the slot rather than on the button, so they are tap targets of their own
        // but still disappear with the slot.
        var mountGuide = Guide(archiveSlot.Transform, "MountGuide", out var mountGuideButton);
        var giftCardGuide = Guide(crashSlot.Transform, "GiftCardGuide", out var giftCardGuideButton);

        // The start button, below the figure.
        var start = Button(root.Transform, "StartButton", "ui_button_orange", Bottom, new Vector2(0f, -468f), new Vector2(620f, 206f));
        // The pulse acts on the button object, so the net icon and the label, being its children,
        // swell with it.
        Pulse(start.SceneObject, 1.6f, 0.035f);
        CentredIcon(start.Transform, "Net", "icon_upgrade_net", Left, new Vector2(110f, -4f), 142f);
        Label(start.Transform, "Label", StartText, 104f, Center, new Vector2(60f, -6f), new Vector2(400f, 150f));

        // The upgrades.
        var upgrades = Node(root.Transform, "Upgrades", Bottom, new Vector2(0f, -34f), new Vector2(1040f, 404f));
        // Three buttons 336 wide at -352, 0 and 352 leave gaps of 16 and reach from -520 to 520,
        // the panel's full 1040. The panel's top is 34 + 404 = 438 above the bottom edge, 30 below
        // the start button's lower edge at 468.
        var deep = Upgrade(upgrades.Transform, "Depth", "icon_upgrade_depth", "DEPTH", -352f, out var deepLevel, out var deepDes, out var deepPrice, out var deepAni);
        var fish = Upgrade(upgrades.Transform, "Net", "icon_upgrade_net", "NET", 0f, out var fishLevel, out var fishDes, out var fishPrice, out var fishAni);
        var offline = Upgrade(upgrades.Transform, "Offline", "icon_upgrade_offline", "EARNINGS", 352f, out var offlineLevel, out var offlineDes,
            out var offlinePrice, out var offlineAni);
        // The "fish" fields belong to the net upgrade and the "deep" fields to depth. The LevelT
        // texts are the large value labels, while the Des texts are the captions, which already
        // hold "DEPTH", "NET" and "EARNINGS". Mixing up the out variables would compile, as they
        // share one type, but would write to the wrong button.
        var skills = upgrades.AddComponent(new SkillControl
        {
            deepBtn = deep,
            fishBtn = fish,
            offlineBtn = offline,
            deepLevelT = deepLevel,
            fishLevelT = fishLevel,
            offlineLevelT = offlineLevel,
            deepDes = deepDes,
            fishDes = fishDes,
            offlineDes = offlineDes,
            deepMoneyT = deepPrice,
            fishMoneyT = fishPrice,
            offlineMoneyT = offlinePrice,
            enableColor = Color.White,
            disableColor = Disabled,
            enableSp = Picture("ui_button_green"),
            disableSp = Picture("ui_button_disabled"),
            deepAni = deepAni,
            fishAni = fishAni,
            offlineAni = offlineAni,
        });

        // The numbers follow the order depth, net, offline. Each badge is a child of its upgrade
        // button and moves with that button's purchase pulse.
        var cash2Coin = upgrades.AddComponent(new Skill2Cash2Coin
        {
            click01 = Cash2CoinBadge(deep),
            click02 = Cash2CoinBadge(fish),
            click03 = Cash2CoinBadge(offline),
        });

        // The promotional icon below the right side column, clear of the figure.
        var promo = PromotionalIconBuilder.Build(root.Transform, TopRight, new Vector2(-22f, 930f));
        // Replaces the size the icon was built with. The right column ends at 206 + 682 = 888, so
        // the icon, starting at 930, stays 42 below it.
        RectTransform.Of(promo.SceneObject).SizeDelta = PromotionalIconSize;

        // The scene's own picture, until the host's arrives (or for good, when it never does).
        promo.icon!.Sprite = Picture("icon_phone");

        // Where a notice line stands: over the sea above the start button, clear of the clock and the icon.
        var noticeSpot = RectTransform.Of(Node(root.Transform, "NoticeSpot", Top, new Vector2(0f, 1108f), new Vector2(640f, 104f)));

        var main = root.AddComponent(new Main { btnStart = start });
        // The canvas group is added while the initializer runs, so it is in place before the guard
        // is attached. Being on the root, it covers the whole main screen.
        var guard = root.AddComponent(new TapGuard { group = root.AddComponent<CanvasGroup>() });
        // LeaderboardEntry is the object of LeaderboardButton itself, not its slot. OrganicOnly is
        // empty because no widget built here belongs to that group.
        return new MainScreenParts
        {
            Root = root,
            Main = main,
            StartButton = start,
            Skills = skills,
            DeepButton = deep,
            FishButton = fish,
            OfflineButton = offline,
            CoinLabel = coinLabel,
            Logo = logo,
            CoinIcon = coinAni,
            CashDisplay = cash.SceneObject,
            CashLabel = cashLabel,
            EnergyDisplay = energy.SceneObject,
            EnergyLabel = energyLabel,
            SettingButton = setting,
            DailyButton = daily,
            MapButton = map,
            ArchiveButton = archive,
            LeaderboardButton = rank,
            LeaderboardEntry = rank.SceneObject,
            CashPanelButton = crash,
            DailyDot = dailyDot,
            MountDot = mountDot,
            MountGuide = mountGuide,
            MountGuideButton = mountGuideButton,
            GiftCardGuide = giftCardGuide,
            GiftCardGuideButton = giftCardGuideButton,
            PhoneReward = promo.SceneObject,
            PromotionalIcon = promo,
            NoticeSpot = noticeSpot,
            Cash2Coin = cash2Coin,
            OrganicOnly = Array.Empty<SceneObject>(),
            SideButtons = slots,
            TapGuard = guard,
        };
    }

    /// <summary>
    /// False while no pop-up manager exists, and otherwise true once a panel is registered under
    /// the enum's integer value.
    /// </summary>
    private static bool IsBound(PopUIEnum id) => PopUIManager.HasInstance && PopUIManager.Instance.GetPopUIDic.ContainsKey((int)id);

    /// <summary>The coin icon's bounce while the bool "Enter" is on.</summary>
    private static Animator CoinBounce(SceneObject icon)
    {
        var animator = icon.AddComponent<Animator>();
        // Runs on real time, so a slowed or paused game clock does not hold up the bounce.
        animator.UsesRealTime = true;
        animator.AddState("Idle", 1f, true);
        // The state names itself as its successor, so the 0.24 second bounce repeats for as long
        // as the bool stays on. State and bool share one name.
        animator.AddState(MoneyManager.CoinAnimationBool, 0.24f, false, MoneyManager.CoinAnimationBool);
        animator.AddBoolTransition(null, MoneyManager.CoinAnimationBool, MoneyManager.CoinAnimationBool, true);
        // Starting from any state, this ends the repetition as soon as the bool goes off.
        animator.AddBoolTransition(null, "Idle", MoneyManager.CoinAnimationBool, false);
        // Key times are fractions of the state: the peak of 1.28 comes at 0.45 × 0.24 = 0.108
        // seconds. First and last key are both 1, so repeats join without a jump.
        icon.AddComponent<AnimatorMotion>().SetMotion(MoneyManager.CoinAnimationBool,
            new MotionKey(0f, 1f), new MotionKey(0.45f, 1.28f), new MotionKey(1f, 1f));
        return animator;
    }

    private static Transform Column(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        // Room for three slots and the two gaps of 20 between them: 3 × 214 + 40 = 682. A fourth
        // button would need a larger factor and one more gap.
        var column = Node(parent, name, anchor, position, new Vector2(SlotSize.X, (SlotSize.Y * 3f) + 40f));
        column.AddComponent(new VerticalLayoutGroup { Spacing = 20f, ChildAlignment = TextAnchor.UpperCenter });
        return column.Transform;
    }

    /// <summary>A round side button with its icon and caption, in a slot of its column.</summary>
    private static Button SideButton(Transform column, string name, string icon, string caption, out SceneObject slot)
    {
        // The slot's own position is left at zero because the column's layout group places it.
        slot = Node(column, name + "Slot", TopLeft, Vector2.Zero, SlotSize);
        var button = Button(slot.Transform, name, "ui_button_round_blue", Top, Vector2.Zero, new Vector2(160f, 160f));
        CentredIcon(button.Transform, "Icon", icon, Center, new Vector2(0f, -4f), 112f);
        Label(slot.Transform, "Caption", caption, 38f, Top, new Vector2(0f, 160f), new Vector2(SlotSize.X + 10f, 50f));
        return button;
    }

    /// <summary>
    /// A pulsing "NEW" badge on the lower right of a right-hand side button, away from the logo, tappable like the
    /// button it marks.
    /// </summary>
    private static SceneObject Guide(Transform slot, string name, out Button button)
    {
        // With the centre pivot set below, the badge's middle is at x = 176 - 44 = 132, so it
        // spans 70 to 194. That is 18 past the slot's edge, still within the right column's 22
        // margin.
        button = Button(slot, name, "ui_badge_new", TopLeft, new Vector2(SlotSize.X - 44f, 126f), new Vector2(124f, 62f));
        button.RectTransform.Pivot = Center;
        var image = button.SceneObject.GetComponent<Image>()!;
        // Drawn as one whole picture in its own proportions, so the badge's lettering is not
        // stretched to the button's 124 × 62.
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        var badge = button.SceneObject;
        Pulse(badge, 0.8f, 0.1f);
        // Built hidden; the caller gets the badge object to show it and the button to wire its
        // tap.
        badge.SetActive(false);
        return badge;
    }

    /// <summary>A round cash badge on an upgrade button's corner: cash for coins, once a dive, for a non-organic install.</summary>
    private static Button Cash2CoinBadge(Button upgrade)
    {
        var badge = Button(upgrade.Transform, "Cash2Coin", "ui_button_round_orange", TopRight, new Vector2(-46f, 150f), new Vector2(84f, 84f));
        // The offset now places the badge's middle, and the pulse grows evenly around it.
        badge.RectTransform.Pivot = Center;
        CentredIcon(badge.Transform, "Icon", "icon_cash", Center, new Vector2(0f, -2f), 58f);
        Pulse(badge.SceneObject, 1.2f, 0.06f);
        badge.SceneObject.AddComponent<NonOrganicDisable>();
        return badge;
    }

    /// <summary>One upgrade button: caption, icon, current value and the price pill.</summary>
    private static Button Upgrade(Transform panel, string name, string icon, string caption, float x,
        out Text value, out Text description, out Text price, out SkeletonAnimation purchase)
    {
        var button = Button(panel, name, "ui_button_green", Center, new Vector2(x, 0f), new Vector2(336f, 404f));
        description = Label(button.Transform, "Caption", caption, 42f, Top, new Vector2(0f, 22f), new Vector2(300f, 54f));
        CentredIcon(button.Transform, "Icon", icon, Top, new Vector2(0f, 142f), 128f);
        // Left empty here, as the value comes from the upgrade's current state and not from the
        // layout.
        value = Label(button.Transform, "Value", string.Empty, 66f, Top, new Vector2(0f, 212f), new Vector2(300f, 80f));
        var pill = Frame(button.Transform, "Price", "ui_pill", Bottom, new Vector2(0f, -30f), new Vector2(292f, 86f));
        // Lets a tap on the price pill reach the upgrade button beneath it.
        pill.RaycastTarget = false;
        price = CoinLabel(pill.Transform, "Amount", 50f, Center, Vector2.Zero, new Vector2(266f, 78f), Color.White);

        var holder = new SceneObject("PurchaseAnimation", button.Transform);
        purchase = holder.AddComponent(new SkeletonAnimation { SkeletonData = PulseRig });
        // The rig must be set before this call, which the initializer above takes care of.
        purchase.Initialize();
        // The skeleton sits on a child object, but the pulse's target is the button, so the icon,
        // texts and price move together.
        button.SceneObject.AddComponent(new UpgradePulse { animation = purchase, target = button.Transform });
        button.SceneObject.AddComponent<TapShake>();
        return button;
    }

    private static SkeletonData PulseRig => pulseRig ??= UpgradePulse.Rig(PurchaseSeconds);
}
