namespace DeepHaul.Game.Data;

/// <summary>The seas the game has: the tables may name no other, and the art paints each of them.</summary>
public static class Seas
{
    public const int Count = 3;
}
