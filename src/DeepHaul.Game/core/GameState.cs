namespace DeepHaul.Game.Core;

/// <summary>The states a dive runs through.</summary>
public enum GameState
{
    Idle = 0,
    StartHook = 1,
    GoFishing = 2,
    Bottom = 3,
    Fishing = 4,
    Creazy = 5,
    BossShow = 6,
    BossFight = 7,
    BossHide = 8,
    Rise = 9,
    Sum = 10,
    ResetState = 11,
}
