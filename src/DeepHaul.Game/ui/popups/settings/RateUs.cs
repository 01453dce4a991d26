/*
 * Runs the star rating pop-up from its first display to the payout. OnStart wires each star to
 * OnClickStar and the submit button to OnClickSubmit, while BeforShow clears the choice for each
 * showing. The shared state is selectStartCount, which decides the lit stars, and isOpen, which
 * records whether the reward box is open and so whether submitting pays. Inject supplies the
 * callback that runs at the end of OnClickSubmit, so it has to be set before the player submits.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.UI;

/// <summary>
/// Asks for a star rating after a cash reward. All stars open a reward box; submitting with all of
/// them opens the store page and pays coins, with fewer it just closes.
/// </summary>
public sealed class RateUs : PopUIBase, IInjectFunction
{
    public const string BoxOpenTrigger = "open";
    public const string BoxCloseTrigger = "close";

    public Button[] btnStars = Array.Empty<Button>();
    public SceneObject[] starts = Array.Empty<SceneObject>();
    public Button? btnSubmit;
    public Animator? boxAni;
    public int selectStartCount;
    public bool isOpen;
    public SumSystem.Call? eve;

    static RateUs() => StaticReset.Register(() => Rated = false);

    /// <summary>Shown once in this run, or submitted; the cash reward then stops asking.</summary>
    public static bool Rated { get; set; }

    public void Inject(SumSystem.Call eve) => this.eve = eve;

    /// <summary>
    /// The count is the position of the clicked star, starting at 1. The box moves only when the
    /// choice crosses the full count: with five stars, choosing 5 opens it, 5 again does nothing,
    /// and 3 then closes it.
    /// </summary>
    public void OnClickStar(int showCount)
    {
        selectStartCount = showCount;
        if (!isOpen && showCount == btnStars.Length)
        {
            isOpen = true;
            PlayOpen();
        }

        if (isOpen && showCount < btnStars.Length)
        {
            isOpen = false;
            PlayClose();
        }

        if (btnSubmit is not null)
        {
            btnSubmit.Interactable = true;
        }

        RefreshDisplay();
    }

    public void RefreshDisplay()
    {
        for (var i = 0; i < starts.Length; i++)
        {
            // A count of 3 lights indexes 0 to 2, and a count of 0 turns them all off.
            starts[i].SetActive(i < selectStartCount);
        }
    }

    public void OnClickSubmit()
    {
        Rated = true;
        if (btnSubmit is not null)
        {
            btnSubmit.Interactable = false;
        }

        HiddenUIWithOutHiddeParent();
        // isOpen holds only while the full count is chosen, so it stands for the top rating here.
        if (isOpen)
        {
            About.OpenLink(About.StoreUrl);
            PlayerData.IsRated = true;
            var config = GameData.GameConfig;
            // The random draw is scaled by the skill's reward factor and the cast drops the
            // fraction: a draw of 25 with a factor of 1.5 gives 37.5, paid as 37.
            var coins = (long)(Rng.Range(config.minCoinCount, config.maxCoinCount) * (float)SkillData.Instance.RewardCoin());
            MoneyManager.Instance.CallBackAMoney(coins, 1);
        }

        // Runs for every rating, after any payout, so the caller's flow continues even when
        // nothing was paid.
        eve?.Invoke();
    }

    public void PlayOpen() => boxAni?.SetTrigger(BoxOpenTrigger);

    public void PlayClose() => boxAni?.SetTrigger(BoxCloseTrigger);

    /// <summary>Every showing starts with no star chosen and the submit button locked.</summary>
    public override void BeforShow()
    {
        if (isOpen)
        {
            isOpen = false;
            PlayClose();
        }

        selectStartCount = 0;
        if (btnSubmit is not null)
        {
            btnSubmit.Interactable = false;
        }

        RefreshDisplay();
    }

    public override void AfterHiddenUI()
    {
    }

    protected override void OnStart()
    {
        for (var i = 0; i < btnStars.Length; i++)
        {
            // Each handler needs its own copy, because the lambdas would otherwise share the loop
            // variable and read its final value after the loop.
            var count = i + 1;
            buttonlist.Add(btnStars[i]);
            btnStars[i].OnClick.AddListener(() => OnClickStar(count));
        }

        if (btnSubmit is not null)
        {
            btnSubmit.Interactable = false;
            btnSubmit.OnClick.AddListener(OnClickSubmit);
        }

        RefreshDisplay();
        Rated = true;
    }
}
