/*
 * Tests the roulette that picks a bonus before a dive: the odds of its outcomes, its timing, the
 * effect of each bonus and when the gift card is on offer. Odds and effects are checked by calling
 * Choose and CallFunction directly; the other tests start a spin, let time pass and watch the
 * panel or the launch callback. The statics AnalysisController.MustNonOrganic,
 * AnalysisController.AfStatus and DiveExtras.IsCashShow steer what it may pick.
 */
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Extras;

public sealed class RouletteTests : ExtrasTestBase
{
    /// <summary>
    /// The order matters: the odds test takes the first three or four, and tenMax stands last
    /// because an organic install does not get it.
    /// </summary>
    private static readonly StartSelectEnum[] Bonuses =
        [StartSelectEnum.coin, StartSelectEnum.goldFish, StartSelectEnum.threeFish, StartSelectEnum.tenMax];

    private StartSelectManager Roulette => Parts.Roulette;

    [Theory]
    [InlineData(true, false, 4)]
    [InlineData(false, false, 3)]
    [InlineData(true, true, 0)]
    public void The_stop_is_uniform_over_its_bonuses_or_always_the_gift_card_with_a_cash_bottle(bool nonOrganic, bool cashBottle, int bonuses)
    {
        AnalysisController.MustNonOrganic = nonOrganic;
        DiveExtras.IsCashShow = () => cashBottle;
        Roulette.Begin(() => { });
        Assert.Equal(nonOrganic, Roulette.selects.Exists(s => s.selectEnum == StartSelectEnum.giftCard));

        const int draws = 12000;
        var counts = new Dictionary<StartSelectEnum, int>();
        for (var i = 0; i < draws; i++)
        {
            var outcome = Roulette.Choose(out var picture);
            counts[outcome] = counts.GetValueOrDefault(outcome) + 1;
            Assert.NotNull(picture);
        }

        // With a cash bottle each draw must be the gift card, so the count of bonuses is not used.
        if (cashBottle)
        {
            Assert.Equal(draws, counts[StartSelectEnum.giftCard]);
            return;
        }

        // An organic install gets coin, gold creatures or net +3; the deeper line needs the gift card's place.
        Assert.Equal(Bonuses.Take(bonuses).Order(), counts.Keys.Order());
        foreach (var bonus in Bonuses.Take(bonuses))
        {
            // An equal share each; four standard deviations either way.
            var share = draws / bonuses;
            // With four bonuses the share is 3000 and the deviation is the root of 3000 * 0.75 =
            // 2250, cut to 47, so 2812 to 3188 passes. With three it is 4000, give or take 204.
            var spread = 4 * (int)Math.Sqrt(share * (1.0 - (1.0 / bonuses)));
            Assert.InRange(counts[bonus], share - spread, share + spread);
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    public void The_spin_shows_one_picture_more_than_its_interval_count(int intervalCount, int pictures)
    {
        Roulette.intervalCount = intervalCount;
        var changes = 0;
        // Each picture shown enters Bump once, so the entries count the pictures. The handler is
        // attached before Begin so that the first one is not missed.
        Roulette.imageAni!.StateEntered += state => changes += state == "Bump" ? 1 : 0;

        Roulette.Begin(() => { });
        Seconds(3f);

        Assert.Equal(pictures, changes);
    }

    [Fact]
    public void The_dive_starts_after_the_stop_and_the_card_goes_in_real_time_whatever_the_time_scale()
    {
        AnalysisController.MustNonOrganic = true;
        var started = 0;
        World.Active.Time.TimeScale = 0.1f;
        Roulette.Begin(() => started++);
        Assert.True(Shows(Roulette.self));

        var spin = (Roulette.intervalCount + 1) * Roulette.intervalTime;
        // The launch is due at spin + aniTime, and the card goes offTime after that. The checks
        // stand 0.1 seconds before and after the launch; a spin in scaled time would run ten times
        // slower here and miss them.
        Seconds(spin + Roulette.aniTime - 0.1f);
        Assert.Equal(0, started);
        Assert.Equal(1, Roulette.StopCount);
        Seconds(0.2f);
        Assert.Equal(1, started);
        Assert.True(Shows(Roulette.self));
        Seconds(Roulette.offTime + 0.1f);
        Assert.False(Shows(Roulette.self));
        Assert.Equal(1, started);
        World.Active.Time.TimeScale = 1f;
    }

    [Fact]
    public void The_stopped_bonus_is_applied_and_the_last_one_cleared()
    {
        var spawner = new Engine.Scene.SceneObject("Spawner").AddComponent<FishFactory>();
        Roulette.fishFactory = spawner;
        var skills = SkillData.Instance;
        var plainRevenue = GameData.ExtraRevenue;
        // Each check reads the live state, so after every call the loop can ask which bonuses are
        // on: only the newest may be. Revenue is compared with the value taken before any bonus.
        var applied = new (StartSelectEnum Outcome, Func<bool> IsOn)[]
        {
            (StartSelectEnum.coin, () => GameData.ExtraRevenue == plainRevenue + 5),
            (StartSelectEnum.goldFish, () => spawner.goldFishPercentageOffset == 10),
            (StartSelectEnum.threeFish, () => skills.isGetFishUp),
            (StartSelectEnum.tenMax, () => skills.isDeepUp),
        };

        foreach (var (outcome, _) in applied)
        {
            Roulette.CallFunction(outcome);
            Assert.Equal(new[] { outcome }, applied.Where(a => a.IsOn()).Select(a => a.Outcome));
        }

        // The gift card turns on none of the four, yet it must still clear the tenMax that the
        // loop left on.
        Roulette.CallFunction(StartSelectEnum.giftCard);
        Assert.DoesNotContain(applied, a => a.IsOn());
    }

    [Fact]
    public void An_organic_install_loses_the_gift_card_and_gets_it_back_when_it_turns_non_organic()
    {
        // Taken before Begin, which drops the gift card on an organic install and leaves four of
        // the five selects.
        var gift = Roulette.selects.Find(s => s.selectEnum == StartSelectEnum.giftCard).sprite;
        Roulette.Begin(() => { });
        Seconds(3f);
        Assert.Equal(4, Roulette.selects.Count);
        Roulette.Refrese();
        Assert.Equal(4, Roulette.selects.Count);

        // The change of status alone brings the card back, at the end of the list and with its own
        // picture. The second non-organic signal must not add another.
        AnalysisController.AfStatus = AnalysisController.AFStatus.NonOrganic;
        Assert.Equal(5, Roulette.selects.Count);
        Assert.Same(gift, Roulette.selects[^1].sprite);
        AnalysisController.MustNonOrganic = true;
        Assert.Equal(5, Roulette.selects.Count);

        // A cash bottle in the next dive stops on it, and no bonus is left from the last dive.
        DiveExtras.IsCashShow = () => true;
        Roulette.Begin(() => { });
        Seconds(3f);
        Assert.Equal(StartSelectEnum.giftCard, Roulette.LastOutcome);
        Assert.Same(gift, Roulette.image!.Sprite);
        Assert.False(SkillData.Instance.isDeepUp || SkillData.Instance.isGetFishUp);
    }

    [Fact]
    public void The_start_button_hands_its_launch_to_the_roulette()
    {
        Assert.NotNull(Main.StartRoulette);
        var launched = 0;
        // The roulette gets the launch as a callback and runs it once, after the spin.
        Main.StartRoulette!(() => launched++);
        Assert.True(Shows(Roulette.self));
        Seconds(3f);
        Assert.Equal(1, launched);
    }
}
