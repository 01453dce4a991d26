namespace DeepHaul.Game.Art.Sound;

internal enum Wave
{
    Sine,
    Triangle,

    /// <summary>The first four odd harmonics of a square: hollow and chiptune-bright without harshness.</summary>
    SoftSquare,

    /// <summary>A band-limited sawtooth (polyBLEP): buzzy, for brass.</summary>
    Saw,
}
