using DeepHaul.Engine.Rendering;

namespace DeepHaul.Game.Column;

/// <summary>One priced line of an end-of-dive summary: coins and the picture shown with them.</summary>
public sealed class SumItem
{
    public SumItem(long price, Sprite? sprite)
    {
        this.price = price;
        this.sprite = sprite;
    }

    public long price;
    public Sprite? sprite;
}
