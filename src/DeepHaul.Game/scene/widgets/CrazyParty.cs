/*
 * Runs the display of a crazy-mode frenzy from the game-state callbacks and a per-frame update.
 * Entering the mode remembers how many creatures were already caught; while the party runs, each
 * update compares that mark with the catch list, adds the prices of newcomers and animates flash,
 * banner and streak box. Several callbacks can end the party, and they share one routine that
 * takes a last count and opens the coin tally. The tally then runs on its own timer in the same
 * update, after the party flag is down.
 */
using System.Globalization;
using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Sound;

namespace DeepHaul.Game.Scene.Widgets;

/// <summary>
/// Makes crazy mode a party: a gold flash and the banner slamming in as it starts, with its fanfare; a streak
/// counter that pops with every creature caught in the frenzy; and, when it ends, the frenzy's coins counted up
/// in big gold figures. It only shows: the catch itself is counted where it always is.
/// </summary>
public sealed class CrazyParty : GameStateControl
{
    public const float FlashSeconds = 0.45f;
    public const float TallySeconds = 2.4f;

    /// <summary>Streaks up to this many keep their texts, so a long frenzy writes each text once.</summary>
    private const int KeptStreakTexts = 400;

    private static readonly List<string> StreakTexts = new();

    public Image? flash;
    public Transform? banner;
    public Text? streak;
    public Transform? streakBox;
    public SceneObject? tally;
    public Text? tallyText;

    private bool partying;
    private float since;
    /// <summary>
    /// Catch count when the frenzy began, used as the index of its first creature in
    /// CatchedFishList, so TotalCount and that list must count the same creatures.
    /// </summary>
    private int firstCatch;
    private int shownStreak;
    private long coins;
    private float streakPop;
    private float tallyLeft;

    static CrazyParty() => StaticReset.Register(StreakTexts.Clear);

    /// <summary>Creatures caught since the frenzy began.</summary>
    public int Streak => shownStreak;

    /// <summary>The coins the frenzy's creatures are worth so far.</summary>
    public long Coins => coins;

    public bool TallyShowing => tallyLeft > 0f;

    public override void EnterCreazy()
    {
        partying = true;
        since = 0f;
        shownStreak = 0;
        coins = 0;
        firstCatch = CatchedFishes.HasInstance ? CatchedFishes.Instance.TotalCount : 0;
        // A new frenzy cuts short a tally still showing from the one before.
        tallyLeft = 0f;
        tally?.SetActive(false);
        ShowStreak();
        if (SoundController.HasInstance)
        {
            SoundController.Instance.PlaySound(SoundType.Crazy, false, 1f);
        }
    }

    public override void ExitCreazy() => EndParty();

    public override void Rise() => EndParty();

    /// <summary>
    /// Drops the party without a last count or a tally, unlike the callbacks that go through
    /// EndParty.
    /// </summary>
    public override void ResetState()
    {
        partying = false;
        tallyLeft = 0f;
        tally?.SetActive(false);
    }

    public override void BossShow() => EndParty();

    public override void Sum() => EndParty();

    protected override void OnUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        if (partying)
        {
            since += dt;
            CountCatches();
            Animate();
        }

        if (tallyLeft > 0f)
        {
            tallyLeft -= dt;
            if (tally is not null)
            {
                var age = TallySeconds - tallyLeft;
                // Grows from 0.4 to full size over the first quarter second, then pulses between
                // 0.94 and 1.06 until the time runs out.
                var grow = age < 0.25f ? 0.4f + (2.4f * age) : 1f + (0.06f * MathF.Sin(age * 9f));
                tally.Transform.LocalScale = new Vector3(grow, grow, 1f);
                if (tallyLeft <= 0f)
                {
                    tally.SetActive(false);
                }
            }
        }
    }

    private static string StreakText(int count)
    {
        if (count > KeptStreakTexts)
        {
            return "x" + count.ToString(CultureInfo.InvariantCulture);
        }

        // The list index is the streak number, so gaps are filled in order: asking for 3 on an
        // empty list adds x0 to x3.
        while (StreakTexts.Count <= count)
        {
            StreakTexts.Add("x" + StreakTexts.Count.ToString(CultureInfo.InvariantCulture));
        }

        return StreakTexts[count];
    }

    private void CountCatches()
    {
        if (!CatchedFishes.HasInstance)
        {
            return;
        }

        var caught = CatchedFishes.Instance.CatchedFishList;
        var total = caught.Count;
        if (total - firstCatch <= shownStreak)
        {
            return;
        }

        // Prices only the newcomers: with firstCatch 10, a shown streak of 2 and 15 caught, it
        // adds entries 12 to 14 and the streak becomes 5.
        for (var i = firstCatch + shownStreak; i < total; i++)
        {
            coins += caught[i].Price;
        }

        shownStreak = total - firstCatch;
        streakPop = 1f;
        ShowStreak();
    }

    private void ShowStreak()
    {
        if (streak is not null)
        {
            streak.Value = StreakText(shownStreak);
        }

        streakBox?.SceneObject.SetActive(shownStreak > 0);
    }

    private void Animate()
    {
        if (flash is not null)
        {
            // Falls from 1 to 0 over FlashSeconds and is squared for a quick fade: halfway, the
            // alpha is 0.7 * 0.25 = 0.175.
            var left = 1f - (since / FlashSeconds);
            flash.Color = flash.Color.WithAlpha(left > 0f ? 0.7f * left * left : 0f);
        }

        if (banner is not null)
        {
            // Slams in from twice its size, then settles with a small overshoot.
            var slam = since < 0.3f ? 2.2f - (4.3f * since) : 1f + (0.12f * MathF.Exp(-(since - 0.3f) * 6f) * MathF.Cos((since - 0.3f) * 18f));
            banner.LocalScale = new Vector3(slam, slam, 1f);
        }

        if (streakBox is not null)
        {
            // A catch sets the pop to 1, which wears off in 0.2 seconds while the scale drops from
            // 1.35 to 1.
            streakPop = MathF.Max(0f, streakPop - (Time.UnscaledDeltaTime * 5f));
            var pop = 1f + (0.35f * streakPop * streakPop);
            streakBox.LocalScale = new Vector3(pop, pop, 1f);
        }
    }

    private void EndParty()
    {
        // Only the first ending callback gets past here, so a later one cannot restart the tally
        // or its sound.
        if (!partying)
        {
            return;
        }

        partying = false;
        // Picks up creatures caught since the last update, which the tally would otherwise miss.
        CountCatches();
        if (coins <= 0 || tally is null)
        {
            return;
        }

        if (tallyText is not null)
        {
            tallyText.Value = "+" + coins.ToPriceString();
        }

        tally.SetActive(true);
        tallyLeft = TallySeconds;
        if (SoundController.HasInstance)
        {
            SoundController.Instance.PlaySound(SoundType.MultiCoin, false, 1.1f);
        }
    }
}
