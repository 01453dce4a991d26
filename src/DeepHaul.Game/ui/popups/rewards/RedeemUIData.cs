using DeepHaul.Engine;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.UI;

/// <summary>The gift-card table "giftcardinfo", loaded on first use.</summary>
public sealed class RedeemUIData
{
    public const string TableName = "giftcardinfo";

    private static RedeemUIData? instance;

    public readonly List<GiftCardInfoC> dataList;

    static RedeemUIData() => StaticReset.Register(() => instance = null);

    private RedeemUIData() => dataList = JsonStructureLoader.LoadRows<GiftCardInfoC>(TableName);

    public static RedeemUIData Instance => instance ??= new RedeemUIData();

    public List<GiftCardInfoC> DataList => dataList;
}
