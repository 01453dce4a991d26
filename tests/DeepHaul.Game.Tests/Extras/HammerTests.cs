/*
 * Tests the egg game, the offer that leads to it and their place in the end-of-dive queue. Open
 * sets the hammer count, shows the panel and steps two frames; the tests then hit eggs through the
 * buttons or through OnClickHammer. Rewards are fixed at opening under the numbers 1 to 9,
 * rewardId points to the next one to give and rewardCount adds up those given. Closing passes the
 * opened rewards to the summary, and after the payout the injected callback moves the queue on.
 */
using DeepHaul.Game.Data;
using DeepHaul.Game.Platform;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Extras;

public sealed class HammerTests : ExtrasTestBase
{
    private Hammer Game => Parts.Hammer;

    /// <summary>
    /// The digits after the second are cut to zero, not rounded: 98765 gives 98000 and 1099 gives
    /// 1000. Up to 1000 the number stays as it is.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L)]
    [InlineData(999L, 999L)]
    [InlineData(1000L, 1000L)]
    [InlineData(1001L, 1000L)]
    [InlineData(1099L, 1000L)]
    [InlineData(1100L, 1100L)]
    [InlineData(98765L, 98000L)]
    [InlineData(123456L, 120000L)]
    public void Rewards_above_1000_keep_their_two_leading_digits(long drawn, long kept) =>
        Assert.Equal(kept, Hammer.KeepLeadingDigits(drawn));

    [Theory]
    [InlineData(1, 0.3f, 0.6f)]
    [InlineData(2, 0.36f, 0.72f)]
    [InlineData(3, 0.45f, 0.9f)]
    public void Each_map_draws_from_its_own_range_times_the_coin_reward_level(int map, float min, float max)
    {
        var row = GameData.HammerRewardInfoDic[1];
        // The draw is random, so it is repeated 200 times. With a level of 1000, map 1 must stay
        // within 300 to 600 and map 3 within 450 to 900.
        for (var i = 0; i < 200; i++)
        {
            var reward = Hammer.DrawReward(row, map, 1000);
            Assert.InRange(reward, (long)(min * 1000f), (long)(max * 1000f));
            Assert.Equal(reward, Hammer.KeepLeadingDigits(reward));
        }
    }

    [Fact]
    public void Eggs_pay_the_rewards_in_opening_order_whichever_egg_is_hit()
    {
        Open(hammers: 3);
        // A copy taken before the first hit, so the expected rewards do not depend on what the
        // game does to its own dictionary.
        var rewards = new Dictionary<int, long>(Game.rewardDic);
        Assert.Equal(9, rewards.Count);
        Assert.Equal(rewards.Values.Max().ToString("N0"), Game.txtMaxReward!.Value);

        Game.OnClickHammer(7);
        Game.OnClickHammer(2);
        // Hitting an open egg again costs nothing: two of three hammers are spent, rewardId stands
        // at 3 and two items wait for the summary.
        Game.OnClickHammer(2);

        Assert.Equal(rewards[1], Game.hammerParams[7].rewardPrice);
        Assert.Equal(rewards[2], Game.hammerParams[2].rewardPrice);
        Assert.Equal(3, Game.rewardId);
        Assert.Equal(1, PlayerData.HammerCount);
        Assert.Equal(rewards[1] + rewards[2], Game.rewardCount);
        Assert.Equal(2, Game.sumItems.Count);
    }

