/*
 * Builds the daily rewards pop-up from the daily table, sizing the panel to the number of days.
 * Build works out the grid, then calls Slot once per table row, and the resulting items go to the
 * Daily component in table order. Slot creates the marks for the claimable, claimed and locked
 * states, hidden, and hands them to a DailyAwardItem. The small helpers at the end turn a day's
 * reward into its picture and words. The panel is returned switched on, and the caller hides it.
 */
using System.Globalization;
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Data;
using DeepHaul.Game.UI;
using static DeepHaul.Game.Scene.Palette;
using static DeepHaul.Game.Scene.WidgetKit;
using EngineResources = DeepHaul.Engine.Resources.Resources;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>
/// The daily pop-up: a grid of day slots from the daily table, three to a row, with the last day as a wide
/// prize slot below; claimed days carry a tick, the day to claim glows gold and pulses.
/// </summary>
internal static class DailyPanelBuilder
{
    public const string Title = "DAILY REWARDS";

    private const int Columns = 3;
    private const float SlotWidth = 262f;
    private const float SlotHeight = 320f;
    private const float Gap = 22f;
    private const float GridTop = 200f;
    private const float PrizeHeight = 280f;
    /// <summary>
    /// 3 x 262 + 2 x 22 = 830, which is also the prize slot's width, so its edges line up with the
    /// grid's.
    /// </summary>
    private const float GridWidth = (Columns * SlotWidth) + ((Columns - 1) * Gap);

    public static Daily Build(Transform popRoot, float closeDelay)
    {
        var rows = GameData.DailyInfoDic;
        // Rounds up to whole rows after leaving out the prize day: 7 days give (6 + 2) / 3 = 2
        // rows, 5 days give (4 + 2) / 3 = 2, and an empty table gives 0.
        var gridRows = (Math.Max(0, rows.Count - 1) + Columns - 1) / Columns;
        // Seven days need 200 + 2 x 342 + 280 + 60 = 1224. An empty table leaves 260, the heading
        // and bottom margin alone.
        var height = GridTop + (gridRows * (SlotHeight + Gap)) + (rows.Count > 0 ? PrizeHeight : 0f) + 60f;
        var panel = PopUpPanel(popRoot, "Daily", new Vector2(940f, height), Title, out var animation);
        var close = CloseButton(panel.Transform, new Vector2(26f, -26f));
        var status = Label(panel.Transform, "Status", string.Empty, 42f, Top, new Vector2(0f, 118f), new Vector2(820f, 64f), Muted, false);

        var items = new List<DailyAwardItem>();
        var index = 0;
        foreach (var (id, info) in rows)
        {
            // The prize is the last row enumerated, whatever its id. A table with one row has a
            // prize and no grid.
            var isPrize = index == rows.Count - 1;
            var size = isPrize ? new Vector2(GridWidth, PrizeHeight) : new Vector2(SlotWidth, SlotHeight);
            // Columns are counted from the middle one: index 5 is column 2, row 1, so x = (2 - 1)
            // x 284 = 284 and y = 200 + 342 + 160 = 702. With two grid rows the prize centres on
            // 200 + 684 + 140 = 1024.
            var centre = isPrize
                ? new Vector2(0f, GridTop + (gridRows * (SlotHeight + Gap)) + (PrizeHeight / 2f))
                : new Vector2(((index % Columns) - ((Columns - 1) / 2f)) * (SlotWidth + Gap), GridTop + ((index / Columns) * (SlotHeight + Gap)) + (SlotHeight / 2f));
            items.Add(Slot(panel.Transform, id, info, centre, size, isPrize));
            index++;
        }

        return panel.AddComponent(new Daily
        {
            self = panel,
            ani = animation,
            aniTime = CloseSeconds,
            btnClose = close,
            delayObjects = { close.SceneObject },
            delayTime = closeDelay,
            items = items,
            status = status,
        });
    }

