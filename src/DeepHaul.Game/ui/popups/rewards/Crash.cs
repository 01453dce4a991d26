using DeepHaul.Engine.UI;

namespace DeepHaul.Game.UI;

/// <summary>The cash panel opened from the main screen's cash display; its content comes from the scene.</summary>
public sealed class Crash : PopUIBase
{
    public Button? closs;

    public override void BeforShow()
    {
    }

    public override void AfterHiddenUI()
    {
    }

    protected override void OnCreate()
    {
        if (closs is not null)
        {
            buttonlist.Add(closs);
            closs.OnClick.AddListener(HiddenUI);
        }
    }
}
