using DeepHaul.Engine;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Platform;

/// <summary>
/// Developer switch that forces the non-organic display. The debug console toggles
/// <see cref="isAF"/> through <see cref="AllowDebug"/>; the component copies it into the static switch.
/// </summary>
public sealed class FackAF : OptimizedBehaviour, IDebuger
{
    // The switch every attribution check reads.
    public static bool isFackAF;

    public bool isAF;

    static FackAF() => StaticReset.Register(() => isFackAF = false);

    public bool AllowDebug
    {
        get => isAF;
        set => isAF = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Sync();
    }

    protected override void OnUpdate() => Sync();

    private void Sync()
    {
        if (isAF == isFackAF)
        {
            return;
        }

        isFackAF = isAF;
        if (isFackAF)
        {
            AnalysisController.RaiseOnAFStatusChanged();
        }
        else
        {
            AnalysisController.RaiseOffAFStatusChanged();
        }
    }
}
