namespace DeepHaul.Game.Core;

/// <summary>A panel a rule asks for; which pop-up answers it, and whether it can, is the scene's business.</summary>
public enum PanelRequest
{
    /// <summary>The daily rewards, opened by the start-up; answered only when the panel is built.</summary>
    DailyAtStartUp,

    /// <summary>The offline earnings, opened by the start-up; answered only when the panel is built.</summary>
    OfflineAtStartUp,

    /// <summary>The offline earnings, opened by the main screen's earnings once they are full.</summary>
    OfflineMidSession,

    /// <summary>The golden-net offer, from the lucky box's button.</summary>
    GoldenNetOffer,

    /// <summary>The cash-to-coins exchange.</summary>
    CashExchange,
}
