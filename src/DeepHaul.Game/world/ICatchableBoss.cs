namespace DeepHaul.Game.Column;

/// <summary>What catch accounting reads of a caught boss: its id, price and unlock picture.</summary>
public interface ICatchableBoss
{
    int Id { get; }

    long Price { get; }

    string UnlockAtlas { get; }

    string UnlockSprite { get; }
}
