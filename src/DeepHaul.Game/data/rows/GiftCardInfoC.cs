namespace DeepHaul.Game.Data;

/// <summary>One gift card of the table "giftcardinfo": its picture name and the value shown.</summary>
public sealed class GiftCardInfoC
{
    public string name = string.Empty;
    public string value = string.Empty;
}
