namespace DeepHaul.Game.UI;

/// <summary>The outcomes of the start roulette, each with the bonus it gives the coming dive.</summary>
public enum StartSelectEnum
{
    /// <summary>The extra-revenue percentage rises by 5.</summary>
    coin = 0,

    /// <summary>10 more percentage points of gold creatures.</summary>
    goldFish = 1,

    /// <summary>The net holds 3 more.</summary>
    threeFish = 2,

    /// <summary>The line reaches 10 deeper.</summary>
    tenMax = 3,

    /// <summary>The gift card: no bonus of its own.</summary>
    giftCard = 4,
}
