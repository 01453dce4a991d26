using System.Globalization;
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Desktop.Host;

/// <summary>
/// The full-window sponsor card the desktop host shows for a rewarded video or an interstitial: a
/// made-up seaside sponsor, the reward it pays, a countdown with a progress bar, and a close button.
/// Drawn above everything and taking every press while it is up.
/// </summary>
public sealed class SponsorCard
{
    public const int SortingOrder = 30000;

    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Color RewardGreen = Color.FromHex("#2DB37A");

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

        var shade = new SceneObject("shade", root.Transform);
        RectTransform.Of(shade).Stretch();
        var shadeImage = shade.AddComponent<Image>();
        shadeImage.Color = CardWidgets.Ink.WithAlpha(0.93f);

        var card = CardWidgets.Box(root.Transform, "card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 1320f), CardWidgets.Cream, 64f, 10f);
        var ct = card.Transform;

        var pill = CardWidgets.Box(ct, "sponsored", Vector2.Zero, new Vector2(52f, 52f), new Vector2(300f, 76f), CardWidgets.Orange, 38f, 5f);
        CardWidgets.OutlinedLabel(pill.Transform, "label", 38f, Color.White, 8f).Value = "SPONSORED";

        badge = CardWidgets.Box(ct, "countdown", new Vector2(1f, 0f), new Vector2(-52f, 40f), new Vector2(128f, 128f), CardWidgets.Ink, 64f);
        badgeText = CardWidgets.Label(badge.Transform, "seconds", 64f, Color.White, 8f);

        logo = CardWidgets.Box(ct, "logo", Top, new Vector2(0f, 190f), new Vector2(400f, 400f), Color.White, 96f, 10f);
        var shine = CardWidgets.Box(logo.Transform, "shine", Top, new Vector2(0f, 26f), new Vector2(330f, 120f), Color.White.WithAlpha(0.28f), 60f);
        shine.RaycastTarget = false;
        mark = CardWidgets.OutlinedLabel(logo.Transform, "mark", 250f, Color.White, 20f);

        brandName = CardWidgets.Label(CardWidgets.Box(ct, "name", Top, new Vector2(0f, 620f), new Vector2(800f, 110f), Color.Clear, 0f).Transform,
            "label", 78f, CardWidgets.Ink, 0f);
        slogan = CardWidgets.Label(CardWidgets.Box(ct, "slogan", Top, new Vector2(0f, 735f), new Vector2(760f, 130f), Color.Clear, 0f).Transform,
            "label", 46f, CardWidgets.Ink.WithAlpha(0.8f), 0f);

        rewardBox = CardWidgets.Box(ct, "reward", Top, new Vector2(0f, 885f), new Vector2(760f, 190f), RewardGreen, 44f, 6f);
        rewardText = CardWidgets.OutlinedLabel(rewardBox.Transform, "label", 52f, Color.White, 24f);

        var bar = CardWidgets.Box(ct, "bar", Top, new Vector2(0f, 1110f), new Vector2(760f, 34f), CardWidgets.Ink.WithAlpha(0.15f), 17f);
        progress = CardWidgets.Box(bar.Transform, "fill", Vector2.Zero, Vector2.Zero, new Vector2(760f, 34f), CardWidgets.Orange, 17f);
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.LeftToRight;

        closeFace = CardWidgets.Box(ct, "close", new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(440f, 112f), CardWidgets.Orange, 56f, 6f);
        closeFace.RaycastTarget = true;
        CloseButton = closeFace.SceneObject.AddComponent<Button>();

        // The face colour already shows whether it can be pressed; the default disabled tint would darken the label.
        CloseButton.Colors = ColorBlock.Default with { Disabled = Color.White };
        closeText = CardWidgets.OutlinedLabel(closeFace.Transform, "label", 52f, Color.White, 14f);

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
        rewardBox.Color = rewarded ? RewardGreen : brand.Light;
        rewardText.Color = rewarded ? Color.White : CardWidgets.Ink;
        rewardText.OutlineWidth = rewarded ? 4f : 0f;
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
            closeFace.Color = CardWidgets.Muted;
            closeText.Value = "Skip (no reward)";
            return;
        }

        var seconds = closable ? 0 : Math.Max(1, (int)MathF.Ceiling(secondsLeft));
        if (seconds == shownCloseSeconds)
        {
            return;
        }

        shownCloseSeconds = seconds;
        closeFace.Color = closable ? CardWidgets.Orange : CardWidgets.Muted;
        closeText.Value = closable ? "Close ×" : "Close in " + seconds.ToString(CultureInfo.InvariantCulture);
    }
}
