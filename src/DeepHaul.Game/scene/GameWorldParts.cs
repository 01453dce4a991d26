using DeepHaul.Engine.Scene;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Sound;

namespace DeepHaul.Game.Scene;

/// <summary>The game scene's world without its screens: for tests that bring screens of their own.</summary>
public sealed record GameWorldParts(
    SceneObject World,
    DiveRigParts Dive,
    ColumnParts Column,
    MoneyData Money,
    SoundController Sound);
