using System.Globalization;
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Scene;

namespace DeepHaul.Desktop.Host;

/// <summary>
/// The full-window sponsor card the desktop host shows for a rewarded video or an interstitial: a
/// made-up seaside sponsor, the reward it pays, a countdown with a progress bar, and a close button.
/// Drawn above everything and taking every press while it is up.
/// </summary>
public sealed class SponsorCard
{
    public const int SortingOrder = 30000;

    private readonly SceneObject root;
    private readonly Image logo;
    private readonly Text mark;
    private readonly Text brandName;
    private readonly Text slogan;
    private readonly Image rewardBox;
    private readonly Text rewardText;
    private readonly Image progress;
    private readonly Image badge;
    private readonly Text badgeText;
    private readonly Image closeFace;
    private readonly Text closeText;

    // What the badge and the close label last showed, so a running card makes no new text each frame.
    private int shownSeconds = -1;
    private int shownCloseSeconds = -1;

    public SponsorCard(Transform parent)
    {
        root = new SceneObject("SponsorCard", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        RectTransform.Of(root).Stretch();

        WidgetKit.Shading(root.Transform, "shade", Palette.Outline.WithAlpha(0.93f));

        var card = WidgetKit.Box(root.Transform, "card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 1320f), Palette.Cream, 64f, 10f);
        var ct = card.Transform;

        var pill = WidgetKit.Box(ct, "sponsored", Vector2.Zero, new Vector2(52f, 52f), new Vector2(300f, 76f), Palette.Orange, 38f, 5f);
        WidgetKit.FillLabel(pill.Transform, "label", string.Empty, 38f, Color.White, true, 8f, wrap: true).Value = "SPONSORED";

        badge = WidgetKit.Box(ct, "countdown", new Vector2(1f, 0f), new Vector2(-52f, 40f), new Vector2(128f, 128f), Palette.Outline, 64f);
        badgeText = WidgetKit.FillLabel(badge.Transform, "seconds", string.Empty, 64f, Color.White, false, 8f, wrap: true);

        logo = WidgetKit.Box(ct, "logo", WidgetKit.Top, new Vector2(0f, 190f), new Vector2(400f, 400f), Color.White, 96f, 10f);
        var shine = WidgetKit.Box(logo.Transform, "shine", WidgetKit.Top, new Vector2(0f, 26f), new Vector2(330f, 120f), Color.White.WithAlpha(0.28f), 60f);
        shine.RaycastTarget = false;
        mark = WidgetKit.FillLabel(logo.Transform, "mark", string.Empty, 250f, Color.White, true, 20f, wrap: true);

        var nameBox = WidgetKit.Node(ct, "name", WidgetKit.Top, new Vector2(0f, 620f), new Vector2(800f, 110f));
        brandName = WidgetKit.FillLabel(nameBox.Transform, "label", string.Empty, 78f, Palette.Ink, false, wrap: true);
        var sloganBox = WidgetKit.Node(ct, "slogan", WidgetKit.Top, new Vector2(0f, 735f), new Vector2(760f, 130f));
        slogan = WidgetKit.FillLabel(sloganBox.Transform, "label", string.Empty, 46f, Palette.Ink.WithAlpha(0.8f), false, wrap: true);

        rewardBox = WidgetKit.Box(ct, "reward", WidgetKit.Top, new Vector2(0f, 885f), new Vector2(760f, 190f), Palette.Green, 44f, 6f);
        rewardText = WidgetKit.FillLabel(rewardBox.Transform, "label", string.Empty, 52f, Color.White, true, 24f, wrap: true);

        var bar = WidgetKit.Box(ct, "bar", WidgetKit.Top, new Vector2(0f, 1110f), new Vector2(760f, 34f), Palette.Ink.WithAlpha(0.15f), 17f);
        progress = WidgetKit.Box(bar.Transform, "fill", Vector2.Zero, Vector2.Zero, new Vector2(760f, 34f), Palette.Orange, 17f);
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.LeftToRight;

        closeFace = WidgetKit.Box(ct, "close", new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(440f, 112f), Palette.Orange, 56f, 6f);
        closeFace.RaycastTarget = true;
        CloseButton = closeFace.SceneObject.AddComponent<Button>();

        // The face colour already shows whether it can be pressed; the default disabled tint would darken the label.
        CloseButton.Colors = ColorBlock.Default with { Disabled = Color.White };
        closeText = WidgetKit.FillLabel(closeFace.Transform, "label", string.Empty, 52f, Color.White, true, 14f, wrap: true);

        root.SetActive(false);
    }

    /// <summary>Closes an interstitial once it can be closed, or skips a rewarded video without its reward.</summary>
    public Button CloseButton { get; }

    public bool IsShowing => root.ActiveSelf;

    public SponsorCardKind Kind { get; private set; }

    public SponsorBrand? Brand { get; private set; }

    /// <summary>The reward line of a rewarded card, a thank-you on an interstitial.</summary>
    public string RewardText => rewardText.Value;

    /// <summary>What the countdown badge shows.</summary>
    public string CountdownText => badgeText.Value;

    public string CloseText => closeText.Value;

    public float Progress => progress.FillAmount;

    public void Show(SponsorCardKind kind, SponsorBrand brand, string? reward)
    {
        Kind = kind;
        Brand = brand;
        logo.Color = brand.Main;
        mark.Value = brand.Mark;
        brandName.Value = brand.Name;
        slogan.Value = brand.Slogan;
        progress.Color = brand.Main;
        var rewarded = kind == SponsorCardKind.Rewarded;
        rewardBox.Color = rewarded ? Palette.Green : brand.Light;
        rewardText.Color = rewarded ? Color.White : Palette.Ink;
        rewardText.OutlineWidth = rewarded ? 4f : 0f;
        rewardText.ShadowColor = rewarded ? Palette.Shadow : Color.Clear;
        rewardText.Value = rewarded ? "Watch to the end to get\n" + reward : "Thanks for playing!\nThe sea is waiting for your next dive.";
        shownSeconds = -1;
        shownCloseSeconds = -1;
        root.SetActive(true);
    }

    public void Hide() => root.SetActive(false);

    /// <summary>Shows the seconds left (rounded up) and how far the card has run.</summary>
    public void SetCountdown(float secondsLeft, float share)
    {
        var seconds = (int)MathF.Ceiling(MathF.Max(0f, secondsLeft));
        progress.FillAmount = share;
        if (seconds == shownSeconds)
        {
            return;
        }

        shownSeconds = seconds;
        badge.SceneObject.SetActive(seconds > 0);
        badgeText.Value = seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The close button's state: a rewarded card can always be skipped, an interstitial only once it may close.</summary>
    public void SetClose(bool closable, float secondsLeft)
    {
        CloseButton.Interactable = closable;
        if (Kind == SponsorCardKind.Rewarded)
        {
            closeFace.Color = Palette.Faded;
            closeText.Value = "Skip (no reward)";
            return;
        }

        var seconds = closable ? 0 : Math.Max(1, (int)MathF.Ceiling(secondsLeft));
        if (seconds == shownCloseSeconds)
        {
            return;
        }

        shownCloseSeconds = seconds;
        closeFace.Color = closable ? Palette.Orange : Palette.Faded;
        closeText.Value = closable ? "Close ×" : "Close in " + seconds.ToString(CultureInfo.InvariantCulture);
    }
}
