using System.Collections;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Core;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.UI;

/// <summary>
/// The cash video's overlays: a loading overlay while the video comes (after 13 seconds it gives up, shows the
/// failure notice for 2 real seconds and cancels the request), and a short overlay after the video.
/// </summary>
public sealed class CashLoadingManager : OptimizedBehaviour
{
    public const float LoadingTimeOut = 13f;
    public const float FailNoticeSeconds = 2f;
    public const float BackSeconds = 1.5f;

    private static readonly WaitForRealSeconds FailNotice = new(FailNoticeSeconds);

    /// <summary>Shown while the cash video loads.</summary>
    public SceneObject? adLoading;

    /// <summary>Shown briefly after the video.</summary>
    public SceneObject? adLoadingBack;

    /// <summary>Shown when the video did not come in time.</summary>
    public SceneObject? adFail;

    public float timer;

    public static CashLoadingManager Instance => SceneSingleton<CashLoadingManager>.Instance;

    public static bool HasInstance => SceneSingleton<CashLoadingManager>.HasInstance;

    public void Show()
    {
        // A second show restarts the wait; two loading routines would count the time-out twice as fast.
        StopAllRoutines();
        adFail?.SetActive(false);
        adLoading?.SetActive(true);
        adLoadingBack?.SetActive(false);
        StartRoutine(LoadingI());
    }

    /// <summary>The video started: the waits end.</summary>
    public void Showing() => StopAllRoutines();

    public void ShowBack()
    {
        adLoading?.SetActive(false);
        adLoadingBack?.SetActive(true);
        StopAllRoutines();
        StartRoutine(BackI());
    }

    protected override void OnCreate() => SceneSingleton<CashLoadingManager>.Claim(this);

    protected override void OnDestroy() => SceneSingleton<CashLoadingManager>.Release(this);

    private IEnumerator LoadingI()
    {
        timer = 0f;
        while (adLoading is { ActiveSelf: true })
        {
            if (timer >= LoadingTimeOut)
            {
                adLoading.SetActive(false);
                adFail?.SetActive(true);
                AdController.CancelShowRewardedVideo();
            }
            else
            {
                timer += Time.DeltaTime;
                yield return null;
            }
        }

        yield return FailNotice;
        adFail?.SetActive(false);
    }

    private IEnumerator BackI()
    {
        timer = 0f;
        while (adLoadingBack is { ActiveSelf: true })
        {
            if (timer >= BackSeconds)
            {
                adLoadingBack.SetActive(false);
            }
            else
            {
                timer += Time.DeltaTime;
                yield return null;
            }
        }
    }
}
