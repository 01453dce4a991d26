using System.Text.Json.Serialization;

namespace DeepHaul.Game.Data;

/// <summary>
/// The generated readers of every shipped table. Members are matched by their exact field names;
/// members a row leaves out keep the record's defaults, members the record lacks are ignored.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, Converters = new[] { typeof(FiniteSingleConverter) })]
[JsonSerializable(typeof(JsonStructureLoader.JsonStructure<GameConfig>), TypeInfoPropertyName = "GameConfigTable")]
[JsonSerializable(typeof(JsonStructureLoader.JsonStructure<BirdsInfo>), TypeInfoPropertyName = "BirdsInfoTable")]
[JsonSerializable(typeof(JsonStructureLoader.JsonStructure<DistributionInfo>), TypeInfoPropertyName = "DistributionInfoTable")]
[JsonSerializable(typeof(JsonStructureLoader.JsonStructure<CrazyInfo>), TypeInfoPropertyName = "CrazyInfoTable")]
[JsonSerializable(typeof(JsonStructureLoader.JsonStructure<SoundInfo>), TypeInfoPropertyName = "SoundInfoTable")]
[JsonSerializable(typeof(JsonStructureLoader.JsonStructure<BossInfo>), TypeInfoPropertyName = "BossInfoTable")]
[JsonSerializable(typeof(JsonStructureLoader.JsonStructure<MountInfo>), TypeInfoPropertyName = "MountInfoTable")]
[JsonSerializable(typeof(JsonStructureLoader.JsonStructure<DailyInfo>), TypeInfoPropertyName = "DailyInfoTable")]
[JsonSerializable(typeof(JsonStructureLoader.JsonStructure<HammerRewardInfo>), TypeInfoPropertyName = "HammerRewardInfoTable")]
[JsonSerializable(typeof(JsonStructureLoader.JsonStructure<NetInfo>), TypeInfoPropertyName = "NetInfoTable")]
[JsonSerializable(typeof(JsonStructureLoader.JsonStructure<DeepTableC>), TypeInfoPropertyName = "DeepTableCTable")]
[JsonSerializable(typeof(JsonStructureLoader.JsonStructure<FishTableC>), TypeInfoPropertyName = "FishTableCTable")]
[JsonSerializable(typeof(JsonStructureLoader.JsonStructure<OfflineTabelC>), TypeInfoPropertyName = "OfflineTabelCTable")]
[JsonSerializable(typeof(JsonStructureLoader.JsonStructure<BoxDataC>), TypeInfoPropertyName = "BoxDataCTable")]
[JsonSerializable(typeof(JsonStructureLoader.JsonStructure<GiftCardInfoC>), TypeInfoPropertyName = "GiftCardInfoCTable")]
internal sealed partial class TableJsonContext : JsonSerializerContext
{
}
