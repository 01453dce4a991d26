using System.Collections;
using System.Globalization;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Sound;

namespace DeepHaul.Game.Bosses;

/// <summary>
/// The boss's display: the warning banner with the boss's name, then the fight panel with the boss's blood and
/// the time left, the fight button that hurts the boss on every tap, and the seconds left with two decimals.
/// </summary>
public sealed class BossUI : OptimizedBehaviour
{
    /// <summary>The warning: holds the name board and the "coming" banner.</summary>
    public SceneObject? warn;

    /// <summary>The board with the boss's name; stays up through the fight.</summary>
    public SceneObject? ridBoard;

    /// <summary>The banner that announces the boss; gone once the fight starts.</summary>
    public SceneObject? isComming;

    public SceneObject? fight;

    /// <summary>Replayed on every tap.</summary>
    public SceneObject? pressEffect;

    public Slider? bloodSlider;

    public Slider? timeSlider;

    public Button? btnFight;

    public Text? leftTimeTxt;

    /// <summary>The boss's name on the name board.</summary>
    public Text? bossName;

    // The seconds-left texts by hundredths, made once, so the countdown makes no text each frame.
    private static string[] secondsTexts = Array.Empty<string>();

    private Routine? fightCo;

    /// <summary>Whether a fight is being counted down.</summary>
    public bool IsFighting => fightCo is { IsFinished: false };

    /// <summary>The seconds left with two decimals, as the label shows them; never below 0.00.</summary>
    public static string SecondsText(float left)
    {
        var hundredths = left <= 0f ? 0 : (int)Math.Round(left * 100.0, MidpointRounding.AwayFromZero);
        return hundredths < secondsTexts.Length ? secondsTexts[hundredths] : left.ToString("F2", CultureInfo.InvariantCulture);
    }

    public void ShowWarn()
    {
        if (bossName is not null && BossManager.HasInstance && BossManager.Instance.bossInfo is { } info)
        {
            bossName.Value = info.name;
        }

        warn?.SetActive(true);
        ridBoard?.SetActive(true);
        isComming?.SetActive(true);
        fight?.SetActive(false);
    }

    public void ShowFight(int blood, float time)
    {
        PrepareSecondsTexts(time);
        isComming?.SetActive(false);
        fight?.SetActive(true);
        pressEffect?.SetActive(false);
        if (bloodSlider is not null)
        {
            bloodSlider.MaxValue = blood;
            bloodSlider.Value = blood;
        }

        if (timeSlider is not null)
        {
            timeSlider.MaxValue = time;
            timeSlider.Value = time;
        }

        StopRoutine(fightCo);
        fightCo = StartRoutine(FightCo());
    }

    public void OnClickFight()
    {
        if (!IsFighting)
        {
            return;
        }

        SoundController.Instance.PlaySound(SoundType.Bosshit, false, 1f);
        if (pressEffect is not null)
        {
            pressEffect.SetActive(false);
            pressEffect.SetActive(true);
        }

        BossManager.Instance.HurtBoss();
        if (HookCamera.HasInstance)
        {
            HookCamera.Instance.Shake();
        }

        if (bloodSlider is null)
        {
            return;
        }

        bloodSlider.Value -= 1f;
        if (bloodSlider.Value <= 0f)
        {
            FightSuccess();
        }
    }

    public void FightSuccess()
    {
        StopRoutine(fightCo);
        fightCo = null;
        BossManager.Instance.FightEnd(true);
        HideUI();
    }

    public void FightFailed()
    {
        fightCo = null;
        BossManager.Instance.FightEnd(false);
        HideUI();
    }

    public void HideUI()
    {
        warn?.SetActive(false);
        fight?.SetActive(false);
    }

    protected override void OnStart()
    {
        if (btnFight is null)
        {
            Log.Error("BossUI: the fight button is not set.");
        }
        else
        {
            btnFight.OnClick.AddListener(OnClickFight);
        }

        HideUI();
    }

    private static void PrepareSecondsTexts(float time)
    {
        var count = (int)MathF.Ceiling(MathF.Max(0f, time) * 100f) + 2;
        if (count <= secondsTexts.Length)
        {
            return;
        }

        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = (i / 100.0).ToString("F2", CultureInfo.InvariantCulture);
        }

        secondsTexts = texts;
    }

    private IEnumerator FightCo()
    {
        var left = timeSlider?.Value ?? 0f;
        Show(left);
        while (true)
        {
            left -= Time.DeltaTime;
            if (timeSlider is not null)
            {
                timeSlider.Value = left;
            }

            Show(left);
            yield return WaitForEndOfFrame.Instance;
            if (left <= 0f)
            {
                FightFailed();
                yield break;
            }
        }
    }

    private void Show(float left)
    {
        if (leftTimeTxt is not null)
        {
            leftTimeTxt.Value = SecondsText(left);
        }
    }
}