    /// <summary>
    /// Takes the slot's centre rather than its top edge. Children are added from back to front:
    /// gold frame, picture and words, then the claimed and locked veils.
    /// </summary>
    private static DailyAwardItem Slot(Transform panel, int id, DailyInfo info, Vector2 centre, Vector2 size, bool isPrize)
    {
        // The slot pulses about its middle, so its pivot sits there.
        var button = Button(panel, "Day" + id.ToString(CultureInfo.InvariantCulture), "ui_box", Top, centre, size);
        button.RectTransform.Pivot = Center;
        var slot = button.SceneObject;
        var pulse = Pulse(slot, 1.1f, 0.05f);
        // Without the reset, a pulse stopped in mid-swing could leave the slot slightly enlarged.
        pulse.ResetOnDisable = true;

        var claimable = Layer(slot.Transform, "Claimable");
        Paint(claimable.AddComponent<Image>(), "ui_box_gold");
        // The layer covers the slot's button, so it must let taps through; the two veils below do
        // the same.
        claimable.GetComponent<Image>()!.RaycastTarget = false;
        claimable.SetActive(false);

        SceneObject? circle = null;
        var dayText = "DAY " + id.ToString(CultureInfo.InvariantCulture);
        // The prize picture is 280 - 60 = 220, centred at x = 80 + 110 = 190. An ordinary one
        // spans 82 to 232, between the day label and the reward at 240.
        var iconSize = isPrize ? size.Y - 60f : 150f;
        var iconCentre = isPrize ? new Vector2(80f + (iconSize / 2f), 0f) : new Vector2(0f, 82f + (iconSize / 2f));
        var iconAnchor = isPrize ? Left : Top;
        Text coins;
        if (isPrize)
        {
            var shine = CentredIcon(slot.Transform, "Shine", "ui_sunburst", iconAnchor, iconCentre, iconSize + 80f);
            shine.Color = Gold.WithAlpha(0.8f);
            Pulse(shine.SceneObject, 2.2f, 0.08f);
            circle = shine.SceneObject;
        }

        var icon = CentredIcon(slot.Transform, "Icon", "icon_coin", iconAnchor, iconCentre, iconSize);
        icon.Sprite = RewardSprite(info);
        if (isPrize)
        {
            // The words start right of the picture at 80 + 220 + 30 = 330, which leaves 830 - 330
            // - 30 = 470 for them.
            var left = 80f + iconSize + 30f;
            var words = Node(slot.Transform, "Words", TopLeft, new Vector2(left, 0f), new Vector2(size.X - left - 30f, size.Y)).Transform;
            var width = size.X - left - 30f;
            Label(words, "Day", dayText, 50f, Top, new Vector2(0f, 28f), new Vector2(width, 60f), Ink, false);
            Label(words, "Name", PrizeName(info), 52f, Top, new Vector2(0f, 96f), new Vector2(width, 70f), Rose, false);
            coins = Label(words, "Reward", RewardText(info), 56f, Top, new Vector2(0f, 176f), new Vector2(width, 70f), Green, false);
        }
        else
        {
            Label(slot.Transform, "Day", dayText, 44f, Top, new Vector2(0f, 20f), new Vector2(size.X - 30f, 56f), Ink, false);
            coins = Label(slot.Transform, "Reward", RewardText(info), 48f, Top, new Vector2(0f, 240f), new Vector2(size.X - 30f, 60f), Green, false);
        }

        var claimed = Layer(slot.Transform, "Claimed");
        var veil = claimed.AddComponent<Image>();
        veil.Color = Cream.WithAlpha(0.72f);
        veil.CornerRadius = 34f;
        veil.RaycastTarget = false;

        // The prize's tick sits on its picture, clear of its words.
        CentredIcon(claimed.Transform, "Tick", "icon_check", isPrize ? Left : Center, isPrize ? iconCentre : Vector2.Zero, 150f);
        claimed.SetActive(false);

        var cannot = Layer(slot.Transform, "Locked");
        var shade = cannot.AddComponent<Image>();
        shade.Color = Outline.WithAlpha(0.35f);
        shade.CornerRadius = 34f;
        shade.RaycastTarget = false;
        cannot.SetActive(false);

        pulse.Enabled = false;
        return slot.AddComponent(new DailyAwardItem
        {
            dailyId = id,
            btnClaim = button,
            claimedMark = claimed,
            cannotClaim = cannot,
            scaleAni = pulse,
            circleEffect = circle,
            claimableMark = claimable,
            txtRewardCoin = coins,
        });
    }

    /// <summary>
    /// The first match wins, with coins ahead of the net and the mount, so a day with 500 coins and
    /// a mount reads "+500". A day with none of these has no text.
    /// </summary>
    private static string RewardText(DailyInfo info) =>
        info.coinCount > 0 ? "+" + info.coinCount.ToString(CultureInfo.InvariantCulture)
        : info.goldHook ? "Golden net"
        : info.mountId > 0 ? "New mount"
        : string.Empty;

    private static Sprite? RewardSprite(DailyInfo info)
    {
        // The picture ranks a mount first, unlike RewardText. A mount whose sprite cannot be found
        // falls back to the star.
        if (info.mountId > 0)
        {
            return MountSprite(info.mountId) ?? Picture("icon_star");
        }

        // The pile starts at exactly 1000 coins; 999 still shows the single coin.
        return Picture(info.goldHook ? "icon_gold_net" : info.coinCount >= 1000 ? "icon_coin_pile" : "icon_coin");
    }

    // The mount's whole-figure picture from its atlas, as the collection book shows it.
    private static Sprite? MountSprite(int mountId) =>
        GameData.MountInfoDic.TryGetValue(mountId, out var mount) && !string.IsNullOrEmpty(mount.unlockAtlas)
            ? EngineResources.Load<SpriteAtlas>(mount.unlockAtlas)?.GetSprite(mount.unlockSprite)
            : null;

    /// <summary>
    /// A mount id missing from the mount table falls through to the net, then to the general title.
    /// </summary>
    private static string PrizeName(DailyInfo info) =>
        info.mountId > 0 && GameData.MountInfoDic.TryGetValue(info.mountId, out var mount) ? mount.name
        : info.goldHook ? "Golden net"
        : "Grand prize";
}
