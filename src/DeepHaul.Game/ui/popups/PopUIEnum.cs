/*
 * Numbers the pop-up panels; PopUIManager casts these values to its dictionary keys and back, so
 * each needs its own number.
 */
namespace DeepHaul.Game.UI;

/// <summary>The pop-up panels, by identifier.</summary>
public enum PopUIEnum
{
    setting = 0,
    rewardCoin = 1,
    crash = 2,
    goldHook = 3,
    BoxCoin = 4,
    bottle = 5,
    rewardCash = 6,
    newFish = 7,
    offline = 8,
    archive = 9,
    repower = 10,
    cash2coin = 11,
    daily = 12,
    hammer = 13,
    getHammer = 14,
    map = 15,
    rateUs = 16,
    rank = 17,
    redeemUI2 = 18,
}
