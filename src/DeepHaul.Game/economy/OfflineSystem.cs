using System.Collections;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Economy;

/// <summary>
/// Offline earnings on the main screen: coins at the offline upgrade's rate per minute for the time since the
/// last collection, up to 180 minutes' worth, growing by a sixth of the rate every 10 seconds while the game is
/// open, with a slider that fills once a step and a full marker.
/// </summary>
public sealed class OfflineSystem : OptimizedBehaviour
{
    public const string TimesKey = "Offline_Times";

    /// <summary>The bool of <see cref="sliderAni"/> that is on while the accrual is full.</summary>
    public const string FullBool = "Enter";

    /// <summary>The most minutes that accrue.</summary>
    public const int offlineLimit = 180;

    public const float StepSeconds = 10f;

    private const int MinutesPerDay = 1440;
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    private const int KeptTexts = 4096;
    private static readonly WaitForSeconds Step = new(StepSeconds);
    private static readonly Dictionary<long, string> Texts = new();

    /// <summary>The accrued coins, in the short price text.</summary>
    public Text? money;

    /// <summary>Opens the offline pop-up.</summary>
    public Button? btn;

    public Slider? slider;
    public Animator? sliderAni;
    public SceneObject? sliderParent;

    public long offlineMoney;

    /// <summary>The accrual is running and the slider moves.</summary>
    public bool showSlider;

    public static OfflineSystem Instance => SceneSingleton<OfflineSystem>.Instance;

    public static bool HasInstance => SceneSingleton<OfflineSystem>.HasInstance;

    /// <summary>Whole minutes from 1970-01-01 00:00 to now, on the local clock.</summary>
    public static int MinutesNow => (int)Math.Floor((Clock.Now - Epoch).TotalMinutes);

    public long GetOfflineMoney => offlineMoney;

    /// <summary>The collection time; a first read stores now.</summary>
    public int GetTimeS()
    {
        var stored = Settings.GetInt(TimesKey, -1);
        if (stored == -1)
        {
            stored = MinutesNow;
            SetTimeS(stored);
        }

        return stored;
    }

    public void SetTimeS(int value) => Settings.SetInt(TimesKey, value);

    /// <summary>The coins accrued since the collection time <paramref name="num"/>.</summary>
    public long OffLineMoney(int num)
    {
        var elapsed = ElapsedSince(num);
        if (elapsed < 0)
        {
            // The clock went back more than a day: no time away, never a negative amount.
            Log.Warning("OfflineSystem: the clock stands " + (-elapsed) + " minutes before the last collection; no time away is counted.");
            return 0;
        }

        return SkillData.Instance.GetOffline() * Math.Min(elapsed, offlineLimit);
    }

    /// <summary>Turns the full marker on when the accrual is full; run each time the main screen shows.</summary>
    public void Show()
    {
        if (MinutesNow - GetTimeS() >= offlineLimit)
        {
            sliderAni?.SetBool(FullBool, true);
        }
    }

    public void Refresh()
    {
        if (money is not null)
        {
            money.Value = PriceText(offlineMoney);
        }
    }

    /// <summary>
    /// Writes, before a dive, every text the accrual can still show at today's rate, so its steps in the dive make none.
    /// </summary>
    public void WriteTextsAhead()
    {
        var rate = SkillData.Instance.GetOffline();
        var step = rate / 6;
        var cap = rate * offlineLimit;
        if (step <= 0 || offlineMoney >= cap)
        {
            return;
        }

        // Old rates' texts make room for today's; at most one full accrual's worth is written.
        if (Texts.Count + ((cap - offlineMoney) / step) + 1 > KeptTexts)
        {
            Texts.Clear();
        }

        for (var amount = offlineMoney; amount < cap;)
        {
            amount += step;
            PriceText(amount);
        }
    }

    // The amount grows a little each step while a dive plays: each text it shows is written once.
    private static string PriceText(long amount)
    {
        var key = amount.PriceKey();
        if (!Texts.TryGetValue(key, out var text))
        {
            text = amount.ToPriceString();
            if (Texts.Count < KeptTexts)
            {
                Texts[key] = text;
            }
        }

        return text;
    }

    /// <summary>Starts again from nothing after a collection.</summary>
    public void ResetOffline()
    {
        SetTimeS(MinutesNow);
        offlineMoney = 0;
        Refresh();
        StopAllRoutines();
        if (slider is not null)
        {
            slider.Value = 0f;
        }

        // Collected means no longer full: the empty bar is back at once, not at the next step.
        sliderParent?.SetActive(true);
        sliderAni?.SetBool(FullBool, false);

        StartAccrual();
    }

    protected override void OnCreate()
    {
        SceneSingleton<OfflineSystem>.Claim(this);
        btn?.OnClick.AddListener(OpenPopUp);
    }

    protected override void OnStart()
    {
        var num = GetTimeS();
        offlineMoney = OffLineMoney(num);
        if (ElapsedSince(num) < 0)
        {
            num = MinutesNow;
            SetTimeS(num);
        }

        Refresh();
        if (MinutesNow - num < offlineLimit)
        {
            StartAccrual();
        }
        else
        {
            sliderAni?.SetBool(FullBool, true);
        }
    }

    protected override void OnUpdate()
    {
        if (!showSlider || slider is null)
        {
            return;
        }

        var value = slider.Value + (0.1f * Time.DeltaTime);
        slider.Value = value >= 1f ? 0f : value;
    }

    protected override void OnDestroy()
    {
        SceneSingleton<OfflineSystem>.Release(this);
    }

    private static int ElapsedSince(int num)
    {
        var elapsed = MinutesNow - num;
        return elapsed < 0 ? elapsed + MinutesPerDay : elapsed;
    }

    private static void OpenPopUp() => PanelRequests.Ask(PanelRequest.OfflineMidSession);

    private void StartAccrual()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(AddOfflineMoney());
        }
    }

    private IEnumerator AddOfflineMoney()
    {
        GetTimeS();
        var cap = SkillData.Instance.GetOffline() * offlineLimit;
        while (offlineMoney < cap)
        {
            yield return Step;
            var rate = SkillData.Instance.GetOffline();
            offlineMoney += rate / 6;
            Refresh();
            showSlider = true;
            sliderParent?.SetActive(true);
            sliderAni?.SetBool(FullBool, false);
            cap = rate * offlineLimit;
        }

        showSlider = false;
        sliderParent?.SetActive(false);
        sliderAni?.SetBool(FullBool, true);
    }
}
