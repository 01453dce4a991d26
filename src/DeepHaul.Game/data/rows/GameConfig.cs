/*
 * Holds tuning values in public fields whose initializers set what a new instance starts with, so
 * a field nobody assigns keeps, say, dropSpeed 10, while the last four, from minCoinCount to
 * postProcessDepth, have no initializer and start at 0.
 */
namespace DeepHaul.Game.Data;

/// <summary>The global tuning record: the first row of the table "gameconfig".</summary>
public sealed class GameConfig
{
    public float catchedFishVibratorSeconds = 0.1f;
    public float clearFishesVibratorSeconds = 0.5f;
    public float fishSpace = 3.5f;
    public int zeroLine = 10;
    public float dropSpeed = 10f;
    public float dropAcceleration = 42f;
    public float dropMinSpeed = 5f;
    public int slopDropLength = 30;
    public float fishingSpeed = 10f;
    public float riseSpeed = 30f;
    public float riseAcceleration = 50f;
    public float bottomWaitSeconds = 1f;
    public float sensitivity = 2f;
    public float bottleMinDistance = 3f;
    public float bottleMaxDistance = 8f;
    public float hammerMinDistance = 3f;
    public float hammerMaxDistance = 8f;
    public float minCoinCount;
    public float maxCoinCount;
    public float crazyDelaySeconds;
    public float postProcessDepth;
}