    [Fact]
    public void An_egg_opens_after_its_delay_with_its_reward_and_the_hit_effects_are_pooled()
    {
        Open(hammers: 3);
        Game.OnClickHammer(0);
        Game.OnClickHammer(1);
        var egg = Game.hammerParams[0];
        // The egg counts as open from the moment of the hit, while its shell is still drawn whole.
        // A second hit is thus turned away before the animation ends.
        Assert.True(egg.isOpend);
        Assert.True(Shows(egg.lockGo));

        Seconds(0.85f);
        Assert.False(Shows(egg.lockGo));
        Assert.True(Shows(egg.unLockGo));
        Assert.Equal(egg.rewardPrice.ToString("N0"), egg.txtReward!.Value);

        // 1.15 s after the hits both effects have finished and lie inactive in the queue.
        Seconds(0.3f);
        Assert.Equal(2, Game.hitEffectQueue.Count);
        var pooled = Game.hitEffectQueue.ToList();
        Assert.All(pooled, effect => Assert.False(effect.ActiveSelf));

        Game.OnClickHammer(2);
        // The third hit takes one of the two pooled effects back into use instead of making a new
        // one.
        Assert.Single(Game.hitEffectQueue);
        Assert.Contains(pooled, effect => effect.ActiveSelf);
    }

    [Fact]
    public void From_the_hit_to_the_open_shell_the_egg_never_shows_whole_again()
    {
        Open(hammers: 1);
        Game.OnClickHammer(3);
        var egg = Game.hammerParams[3];
        var effects = new List<Scene.HammerHitEffect>();
        // The hit effect sits beside the egg, not beneath it, so the search starts from the egg's
        // parent.
        egg.Transform.Parent!.SceneObject.GetComponentsInChildren(effects);
        var effect = effects.Single();

        var whole = new List<int>();
        var landed = false;
        for (var frame = 1; frame <= 70; frame++)
        {
            Frames(1);
            var cracked = Shows(effect.crack) && effect.crack!.Color.A > 0f;
            // Stays true once the crack has shown. Before that the whole egg is the right picture,
            // so frames count as wrong just after the blow has landed.
            landed |= cracked;
            // Neither crack nor open shell is visible: the player would see an unbroken egg flash
            // up between the two.
            if (landed && !cracked && !Shows(egg.unLockGo))
            {
                whole.Add(frame);
            }
        }

        Assert.True(landed);
        Assert.True(Shows(egg.unLockGo));
        Assert.Empty(whole);
    }

