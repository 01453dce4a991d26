using System.Collections;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.UI;

/// <summary>
/// The roulette before each dive: a picture cycles through the start bonuses, stops on one, the
/// bonus is applied, the dive starts and the roulette fades out. All waits are in real time.
/// </summary>
public sealed class StartSelectManager : OptimizedBehaviour
{
    public const string ChangeTrigger = "Change";
    public const string StopTrigger = "Secend";

    public List<Select> selects = new();
    public Image? image;
    public SceneObject? self;
    public Animator? ani;
    public Animator? imageAni;

    /// <summary>The spin shows this many pictures plus one.</summary>
    public int intervalCount = 12;

    /// <summary>Real seconds per spin step.</summary>
    public float intervalTime = 0.08f;

    /// <summary>Real seconds from the stop to the start of the dive.</summary>
    public float aniTime = 0.9f;

    /// <summary>Real seconds from the start of the dive to hiding the panel.</summary>
    public float offTime = 0.5f;

    public FishFactory? fishFactory;
    public Action? action;
    public Sprite? moneySprite;
    public bool isCash;

    /// <summary>One entry of the roulette: the outcome and its picture.</summary>
    public readonly record struct Select(StartSelectEnum selectEnum, Sprite? sprite);

    public static StartSelectManager Instance => SceneSingleton<StartSelectManager>.Instance;

    public static bool HasInstance => SceneSingleton<StartSelectManager>.HasInstance;

    /// <summary>The outcome of the last stop.</summary>
    public StartSelectEnum LastOutcome { get; private set; }

    /// <summary>Roulettes run to their stop since the scene was built.</summary>
    public int StopCount { get; private set; }

    /// <summary>Runs the roulette, then <paramref name="start"/>.</summary>
    public void Begin(Action start)
    {
        fishFactory ??= SceneObject.FindObjectOfType<FishFactory>();
        if (moneySprite is null)
        {
            var others = new List<Select>(selects.Count);
            foreach (var select in selects)
            {
                if (select.selectEnum == StartSelectEnum.giftCard)
                {
                    moneySprite = select.sprite;
                }
                else
                {
                    others.Add(select);
                }
            }

            if (!AnalysisController.IsNonOrganic)
            {
                selects.Clear();
                selects.AddRange(others);
            }
        }

        isCash = DiveExtras.IsCashShow();
        action = start;
        self?.SetActive(true);
        StartRoutine(First());
    }

    /// <summary>Clears every start bonus, then sets the one of <paramref name="start"/>.</summary>
    public void CallFunction(StartSelectEnum start)
    {
        fishFactory ??= SceneObject.FindObjectOfType<FishFactory>();
        if (fishFactory is not null)
        {
            fishFactory.goldFishPercentageOffset = 0;
        }

        GameData.ExtraRevenueUpFive(false);
        var skills = SkillData.Instance;
        skills.isGetFishUp = false;
        skills.isDeepUp = false;
        switch (start)
        {
            case StartSelectEnum.coin:
                GameData.ExtraRevenueUpFive(true);
                break;
            case StartSelectEnum.goldFish when fishFactory is not null:
                fishFactory.goldFishPercentageOffset = 10;
                break;
            case StartSelectEnum.threeFish:
                skills.isGetFishUp = true;
                break;
            case StartSelectEnum.tenMax:
                skills.isDeepUp = true;
                break;
        }
    }

    /// <summary>Puts the gift card back for a non-organic install.</summary>
    public void Refrese()
    {
        if (!AnalysisController.IsNonOrganic)
        {
            return;
        }

        foreach (var select in selects)
        {
            if (select.selectEnum == StartSelectEnum.giftCard)
            {
                return;
            }
        }

        selects.Add(new Select(StartSelectEnum.giftCard, moneySprite));
    }

    /// <summary>
    /// The stop: the gift card when a cash bottle is coming; otherwise an outcome drawn from 0 up to the
    /// entry count minus 2, so an organic install (no gift card) gets coin, gold creatures or net +3.
    /// Returns the chosen entry's picture, or null to keep the one showing.
    /// </summary>
    public StartSelectEnum Choose(out Sprite? picture)
    {
        picture = null;
        if (isCash)
        {
            picture = moneySprite;
            return StartSelectEnum.giftCard;
        }

        var draw = (StartSelectEnum)Rng.Range(0, selects.Count - 1);
        if (draw == StartSelectEnum.giftCard)
        {
            picture = moneySprite;
            return StartSelectEnum.giftCard;
        }

        foreach (var select in selects)
        {
            if (select.selectEnum == draw)
            {
                picture = select.sprite;
            }
        }

        return draw;
    }

    protected override void OnCreate()
    {
        SceneSingleton<StartSelectManager>.Claim(this);
        self?.SetActive(false);
    }

    protected override void OnStart() => AnalysisController.OnAFStatusChanged += Refrese;

    protected override void OnDestroy()
    {
        AnalysisController.OnAFStatusChanged -= Refrese;
        SceneSingleton<StartSelectManager>.Release(this);
    }

    private IEnumerator First()
    {
        var entry = 0;
        for (var step = 0; step <= intervalCount; step++)
        {
            if (selects.Count > 0)
            {
                if (image is not null)
                {
                    image.Sprite = selects[entry].sprite;
                }

                entry = (entry + 1) % selects.Count;
            }

            imageAni?.SetTrigger(ChangeTrigger);
            yield return new WaitForRealSeconds(intervalTime);
        }

        StartRoutine(Secend());
    }

    private IEnumerator Secend()
    {
        var outcome = Choose(out var picture);
        if (picture is not null && image is not null)
        {
            image.Sprite = picture;
        }

        LastOutcome = outcome;
        StopCount++;
        CallFunction(outcome);
        ani?.SetTrigger(StopTrigger);
        yield return new WaitForRealSeconds(aniTime);
        var start = action;
        action = null;
        start?.Invoke();
        StartRoutine(Third());
    }

    private IEnumerator Third()
    {
        yield return new WaitForRealSeconds(offTime);
        self?.SetActive(false);
    }
}
