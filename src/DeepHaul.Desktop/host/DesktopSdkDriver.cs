using DeepHaul.Engine.Scene;

namespace DeepHaul.Desktop.Host;

/// <summary>Gives the desktop host its turn each frame: timers, cards, the shake and the attribution setting.</summary>
internal sealed class DesktopSdkDriver : Behaviour
{
    public DesktopSdkHost? Host { get; set; }

    protected override void OnUpdate() => Host?.Update();
}
