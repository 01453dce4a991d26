namespace DeepHaul.Game.Sound;

/// <summary>Every sound of the game; the table "soundinfo" maps each name to its clip.</summary>
public enum SoundType
{
    BGMain = 0,
    Reward = 10,
    SingleCoin = 11,
    MultiCoin = 12,
    Wipe = 13,
    InWater = 14,
    Bubbling = 15,
    Splash = 16,
    GetNormal = 17,
    GetGold = 18,
    Reel = 19,
    LevelUp = 20,
    BossAppear = 21,
    Bosshit = 22,
    Hammer = 23,
    Countbirds = 24,
    Buttonpress = 25,
    GetHammer = 26,
    Alart = 27,
    GetCash = 28,
    Cashpop = 29,
    Crazy = 30,
}
