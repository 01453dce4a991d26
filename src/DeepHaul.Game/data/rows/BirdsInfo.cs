namespace DeepHaul.Game.Data;

/// <summary>One creature kind of the table "birdsinfo".</summary>
public sealed class BirdsInfo
{
    public int id;
    public string name = string.Empty;
    public float minSpeed;
    public float maxSpeed;
    public float angle;
    public float minCrazySpeed;
    public float maxCrazySpeed;
    public float crazyAngle;
    public float angleProbability;
    public long normalPrice;
    public long goldPrice;
    public long unlockReward;
    public string prefabName = string.Empty;
    public string unlockAtlas = string.Empty;
    public string unlockSprite = string.Empty;
    public float catchedRotateAngle;
    public float catchedRockAngle;
    public float rotateSpeedMin;
    public float rotateSpeedMax;
    public string effectprefabName = string.Empty;
    public string goldeffectprefabName = string.Empty;
    public string note = string.Empty;
    public bool isGold;
    public bool IsCrazy;

    /// <summary>A copy of every field; spawned bands set their gold and crazy flags on a copy, never on the table row.</summary>
    public BirdsInfo Copy() => (BirdsInfo)MemberwiseClone();
}
