namespace DeepHaul.Game.Platform;

/// <summary>The analytics event names, all with the prefix "cloudnetter_qz".</summary>
public static class EventName
{
    public const string prefix = "cloudnetter_qz";

    public const string gameStart = prefix + "_game_start";

    public const string gameEnd = prefix + "_game_end";

    /// <summary>Followed by the level number, for example "cloudnetter_qz_game_lv20".</summary>
    public const string levelUp = prefix + "_game_lv";

    public const string openLuckWallet = prefix + "_luck_wallet";

    public const string openLuckBox = prefix + "_luck_box";

    public const string gainLuckBalance = prefix + "_luck_balance";

    public const string _luck_phone = prefix + "_luck_phone";
}
