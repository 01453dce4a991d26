using DeepHaul.Game.Core;

namespace DeepHaul.Game.Platform;

/// <summary>Shows its scene object exactly for a non-organic install.</summary>
public sealed class NonOrganicDisable : OptimizedBehaviour
{
    public void Refresh()
    {
        if (IsDestroyed)
        {
            // The notification outlives scene objects; a removed one leaves it.
            AnalysisController.OnAFStatusChanged -= Refresh;
            return;
        }

        SceneObject.SetActive(AnalysisController.IsNonOrganic);
    }

    protected override void OnStart()
    {
        AnalysisController.OnAFStatusChanged += Refresh;
        Refresh();
    }
}
