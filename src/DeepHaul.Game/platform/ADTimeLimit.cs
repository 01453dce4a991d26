using System.Collections;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Platform;

/// <summary>A countdown restarted after every completed video.</summary>
public sealed class ADTimeLimit : OptimizedBehaviour
{
    public const float limitConst = 60f;

    /// <summary>Seconds left.</summary>
    public float limit;

    /// <summary>Restarts the countdown: sets it back to 60, starting the counting routine when none runs.</summary>
    public void StartLimit()
    {
        if (limit > 0f)
        {
            limit = limitConst;
            return;
        }

        StartRoutine(CountDownI());
    }

    private IEnumerator CountDownI()
    {
        limit = limitConst;
        while (limit > 0f)
        {
            yield return null;
            limit -= Time.DeltaTime;
        }
    }
}
