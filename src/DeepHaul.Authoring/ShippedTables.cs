using System.Reflection;
using DeepHaul.Game.Data;

namespace DeepHaul.Authoring;

/// <summary>
/// The game's tables in the order their worksheets take in the workbook. The record types give the
/// type letter of every column, so that a float authored as 70 stays a float column.
/// </summary>
public static class ShippedTables
{
    public static IReadOnlyList<ShippedTable> All { get; } = new ShippedTable[]
    {
        new("gameconfig", "GameConfig", typeof(GameConfig)),
        new("birdsinfo", "BirdsInfo", typeof(BirdsInfo)),
        new("distributioninfo", "DistributionInfo", typeof(DistributionInfo)),
        new("crazyinfo", "CrazyInfo", typeof(CrazyInfo)),
        new("bossinfo", "BossInfo", typeof(BossInfo)),
        new("mountinfo", "MountInfo", typeof(MountInfo)),
        new("dailyinfo", "DailyInfo", typeof(DailyInfo)),
        new("hammerrewardinfo", "HammerRewardInfo", typeof(HammerRewardInfo)),
        new("netinfo", "NetInfo", typeof(NetInfo)),
        new("soundinfo", "SoundInfo", typeof(SoundInfo)),
        new("deeptable", "DeepTable", typeof(DeepTableC)),
        new("fishtable", "FishTable", typeof(FishTableC)),
        new("offlinetable", "OfflineTable", typeof(OfflineTabelC)),
        new("cashinfo", "CashInfo", typeof(BoxDataC)),
        new("giftcardinfo", "GiftCardInfo", typeof(GiftCardInfoC)),
    };

    public static ShippedTable? Find(string fileStem) =>
        All.FirstOrDefault(table => string.Equals(table.FileStem, fileStem, StringComparison.OrdinalIgnoreCase));

    /// <summary>The column type of the record field <paramref name="field"/>, or null when the record has no such field.</summary>
    public static ColumnType? FieldType(Type recordType, string field)
    {
        var info = recordType.GetField(field, BindingFlags.Public | BindingFlags.Instance);
        if (info is null)
        {
            return null;
        }

        var type = info.FieldType;
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte))
        {
            return ColumnType.Integer;
        }

        if (type == typeof(float) || type == typeof(double))
        {
            return ColumnType.Float;
        }

        if (type == typeof(bool))
        {
            return ColumnType.Boolean;
        }

        return type == typeof(string) ? ColumnType.Text : null;
    }
}
