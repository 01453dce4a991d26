using DeepHaul.Engine.Rendering;

namespace DeepHaul.Game.Scene;

/// <summary>
/// The colours of every screen, panel and card, the desktop host's included, by what they are for. A widget that
/// needs a colour takes it from here, so one navy outlines everything and one cream fills every card.
/// </summary>
public static class Palette
{
    /// <summary>The navy outline of labels, boxes and badges.</summary>
    public static readonly Color Outline = Color.FromHex("#1E2F5C");

    /// <summary>Text on cream and light panels.</summary>
    public static readonly Color Ink = Color.FromHex("#2B3A67");

    /// <summary>Quieter text on light panels.</summary>
    public static readonly Color Muted = Color.FromHex("#3F4A5E");

    /// <summary>What cannot be chosen yet, and a button that cannot be pressed yet.</summary>
    public static readonly Color Faded = Color.FromHex("#8C96AA");

    /// <summary>The fill of cards and notices drawn without a picture.</summary>
    public static readonly Color Cream = Color.FromHex("#FFF8EA");

    /// <summary>Gold lettering, stripes and rays.</summary>
    public static readonly Color Gold = Color.FromHex("#FFD34D");

    /// <summary>Amounts won and the reward's box.</summary>
    public static readonly Color Green = Color.FromHex("#2FAE4E");

    /// <summary>Warnings and the "no video" notice.</summary>
    public static readonly Color Coral = Color.FromHex("#FF5A5F");

    /// <summary>The day 7 prize's name.</summary>
    public static readonly Color Rose = Color.FromHex("#D9527A");

    /// <summary>The sponsor card's pill, progress and close button.</summary>
    public static readonly Color Orange = Color.FromHex("#FF8A3D");

    /// <summary>The tint of a special creature's card in the book.</summary>
    public static readonly Color Lilac = Color.FromHex("#EBDDFF");

    /// <summary>An upgrade button that cannot be bought.</summary>
    public static readonly Color Disabled = Color.FromHex("#DCE2EC");

    /// <summary>The deep night blue behind pop-ups and the fight's bars.</summary>
    public static readonly Color Night = Color.FromHex("#081024");

    /// <summary>The shade behind a pop-up.</summary>
    public static readonly Color Dimmer = Night.WithAlpha(0.62f);

    /// <summary>The soft drop shadow of outlined lettering.</summary>
    public static readonly Color Shadow = new(0.05f, 0.08f, 0.2f, 0.35f);

    /// <summary>A box whose picture is missing.</summary>
    public static readonly Color Fallback = Color.FromHex("#56B8FF");

    /// <summary>The screen's sea blue behind the canvas, and its deep end.</summary>
    public static readonly Color Sea = Color.FromHex("#1F7FD1");
    public static readonly Color DeepSea = Color.FromHex("#0E3C7A");

    /// <summary>How a pressed button, and one that cannot be pressed, tint their picture.</summary>
    public static readonly Color PressedTint = new(0.88f, 0.88f, 0.92f);
    public static readonly Color DisabledTint = new(0.86f, 0.86f, 0.9f);

    /// <summary>How a sea that is not open yet tints its card.</summary>
    public static readonly Color LockedTint = new(0.78f, 0.8f, 0.86f);

    /// <summary>The sea monster's alarm: the red wash and band, the outline of its lettering, the health bar's red.</summary>
    public static readonly Color AlarmRed = Color.FromHex("#C8102E");
    public static readonly Color BandRed = Color.FromHex("#5E0A1C");
    public static readonly Color AlarmInk = Color.FromHex("#2A1030");
    public static readonly Color BloodRed = Color.FromHex("#F0413C");
}
