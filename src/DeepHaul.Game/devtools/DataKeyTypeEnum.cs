namespace DeepHaul.Game.Devtools;

/// <summary>The value type stored under a settings key.</summary>
public enum DataKeyTypeEnum
{
    stringType = 0,
    floatType = 1,
    intType = 2,
}
