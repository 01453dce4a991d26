namespace DeepHaul.Game.Devtools;

/// <summary>The pages of the debug console.</summary>
public enum DebugType
{
    Console = 0,
    Data = 1,
    Memory = 2,
    System = 3,
    Screen = 4,
    Quality = 5,
    Environment = 6,
    Debug = 7,
}
