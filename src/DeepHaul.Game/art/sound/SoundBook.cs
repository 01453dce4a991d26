/*
 * Maps each sound type to a recipe that pairs a length, channel count and loop flag with a
 * delegate producing 16-bit samples. Looking up a recipe renders nothing; the delegate runs when
 * SoundRecipe.Render is called with the frame count worked out from the seconds. Single-shot
 * effects share one helper that adds mastering, while the two loops build their recipes directly.
 */
using DeepHaul.Game.Sound;

namespace DeepHaul.Game.Art.Sound;

/// <summary>
/// The recipe of every <see cref="SoundType"/>. Loudness is the loudest 50 ms in dBFS: the music sits under the
/// effects, the constant reel under both, and small interface sounds below the rewards.
/// </summary>
public static class SoundBook
{
    /// <summary>
    /// The music is the only stereo entry and does its own mastering, at -19, inside
    /// SeaShanty.Render. SoundArt.RegisterAll checks only that a row names a defined SoundType, so
    /// a new member without an arm here passes that check and throws when its clip is created.
    /// </summary>
    public static SoundRecipe For(SoundType type) => type switch
    {
        SoundType.BGMain => new SoundRecipe(type, SeaShanty.Seconds, 2, true, SeaShanty.Render),
        SoundType.Reward => OneShot(type, 1.6, -13, FanfareSounds.Reward),
        SoundType.SingleCoin => OneShot(type, 0.55, -15, CoinSounds.SingleCoin),
        SoundType.MultiCoin => OneShot(type, 1.2, -15, CoinSounds.MultiCoin),
        SoundType.Wipe => OneShot(type, 0.5, -17, WaterSounds.Wipe),
        SoundType.InWater => OneShot(type, 0.7, -15, WaterSounds.InWater),
        SoundType.Bubbling => OneShot(type, 1.5, -17, WaterSounds.Bubbling),
        SoundType.Splash => OneShot(type, 1.1, -14, WaterSounds.Splash),
        SoundType.GetNormal => OneShot(type, 0.35, -15, CatchSounds.GetNormal),
        SoundType.GetGold => OneShot(type, 0.9, -14, CatchSounds.GetGold),
        SoundType.Reel => new SoundRecipe(type, ReelSound.Seconds, 1, true, frames => Mastering.ToPcm(ReelSound.Render(frames), -21, true)),
        SoundType.LevelUp => OneShot(type, 1.3, -13, FanfareSounds.LevelUp),
        SoundType.BossAppear => OneShot(type, 2.4, -12, FanfareSounds.BossAppear),
        SoundType.Bosshit => OneShot(type, 0.45, -13, ImpactSounds.Bosshit),
        SoundType.Hammer => OneShot(type, 0.7, -13, ImpactSounds.Hammer),
        SoundType.Countbirds => OneShot(type, 0.45, -16, CatchSounds.Countbirds),
        SoundType.Buttonpress => OneShot(type, 0.14, -18, ImpactSounds.Buttonpress),
        SoundType.GetHammer => OneShot(type, 0.8, -14, CatchSounds.GetHammer),
        SoundType.Alart => OneShot(type, 1.8, -15, ImpactSounds.Alart),
        SoundType.GetCash => OneShot(type, 1.0, -14, CoinSounds.GetCash),
        SoundType.Cashpop => OneShot(type, 0.8, -14, CoinSounds.Cashpop),
        SoundType.Crazy => OneShot(type, 1.8, -12, FanfareSounds.Crazy),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No sound is made for this type."),
    };

    /// <summary>
    /// Wraps a float renderer so its result is mastered to the given level, as mono and unlooped;
    /// 0.14 seconds, for example, asks the renderer for 6174 frames.
    /// </summary>
    private static SoundRecipe OneShot(SoundType type, double seconds, double loudnessDb, Func<int, float[]> render) =>
        new(type, seconds, 1, false, frames => Mastering.ToPcm(render(frames), loudnessDb, false));
}
