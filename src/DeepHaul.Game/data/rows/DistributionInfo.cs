/*
 * Carries one row that pairs a mapId with a fishId as plain integers starting at 0; nothing here
 * checks that a Min stays below its Max.
 */
namespace DeepHaul.Game.Data;

/// <summary>Where one creature kind lives on one map (table "distributioninfo").</summary>
public sealed class DistributionInfo
{
    public int mapId;
    public int fishId;
    public int mainMinDepth;
    public int mainMaxDepth;
    public int unlockGoldFishDepth;
    public int mainCount;
    public int goldFishMinPercentage;
    public int goldFishMaxPercentage;
    public int neighborOneMinPercentage;
    public int neighborOneMaxPercentage;
    public int neighborTwoMinPercentage;
    public int neighborTwoMaxPercentage;
}
