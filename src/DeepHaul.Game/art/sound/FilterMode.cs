/*
 * Names the filter shapes that the sound recipes choose for their noise.
 */
namespace DeepHaul.Game.Art.Sound;

internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
