using DeepHaul.Engine;

namespace DeepHaul.Game.Core;

/// <summary>
/// Where rules ask for a panel without naming the screens: the scene's wiring answers, so the rules stay
/// below the pop-ups they lead to.
/// </summary>
public static class PanelRequests
{
    static PanelRequests() => StaticReset.Register(static () => Answer = null);

    /// <summary>Opens the panel asked for and says whether it opened; set by the scene's wiring.</summary>
    public static Func<PanelRequest, bool>? Answer { get; set; }

    /// <summary>Asks for <paramref name="request"/>; false when nothing answers or the panel stayed shut.</summary>
    public static bool Ask(PanelRequest request) => Answer?.Invoke(request) ?? false;
}
