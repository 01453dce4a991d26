using System.Collections;
using System.Globalization;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Economy;

/// <summary>
/// The energy countdown and labels: credits the time away at start-up, then refills one step each period
/// while the energy is below the cap, showing the time left on the main screen and in the energy pop-up.
/// </summary>
public sealed class PowerSystem : OptimizedBehaviour
{
    /// <summary>Countdowns up to this long keep their texts; a longer one is written out each second.</summary>
    private const int KeptCountdownSeconds = 2 * 60 * 60;

    private static readonly WaitForSeconds OneSecond = new(1f);

    // Each second's countdown text, made the first time it shows, so the running clock makes no new text.
    private static readonly List<string?> CountdownTexts = new();

    /// <summary>The energy, as "29 / 30".</summary>
    public Text? count;

    /// <summary>The countdown inside the energy pop-up.</summary>
    public Text? timerpop;

    /// <summary>The countdown on the main screen; hidden while the energy is full.</summary>
    public Text? timer;

    /// <summary>Seconds left in the current period.</summary>
    public int timerNum;

    /// <summary>The countdown routine is running.</summary>
    public bool timerInvok;

    private int shownPower = -1;
    private bool started;

    public static PowerSystem Instance => SceneSingleton<PowerSystem>.Instance;

    public static bool HasInstance => SceneSingleton<PowerSystem>.HasInstance;

    /// <summary>Credits the time since the last refill, then starts the countdown unless the energy is full.</summary>
    public void StartTimer()
    {
        if (PowerData.GetPowerMax() || timerInvok)
        {
            return;
        }

        var elapsed = PowerData.GetTime();
        var period = PowerData.GetPowerTime();
        // A whole period counts, also the last one (away exactly an hour at 30 minutes is two refills). Once full,
        // the rest is dropped: refills that add no energy would only use up the short periods.
        while (elapsed >= period && !PowerData.GetPowerMax())
        {
            ReAddPower();
            elapsed -= period;
        }

        if (PowerData.GetPowerMax())
        {
            return;
        }

        if (!SceneObject.ActiveInHierarchy)
        {
            // Picked up again when the object comes back (OnEnable).
            return;
        }

        StartRoutine(SetTimer());
        timerInvok = true;
        UpdateText();
    }

    /// <summary>One refill, with a fresh full period; a full energy stops the countdown.</summary>
    public void ReAddPower()
    {
        PowerData.RestorePower();
        timerNum = PowerData.GetPowerTime() * 60;
        if (PowerData.GetPowerMax())
        {
            ShowTimer(false);
            StopAllRoutines();
            timerInvok = false;
        }

        UpdateText();
    }

    public void UpdateText()
    {
        var power = PowerData.GetPowerInt();
        if (count is not null && power != shownPower)
        {
            shownPower = power;
            count.Value = power.ToString(CultureInfo.InvariantCulture) + " / " + PowerData.constNum.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The countdown text: minutes, a colon and two-digit seconds, as "2:59" or "29:05".</summary>
    public static string CountdownText(int seconds)
    {
        seconds = Math.Max(0, seconds);
        if (seconds > KeptCountdownSeconds)
        {
            return WriteCountdown(seconds);
        }

        while (CountdownTexts.Count <= seconds)
        {
            CountdownTexts.Add(null);
        }

        return CountdownTexts[seconds] ??= WriteCountdown(seconds);
    }

    /// <summary>Writes every countdown text of a period when the countdown starts, so its seconds write none while a dive plays.</summary>
    private static void KeepCountdownTexts(int seconds)
    {
        for (var second = Math.Min(seconds, KeptCountdownSeconds); second >= 0; second--)
        {
            CountdownText(second);
        }
    }

    private static string WriteCountdown(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("D2", CultureInfo.InvariantCulture);

    protected override void OnCreate() => SceneSingleton<PowerSystem>.Claim(this);

    protected override void OnStart()
    {
        started = true;
        UpdateText();
        ShowTimer(false);
        StartTimer();
    }

    protected override void OnEnable()
    {
        // A countdown stopped by switching the object off starts again, crediting the time it missed.
        if (started && !timerInvok)
        {
            StartTimer();
        }
    }

    protected override void OnDisable() => timerInvok = false;

    protected override void OnDestroy()
    {
        SceneSingleton<PowerSystem>.Release(this);
    }

    private IEnumerator SetTimer()
    {
        ShowTimer(true);
        var elapsed = PowerData.GetTime();
        var period = PowerData.GetPowerTime();
        KeepCountdownTexts(period * 60);
        while (PowerData.GetPowerTime() < elapsed)
        {
            elapsed -= PowerData.GetPowerTime();
        }

        timerNum = (period - elapsed) * 60;
        while (true)
        {
            if (timerNum <= 0)
            {
                timerNum = PowerData.GetPowerTime() * 60;
                ReAddPower();
                if (!timerInvok)
                {
                    yield break;
                }
            }

            timerNum--;
            var text = CountdownText(timerNum);
            if (timerpop is not null)
            {
                timerpop.Value = text;
            }

            if (timer is not null)
            {
                timer.Value = text;
            }

            yield return OneSecond;
        }
    }

    private void ShowTimer(bool show)
    {
        if (timer is not null && timer.SceneObject != SceneObject)
        {
            timer.SceneObject.SetActive(show);
        }
    }
}
