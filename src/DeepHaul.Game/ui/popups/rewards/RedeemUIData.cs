/*
 * Supplies the gift-card rows that RedeemUI2 searches by picture name for the value to show.
 */
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.UI;

/// <summary>The gift-card table "giftcardinfo", loaded on first use.</summary>
public sealed class RedeemUIData : Singleton<RedeemUIData>
{
    public const string TableName = "giftcardinfo";

    /// <summary>
    /// DataList returns this same list, so a change made through either reaches both.
    /// </summary>
    public readonly List<GiftCardInfoC> dataList;

    public RedeemUIData() => dataList = JsonStructureLoader.LoadRows<GiftCardInfoC>(TableName);

    public List<GiftCardInfoC> DataList => dataList;
}
