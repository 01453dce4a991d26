using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Scene.Widgets;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Scene;

/// <summary>The main screen as built: balances, side buttons with their dots and guides, the upgrades and the start button.</summary>
public sealed class MainScreenParts
{
    /// <summary>The main screen's root; it carries <see cref="Main"/>, so a start press hides the whole screen.</summary>
    public required SceneObject Root { get; init; }

    public required Main Main { get; init; }

    public required Button StartButton { get; init; }

    public required SkillControl Skills { get; init; }

    public required Button DeepButton { get; init; }

    public required Button FishButton { get; init; }

    public required Button OfflineButton { get; init; }

    public required Text CoinLabel { get; init; }

    /// <summary>The game's name over the sea.</summary>
    public required Text Logo { get; init; }

    /// <summary>The coin icon's animation, with the bool "Enter".</summary>
    public required Animator CoinIcon { get; init; }

    /// <summary>The cash balance, shown only for a non-organic install.</summary>
    public required SceneObject CashDisplay { get; init; }

    public required Text CashLabel { get; init; }

    /// <summary>The energy balance: it shows by itself once the energy system writes <see cref="EnergyLabel"/>.</summary>
    public required SceneObject EnergyDisplay { get; init; }

    public required Text EnergyLabel { get; init; }

    public required Button SettingButton { get; init; }

    public required Button DailyButton { get; init; }

    public required Button MapButton { get; init; }

    public required Button ArchiveButton { get; init; }

    /// <summary>The leaderboard entry's button; the entry itself is <see cref="LeaderboardEntry"/>.</summary>
    public required Button LeaderboardButton { get; init; }

    public required SceneObject LeaderboardEntry { get; init; }

    public required Button CashPanelButton { get; init; }

    public required SceneObject DailyDot { get; init; }

    public required SceneObject MountDot { get; init; }

    public required SceneObject MountGuide { get; init; }

    public required Button MountGuideButton { get; init; }

    public required SceneObject GiftCardGuide { get; init; }

    public required Button GiftCardGuideButton { get; init; }

    /// <summary>The promotional icon's frame: the phone-reward element, shown only for a non-organic install.</summary>
    public required SceneObject PhoneReward { get; init; }

    public required PostAndGetIcon PromotionalIcon { get; init; }

    /// <summary>The clear band above the start button, between the side columns, where a notice line stands.</summary>
    public required RectTransform NoticeSpot { get; init; }

    /// <summary>The cash-to-coin offer of the three upgrade buttons.</summary>
    public required Skill2Cash2Coin Cash2Coin { get; init; }

    /// <summary>Shown only for an organic install.</summary>
    public required IReadOnlyList<SceneObject> OrganicOnly { get; init; }

    /// <summary>Hides the side buttons whose panel is not in the game.</summary>
    public required SideButtonSlots SideButtons { get; init; }

    /// <summary>Keeps the screen from taking taps for a moment each time it appears; wait while it guards.</summary>
    public required TapGuard TapGuard { get; init; }
}