    [Fact]
    public void The_payout_summary_counts_without_the_dark_backdrop_over_it()
    {
        Open(hammers: 2);
        Game.OnClickHammer(0);
        Game.OnClickHammer(1);
        Seconds(1f);
        Assert.True(Shows(Background));

        Game.btnClose!.Click();
        // The extra 0.6 s goes just past the summary's lead-in of 0.5 s, so counting has begun.
        Seconds(Game.aniTime + 0.6f);

        Assert.True(Summary.IsCounting);
        Assert.False(Shows(Background));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_hammers_eggs_stay_shut_and_the_video_offer_shows_until_eight_eggs_are_open()
    {
        // In debug mode the video button pays at once, which is why three hammers are back right
        // after the click.
        AdController.isDebug = true;
        Open(hammers: 3);
        Assert.False(Shows(Game.btnWatchVideo));
        Assert.False(Shows(Game.hammerContent));
        for (var i = 0; i < 3; i++)
        {
            Game.OnClickHammer(i);
        }

        // The fourth hit finds no hammer left and must leave its egg shut.
        Game.OnClickHammer(5);
        Assert.False(Game.hammerParams[5].isOpend);
        Assert.True(Shows(Game.btnWatchVideo));
        Assert.True(Shows(Game.hammerContent));
        Assert.All(Game.hammers, icon => Assert.False(icon.ActiveSelf));

        Game.btnWatchVideo!.Click();
        Assert.Equal(3, PlayerData.HammerCount);
        Assert.All(Game.hammers, icon => Assert.True(icon.ActiveSelf));
        Assert.False(Shows(Game.btnWatchVideo));
        Assert.False(Shows(Game.hammerContent));

        // Eight eggs open with no hammers left: no more videos nor their offer, the close button stays.
        PlayerData.HammerCount = 5;
        // Eggs 3 to 7 use up the five hammers and bring the open ones to eight, so the next reward
        // number is 9.
        for (var i = 3; i < 8; i++)
        {
            Game.OnClickHammer(i);
        }

        Assert.Equal((0, 9), (PlayerData.HammerCount, Game.rewardId));
        Assert.False(Shows(Game.hammerContent));
        Assert.False(Shows(Game.btnWatchVideo));
        Assert.True(Shows(Game.btnClose));
        Assert.False(Shows(Game.btnCollect));
    }

    [Fact]
    public void A_failed_video_leaves_the_hammers_as_they_were()
    {
        Open(hammers: 1);
        Game.OnClickHammer(0);
        Game.OnClickWatchVideo();
        // The failure is reported by hand, in place of a video that ends without a reward; the
        // offer must remain so that the player can try again.
        AdController.ShowRewardedVideoFail();

        Assert.Equal(0, PlayerData.HammerCount);
        Assert.True(Shows(Game.btnWatchVideo));
    }

    [Fact]
    public void The_ninth_egg_swaps_the_close_button_for_collect()
    {
        // Twelve hammers for nine eggs leave three over, so the swap to collect follows from the
        // opened eggs and not from running out of hammers.
        Open(hammers: 12);
        for (var i = 0; i < 9; i++)
        {
            Game.OnClickHammer(i);
        }

        Assert.Equal(10, Game.rewardId);
        Assert.False(Shows(Game.btnClose));
        Assert.True(Shows(Game.btnCollect));
        Assert.True(Shows(Game.hammerContent));
        Assert.False(Shows(Game.btnWatchVideo));
    }

    [Fact]
    public void Closing_forfeits_the_hammers_left_sums_the_opened_eggs_and_pays_them_once()
    {
        Open(hammers: 5);
        Game.OnClickHammer(4);
        Game.OnClickHammer(8);
        var won = Game.rewardCount;
        Assert.True(won > 0);
        var advanced = 0;
        Game.Inject(() => advanced++);

        // After the first close, two more closes and a hit must have no effect, or the payout
        // would run twice or change while it is being summed.
        Game.btnClose!.Click();
        Game.btnClose.Click();
        Game.OnClickClose();
        Game.OnClickHammer(0);
        Assert.False(Game.hammerParams[0].isOpend);
        // Three of the five hammers were unused; they are taken away on closing.
        Assert.Equal(0, PlayerData.HammerCount);
        Assert.Same(Game.sumItems, Summary.sumItems);
        Assert.Equal(0.5f, Summary.sumIntervalDelayTime);
        Assert.Equal(0, advanced);

        // Lead-in, two rows, the closing wait and the extra half second.
        Seconds(0.5f + 0.4f + 1f + 0.4f);
        Assert.Equal(0, advanced);
        Seconds(0.3f);
        Assert.Equal(1, advanced);
        Assert.Equal(won, Money.GetMoney());
        Assert.False(Shows(Game.self));
        // Three more seconds would reveal a second callback from the repeated closes.
        Seconds(3f);
        Assert.Equal(1, advanced);
    }

    [Fact]
    public void On_a_map_without_rewards_every_egg_pays_nothing_and_closing_skips_the_summary()
    {
        // Map 4 has no reward range, so the nine rewards are zero.
        PlayerData.MapId = 4;
        Open(hammers: 3);
        var advanced = 0;
        Game.Inject(() => advanced++);
        Assert.All(Game.rewardDic.Values, reward => Assert.Equal(0, reward));

        Game.OnClickHammer(0);
        Game.OnClickClose();

        // With nothing to count the callback runs within the close call itself, and the summary is
        // not given one.
        Assert.Equal(1, advanced);
        Assert.Null(Summary.callbackAction);
        Assert.Equal(0, Money.GetMoney());
    }

    [Fact]
    public void Each_opening_is_a_fresh_game()
    {
        Open(hammers: 2);
        Game.OnClickHammer(0);
        // Closing right after the hit leaves the egg's delayed opening unfinished.
        Game.OnClickClose();
        Seconds(1f);

        Open(hammers: 3);
        Assert.Equal(1, Game.rewardId);
        Assert.Equal(0, Game.rewardCount);
        Assert.Empty(Game.sumItems);
        Assert.All(Game.hammerParams, egg => Assert.False(egg.isOpend));
        Assert.True(Shows(Game.hammerParams[0].lockGo));
        // A second is longer than the opening delay, so an opening left over from the first game
        // would show here.
        Seconds(1f);
        Assert.True(Shows(Game.hammerParams[0].lockGo));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(5, true)]
    [InlineData(2, false)]
    public void The_offer_shows_the_count_and_play_only_with_three_hammers(int count, bool canPlay)
    {
        PlayerData.HammerCount = count;
        PopUps.ShowUI(PopUIEnum.getHammer);
        var offer = Parts.GetHammer;

        Assert.Equal(count + " / 3", offer.txtHammerCount!.Value);
        Assert.Equal(canPlay, Shows(offer.btnGo));
        Assert.Equal(!canPlay, Shows(offer.btnClose));
        // The panel has three icons to light, so a count of 5 still lights three while the text
        // reads "5 / 3".
        Assert.Equal(Math.Min(count, 3), offer.hammerIcons.Count(icon => icon.ActiveSelf));
    }

    [Fact]
    public void The_queue_offers_the_hammers_from_three_on_and_goes_on_when_the_game_is_done()
    {
        // Two hammers are too few for an offer, so the queue goes straight to its last step.
        PlayerData.HammerCount = 2;
        Queue.doCall();
        Assert.Equal(1, QueueEnded);
        Assert.False(Shows(Parts.GetHammer.self));

        PlayerData.HammerCount = 3;
        Queue.doCall();
        Assert.True(Shows(Parts.GetHammer.self));
        Assert.Equal(1, QueueEnded);

        // Play: the offer makes way for the game, which calls the queue back only once it is paid.
        Frames(2);
        Parts.GetHammer.btnGo!.Click();
        Assert.False(Parts.GetHammer.SceneObject.ActiveSelf);
        Assert.True(Shows(Game.self));
        Frames(2);
        foreach (var egg in new[] { 4, 0, 8 })
        {
            Game.btnHammers[egg].Click();
        }

        Assert.Equal(0, PlayerData.HammerCount);
        Seconds(1f);
        Game.btnClose!.Click();
        // Closing the game alone does not move the queue; the count rises after the summary has
        // paid.
        Assert.Equal(1, QueueEnded);
        Seconds(4f);
        Assert.Equal(2, QueueEnded);
        Assert.Equal(Game.rewardCount, Money.GetMoney());
        // The index is back at the start, ready for the next dive.
        Assert.Equal(0, Queue.index);
    }

    [Fact]
    public void Declining_the_offer_closes_it_with_its_animation_and_then_moves_the_queue_on()
    {
        PlayerData.HammerCount = 1;
        PopUps.ShowUI(PopUIEnum.getHammer);
        var advanced = 0;
        Parts.GetHammer.Inject(() => advanced++);
        Frames(2);

        Parts.GetHammer.btnClose!.Click();
        // The second click falls into the closing animation and must not advance the queue again.
        Parts.GetHammer.btnClose!.Click();
        Assert.Equal(0, advanced);
        Seconds(0.5f);

        Assert.Equal(1, advanced);
        Assert.False(Shows(Parts.GetHammer.self));
        Assert.True(PopRoot.ActiveSelf);
    }

    private void Open(int hammers)
    {
        // The count must be set before the panel is shown, since the panel decides on opening
        // whether to offer a video.
        PlayerData.HammerCount = hammers;
        PopUps.ShowUI(PopUIEnum.hammer);
        Frames(2);
    }
}
