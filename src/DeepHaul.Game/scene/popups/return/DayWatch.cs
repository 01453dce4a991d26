using DeepHaul.Game.Core;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Notices the calendar day turning while the game is open, so the daily dot and an open daily pop-up show
/// the new day's claim without waiting for the next dive.
/// </summary>
public sealed class DayWatch : OptimizedBehaviour
{
    private readonly Action check;
    private int day;

    public DayWatch() => check = Check;

    protected override void OnStart()
    {
        day = Utils.SpendDaySince1970;
        InvokeRepeating(check, 1f, 1f);
    }

    private void Check()
    {
        var today = Utils.SpendDaySince1970;
        if (today == day)
        {
            return;
        }

        day = today;
        if (UIManager.HasInstance)
        {
            UIManager.Instance.RefreshDisplay();
        }

        if (SceneSingleton<Daily>.TryGet(out var daily) && daily.SceneObject.ActiveInHierarchy)
        {
            daily.RefreshItems();
        }
    }
}
