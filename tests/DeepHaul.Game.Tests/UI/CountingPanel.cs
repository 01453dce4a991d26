using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.UI;

/// <summary>A pop-up panel that counts its fills and hides.</summary>
public sealed class CountingPanel : PopUIBase
{
    public int Shown { get; private set; }

    public int Hidden { get; private set; }

    public override void BeforShow() => Shown++;

    public override void AfterHiddenUI() => Hidden++;
}
