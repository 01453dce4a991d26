using DeepHaul.Engine.Scene;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Sound;

namespace DeepHaul.Game.Scene;

/// <summary>The parts of the game scene that the program and the built-in player reach for.</summary>
public sealed record GameSceneParts(
    SceneObject World,
    DiveRigParts Dive,
    ColumnParts Column,
    ScreenCanvasParts Screens,
    MoneyData Money,
    SoundController Sound);
