using System.Collections;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Platform;

/// <summary>
/// The waiting overlay the host switches on while it loads a video. After 15 seconds of game time
/// it gives up: the overlay closes, the failure notice shows for 2 real seconds and the host is
/// asked to close its loading window.
/// </summary>
public sealed class ADLoading : OptimizedBehaviour
{
    public const float TimeOut = 15f;
    public const float FailNoticeSeconds = 2f;

    /// <summary>The waiting overlay.</summary>
    public SceneObject? loadingObj;

    /// <summary>The notice shown when loading took too long.</summary>
    public SceneObject? failObj;

    /// <summary>Seconds the overlay has been shown.</summary>
    public float timer;

    private Routine? overlayRoutine;

    public static ADLoading Instance => SceneSingleton<ADLoading>.Instance;

    public static bool HasInstance => SceneSingleton<ADLoading>.HasInstance;

    public void ShowLoading()
    {
        if (loadingObj is null)
        {
            return;
        }

        // A second show restarts the wait instead of running two overlay routines.
        StopRoutine(overlayRoutine);
        failObj?.SetActive(false);
        loadingObj.SetActive(true);
        overlayRoutine = StartRoutine(OverlayI());
    }

    public void HiddenLoading() => loadingObj?.SetActive(false);

    protected override void OnCreate()
    {
        base.OnCreate();
        SceneSingleton<ADLoading>.Claim(this);
    }

    protected override void OnDestroy() => SceneSingleton<ADLoading>.Release(this);

    private IEnumerator OverlayI()
    {
        timer = 0f;
        while (loadingObj is { ActiveSelf: true })
        {
            if (timer >= TimeOut)
            {
                loadingObj.SetActive(false);
                failObj?.SetActive(true);
                AdController.CancelShowRewardedVideo();
            }
            else
            {
                timer += Time.DeltaTime;
                yield return null;
            }
        }

        yield return new WaitForRealSeconds(FailNoticeSeconds);
        failObj?.SetActive(false);
        overlayRoutine = null;
    }
}
