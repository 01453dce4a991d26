using DeepHaul.Game.Platform;

namespace DeepHaul.Desktop.Host;

/// <summary>What a rewarded video of each entry code pays, as the sponsor card names it.</summary>
public static class SponsorRewards
{
    public static string Describe(int entry) => entry switch
    {
        RewardedVideoPos.rewardCash => "the cash reward",
        RewardedVideoPos.getHammer => "3 more hammers",
        RewardedVideoPos.goodhook => "the golden net",
        RewardedVideoPos.offline => "3× your offline earnings",
        RewardedVideoPos.rewardCoin => "3× this dive's coins",
        RewardedVideoPos.newFish => "10× the new-creature reward",
        RewardedVideoPos.getPower => "an energy refill",
        _ => "your reward",
    };
}
