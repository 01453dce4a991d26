using DeepHaul.Engine.Scene;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.Scene.Widgets;

/// <summary>
/// Shows a main-screen side button only while what it opens is in the game (a panel bound to the pop-up manager,
/// the leaderboard joined to the main screen), and a cash-feature button only for a non-organic install, so no
/// button is ever dead. Hidden slots leave no gap in their column.
/// </summary>
public sealed class SideButtonSlots : Behaviour
{
    private readonly List<(SceneObject Slot, Func<bool> Available, bool NonOrganicOnly)> slots = new();
    private bool subscribed;

    public int Count => slots.Count;

    public void Add(SceneObject slot, Func<bool> available, bool nonOrganicOnly) => slots.Add((slot, available, nonOrganicOnly));

    public void Refresh()
    {
        var nonOrganic = AnalysisController.IsNonOrganic;
        for (var i = 0; i < slots.Count; i++)
        {
            var (slot, available, nonOrganicOnly) = slots[i];
            slot.SetActive(available() && (!nonOrganicOnly || nonOrganic));
        }
    }

    protected override void OnStart()
    {
        AnalysisController.OnAFStatusChanged += Refresh;
        AnalysisController.OffAFStatusChanged += Refresh;
        subscribed = true;
        Refresh();
    }

    protected override void OnEnable()
    {
        if (subscribed)
        {
            Refresh();
        }
    }

    protected override void OnDestroy()
    {
        AnalysisController.OnAFStatusChanged -= Refresh;
        AnalysisController.OffAFStatusChanged -= Refresh;
    }
}
