/*
 * Checks how SkillData keeps upgrade levels, where they are stored and what depth and capacity
 * they yield. The depth level is kept per map and follows PlayerData.MapId, so several tests
 * switch the map and read the same property again. Table ends are found through the tables
 * themselves, which lets the tests hold when rows are added. The constructor and Dispose reset the
 * statics, so levels and bonus flags start fresh.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.Tests.Economy;

public sealed class SkillDataTests : IDisposable
{
    public SkillDataTests()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
    }

    private static SkillData Skills => SkillData.Instance;

    public void Dispose() => StaticReset.ResetAll();

    [Fact]
    public void A_fresh_install_starts_every_upgrade_at_level_one_on_every_map()
    {
        Assert.Equal(1, Skills.DepthLevel);
        Assert.Equal(1, Skills.GetFishlevel());
        Assert.Equal(1, Skills.GetOfflinelevel());
        PlayerData.MapId = 2;
        Assert.Equal(1, Skills.DepthLevel);
        Assert.False(Skills.UnlockNewMap);
        Assert.Equal(1, Skills.MaxMapId);
    }

    [Fact]
    public void The_line_length_level_belongs_to_the_map_and_the_net_and_offline_levels_to_the_player()
    {
        Skills.DepthLevel = 4;
        Skills.SetFishlevel(3);
        PlayerData.MapId = 2;

        // Level 4 stays under the key that ends in map number 1, so map 2 still reads 1, while the
        // net level is shared.
        Assert.Equal(1, Skills.DepthLevel);
        Assert.Equal(3, Skills.GetFishlevel());
        Assert.Equal(4, Settings.GetInt("SkillData_Deep1"));
        Assert.Equal(3, Settings.GetInt("SkillData_Fish"));
    }

    [Fact]
    public void Reaching_the_last_line_level_of_a_map_raises_the_new_map_flag()
    {
        // Levels count from 1, so the number of rows is also the last level.
        var last = Skills.CurDeepTable.Count;
        Skills.DepthLevel = last - 1;
        Assert.False(Skills.UnlockNewMap);
        Assert.False(Skills.IsDeepMax(last - 1));

        Skills.DepthLevel = last;

        Assert.Equal(1, Settings.GetInt("UnlockNewMap"));
        Assert.True(Skills.IsDeepMax(last));
        Assert.Equal(Skills.DeepTable.depth, Skills.MaxDeep());
    }

    [Fact]
    public void The_last_line_level_of_the_last_sea_opens_no_further_sea()
    {
        var lastMap = 1;
        // A map past the last has an empty table, so the loop ends one map too far and the next
        // step goes back: with three seas it stops at 4 and 3 is played.
        while (SkillData.Instance.CurDeepTable.Count > 0)
        {
            PlayerData.MapId = ++lastMap;
        }

        PlayerData.MapId = lastMap - 1;
        Skills.DepthLevel = Skills.CurDeepTable.Count;

        Assert.False(Skills.UnlockNewMap);
        Assert.True(Skills.IsDeepMax(Skills.DepthLevel));
    }

    [Fact]
    public void Start_bonuses_add_depth_and_places_in_the_net_for_the_dive_only()
    {
        // The plain values are read before the flags are set, so the differences of 10 and 3 come
        // from the bonuses alone. The table row keeps its capacity, as the bonus is added in
        // GetFish.
        var depth = Skills.GetDeep();
        var capacity = Skills.GetFish();

        Skills.isDeepUp = true;
        Skills.isGetFishUp = true;

        Assert.Equal(depth + 10, Skills.GetDeep());
        Assert.Equal(capacity + 3, Skills.GetFish());
        Assert.Equal(capacity, Skills.FishTable.capacity);
    }

    [Fact]
    public void The_reward_unit_is_the_cheaper_of_the_next_line_and_net_upgrades()
    {
        Assert.Equal(Math.Min(Skills.DeepTable.price, Skills.FishTable.price), Skills.RewardCoin());
    }

    [Fact]
    public void A_level_the_net_table_does_not_reach_is_its_last_level()
    {
        var level = 1;
        // IsFishMax is asked level by level from 1, so the loop ends on the first level it calls
        // the last.
        while (!Skills.IsFishMax(level))
        {
            level++;
        }

        Skills.SetFishlevel(level);
        Assert.Equal(level, Skills.FishTable.level);
        Assert.True(Skills.IsFishMax(level));
    }
}
