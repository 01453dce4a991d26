/*
 * Stands in for a boss with fixed sprite names and settable id and price, and counts Shrink calls
 * instead of animating them.
 */
using DeepHaul.Game.Column;

namespace DeepHaul.Game.Tests.Column;

/// <summary>A caught boss as catch accounting sees one.</summary>
public sealed class TestBoss : Catchable, ICatchableBoss
{
    public int Id { get; set; } = 151;

    public long Price { get; set; }

    public string UnlockAtlas => "boss_atlas";

    public string UnlockSprite => "boss_1_01";

    public int Shrinks { get; private set; }

    public override void Shrink() => Shrinks++;
}
